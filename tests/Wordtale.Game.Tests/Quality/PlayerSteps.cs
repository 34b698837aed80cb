using Wordtale.Engine.Core;
using Wordtale.Engine.UI;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Quality;

/// <summary>
/// A player's steps through the pointer in the whole game: buttons pressed by name where a press
/// reaches them, the way from the map into a level, a level won, and a restart on the files the
/// last run left on disk.
/// </summary>
public static class PlayerSteps
{
    /// <summary>A button of that name that is shown, enabled and not covered, in any loaded scene.</summary>
    public static Button? Live(string name)
        => FirstButton([.. SceneManager.LoadedScenes, SceneManager.PersistentScene], name, b => GameWorld.IsReachable(b.GameObject));

    /// <summary>A button of that name that is shown and enabled in a loaded scene, covered or not.</summary>
    public static Button? Enabled(string name) => FirstButton(SceneManager.LoadedScenes, name, _ => true);

    private static Button? FirstButton(IEnumerable<Scene> scenes, string name, Func<Button, bool> also)
    {
        foreach (var scene in scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                foreach (var b in root.GetComponentsInChildren<Button>())
                {
                    if (b.GameObject.Name == name && b.IsActiveAndEnabled && b.IsInteractable() && also(b))
                    {
                        return b;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The first live component of that kind in any loaded scene.</summary>
    public static T? Find<T>() where T : Component
    {
        foreach (var scene in SceneManager.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>();
                if (found != null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Waits for the button to be pressable, then presses it.</summary>
    public static void Tap(GameWorld world, string name, double timeout = 10)
    {
        Button? button = null;
        Assert.True(world.Host.RunUntil(() => (button = Live(name)) != null, timeout), $"no {name} to press");
        world.Host.Click(button!.GameObject);
    }

    /// <summary>From the map: the part in progress, its decoration scene, its play button, until the board takes input.</summary>
    public static void PlayFromMap(GameWorld world)
    {
        var part = DataManager.instance!.GetLastPartNumber();
        Tap(world, "PartButton_" + Math.Min(part, DataManager.instance.LastPartNumber));
        Assert.True(world.Host.RunUntil(() => FitmentScene.instance != null && SceneManager.ActiveSceneName == FitmentScene.SceneName, 5), "no decoration scene");
        Tap(world, "PlayButton");
        WaitForBoard(world);
    }

    public static void WaitForBoard(GameWorld world)
    {
        Assert.True(world.Host.RunUntil(() => GridHandler.instance is { IsSetUp: true } && MainController.instance is { IsCoverShown: false }, 60),
            "the board never took input: " + string.Join(" | ", world.Host.Errors));
        world.Host.Advance(0.4);
    }

    /// <summary>Traces every word still to find; the level complete dialog is then on its way.</summary>
    public static void WinLevel(GameWorld world)
    {
        var board = GameManager.instance!.CurrentBoardData!;
        while (board.foundedWord.Count < board.levelItem!.wordlist.Count)
        {
            world.DismissPropTutorial();
            Assert.True(world.TraceAWord(), "a trace did not count");
        }
    }

    /// <summary>Ends the run as a dropped process would (no clean shutdown) and starts again on its files.</summary>
    public static GameWorld Restart(GameWorld world, DateTime? now = null)
    {
        var copy = Path.Combine(Path.GetTempPath(), "wordtale-restart-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        // the saved state: prefs, save files (not the open log)
        foreach (var file in Directory.GetFiles(world.Host.DataDir, "*.json"))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        var at = now ?? world.Host.Now;
        world.Dispose();
        return new GameWorld(dir =>
        {
            foreach (var file in Directory.GetFiles(copy))
            {
                File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
            }
            Directory.Delete(copy, recursive: true);
        }, at);
    }

    /// <summary>
    /// The preferences of a player in the first part with <paramref name="won"/> levels won and
    /// that many doves, the tasks and the calendar open and every first-time guide over;
    /// <paramref name="more"/> adds members ("name": value, ...).
    /// </summary>
    public static string PartOnePlayer(int won, int doves, string more = "")
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        return string.Create(c, $$"""
            {"LastCompletedLevel": {{won}}, "lastpartnum": 1, "currentpartnum": 1, "currentpart1overfitment": 1, "currentdevocount": {{doves}},
             "taskachieveisopen": 1, "sevendaybuttonshow": 1, "sevendaypanelshow": 1, {{(more.Length > 0 ? more + ", " : "")}}
             "gaameguideIsOver": 1, "fitmentplayguideIsOver": 1, "GuideLinkEnd": 1, "GuideToStoryEnd": 1, "ExtraGuided": 1}
            """);
    }

    /// <summary>A profile written as the prefs file of a new data folder.</summary>
    public static Action<string> Profile(string json) => dir => File.WriteAllText(Path.Combine(dir, "prefs.json"), json);
}
