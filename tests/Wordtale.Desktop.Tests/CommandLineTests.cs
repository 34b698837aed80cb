/*
 * Checks the command line at two levels: most tests start the game through GameProcess and judge
 * its exit code and printed text, while two call OptionParser directly to look at the parsed
 * values. Exit code 2 stands for a refused request (bad option, bad import file, folder in use), 1
 * for a missing display and 0 for success. Tests that touch saved progress work in a temporary
 * folder of their own and delete it in a finally block, so a failed assertion leaves nothing
 * behind.
 */
namespace Wordtale.Desktop.Tests;

public class CommandLineTests
{
    // arguments -> the message the player sees; each exits with 2 before any window opens
    [Theory]
    [InlineData("--frames 0", "--frames expects a whole number of at least 1")]
    [InlineData("--frames x", "--frames expects a whole number")]
    [InlineData("--window 100x100", "--window expects WIDTHxHEIGHT")]
    [InlineData("--window big", "--window expects WIDTHxHEIGHT")]
    [InlineData("--seed many", "--seed expects a whole number")]
    [InlineData("--now yesterday", "--now expects an ISO-8601 date")]
    [InlineData("--now 1/2/2026", "--now expects an ISO-8601 date")]
    [InlineData("--now 0001-01-01", "--now expects an ISO-8601 date and time from 2000 to 2100")]
    [InlineData("--now 9999-12-31T23:59:59", "--now expects an ISO-8601 date and time from 2000 to 2100")]
    [InlineData("--now 1999-12-31T23:59:59", "--now expects an ISO-8601 date and time from 2000 to 2100")]
    [InlineData("--now 2101-01-01", "--now expects an ISO-8601 date and time from 2000 to 2100")]
    [InlineData("--ads bogus", "--ads expects normal, ready, none or instant")]
    [InlineData("--log-level loud", "--log-level expects debug, info, warning, error or none")]
    [InlineData("--lang english", "--lang expects a language ID")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--screenshot --frames 3", "--screenshot needs a value")]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    [InlineData("--export", "--export needs a value")]
    [InlineData("--export a.json --import b.json", "--export and --import are given once")]
    [InlineData("--scene Nowhere", "there is no scene named 'Nowhere'")]
    public void BadOptionsExitWithTwoAndSayWhy(string args, string message)
    {
        // Splitting on single spaces means no argument in the rows can itself contain a space.
        var run = GameProcess.Run(false, args.Split(' '));
        Assert.Equal(2, run.ExitCode);
        // Matched as a fragment, so a row may give only the start of a longer message.
        Assert.Contains(message, run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var run = GameProcess.Run(false, "--help");
        Assert.Equal(0, run.ExitCode);
        // The list is kept by hand: a new option is checked here only once its name is added.
        foreach (var option in new[] { "--data-dir", "--window", "--scene", "--screenshot", "--frames", "--seed", "--now", "--log-level", "--test", "--ads", "--lang", "--script", "--export", "--import", "--help" })
        {
            Assert.Contains(option, run.Output, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ProgressMovesThroughAFileWithoutAWindowAndABadFileChangesNothing()
    {
        var root = Directory.CreateTempSubdirectory("wordtale-cli-").FullName;
        try
        {
            var data = Path.Combine(root, "data");
            Directory.CreateDirectory(data);
            var prefs = Path.Combine(data, "prefs.json");
            // The layout matters as well as the values, because the file is later compared byte
            // for byte.
            File.WriteAllText(prefs, "{\n  \"LastCompletedLevel\": 5,\n  \"currentgoldcount\": 321\n}");
            var original = File.ReadAllBytes(prefs);
            var file = Path.Combine(root, "moved.wordtale.json");

            var export = GameProcess.Run(false, "--data-dir", data, "--export", file);
            Assert.Equal(0, export.ExitCode);
            Assert.True(File.Exists(file));

            // With the file gone, the import has to recreate it; otherwise the comparison would
            // pass on the untouched copy.
            File.Delete(prefs);
            var import = GameProcess.Run(false, "--data-dir", data, "--import", file);
            Assert.Equal(0, import.ExitCode);
            Assert.Equal(original, File.ReadAllBytes(prefs));

            var bad = Path.Combine(root, "bad.wordtale.json");
            // Only the version number differs from the good export. If the export stopped spelling
            // it this way, the replacement would do nothing, the import would succeed and the exit
            // code check would fail.
            File.WriteAllText(bad, File.ReadAllText(file).Replace("\"version\": 1", "\"version\": 7", StringComparison.Ordinal));
            var refused = GameProcess.Run(false, "--data-dir", data, "--import", bad);
            Assert.Equal(2, refused.ExitCode);
            Assert.Contains("nothing was changed", refused.Errors, StringComparison.Ordinal);
            Assert.Contains("newer version", refused.Errors, StringComparison.Ordinal);
            // Progress is already in place at this point, so equal bytes show that the refused
            // import did not overwrite it.
            Assert.Equal(original, File.ReadAllBytes(prefs));
            // the folder's lock stays behind by design: removing it on release would race the next holder
            Assert.Equal(["prefs.json"], Directory.GetFiles(data).Select(Path.GetFileName).Where(n => n != Engine.Storage.DataFolderLock.FileName));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void NoDisplayIsAClearFailureNotACrash()
    {
        var run = GameProcess.Run(false, "--frames", "1");
        // Not 2: the arguments are valid, and it is the surroundings that fail.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("no display", run.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--window=800x1000 --seed -7 --now 2026-03-01T08:30:00 --log-level warning --test --ads none --lang 2", 800, 1000, -7)]
    [InlineData("--screenshot a.png", 540, 960, 0)]
    public void GoodOptionsAreRead(string args, int w, int h, int seed)
    {
        // The parser's own error text becomes the failure message. The first row also covers the
        // --name=value form and a negative seed: -7 counts as a value, whereas --frames after
        // --screenshot in the bad rows does not.
        Assert.True(OptionParser.TryParse(args.Split(' '), out var o, out var error), error);
        Assert.Equal((w, h, seed), (o.WindowWidth, o.WindowHeight, o.Seed));
        // Tells the two rows apart. The screenshot row leaves the rest out, so it checks the
        // defaults: a 540 x 960 window, seed 0 and the frame count a screenshot implies.
        if (o.Screenshot is not null)
        {
            Assert.Equal(DesktopOptions.DefaultScreenshotFrames, o.Frames);
        }
        else
        {
            Assert.Equal(new DateTime(2026, 3, 1, 8, 30, 0), o.Now);
            Assert.Equal((true, "none", 2), (o.TestMode, o.AdsMode, o.Language));
            Assert.Equal(Wordtale.Engine.Core.LogLevel.Warning, o.LogLevel);
        }
    }

    [Theory]
    [InlineData("2000-01-01", 2000, 1, 1, 0)]
    [InlineData("2100-12-31T23:59:59", 2100, 12, 31, 23)]
    public void TheClockTakesDatesFrom2000To2100(string text, int year, int month, int day, int hour)
    {
        Assert.True(OptionParser.TryParse(["--now", text], out var o, out var error), error);
        // The hour doubles as a marker for the rest of the time: 0 expects 00:00:00, and 23
        // expects 23:59:59. The rows are the first and last moments accepted, next to the refused
        // 1999-12-31T23:59:59 and 2101-01-01.
        Assert.Equal(new DateTime(year, month, day, hour, hour == 0 ? 0 : 59, hour == 0 ? 0 : 59), o.Now);
    }

    [Fact]
    public void ASecondCopyOnAFolderInUseShowsWhyAndTouchesNothing()
    {
        var dir = Directory.CreateTempSubdirectory("wordtale-in-use-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"currentgoldcount\": 608}");
            File.WriteAllText(Path.Combine(dir, "storage.json"), "{}");
            File.WriteAllText(Path.Combine(dir, "wordtale.log"), "the first copy's log\n");
            // Placed beside the folder, not in it, since a new file inside would change the
            // snapshot.
            var shot = Path.Combine(dir, "..", Path.GetFileName(dir) + ".png");
            // this process plays the first copy
            Assert.Equal(Engine.Storage.FolderLockResult.Held, Engine.Storage.DataFolderLock.TryAcquire(dir, out var held, out _));
            // Taken while the lock is held and before the second copy starts, so any difference
            // afterwards comes from that copy.
            var before = Snapshot(dir);
            using (held)
            {
                var run = GameProcess.Run(true, "--data-dir", dir, "--frames", "5", "--screenshot", shot);
                Assert.Equal(2, run.ExitCode);
                Assert.Contains("in use by another copy of the game", run.Errors, StringComparison.Ordinal);
                // Compares names and content hashes, so an added, removed or altered file shows
                // up, including a log line appended by the second copy.
                Assert.Equal(before, Snapshot(dir));
                // the message was on screen before the window closed
                Assert.True(File.Exists(shot), "no screenshot of the message: " + run.Errors);
                // The cleanup below removes only the folder, and the picture lies outside it.
                File.Delete(shot);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // every entry but the lock, which only its holder may open
    private static string Snapshot(string dir) => string.Join("\n", Directory.GetFileSystemEntries(dir).Order()
        .Where(f => Path.GetFileName(f) != Engine.Storage.DataFolderLock.FileName)
        .Select(f => Path.GetFileName(f) + "=" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));
}
