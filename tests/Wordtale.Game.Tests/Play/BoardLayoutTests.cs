/*
 * Checks the geometry of the board and of the sentence on inputs made for each case. Board cases
 * write a save file before the scene starts, empty slots by hand or trace a word, and compare the
 * resulting rows. Those rows are written bottom row first with '.' for an empty slot, so row 0 is
 * the lowest. Sentence cases go through the Layout helper, which swaps the topic's data and lays
 * the sentence out again inside a running scene. The game objects are reached through static
 * instances, so each test disposes its world before it ends.
 */
using System.Numerics;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;
using Wordtale.Game.Art;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;

namespace Wordtale.Game.Tests.Play;

/// <summary>The rules of the board layout and the sentence layout, on boards and sentences made for the case.</summary>
public class BoardLayoutTests
{
    /// <summary>
    /// An exact half goes towards zero: 1.5 gives 1 and -1.5 gives -1, while 1.6 gives 2 and -0.51
    /// gives -1. Math.Round would turn 1.5 into 2.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(1.6f, 2)]
    [InlineData(-1.6f, -2)]
    [InlineData(-1.5f, -1)]
    [InlineData(0.4f, 0)]
    [InlineData(-0.51f, -1)]
    [InlineData(2.49f, 2)]
    public void StepsRoundAwayFromZeroOnlyBeyondAHalf(float ratio, int steps)
        => Assert.Equal(steps, BoardTracing.RoundSteps(ratio));

    /// <summary>
    /// The tiles are 100 wide and the area is 600. Seven rows need 700, so the scale is 600/700;
    /// nine columns need 900, so it is 600/900. Six columns fit exactly and stay at 1, and smaller
    /// boards are not enlarged.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 600f / 700f)]
    [InlineData(2, 2, 1f)]
    [InlineData(3, 6, 1f)]
    [InlineData(4, 9, 600f / 900f)]
    public void LargeBoardsShrinkToTheAreaAndSmallOnesKeepTheirSize(int rows, int cols, float scale)
        => Assert.Equal(scale, BoardLayout.ContainerScale(new Vector2(100, 100), rows, cols, new Vector2(600, 600)), 4);

    // Level 4 is WEEDS, TALL, GRASS, DRY: each board holds the letters of the words not yet found.
    public static TheoryData<string, string[], string[], (int Row, int Col)[], string[]> Collapses => new()
    {
        { "a horizontal word from row 1: the tiles above fall, other columns stay",
            ["WAT", "ELS", "LED"], ["GRASS", "DRY"], [(1, 0), (1, 1)], ["WAT", "LES", "..D"] },
        { "a whole column: the columns on its right close up, one empty column stays on the right",
            ["ESWDG", "RSASE"], ["TALL", "DRY"], [(0, 1), (1, 1)], ["EWDG.", "RASE."] },
        { "two empty columns: the block closes up, then moves right by one",
            ["RDEYW", "SED.."], ["TALL", "GRASS"], [(0, 1), (1, 1), (0, 2), (1, 2)], [".RYW.", ".S..."] },
        { "only the outer columns stay: they end in the middle",
            ["TLLA", "...."], ["WEEDS", "GRASS", "DRY"], [(0, 1), (0, 2)], [".TA.", "...."] },
    };

    /// <summary>
    /// In the third case columns 1 and 2 are emptied, so R, Y, W close up to "RYW.." and then move
    /// right by one to ".RYW.". With a single spare column, as in the second case, there is no such
    /// move and the block stays at the left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Collapses))]
    public void TheBoardCollapses(string name, string[] board, string[] found, (int Row, int Col)[] removed, string[] expected)
    {
        // these boards hold no traceable word: keep the generator from re-dealing them
        using var world = new PlayWorld(() =>
        {
            PlayWorld.SaveBoard(4, board, found);
            PlayWorld.HoldReDeals();
        });
        foreach (var (row, col) in removed)
        {
            // The tile is marked inactive and its slot emptied directly, which leaves the holes of
            // a found word without a trace or its animation.
            world.TileAt(row, col)!.m_bActive = false;
            world.Grid.Layout.RemoveFromDictionary(row, col);
        }
        // The three calls form one sequence: each works on the layout left by the one before, and
        // only the final rows are compared.
        world.Grid.Layout.ColumnReset();
        world.Grid.Layout.RowReset();
        world.Grid.Layout.ResetToCenter();
        Assert.True(expected.SequenceEqual(world.LayoutRows()), name + ": " + string.Join("/", world.LayoutRows()));

        // outside the layout nothing changes
        world.Grid.Layout.RemoveFromDictionary(-1, 0);
        world.Grid.Layout.RemoveFromDictionary(0, 99);
        world.Grid.Layout.RemoveFromDictionary(99, 0);
        Assert.Equal(expected, world.LayoutRows());

        // Up to here only the layout was compared. After this call the board in memory and the
        // save file on disk must hold the same letters.
        world.Grid.Layout.ResetLocalPosition();
        Assert.Equal(expected, PlayWorld.Rows(world.Board));
        Assert.Equal(expected, PlayWorld.Rows(world.SavedBoard(4)!));
    }

