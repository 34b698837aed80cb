/*
 * Traces LACE, a word that is not one of the level's own, and follows it from the letters' flight
 * to the bar, the count and the coins. Each test opens its own world, some with words already put
 * in the stored preferences by the callback that runs before the start. Time moves only when the
 * host is advanced, so the waits are built from the animation's own constants or kept just long
 * enough for the step under test. Once the count reaches the full mark, the bar fills first, then
 * the coins are added and the count returns to zero.
 */
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;
using Wordtale.Game.Tests.Play;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>Words of the dictionary beside the level's own fill the extra-words bar; a full bar pays 20 coins.</summary>
public class ExtraWordsTests
{
    /// <summary>
    /// None of these is LACE, so nine of them plus the traced word make exactly ten.
    /// </summary>
    private static readonly string[] NineWords = ["ONE", "TWO", "SIX", "TEN", "CAT", "DOG", "SUN", "SEA", "OWL"];

    // LACE hides in the bottom row's PLACE, from its second tile to its last.
    private static void TraceLace(PlayWorld world) => world.Trace(world.TileAt(0, 1)!, world.TileAt(0, 4)!);

    /// <summary>
    /// Samples two moments: just after the letters have gathered, and halfway through the flight to
    /// the bar. The row must hold its shape in both.
    /// </summary>
    [Theory]
    [InlineData(GridLetter.GatherSeconds + 0.05)]
    [InlineData(GridLetter.GatherSeconds + 0.08 + GridLetter.FlyToExtraDuration * 0.5)]
    public void AnExtraWordFliesAsAWordNotAsLooseLetters(double after)
    {
        using var world = Open(coins: 100);
        TraceLace(world);
        world.Host.Advance(after);
        var flying = new List<Transform>();
        var layer = world.Controller.FlyLayer!;
        for (var i = 0; i < layer.ChildCount; i++)
        {
            // the letter copies; the layer holds other fliers too
            if (layer.GetChild(i).GameObject.ActiveInHierarchy && layer.GetChild(i).GameObject.GetComponent<Text>() is { Content.Length: 1 })
            {
                flying.Add(layer.GetChild(i));
            }
        }
        // LACE has four letters, so a fifth copy or a missing one fails here before the order is
        // looked at.
        Assert.Equal(4, flying.Count);
        // in reading order on one line, evenly spaced, each letter clear of the next
        var ordered = flying.OrderBy(t => t.CanvasPosition.X).ToList();
        Assert.Equal("LACE", string.Concat(ordered.Select(t => t.GameObject.GetComponent<Text>()!.Content)));
        Assert.All(ordered, t => Assert.Equal(ordered[0].CanvasPosition.Y, t.CanvasPosition.Y, 0.5f));
        var gaps = ordered.Zip(ordered.Skip(1), (a, b) => b.CanvasPosition.X - a.CanvasPosition.X).ToList();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 0.5f));
        // Half the font size, scaled to the canvas, serves as the estimate of a letter's width;
        // the gap between neighbours must be larger.
        var glyph = ordered[0].GameObject.GetComponent<Text>()!.FontSize * ordered[0].LossyScale.X * 0.5f;
        Assert.True(gaps[0] > glyph, $"letters {gaps[0]:0.0} apart at a size of {glyph:0.0}");
    }

    [Fact]
    public void WithReducedMotionAnExtraWordsLettersFadeOverTheirTilesAndTheWordIsStillCounted()
    {
        using var world = Open(coins: 100);
        Prefs.SetInt(StoredKeys.ReducedMotion.Name, 1);
        // The tile positions are taken before the trace, as the reference the copies are compared
        // with later. Columns 1 to 4 are L, A, C and E.
        var tiles = Enumerable.Range(1, 4).Select(c => world.TileAt(0, c)!.TextLetter!.Transform.CanvasPosition).ToArray();
        var count = world.Game.GetExtraCount();
        TraceLace(world);
        world.Host.Advance(GridLetter.GatherSeconds + 0.08 + GridLetter.FlyToExtraDuration * 0.5);
        var layer = world.Controller.FlyLayer!;
        var copies = Enumerable.Range(0, layer.ChildCount).Select(layer.GetChild)
            .Where(t => t.GameObject.ActiveInHierarchy && t.GameObject.GetComponent<Text>() is { Content.Length: 1 })
            .OrderBy(t => t.CanvasPosition.X).ToList();
        Assert.Equal(4, copies.Count);
        // At half the flight time a flying letter would have left its tile, so equal positions
        // show that the copies stay where they are.
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(tiles[i], copies[i].CanvasPosition);
        }
        // Together with the half already waited this makes one and a half flight durations, well
        // past the end of the fade.
        world.Host.Advance(GridLetter.FlyToExtraDuration);
        // A copy may end as destroyed or merely as inactive; either counts as gone.
        Assert.All(copies, t => Assert.True(t.GameObject == null || t.GameObject.IsDestroyed || !t.GameObject.ActiveInHierarchy));
        Assert.Equal(count + 1, world.Game.GetExtraCount());
    }

    [Fact]
    public void TheTenthExtraWordFillsTheBarThenTheBatchIsPaidAsTwentyCoins()
    {
        using var world = Open(coins: 100);
        // Raises the full mark to ten, so nine words leave the bar one short: 9 / 10 = 0.9.
        world.Game.ExtraFullCount = 10;
        foreach (var word in NineWords)
        {
            world.Game.AddExtra(word);
        }
        var bar = Bar;
        // The words were added straight to the game without a trace, so the bar has to be told to
        // redraw.
        bar.SetExtraPercent(false);
        Assert.Equal(0.9f, bar.ImgLoading!.FillAmount, 3);

        TraceLace(world);
        Assert.Equal(10, world.Game.GetExtraCount());
        // An extra word takes no tiles away: the four rows stand as they were.
        Assert.Equal(PropsWorld.Rows, world.LayoutRows()[..4]);
        Assert.True(world.Host.RunUntil(() => bar.ImgLoading.FillAmount > 0.99f, 2), "the bar never filled");
        // The coins are still 100 when the bar looks full, which pins the order: fill first, pay
        // after.
        Assert.Equal(100, world.Data.GetCurrentGoldCount());

        Assert.True(world.Host.RunUntil(() => world.Data.GetCurrentGoldCount() == 120, 1), "the batch was not paid");
        Assert.Equal(0, world.Game.GetExtraCount());
        Assert.Equal(0f, bar.ImgLoading.FillAmount, 3);
        Assert.Equal("", Prefs.GetString("ExtraWords", "x"));

        // the coins fly to the header counter, which then shows the new amount
        world.Host.Advance(1.8);
        Assert.Equal("120", world.Controller.Head!.GoldText!.Content);

        // the same word again is already collected: nothing more
        TraceLace(world);
        // LACE left the count when the batch was paid, yet it must not start the new batch at 1.
        world.Host.Advance(1.0);
        Assert.Equal(0, world.Game.GetExtraCount());
        Assert.Equal(120, world.Data.GetCurrentGoldCount());
    }

    [Fact]
    public void AFullBatchLeftUnpaidIsPaidWhenTheNextLevelOpens()
    {
        // Eight stored words meet the full mark of eight checked below, so the batch is already
        // due when the level opens and no trace is needed.
        using var world = Open(coins: 0, before: () => Prefs.SetString("ExtraWords", "ONE;TWO;SIX;TEN;CAT;DOG;SUN;SEA;"));
        Assert.Equal(8, world.Game.ExtraFullCount);
        Assert.True(world.Host.RunUntil(() => world.Data.GetCurrentGoldCount() == 20, 2));
        Assert.Equal(0, world.Game.GetExtraCount());
    }

    [Fact]
    public void TheExtraWordDialogListsTheCollectedWordsInRowsAndEmptiesOnClose()
    {
        // Three stored words against a full mark of eight give the 3/8 text and a fill of 0.375.
        using var world = Open(before: () => Prefs.SetString("ExtraWords", "ONE;TWO;SIX;"));
        var dialog = Bar.m_dialogExtra!;
        world.Host.Click(Button(Bar.ImgExtra));
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal("3/8", dialog.TextPercent!.Content);
        Assert.Equal(3f / 8f, dialog.ImgPercent!.FillAmount, 3);
        Assert.Equal(["ONE", "TWO", "SIX"], dialog.TextWordList.Select(t => t.Content));
        // A short wait comes before the positions are read, so that the row has been laid out.
        world.Host.Advance(0.05);
        var xs = dialog.TextWordList.Select(t => t.Transform.LocalPosition.X).ToArray();
        Assert.True(xs[0] < xs[1] && xs[1] < xs[2], "the words are not laid out left to right");
        // Equal heights show that the three short words share one row.
        Assert.All(dialog.TextWordList, t => Assert.Equal(dialog.TextWordList[0].Transform.LocalPosition.Y, t.Transform.LocalPosition.Y));

        world.Host.Click(dialog.GameObject.Find("Panel/BtClose")!);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Empty(dialog.TextWordList);

        // with nothing collected the count reads 0/8 and the list is empty
        world.Game.ExtraWordList.Clear();
        world.Host.Click(Button(Bar.ImgExtra));
        Assert.Equal("0/8", dialog.TextPercent.Content);
        Assert.Empty(dialog.TextWordList);
    }
}
