/*
 * Plays levels with simulated mouse input and checks that the grid, the board data, the saved
 * board and the counters agree along the way. Tests build their own PlayWorld, either at the start
 * of the game or at level 2, whose known layout gives fixed tile positions. Input goes through
 * world.Trace for a whole run of tiles, or through Host.Press, Drag and Release where the path of
 * the finger matters. Timed effects need Host.Advance, Step or RunUntil to move the clock, so
 * checks before and after such a call expect different states.
 */
using System.Numerics;
using Wordtale.Game.Board;
using Wordtale.Game.Level;

namespace Wordtale.Game.Tests.Play;

/// <summary>A new player plays the first levels with the mouse: trace, flight, collapse, save, win.</summary>
public class PlayingLevelsTests
{
    [Fact]
    public void TheFirstLevelsArePlayedByTracingEachWord()
    {
        using var world = new PlayWorld();
        for (var expected = 1; expected <= 4; expected++)
        {
            Assert.Equal(expected, world.Level);
            PlayLevel(world);
            // the level complete dialog prepares the next board and starts the level
            world.Game.LoadBoardData();
            world.Open();
        }
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    /// <summary>
    /// Plays the current level to its win. The level must be freshly opened with no word found,
    /// because the loop makes one pass per level word and only the last pass expects the win.
    /// </summary>
    private static void PlayLevel(PlayWorld world)
    {
        var level = world.Level;
        var item = world.Board.levelItem!;
        // Read before the first trace, since the reward is checked at the end as a difference from
        // this count.
        var dovesBefore = world.Data.GetCurrentDoveCount();
        Assert.Equal(item.GetAllLetterCount(), world.Grid.Layout.GridList.Count);
        for (var n = 1; n <= item.wordlist.Count; n++)
        {
            // a board without a traceable word is re-dealt in the background; wait for the new layout
            Assert.True(world.Host.RunUntil(() => world.Grid.Words.GetCanLinkWord() is { WordLetterList.Count: > 0 }, 60),
                $"level {level}: nothing to trace after {n - 1} words");
            var word = world.Grid.Words.GetCanLinkWord()!;
            // Copied before the trace, so the later checks look at these same tiles whatever the
            // trace does to the word's own list.
            var tiles = word.WordLetterList.ToArray();
            world.Trace(word);
            // The word counts as soon as the trace ends, and its tiles go inactive at once. The
            // gap in the sentence is still empty then, because it waits for the flying letters.
            Assert.Contains(word.Word.ToUpperInvariant(), world.Board.foundedWord);
            Assert.All(tiles, t => Assert.False(t.IsActive()));
            var gap = world.Topic.GetSentenceWord(word.Word)!;
            Assert.False(gap.IsBlankFilled());

            // the letters fly for 0.55 s, then the gap fills after its short burst
            world.Host.Advance(0.55 + 0.2);
            Assert.True(gap.IsBlankFilled(), $"the gap of {word.Word} did not fill");
            Assert.All(tiles, t => Assert.False(t.GameObject.ActiveSelf));

            var layout = world.LayoutRows();
            PlayWorld.AssertSettled(layout);
            // The tiles on screen and the board data are separate records of the layout, and the
            // collapse has to leave both the same.
            Assert.Equal(layout, PlayWorld.Rows(world.Board));
            // Until the last word, the save follows the board, found words included, so the level
            // can be resumed. After the win no save may remain, which is checked below the loop.
            if (n < item.wordlist.Count)
            {
                var saved = world.SavedBoard(level);
                Assert.NotNull(saved);
                Assert.Equal(world.Board.foundedWord, saved!.foundedWord);
                Assert.Equal(PlayWorld.Rows(world.Board), PlayWorld.Rows(saved));
                Assert.False(world.Controller.IsCoverShown);
            }
            else
            {
                // the last word: no more input while the letters fly and the win routine waits
                Assert.True(world.Controller.IsCoverShown);
            }
        }
        Assert.True(world.Host.RunUntil(() => world.Controller.WinBoard != null, 3));
        Assert.Equal(level, world.Game.GetLastCompletedLevel());
        Assert.Null(world.SavedBoard(level));
        // An unbroken combo adds one dove for each word after the first. A level of 4 words and 15
        // letters pays 15 + 3 = 18; with a broken combo it pays 15.
        var bonus = world.Game.IsComboBreak(level) ? 0 : item.wordlist.Count - 1;
        Assert.Equal(dovesBefore + item.GetAllLetterCount() + bonus, world.Data.GetCurrentDoveCount());
        Assert.Equal(item.wordlist.Count, world.Grid.Win.FlownWords);
        var analytics = File.ReadAllText(Path.Combine(world.Host.DataDir, "analytics.jsonl"));
        // The closing quote is part of the search text, so level 1 is not satisfied by an entry
        // such as level_wrong10.
        Assert.Contains("\"level_wrong" + level + "\"", analytics);
    }

    [Fact]
    public void ATraceReadsFromTheStartTileTowardsTheFingerAndStopsAtAGap()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        // level 2: HOME, DOWN and MIST fill their rows, DAY on top ends in a gap
        Assert.Equal(["HOME", "DOWN", "MIST", "DAY."], world.LayoutRows());
        var d = world.TileAt(3, 0)!;
        // Four slots right of D in column 0 is column 4, one past the last column, so the finger
        // crosses the gap in column 3 and leaves the board.
        var beyond = d.Transform.CanvasPosition + new Vector2(4 * 100f * world.Grid.GridContainer!.LossyScale.X, 0f);

        world.Host.Press(d.Transform.CanvasPosition);
        // Ten moves over four slots are 0.4 slot each, so no two tiles join in the same move and
        // SelectedList fills in reading order.
        for (var i = 1; i <= 10; i++)
        {
            world.Host.Drag(Vector2.Lerp(d.Transform.CanvasPosition, beyond, i / 10f));
        }
        Assert.Equal("DAY", string.Concat(world.Grid.Tracing.SelectedList.Select(t => t.GetLetterValue())));
        Assert.Equal("DAY", WordPreview.instance!.m_sWord);
        Assert.True(world.TileAt(3, 2)!.ImgSelected!.GameObject.ActiveSelf);
        world.Host.Release(beyond);

        Assert.Contains("DAY", world.Board.foundedWord);
        Assert.Empty(world.Grid.Tracing.SelectedList);
        Assert.False(WordPreview.instance!.IsShown);
    }

