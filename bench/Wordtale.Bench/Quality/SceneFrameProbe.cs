/*
 * Walks one game host through the map, the decoration scene and the play scene, and measures a run
 * of frames in each. Run does the navigation with Until, which steps frames until a condition
 * holds, and hands each scene to Measure, which returns a finished table row. With a window,
 * Measure also replays a recorded frame through two other drawing paths and adds a second row to
 * the floors list. The scenes must come in this order, since each is entered from the state the
 * one before left.
 */
using System.Diagnostics;
using System.Globalization;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Game;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Raylib;

namespace Wordtale.Bench.Quality;

/// <summary>
/// CPU time and allocations of steady frames of the map, the decoration scene and the play scene,
/// each reached the way the game gets there from its start-up scene, headless or (with --window)
/// in the real window:
/// <c>dotnet run -c Release --project bench/Wordtale.Bench -- scene-frames [--frames N] [--window]</c>.
/// The time is that of the host's whole frame (input, updates, tweens, draw list, and with a window
/// the renderer and the buffer swap); allocations are those of the main thread. With a window each
/// game frame is followed by a frame of the floor (<see cref="Desktop.FloorReplay"/>) drawn from a
/// frame of the same scene recorded after the warm-up, so both see the same moment of the machine.
/// </summary>
public static class SceneFrameProbe
{
    public static int Run(string[] args)
    {
        var frames = ProbeArgs.Int(args, "--frames", 1200);
        var window = Array.IndexOf(args, "--window") >= 0;
        // --only map|decoration|play measures that scene alone (the others are still passed through)
        var only = ProbeArgs.String(args, "--only");
        // Kept in a static field so that Measure can read it without another parameter. It has an
        // effect only together with --window, because the comparison needs the renderer replay.
        CheckNinePatch = Array.IndexOf(args, "--check-nine-patch") >= 0;
        Log.ConsoleLevel = LogLevel.Warning;
        Log.MinLevel = LogLevel.Warning;
        DeviceLanguage.Override = "English";
        GameBoot.Register(new GameBootOptions { AdsMode = "instant" });
        var dir = ProbeArgs.TempDir();
        // a player in part 2 with the tutorials behind them: no overlay stands still over a scene
        File.WriteAllText(Path.Combine(dir, "prefs.json"), ProbeArgs.VeteranPrefs);

        var raylib = window ? new RaylibBackend(new RaylibBackendOptions { TargetFps = 0, Audio = false, FitToScreen = false }) : null;
        // Measure casts host.Backend to TimedBackend whenever raylib is not null, so the window
        // back end must stay wrapped here.
        IBackend backend = raylib is null ? new HeadlessBackend() : new Desktop.TimedBackend(raylib);
        try
        {
            // The host is declared inside the try, so it is disposed before the finally block
            // disposes the window and deletes the data folder.
            using var host = new GameHost(backend, new GameHostOptions { DataDir = dir, LogToFile = false, Seed = 1, StartScene = HomeSceneBuilder.Name });
            var step = 1.0 / 60.0;
            // The limit counts frames, not seconds: 600 frames at 1/60 s are 10 s of game time,
            // however fast they run.
            Until(host, step, () => SceneManager.ActiveSceneName == MapSceneBuilder.SceneName, 600);
            var rows = new List<string>();
            var floors = new List<string>();
            if (only is null or "map")
            {
                rows.Add(Measure("map", host, step, frames, raylib, floors));
            }

            SceneManager.LoadScene(MainController.FitmentSceneName);
            Until(host, step, () => SceneManager.ActiveSceneName == MainController.FitmentSceneName, 120);
            if (only is null or "decoration")
            {
                rows.Add(Measure("decoration scene", host, step, frames, raylib, floors));
            }
            // Any other --only value goes on to the play scene, so an unknown name measures the
            // same as "play". With "map" the decoration scene is still entered before the tables
            // are printed.
            if (only is "map" or "decoration")
            {
                PrintTables(window, rows, floors);
                return Log.ExceptionCount == 0 ? 0 : 1;
            }

            GameManager.instance!.LoadBoardData();
            // StartLevel is called only once the board data has a level item.
            Until(host, step, () => GameManager.instance!.CurrentBoardData?.levelItem != null, 600);
            GameManager.instance!.StartLevel(false);
            // A board that is set up may still be under the cover, so both conditions must hold
            // before frames count as steady play.
            Until(host, step, () => GridHandler.instance is { IsSetUp: true } && MainController.instance is { IsCoverShown: false }, 600);
            rows.Add(Measure("play scene", host, step, frames, raylib, floors));
            PrintTables(window, rows, floors);
            // Only logged exceptions decide the exit code; slow frames do not fail the run.
            return Log.ExceptionCount == 0 ? 0 : 1;
        }
        finally
        {
            raylib?.Dispose();
            ProbeArgs.Delete(dir);
        }
    }

