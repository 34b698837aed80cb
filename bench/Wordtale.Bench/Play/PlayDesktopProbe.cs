/*
 * Plays the same move on level 2 again and again in a window and compares the game's frame times
 * with a plain replay. Each round waits for the board, injects a finger press, a sweeping drag and
 * a release, checks that the word was found, and then times the collapse. Input passes from the
 * raylib back end through InputFeed, which adds the scripted events, to TimedBackend, which
 * measures the engine's share. Two Loop objects collect the times of the sweep and the collapse
 * separately, each against a floor recorded from its own phase.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wordtale.Bench.Desktop;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Game;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;
using Wordtale.Raylib;

namespace Wordtale.Bench.Play;

/// <summary>
/// The play scene in the real window while a finger sweeps a trace along a row and while the
/// board collapses, frame by frame in turn with a the floor drawn from one of its frames (<see cref="FloorReplay"/>) (as
/// the desktop probe does for the demo). Run under a display:
/// <c>xvfb-run -a dotnet run -c Release --project bench/Wordtale.Bench -- play-desktop [--rounds N]</c>.
/// </summary>
public static class PlayDesktopProbe
{
    public static int Run(string[] args)
    {
        // The option is recognised only as the first argument. A missing or unreadable number
        // gives 20 rounds.
        var rounds = args.Length > 1 && args[0] == "--rounds" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var r) ? r : 20;
        Log.ConsoleLevel = LogLevel.Warning;
        Log.MinLevel = LogLevel.Warning;
        DeviceLanguage.Override = "English";
        GameBoot.Register(new GameBootOptions());
        var dir = Path.Combine(Path.GetTempPath(), "wordtale-bench-" + Guid.NewGuid().ToString("N"));
        // The folder and the saved progress must exist before the host starts on this DataDir.
        Directory.CreateDirectory(dir);
        // level 2: its board comes from the guide document, the same every round
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{ \"LastCompletedLevel\": 1 }");

        using var raylib = new RaylibBackend(new RaylibBackendOptions { TargetFps = 0, Audio = false, FitToScreen = false });
        var feed = new InputFeed(raylib);
        // The timer is the outermost wrapper, so its span opens before the scripted events are
        // added and includes handling them.
        var timed = new TimedBackend(feed);
        using var host = new GameHost(timed, new GameHostOptions { DataDir = dir, LogToFile = false, Seed = 1, StartScene = MainSceneBuilder.Name });

        var trace = new Loop();
        var collapse = new Loop();
        FloorReplay? floor = null;
        FloorReplay? floorCollapse = null;
        try
        {
            for (var round = 0; round < rounds; round++)
            {
                if (round > 0)
                {
                    // Later rounds reuse the same host, so the JSON and the board data are loaded
                    // again before the scene, to begin from an unsolved board.
                    JsonManager.instance?.LoadJson();
                    GameManager.instance?.LoadBoardData();
                    SceneManager.LoadScene(MainSceneBuilder.Name);
                    host.RunFrame(1.0 / 60.0);
                }
                // Waits until the grid is set up and the cover is gone, for at most 400 frames,
                // which is under 7 seconds of game time. It ends as soon as both hold.
                for (var i = 0; i < 400 && !(GridHandler.instance is { IsSetUp: true } && MainController.instance is { IsCoverShown: false }); i++)
                {
                    host.RunFrame(1.0 / 60.0);
                }
                // One more second of game time lets the scene settle before the finger goes down.
                for (var i = 0; i < 60; i++)
                {
                    host.RunFrame(1.0 / 60.0);
                }
                var grid = GridHandler.instance!;
                // Cells 0 and 3 are the two ends of the trace, four letters apart, matching the
                // word HOME checked below.
                var h = grid.Layout.GridDictionary[0][0]!.Transform.CanvasPosition;
                var e = grid.Layout.GridDictionary[0][3]!.Transform.CanvasPosition;
                feed.Queue.Enqueue(InputEvent.Down(CanvasSpace.CanvasToScreen(h)));
                host.RunFrame(1.0 / 60.0);
                for (var i = 0; i < 60; i++)
                {
                    // A cosine moves the finger smoothly back and forth: t is 0 at i = 0, close to
                    // 1 at i = 16 and close to 0 again at i = 31, so 60 frames make nearly two
                    // full sweeps.
                    var t = (1f - MathF.Cos(i * 0.2f)) * 0.5f;
                    feed.Queue.Enqueue(InputEvent.Move(CanvasSpace.CanvasToScreen(Vector2.Lerp(h, e, t) + new Vector2(12f, 0f))));
                    // In the first round, frame 30 is recorded in the middle of the sweep and is
                    // not timed. Timing starts at the next frame, so round 0 adds 29 samples and
                    // later rounds add 60 each: 1169 over 20 rounds.
                    if (floor == null && i == 30)
                    {
                        host.RunFrame(1.0 / 60.0);
                        floor = new FloorReplay(timed.LastDrawList!.ToArray(), timed.LastDrawList!.Background, raylib.Window, raylib.Fonts);
                        continue;
                    }
                    if (floor != null)
                    {
                        trace.Frame(host, timed, floor);
                    }
                    else
                    {
                        host.RunFrame(1.0 / 60.0);
                    }
                }
                // The sweep stops wherever the cosine left it, so the finger is put on the last
                // cell and given a frame there before the release.
                feed.Queue.Enqueue(InputEvent.Move(CanvasSpace.CanvasToScreen(e)));
                host.RunFrame(1.0 / 60.0);
                feed.Queue.Enqueue(InputEvent.Up(CanvasSpace.CanvasToScreen(e)));
                host.RunFrame(1.0 / 60.0);
                // Comparing with true also treats a missing manager or board as a failure. Without
                // the word there would be no collapse to measure.
                if (GameManager.instance?.CurrentBoardData?.foundedWord.Contains("HOME") != true)
                {
                    Console.Error.WriteLine($"round {round}: the trace did not find HOME; the figures would not mean anything");
                    return 1;
                }
                for (var i = 0; i < 14; i++)
                {
                    // the collapse is compared with a replay of one of its own frames
                    if (floorCollapse == null && i == 1)
                    {
                        host.RunFrame(1.0 / 60.0);
                        floorCollapse = new FloorReplay(timed.LastDrawList!.ToArray(), timed.LastDrawList!.Background, raylib.Window, raylib.Fonts);
                        continue;
                    }
                    if (floorCollapse != null)
                    {
                        collapse.Frame(host, timed, floorCollapse);
                    }
                    else
                    {
                        host.RunFrame(1.0 / 60.0);
                    }
                }
                // These untimed frames let the collapse run on before the next round reloads the
                // scene.
                for (var i = 0; i < 60; i++)
                {
                    host.RunFrame(1.0 / 60.0);
                }
            }
        }
        finally
        {
            // Runs on the early return too, and before the window closes, because the using
            // variables are disposed only when the method exits.
            floor?.Dispose();
            floorCollapse?.Dispose();
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"play scene, level 2, real window {raylib.Window.Width}x{raylib.Window.Height}, {rounds} rounds"));
        Console.WriteLine("| frames | count | game p50 ms | game p99 ms | floor p50 ms | floor p99 ms | ratio p50 | ratio p99 | engine CPU p50 ms | engine CPU p99 ms |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
        trace.Print("finger sweeping a trace");
        collapse.Print("collapse animating");
        // Shut down explicitly so the host stops before its data folder is deleted.
        host.Shutdown();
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
    /// Samples of one phase. The three lists grow together, one entry per frame, so a single count
    /// describes them all.
    /// </summary>
    private sealed class Loop
    {
        private readonly List<double> _game = new();
        private readonly List<double> _floor = new();
        private readonly List<double> _engine = new();

        public void Frame(GameHost host, TimedBackend timed, FloorReplay floor)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.RunFrame(1.0 / 60.0);
            _game.Add(Ms(Stopwatch.GetTimestamp() - t0));
            // Belongs to the frame just run, as the next Present overwrites it.
            _engine.Add(Ms(timed.EngineTicks));
            t0 = Stopwatch.GetTimestamp();
            floor.DrawFrame();
            _floor.Add(Ms(Stopwatch.GetTimestamp() - t0));
        }

        public void Print(string name)
        {
            double g50 = P(_game, 50), g99 = P(_game, 99), b50 = P(_floor, 50), b99 = P(_floor, 99);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {name} | {_game.Count} | {g50:F2} | {g99:F2} | {b50:F2} | {b99:F2} | {g50 / b50:F3} | {g99 / b99:F3} | {P(_engine, 50):F3} | {P(_engine, 99):F3} |"));
        }
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>
    /// Nearest-rank percentile on a sorted copy: with 1169 values, p50 is rank 585, index 584. The
    /// list must hold at least one value.
    /// </summary>
    private static double P(List<double> values, double p)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>The real back end with pointer events of our own added to what the window reports.</summary>
    private sealed class InputFeed(IBackend inner) : IBackend
    {
        public readonly Queue<InputEvent> Queue = new();

        public ITextMetrics TextMetrics => inner.TextMetrics;

        public IAudioBackend Audio => inner.Audio;

        public Vector2 WindowSize => inner.WindowSize;

        public bool ShouldClose => inner.ShouldClose;

        public double BeginFrame() => inner.BeginFrame();

        public void PollInput(List<InputEvent> into)
        {
            inner.PollInput(into);
            // Scripted events follow the window's own, in the order they were queued. The queue is
            // emptied in one poll, so whatever is queued between two frames arrives in the next
            // one.
            while (Queue.Count > 0)
            {
                into.Add(Queue.Dequeue());
            }
        }

        public void Present(DrawList drawList) => inner.Present(drawList);
    }
}