    /// <summary>
    /// The columns from 1 up to the emptied count are cleared. In the first case four columns
    /// remain of five, so the layout keeps them at the left, and centring them takes half a column,
    /// which only the drawing can do.
    /// </summary>
    [Theory]
    // level 4 with WEEDS and GRASS found; DRY stays traceable, so no re-deal comes
    [InlineData(new[] { "DTRYL", ".A..L" }, 1, new[] { "DRYL.", "...L." })]
    [InlineData(new[] { "DTARY", ".LL.." }, 2, new[] { ".DRY.", "....." })]
    public void TheDrawnBlockSlidesBackToTheMiddleWhileTheLayoutKeepsItsColumns(string[] board, int emptied, string[] expected)
    {
        // nothing is traceable before the columns are emptied: keep the generator from re-dealing it
        using var world = new PlayWorld(() =>
        {
            PlayWorld.SaveBoard(4, board, ["WEEDS", "GRASS"]);
            PlayWorld.HoldReDeals();
        });
        var area = world.Grid.Transform.CanvasPosition.X;
        for (var c = 1; c <= emptied; c++)
        {
            for (var r = 0; r < board.Length; r++)
            {
                if (world.TileAt(r, c) is { } tile)
                {
                    tile.m_bActive = false;
                    tile.GameObject.SetActive(false);
                    world.Grid.Layout.RemoveFromDictionary(r, c);
                }
            }
        }
        // Runs the whole collapse, then waits just past the move time so that positions are read
        // at rest.
        world.Grid.RetractGrids();
        world.Host.Advance(BoardLayout.MoveDuration + 0.05);

        // the layout, the board state and every tile's slot position are the collapse's own
        Assert.Equal(expected, world.LayoutRows());
        Assert.Equal(expected, PlayWorld.Rows(world.Board));
        var size = world.Grid.Layout.GridList[0].Transform.Size;
        // The tiles hidden above are filtered out, or they would distort the block's left and
        // right ends.
        var live = world.Grid.Layout.GridList.Where(t => t.GameObject.ActiveSelf).ToList();
        // Slot positions are worked out from the full row width, spare columns included. As the
        // tiles keep these local positions, the centring must come from a transform above them.
        Assert.All(live, t => Assert.True(Vector2.Distance(BoardLayout.SlotPosition(size, expected[0].Length, t.m_nRow, t.m_nCol), t.Transform.LocalPosition) < 0.01f));
        // but the block is drawn centred in the board area
        var left = live.Min(t => t.Transform.CanvasPosition.X);
        var right = live.Max(t => t.Transform.CanvasPosition.X);
        Assert.Equal(area, (left + right) / 2f, 0.5f);
        // and a trace still finds the tile under the finger
        var first = world.TileAt(0, expected[0].IndexOf(expected[0].Trim('.')[0]))!;
        Assert.Same(first, world.Grid.Layout.GetGridLetterAt(world.Grid.GridContainer!.ScreenToLocal(first.Transform.ScreenPosition)));
    }

    [Fact]
    public void AWordReadingDownAColumnIsTraceableFromItsTopTile()
    {
        // DRY stands in column 0 read from the top; the rest (WEEDS, TALL) is jumbled
        using var world = new PlayWorld(() => PlayWorld.SaveBoard(4, ["YSEW", "RLEA", "DTLD"], ["GRASS"]));
        var dry = Assert.Single(world.Grid.Words.CanLinkWordList, w => w.Word == "DRY");
        Assert.Equal(["D", "R", "Y"], dry.WordLetterList.Select(t => t.GetLetterValue()));
        // Row 2 is the top of this three-row board. The word's tile list runs in reading order, so
        // a trace starts at the top and moves down to row 0.
        Assert.Equal(2, dry.WordLetterList[0].m_nRow);

        world.Trace(dry);
        Assert.Contains("DRY", world.Board.foundedWord);
    }

