using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game;

/// <summary>
/// The game's start-up, called once by the desktop program before the first frame: hands the
/// art to the sprite library and registers the scene builders.
/// </summary>
public static class GameBoot
{
    /// <summary>
    /// The scene a run starts in when none is asked for: the start-up scene once there is a map
    /// for it to lead to, else the desktop demo.
    /// </summary>
    public static string DefaultScene
    {
        get => _defaultScene ?? (SceneManager.IsRegistered("MapScene") ? HomeSceneBuilder.Name : "Demo");
        set => _defaultScene = value;
    }

    private static string? _defaultScene;

    public static void Register(GameBootOptions options)
    {
        RunOptions.Current = options;
        if (options.ReadAhead)
        {
            GameContent.PreloadInBackground();
            var registered = new ManualResetEventSlim(false);
            _artRegistered = registered;
            StartupSprites.RegisterAndWarmInBackground(() =>
            {
                try
                {
                    RegisterArt();
                }
                finally
                {
                    registered.Set();
                }
            });
        }
        else
        {
            _artRegistered = null;
            RegisterArt();
        }
        RegisterScenes();
    }

    /// <summary>
    /// Returns once the art kit is registered: at once after a plain start, else when the
    /// worker that registers it while the window opens is done. Call before the first scene.
    /// </summary>
    public static void AwaitArt() => _artRegistered?.Wait();

    private static ManualResetEventSlim? _artRegistered;

    private static readonly ManualResetEventSlim FirstFrameOut = new(false);

    /// <summary>The start-up scene's first frame has gone out: work that would have slowed it may start.</summary>
    public static void FirstFrameShown() => FirstFrameOut.Set();

    /// <summary>Waits until <see cref="FirstFrameShown"/> or the time is up (a start straight into another scene never says).</summary>
    internal static void AwaitFirstFrame(TimeSpan atMost) => FirstFrameOut.Wait(atMost);

    private static void RegisterArt()
    {
        ArtKit.RegisterAll();
        UiKit.RegisterSprites();
    }

    /// <summary>Every scene of the game by name (tests call this with a fresh host).</summary>
    public static void RegisterScenes()
    {
        AccessOptions.Register();
        SceneManager.Register(HomeSceneBuilder.Name, HomeSceneBuilder.Build);
        SceneManager.Register(MapSceneBuilder.SceneName, MapSceneBuilder.Build);
        SceneManager.Register(FitmentSceneBuilder.SceneName, FitmentSceneBuilder.Build);
        Scenes.MainSceneBuilder.Register();
        ServicesPreviewBuilder.Register();
        StoryPreviewBuilder.Register();
        ServiceDialogs.Register();
        ShellPreviewBuilder.Register();
        PlayDialogPreviewBuilder.Register();
    }

    /// <summary>
    /// The managers that live for the whole run, made once (the start-up scene does it; a
    /// development start straight into another scene may call it too).
    /// </summary>
    public static void EnsureManagers()
    {
        ShellObjects.Ensure();
        if (GameManager.instance != null)
        {
            return;
        }
        var managers = new GameObject("Managers");
        managers.AddComponent<LanguageManager>();
        managers.AddComponent<JsonManager>();
        managers.AddComponent<GameManager>();
        managers.AddComponent<DataManager>();
        managers.AddComponent<BookManager>();
        // Same frame as the player data, so the task manager is there when the story is handed over.
        ServiceManagers.Create();
        // A start straight into another scene reads the word list in the background too.
        LanguageManager.instance?.PrepareWords();
    }
}
