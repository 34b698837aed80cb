/*
 * Plays the three props through presses on the bar and checks what each does to the board, the
 * sentence, the free uses and the coins. A press spends a free use if there is one and coins
 * otherwise: 200 for a hint, 100 for a magnifier. Two separate locks matter for the timing: a
 * short one on the whole bar after a press, and a longer one that lasts as long as a hint runs.
 * Rows are listed from the bottom up, so GREW, the top word, is row 3.
 */
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Tests.Play;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>A player past the tutorial levels uses the hint, the magnifier and the shuffle from the props bar.</summary>
public class PropsBarTests
{
    /// <summary>
    /// Follows one hint from press to end: payment, marks, reveal, collapse, then the letters'
    /// arrival in the sentence. The waits add up, so changing one shifts every later check.
    /// </summary>
    [Fact]
    public void ANewPlayerSeesOneFreeUseOnEachPropAndTheHintRevealsTheLastTraceableWord()
    {
        using var world = Open();
        var bar = Bar;
        foreach (var group in new[] { bar.ImgHint, bar.ImgGlass, bar.ImgShuffle })
        {
            Assert.True(Button(group).ActiveSelf);
            Assert.True(Shown(group, "ImgCount"));
            Assert.Equal("1", Text(group, "ImgCount/TextCount"));
            Assert.False(Shown(group, "ImgCost"));
            Assert.False(Shown(group, "ImgMax"));
        }
        // The hint takes the last entry of the traceable words, so this fixes which word the rest
        // of the test expects.
        Assert.Equal("GREW", world.Grid.Words.CanLinkWordList[^1].Word);
        // Copied to an array before the hint runs, so the same tiles can be checked after the word
        // has left the board.
        var grew = Word(world, "GREW").WordLetterList.ToArray();
        var gap = world.Topic.GetSentenceWord("GREW")!;
        var coins = world.Data.GetCurrentGoldCount();

        Press(world, bar.ImgHint);
        Assert.False(world.Grid.Enabled);
        Assert.False(bar.m_bHintEnd);
        // paid as it is pressed
        Assert.Equal(0, world.Game.GetPropCount(RewardType.Hint));
        Assert.True(Shown(bar.ImgHint, "ImgCost"));

        // the spark lands at 1.9 s: the whole word is marked and sent to the sentence, and paid
        world.Host.Advance(1.95);
        Assert.All(grew, t => Assert.True(t.IsGlassed()));
        Assert.All(grew, t => Assert.False(t.IsActive()));
        Assert.Contains("GREW", world.Board.foundedWord);
        Assert.Equal(0, world.Game.GetPropCount(RewardType.Hint));
        Assert.Equal(coins, world.Data.GetCurrentGoldCount());
        Assert.True(Shown(bar.ImgHint, "ImgCost"));
        Assert.Equal("200", Text(bar.ImgHint, "ImgCost/TextCost"));
        Assert.False(Shown(bar.ImgHint, "ImgCount"));
        Assert.Equal("1", Text(bar.ImgGlass, "ImgCount/TextCount"));
        Assert.Equal("1", Text(bar.ImgShuffle, "ImgCount/TextCount"));

        // the board stays locked until 0.7 s after the reveal, then collapses
        // (the board state keeps the word's letters until the collapse rewrites it)
        world.Host.Advance(0.55);
        // About 2.5 s after the press: the reveal came at 1.9 s and the collapse is due at 2.6 s.
        // The next wait of 0.2 s crosses that point.
        Assert.False(world.Grid.Enabled);
        Assert.Equal("GREW.", PlayWorld.Rows(world.Board)[3]);
        world.Host.Advance(0.2);
        Assert.True(world.Grid.Enabled);
        // GREW was the top row, so nothing falls: its row empties and the three below stay.
        Assert.Equal(["PLACE", "BEAK.", "LAWN.", "....."], PlayWorld.Rows(world.Board)[..4]);

        // the letters reach the gap at 2.95 s
        world.Host.Advance(0.5);
        Assert.True(gap.IsBlankFilled());
        Assert.True(bar.m_bHintEnd);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void ASecondHintCostsTwoHundredCoinsAndWithoutThemOnlyTheSoundAndTheLockHappen()
    {
        // The free use is removed before the world opens, so the bar shows the price from the
        // start.
        using var world = Open(coins: 150, before: () => Engine.Storage.Prefs.SetInt(PropStore.PropKey(RewardType.Hint), 0));
        var bar = Bar;
        Assert.True(Shown(bar.ImgHint, "ImgCost"));
        var layout = world.LayoutRows();
        var buttonClip = AudioManager.instance!.ButtonClip!.Name;
        var soundsBefore = world.Host.Audio.Played.Count(n => n == buttonClip);

        Press(world, bar.ImgHint);
        Assert.Equal(soundsBefore + 1, world.Host.Audio.Played.Count(n => n == buttonClip));
        // Even a refused press locks the bar for a moment, but no hint begins: the hint flag stays
        // at ended and the board stays open.
        Assert.False(bar.m_bPropEnable);
        Assert.True(bar.m_bHintEnd);
        Assert.True(world.Grid.Enabled);
        world.Host.Advance(2.5);
        Assert.Equal(layout, world.LayoutRows());
        Assert.Empty(world.Board.foundedWord);
        Assert.Equal(150, world.Data.GetCurrentGoldCount());
        Assert.True(bar.m_bPropEnable);

        // 150 + 100 = 250 coins, enough for the price of 200, which leaves 50.
        world.Data.AddGoldCount(100);
        Press(world, bar.ImgHint, thenWait: 2.0);
        Assert.Contains("GREW", world.Board.foundedWord);
        Assert.Equal(50, world.Data.GetCurrentGoldCount());
        Assert.Equal(0, world.Game.GetPropCount(RewardType.Hint));
    }

    /// <summary>
    /// The hint marks the letters, finds no place to send them and has to undo its locks without a
    /// reveal.
    /// </summary>
    [Fact]
    public void AHintWhoseWordHasNoGapGivesTheBoardAndTheButtonBackAndPaysNothing()
    {
        using var world = Open();
        var bar = Bar;
        // a sentence that lost the word's gap (content that breaks the one-gap-per-word rule)
        world.Topic.GetSentenceWord("GREW")!.sValue = "ELSEWHERE";
        var grew = Word(world, "GREW").WordLetterList.ToArray();

        Press(world, bar.ImgHint, thenWait: 2.0);
        Assert.All(grew, t => Assert.True(t.IsGlassed()));
        Assert.All(grew, t => Assert.True(t.IsActive()));
        // The spark has landed and the letters are marked, but the board is still locked; it opens
        // within the next 1.1 s.
        Assert.False(world.Grid.Enabled);

        world.Host.Advance(1.1);
        Assert.True(world.Grid.Enabled);
        Assert.True(bar.m_bHintEnd);
        Assert.Empty(world.Board.foundedWord);
        // The free use is there at the end, while the four marks stay on the tiles.
        Assert.Equal(1, world.Game.GetPropCount(RewardType.Hint));
        Assert.Equal(4, world.Board.glassLetter.Count);

        // the word can still be traced by hand
        world.Trace(Word(world, "GREW"));
        Assert.Contains("GREW", world.Board.foundedWord);
    }

    [Fact]
    public void FourMagnifierPressesOnAFourLetterWordCompleteItAndTheBoardCollapsesAfter()
    {
        using var world = Open(coins: 1000);
        var bar = Bar;
        var grew = Word(world, "GREW").WordLetterList.ToArray();
        for (var press = 1; press <= 3; press++)
        {
            // The wait of just over a second lets the bar's lock run out; a quicker press would be
            // ignored.
            Press(world, bar.ImgGlass, thenWait: 1.05);
            for (var i = 0; i < grew.Length; i++)
            {
                // Marks go on in word order, one per press: after press 2, G and R are marked, E
                // and W are not.
                Assert.Equal(i < press, grew[i].IsGlassed());
            }
            Assert.True(grew[press - 1].ImgGlass!.GameObject.ActiveSelf);
            Assert.Equal(press, world.Board.glassLetter.Count);
            Assert.Empty(world.Board.foundedWord);
        }
        // the first use was free, the next two cost 100 each; the marks are in the save file
        Assert.Equal(800, world.Data.GetCurrentGoldCount());
        Assert.Equal(3, world.SavedBoard(PropsWorld.Level)!.glassLetter.Count);

        // The fourth press marks the last letter, which completes the word at once; it costs
        // another 100, so 800 becomes 700.
        Press(world, bar.ImgGlass);
        world.Host.Step();
        Assert.Contains("GREW", world.Board.foundedWord);
        Assert.Equal(700, world.Data.GetCurrentGoldCount());
        world.Host.Advance(0.6);
        // The letters stay in the board state 0.6 s after the reveal and are gone by 0.8 s, on
        // either side of the 0.7 s delay before the collapse.
        Assert.Equal("GREW.", PlayWorld.Rows(world.Board)[3]);
        world.Host.Advance(0.2);
        Assert.Equal(".....", PlayWorld.Rows(world.Board)[3]);
        world.Host.Advance(0.6);
        Assert.True(world.Topic.GetSentenceWord("GREW")!.IsBlankFilled());
        // The marks leave the save file with the word that carried them.
        Assert.Empty(world.SavedBoard(PropsWorld.Level)!.glassLetter);
    }

    [Fact]
    public void AShufflePressWhileAHintRunsDoesNothingNotEvenThePressAnimation()
    {
        using var world = Open();
        var bar = Bar;
        // After 1.1 s the bar's short lock is over but the hint still flies, so only the running
        // hint can be what refuses the shuffle.
        Press(world, bar.ImgHint, thenWait: 1.1);
        Assert.False(bar.m_bHintEnd);
        Assert.True(bar.m_bPropEnable);
        var layout = world.LayoutRows();
        var shuffle = Button(bar.ImgShuffle);

        // Press and release are sent separately, so the button's scale can be read while it is
        // held; 1 means no animation.
        world.Host.Press(shuffle);
        world.Host.Advance(0.15);
        Assert.Equal(1f, shuffle.Transform.LocalScale.X, 3);
        world.Host.Release(shuffle);
        Assert.False(shuffle.GetComponent<BtShuffle>()!.m_bCanClick);
        Assert.True(bar.m_bPropEnable);
        world.Host.Advance(0.3);
        Assert.Equal(layout, world.LayoutRows());
        Assert.Equal(1, world.Game.GetPropCount(RewardType.Shuffle));

        // nor does the board take a trace while the angel flies
        world.Trace(Word(world, "PLACE"));
        Assert.DoesNotContain("PLACE", world.Board.foundedWord);

        // once the hint is over the same press works
        world.Host.Advance(2.0);
        Assert.True(bar.IsShuffleCanClick());
        world.Host.Press(shuffle);
        world.Host.Advance(0.15);
        // The same press now shrinks the button, which proves that the earlier check at 0.15 s
        // would have caught an animation.
        Assert.Equal(BtPropBase.PressScale, shuffle.Transform.LocalScale.X, 3);
        world.Host.Release(shuffle);
    }

    [Fact]
    public void TwoPressesOnDifferentPropsWithinASecondOnlyUseTheFirst()
    {
        using var world = Open(coins: 1000);
        var bar = Bar;
        // Only 0.3 s pass before the second press, so it falls inside the bar's lock: one mark is
        // set and the shuffle keeps its free use.
        Press(world, bar.ImgGlass, thenWait: 0.3);
        Press(world, bar.ImgShuffle, thenWait: 0.5);
        Assert.Single(world.Board.glassLetter);
        Assert.Equal(1, world.Game.GetPropCount(RewardType.Shuffle));
        Assert.Equal(PropsWorld.Rows, world.LayoutRows()[..4]);
    }

    /// <summary>
    /// Covers both sides of each limit: no free uses show the price, 7 and 99 show the count, and
    /// 100 switches to the max badge.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false, "200")]
    [InlineData(7, false, true, false, "7")]
    [InlineData(99, false, true, false, "99")]
    [InlineData(100, false, false, true, "100")]
    public void TheBadgesFollowTheFreeUses(int uses, bool cost, bool count, bool max, string shown)
    {
        using var world = Open(before: () => Engine.Storage.Prefs.SetInt(PropStore.PropKey(RewardType.Hint), uses));
        var hint = Bar.ImgHint;
        Assert.Equal(cost, Shown(hint, "ImgCost"));
        Assert.Equal(count, Shown(hint, "ImgCount"));
        Assert.Equal(max, Shown(hint, "ImgMax"));
        // With 100 uses the count badge is hidden, but its text is still written and is read here.
        Assert.Equal(shown, cost ? Text(hint, "ImgCost/TextCost") : Text(hint, "ImgCount/TextCount"));
    }
}