    [Fact]
    public void AWordAcrossAGapInARowIsNotTraceable()
    {
        // D, R and Y share the bottom row, but column 2 between R and Y is empty. Re-deals are
        // held, so the board under test cannot be replaced.
        using var world = new PlayWorld(() =>
        {
            PlayWorld.SaveBoard(4, ["DR.YS", "LA.TE", "WE.LD"], ["GRASS"]);
            PlayWorld.HoldReDeals();
        });
        Assert.DoesNotContain(world.Grid.Words.CanLinkWordList, w => w.Word == "DRY");
    }

    /// <summary>
    /// Lays out a sentence in the running topic and returns the topic's own list, not a copy. A
    /// marker such as **0** stands for the word at that index in the words given. The one-cell
    /// board is only filler, while name, chapter and section feed the title.
    /// </summary>
    private static List<SentenceWord> Layout(PlayWorld world, string sentence, params string[] words)
    {
        var topic = world.Topic;
        topic.sentenceWordList.Clear();
        topic.m_boardData = new BoardData
        {
            rows = 1,
            cols = 1,
            board = [['A']],
            levelItem = new LevelItem { level = 99, chapter = 3, section = 12, name = "The Lighthouse", sentence = sentence, wordlist = [.. words] },
        };
        topic.Init();
        return topic.sentenceWordList;
    }

