global using System.Numerics;
global using Wordtale.Engine.Core;
global using Wordtale.Engine.Hosting;
global using Wordtale.Engine.Media;
global using Wordtale.Engine.Storage;
global using Wordtale.Engine.Timing;
global using Wordtale.Engine.UI;
global using Wordtale.Game.Scenes;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Shell;

/// <summary>A controller for test scenes: the scene's dialog holder, like the map's or the play scene's.</summary>
public sealed class TestSceneController : SceneBase
{
}

/// <summary>
/// A headless game on a fresh data folder, with the addresses the game opens recorded instead
/// of opened. Scenes are built by the test (a header, dialogs, a controller) or are the game's.
/// </summary>
public sealed class ShellWorld : IDisposable
{
    public readonly TestHost Host;
    public readonly RecordingUrlOpener Opened = new();

    public ShellWorld(bool managers = false)
    {
        Host = new TestHost();
        UrlOpener.Current = Opened;
        DeviceLanguage.Override = "English";
        if (managers)
        {
            Scene("Boot", _ => RunManagers.Ensure());
            Host.LoadScene("Boot");
            Host.Step(2);
        }
    }

    public NullAudioBackend Audio => Host.Audio;

    /// <summary>Registers a scene built by <paramref name="build"/> on a canvas root (under a scene controller).</summary>
    public static void Scene(string name, Action<GameObject> build) => SceneManager.Register(name, _ =>
    {
        var root = ScenePieces.Root();
        build(root);
    });

    /// <summary>A scene with a controller and a dialog parent, the way game scenes are made; the header if asked.</summary>
    public static void ControlledScene(string name, bool header = false, Action<GameObject>? more = null) => Scene(name, root =>
    {
        ShellObjects.Ensure();
        UiKit.Sky(root);
        if (header)
        {
            HeaderBuilder.Build(root);
        }
        more?.Invoke(root);
        var controller = root.AddComponent<TestSceneController>();
        controller.DialogParent = UiKit.DialogParent(root);
    });

    public void Load(string name)
    {
        Host.LoadScene(name);
        Host.Step(2);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Wait(double seconds) => Host.Advance(seconds);

    public static string AnalyticsText()
    {
        var path = AnalyticsFile.FilePath;
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    public void Dispose()
    {
        UrlOpener.Reset();
        DeviceLanguage.Override = null;
        Host.Dispose();
    }
}
