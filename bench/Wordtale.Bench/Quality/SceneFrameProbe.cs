using System.Diagnostics;
using System.Globalization;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Game;
using Wordtale.Game.Scenes;
using Wordtale.Raylib;

namespace Wordtale.Bench.Quality;

/// <summary>
/// CPU time and allocations of steady frames of the map, the decoration scene and the play scene,
/// each reached the way the game gets there from its start-up scene, headless or (with --window)
/// in the real window:
/// <c>dotnet run -c Release --project bench/Wordtale.Bench -- scene-frames [--frames N] [--window]</c>.
/// The time is that of the host's whole frame (input, updates, tweens, draw list, and with a window
/// the renderer and the buffer swap); allocations are those of the main thread.
/// </summary>
public static class SceneFrameProbe
{
    public static int Run(string[] args)
    {
        var frames = ProbeArgs.Int(args, "--frames", 1200);
        var window = Array.IndexOf(args, "--window") >= 0;
        Log.ConsoleLevel = LogLevel.Warning;
        Log.MinLevel = LogLevel.Warning;
        DeviceLanguage.Override = "English";
        GameBoot.Register(new GameBootOptions { AdsMode = "instant" });
        var dir = ProbeArgs.TempDir();
        // a player in part 2 with the tutorials behind them: no overlay stands still over a scene
        File.WriteAllText(Path.Combine(dir, "prefs.json"), ProbeArgs.VeteranPrefs);

        IBackend backend = window
            ? new RaylibBackend(new RaylibBackendOptions { TargetFps = 0, Audio = false, FitToScreen = false })
            : new HeadlessBackend();
        try
        {
            using var host = new GameHost(backend, new GameHostOptions { DataDir = dir, LogToFile = false, Seed = 1, StartScene = HomeSceneBuilder.Name });
            var step = 1.0 / 60.0;
            Until(host, step, () => SceneManager.ActiveSceneName == MapSceneBuilder.SceneName, 600);
            var rows = new List<string>();
            rows.Add(Measure("map", host, step, frames));

            SceneManager.LoadScene(MainController.FitmentSceneName);
            Until(host, step, () => SceneManager.ActiveSceneName == MainController.FitmentSceneName, 120);
            rows.Add(Measure("decoration scene", host, step, frames));

            GameManager.instance!.LoadBoardData();
            Until(host, step, () => GameManager.instance!.CurrentBoardData?.levelItem != null, 600);
            GameManager.instance!.StartLevel(false);
            Until(host, step, () => GridHandler.instance is { IsSetUp: true } && MainController.instance is { IsCoverShown: false }, 600);
            rows.Add(Measure("play scene", host, step, frames));

            Console.WriteLine(window ? "real window (raylib), no frame cap" : "headless host");
            Console.WriteLine("| scene | frames | p50 ms | p99 ms | max ms | bytes/frame p50 | bytes/frame max | frames that allocate |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
            rows.ForEach(Console.WriteLine);
            return Log.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            (backend as IDisposable)?.Dispose();
            ProbeArgs.Delete(dir);
        }
    }

    private static void Until(GameHost host, double step, Func<bool> done, int limit)
    {
        for (var i = 0; i < limit && !done(); i++)
        {
            host.RunFrame(step);
        }
        if (!done())
        {
            throw new InvalidOperationException("the scene was not reached; active: " + SceneManager.ActiveSceneName);
        }
    }

    private static string Measure(string name, GameHost host, double step, int frames)
    {
        // past the scene's entry animations, and the JIT warm
        for (var i = 0; i < 180; i++)
        {
            host.RunFrame(step);
        }
        var times = new double[frames];
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            host.RunFrame(step);
            times[i] = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a;
        }
        Array.Sort(times);
        var sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        var allocating = bytes.Count(b => b > 0);
        var c = CultureInfo.InvariantCulture;
        return string.Create(c, $"| {name} | {frames} | {ProbeArgs.Pct(times, 0.50):0.000} | {ProbeArgs.Pct(times, 0.99):0.000} | {times[^1]:0.000} | {sortedBytes[frames / 2]} | {sortedBytes[^1]} | {allocating} |");
    }
}
