using System.Text.Json.Nodes;

namespace Wordtale.Tools.ContentCheck;

/// <summary>What the check counted and every violation it found.</summary>
public sealed class CheckResult
{
    public int Parts;
    public int Levels;
    public int Words;
    public int Decorations;
    public int Questions;
    public int Meanings;

    /// <summary>Interface labels per language code.</summary>
    public SortedDictionary<string, int> Labels = new(StringComparer.Ordinal);
    public List<PartEconomy> Economy = [];
    public List<Violation> Violations = [];

    /// <summary>Violations of rules not enforced yet: shown, but the check still passes.</summary>
    public List<Violation> Pending = [];

    public ContentStatistics Statistics = new();

    /// <summary>Parts whose picture is not drawn yet.</summary>
    public List<int> MissingPictures = [];

    public bool Passed => Violations.Count == 0;

    public void Add(string rule, string file, string position, string message)
        => (PendingRules.NotYetEnforced.Contains(rule) ? Pending : Violations).Add(new Violation(rule, file, position, message));

    /// <summary>Every finding, enforced or not.</summary>
    public IEnumerable<Violation> Findings => Violations.Concat(Pending);

    public JsonObject ToJson()
    {
        var violations = new JsonArray(Violations.Select(v => (JsonNode?)v.ToString()).ToArray());
        var pending = new JsonArray(Pending.Select(v => (JsonNode?)v.ToString()).ToArray());
        return new JsonObject
        {
            ["parts"] = Parts,
            ["levels"] = Levels,
            ["words"] = Words,
            ["decorations"] = Decorations,
            ["questions"] = Questions,
            ["meanings"] = Meanings,
            ["labels"] = new JsonObject(Labels.Select(l => KeyValuePair.Create(l.Key, (JsonNode?)l.Value))),
            ["statistics"] = Statistics.ToJson(),
            ["violations"] = violations,
            ["pending"] = pending,
        };
    }

    public IEnumerable<string> SummaryLines()
    {
        yield return $"{Parts} parts, {Levels} levels, {Words} words, {Decorations} decorations, {Questions} quiz questions, {Meanings} word meanings";
        if (Labels.Count > 0)
        {
            yield return "interface labels: " + string.Join(", ", Labels.Select(l => $"{l.Key} {l.Value}"));
        }
        foreach (var e in Economy)
        {
            yield return "  " + e;
        }
        foreach (var line in Statistics.Lines())
        {
            yield return line;
        }
        if (Pending.Count > 0)
        {
            yield return $"{Pending.Count} findings of rules not enforced yet ({string.Join(", ", Pending.Select(v => v.Rule).Distinct())})";
        }
        if (MissingPictures.Count > 0)
        {
            yield return "pictures not drawn yet: parts " + string.Join(", ", MissingPictures);
        }
    }
}