    private static void PrintTables(bool window, List<string> rows, List<string> floors)
    {
        {

            Console.WriteLine(window ? "real window (raylib), no frame cap" : "headless host");
            Console.WriteLine("| scene | frames | p50 ms | p99 ms | max ms | bytes/frame p50 | bytes/frame max | frames that allocate |");
            Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|");
            rows.ForEach(Console.WriteLine);
            // Measure adds to floors only when there is a window, so a headless run prints just
            // the first table.
            if (floors.Count > 0)
            {
                Console.WriteLine();
                Console.WriteLine("each game frame followed by a frame of the floor and one of the game's renderer alone, both drawn from a recorded frame of the scene");
                Console.WriteLine("| scene | draw commands | texture changes | clip changes | game p50 / p99 ms | floor p50 / p99 ms | ratio p50 | ratio p99 | renderer alone p50 / p99 ms | engine CPU p50 / p99 ms | game's drawing and swap p50 ms |");
                Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
                floors.ForEach(Console.WriteLine);
            }
        }
    }

    private static bool CheckNinePatch;

    // The recorded frame drawn with raylib's nine-patch (every middle drawn) and with the game's
    // (clear middles left out): the canvases must be the same to the byte.
    private static void CompareNinePatches(string name, RaylibBackend raylib, Desktop.RendererReplay replay)
    {
        var dir = ProbeArgs.TempDir();
        try
        {
            var a = Path.Combine(dir, "raylib.png");
            var b = Path.Combine(dir, "game.png");
            raylib.Renderer.RaylibNinePatch = true;
            replay.DrawFrame();
            raylib.Window.SaveCanvasPng(a);
            // Setting the flag back before the second drawing also leaves the renderer on the
            // game's own nine-patch for the timed frames that follow.
            raylib.Renderer.RaylibNinePatch = false;
            replay.DrawFrame();
            raylib.Window.SaveCanvasPng(b);
            // The comparison is of the encoded PNG files, not of decoded pixels.
            bool same = File.ReadAllBytes(a).AsSpan().SequenceEqual(File.ReadAllBytes(b));
            Console.WriteLine($"{name}: nine-patches {(same ? "the same to the byte as raylib's" : "DIFFER from raylib's")}");
            if (!same)
            {
                Log.Error($"{name}: the nine-patch canvas differs from raylib's");
            }
        }
        finally
        {
            ProbeArgs.Delete(dir);
        }
    }

    /// <summary>
    /// Runs no frame if the condition already holds. The condition is evaluated again after the
    /// loop, so one met by the very last frame still counts, and it must be harmless to call
    /// repeatedly. Running out of frames throws, which ends the whole probe rather than measuring
    /// the wrong scene.
    /// </summary>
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

