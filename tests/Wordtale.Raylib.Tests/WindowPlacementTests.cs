using Wordtale.Engine.Hosting;
using Wordtale.Raylib;

namespace Wordtale.Raylib.Tests;

/// <summary>The window comes back where the player left it, on a monitor that exists, and full screen toggles both ways.</summary>
public sealed class WindowPlacementTests
{
    private static readonly MonitorArea Left = new(0, 0, 1920, 1080);
    private static readonly MonitorArea Right = new(1920, 0, 2560, 1440);

    [Theory]
    // on the first monitor: stays
    [InlineData(100, 80, 540, 960, 100, 80, 540, 960)]
    // on the second monitor: stays there
    [InlineData(2200, 100, 700, 1200, 2200, 100, 700, 1200)]
    // the second monitor was unplugged: to the middle of the first, at most its height
    [InlineData(5000, 100, 540, 960, 690, 60, 540, 960)]
    // above every monitor: to the middle of the first
    [InlineData(100, -900, 540, 960, 690, 60, 540, 960)]
    // larger than its monitor: made to fit
    [InlineData(10, 10, 3000, 2000, 10, 10, 1920, 1080)]
    // across both monitors, its title bar on the second: stays
    [InlineData(1850, 200, 540, 960, 1850, 200, 540, 960)]
    // its title bar off the right edge of the last monitor: to the middle of the first
    [InlineData(4400, 200, 540, 960, 690, 60, 540, 960)]
    // smaller than the game allows: grown to the minimum
    [InlineData(100, 100, 50, 50, 100, 100, 270, 480)]
    public void AStoredWindowLandsOnAMonitorThatExists(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = new WindowPlacement(x, y, w, h, false).ClampTo([Left, Right], RaylibWindow.MinWidth, RaylibWindow.MinHeight);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, false), placed);
    }

    [Fact]
    public void TheWindowOpensWhereItWasStoredAndFullScreenTogglesBackToIt()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return; // real-window tests run under a display (CI gives them Xvfb)
        }
        var stored = new WindowPlacement(40, 50, 420, 760, false);
        using var backend = new RaylibBackend(new RaylibBackendOptions { Width = 540, Height = 960, Placement = stored });
        var list = new DrawList();
        for (var i = 0; i < 5; i++)
        {
            backend.BeginFrame();
            backend.Present(list);
        }
        Assert.Equal(stored, backend.Window.Placement);

        backend.ToggleFullscreen();
        for (var i = 0; i < 5; i++)
        {
            backend.BeginFrame();
            backend.Present(list);
        }
        Assert.True(backend.IsFullscreen);
        var monitor = RaylibWindow.Monitors()[0];
        Assert.Equal((monitor.Width, monitor.Height), (backend.Window.Width, backend.Window.Height));
        // what is stored while full screen is the window it will return to
        Assert.Equal(stored with { Fullscreen = true }, backend.Window.Placement);

        backend.ToggleFullscreen();
        for (var i = 0; i < 5; i++)
        {
            backend.BeginFrame();
            backend.Present(list);
        }
        Assert.False(backend.IsFullscreen);
        Assert.Equal(stored, backend.Window.Placement);
    }
}
