/*
 * Checks the comparison of two profile readings through real files: each case writes JSON to
 * prefs.json in its own temp folder, loads it as a StoredProgress and looks at the lines BehindOf
 * gives for what went back. The earlier reading is the argument and the later one the receiver, so
 * swapping them would turn gains into losses.
 */
using Wordtale.Tools.Play;

namespace Wordtale.Game.Tests.Quality;

/// <summary>The storms' progress check: what counts as progress lost between two readings of the preferences file.</summary>
public sealed class StoredProgressTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the random name keeps cases and parallel runs
    /// out of each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wordtale-progress-" + Guid.NewGuid().ToString("N"));

    public StoredProgressTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private StoredProgress Read(string json)
    {
        // Overwrites the previous reading's file, so a StoredProgress must hold its values by the
        // time FromFile returns.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), json);
        return StoredProgress.FromFile(_dir);
    }

    /// <summary>
    /// Spending excuses the drop from 120 to 90 coins, but not a lost decoration or medal.
    /// </summary>
    [Theory]
    // before, after, spending allowed, what went back (null: nothing)
    [InlineData("""{"LastCompletedLevel":7,"currentgoldcount":120}""", """{"LastCompletedLevel":8,"currentgoldcount":130}""", false, null)]
    [InlineData("""{"LastCompletedLevel":7}""", """{"LastCompletedLevel":6}""", false, "last completed level went back from 7 to 6")]
    [InlineData("""{"fr_LastCompletedLevel":31,"LastCompletedLevel":100}""", """{"fr_LastCompletedLevel":31,"LastCompletedLevel":31}""", false, "went back from 100 to 31")]
    [InlineData("""{"fr_LastCompletedLevel":4}""", """{}""", false, "last completed level (fr) went back from 4 to 0")]
    [InlineData("""{"currentgoldcount":120}""", """{"currentgoldcount":90}""", false, "coins went back from 120 to 90")]
    [InlineData("""{"currentgoldcount":120}""", """{"currentgoldcount":90}""", true, null)]
    // no stored coins yet means the starting 100
    [InlineData("""{"currentgoldcount":150}""", """{}""", false, "coins went back from 150 to 100")]
    [InlineData("""{"currentdevocount":40}""", """{"currentdevocount":12}""", false, "doves went back from 40 to 12")]
    [InlineData("""{"currentpart2overfitment":5}""", """{"currentpart2overfitment":4}""", true, "decorations of part 2 went back from 5 to 4")]
    [InlineData("""{"bookstory3medal2get":1}""", """{"bookstory3medal2get":0}""", true, "medal 2 of story 3 went back")]
    // keys the storms do not watch never count
    [InlineData("""{"PicPropHintCount":3,"Level4WrongTimes":2}""", """{"PicPropHintCount":0}""", false, null)]
    public void ProgressLost(string before, string after, bool withSpending, string? lost)
    {
        var was = Read(before);
        var now = Read(after);

        var behind = now.BehindOf(was, withSpending);

        if (lost == null)
        {
            // Demands no line at all, so a gain reported as a loss fails too.
            Assert.Empty(behind);
        }
        else
        {
            // Matches part of a line, so other losses may stand beside the expected one.
            Assert.Contains(behind, line => line.Contains(lost, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"LastCompletedLevel\":")]
    [InlineData("[1,2]")]
    public void AnUnreadableFileHoldsNoProgress(string text)
    {
        // Cut-off JSON and a valid array alike must give no values instead of throwing.
        Assert.Empty(Read(text).Values);
    }
}