    [Fact]
    public void DraggingBackShrinksTheTraceAndTheLongerAxisDecides()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        var h = world.TileAt(0, 0)!;
        var step = 100f * world.Grid.GridContainer!.LossyScale.X;
        var at = h.Transform.CanvasPosition;

        world.Host.Press(at);
        world.Host.Drag(at + new Vector2(3 * step, 0));
        Assert.Equal("HOME", Selected(world));
        // Here the finger is exactly halfway between O (1 step) and M (2 steps). M drops out at
        // this point and joins again only past it, at 1.6 steps.
        world.Host.Drag(at + new Vector2(1.5f * step, 0));
        Assert.Equal("HO", Selected(world));
        world.Host.Drag(at + new Vector2(1.6f * step, 0));
        Assert.Equal("HOM", Selected(world));
        // as far up as right: the column wins
        world.Host.Drag(at + new Vector2(2 * step, 2 * step));
        // Two steps up from H, column 0 reads H, D, M: the first letters of HOME, DOWN and MIST.
        // The row would have given HOM.
        Assert.Equal("HDM", Selected(world));
        world.Host.Release(at + new Vector2(2 * step, 2 * step));
    }

    [Fact]
    public void ATraceBegunOnAnEmptySlotStartsOnTheFirstTileTheFingerReaches()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        var step = 100f * world.Grid.GridContainer!.LossyScale.X;
        var y = world.TileAt(3, 2)!;
        var empty = y.Transform.CanvasPosition + new Vector2(step, 0f);

        world.Host.Press(empty);
        Assert.False(world.Grid.Tracing.m_bSelecting);
        // The empty slot is one step right of Y. This move leaves the finger 0.4 of a slot right
        // of Y's centre, and the next takes it 0.1 of a slot to the left of it.
        world.Host.Drag(empty - new Vector2(0.6f * step, 0f));
        world.Host.Drag(empty - new Vector2(1.1f * step, 0f));
        Assert.Same(y, world.Grid.Tracing.m_gridSelectStart);
        Assert.Equal("Y", Selected(world));
        // two tiles joining in one move enter in pool order; the check reads them in trace order
        world.Host.Drag(empty - new Vector2(3f * step, 0f));
        Assert.Equal("YDA", Selected(world));
        world.Grid.Tracing.SortSelectedList();
        Assert.Equal("YAD", Selected(world));
        world.Host.Release(empty - new Vector2(3f * step, 0f));
        // Read from its start tile the trace is YAD. The same tiles spell DAY from the other end,
        // but that direction does not count.
        Assert.Empty(world.Board.foundedWord);
    }

    /// <summary>
    /// Gives the letters in the order the tiles stand in SelectedList, which is the trace order
    /// only once SortSelectedList has run or the tiles joined one by one.
    /// </summary>
    private static string Selected(PlayWorld world) => string.Concat(world.Grid.Tracing.SelectedList.Select(t => t.GetLetterValue()));

    [Fact]
    public void AWrongTraceShakesAndBreaksTheComboOnlyAfterAFoundWord()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        var level = world.Level;
        // Extra words must be excluded too, because they are accepted and would not count as
        // wrong.
        var wrong = world.FindRun(t => !world.IsLevelWord(t) && !world.IsExtraWord(t))!.Value;

        world.Trace(wrong.First, wrong.Last);
        Assert.Equal(1, world.Game.GetWrongTimes(level));
        Assert.False(world.Game.IsComboBreak(level));
        // m_nWrong goes back to 0 with the next found word, while GetWrongTimes keeps the total
        // for the level and reaches 2 below.
        Assert.Equal(1, world.Grid.Tracing.m_nWrong);
        Assert.Contains("LinkWrong", world.Host.Audio.Played);
        world.Host.Step(6);
        Assert.NotEqual(0f, wrong.First.ImgNormal!.Transform.LocalRotation);
        // the traced faces blush the warning colour, then fade back to the plain face
        Assert.True(wrong.First.ImgNormal.Color.G < 0.9f && wrong.First.ImgNormal.Color.R > 0.9f, $"the face is {wrong.First.ImgNormal.Color}");
        // The shake has ended by now but the colour fade may still run, so the colour is checked
        // only after WrongFadeSeconds more.
        world.Host.Advance(0.5);
        Assert.Equal(0f, wrong.First.ImgNormal!.Transform.LocalRotation);
        world.Host.Advance(GridLetter.WrongFadeSeconds);
        Assert.Equal(Color.White, wrong.First.ImgNormal.Color);

        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        Assert.Equal(1, world.Game.GetCombo(level));
        Assert.Equal(0, world.Grid.Tracing.m_nWrong);
        world.Host.Advance(1);

        // The found word's tiles are gone and the rest have collapsed, so the earlier run may no
        // longer exist and a new one is searched.
        wrong = world.FindRun(t => !world.IsLevelWord(t) && !world.IsExtraWord(t))!.Value;
        world.Trace(wrong.First, wrong.Last);
        Assert.True(world.Game.IsComboBreak(level));
        Assert.Equal(0, world.Game.GetCombo(level));
        Assert.Equal(2, world.Game.GetWrongTimes(level));
    }

    [Fact]
    public void TwoLetterTracesAreIgnored()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        // Sounds played while the level opened are dropped, so the last check concerns this trace
        // alone.
        world.Host.Audio.Played.Clear();
        // H and O make two letters, too short to be judged: neither a wrong trace nor a found
        // word. Three letters are enough, as DAY shows.
        world.Trace(world.TileAt(0, 0)!, world.TileAt(0, 1)!);
        Assert.Equal(0, world.Game.GetWrongTimes(world.Level));
        Assert.Equal(0, world.Grid.Tracing.m_nWrong);
        Assert.Empty(world.Board.foundedWord);
        Assert.DoesNotContain("LinkWrong", world.Host.Audio.Played);
    }

    [Fact]
    public void AnExtraWordFromTheLanguageListIsAcceptedAndTheTilesStay()
    {
        using var world = new PlayWorld(() => PlayWorld.StartAt(2));
        var layout = world.LayoutRows();
        var extra = world.FindRun(t => !world.IsLevelWord(t) && world.IsExtraWord(t))!.Value;

        world.Trace(extra.First, extra.Last);
        Assert.True(world.Game.IsExistExtra(extra.Text));
        Assert.Equal(0, world.Game.GetWrongTimes(world.Level));
        Assert.True(extra.First.IsActive());
        Assert.Equal(layout, world.LayoutRows());

        // the first extra word of the game brings a tip about the extra-words bar
        Assert.True(world.Game.IsExtraGuided());
        Assert.True(world.Controller.GuideMask!.ActiveSelf);
        world.Host.Click(world.Controller.GotButton!.GameObject);
        Assert.False(world.Controller.GuideMask.ActiveSelf);

        // found before: the tiles bounce, still no wrong trace
        world.Host.Advance(1);
        world.Host.Audio.Played.Clear();
        // The same run can be traced again because an extra word leaves its tiles in place. The
        // repeat must not raise the extra count, which stays 1.
        world.Trace(extra.First, extra.Last);
        Assert.Contains("ExtraExists", world.Host.Audio.Played);
        Assert.Equal(0, world.Game.GetWrongTimes(world.Level));
        Assert.Equal(1, world.Game.GetExtraCount());
    }

    [Fact]
    public void TheTracingTutorialOfLevelOneLetsOnlyItsWordBeTraced()
    {
        using var world = new PlayWorld();
        Assert.True(world.Controller.m_guideLevel!.IsShown);
        // ANGEL is a level word, but the tutorial asks for HEAVEN first
        world.Trace(world.TileAt(1, 0)!, world.TileAt(1, 4)!);
        Assert.Empty(world.Board.foundedWord);
        // During the tutorial GetCanLinkWord returns the word it asks for, HEAVEN.
        world.Trace(world.Grid.Words.GetCanLinkWord()!);
        Assert.Equal(["HEAVEN"], world.Board.foundedWord);
    }
}
