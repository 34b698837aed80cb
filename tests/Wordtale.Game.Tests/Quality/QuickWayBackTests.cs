using Wordtale.Engine.Core;
using Wordtale.Game.Level;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// A player quick through the scenes: from the level complete dialog's story button into the
/// decoration scene and straight on to its play button, while the play scene left behind is
/// still on its way out. One play scene stays, and it takes the traces.
/// </summary>
public class QuickWayBackTests
{
    [Theory]
    // how long after the play button shows it is pressed: at once, the old play scene is still
    // there for another half second
    [InlineData(0.0)]
    [InlineData(0.7)]
    public void StoryThenPlayAtOnceBringsBackOnePlayScene(double wait)
    {
        // level 5 to play, doves to spare
        using var world = new GameWorld(PlayerSteps.Profile(PlayerSteps.PartOnePlayer(4, doves: 3)));
        world.ReachMap();
        PlayerSteps.PlayFromMap(world);
        PlayerSteps.WinLevel(world);
        Assert.True(world.Host.RunUntil(() => MainController.instance!.WinBoard != null, 5), "no level complete dialog");
        // the level's gift first
        PlayerSteps.Tap(world, "BtClaim");
        Assert.True(world.Host.RunUntil(() => PlayerSteps.Live("BtStory") != null, 10),
            "no story button: " + string.Join(",", Wordtale.Tools.Play.SceneWalk.LiveButtons().Select(b => b.GameObject.Name)));
        PlayerSteps.Tap(world, "BtStory");
        Assert.True(world.Host.RunUntil(() => PlayerSteps.Live("PlayButton") != null, 5), "no play button in the decoration scene");
        world.Host.Advance(wait);

        PlayerSteps.Tap(world, "PlayButton");
        world.Host.Advance(3);

        Assert.Equal([GameManager.MainSceneName], SceneManager.LoadedScenes.Select(s => s.Name));
        PlayerSteps.WaitForBoard(world);
        Assert.True(world.TraceAWord(), "the play scene does not take the traces");
        Assert.Equal(0, world.Host.ExceptionCount);
    }
}
