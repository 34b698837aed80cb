/*
 * Times board generation level by level and prints one Markdown row of percentiles. Run first
 * calls Generate without a recorder, then once per repeat with a callback that collects
 * milliseconds and bytes. The exit code is 1 as soon as one timed board could not be made, however
 * good the times are.
 */
using System.Diagnostics;
using System.Globalization;
using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Bench.Quality;

/// <summary>
/// Board generation over every level of the shipped content, each at its preferred size:
/// <c>dotnet run -c Release --project bench/Wordtale.Bench -- content-boards [--repeat N]</c>.
/// Pass k of level i uses seed 1 + k x 1000 + i; one untimed pass warms the JIT first.
/// </summary>
public static class ContentBoardsProbe
{
    public static int Run(string[] args)
    {
        var repeat = ProbeArgs.Int(args, "--repeat", 1);
        Log.ConsoleLevel = LogLevel.Warning;
        var levels = GameContent.Levels.levelArray;
        // This pass uses the same seeds as timed pass 0, and its failures are not counted.
        Generate(levels, 0, null);
        var times = new List<double>();
        var failures = 0;
        var bytes = new List<long>();
        for (var k = 0; k < repeat; k++)
        {
            failures += Generate(levels, k, (ms, b) =>
            {
                times.Add(ms);
                bytes.Add(b);
            });
        }
        var sorted = times.ToArray();
        Array.Sort(sorted);
        bytes.Sort();
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"| content levels | passes | boards | p50 ms | p99 ms | max ms | allocated p50 | allocated max | failures |"));
        Console.WriteLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        // The two medians pick differently: of 4 samples, Pct takes the second time while Count /
        // 2 takes the third byte count.
        Console.WriteLine(string.Create(c, $"| {levels.Count} | {repeat} | {sorted.Length} | {ProbeArgs.Pct(sorted, 0.5):0.000} | {ProbeArgs.Pct(sorted, 0.99):0.000} | {sorted[^1]:0.000} | {bytes[bytes.Count / 2]} B | {bytes[^1]} B | {failures} |"));
        return failures == 0 ? 0 : 1;
    }

    private static int Generate(List<LevelItem> levels, int pass, Action<double, long>? record)
    {
        var failures = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var item = levels[i];
            // The size is worked out before the counters are read, so its cost stays out of the
            // sample.
            item.GetPreferredRowsAndCols(out var rows, out var cols, item.wordlist);
            var a = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            // Level 5 in pass 2 gets seed 2006. Seeds repeat between passes only beyond 1000
            // levels.
            var board = BoardCreator.Create(item.wordlist, rows, cols, 1 + pass * 1000 + i);
            var ms = (Stopwatch.GetTimestamp() - t) * 1000.0 / Stopwatch.Frequency;
            var b = GC.GetAllocatedBytesForCurrentThread() - a;
            if (board == null)
            {
                failures++;
            }
            // A failed board still adds its time and bytes to the samples.
            record?.Invoke(ms, b);
        }
        return failures;
    }
}
