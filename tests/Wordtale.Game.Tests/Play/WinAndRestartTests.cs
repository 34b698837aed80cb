using Wordtale.Engine.Core;
using Wordtale.Engine.Storage;
using Wordtale.Game.Level;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Tests.PlayDialogs;

namespace Wordtale.Game.Tests.Play;

/// <summary>
/// The last word of a level, and a game stopped or left right after it: the win is on disk from
/// the moment the word is confirmed, and the next start offers the next level.
/// </summary>
public class WinAndRestartTests
{
    // Level 9 (PLACE, BEAK, LAWN, GREW: 17 letters) with only GREW left to find.
    private static readonly string[] OnlyGrew = ["GREW"];
    private static readonly string[] ThreeFound = ["PLACE", "BEAK", "LAWN"];
    private const int WinDoves = 17 + 3;

    public static TheoryData<string, string, double> LastWords => new()
    {
        // how the last word is confirmed, the marks it starts with, how long after the press the game is killed
        { "traced", "", 0.1 },
        { "magnifier", "0,0;0,1;0,2", 0.1 },
        { "hint", "", 2.0 },
    };

    [Theory]
    [MemberData(nameof(LastWords))]
    public void KilledWhileTheLastWordFliesTheNextStartOffersTheNextLevel(string how, string glass, double killAfter)
    {
        using var first = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(PropsWorld.Level, OnlyGrew, ThreeFound, glass);
        });
        var doves = first.Data.GetCurrentDoveCount();
        var grew = PropsWorld.Word(first, "GREW");
        switch (how)
        {
            case "traced":
                first.Trace(grew);
                break;
            case "magnifier":
                PropsWorld.Press(first, PropsWorld.Bar.ImgGlass);
                break;
            default:
                PropsWorld.Press(first, PropsWorld.Bar.ImgHint);
                break;
        }
        first.Host.Advance(killAfter);
        // the letters are still on their way and the dialog is not up, but the win is stored
        Assert.False(first.Topic.GetSentenceWord("GREW")!.IsBlankFilled());
        Assert.True(first.Controller.IsCoverShown);
        Assert.Equal(PropsWorld.Level, first.Game.GetLastCompletedLevel());
        Assert.Null(first.SavedBoard(PropsWorld.Level));

        using var world = first.KillAndStart(ShellObjects.Ensure);

        Assert.Equal(PropsWorld.Level + 1, world.Level);
        Assert.NotEmpty(world.Grid.Words.CanLinkWordList);
        Assert.Equal(doves + WinDoves, world.Data.GetCurrentDoveCount());
        Assert.Null(world.SavedBoard(PropsWorld.Level));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void ASavedBoardWithEveryWordFoundIsWonAtTheStartAndTheNextLevelComes()
    {
        // left by a game that stopped between the last word and its win
        using var world = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(PropsWorld.Level, ["...."], [.. ThreeFound, "GREW"]);
        });

        Assert.Equal(PropsWorld.Level + 1, world.Level);
        Assert.Equal(PropsWorld.Level, world.Game.GetLastCompletedLevel());
        Assert.Equal(WinDoves, world.Data.GetCurrentDoveCount());
        Assert.Null(world.SavedBoard(PropsWorld.Level));
        Assert.NotEmpty(world.Grid.Words.CanLinkWordList);
    }

    [Fact]
    public void TwoLastWordsTracedQuicklyCoverTheScreenUntilTheLevelCompleteDialog()
    {
        // LAWN under GREW, both left to find
        using var world = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(PropsWorld.Level, ["LAWN", "GREW"], ["PLACE", "BEAK"]);
        });
        var lawn = PropsWorld.Word(world, "LAWN");
        world.Trace(PropsWorld.Word(world, "GREW"));
        // the second trace comes before the first word's letters land
        world.Trace(lawn);
        Assert.False(world.Topic.GetSentenceWord("GREW")!.IsBlankFilled());
        Assert.True(world.Controller.IsCoverShown);
        Assert.Equal(PropsWorld.Level, world.Game.GetLastCompletedLevel());

        // the story button and Esc do nothing while the win waits
        world.Host.Click(PropsWorld.Button(PropsWorld.Bar.ImgVideo));
        world.Host.PressBack();
        world.Host.Advance(0.3);
        Assert.Equal(GameManager.MainSceneName, SceneManager.ActiveSceneName);
        Assert.False(SceneManager.IsLoaded(MainController.FitmentSceneName));

        Assert.True(world.Host.RunUntil(() => world.Controller.WinBoard != null, 5), "the level complete dialog never opened");
        Assert.True(world.Controller.m_dialogWin!.GameObject.ActiveSelf);
        Assert.Equal(GameManager.MainSceneName, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void ThePlaySceneEnteredAgainRightAfterTheWinGetsTheNextLevelsBoard()
    {
        using var world = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(PropsWorld.Level, OnlyGrew, ThreeFound);
        });
        world.Trace(PropsWorld.Word(world, "GREW"));
        // another way into the play scene before the dialog has asked for the next board
        world.Open();

        Assert.Equal(PropsWorld.Level + 1, world.Level);
        Assert.False(world.Grid.WaitSpinner!.ActiveSelf);
        Assert.NotEmpty(world.Grid.Words.CanLinkWordList);
    }

    [Fact]
    public void AGiftBoxLeftOnScreenByAKillIsPaidOnceAtTheNextStart()
    {
        // level 10 (section 10: a box of 5 to 24 coins) with SWEPT left to find
        using var first = new PlayWorld(() =>
        {
            ShellObjects.Ensure();
            PlayWorld.SaveBoard(10, ["SWEPT"], ["DUST", "WIPED", "DOOR"]);
        });
        var coins = first.Data.GetCurrentGoldCount();
        first.Trace(PropsWorld.Word(first, "SWEPT"));
        Assert.True(first.Host.RunUntil(() => first.Controller.m_dialogWin!.GiftBox.PanelOpenBox!.ActiveSelf, 15), "the gift box never opened");
        Assert.Equal(coins, first.Data.GetCurrentGoldCount());

        using var second = first.KillAndStart(ShellObjects.Ensure);
        var paid = second.Data.GetCurrentGoldCount() - coins;
        Assert.InRange(paid, 5, 24);

        using var third = second.KillAndStart(ShellObjects.Ensure);
        Assert.Equal(coins + paid, third.Data.GetCurrentGoldCount());
    }

    [Fact]
    public void ABoardSavedBeforeItsReDealIsReDealtWhenTheLevelIsEntered()
    {
        // level 4 with TALL found: the letters of WEEDS, GRASS and DRY, none of them on a straight run
        string[] noWord = ["SEWR", "YSGE", "DASR", "D..."];
        using var first = new PlayWorld(() => PlayWorld.SaveBoard(4, noWord, ["TALL"]));
        Assert.True(first.Host.RunUntil(() => first.Grid.Words.CanLinkWordList.Count > 0, 60), "the board was never re-dealt");
        first.Host.Advance(0.5);
        var layout = first.LayoutRows();
        Assert.NotEqual(noWord, layout);
        Assert.Equal(layout, PlayWorld.Rows(first.SavedBoard(4)!));
        Assert.Equal(1, first.Game.GetPropCount(RewardType.Shuffle));

        using var world = first.KillAndStart();
        Assert.Equal(layout, world.LayoutRows());
        var word = world.Grid.Words.GetCanLinkWord()!;
        world.Trace(word);
        Assert.Contains(word.Word, world.Board.foundedWord);
    }
}
