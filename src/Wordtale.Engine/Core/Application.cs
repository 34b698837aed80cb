namespace Wordtale.Engine.Core;

/// <summary>Facts about the running program, and quitting.</summary>
public static class Application
{
    public static string Platform { get; set; } = "Desktop";

    public static string Version { get; set; } = typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    public static string DeviceName { get; set; } = SafeMachineName();

    /// <summary>The device language as an English name ("English", "French", ...).</summary>
    public static string SystemLanguage { get; set; } = "English";

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Whether the window has the keyboard focus (the back end keeps it current; true without a window).</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>Raised once when a quit is asked for; the host ends the loop after the frame.</summary>
    public static event Action? Quitting;

    public static void Quit()
    {
        if (IsQuitRequested)
        {
            return;
        }
        IsQuitRequested = true;
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Quitting handler");
        }
    }

    internal static void Reset()
    {
        IsQuitRequested = false;
        IsFocused = true;
        Quitting = null;
    }

    private static string SafeMachineName()
    {
        try
        {
            return Environment.MachineName;
        }
        catch (InvalidOperationException)
        {
            return "desktop";
        }
    }
}
