using System.Globalization;
using System.Text.Json.Nodes;
using Wordtale.Game.Content;
using Wordtale.Game.Story;

namespace Wordtale.Quality.Tests;

/// <summary>
/// The real game played by the bot (the tools' play, a child process) and killed with SIGKILL
/// at a random moment, round after round on one data folder, so the kills land at the game's
/// own save points: a found word's board, a win, coins and doves, gifts. After every kill both
/// files parse and agree with each other, the progress they hold never goes back, and the temp
/// file a kill may leave is gone after the next start.
/// </summary>
public sealed class KilledWhilePlayingTests(Xunit.Abstractions.ITestOutputHelper output) : IDisposable
{
    private const int Rounds = 32;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-kill-play-" + Guid.NewGuid().ToString("N"));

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
    public void EveryKillLeavesTwoFilesThatParseAndAgree()
    {
        var levels = GameContent.Levels.levelArray;
        var guide = (JsonObject)JsonNode.Parse(GameContent.LoadGuide())!;
        var random = new Random(20261224);
        var lastLevel = 0;
        var killed = 0;
        var advanced = 0;
        var insideAWrite = 0;
        string[] tempsBefore = [];
        var slowStart = 0;
        // a round the bot ends by itself (the game finished) is made up by another
        for (var round = 0; killed < Rounds && round < Rounds * 2; round++)
        {
            var logBefore = LogLength();
            using (var child = new ToolProcess("play", "--data-dir", _dir, "--seed", round.ToString(CultureInfo.InvariantCulture)))
            {
                // the clock starts when the game is up (its first log lines), not at the process
                // start: on a busy machine the kills would otherwise all land before any play
                var up = DateTime.UtcNow.AddSeconds(30);
                while (LogLength() == logBefore && !child.HasExited && DateTime.UtcNow < up)
                {
                    Thread.Sleep(20);
                }
                Thread.Sleep(random.Next(900, 3000) + slowStart);
                if (child.HasExited)
                {
                    var lines = string.Join("\n", child.Lines) + child.Errors;
                    // whatever moment the last kill hit, the next start plays on: a bot stuck here
                    // met a board that disagrees with its found words, or a flow with no way on
                    Assert.False(lines.Contains("stuck:", StringComparison.Ordinal),
                        $"round {round}: the bot got stuck after a restart: " + lines.Split('\n').LastOrDefault(l => l.Contains("stuck:", StringComparison.Ordinal)));
                    // the bot played the game to its end: start a new profile
                    Assert.True(child.ExitCode == 0, "the bot failed: " + lines);
                    Directory.Delete(_dir, recursive: true);
                    lastLevel = 0;
                    tempsBefore = [];
                    continue;
                }
                child.Kill();
                killed++;
            }

            var prefs = ReadObject("prefs.json");
            var save = ReadObject(JsonManager.FileSuffix);
            var level = prefs?["LastCompletedLevel"] is JsonValue v ? v.GetValue<int>() : 0;
            Assert.True(level >= lastLevel, $"round {round}: the last completed level went back from {lastLevel} to {level}");
            if (level > lastLevel)
            {
                advanced++;
            }
            // a round without progress on a busy machine gives the next one a little longer
            slowStart = level > lastLevel ? 0 : Math.Min(slowStart + 1000, 6000);
            lastLevel = level;
            if (prefs != null)
            {
                Assert.InRange(prefs["currentgoldcount"] is JsonValue g ? g.GetValue<int>() : 100, 0, int.MaxValue);
                Assert.InRange(prefs["currentdevocount"] is JsonValue d ? d.GetValue<int>() : 0, 0, int.MaxValue);
            }
            foreach (var (key, node) in save ?? [])
            {
                if (guide.ContainsKey(key) || !key.StartsWith("Level", StringComparison.Ordinal) || !key.EndsWith("Data", StringComparison.Ordinal))
                {
                    continue;
                }
                var n = int.Parse(key["Level".Length..^"Data".Length], CultureInfo.InvariantCulture);
                // a board is saved only for the level after the last completed one (a won level's may stay behind)
                Assert.True(n <= level + 1, $"round {round}: the save file holds a board of level {n}, the preferences say {level} is the last completed");
                if (n == level + 1)
                {
                    var words = levels.Find(l => l.level == n)!.wordlist.Select(w => w.ToUpperInvariant()).ToHashSet();
                    var found = ((JsonArray)node!["foundedWord"]!).Select(w => (string)w!).ToList();
                    Assert.All(found, w => Assert.Contains(w, words));
                }
            }
            Assert.Empty(Directory.GetFileSystemEntries(_dir, "*.corrupt-*"));
            // a kill inside a write may leave its temp file; the next start removes it
            var temps = Directory.GetFiles(_dir, "*.tmp").Select(Path.GetFileName).ToArray();
            Assert.True(temps.Length <= 2, "more temp files than files being written: " + string.Join(", ", temps));
            Assert.Empty(temps.Intersect(tempsBefore));
            if (temps.Length > 0)
            {
                insideAWrite++;
            }
            tempsBefore = temps!;
        }
        output.WriteLine($"{killed} kills, {insideAWrite} inside a write, progress in {advanced} rounds, last completed level {lastLevel}");
        Assert.True(killed >= 30, $"only {killed} rounds were killed");
        // the kills fell while the game played, not all before it began
        Assert.True(advanced >= 5, $"the game got further in only {advanced} rounds");

        // a last clean start reads what the last kill left, cleans up and plays on
        using var last = new ToolProcess("play", "--data-dir", _dir, "--seed", "99", "--levels", "1", "--json");
        Assert.Equal(0, last.WaitForExit(TimeSpan.FromSeconds(120)));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
        Assert.Empty(Directory.GetFileSystemEntries(_dir, "*.corrupt-*"));
        var summary = (JsonObject)JsonNode.Parse(last.Lines.Last(l => l.StartsWith('{')))!;
        Assert.Equal(0, (int)summary["exceptions"]!);
        Assert.True((int)summary["last_completed_level"]! >= lastLevel);
    }

    private long LogLength()
    {
        var log = new FileInfo(Path.Combine(_dir, "wordtale.log"));
        return log.Exists ? log.Length : -1;
    }

    private JsonObject? ReadObject(string name)
    {
        var path = Path.Combine(_dir, name);
        if (!File.Exists(path))
        {
            return null;
        }
        return Assert.IsType<JsonObject>(JsonNode.Parse(File.ReadAllText(path)));
    }
}
