/*
 * Parses the options of the play command, picks one mode and turns its outcome into an exit code.
 * Run tests the mode flags in a fixed order and falls back to the bot when none is given. DataDir
 * validates a folder name, RunInFolder supplies a temporary folder when there is none, and
 * InHeldFolder keeps the folder locked while a mode works in it. For the bot and the storms the
 * code is 0 for passed and 1 for failed; the save loop returns its own. Bad usage or a folder that
 * cannot be held gives 2.
 */
using Wordtale.Engine.Storage;
using Wordtale.Engine.Timing;

namespace Wordtale.Tools.Play;

/// <summary>
/// Plays the real game headless: the bot (levels, props, gifts, decorations, map, tasks, quizzes),
/// the random-input storm, or the save loop that the kill tests start and kill.
/// </summary>
public sealed class PlayCommand : ICommand
{
    /// <summary>
    /// Flags are asked for with Has, the valued options with Text or Int. A new option belongs in
    /// one of these sets and in Usage.
    /// </summary>
    private static readonly HashSet<string> Flags = ["--json", "--monkey", "--save-loop", "--restart-storm", "--tap-storm"];
    private static readonly HashSet<string> Valued = ["--data-dir", "--levels", "--seed", "--frames", "--iterations", "--now", "--seconds"];

    public string Name => "play";

    public string Usage =>
        "play --data-dir DIR [--levels N] [--seed S] [--now ISO] [--json]"
        + " | play --monkey (--frames N | --seconds T) [--seed S] [--data-dir DIR] [--json]"
        + " | play --restart-storm --seconds T [--seed S] [--data-dir DIR] [--json]"
        + " | play --tap-storm --seconds T [--seed S] [--data-dir DIR] [--json]"
        + " | play --save-loop --data-dir DIR [--iterations N]";

    public int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            var options = new ToolArgs(args, Flags, Valued);
            // The lower bound lets negative seeds through.
            var seed = options.Int("--seed", 1, int.MinValue);
            // Stays null without --now, which leaves the start time to the mode; the monkey then
            // takes Bot.DefaultNow.
            DateTime? now = null;
            if (options.Text("--now") is { } text)
            {
                if (!ClockOption.TryParse(text, out var when))
                {
                    throw new UsageException("--now needs " + ClockOption.Expected + ", got \"" + text + "\"");
                }
                now = when;
            }
            // The first matching mode wins: --save-loop together with --monkey runs the save loop.
            if (options.Has("--save-loop"))
            {
                var dir = DataDir(options) ?? throw new UsageException("--save-loop needs --data-dir");
                var iterations = options.Int("--iterations", -1, -1);
                return InHeldFolder(dir, stderr, () => SaveLoop.Run(dir, iterations, seed, stdout));
            }
            if (options.Has("--restart-storm") || options.Has("--tap-storm"))
            {
                var seconds = options.Int("--seconds", 30, 1);
                return RunInFolder(options.Text("--data-dir"), dir =>
                {
                    // With both storm flags given, the restart storm runs.
                    var result = options.Has("--restart-storm")
                        ? new RestartStorm(dir, seed, now).Run(seconds, stderr)
                        : new TapStorm(dir, seed, now).Run(seconds, stderr);
                    stdout.WriteLine(options.Has("--json") ? result.ToJson() : result.ToText());
                    return result.Passed ? 0 : 1;
                });
            }
            if (options.Has("--monkey"))
            {
                // The default of 3600 frames is one minute at 60 a second. A --seconds value above
                // 0 overrides it.
                var frames = options.Int("--frames", 3600, 1);
                var seconds = options.Int("--seconds", 0, 0);
                // The lock is taken inside the folder helper, so it is released before a temporary
                // folder is deleted.
                return RunInFolder(DataDir(options), dir => InHeldFolder(dir, stderr, () =>
                {
                    // Progress and faults go to stderr, which leaves only the result on stdout for
                    // a reader of the JSON.
                    var result = new Monkey(dir, seed, now).Run(frames, seconds, stderr);
                    stdout.WriteLine(options.Has("--json") ? result.ToJson() : result.ToText());
                    return result.Passed ? 0 : 1;
                }));
            }
            var dataDir = DataDir(options) ?? throw new UsageException("--data-dir is required");
            // Without --levels the bot has no practical level limit.
            var levels = options.Int("--levels", int.MaxValue, 1);
            return InHeldFolder(dataDir, stderr, () =>
            {
                var summary = new Bot(dataDir, seed, now, stderr).Run(levels);
                stdout.WriteLine(options.Has("--json") ? summary.ToJson() : summary.ToText());
                return summary.Passed ? 0 : 1;
            });
        }
        catch (UsageException e)
        {
            // Only usage mistakes are caught here; other exceptions pass through to the caller.
            stderr.WriteLine("play: " + e.Message);
            stderr.WriteLine("usage: " + Usage);
            return 2;
        }
    }

    /// <summary>The --data-dir value, checked: not empty, not a file.</summary>
    private static string? DataDir(ToolArgs options)
    {
        var dir = options.Text("--data-dir");
        // Null is left for the caller to judge: the monkey gets a temporary folder, the bot and
        // the save loop refuse.
        if (dir == null)
        {
            return null;
        }
        if (dir.Trim().Length == 0)
        {
            throw new UsageException("--data-dir needs a folder, got an empty name");
        }
        // A path that does not exist yet passes.
        if (File.Exists(dir))
        {
            throw new UsageException("--data-dir must be a folder, but \"" + dir + "\" is a file");
        }
        return dir;
    }

    /// <summary>
    /// Runs with the folder's lock held, as the game does: a folder another process holds, or
    /// one that cannot be made or written, ends the run with exit 2 before anything is touched.
    /// </summary>
    private static int InHeldFolder(string dir, TextWriter stderr, Func<int> run)
    {
        var result = DataFolderLock.TryAcquire(dir, out var held, out var message);
        if (result != FolderLockResult.Held)
        {
            stderr.WriteLine("play: " + message);
            return 2;
        }
        // Disposing the lock on the way out releases it even when the run throws.
        using (held)
        {
            return run();
        }
    }

    /// <summary>
    /// A folder given by the user is kept after the run; only one made up here is deleted.
    /// </summary>
    private static int RunInFolder(string? dir, Func<string, int> run)
    {
        if (dir != null)
        {
            return run(dir);
        }
        // The fresh GUID keeps runs going on at the same time apart.
        var temp = Path.Combine(Path.GetTempPath(), "wordtale-monkey-" + Guid.NewGuid().ToString("N"));
        try
        {
            return run(temp);
        }
        finally
        {
            try
            {
                // An IOException, which includes a folder that was never created, is dropped so
                // that cleaning up does not replace the run's exit code.
                Directory.Delete(temp, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