    [Fact]
    public void APunctuationPieceGluedToAGapFollowsItWithoutASpace()
    {
        using var world = new PlayWorld();
        // The width of one character, 18.7 units; the expected positions below are multiples of
        // it.
        var letter = 34f * 0.55f;
        var tokens = Layout(world, "**0**, the end", "CAT");

        Assert.Equal(["CAT", ",", "the", "end"], tokens.Select(t => t.sValue));
        Assert.True(tokens[0].IsBlank);
        Assert.False(tokens[0].IsBlankFilled());
        // A piece's position is its centre. CAT covers letters 0 to 3, so its centre is 1.5; the
        // comma follows directly at 3.5. "the" starts after four letters and a space of 10, so its
        // centre is 74.8 + 10 + 28.05 = 112.85.
        Assert.Equal(1.5f * letter, tokens[0].Transform.LocalPosition.X, 2);
        Assert.Equal(3.5f * letter, tokens[1].Transform.LocalPosition.X, 2);
        Assert.Equal(4f * letter + 10f + 1.5f * letter, tokens[2].Transform.LocalPosition.X, 2);
        // The lookup ignores case and returns the very token in the list.
        Assert.Same(tokens[0], world.Topic.GetSentenceWord("cat"));
        Assert.Equal("The Lighthouse 3-12", world.Topic.TopicWordPrefab!.Transform.Find("TextWord")!.GameObject.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void TextBeforeAMarkerIsPlacedFirstButListedAfterTheGap()
    {
        using var world = new PlayWorld();
        var letter = 34f * 0.55f;
        var tokens = Layout(world, "\"**0**!\"", "CAT");

        // List order is not reading order here: the opening quote is second in the list yet stands
        // leftmost, at half a letter. Code that needs the order on screen must go by position.
        Assert.Equal(["CAT", "\"", "!\""], tokens.Select(t => t.sValue));
        Assert.Equal(0.5f * letter, tokens[1].Transform.LocalPosition.X, 2);
        Assert.Equal(1f * letter + 1.5f * letter, tokens[0].Transform.LocalPosition.X, 2);
        Assert.Equal(4f * letter + 1f * letter, tokens[2].Transform.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData("**0** is the end of a long day and the **1** come out over the quiet sea", "SUN", "SUNFLOWERS")]
    [InlineData("(**0**) and more words to fill the first line of this sentence, then **1**.", "LANTERN", "NIGHTINGALE")]
    public void EachLineIsDrawnCentredAndTheLetterCountSitsInsideItsGap(string sentence, string first, string second)
    {
        using var world = new PlayWorld();
        var tokens = Layout(world, sentence, first, second);
        // All counts are hidden first, so only the two gaps under test show one. The step then
        // draws a frame, which fills the draw list read below.
        world.Topic.HideAllWordAssist();
        world.Topic.ShowWordAssist(first);
        world.Topic.ShowWordAssist(second);
        world.Host.Step();
        var draws = world.Host.LastDrawList!.ToArray();

        // every line, from its leftmost to its rightmost piece, centred on the panel (canvas x 0)
        var lines = tokens.GroupBy(t => t.Transform.LocalPosition.Y);
        Assert.True(lines.Count() >= 2);
        foreach (var line in lines)
        {
            // LineShift is added by hand because the transform's own position does not include it.
            var left = line.Min(t => t.Transform.CanvasPosition.X + t.LineShift - t.GetWordWidth() / 2f);
            var right = line.Max(t => t.Transform.CanvasPosition.X + t.LineShift + t.GetWordWidth() / 2f);
            Assert.Equal(0f, (left + right) / 2f, 0.6f);
        }
        foreach (var word in new[] { first, second })
        {
            var gap = world.Topic.GetSentenceWord(word)!;
            // The frame is recognised by its width alone, and Single fails on a second match, so
            // the two words of a case need different lengths, such as 3 and 10.
            var frame = draws.Single(c => c.Sprite == PlaySprites.WordFrame && Math.Abs(c.Size.X - gap.GetWordWidth()) < 0.5f);
            var count = draws.Single(c => c.Kind == DrawKind.Text && c.Text == word.Length.ToString());
            var dot = draws.Single(c => c.Sprite == SpriteNames.BadgeDot && Vector2.Distance(c.Center, count.Center) < 4f);
            Assert.True(count.FontSize * count.Scale.Y >= 22f, $"the count of {word} is drawn at {count.FontSize * count.Scale.Y}");
            // the badge stays inside the frame: it neither runs into the next word nor the line above
            var half = dot.Size * dot.Scale / 2f;
            // The left edge must lie in the frame's left half and the right edge in its right
            // half, so the dot also has to span the middle.
            Assert.InRange(dot.Center.X - half.X, frame.Center.X - frame.Size.X / 2f, frame.Center.X);
            Assert.InRange(dot.Center.X + half.X, frame.Center.X, frame.Center.X + frame.Size.X / 2f);
            Assert.InRange(dot.Center.Y - half.Y, frame.Center.Y - frame.Size.Y / 2f, frame.Center.Y);
            Assert.Equal(frame.Center.X, count.Center.X, 1f);
        }
    }

    [Fact]
    public void ALongSentenceWrapsAndThePanelGrowsBeyondSevenLines()
    {
        using var world = new PlayWorld();
        // Read before the layout, which changes the panel's height.
        var height = world.Topic.Panel!.Size.Y;
        // 8 letters + a space = 159.6 units: four words a line, 36 words make 9 lines
        var sentence = string.Join(" ", Enumerable.Repeat("abcdefgh", 35)) + " **0**";
        var tokens = Layout(world, sentence, "ABCDEFGH");

        Assert.Equal(9, world.Topic.LineCount);
        // Lines are 40 apart and the first is at 0, so the ninth is at -320. Token 3 ends the
        // first line and token 4 opens the second.
        Assert.Equal(-8 * 40f, tokens[^1].Transform.LocalPosition.Y);
        Assert.Equal(0f, tokens[3].Transform.LocalPosition.Y);
        Assert.Equal(-40f, tokens[4].Transform.LocalPosition.Y);
        Assert.Equal(height + 100f, world.Topic.Panel.Size.Y);
        Assert.Equal(new Vector2(-325f, 160f), world.Topic.WordContainer!.LocalPosition);
    }

    [Fact]
    public void TraceableGapsShowTheirFrameWithTheLetterCount()
    {
        using var world = new PlayWorld();
        var gap = world.Topic.GetSentenceWord("HEAVEN")!;
        Assert.True(gap.ImgFrame!.GameObject.ActiveSelf);
        Assert.False(gap.ImgLine!.GameObject.ActiveSelf);
        Assert.Equal("6", gap.TextCount!.Content);
        Assert.Equal(new Vector2(17f, 17f), gap.CountBadge!.Size);

        // A ten-letter word has a two-digit count, which widens the badge from 17 to 30 while its
        // height stays 17.
        var tokens = Layout(world, "**0** **1**", "ABCDEFGHIJ", "ABC");
        tokens[0].ShowWordAssist();
        Assert.Equal(new Vector2(30f, 17f), tokens[0].CountBadge!.Size);
        tokens[0].HideWordAssist();
        // Frame and line take turns: hiding the assist brings the plain line back.
        Assert.True(tokens[0].ImgLine!.GameObject.ActiveSelf);
    }
}
