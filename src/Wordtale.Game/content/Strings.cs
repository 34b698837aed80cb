using System.Globalization;
using System.Text.RegularExpressions;

namespace Wordtale.Game.Content;

/// <summary>
/// The player-visible labels in the current language. A key the language lacks shows its English
/// text (logged once); a key English lacks too shows the key itself, so nothing is ever blank.
/// </summary>
public static partial class Strings
{
    /// <summary>Keys of the task and achievement goals: "Find {0} words" and the like.</summary>
    public const string GoalPrefix = "goal.";

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static List<(string Key, Regex Pattern)>? _goals;

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    public static string Get(string key)
    {
        var current = Current();
        if (current != null && current.TryGetValue(key, out var text))
        {
            return text;
        }
        if (GameContent.EnglishStrings.TryGetValue(key, out var english))
        {
            if (current != null)
            {
                Report("the current language has no label \"" + key + "\"; showing English");
            }
            return english;
        }
        Report("no label \"" + key + "\" in any language");
        return key;
    }

    /// <summary>A label with {0}, {1}... filled in.</summary>
    public static string Format(string key, params object[] args)
    {
        var text = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Report("label \"" + key + "\" has broken placeholders");
            return text;
        }
    }

    /// <summary>
    /// A task or achievement goal from the story configuration, written in English with its number,
    /// in the current language: it is matched against the English goal labels. A goal no label
    /// matches is shown as the configuration wrote it.
    /// </summary>
    public static string Goal(string english)
    {
        foreach (var (key, pattern) in Goals())
        {
            var m = pattern.Match(english);
            if (m.Success)
            {
                var args = new object[m.Groups.Count - 1];
                for (var i = 1; i < m.Groups.Count; i++)
                {
                    args[i - 1] = m.Groups[i].Value;
                }
                return Format(key, args);
            }
        }
        Report("no goal label matches \"" + english + "\"");
        return english;
    }

    /// <summary>The English goal label that matches a goal, or null.</summary>
    public static string? GoalKey(string english, IReadOnlyDictionary<string, string> englishTable)
    {
        foreach (var (key, pattern) in GoalPatterns(englishTable))
        {
            if (pattern.IsMatch(english))
            {
                return key;
            }
        }
        return null;
    }

    /// <summary>The placeholders a text uses, in order of number: "{0}", "{1}".</summary>
    public static SortedSet<string> PlaceholdersOf(string text)
        => new(Placeholder().Matches(text).Select(m => m.Value), StringComparer.Ordinal);

    /// <summary>Forgets the goal patterns (tests that change the content folder).</summary>
    public static void Reset()
    {
        _goals = null;
        lock (Reported)
        {
            Reported.Clear();
        }
    }

    private static Dictionary<string, string>? Current() => Registry.Find<ICurrentLanguage>()?.GetCountryData()?.TextData.Labels;

    private static List<(string Key, Regex Pattern)> Goals() => _goals ??= GoalPatterns(GameContent.EnglishStrings);

    private static List<(string Key, Regex Pattern)> GoalPatterns(IReadOnlyDictionary<string, string> table)
    {
        var list = new List<(string, Regex)>();
        foreach (var (key, text) in table)
        {
            if (!key.StartsWith(GoalPrefix, StringComparison.Ordinal))
            {
                continue;
            }
            var pattern = "^" + Placeholder().Replace(Regex.Escape(text).Replace(@"\{", "{"), @"(\d+)") + "$";
            list.Add((key, new Regex(pattern, RegexOptions.CultureInvariant)));
        }
        return list;
    }

    private static void Report(string message)
    {
        lock (Reported)
        {
            if (!Reported.Add(message))
            {
                return;
            }
        }
        Log.Warning(message);
    }
}
