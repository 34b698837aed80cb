/*
 * Checks the startup timing twice: StartupTimer alone, fed with made-up clock times, and then the
 * real game, whose printed and logged line is read back. The timer notes the first frame presented
 * and the first one of MapScene, and has a line only when both are known.
 */
using System.Text.RegularExpressions;

namespace Wordtale.Desktop.Tests;

public sealed class StartupTimerTests : IDisposable
{
    /// <summary>
    /// A folder per test instance, since xUnit builds the class anew for each test; Dispose removes
    /// it with the game's data in it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-startup-" + Guid.NewGuid().ToString("N"));

    public StartupTimerTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheLineCountsFromTheProcessStartToTheFirstFrameAndToTheFirstMapFrameOnce()
    {
        var start = new DateTime(2026, 6, 15, 10, 0, 0, DateTimeKind.Utc);
        var timer = new StartupTimer(start);

        // Times are rounded to whole milliseconds: 312.4 gives 312 here, and 2399.6 below gives
        // 2400.
        timer.OnFramePresented(start.AddMilliseconds(312.4), "HomeScene");
        Assert.Null(timer.Line);
        timer.OnFramePresented(start.AddMilliseconds(1200), "HomeScene");
        timer.OnFramePresented(start.AddMilliseconds(2399.6), "MapScene");
        Assert.Equal("startup: first frame 312 ms, map 2400 ms", timer.Line);
        // A later map frame must leave the line as it was.
        timer.OnFramePresented(start.AddMilliseconds(9000), "MapScene");
        Assert.Equal("startup: first frame 312 ms, map 2400 ms", timer.Line);

        // A start straight into the map: both are the same frame.
        var direct = new StartupTimer(start);
        direct.OnFramePresented(start.AddMilliseconds(500), "MapScene");
        Assert.Equal("startup: first frame 500 ms, map 500 ms", direct.Line);
        Assert.InRange(StartupTimer.ProcessStartUtc(), DateTime.UtcNow.AddHours(-1), DateTime.UtcNow);
    }

    [Fact]
    public void TheGameLogsItsStartupLineWithTheLoadingBarBetweenTheTwoTimes()
    {
        var run = GameProcess.Run(true, "--frames", "200", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        // Both streams are searched, so the test does not depend on which one carries the line.
        var line = Regex.Match(run.Output + run.Errors, @"startup: first frame (\d+) ms, map (\d+) ms");
        Assert.True(line.Success, run.Output + run.Errors);
        var first = int.Parse(line.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var map = int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The bar's 2 s count from the first frame's update, before that frame is drawn and
        // presented: a slow present on a busy machine takes its few milliseconds off the gap.
        Assert.InRange(first, 1, map - 1900);
        Assert.Contains("startup:", File.ReadAllText(Path.Combine(_dir, "data", "wordtale.log")), StringComparison.Ordinal);
    }
}
