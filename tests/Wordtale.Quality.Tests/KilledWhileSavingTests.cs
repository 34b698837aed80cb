using System.Globalization;
using System.Text.Json.Nodes;

namespace Wordtale.Quality.Tests;

/// <summary>
/// The game killed (SIGKILL) at random moments while it writes its preferences and save file
/// over and over: after every kill both files read, each holds the state before or after the
/// interrupted write, and the restarted game reads back exactly that, with nothing moved aside.
/// </summary>
public sealed class KilledWhileSavingTests : IDisposable
{
    private const string SerialKey = "QualitySerial";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void EveryKillLeavesTheStateBeforeOrAfterTheInterruptedWrite()
    {
        var random = new Random(20260105);
        var saveFile = "";
        var killedInsideAWrite = 0;
        var expectedPrefs = 0;
        var expectedSave = 0;
        for (var round = 0; round < 24; round++)
        {
            int lastBegin, lastEnd, prefsBefore, saveBefore;
            using (var child = new ToolProcess("play", "--save-loop", "--data-dir", _dir, "--seed", round.ToString(CultureInfo.InvariantCulture)))
            {
                Assert.True(child.WaitForLine(l => l.StartsWith("begin ", StringComparison.Ordinal), TimeSpan.FromSeconds(60)),
                    "the save loop never started: " + string.Join("\n", child.Lines) + child.Errors);
                var ready = Ready(child.Lines);
                saveFile = ready["file"];
                // the game read back what the last round left
                Assert.Equal(expectedPrefs, int.Parse(ready["prefs"], CultureInfo.InvariantCulture));
                Assert.Equal(expectedSave, int.Parse(ready["save"], CultureInfo.InvariantCulture));
                prefsBefore = expectedPrefs;
                saveBefore = expectedSave;
                Assert.Equal("1", ready["pad"]);
                Assert.Equal("0", ready["errors"]);
                Thread.Sleep(random.Next(0, 400));
                child.Kill();
                lastBegin = Last(child.Lines, "begin ", 0);
                // killed inside the round's first write: no write ended, the files may still hold what the round began with
                lastEnd = Last(child.Lines, "end ", -1);
            }
            var anyEnded = lastEnd >= 0;
            if (!anyEnded)
            {
                lastEnd = Math.Max(prefsBefore, saveBefore);
            }
            Assert.True(lastEnd == lastBegin || lastEnd == lastBegin - 1, $"last begin {lastBegin}, last end {lastEnd}");
            if (lastEnd < lastBegin)
            {
                killedInsideAWrite++;
            }

            // a file (or its serial) not written yet holds serial 0: only the first round's first write may leave it so
            var prefs = ReadObject("prefs.json");
            var save = ReadObject(saveFile);
            var prefsSerial = (int?)prefs?[SerialKey] ?? 0;
            var saveSerial = (int?)save?[SerialKey] ?? 0;
            // each file holds the value before or after the write that was going on
            Assert.InRange(prefsSerial, anyEnded ? lastEnd : prefsBefore, lastBegin);
            Assert.InRange(saveSerial, anyEnded ? lastEnd : saveBefore, lastBegin);
            // the preferences go first, so the save file is never ahead of them
            Assert.True(saveSerial <= prefsSerial, $"save {saveSerial} is ahead of prefs {prefsSerial}");
            if (prefsSerial > 0)
            {
                Assert.Equal(65536, ((string)prefs!["QualityPad"]!).Length);
            }
            if (saveSerial > 0)
            {
                Assert.Equal(65536, ((string)save!["QualityPad"]!).Length);
            }
            if (save != null)
            {
                // the guide boards laid over the save at load are still there
                Assert.NotNull(save["Level1Data"]);
            }
            Assert.Empty(Directory.GetFiles(_dir, "*.corrupt-*"));
            // the next start must read back exactly these
            expectedPrefs = prefsSerial;
            expectedSave = saveSerial;
        }
        // the random delays are long enough to fall inside a write now and then
        Assert.True(killedInsideAWrite > 0, "no kill landed inside a write");
    }

    private JsonObject? ReadObject(string name)
    {
        var path = Path.Combine(_dir, name);
        if (!File.Exists(path))
        {
            return null;
        }
        var text = File.ReadAllText(path);
        var node = JsonNode.Parse(text);
        return Assert.IsType<JsonObject>(node);
    }

    private static Dictionary<string, string> Ready(string[] lines)
    {
        var line = lines.First(l => l.StartsWith("ready ", StringComparison.Ordinal));
        return line["ready ".Length..].Split(' ').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
    }

    private static int Last(string[] lines, string prefix, int none)
    {
        var hit = lines.LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
        return hit == null ? none : int.Parse(hit[prefix.Length..], CultureInfo.InvariantCulture);
    }
}
