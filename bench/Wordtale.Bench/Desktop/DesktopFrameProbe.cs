/*
 * Runs the demo scene and a plain replay of one of its frames alternately, and prints how their
 * frame times compare. Run boots the game on a raylib back end wrapped in a TimedBackend, warms it
 * up, records a draw list and builds the FloorReplay from it. Each measured step then times one
 * game frame and one floor frame, and reads the engine's share from the wrapper. The tables come
 * from percentiles of those three lists.
 */
using System.Diagnostics;
using System.Globalization;
using Wordtale.Desktop.Demo;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Game;
using Wordtale.Game.Platform;
using Wordtale.Raylib;

namespace Wordtale.Bench.Desktop;

/// <summary>
/// Frame times of the demo scene with 300 elements in the real window, side by side with the
/// floor drawn from one of its frames (<see cref="FloorReplay"/>), in one process and one window,
/// frame by frame in turn so both see the same machine. Run under a display (xvfb-run -a on a server):
/// <c>dotnet run -c Release --project bench/Wordtale.Bench -- desktop-frames [--frames N] [--elements N]</c>.
/// </summary>
public static class DesktopFrameProbe
{
    public static int Run(string[] args)
    {
        int frames = Arg(args, "--frames", 1200);
        int elements = Arg(args, "--elements", 300);
        Log.ConsoleLevel = LogLevel.Warning;
        Log.MinLevel = LogLevel.Warning;

        // The scene has to be registered before the host is created, since the host is given its
        // name as the start scene.
        SceneManager.Register("DemoBench", DemoScene.WithElements(elements));
        GameBoot.Register(new GameBootOptions());
        using var raylib = new RaylibBackend(new RaylibBackendOptions { TargetFps = 0, Audio = false, FitToScreen = false });
        var timed = new TimedBackend(raylib);
        var dir = Path.Combine(Path.GetTempPath(), "wordtale-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(timed, new GameHostOptions { DataDir = dir, LogToFile = false, Seed = 1, StartScene = "DemoBench" });

        // Two seconds of game time pass unmeasured, so start-up work stays out of the figures and
        // the recorded frame comes from a scene already running.
        for (int i = 0; i < 120; i++)
        {
            host.RunFrame(1.0 / 60.0);
        }
        int drawn = DemoScene.CountElements(SceneManager.GetScene("DemoBench")!);
        var recorded = timed.LastDrawList!.ToArray();
        var background = timed.LastDrawList!.Background;
        // Needs the open window and its fonts. Being declared last, it is also disposed first,
        // while the window still exists.
        using var floor = new FloorReplay(recorded, background, raylib.Window, raylib.Fonts);
        // The floor gets its own warm-up, so its first draws are not counted against it.
        for (int i = 0; i < 60; i++)
        {
            floor.DrawFrame();
        }

        // Only the difference over the loop is reported. It covers both loops together, including
        // growth of the three lists.
        int gc0 = GC.CollectionCount(0);
        var game = new List<double>();
        var engine = new List<double>();
        var plain = new List<double>();
        // frame by frame in turn, so a busy moment of the machine falls on both loops alike
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.RunFrame(1.0 / 60.0);
            game.Add(Ms(Stopwatch.GetTimestamp() - t0));
            // The wrapper overwrites this value on each Present, so it must be read before the
            // next game frame.
            engine.Add(Ms(timed.EngineTicks));
            t0 = Stopwatch.GetTimestamp();
            floor.DrawFrame();
            plain.Add(Ms(Stopwatch.GetTimestamp() - t0));
        }
        int collections = GC.CollectionCount(0) - gc0;
        double g50 = Percentile(game, 50), g99 = Percentile(game, 99);
        double b50 = Percentile(plain, 50), b99 = Percentile(plain, 99);
        double e50 = Percentile(engine, 50), e99 = Percentile(engine, 99);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"demo scene: {drawn} elements, {recorded.Length} draw commands, window {raylib.Window.Width}x{raylib.Window.Height}, {game.Count} frames each"));
        Console.WriteLine(string.Create(inv, $"garbage collections while measuring: {collections}; p90/p95 game {Percentile(game, 90):F2}/{Percentile(game, 95):F2}, floor {Percentile(plain, 90):F2}/{Percentile(plain, 95):F2}"));
        Console.WriteLine("| loop | p50 ms | p99 ms |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine(string.Create(inv, $"| game frame (engine + draw list + renderer) | {g50:F2} | {g99:F2} |"));
        Console.WriteLine(string.Create(inv, $"| floor of one frame (plain quads from one texture, DrawTextEx) | {b50:F2} | {b99:F2} |"));
        // Divides percentile by percentile, which is not the same as a percentile of per-frame
        // ratios.
        Console.WriteLine(string.Create(inv, $"| ratio game / floor | {g50 / b50:F3} | {g99 / b99:F3} |"));
        Console.WriteLine(string.Create(inv, $"| engine CPU work per frame (input, updates, tweens, draw list) | {e50:F3} | {e99:F3} |"));
        // Cleaning up the temporary folder is best effort: an IOException leaves it behind, but
        // the figures are already printed and the run still succeeds.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
        return 0;
    }

    /// <summary>
    /// Stopwatch ticks depend on the machine's frequency: at 10,000,000 per second, 25,000 ticks
    /// are 2.5 ms.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Nearest-rank percentile, so the result is a measured value and never an interpolation. With
    /// 1200 values, p50 gives rank 600, index 599. The list is sorted as a copy and must not be
    /// empty.
    /// </summary>
    private static double Percentile(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(i, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Falls back when the name is missing, has no value after it, or the value is not a positive
    /// whole number. NumberStyles.None refuses signs and spaces, so "--frames 0" and "--frames -5"
    /// both give 1200.
    /// </summary>
    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }
}
