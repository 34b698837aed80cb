/*
 * Runs the play command with a data folder or clock that it must refuse, and checks the exit code,
 * the reason given and the state of the disk. Each case works in its own temporary folder, whose
 * entries are listed before and after the run and must be the same.
 */
using Wordtale.Engine.Storage;
using Wordtale.Tools.Play;

namespace Wordtale.Tools.Tests.Play;

/// <summary>The tools' play on folders it cannot use and clocks the game refuses: exit 2 with the reason, no stack trace, nothing written.</summary>
public sealed class PlayOptionsTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("wordtale-play-options-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("empty folder name", "--data-dir needs a folder")]
    [InlineData("a file", "is a file")]
    [InlineData("under a file", "cannot be made")]
    [InlineData("in use", "in use by another copy of the game")]
    [InlineData("--now 1/2/2026", "--now needs an ISO-8601 date")]
    [InlineData("--now 0001-01-01", "from 2000 to 2100")]
    [InlineData("--now 9999-12-31T23:59:59", "from 2000 to 2100")]
    public void AFolderOrClockItCannotUseEndsTheRunWithTwo(string fault, string message)
    {
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "not a folder");
        var folder = Path.Combine(_root, "profile");
        var args = new List<string> { "--levels", "1" };
        DataFolderLock? held = null;
        // The first four faults concern the folder. The rest are clock options used as they stand:
        // the default branch splits "--now 0001-01-01" at the space into option and value.
        switch (fault)
        {
            case "empty folder name":
                args.AddRange(["--data-dir", ""]);
                break;
            case "a file":
                args.AddRange(["--data-dir", file]);
                break;
            case "under a file":
                args.AddRange(["--data-dir", Path.Combine(file, "profile")]);
                break;
            case "in use":
                // Takes the lock as another running copy would. This has to come before the
                // listing below, so that whatever the lock leaves on disk counts as already there.
                Assert.Equal(FolderLockResult.Held, DataFolderLock.TryAcquire(folder, out held, out _));
                args.AddRange(["--data-dir", folder]);
                break;
            default:
                // The profile folder does not exist yet, so the later comparison also shows that a
                // refused clock leaves it unmade.
                args.AddRange(["--data-dir", folder]);
                args.AddRange(fault.Split(' '));
                break;
        }
        var before = Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories).Order().ToArray();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code;
        // Keeps the lock until the run is over, then frees it so that Dispose can delete the
        // folder. In the other cases held is null, which using accepts.
        using (held)
        {
            code = new PlayCommand().Run([.. args], stdout, stderr);
        }
        Assert.Equal(2, code);
        Assert.Contains(message, stderr.ToString(), StringComparison.Ordinal);
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", stderr.ToString(), StringComparison.Ordinal);
        // Compares names only, so the text of the file is checked separately below.
        Assert.Equal(before, Directory.GetFileSystemEntries(_root, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal("not a folder", File.ReadAllText(file));
    }
}
