/*
 * Checks how a level survives when its board has no traceable word, when the generator is slow or
 * fails, and when the player leaves halfway. Most of the setups load a saved level 4 board on
 * which TALL is the one traceable word, so tracing it forces a re-deal. Where timing or failure
 * matters, a test replaces the static BoardRequest.Start with a stub that stores the done
 * callbacks, then answers them itself with a board or null. The other tests wait with RunUntil for
 * a real re-deal.
 */
using System.Numerics;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Play;

/// <summary>Boards that run out of traceable words, a generator that finds none, and a level left half done.</summary>
public class RedealAndRestoreTests
{
    // Level 4 (WEEDS, TALL, GRASS, DRY) where only TALL can be traced: it stands up the right-hand column.
    private static readonly string[] OnlyTall =
    [
        "SEWRT",
        "YSGEA",
        "DASRL",
        "D...L",
    ];

    /// <summary>
    /// The board is saved in the setup callback, so the level opens on it instead of asking for a
    /// new one. In glass, "0,1" marks the tile in row 0, column 1.
    /// </summary>
    private static PlayWorld WorldWithOnlyTall(string glass = "")
        => new(() => PlayWorld.SaveBoard(4, OnlyTall, glass: glass));

    /// <summary>
    /// The count check is needed because TrueForAll is true for an empty list, and the list is
    /// empty between the trace of TALL and the arrival of the new board.
    /// </summary>
    private static bool ReDealt(PlayWorld world)
        => world.Grid.Words.CanLinkWordList.Count > 0 && world.Grid.Words.CanLinkWordList.TrueForAll(w => w.Word != "TALL");

    /// <summary>
    /// Hidden tiles stay in the pool, so they are filtered out. Sorting makes two results
    /// comparable whatever the pool order.
    /// </summary>
    private static List<(int Row, int Col)> MarkedSlots(PlayWorld world)
        => world.Grid.Layout.GridList.Where(t => t.IsActive() && t.IsGlassed()).Select(t => (t.m_nRow, t.m_nCol)).Order().ToList();

    /// <summary>
    /// Sorts the letters and drops the gaps, so two layouts compare equal when they hold the same
    /// letters in different places: "BA" over ".C" gives "ABC".
    /// </summary>
    private static string Letters(string[] rows) => string.Concat(string.Concat(rows).Where(c => c != '.').Order());

    [Fact]
    public void ABoardLeftWithoutATraceableWordIsReDealtFromTheRemainingWords()
    {
        using var world = WorldWithOnlyTall();
        Assert.Equal(4, world.Level);
        Assert.Equal(["TALL"], world.Grid.Words.CanLinkWordList.Select(w => w.Word));
        var frames = world.Topic.blankWordList.Count(g => g!.ImgFrame!.GameObject.ActiveSelf);
        Assert.Equal(1, frames);

        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        // Taken once TALL has left the board: the 13 letters of WEEDS, GRASS and DRY, which the
        // re-deal may move but not add to or lose.
        var remaining = Letters(world.LayoutRows());
        Assert.True(world.Host.RunUntil(() => ReDealt(world), 60), "no re-deal arrived");

        var layout = world.LayoutRows();
        Assert.Equal(remaining, Letters(layout));
        Assert.Equal(layout, PlayWorld.Rows(world.Board));
        Assert.Equal(PlayWorld.Rows(world.Board), PlayWorld.Rows(world.SavedBoard(4)!));
        Assert.All(world.Grid.Words.CanLinkWordList, w => Assert.NotEqual("TALL", w.Word));
        // a free re-deal costs no shuffle prop
        Assert.Equal(1, world.Game.GetPropCount(RewardType.Shuffle));
        // Gives the tiles time to reach their new slots before their positions are measured.
        world.Host.Advance(0.5);
        foreach (var row in world.Grid.Layout.GridDictionary)
        {
            foreach (var tile in row)
            {
                if (tile != null)
                {
                    // The slot position depends on the width of the row as well as on the tile's
                    // own row and column, so this also catches a tile whose indexes were not
                    // updated.
                    var expected = BoardLayout.SlotPosition(tile.Transform.Size, row.Count, tile.m_nRow, tile.m_nCol);
                    Assert.True(Vector2.Distance(expected, tile.Transform.LocalPosition) < 0.01f);
                }
            }
        }
    }

