using System.Diagnostics;
using System.Globalization;
using Wordtale.Engine.Core;

namespace Wordtale.Desktop;

/// <summary>
/// Writes one log line once the map has been presented: how long after the process started
/// (as the operating system records it) the first frame and the first map frame went out.
/// </summary>
public sealed class StartupTimer
{
    public const string MapScene = "MapScene";

    private readonly DateTime _processStart;
    private double _firstFrame = -1;
    private bool _done;

    public StartupTimer(DateTime processStartUtc) => _processStart = processStartUtc;

    /// <summary>The process's start as the operating system reports it; now when it cannot tell.</summary>
    public static DateTime ProcessStartUtc()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }

    /// <summary>The line, once both times are known; null before.</summary>
    public string? Line { get; private set; }

    public void OnFramePresented() => OnFramePresented(DateTime.UtcNow, SceneManager.ActiveSceneName);

    public void OnFramePresented(DateTime nowUtc, string? activeScene)
    {
        if (_done)
        {
            return;
        }
        var since = (nowUtc - _processStart).TotalMilliseconds;
        if (_firstFrame < 0)
        {
            _firstFrame = since;
        }
        if (activeScene == MapScene)
        {
            _done = true;
            Line = string.Create(CultureInfo.InvariantCulture, $"startup: first frame {_firstFrame:0} ms, map {since:0} ms");
            Log.Info(Line);
        }
    }
}
