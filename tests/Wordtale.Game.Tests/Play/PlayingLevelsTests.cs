using System.Numerics;
using Wordtale.Game.Board;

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

    private static void PlayLevel(PlayWorld world)
    {
        var level = world.Level;
        var item = world.Board.levelItem!;
        var dovesBefore = world.Data.GetCurrentDoveCount();
        Assert.Equal(item.GetAllLetterCount(), world.Grid.GridList.Count);
        for (var n = 1; n <= item.wordlist.Count; n++)
        {
            // a board without a traceable word is re-dealt in the background; wait for the new layout
            Assert.True(world.Host.RunUntil(() => world.Grid.GetCanLinkWord() is { WordLetterList.Count: > 0 }, 60),
                $"level {level}: nothing to trace after {n - 1} words");
            var word = world.Grid.GetCanLinkWord()!;
            var tiles = word.WordLetterList.ToArray();
            world.Trace(word);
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
            Assert.Equal(layout, PlayWorld.Rows(world.Board));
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
        var bonus = world.Game.IsComboBreak(level) ? 0 : item.wordlist.Count - 1;
        Assert.Equal(dovesBefore + item.GetAllLetterCount() + bonus, world.Data.GetCurrentDoveCount());
        Assert.Equal(item.wordlist.Count, world.Grid.m_nFlyWord);
    }

    [Fact]
    public void ATraceReadsFromTheStartTileTowardsTheFingerAndStopsAtAGap()
    {
        using var world = new PlayWorld();
        // level 1: HEAVEN on the bottom row, ANGEL above it, DOVE on top; the rows end in gaps
        Assert.Equal(["HEAVEN", "ANGEL.", "DOVE.."], world.LayoutRows());
        var d = world.TileAt(2, 0)!;
        var beyond = d.Transform.CanvasPosition + new Vector2(5 * 100f * world.Grid.GridContainer!.LossyScale.X, 0f);

        world.Host.Press(d.Transform.CanvasPosition);
        for (var i = 1; i <= 10; i++)
        {
            world.Host.Drag(Vector2.Lerp(d.Transform.CanvasPosition, beyond, i / 10f));
        }
        Assert.Equal("DOVE", string.Concat(world.Grid.SelectedList.Select(t => t.GetLetterValue())));
        Assert.Equal("DOVE", WordPreview.instance!.m_sWord);
        world.Host.Release(beyond);

        Assert.Contains("DOVE", world.Board.foundedWord);
        Assert.Empty(world.Grid.SelectedList);
        Assert.False(WordPreview.instance!.IsShown);
    }

    [Fact]
    public void AWrongTraceShakesAndBreaksTheComboOnlyAfterAFoundWord()
    {
        using var world = new PlayWorld();
        var level = world.Level;
        // "HEA" on the bottom row is neither a level word nor an English word of the list
        var h = world.TileAt(0, 0)!;
        var a = world.TileAt(0, 2)!;

        world.Trace(h, a);
        Assert.Equal(1, world.Game.GetWrongTimes(level));
        Assert.False(world.Game.IsComboBreak(level));
        Assert.Equal(1, world.Grid.m_nWrong);
        world.Host.Step(6);
        Assert.NotEqual(0f, h.ImgNormal!.Transform.LocalRotation);
        world.Host.Advance(0.5);
        Assert.Equal(0f, h.ImgNormal!.Transform.LocalRotation);

        var word = world.Grid.GetCanLinkWord()!;
        world.Trace(word);
        Assert.Equal(1, world.Game.GetCombo(level));
        Assert.Equal(0, world.Grid.m_nWrong);
        world.Host.Advance(1);

        var rowZero = world.LayoutRows()[0];
        var first = world.TileAt(0, 0)!;
        var third = world.TileAt(0, 2)!;
        Assert.DoesNotContain(rowZero[..3], world.Board.levelItem!.wordlist);
        world.Trace(first, third);
        Assert.True(world.Game.IsComboBreak(level));
        Assert.Equal(0, world.Game.GetCombo(level));
        Assert.Equal(2, world.Game.GetWrongTimes(level));
    }

    [Fact]
    public void TwoLetterTracesAreIgnored()
    {
        using var world = new PlayWorld();
        world.Trace(world.TileAt(0, 0)!, world.TileAt(0, 1)!);
        Assert.Equal(0, world.Game.GetWrongTimes(world.Level));
        Assert.Equal(0, world.Grid.m_nWrong);
        Assert.Empty(world.Board.foundedWord);
    }

    [Fact]
    public void AnExtraWordFromTheLanguageListIsAcceptedAndTheTilesStay()
    {
        using var world = new PlayWorld();
        // "AVE" inside HEAVEN (row 0, columns 2 to 4)
        var e = world.TileAt(0, 2)!;
        var end = world.TileAt(0, 4)!;
        Assert.Equal("V", world.TileAt(0, 3)!.GetLetterValue());

        world.Trace(e, end);
        Assert.True(world.Game.IsExistExtra("AVE"));
        Assert.Equal(0, world.Game.GetWrongTimes(world.Level));
        Assert.True(e.IsActive());
        Assert.Equal(["HEAVEN", "ANGEL.", "DOVE.."], world.LayoutRows());

        // found before: the tiles bounce, still no wrong trace
        world.Host.Advance(1);
        world.Trace(e, end);
        Assert.Equal(0, world.Game.GetWrongTimes(world.Level));
        Assert.Equal(1, world.Game.GetExtraCount());
    }
}
