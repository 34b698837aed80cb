/*
 * Collects the counts and violations of one content check and turns them into JSON or summary
 * lines. Rules report through Add, and Passed follows from whether the violation list is empty.
 * Both outputs read the fields as they stand at that moment, so they belong after the check has
 * finished.
 */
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
    /// <summary>
    /// Shown in the text summary only, like MissingPictures; ToJson leaves both out.
    /// </summary>
    public List<PartEconomy> Economy = [];
    /// <summary>
    /// Kept in the order of the Add calls, which is also the order of output.
    /// </summary>
    public List<Violation> Violations = [];

    public ContentStatistics Statistics = new();

    /// <summary>Parts whose picture is not drawn yet.</summary>
    public List<int> MissingPictures = [];

    /// <summary>
    /// Worked out on each read. A missing picture is only listed and does not make the check fail.
    /// </summary>
    public bool Passed => Violations.Count == 0;

    public void Add(string rule, string file, string position, string message)
        => Violations.Add(new Violation(rule, file, position, message));

    public JsonObject ToJson()
    {
        // Each violation becomes one string, not an object with separate rule, file and position.
        var violations = new JsonArray(Violations.Select(v => (JsonNode?)v.ToString()).ToArray());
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
        };
    }

    /// <summary>
    /// Lazy iterator: the fields are read while the caller loops, not when the method is called.
    /// Labels, economy and pictures give no line when empty.
    /// </summary>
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
        if (MissingPictures.Count > 0)
        {
            yield return "pictures not drawn yet: parts " + string.Join(", ", MissingPictures);
        }
    }
}
