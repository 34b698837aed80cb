using Wordtale.Engine.Core;
using Wordtale.Engine.UI;

namespace Wordtale.Game.Tests.Quality;

/// <summary>Quick second taps on buttons that start a scene change: the change happens once.</summary>
public class DoubleTapTests
{
    [Fact]
    public void TappingStoryTwiceOpensOneDecorationScene()
    {
        using var world = new GameWorld();
        world.ReachMap();
        world.EnterLevel();
        var board = GameManager.instance!.CurrentBoardData!;
        while (board.foundedWord.Count < board.levelItem!.wordlist.Count)
        {
            Assert.True(world.TraceAWord());
        }
        Assert.True(world.Host.RunUntil(() => MainController.instance!.WinBoard != null, 5));
        var story = FindLive("BtStory");
        Assert.True(world.Host.RunUntil(() => (story = FindLive("BtStory")) != null, 10), "the story button never came");
        world.Host.Advance(1.5);

        world.Host.Click(story!.GameObject);
        world.Host.Advance(0.3);
        world.Host.Click(story.GameObject);
        world.Host.Advance(3);

        Assert.Equal([MainController.FitmentSceneName], SceneManager.LoadedScenes.Select(s => s.Name));
        Assert.Equal(MainController.FitmentSceneName, SceneManager.ActiveSceneName);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    private static Button? FindLive(string name)
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var b in root.GetComponentsInChildren<Button>())
                {
                    if (b.GameObject.Name == name && b.IsActiveAndEnabled && b.IsInteractable())
                    {
                        return b;
                    }
                }
            }
        }
        return null;
    }
}
