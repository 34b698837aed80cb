using Wordtale.Engine.Hosting;

namespace Wordtale.Raylib;

public sealed class RaylibBackendOptions
{
    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public string Title { get; set; } = "Wordtale";

    /// <summary>Frames per second while something moves; 0 = the monitor's refresh rate (60 when unknown).</summary>
    public int TargetFps { get; set; }

    /// <summary>Shrink the window when the screen is smaller than asked.</summary>
    public bool FitToScreen { get; set; } = true;

    public bool Audio { get; set; } = true;

    /// <summary>The clips the game plays; without them the game is silent.</summary>
    public IClipLibrary Clips { get; set; } = EmptyClipLibrary.Instance;

    /// <summary>Let raylib's own information lines through (debug log level).</summary>
    public bool VerboseRaylib { get; set; }

    /// <summary>The window as the player left it last time; null opens the default window.</summary>
    public WindowPlacement? Placement { get; set; }
}
