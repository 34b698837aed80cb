using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Wordtale.Engine.Storage;

namespace Wordtale.Tools.Play;

/// <summary>
/// The progress a player must never lose: the level reached in each language, coins, doves,
/// decorations bought per part and medals won, read from the preferences file as it lies on disk
/// or from the preferences the running game holds.
/// </summary>
public sealed partial class StoredProgress
{
    private const string Coins = "currentgoldcount";
    private const string Doves = "currentdevocount";
    private const string LevelSuffix = "LastCompletedLevel";

    // Key -> value of every watched key present.
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public int Level(string languagePrefix) => _values.GetValueOrDefault(languagePrefix + LevelSuffix);

    /// <summary>The preferences file in the data folder as it lies on disk now (empty when missing or unreadable).</summary>
    public static StoredProgress FromFile(string dataDir)
    {
        var progress = new StoredProgress();
        var path = Path.Combine(dataDir, Prefs.FileName);
        if (!File.Exists(path) || !Json.TryParse(File.ReadAllText(path), out var node, out _) || node is not JsonObject obj)
        {
            return progress;
        }
        foreach (var (key, value) in obj)
        {
            if (IsWatched(key) && value is JsonValue v && v.TryGetValue<int>(out var n))
            {
                progress._values[key] = n;
            }
        }
        return progress;
    }

    /// <summary>The running game's preferences, for the keys <paramref name="like"/> holds (and the coin and dove counts).</summary>
    public static StoredProgress FromGame(StoredProgress like)
    {
        var progress = new StoredProgress();
        foreach (var key in like._values.Keys.Append(Coins).Append(Doves).Distinct())
        {
            if (Prefs.HasKey(key))
            {
                progress._values[key] = Prefs.GetInt(key);
            }
        }
        return progress;
    }

    /// <summary>What went backwards from <paramref name="before"/> to this; empty when nothing did. Coins and doves only count when <paramref name="withSpending"/> is false (across a restart nothing is spent).</summary>
    public List<string> BehindOf(StoredProgress before, bool withSpending = false)
    {
        var faults = new List<string>();
        foreach (var (key, was) in before._values)
        {
            if (withSpending && key is Coins or Doves)
            {
                continue;
            }
            var now = _values.TryGetValue(key, out var n) ? n : Default(key);
            if (now < was)
            {
                faults.Add($"{Describe(key)} went back from {was} to {now}");
            }
        }
        return faults;
    }

    private static int Default(string key) => key == Coins ? 100 : 0;

    private static bool IsWatched(string key)
        => key is Coins or Doves || key.EndsWith(LevelSuffix, StringComparison.Ordinal) || Decoration().IsMatch(key) || Medal().IsMatch(key);

    private static string Describe(string key) => key switch
    {
        Coins => "coins",
        Doves => "doves",
        _ when key.EndsWith(LevelSuffix, StringComparison.Ordinal) => "the last completed level" + (key.Length > LevelSuffix.Length ? " (" + key[..^LevelSuffix.Length].TrimEnd('_') + ")" : ""),
        _ when Decoration().Match(key) is { Success: true } m => "decorations of part " + m.Groups[1].Value,
        _ when Medal().Match(key) is { Success: true } m => $"medal {m.Groups[2].Value} of story {m.Groups[1].Value}",
        _ => key,
    };

    public override string ToString() => string.Join(", ", _values.Select(kv => kv.Key + "=" + kv.Value));

    [GeneratedRegex(@"^currentpart(\d+)overfitment$")]
    private static partial Regex Decoration();

    [GeneratedRegex(@"^bookstory(\d+)medal(\d+)get$")]
    private static partial Regex Medal();
}
