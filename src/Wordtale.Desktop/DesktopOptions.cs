using Wordtale.Engine.Core;

namespace Wordtale.Desktop;

/// <summary>The command line, checked: every value is known good before the window opens.</summary>
internal sealed class DesktopOptions
{
    public string? DataDir { get; set; }

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    public bool WindowGiven { get; set; }

    public string? Scene { get; set; }

    public string? Screenshot { get; set; }

    /// <summary>Frames to run before exiting (0 = until the window closes).</summary>
    public int Frames { get; set; }

    public int Seed { get; set; }

    public DateTime? Now { get; set; }

    public LogLevel LogLevel { get; set; } = LogLevel.Info;

    public bool TestMode { get; set; }

    public string? AdsMode { get; set; }

    public int? Language { get; set; }

    public bool Help { get; set; }

    public enum TransferKind
    {
        Export,
        Import,
    }

    /// <summary>--export FILE or --import FILE: moved progress, without a window.</summary>
    public (TransferKind Kind, string File)? Transfer { get; set; }

    /// <summary>The input script to play (--script), already read and checked.</summary>
    public Scripting.InputScript? Script { get; set; }

    /// <summary>The frame count a screenshot waits for when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 60;
}
