using Wordtale.Game.Story.Config;
using Wordtale.Raylib;

namespace Wordtale.Desktop;

/// <summary>The window's place, size and full-screen state in the preferences (shared by every language).</summary>
internal static class WindowPrefs
{
    /// <summary>The stored window, or null when none was stored yet (or the values make no window).</summary>
    public static WindowPlacement? Load()
    {
        if (!StoredKeys.WindowWidth.Exists || !StoredKeys.WindowHeight.Exists)
        {
            return null;
        }
        var w = StoredKeys.WindowWidth.Get();
        var h = StoredKeys.WindowHeight.Get();
        if (w <= 0 || h <= 0)
        {
            return null;
        }
        return new WindowPlacement(StoredKeys.WindowX.Get(), StoredKeys.WindowY.Get(), w, h, StoredKeys.WindowFullscreen.IsOn());
    }

    public static void Store(WindowPlacement p)
    {
        StoredKeys.WindowX.Set(p.X);
        StoredKeys.WindowY.Set(p.Y);
        StoredKeys.WindowWidth.Set(p.Width);
        StoredKeys.WindowHeight.Set(p.Height);
        StoredKeys.WindowFullscreen.Set(p.Fullscreen);
    }
}
