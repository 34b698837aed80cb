using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// The whole game from its start-up scene in the headless host, ads instant, English, in a
/// temporary data folder that a test may fill before the first frame.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public readonly TestHost Host;

    public GameWorld(Action<string>? prepareDataDir = null, DateTime? now = null)
    {
        DeviceLanguage.Override = "English";
        BoardRequest.Reset();
        SaveFileGuard.Reset();
        GameBoot.Register(new GameBootOptions { AdsMode = "instant", StartScene = HomeSceneBuilder.Name });
        Host = new TestHost(HomeSceneBuilder.Name, now: now);
        if (prepareDataDir != null)
        {
            prepareDataDir(Host.DataDir);
            Prefs.Reload();
        }
    }

    public string PathOf(string name) => System.IO.Path.Combine(Host.DataDir, name);

    /// <summary>Runs the loading bar through to the map.</summary>
    public void ReachMap()
        => Assert.True(Host.RunUntil(() => SceneManager.ActiveSceneName == MapSceneBuilder.SceneName, 20),
            "the map never came: " + string.Join(" | ", Host.Errors));

    /// <summary>Into the level to play, as the part button does, until the board takes input.</summary>
    public void EnterLevel()
    {
        var next = GameManager.instance!.GetLastCompletedLevel() + 1;
        Assert.True(Host.RunUntil(() => GameManager.instance!.CurrentBoardData?.levelItem?.level == next, 30), "no board for level " + next);
        GameManager.instance!.StartLevel(false);
        Assert.True(Host.RunUntil(() => GridHandler.instance is { IsSetUp: true } && MainController.instance is { IsCoverShown: false }, 60),
            "the board never took input: " + string.Join(" | ", Host.Errors));
        Host.Advance(0.4);
    }

    /// <summary>Presses the button of a prop tutorial (levels that introduce a prop) when one is shown.</summary>
    public void DismissPropTutorial()
    {
        var controller = MainController.instance!;
        if (controller.GuideMask!.ActiveSelf && !controller.m_guideLevel!.IsShown)
        {
            Assert.True(Host.RunUntil(() => controller.GotButton!.GameObject.ActiveInHierarchy, 5), "the prop tutorial never offered its button");
            Host.Click(controller.GotButton!.GameObject);
            Assert.False(controller.GuideMask.ActiveSelf);
        }
    }

    /// <summary>Traces the first traceable word through the pointer; true when it counted.</summary>
    public bool TraceAWord()
    {
        Assert.True(Host.RunUntil(() => GridHandler.instance!.Words.GetCanLinkWord() != null, 30), "nothing to trace");
        var board = GameManager.instance!.CurrentBoardData!;
        var before = board.foundedWord.Count;
        var word = GridHandler.instance!.Words.GetCanLinkWord()!;
        // an unlock animation or a banner may cover the board for a moment
        Host.RunUntil(() => IsReachable(word.WordLetterList[0].GameObject), 5);
        DragAcross(word, 8);
        Host.Advance(0.8);
        return board.foundedWord.Count > before;
    }

    /// <summary>A drag from the word's first letter to its last, in that many pointer moves.</summary>
    public void DragAcross(CanLinkWord word, int steps)
        => Host.DragLine(word.WordLetterList[0].Transform.CanvasPosition, word.WordLetterList[^1].Transform.CanvasPosition, steps);

    public static bool IsReachable(GameObject go)
    {
        var hit = Wordtale.Engine.Input.Raycaster.Raycast(CanvasSpace.CanvasToScreen(go.Transform.CanvasPosition));
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == go)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The path of what a press on the object reaches, for messages.</summary>
    public static string HitPath(GameObject go)
    {
        var hit = Wordtale.Engine.Input.Raycaster.Raycast(CanvasSpace.CanvasToScreen(go.Transform.CanvasPosition));
        var names = new List<string>();
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }
        return string.Join("/", names);
    }

    public void Dispose()
    {
        Host.Dispose();
        BoardRequest.Reset();
        SaveFileGuard.Reset();
        DeviceLanguage.Override = null;
    }
}
