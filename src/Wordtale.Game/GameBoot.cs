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
            StartupGate.ArtRegisteredBy(registered);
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
            StartupGate.ArtRegisteredBy(null);
            RegisterArt();
        }
        RegisterScenes();
    }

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
}
