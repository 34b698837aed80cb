using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Tests.Play;
using static Wordtale.Game.Tests.PlayDialogs.PropsWorld;

namespace Wordtale.Game.Tests.PlayDialogs;

/// <summary>
/// Props pressed while another one runs, paid while coins change, and marks that must survive a
/// stop: nothing counts twice, nothing is free, and what was paid for comes back after a restart.
/// </summary>
public class PropRaceTests
{
    private static void NoFreeUses(RewardType kind) => Prefs.SetInt(PropStore.PropKey(kind), 0);

    // The active tiles that carry a mark: slot and letter.
    private static List<string> Marks(PlayWorld world)
        => world.Grid.Layout.GridList.Where(t => t.IsActive() && t.IsGlassed())
            .Select(t => $"{t.m_nRow},{t.m_nCol}:{t.GetLetterValue()}").Order().ToList();

    [Fact]
    public void TheMagnifierWaitsWhileTheHintFliesSoItsWordCountsOnce()
    {
        // GREW has three of its four letters marked: one more magnifier use would complete it
        using var world = Open(coins: 1000, before: () => PlayWorld.SaveBoard(PropsWorld.Level, Rows, glass: "3,0;3,1;3,2"));
        var bar = Bar;
        Press(world, bar.ImgHint, thenWait: 1.2);
        Assert.False(bar.IsGlassCanClick());
        Press(world, bar.ImgGlass, thenWait: 3.0);

        Assert.Equal(["GREW"], world.Board.foundedWord);
        Assert.Equal(1, world.Grid.Win.FlownWords);
        Assert.False(world.Grid.Win.IsWinning);
        Assert.Equal(PropsWorld.Level - 1, world.Game.GetLastCompletedLevel());
        Assert.Equal(1, world.Game.GetPropCount(RewardType.Glass));
        Assert.Equal(0, world.Game.GetPropCount(RewardType.Hint));
        Assert.True(world.Topic.GetSentenceWord("GREW")!.IsBlankFilled());
        Assert.False(world.Topic.GetSentenceWord("LAWN")!.IsBlankFilled());
        // afterwards the magnifier works again, on the next word
        Assert.True(bar.IsGlassCanClick());
        Press(world, bar.ImgGlass, thenWait: 0.1);
        Assert.Single(world.Board.glassLetter);
    }

    [Fact]
    public void TheHintIsPaidAtItsPressSoCoinsSpentMeanwhileCannotMakeItFree()
    {
        using var world = Open(coins: 250, before: () =>
        {
            NoFreeUses(RewardType.Hint);
            NoFreeUses(RewardType.Glass);
        });
        var bar = Bar;
        Press(world, bar.ImgHint);
        Assert.Equal(50, world.Data.GetCurrentGoldCount());
        world.Host.Advance(1.2);
        Press(world, bar.ImgGlass, thenWait: 2.0);

        Assert.Contains("GREW", world.Board.foundedWord);
        Assert.Equal(50, world.Data.GetCurrentGoldCount());
        Assert.Empty(world.Board.glassLetter);
    }

    [Theory]
    // the re-deal's tiles moved: the shuffle stays paid; no board came at all: it is given back
    [InlineData(true, 0)]
    [InlineData(false, 50)]
    public void TheShuffleIsPaidAtItsPressAndGivenBackWhenNoBoardCame(bool boardCame, int coinsAfter)
    {
        using var world = Open(coins: 50, before: () => NoFreeUses(RewardType.Shuffle));
        var requests = new List<Action<BoardData?>>();
        BoardRequest.Start = (_, _, _, _, done) => requests.Add(done);

        Press(world, Bar.ImgShuffle);
        Assert.Equal(0, world.Data.GetCurrentGoldCount());
        if (boardCame)
        {
            var turned = Enumerable.Reverse(Rows).Select(r => r.Select(c => c == '.' ? BoardData.Empty : c).ToList()).ToList();
            requests[0](new BoardData { board = turned, rows = turned.Count, cols = turned[0].Count });
        }
        else
        {
            for (var i = 0; i <= BoardRedeal.ShuffleRetries; i++)
            {
                requests[i](null);
            }
        }
        world.Host.Advance(1.1);

        Assert.Equal(coinsAfter, world.Data.GetCurrentGoldCount());
        Assert.Equal(boardCame ? ["GREW.", "LAWN.", "BEAK.", "PLACE"] : Rows, world.LayoutRows()[..4]);
        Assert.True(Bar.IsShuffleCanClick());
    }

    [Theory]
    // paid with coins, or with a free use; either way the price goes once and the board comes
    [InlineData(50, 0)]
    [InlineData(0, 1)]
    public void AShuffleKilledBeforeItsBoardCameIsDealtAtTheNextStart(int coins, int freeUses)
    {
        using var first = Open(coins: coins, before: () =>
        {
            Prefs.SetInt(PropStore.PropKey(RewardType.Shuffle), freeUses);
            // GREW's G carries a magnifier mark; the shuffle takes it off
            PlayWorld.SaveBoard(PropsWorld.Level, Rows, glass: "3,0");
        });
        PlayWorld.HoldReDeals();
        Press(first, Bar.ImgShuffle, thenWait: 0.3);
        Assert.Equal(0, first.Data.GetCurrentGoldCount());
        Assert.Equal(0, first.Game.GetPropCount(RewardType.Shuffle));
        Assert.Equal(Rows, first.LayoutRows()[..4]);

        using var world = first.KillAndStart(ShellObjects.Ensure);
        Assert.True(world.Host.RunUntil(() => !world.LayoutRows().Take(4).SequenceEqual(Rows), 60), "the paid shuffle was never dealt");
        world.Host.Advance(1);

        Assert.Equal(0, world.Data.GetCurrentGoldCount());
        Assert.Equal(0, world.Game.GetPropCount(RewardType.Shuffle));
        Assert.Empty(Marks(world));
        Assert.False(world.Board.shuffleOwed);
        PlayWorld.AssertSettled(world.LayoutRows());
        // dealt once: the start after keeps that board
        var dealt = world.LayoutRows();
        using var again = world.KillAndStart(ShellObjects.Ensure);
        again.Host.Advance(2);
        Assert.Equal(dealt, again.LayoutRows());
        Assert.Equal(0, again.Host.ExceptionCount);
    }