    private static string Measure(string name, GameHost host, double step, int frames, RaylibBackend? raylib, List<string> floors)
    {
        // past the scene's entry animations, and the JIT warm
        for (var i = 0; i < 180; i++)
        {
            // 180 steps of 1/60 s make 3 s of game time.
            host.RunFrame(step);
        }
        Desktop.FloorReplay? floor = null;
        Desktop.RendererReplay? replay = null;
        int commands = 0, textureChanges = 0, clipChanges = 0;
        if (raylib is not null)
        {
            // The last draw list and the renderer's counters describe the final warm-up frame.
            // They are read before the replay is built, since the replay draws through this same
            // renderer.
            var list = ((Desktop.TimedBackend)host.Backend).LastDrawList!;
            var r = raylib.Renderer;
            (commands, textureChanges, clipChanges) = (r.CommandsDrawn, r.TextureChanges, r.ClipChanges);
            floor = new Desktop.FloorReplay(list.ToArray(), list.Background, raylib.Window, raylib.Fonts);
            replay = new Desktop.RendererReplay(list.Commands, list.Background, raylib.Window, raylib.Renderer);
            // Both replays get untimed frames of their own, so their first-call costs stay out of
            // the samples.
            for (var i = 0; i < 30; i++)
            {
                floor.DrawFrame();
                replay.DrawFrame();
            }
            if (CheckNinePatch)
            {
                CompareNinePatches(name, raylib, replay);
            }
        }
        var times = new double[frames];
        var floorTimes = new double[frames];
        var replayTimes = new double[frames];
        var engineTimes = new double[frames];
        var presentTimes = new double[frames];
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            // the three take turns at going first, so none always follows the same one
            for (var k = 0; k < 3; k++)
            {
                // The order rotates with i: frame 0 runs game, floor, replay; frame 1 runs floor,
                // replay, game; frame 2 runs replay, game, floor. Each runs once per i. Headless,
                // cases 1 and 2 fail their guards and only the game frame runs.
                switch ((i + k) % 3)
                {
                    case 0:
                        {
                            // The allocation counter is read outside the two timestamps, so
                            // reading it does not add to the frame time.
                            var a = GC.GetAllocatedBytesForCurrentThread();
                            var t = Stopwatch.GetTimestamp();
                            host.RunFrame(step);
                            times[i] = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
                            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a;
                            if (raylib is not null)
                            {
                                // The back end's tick counts are fetched straight after the game
                                // frame they belong to and stored under the same index.
                                engineTimes[i] = ((Desktop.TimedBackend)host.Backend).EngineTicks * 1000.0 / Stopwatch.Frequency;
                                presentTimes[i] = ((Desktop.TimedBackend)host.Backend).PresentTicks * 1000.0 / Stopwatch.Frequency;
                            }
                            break;
                        }
                    case 1 when floor is not null:
                        {
                            var t = Stopwatch.GetTimestamp();
                            floor.DrawFrame();
                            floorTimes[i] = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
                            break;
                        }
                    case 2 when replay is not null:
                        {
                            var t = Stopwatch.GetTimestamp();
                            replay.DrawFrame();
                            replayTimes[i] = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
                            break;
                        }
                }
            }
        }
        // Each array is sorted on its own, so from here on an index no longer means a frame, and
        // the p99 figures in one row may come from different frames.
        Array.Sort(times);
        var sortedBytes = (long[])bytes.Clone();
        Array.Sort(sortedBytes);
        var allocating = bytes.Count(b => b > 0);
        var c = CultureInfo.InvariantCulture;
        if (floor is not null)
        {
            Array.Sort(floorTimes);
            Array.Sort(replayTimes);
            Array.Sort(engineTimes);
            Array.Sort(presentTimes);
            // Nearest rank: with 1200 frames, p50 is the sorted element at index 599 and p99 the
            // one at index 1187.
            double g50 = ProbeArgs.Pct(times, 0.50), g99 = ProbeArgs.Pct(times, 0.99);
            double f50 = ProbeArgs.Pct(floorTimes, 0.50), f99 = ProbeArgs.Pct(floorTimes, 0.99);
            double r50 = ProbeArgs.Pct(replayTimes, 0.50), r99 = ProbeArgs.Pct(replayTimes, 0.99);
            // The ratios divide one percentile by another; they are not percentiles of per-frame
            // ratios. A game p50 of 3 ms over a floor p50 of 2 ms prints 1.500.
            floors.Add(string.Create(c, $"| {name} | {commands} | {textureChanges} | {clipChanges} | {g50:0.000} / {g99:0.000} | {f50:0.000} / {f99:0.000} | {g50 / f50:0.000} | {g99 / f99:0.000} | {r50:0.000} / {r99:0.000} | {ProbeArgs.Pct(engineTimes, 0.50):0.000} / {ProbeArgs.Pct(engineTimes, 0.99):0.000} | {ProbeArgs.Pct(presentTimes, 0.50):0.000} |"));
            floor.Dispose();
        }
        // The byte median uses index frames / 2, which is 600 for 1200 frames, one place above the
        // time median.
        return string.Create(c, $"| {name} | {frames} | {ProbeArgs.Pct(times, 0.50):0.000} | {ProbeArgs.Pct(times, 0.99):0.000} | {times[^1]:0.000} | {sortedBytes[frames / 2]} | {sortedBytes[^1]} | {allocating} |");
    }
}
