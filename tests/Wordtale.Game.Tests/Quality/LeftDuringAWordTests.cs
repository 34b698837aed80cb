using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// A player who traces a word and at once leaves the level through the header, before the word's
/// letters have landed and the board has fallen, then comes back to the level from the map: the
/// word stays found, its letters are gone from the board, and a word is left to trace.
/// </summary>
public class LeftDuringAWordTests
{
    [Theory]
    // the level played (3 has a guide board), seconds between the trace's release and the header's way back
    [InlineData(3, 0.0)]
    [InlineData(3, 0.2)]
    [InlineData(5, 0.0)]
    [InlineData(5, 0.2)]
    [InlineData(5, 0.6)]
    public void TheWordStaysFoundAndItsLettersGone(int level, double delay)
    {
        using var world = new GameWorld(PlayerSteps.Profile(PlayerSteps.PartOnePlayer(level - 1, doves: 3)));
        world.ReachMap();
        PlayerSteps.PlayFromMap(world);
        world.DismissPropTutorial();
        var board = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(level, board.levelItem!.level);
        Assert.True(world.Host.RunUntil(() => GridHandler.instance!.Words.GetCanLinkWord() != null, 10), "nothing to trace");
        var word = GridHandler.instance!.Words.GetCanLinkWord()!;
        world.DragAcross(word, 8);
        Assert.Contains(word.Word.ToUpperInvariant(), board.foundedWord);

        world.Host.Advance(delay);
        PlayerSteps.Tap(world, "BtReturn");
        Assert.True(world.Host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName, 5), "the header did not lead to the map");
        world.Host.Advance(1);
        PlayerSteps.PlayFromMap(world);

        var back = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(level, back.levelItem!.level);
        Assert.Contains(word.Word.ToUpperInvariant(), back.foundedWord);
        Assert.Null(BoardInvariants.CheckAgainstLevel(back));
        Assert.NotNull(BoardInvariants.TraceableWord(back));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Theory]
    // the level played, seconds between the hint's press and the header's way back
    [InlineData(3, 0.05)]
    [InlineData(3, 0.4)]
    [InlineData(5, 0.05)]
    [InlineData(5, 0.4)]
    [InlineData(5, 1.0)]
    public void AHintOnItsWayLeavesTheBoardInAgreement(int level, double delay)
    {
        using var world = new GameWorld(PlayerSteps.Profile(PlayerSteps.PartOnePlayer(level - 1, doves: 3)));
        world.ReachMap();
        PlayerSteps.PlayFromMap(world);
        world.DismissPropTutorial();
        var hint = BottomButtons.instance!.ImgHint!;
        Assert.True(world.Host.RunUntil(() => GameWorld.IsReachable(hint), 5), "the hint cannot be pressed");

        world.Host.Click(hint.Transform.CanvasPosition);
        world.Host.Advance(delay);
        PlayerSteps.Tap(world, "BtReturn");
        Assert.True(world.Host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName, 5), "the header did not lead to the map");
        world.Host.Advance(1);
        PlayerSteps.PlayFromMap(world);
        world.Host.Advance(1);

        var back = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(level, back.levelItem!.level);
        Assert.Null(BoardInvariants.CheckAgainstLevel(back));
        Assert.NotNull(BoardInvariants.TraceableWord(back));
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Theory]
    // seconds between the shuffle's press and the header's way back
    [InlineData(0.05)]
    [InlineData(0.5)]
    public void AShuffleOnItsWayIsDealtWhenTheLevelIsEnteredAgain(double delay)
    {
        // level 12, past the props' tutorials: the shuffle costs its 50 coins
        using var world = new GameWorld(PlayerSteps.Profile(PlayerSteps.PartOnePlayer(11, doves: 3, more: "\"currentgoldcount\": 50, \"PicPropShuffleCount\": 0")));
        world.ReachMap();
        PlayerSteps.PlayFromMap(world);
        world.DismissPropTutorial();
        var shuffle = BottomButtons.instance!.ImgShuffle!;
        Assert.True(world.Host.RunUntil(() => GameWorld.IsReachable(shuffle) && BottomButtons.instance!.IsShuffleCanClick(), 10), "the shuffle cannot be pressed");
        var before = Letters(GameManager.instance!.CurrentBoardData!);

        // the new board is still being made when the player leaves
        BoardRequest.Start = (_, _, _, _, _) => { };
        world.Host.Click(shuffle.Transform.CanvasPosition);
        Assert.Equal(0, DataManager.instance!.GetCurrentGoldCount());
        world.Host.Advance(delay);
        PlayerSteps.Tap(world, "BtReturn");
        Assert.True(world.Host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName, 5), "the header did not lead to the map");
        BoardRequest.Reset();
        world.Host.Advance(1);
        PlayerSteps.PlayFromMap(world);

        Assert.True(world.Host.RunUntil(() => GridHandler.instance?.m_boardData is { shuffleOwed: false } b && Letters(b) != before, 30), "the paid shuffle was never dealt");
        world.Host.Advance(1);
        var back = GameManager.instance!.CurrentBoardData!;
        Assert.Equal(12, back.levelItem!.level);
        Assert.Null(BoardInvariants.CheckAgainstLevel(back));
        Assert.Equal(0, DataManager.instance!.GetCurrentGoldCount());
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    private static string Letters(Wordtale.Game.Content.BoardData board)
        => string.Join("/", board.board.Select(row => new string(row.Select(c => c == '\0' ? '.' : c).ToArray())));
}
