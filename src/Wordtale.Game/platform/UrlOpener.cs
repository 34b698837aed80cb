using System.Diagnostics;

namespace Wordtale.Game.Platform;

/// <summary>Opens a web or mail address with the desktop's own handler.</summary>
public interface IUrlOpener
{
    /// <summary>False when nothing could be started (logged).</summary>
    bool Open(string address);
}

/// <summary>
/// The game's way out to the browser and the mail program. The address is handed to the
/// platform's opener as one argument of a direct process start, never through a shell, so
/// nothing in it can be read as a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>The opener in use; tests put a recorder here.</summary>
    public static IUrlOpener Current { get; set; } = new SystemUrlOpener();

    public static bool Open(string address)
    {
        try
        {
            return Current.Open(address);
        }
        catch (Exception e)
        {
            Log.Exception(e, "opening an address");
            return false;
        }
    }

    public static void Reset() => Current = new SystemUrlOpener();
}

/// <summary>xdg-open on Linux, open on macOS, explorer on Windows; the address as the single argument.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string address)
    {
        if (!IsOpenable(address))
        {
            Log.Warning("refusing to open an address that is neither http(s) nor mailto");
            return false;
        }
        var info = new ProcessStartInfo(OpenerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
        };
        info.ArgumentList.Add(address);
        using var process = Process.Start(info);
        return process != null;
    }

    /// <summary>
    /// The program for this platform. Windows' "start" exists only inside its shell, whose
    /// parsing would split a mail address at its "&amp;"; explorer takes the address as is.
    /// </summary>
    public static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows())
        {
            return "explorer.exe";
        }
        return OperatingSystem.IsMacOS() ? "open" : "xdg-open";
    }

    /// <summary>Only web pages and mail addresses leave the game; never a file or a program.</summary>
    public static bool IsOpenable(string address) =>
        address.StartsWith("https://", StringComparison.OrdinalIgnoreCase)
        || address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
        || address.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
}

/// <summary>Keeps the addresses instead of opening them (tests, bots).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}
