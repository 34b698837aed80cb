/*
 * Runs ContentChecker over a content folder and prints the CheckResult as JSON or as text.
 * Arguments are read first, then the folder is settled and must exist before the check starts. A
 * bad argument or a missing folder gives exit code 2, violations give 1 and a pass gives 0.
 */
using System.Globalization;
using Wordtale.Engine.Core;
using Wordtale.Tools.ContentCheck;

namespace Wordtale.Tools;

/// <summary>
/// `check-content [--content DIR] [--seeds N] [--json]`: checks the game's content; prints the
/// summary and exits 0, or lists every violation with its file and position and exits 1.
/// </summary>
public sealed class CheckContentCommand : ICommand
{
    public string Name => "check-content";

    public string Usage => "check-content [--content DIR] [--seeds N] [--json]";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        string? root = null;
        var seeds = BoardRules.DefaultSeeds;
        var json = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--json": json = true; break;
                // When --content comes last with no value, the guard fails and the default case
                // prints the usage. The same holds for --seeds.
                case "--content" when i + 1 < args.Length: root = args[++i]; break;
                // NumberStyles.None accepts digits only, so "+5", "-1" and " 5" are refused, and n
                // >= 1 refuses 0.
                case "--seeds" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1:
                    seeds = n;
                    i++;
                    break;
                default:
                    stderr.WriteLine("usage: " + Usage);
                    return 2;
            }
        }
        root ??= RepoPaths.Content();
        if (!Directory.Exists(root))
        {
            stderr.WriteLine("check-content: no content folder at " + root);
            return 2;
        }
        // The game's loaders log what they find; the report below says it once, in order.
        var console = Log.ConsoleLevel;
        // The level is process-wide, so it is restored in the finally block even if the check
        // throws; the exception itself still goes on to the caller.
        Log.ConsoleLevel = LogLevel.Error;
        CheckResult result;
        try
        {
            result = ContentChecker.Check(root, seeds);
        }
        finally
        {
            Log.ConsoleLevel = console;
        }
        if (json)
        {
            stdout.WriteLine(result.ToJson().ToJsonString());
        }
        else
        {
            foreach (var v in result.Violations)
            {
                stdout.WriteLine(v);
            }
            foreach (var line in result.SummaryLines())
            {
                stdout.WriteLine(line);
            }
            stdout.WriteLine(result.Passed ? "content check passed" : $"content check failed: {result.Violations.Count} violations");
        }
        // The exit code is the same in both output modes; the JSON has no pass field, so scripts
        // read this code or the violations array.
        return result.Passed ? 0 : 1;
    }
}
