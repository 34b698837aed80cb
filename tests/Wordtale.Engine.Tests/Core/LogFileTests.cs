/*
 * Checks the log file a running host keeps in its data folder: the shape of a line, rotation by
 * size, and calm when the file cannot be opened. The field initialiser starts a TestHost before
 * the test body runs, and LogPath is worked out from that host's folder. The tests then go through
 * the static Log and read the files back from disk, without closing the log first.
 */
using System.Text.RegularExpressions;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;

namespace Wordtale.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    private string LogPath => Path.Combine(_host.DataDir, GameHost.LogFileName);

    [Fact]
    public void EveryLineCarriesItsTime()
    {
        Log.Warning("a line to find");
        var line = File.ReadAllLines(LogPath).Single(l => l.Contains("a line to find", StringComparison.Ordinal));
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z WARNING a line to find$"), line);
    }

    [Fact]
    public void TheFileIsRotatedAtItsLimitKeepingOneOldFile()
    {
        var line = new string('x', 1000);
        // With its time and level a line is over 1000 bytes, so the loop writes nearly 200000
        // bytes more than two full files. That forces a second rotation, which would leave a third
        // file if old ones piled up.
        for (var i = 0; i < 2 * Log.RotateBytes / 1000 + 200; i++)
        {
            Log.Info(line);
        }
        Log.Info("the newest line");
        var files = Directory.GetFiles(_host.DataDir, GameHost.LogFileName + "*").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { GameHost.LogFileName, GameHost.LogFileName + ".1" }, files);
        Assert.InRange(new FileInfo(LogPath).Length, 1, Log.RotateBytes + 2000);
        Assert.InRange(new FileInfo(LogPath + ".1").Length, Log.RotateBytes - 2000, Log.RotateBytes + 2000);
        Assert.Contains("the newest line", File.ReadAllText(LogPath), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileThatCannotBeWrittenNeverMakesLoggingThrow()
    {
        // the log's own file taken away under it (a folder of that name cannot be opened for appending)
        Log.CloseFile();
        File.Delete(LogPath);
        Directory.CreateDirectory(LogPath);
        Log.OpenFile(LogPath);
        Assert.Null(Log.FilePath);
        Log.Error("still fine");
        Log.Exception(new InvalidOperationException("boom"), "a test");
        // Only the Exception call counts here; neither the failed open nor the Error line may
        // raise this number.
        Assert.Equal(1, _host.ExceptionCount);
    }
}
