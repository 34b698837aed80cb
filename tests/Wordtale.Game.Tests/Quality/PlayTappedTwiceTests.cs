using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Story;
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// The decoration scene's play button pressed twice in quick succession: the level opens once,
/// and a word traced there leaves the board and its found words in agreement, so the level can
/// still be won.
/// </summary>
public class PlayTappedTwiceTests
{
    [Theory]
    // the level to play (3 has a guide board), seconds between the two presses
    [InlineData(3, 0.05)]
    [InlineData(3, 0.3)]
    [InlineData(6, 0.05)]
    [InlineData(6, 0.3)]
    public void AWordTracedAfterwardsLeavesTheBoardInAgreement(int level, double gap)
    {
        using var world = new GameWorld(PlayerSteps.Profile(PlayerSteps.PartOnePlayer(level - 1, doves: 0)));
        world.ReachMap();
        PlayerSteps.Tap(world, "PartButton_1");
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5), "no decoration scene");
        Assert.True(world.Host.RunUntil(() => PlayerSteps.Live("PlayButton") != null, 5), "no play button");
        var play = PlayerSteps.Live("PlayButton")!;
        var at = play.Transform.CanvasPosition;

        world.Host.Click(at);
        world.Host.Advance(gap);
        world.Host.Click(at);
        // traced as soon as the tiles are there, while they still drop in
        Assert.True(world.Host.RunUntil(() => GridHandler.instance is { IsSetUp: true } grid && grid.Words.GetCanLinkWord() != null, 10), "no board");
        var word = GridHandler.instance!.Words.GetCanLinkWord()!;
        world.DragAcross(word, 3);
        world.Host.Advance(3);

        var board = GameManager.instance!.CurrentBoardData!;
        Assert.Same(board, GridHandler.instance!.m_boardData);
        Assert.Equal(level, board.levelItem!.level);
        Assert.Null(BoardInvariants.CheckAgainstLevel(board));
        Assert.Null(BoardInvariants.CheckTilesMatch(GridHandler.instance, board));
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
