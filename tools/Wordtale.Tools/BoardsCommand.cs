using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Story;
using Wordtale.Engine.Core;
using Wordtale.Game.Board;

namespace Wordtale.Tools;

/// <summary>
/// Generates boards from the command line, or times the generator over a file of levels
/// (one level's words per line, comma separated).
/// </summary>
public sealed class BoardsCommand : ICommand
{
    private static readonly HashSet<string> Flags = ["--json", "--timing"];
    private static readonly HashSet<string> Valued = ["--words", "--rows", "--cols", "--seed", "--count", "--words-file", "--repeat"];

    public string Name => "boards";

    public string Usage =>
        "boards --words CAT,DOG [--rows R --cols C] [--seed N] [--count K] [--json]"
        + " | boards --timing --words-file FILE [--seed N] [--repeat K] [--json]";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var options = new ToolArgs(args, Flags, Valued);
            return options.Has("--timing") ? Timing(options, stdout, stderr) : Generate(options, stdout, stderr);
        }
        catch (UsageException e)
        {
            stderr.WriteLine("boards: " + e.Message);
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
    }

    private static int Generate(ToolArgs options, TextWriter stdout, TextWriter stderr)
    {
        var text = options.Text("--words") ?? throw new UsageException("--words is required");
        var words = ParseWords(text, "--words");
        new LevelItem().GetPreferredRowsAndCols(out var preferredRows, out var preferredCols, words);
        var rows = options.Int("--rows", preferredRows, 1);
        var cols = options.Int("--cols", preferredCols, 1);
        var seed = options.Int("--seed", 0, int.MinValue);
        var count = options.Int("--count", 1, 1);
        var json = options.Has("--json");

        var failures = 0;
        for (var i = 0; i < count; i++)
        {
            var data = BoardCreator.Create(words, rows, cols, SeedFor(seed, i));
            if (data == null)
            {
                failures++;
                stderr.WriteLine("boards: no board for board " + i);
                continue;
            }
            if (json)
            {
                stdout.WriteLine(data.ToJson().ToJsonString());
            }
            else
            {
                if (i > 0)
                {
                    stdout.WriteLine();
                }
                for (var r = data.rows - 1; r >= 0; r--)
                {
                    stdout.WriteLine(string.Concat(data.board[r].Select(c => c == BoardData.Empty ? '.' : c)));
                }
            }
        }
        return failures == 0 ? 0 : 1;
    }

    private static int Timing(ToolArgs options, TextWriter stdout, TextWriter stderr)
    {
        var path = options.Text("--words-file") ?? throw new UsageException("--timing needs --words-file FILE");
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine("boards: cannot read " + path + ": " + e.Message);
            return 2;
        }
        var levels = new List<List<string>>();
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Trim().Length > 0)
            {
                levels.Add(ParseWords(lines[i], path + " line " + (i + 1)));
            }
        }
        if (levels.Count == 0)
        {
            throw new UsageException(path + " holds no levels");
        }
        var seed = options.Int("--seed", 0, int.MinValue);
        var repeat = options.Int("--repeat", 1, 1);

        // Retry warnings would flood the terminal; they still go through the log.
        var consoleLevel = Log.ConsoleLevel;
        Log.ConsoleLevel = LogLevel.Error;
        try
        {
            RunAll(levels, seed, null);
            var times = new List<double>();
            var failures = 0;
            for (var pass = 0; pass < repeat; pass++)
            {
                failures += RunAll(levels, seed, times);
            }
            times.Sort();
            var result = new JsonObject
            {
                ["boards"] = times.Count,
                ["p50_ms"] = Math.Round(Percentile(times, 0.50), 4),
                ["p99_ms"] = Math.Round(Percentile(times, 0.99), 4),
                ["max_ms"] = Math.Round(times[^1], 4),
                ["failures"] = failures,
            };
            if (options.Has("--json"))
            {
                stdout.WriteLine(result.ToJsonString());
            }
            else
            {
                stdout.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "boards {0}  p50 {1:0.000} ms  p99 {2:0.000} ms  max {3:0.000} ms  failures {4}",
                    times.Count, Percentile(times, 0.50), Percentile(times, 0.99), times[^1], failures));
            }
            return 0;
        }
        finally
        {
            Log.ConsoleLevel = consoleLevel;
        }
    }

    // One pass over the levels (level i with seed N + i); adds each board's milliseconds to times.
    private static int RunAll(List<List<string>> levels, int seed, List<double>? times)
    {
        var failures = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            var words = levels[i];
            new LevelItem().GetPreferredRowsAndCols(out var rows, out var cols, words);
            var start = Stopwatch.GetTimestamp();
            var data = BoardCreator.Create(words, rows, cols, SeedFor(seed, i));
            var elapsed = Stopwatch.GetElapsedTime(start);
            times?.Add(elapsed.TotalMilliseconds);
            if (data == null)
            {
                failures++;
            }
        }
        return failures;
    }

    // Seed 0 stays 0 (from the clock) for every board; otherwise board i gets N + i.
    private static int SeedFor(int seed, int index) => seed == 0 ? 0 : unchecked(seed + index);

    // Nearest rank on sorted values.
    private static double Percentile(List<double> sorted, double p)
        => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static List<string> ParseWords(string text, string where)
    {
        var words = new List<string>();
        foreach (var piece in text.Split(','))
        {
            var word = piece.Trim();
            if (word.Length < 1)
            {
                throw new UsageException(where + ": empty word in \"" + text + "\"");
            }
            if (!word.All(char.IsLetter))
            {
                throw new UsageException(where + ": \"" + word + "\" holds a character that is not a letter");
            }
            words.Add(word);
        }
        return words;
    }
}
