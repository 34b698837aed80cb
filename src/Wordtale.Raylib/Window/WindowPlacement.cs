namespace Wordtale.Raylib;

/// <summary>Where the window was and how big, and whether it filled the screen: stored at exit, restored at start.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the title bar must lie on a monitor for the window to stay where it was.</summary>
    public const int GripWidth = 120;
    public const int GripHeight = 32;

    /// <summary>
    /// The placement made to fit the monitors there are now: a window whose title bar is on none
    /// of them (a monitor unplugged) moves to the middle of the first; no window is larger than
    /// the monitor it lands on, nor smaller than the minimum.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<MonitorArea> monitors, int minWidth, int minHeight)
    {
        if (monitors.Count == 0)
        {
            return this with { Width = Math.Max(minWidth, Width), Height = Math.Max(minHeight, Height) };
        }
        var (x0, y0, w0) = (X, Y, Width);
        var home = monitors.FirstOrDefault(m => m.HoldsGrip(x0, y0, w0));
        var onScreen = home.Width > 0;
        var target = onScreen ? home : monitors[0];
        var w = Math.Clamp(Width, minWidth, Math.Max(minWidth, target.Width));
        var h = Math.Clamp(Height, minHeight, Math.Max(minHeight, target.Height));
        if (!onScreen)
        {
            return new WindowPlacement(target.X + (target.Width - w) / 2, target.Y + Math.Max(0, (target.Height - h) / 2), w, h, Fullscreen);
        }
        // the title bar can be reached: it stays where the player put it
        return new WindowPlacement(X, Y, w, h, Fullscreen);
    }
}

/// <summary>A monitor's area on the desktop, in pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    public bool HoldsGrip(int x, int y, int width)
    {
        var gripLeft = x + Math.Max(0, (width - WindowPlacement.GripWidth) / 2);
        return gripLeft + WindowPlacement.GripWidth > X && gripLeft < X + Width
            && y + WindowPlacement.GripHeight > Y && y < Y + Height;
    }
}
