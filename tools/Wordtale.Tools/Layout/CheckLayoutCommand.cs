/*
 * Parses the options, lets a LayoutWalk run the game and reports what its observer gathered. Bad
 * options end the command with code 2 before anything is walked. The results are violations, found
 * by the layout rules, and problems, met by the walk itself; both are printed as text or as one
 * JSON object, and either kind makes the exit code 1.
 */
using System.Text.Json.Nodes;
using Wordtale.Raylib;
using Wordtale.Tools.Play;

namespace Wordtale.Tools.Layout;

/// <summary>
/// `check-layout [--levels N] [--seed S] [--lang ID] [--larger-text] [--json]`: walks the game headless (by default the bot
/// plays it to the end, then every preview scene opens) and checks every
/// settled screen's layout; prints each violation with its object's path and exits 1 on any.
/// </summary>
public sealed class CheckLayoutCommand : ICommand
{
    /// <summary>
    /// Flags stand alone, while the names in Valued take the argument after them; a new option must
    /// be listed in one of the two sets to be parsed.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--json", "--larger-text"];
    private static readonly HashSet<string> Valued = ["--levels", "--seed", "--lang"];

    /// <summary>The whole game: every story, its pictures, book pages and quizzes (about a minute).</summary>
    public const int DefaultLevels = int.MaxValue;

    public string Name => "check-layout";

    public string Usage => "check-layout [--levels N] [--seed S] [--lang ID] [--larger-text] [--json]";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        ToolArgs options;
        LayoutWalk walk;
        try
        {
            options = new ToolArgs(args, Flags, Valued);
            // Set before the walk runs. Without --lang it is put back to null, so a language
            // chosen by an earlier call in the same process does not linger.
            HeadlessGame.Language = options.Has("--lang") ? options.Int("--lang", 0, 0) : null;
            walk = new LayoutWalk(options.Int("--levels", DefaultLevels, 1), options.Int("--seed", 1, int.MinValue), stderr)
            {
                LargerText = options.Has("--larger-text"),
            };
        }
        catch (UsageException e)
        {
            stderr.WriteLine("check-layout: " + e.Message);
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
        // Outside the try block, so only errors in the options are answered with the usage text.
        walk.Run(new FontTextMetrics(BundledFonts.LoadDefault()));
        var observer = walk.Observer;
        // The observer keeps one violation per rule and path, so this ordinal sort leaves no ties
        // and the output order does not depend on when each was found.
        var violations = observer.Violations.OrderBy(v => v.Rule, StringComparer.Ordinal).ThenBy(v => v.Path, StringComparer.Ordinal).ToList();
        if (options.Has("--json"))
        {
            var list = new JsonArray();
            foreach (var v in violations)
            {
                list.Add(new JsonObject { ["rule"] = v.Rule, ["path"] = v.Path, ["screen"] = v.Screen, ["detail"] = v.Detail });
            }
            var names = new JsonArray();
            foreach (var name in observer.Screens.Order(StringComparer.Ordinal))
            {
                names.Add(name);
            }
            var problems = new JsonArray();
            foreach (var p in walk.Problems)
            {
                problems.Add(p);
            }
            stdout.WriteLine(new JsonObject
            {
                ["screens"] = observer.Screens.Count,
                ["objects"] = observer.Objects.Count,
                ["frames_checked"] = observer.FramesChecked,
                ["violations"] = list,
                ["screen_names"] = names,
                ["walk_problems"] = problems,
            }.ToJsonString());
        }
        else
        {
            foreach (var v in violations)
            {
                stdout.WriteLine(v);
            }
            foreach (var p in walk.Problems)
            {
                stdout.WriteLine("walk: " + p);
            }
            stdout.WriteLine($"check-layout: {observer.Screens.Count} screens, {observer.Objects.Count} objects, {observer.FramesChecked} settled frames checked; {violations.Count} violation{(violations.Count == 1 ? "" : "s")}");
        }
        // A walk problem fails the command even with no violations, since screens may then have
        // gone unchecked.
        return violations.Count == 0 && walk.Problems.Count == 0 ? 0 : 1;
    }
}
