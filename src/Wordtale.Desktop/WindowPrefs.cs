using Wordtale.Engine.Storage;
using Wordtale.Raylib;

namespace Wordtale.Desktop;

/// <summary>The window's place, size and full-screen state in the preferences (shared by every language).</summary>
internal static class WindowPrefs
{
    public const string X = "WindowX";
    public const string Y = "WindowY";
    public const string Width = "WindowWidth";
    public const string Height = "WindowHeight";
    public const string Fullscreen = "WindowFullscreen";

    /// <summary>The stored window, or null when none was stored yet (or the values make no window).</summary>
    public static WindowPlacement? Load()
    {
        if (!Prefs.HasKey(Width) || !Prefs.HasKey(Height))
        {
            return null;
        }
        var w = Prefs.GetInt(Width);
        var h = Prefs.GetInt(Height);
        if (w <= 0 || h <= 0)
        {
            return null;
        }
        return new WindowPlacement(Prefs.GetInt(X), Prefs.GetInt(Y), w, h, Prefs.GetInt(Fullscreen) == 1);
    }

    public static void Store(WindowPlacement p)
    {
        Prefs.SetInt(X, p.X);
        Prefs.SetInt(Y, p.Y);
        Prefs.SetInt(Width, p.Width);
        Prefs.SetInt(Height, p.Height);
        Prefs.SetInt(Fullscreen, p.Fullscreen ? 1 : 0);
    }
}