    [Fact]
    public void AReDealWhoseGeneratorFindsNoBoardIsTriedThreeTimesMoreThenTheWordsStandOnePerRow()
    {
        using var world = WorldWithOnlyTall();
        var requests = new List<(int Seed, Action<BoardData?> Done)>();
        // The stub only records each request, so nothing is answered until the test calls Done.
        BoardRequest.Start = (_, _, _, seed, done) => requests.Add((seed, done));

        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        world.Host.Advance(0.3);
        for (var i = 0; i < 4; i++)
        {
            // Each null answer makes the next request before Done returns, so the count grows by
            // one per pass. The fourth null must not lead to a fifth request.
            Assert.Equal(i + 1, requests.Count);
            requests[i].Done(null);
        }
        Assert.Equal(4, requests.Count);
        Assert.Equal(0, requests[0].Seed);
        Assert.All(requests.Skip(1), r => Assert.NotEqual(0, r.Seed));
        // The counter rises once for the whole failed round, not once per attempt.
        Assert.Equal(1, world.Grid.Redeal.ShuffleFailures);
        Assert.Contains(world.Host.Errors, e => e.Contains("re-deal", StringComparison.Ordinal));
        // the layout left had nothing to trace: the words still to find stand in columns
        Assert.Equal(["WEEDS", "GRASS", "DRY"], world.Grid.Words.CanLinkWordList.Select(w => w.Word).Order().Reverse());
        world.Host.Advance(0.3);
        world.Trace(Assert.Single(world.Grid.Words.CanLinkWordList, w => w.Word == "DRY"));
        Assert.Contains("DRY", world.Board.foundedWord);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void AnOlderReDealArrivingLateIsDropped()
    {
        using var world = WorldWithOnlyTall();
        var requests = new List<Action<BoardData?>>();
        BoardRequest.Start = (_, _, _, _, done) => requests.Add(done);
        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        world.Host.Advance(0.3);
        // Asks for a new deal while the first request is unanswered, which makes requests[0] the
        // older one.
        world.Grid.Redeal.ShuffleLetters();
        var before = world.LayoutRows();

        // A single row of WEEDS differs from the current layout, so applying this late answer
        // would show.
        requests[0](new BoardData { board = [['W', 'E', 'E', 'D', 'S']] });
        Assert.Equal(before, world.LayoutRows());
    }

    [Fact]
    public void LeavingMidLevelAndComingBackRestoresBoardWordsAndMarks()
    {
        // The marked tile is the E of the bottom row. It is not part of TALL, so it stays on the
        // board after the trace.
        using var world = WorldWithOnlyTall(glass: "0,1");
        Assert.True(world.TileAt(0, 1)!.IsGlassed());
        Assert.True(world.TileAt(0, 1)!.ImgGlass!.GameObject.ActiveSelf);
        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        Assert.True(world.Host.RunUntil(() => ReDealt(world), 60));
        var layout = world.LayoutRows();
        // the mark went with its tile through the re-deal
        var marked = MarkedSlots(world);
        Assert.Single(marked);

        world.Restart();

        Assert.Equal(4, world.Level);
        Assert.Equal(layout, world.LayoutRows());
        Assert.Equal(["TALL"], world.Board.foundedWord);
        // The count of flown words is restored with the board. PlayLevel in the level tests shows
        // it equal to the number of level words at the win.
        Assert.Equal(1, world.Grid.Win.FlownWords);
        Assert.True(world.Topic.GetSentenceWord("TALL")!.IsBlankFilled());
        Assert.False(world.Topic.GetSentenceWord("DRY")!.IsBlankFilled());
        Assert.Equal(marked, MarkedSlots(world));
        // the pool still holds a tile for every letter of the level; the found word's stay hidden
        Assert.Equal(17, world.Grid.Layout.GridList.Count);
        // WEEDS, GRASS and DRY leave 5 + 5 + 3 = 13 active tiles; the 4 of TALL make up the 17.
        Assert.Equal(13, world.Grid.Layout.GridList.Count(t => t.IsActive()));
    }

    [Fact]
    public void TheSceneWaitsWithASpinnerForABoardStillBeingGenerated()
    {
        var requests = new List<Action<BoardData?>>();
        using var world = new PlayWorld(() =>
        {
            PlayWorld.StartAt(4);
            // Replaced during setup, before the scene is loaded, so the very first board request
            // is already held back.
            BoardRequest.Start = (_, _, _, _, done) => requests.Add(done);
        }, open: false);
        world.Host.LoadScene(Scenes.MainSceneBuilder.Name);
        world.Host.Advance(1);

        var done = Assert.Single(requests);
        Assert.True(world.Grid.WaitSpinner!.ActiveSelf);
        Assert.False(world.Grid.IsSetUp);
        Assert.Empty(world.Topic.sentenceWordList);
        Assert.Null(world.SavedBoard(4));

        // Turns the dots of the text layout into BoardData.Empty, the mark for a gap in board
        // data. LayoutRows shows gaps as dots again, so the result can be compared with OnlyTall.
        var board = new BoardData { board = [.. OnlyTall.Select(row => row.Select(c => c == '.' ? BoardData.Empty : c).ToList())] };
        board.rows = board.board.Count;
        board.cols = board.board[0].Count;
        done(board);
        world.WaitUntilPlayable();
        Assert.False(world.Grid.WaitSpinner.ActiveSelf);
        Assert.Equal(OnlyTall, world.LayoutRows());
        Assert.NotEmpty(world.Topic.sentenceWordList);
        Assert.NotNull(world.SavedBoard(4));
    }

    [Fact]
    public void ThePanelCoverBlocksTheBoardUntilTheTilesHaveLanded()
    {
        using var world = new PlayWorld();
        // Loads the scene again so that the tiles start falling anew and the test can act before
        // they land.
        world.Host.LoadScene(Scenes.MainSceneBuilder.Name);
        world.Host.Step(2);
        Assert.True(world.Controller.IsCoverShown);
        var h = world.Grid.Layout.GridList[0];
        // The last tile needs 0.16 + 0.15 + 0.6 + 0.5 = 1.41 s, so after 0.2 s the cover is still
        // up and the trace must do nothing.
        world.Host.Advance(0.2);
        world.Trace(world.TileAt(0, 0)!, world.TileAt(0, 5)!);
        Assert.Empty(world.Board.foundedWord);
        Assert.True(h.IsActive());
        // the last tile (row 2, column 3) lands at 2 x 0.08 + 3 x 0.05 + 0.6 + 0.5 s
        world.WaitUntilPlayable();
        world.Trace(world.TileAt(0, 0)!, world.TileAt(0, 5)!);
        Assert.Contains("HEAVEN", world.Board.foundedWord);
    }
}
