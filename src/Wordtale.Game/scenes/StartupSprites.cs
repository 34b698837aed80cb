using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The sprites the start-up scene and the map draw first. A worker draws them while the window
/// opens and the loading bar fills, so neither scene's first frame waits on the art kit.
/// </summary>
public static class StartupSprites
{
    public static readonly string[] Home =
    [
        "ui/sky", "ui/glow", "cloud/1", "cloud/2", "cloud/3", "icon/dove", "progress/back", "progress/fill",
        // made in the first frame by the persistent objects, though not drawn yet
        "panel/main", "icon/video", "button/secondary",
    ];

    public static readonly string[] Map =
    [
        "panel/header", "panel/dim", "badge/pill", "button/round", "icon/coin", "icon/settings", "icon/finger", "icon/lock",
        "map/dot", "map/dot-done", "map/marker", "map/ring-locked", "map/ring-progress",
        "picture/1/icon", "picture/2/icon", "picture/3/icon", "picture/4/icon", "picture/5/icon",
        // further down the path, and the side buttons' icons
        "picture/6/icon", "picture/7/icon", "picture/8/icon", "icon/book", "icon/calendar", "icon/star",
        "icon/medal1", "panel/ribbon", "panel/frame", "button/warning", "button/disabled",
    ];

    /// <summary>
    /// On a background thread: runs <paramref name="register"/> (the art kit, which the first
    /// scene waits for), then draws the start-up scene's sprites and, once the first frame is out,
    /// reads the story pictures and draws the map's sprites.
    /// </summary>
    public static void RegisterAndWarmInBackground(Action register)
    {
        var worker = new Thread(() =>
        {
            try
            {
                register();
            }
            catch (Exception e)
            {
                Log.Exception(e, "registering the art");
            }
            try
            {
                foreach (var name in Home)
                {
                    Warm(name);
                }
                // the map's share waits for the first frame, which is short of cores while the window opens
                StartupGate.AwaitFirstFrame(TimeSpan.FromSeconds(1));
                // The map's first frame builds the decoration templates from the story pictures.
                _ = StoryTemplates.Pictures;
                foreach (var name in Map)
                {
                    Warm(name);
                }
            }
            catch (Exception e)
            {
                // Whatever failed here is made again, and reported, where a scene needs it.
                Log.Exception(e, "drawing the first sprites ahead");
            }
        })
        {
            IsBackground = true,
            Name = "sprites",
        };
        worker.Start();
    }

    // The library keeps the picture for the scene that asks for it; a generator that fails logs it there.
    private static void Warm(string name)
    {
        if (SpriteLibrary.Has(name))
        {
            _ = SpriteLibrary.Get(name);
        }
    }
}
