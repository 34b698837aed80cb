/*
 * Takes one profile folder through four runs of the game in a fixed order: with room, with the
 * disk full, with room again and read-only. Each run is a child process started by Play, judged by
 * its exit code, its error text and the files it leaves. The disk is a tmpfs mounted through Run,
 * so the test is skipped where mounting is impossible. Later steps compare against the level and
 * file snapshots taken earlier, so the steps cannot be reordered.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Wordtale.Quality.Tests;

/// <summary>
/// The real game (the tools' play) on a small file system of its own that fills up: it plays
/// on without a crash, logs a few lines rather than one a frame, leaves the files it had as
/// they were, and saves again once there is room. Then the same folder read-only: the tools
/// refuse it with exit 2 and touch nothing.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly string _mount = Path.Combine(Path.GetTempPath(), "wordtale-small-disk-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Set only after a successful mount, so that Dispose unmounts nothing that was never mounted.
    /// </summary>
    private bool _mounted;

    public void Dispose()
    {
        // The unmount comes first because a directory in use as a mount point cannot be deleted.
        // After a skip on another system the folder does not exist, and that exception is an
        // IOException too.
        if (_mounted)
        {
            Run("umount", _mount);
        }
        try
        {
            Directory.Delete(_mount, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void AFullDiskCostsNoProgressAndNoCrash()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "mounts a tmpfs: Linux only");
        Directory.CreateDirectory(_mount);
        var (mounted, why) = Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", _mount);
        Skip.IfNot(mounted, "cannot mount a small file system here (it needs root and a system that allows mounts): " + why);
        _mounted = true;
        // A subfolder keeps the filler file, which lies at the root of the mount, out of the
        // profile's snapshots.
        var profile = Path.Combine(_mount, "profile");

        // two levels with room to spare
        var first = Play(profile, "--levels", "2");
        Assert.Equal(0, first.Code);
        var level = LastCompleted(profile);
        Assert.True(level >= 2);
        var before = Files(profile);

        Fill(_mount);
        var full = Play(profile, "--levels", "3");
        // played on, no crash, no exception
        Assert.Equal(0, full.Code);
        Assert.Contains("No space left on device", full.Errors, StringComparison.Ordinal);
        var failures = full.Errors.Split('\n').Count(l => l.Contains("cannot write ", StringComparison.Ordinal));
        // At least one failure proves that the game did try to write; the upper bound catches a
        // message repeated every frame.
        Assert.InRange(failures, 1, 40);
        // what was on disk is still there, whole
        foreach (var (name, bytes) in before)
        {
            // Only these two files must keep their bytes; other files in the profile may change
            // during the run.
            if (name is "prefs.json" or "storage.json")
            {
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(profile, name)));
            }
        }
        Assert.Empty(Directory.GetFiles(profile, "*.tmp"));
        Assert.Empty(Directory.GetFileSystemEntries(profile, "*.corrupt-*"));

        File.Delete(Path.Combine(_mount, "filler"));
        var again = Play(profile, "--levels", "1");
        Assert.Equal(0, again.Code);
        // Strictly greater than the level before the disk filled: an equal number would mean the
        // new win never reached the disk.
        Assert.True(LastCompleted(profile) > level, "nothing was saved once the disk had room again");

        // a read-only folder: refused before anything is touched
        var snapshot = Files(profile);
        var (remounted, whyNot) = Run("mount", "-o", "remount,ro", _mount);
        Skip.IfNot(remounted, "cannot remount read-only: " + whyNot);
        var readOnly = Play(profile, "--levels", "1");
        Assert.Equal(2, readOnly.Code);
        Assert.Contains("cannot", readOnly.Errors, StringComparison.Ordinal);
        // "   at " is how a .NET stack trace line begins, so the refusal must be a plain message
        // and not an unhandled exception.
        Assert.DoesNotContain("   at ", readOnly.Errors, StringComparison.Ordinal);
        Assert.Equal(snapshot.Select(f => f.Name), Files(profile).Select(f => f.Name));
    }

    private static (int Code, string Errors) Play(string dir, params string[] more)
    {
        using var child = new ToolProcess(["play", "--data-dir", dir, "--seed", "5", .. more]);
        var code = child.WaitForExit(TimeSpan.FromSeconds(180));
        return (code, child.Errors);
    }

    /// <summary>
    /// A missing key counts as level 0, while a missing or unreadable prefs.json throws and fails
    /// the test.
    /// </summary>
    private static int LastCompleted(string dir)
        => JsonNode.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")))!["LastCompletedLevel"] is JsonValue v ? v.GetValue<int>() : 0;

    /// <summary>
    /// Lock files are left out, and sorting makes two snapshots comparable name by name.
    /// </summary>
    private static List<(string Name, byte[] Bytes)> Files(string dir)
        => Directory.GetFiles(dir).Where(f => !f.EndsWith(".lock", StringComparison.Ordinal)).Order()
            .Select(f => (Path.GetFileName(f), File.ReadAllBytes(f))).ToList();

    private static void Fill(string mount)
    {
        using var filler = new FileStream(Path.Combine(mount, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            // The only way out is the IOException thrown when no block fits any more; flushing
            // each block hands it to the system at once.
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // full
        }
    }

    private static (bool Ok, string Output) Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args)
            {
                start.ArgumentList.Add(a);
            }
            using var p = Process.Start(start)!;
            var text = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode == 0, text.Trim());
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // The program could not be started, for example because it is not installed; callers
            // get the reason as text and can skip.
            return (false, e.Message);
        }
    }
}
