/*
 * Generates word boards with BoardCreator and either prints them or measures how long generation
 * takes. Run parses the arguments and hands them to Generate or Timing; both get their words
 * through ParseWords and each board's seed from SeedFor. Timing sends all levels through RunAll,
 * first untimed and then once per repeat, while a Tally gathers the counts and a list gathers the
 * milliseconds. With --check each timed board also goes through Problem, and one bad board turns
 * the exit code from 0 to 1. Exit code 2 means bad usage or an unreadable words file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Wordtale.Engine.Core;
using Wordtale.Game.Board;
using Wordtale.Game.Content;

namespace Wordtale.Tools;

/// <summary>
/// Generates boards from the command line, or times the generator over a file of levels
/// (one level's words per line, comma separated).
/// </summary>
public sealed class BoardsCommand : ICommand
{
    /// <summary>
    /// Options that stand alone and are read with Has; those in Valued carry a value and are read
    /// with Text or Int. Both modes share the two sets.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--json", "--timing", "--check"];
    private static readonly HashSet<string> Valued = ["--words", "--rows", "--cols", "--seed", "--count", "--words-file", "--repeat", "--step-budget", "--spent-attempts"];

    public string Name => "boards";

    public string Usage =>
        "boards --words CAT,DOG [--rows R --cols C] [--seed N] [--count K] [--json]"
        + " | boards --timing --words-file FILE [--seed N] [--repeat K] [--check] [--step-budget S] [--spent-attempts A] [--json]";

    /// <summary>
    /// A UsageException thrown at any depth below ends here as a message plus the usage line on
    /// stderr, so the helpers can simply throw.
    /// </summary>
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
        // The preferred size is worked out from the words first because it supplies the defaults
        // for --rows and --cols; giving only one of them leaves the other at its preferred value.
        new LevelItem().GetPreferredRowsAndCols(out var preferredRows, out var preferredCols, words);
        var rows = options.Int("--rows", preferredRows, 1);
        var cols = options.Int("--cols", preferredCols, 1);
        var seed = options.Int("--seed", 0, int.MinValue);
        var count = options.Int("--count", 1, 1);
        var json = options.Has("--json");

        for (var i = 0; i < count; i++)
        {
            // Seed 5 with count 3 uses seeds 5, 6 and 7, so any one board can be made again alone
            // with its own seed and count 1.
            var data = BoardCreator.Create(words, rows, cols, SeedFor(seed, i));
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
                // Row 0 is the bottom of the board, so rows are printed from the last index down
                // to show it upright.
                for (var r = data.rows - 1; r >= 0; r--)
                {
                    stdout.WriteLine(string.Concat(data.board[r].Select(c => c == BoardData.Empty ? '.' : c)));
                }
            }
        }
        return 0;
    }

    /// <summary>
    /// Returns 2 when the file cannot be read, 1 when a checked board breaks a rule and 0
    /// otherwise; bad options leave as a UsageException for Run to report.
    /// </summary>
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
            // A file that cannot be read is not a usage mistake, so this returns directly and the
            // usage line is not printed.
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
        // At least one level is needed, since the percentiles and times[^1] below cannot be taken
        // from an empty list.
        if (levels.Count == 0)
        {
            throw new UsageException(path + " holds no levels");
        }
        var seed = options.Int("--seed", 0, int.MinValue);
        var repeat = options.Int("--repeat", 1, 1);
        var limits = new Limits(
            options.Int("--step-budget", BoardCreator.StepBudget, 1),
            options.Int("--spent-attempts", BoardCreator.SpentAttemptsBeforeFallback, 1),
            options.Has("--check"));

        // Retry warnings would flood the terminal; they still go through the log.
        var consoleLevel = Log.ConsoleLevel;
        // The console level is static state shared with the rest of the process, so the finally
        // block puts the old value back even when a pass throws.
        Log.ConsoleLevel = LogLevel.Error;
        try
        {
            // Warm-up pass: null for times makes RunAll generate the boards but record nothing,
            // which keeps one-off costs such as JIT compilation out of the figures. Its Tally is
            // thrown away.
            RunAll(levels, seed, limits, null, new Tally(), stderr);
            var times = new List<double>();
            // One tally serves all timed passes, so its counts are sums over every repeat and
            // compare with times.Count, not with the number of levels.
            var tally = new Tally();
            for (var pass = 0; pass < repeat; pass++)
            {
                RunAll(levels, seed, limits, times, tally, stderr);
            }
            // Percentile and times[^1] rely on ascending order. With 10 times, p50 is index 4 and
            // p99 is index 9; up to 99 boards, p99 equals the maximum.
            times.Sort();
            var result = new JsonObject
            {
                ["boards"] = times.Count,
                ["p50_ms"] = Math.Round(Percentile(times, 0.50), 4),
                ["p99_ms"] = Math.Round(Percentile(times, 0.99), 4),
                ["max_ms"] = Math.Round(times[^1], 4),
                ["failures"] = tally.Invalid,
                ["fallbacks"] = tally.Fallbacks,
                ["retried"] = tally.Retried,
                ["max_attempts"] = tally.MaxAttempts,
                ["max_steps"] = tally.MaxSteps,
                ["checked"] = limits.Check,
            };
            if (options.Has("--json"))
            {
                stdout.WriteLine(result.ToJsonString());
            }
            else
            {
                stdout.WriteLine(string.Format(
                    CultureInfo.InvariantCulture,
                    "boards {0}  p50 {1:0.000} ms  p99 {2:0.000} ms  max {3:0.000} ms  failures {4}  fallbacks {5}  retried {6}  max attempts {7}  max steps {8}{9}",
                    times.Count, Percentile(times, 0.50), Percentile(times, 0.99), times[^1], tally.Invalid,
                    tally.Fallbacks, tally.Retried, tally.MaxAttempts, tally.MaxSteps, limits.Check ? "  (every board checked)" : ""));
            }
            // Only --check can raise Invalid, so without it a finished run returns 0. Fallbacks
            // and retries are reported but do not affect the exit code.
            return tally.Invalid == 0 ? 0 : 1;
        }
        finally
        {
            Log.ConsoleLevel = consoleLevel;
        }
    }

    private sealed record Limits(int StepBudget, int SpentAttempts, bool Check);

    /// <summary>
    /// Invalid, Fallbacks and Retried count boards; MaxAttempts and MaxSteps keep the highest value
    /// seen for a single board.
    /// </summary>
    private sealed class Tally
    {
        public int Invalid;
        public int Fallbacks;
        public int Retried;
        public int MaxAttempts;
        public int MaxSteps;
    }

    // One pass over the levels (level i with seed N + i); adds each board's milliseconds to times.
    private static void RunAll(List<List<string>> levels, int seed, Limits limits, List<double>? times, Tally tally, TextWriter stderr)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            var words = levels[i];
            // Sizing is done before the clock starts, so the measured time covers
            // BoardCreator.Create alone.
            new LevelItem().GetPreferredRowsAndCols(out var rows, out var cols, words);
            var start = Stopwatch.GetTimestamp();
            var data = BoardCreator.Create(words, rows, cols, SeedFor(seed, i), limits.StepBudget, limits.SpentAttempts, out var report);
            var elapsed = Stopwatch.GetElapsedTime(start);
            if (times == null)
            {
                continue;
            }
            times.Add(elapsed.TotalMilliseconds);
            tally.Fallbacks += report.Fallback ? 1 : 0;
            // A board made on its first attempt has Attempts 1 and is not counted as retried.
            tally.Retried += report.Attempts > 1 ? 1 : 0;
            tally.MaxAttempts = Math.Max(tally.MaxAttempts, report.Attempts);
            tally.MaxSteps = Math.Max(tally.MaxSteps, report.Steps);
            // The check comes after elapsed is taken, so --check does not add to the reported
            // times.
            if (limits.Check && Problem(data, words) is { } problem)
            {
                tally.Invalid++;
                stderr.WriteLine("boards: level " + (i + 1) + ": " + problem);
            }
        }
    }

    // The rules every board keeps: the words' letters, full columns from the bottom, an unbroken
    // bottom row, and the words coming off in reverse order of placement.
    private static string? Problem(BoardData data, IReadOnlyList<string> words)
    {
        // Letters gives the upper-case letters in sorted order, so this compares letters with
        // their counts and ignores position: CAT and DOG give ACDGOT on both sides.
        if (ContentCheck.BoardGrid.Letters(data.board) != ContentCheck.BoardGrid.Letters(words))
        {
            return "the board does not hold exactly the level's letters";
        }
        // Shape comes before the word search, which takes the width from row 0 and would index out
        // of range on rows of unequal length. Only the first shape problem is returned.
        var shape = ContentCheck.BoardGrid.ShapeProblems(data.board);
        return shape.Count > 0 ? shape[0] : ContentCheck.BoardRules.ReverseOrderProblem(data.board, words);
    }

    // Seed 0 stays 0 (from the clock) for every board; otherwise board i gets N + i.
    private static int SeedFor(int seed, int index) => seed == 0 ? 0 : unchecked(seed + index);

    // Nearest rank on sorted values.
    private static double Percentile(List<double> sorted, double p)
        => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// The where argument opens each error message, naming the option or the file and line. Case,
    /// order and repeated words are kept as typed.
    /// </summary>
    private static List<string> ParseWords(string text, string where)
    {
        var words = new List<string>();
        foreach (var piece in text.Split(','))
        {
            var word = piece.Trim();
            // Spaces around a word are dropped, but "CAT,,DOG" or a trailing comma leaves an empty
            // piece and is refused.
            if (word.Length < 1)
            {
                throw new UsageException(where + ": empty word in \"" + text + "\"");
            }
            // Letters of any alphabet pass; digits, hyphens and inner spaces do not.
            if (!word.All(char.IsLetter))
            {
                throw new UsageException(where + ": \"" + word + "\" holds a character that is not a letter");
            }
            words.Add(word);
        }
        return words;
    }
}
