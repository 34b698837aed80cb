using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Storage;
using Wordtale.Game.Art;
using Wordtale.Game.Board;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Story;

namespace Wordtale.Bench.Play;

/// <summary>
/// Frames of the play scene in the headless host, on level 2 (its board comes from the guide
/// document, so every round starts alike): a finger held on a tile and moving inside it (the
/// trace does not change), a finger sweeping along a row (the trace grows and shrinks: events),
/// and the frames while the board collapses after a found word. CPU ms per frame (p50, p99)
/// and bytes allocated per frame on the main thread.
/// <c>dotnet run -c Release --project bench/Wordtale.Bench -- play-frames [--rounds N]</c>.
/// </summary>
public static class PlayFrameProbe
{
    public static int Run(string[] args)
    {
        var rounds = Arg(args, "--rounds", 40);
        Log.ConsoleLevel = LogLevel.Error;
        Log.MinLevel = LogLevel.Warning;
        ArtKit.RegisterAll();
        UiKit.RegisterSprites();
        MainSceneBuilder.Register();
        DeviceLanguage.Override = "English";
        using var host = new TestHost();
        Prefs.SetInt("LastCompletedLevel", 1);

        var still = new Samples();
        var sweep = new Samples();
        var collapse = new Samples();
        for (var round = 0; round < rounds; round++)
        {
            if (!Open(host))
            {
                Console.Error.WriteLine($"round {round}: the board never became playable: " + string.Join(" | ", host.Errors));
                return 1;
            }
            var grid = GridHandler.instance!;
            var h = grid.Layout.GridDictionary[0][0]!.Transform.CanvasPosition;
            var e = grid.Layout.GridDictionary[0][3]!.Transform.CanvasPosition;
            var step = e.X - h.X;
            host.Press(h);
            // start the drag, then a finger that wobbles inside the first tile
            host.Drag(h + new Vector2(12f, 0f));
            for (var i = 0; i < 60; i++)
            {
                var at = h + new Vector2(12f + 8f * MathF.Sin(i * 0.7f), 6f * MathF.Cos(i * 0.5f));
                still.Time(() => host.Drag(at));
            }
            // a finger sweeping along the row: the trace grows to HOME and back
            for (var i = 0; i < 60; i++)
            {
                var t = (1f - MathF.Cos(i * 0.2f)) * 0.5f;
                sweep.Time(() => host.Drag(h + new Vector2(t * step, 0f)));
            }
            host.Drag(e);
            host.Release(e);
            // the tiles slide for 0.25 s; the re-check follows at 0.255 s
            for (var i = 0; i < 14; i++)
            {
                collapse.Time(() => host.Step());
            }
            host.Advance(1.0);
            if (!GameManager.instance!.CurrentBoardData!.foundedWord.Contains("HOME"))
            {
                Console.Error.WriteLine("the trace did not find HOME; the figures would not mean anything");
                return 1;
            }
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"play scene, level 2 (4 x 4 board), headless host, {rounds} rounds"));
        Console.WriteLine("| frames | count | p50 ms | p99 ms | bytes/frame p50 | bytes/frame max | frames with allocation |");
        Console.WriteLine("|---|---|---|---|---|---|---|");
        still.Print("finger held inside a tile (trace unchanged)");
        sweep.Print("finger sweeping along a row (trace changes)");
        collapse.Print("collapse animating after a found word");
        return 0;
    }

    private static bool Open(TestHost host)
    {
        // the guide document is laid over the save again: every round starts from the same board
        JsonManager.instance?.LoadJson();
        GameManager.instance?.LoadBoardData();
        host.LoadScene(MainSceneBuilder.Name);
        var ready = host.RunUntil(() => GridHandler.instance is { IsSetUp: true } && MainController.instance is { IsCoverShown: false }, 30);
        host.Advance(1.0);
        return ready;
    }

    private sealed class Samples
    {
        private readonly List<double> _ms = new();
        private readonly List<long> _bytes = new();

        public void Time(Action frame)
        {
            var b0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            frame();
            var t1 = Stopwatch.GetTimestamp();
            var b1 = GC.GetAllocatedBytesForCurrentThread();
            _ms.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            _bytes.Add(b1 - b0);
        }

        public void Print(string name)
        {
            var inv = CultureInfo.InvariantCulture;
            var ms = _ms.ToArray();
            Array.Sort(ms);
            var bytes = _bytes.ToArray();
            Array.Sort(bytes);
            var allocating = 0;
            foreach (var b in bytes)
            {
                allocating += b > 0 ? 1 : 0;
            }
            Console.WriteLine(string.Create(inv,
                $"| {name} | {ms.Length} | {At(ms, 50):F3} | {At(ms, 99):F3} | {At(bytes, 50)} | {bytes[^1]} | {allocating} |"));
        }

        private static T At<T>(T[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
    }
}
