/*
 * Reads the analytics file back into a list in written order and offers lookups by name and
 * position. Read parses one JSON object per line. Count, IndexOf and Design look at design events,
 * while IndexOfProgression and Progression look at progression events, matched by status and
 * level. Both index methods return positions in the same full list, so their results can be
 * compared. An instance is a snapshot, and later events need another Read.
 */
using System.Text.Json.Nodes;
using Wordtale.Game.Platform;

namespace Wordtale.Game.Tests.Analytics;

/// <summary>One line of analytics.jsonl.</summary>
public sealed record LoggedEvent(string Kind, string Name, float? Value, string? Progression, int? Score)
{
    public override string ToString() => Kind + ":" + Name + (Progression == null ? "" : "/" + Progression) + (Value == null ? "" : "=" + Value);
}

/// <summary>The analytics file of a data folder, read back in the order the events were written.</summary>
public sealed class EventLog
{
    private readonly List<LoggedEvent> _events;

    private EventLog(List<LoggedEvent> events) => _events = events;

    public IReadOnlyList<LoggedEvent> Events => _events;

    public static EventLog Read(string dataDir)
    {
        var path = Path.Combine(dataDir, AnalyticsFile.FileName);
        var events = new List<LoggedEvent>();
        // A folder without the file gives an empty log, so lookups answer 0, -1 or null instead of
        // throwing.
        if (File.Exists(path))
        {
            foreach (var line in File.ReadAllLines(path))
            {
                var o = JsonNode.Parse(line)!;
                // The last three fields become null when their key is absent.
                events.Add(new LoggedEvent(
                    (string)o["kind"]!,
                    (string)o["name"]!,
                    o["value"] is { } v ? (float)v : null,
                    o["progression"] is { } p ? (string)p! : null,
                    o["score"] is { } s ? (int)s : null));
            }
        }
        return new EventLog(events);
    }

    /// <summary>Design events only, by name.</summary>
    public List<string> Names => _events.Where(e => e.Kind == "design").Select(e => e.Name).ToList();

    public int Count(string name) => Names.Count(n => n == name);

    /// <summary>
    /// Gives -1 when the name does not occur at or after from. The result counts from the start of
    /// the list, not from that position.
    /// </summary>
    public int IndexOf(string name, int from = 0)
        => _events.FindIndex(from, e => e.Kind == "design" && e.Name == name);

    /// <summary>
    /// The level is compared as a whole name, so level 1 matches WordLevel1 but not WordLevel10.
    /// </summary>
    public int IndexOfProgression(string status, int level)
        => _events.FindIndex(e => e.Kind == "progression" && e.Name == status && e.Progression == "WordLevel" + level);

    public LoggedEvent? Progression(string status, int level)
        => _events.Find(e => e.Kind == "progression" && e.Name == status && e.Progression == "WordLevel" + level);

    public LoggedEvent? Design(string name) => _events.Find(e => e.Kind == "design" && e.Name == name);

    /// <summary>Fails with the whole log when the event is missing.</summary>
    public void AssertHas(params string[] names)
    {
        foreach (var name in names)
        {
            Assert.True(Count(name) > 0, "no \"" + name + "\" in " + this);
        }
    }

    public override string ToString() => string.Join(", ", _events);
}
