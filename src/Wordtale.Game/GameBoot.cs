using Wordtale.Game.Art;

namespace Wordtale.Game;

/// <summary>
/// The game's start-up, called once by the desktop program before the first frame: hands the
/// art to the sprite library and registers the scene builders. Managers, content and the
/// real scenes join here as they are written.
/// </summary>
public static class GameBoot
{
    /// <summary>The scene a run starts in when none is asked for.</summary>
    public static string DefaultScene { get; set; } = "Demo";

    /// <summary>The options of this run, for whoever needs them later (ads, language, developer panel).</summary>
    public static GameBootOptions Options { get; private set; } = new();

    public static void Register(GameBootOptions options)
    {
        Options = options;
        ArtKit.RegisterAll();
        SceneManager.Register(MapSceneBuilder.SceneName, MapSceneBuilder.Build);
        SceneManager.Register(FitmentSceneBuilder.SceneName, FitmentSceneBuilder.Build);
        Scenes.MainSceneBuilder.Register();
    }
}