    public static TheoryData<string> MarkMoments => new() { "collapse", "paid shuffle", "free re-deal" };

    [Theory]
    [MemberData(nameof(MarkMoments))]
    public void MarksComeBackAfterAKillOnTheTilesThatCarryThem(string moment)
    {
        using var first = moment == "free re-deal"
            // level 4 where only TALL can be traced; its collapse leaves nothing to trace
            ? new PlayWorld(() => PlayWorld.SaveBoard(4, ["SEWRT", "YSGEA", "DASRL", "D...L"], glass: "0,1"))
            : Open(coins: 1000);
        if (moment == "free re-deal")
        {
            first.Trace(first.Grid.Words.GetCanLinkWord()!);
            Assert.True(first.Host.RunUntil(() => first.Grid.Words.CanLinkWordList.TrueForAll(w => w.Word != "TALL") && first.Grid.Words.CanLinkWordList.Count > 0, 60));
            first.Host.Advance(0.6);
        }
        else
        {
            // the magnifier marks the G of GREW, on the top row
            Press(first, Bar.ImgGlass, thenWait: 1.1);
            Assert.Equal(["3,0:G"], Marks(first));
            if (moment == "collapse")
            {
                // PLACE leaves the bottom row: GREW falls one row, its mark with it
                first.Trace(Word(first, "PLACE"));
                first.Host.Advance(0.6);
                Assert.Equal(["2,0:G"], Marks(first));
            }
            else
            {
                Press(first, Bar.ImgShuffle);
                Assert.True(first.Host.RunUntil(() => first.LayoutRows()[0] != Rows[0] || first.LayoutRows()[3] != Rows[3], 60), "no re-deal came");
                first.Host.Advance(0.6);
                Assert.Empty(Marks(first));
            }
        }
        var marks = Marks(first);
        var layout = first.LayoutRows();

        using var world = first.KillAndStart(ShellObjects.Ensure);

        Assert.Equal(layout, world.LayoutRows());
        Assert.Equal(marks, Marks(world));
        Assert.Equal(marks.Count, world.Board.glassLetter.Count);
    }

    [Fact]
    public void AKillBetweenAMagnifierRevealAndItsCollapseKeepsTheLayoutAndTheOtherMarks()
    {
        // LAWN stands up the right-hand column on GREW's row; GREW has three letters marked, LAWN its L
        using var first = Open(coins: 1000, before: () =>
            PlayWorld.SaveBoard(PropsWorld.Level, ["GREWL", "....A", "....W", "....N"], ["PLACE", "BEAK"], "0,0;0,1;0,2;0,4"));
        Press(first, Bar.ImgGlass, thenWait: 0.3);
        Assert.Contains("GREW", first.Board.foundedWord);
        // the collapse comes 0.7 s after the reveal: the game is killed before it
        Assert.Equal("GREWL", PlayWorld.Rows(first.Board)[0]);

        using var world = first.KillAndStart(ShellObjects.Ensure);

        Assert.Equal(["GREW"], world.Board.foundedWord.Except(["PLACE", "BEAK"]));
        var lawn = Word(world, "LAWN");
        Assert.Equal(["L", "A", "W", "N"], lawn.WordLetterList.Select(t => t.GetLetterValue()));
        Assert.Equal([true, false, false, false], lawn.WordLetterList.Select(t => t.IsGlassed()));
        Assert.Single(world.Board.glassLetter);
        PlayWorld.AssertSettled(world.LayoutRows());
    }

    [Theory]
    // the W of GREW came marked: three presses mark G, R and E, and the word is complete
    [InlineData("3,3", 3)]
    // every letter marked (a hint stopped before it landed): revealed on entry, no press needed
    [InlineData("3,0;3,1;3,2;3,3", 0)]
    public void AWordWhoseLettersAreAllMarkedIsRevealed(string glass, int presses)
    {
        using var world = Open(coins: 1000, before: () => PlayWorld.SaveBoard(PropsWorld.Level, Rows, glass: glass));
        for (var i = 0; i < presses; i++)
        {
            Press(world, Bar.ImgGlass, thenWait: 1.1);
        }
        world.Host.Advance(1.5);

        Assert.Equal(["GREW"], world.Board.foundedWord);
        Assert.True(world.Topic.GetSentenceWord("GREW")!.IsBlankFilled());
        Assert.Equal(1000 - 100 * Math.Max(0, presses - 1), world.Data.GetCurrentGoldCount());
    }

    [Fact]
    public void AHintStoppedByAKillBeforeItLandsIsRevealedAtTheNextStart()
    {
        using var first = Open();
        Press(first, Bar.ImgHint, thenWait: 1.0);
        Assert.Equal(0, first.Game.GetPropCount(RewardType.Hint));
        Assert.Empty(first.Board.foundedWord);
        var coins = first.Data.GetCurrentGoldCount();

        using var world = first.KillAndStart(ShellObjects.Ensure);
        world.Host.Advance(1.5);

        Assert.Equal(["GREW"], world.Board.foundedWord);
        Assert.Equal(0, world.Game.GetPropCount(RewardType.Hint));
        Assert.Equal(coins, world.Data.GetCurrentGoldCount());
    }
}
