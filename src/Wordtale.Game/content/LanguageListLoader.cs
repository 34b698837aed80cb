/*
 * Load binds each array element to a LanguageRecord, ToCountry turns the record into a Country,
 * and Check compares the finished countries with each other. A record that fails to bind is left
 * out; other problems are reported and the country stays in the list. Word lists are shared
 * between languages by path and get a delegate that reads them later, which ReadAllWords triggers
 * at once for the content checks.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Wordtale.Game.Content;

/// <summary>languages.json and each language's extra-word list.</summary>
public static partial class LanguageListLoader
{
    public const string File = "languages.json";

    // The prefixes become part of file names and keys: keep them to plain characters.
    [GeneratedRegex("^[A-Za-z0-9_-]*$")]
    private static partial Regex SafePrefix();

    public static LanguageConfig Load(string root, ContentReport report)
    {
        var config = new LanguageConfig();
        var bytes = JsonContent.ReadBytes(root, File, report, required: true);
        if (bytes == null || JsonContent.Parse(bytes, File, report) is not { } doc)
        {
            return config;
        }
        // One dictionary serves the whole load, so languages naming the same path get the same
        // ExtraConfig object. ReadAllWords relies on that identity to read it once.
        var lists = new Dictionary<string, ExtraConfig>(StringComparer.Ordinal);
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                report.Error(File, "$", "expected an array of language records");
                return config;
            }
            var lines = JsonContent.ArrayElementLines(bytes);
            var index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                var at = index < lines.Count ? $"{lines[index]} ($[{index}])" : $"$[{index}]";
                if (JsonContent.Bind<LanguageRecord>(element, File, $"$[{index}]", report) is { } record)
                {
                    config.Countries.Add(ToCountry(record, root, at, lists, report));
                }
                // Advances for rejected records too, so the index keeps matching both the array
                // and the line list.
                index++;
            }
        }
        Check(config, report);
        return config;
    }

    private static Country ToCountry(LanguageRecord r, string root, string at, Dictionary<string, ExtraConfig> lists, ContentReport report)
    {
        // A JSON null overwrites the record's "" defaults, hence the fallbacks here. An empty flag
        // name gives a null Flag without asking Sprite.
        var country = new Country
        {
            ID = r.ID,
            CountryType = r.CountryType,
            Flag = string.IsNullOrEmpty(r.Flag) ? null : Sprite.Get(r.Flag),
            FlagName = r.Flag ?? "",
            ChineseName = r.ChineseName ?? "",
            LocalName = r.LocalName ?? "",
            EnglishName = r.EnglishName ?? "",
            JsonFileName = SafeOrFallback(r.JsonFileName, r.ID, "JsonFileName", at, report),
            PrefsName = SafeOrFallback(r.PrefsName, r.ID, "PrefsName", at, report),
        };
        if (r.TextData != null)
        {
            // A copy, so that the table entries added below do not change the record. Without
            // TextData they go into the labels the Country already has.
            country.TextData.Labels = new Dictionary<string, string>(r.TextData);
        }
        if (StringTables.CodeOf(r.CountryType) is { } code)
        {
            // The table wins over labels written into the record itself.
            foreach (var (key, text) in StringTables.Load(root, code, report))
            {
                country.TextData.Labels[key] = text;
            }
        }
        // An enum field can hold a number that has no member, so IsDefined is needed. Multilingual
        // is a member but is refused as well.
        if (!Enum.IsDefined(r.CountryType) || r.CountryType == CountryType.Multilingual)
        {
            report.Error(File, at, $"CountryType {(int)r.CountryType} is not a language");
        }
        if (string.IsNullOrWhiteSpace(r.ExtraConfigData))
        {
            report.Error(File, at, $"language {r.ID} names no word list (ExtraConfigData)");
        }
        else
        {
            // With one kind of separator, "words\en.txt" and "words/en.txt" share an entry. Letter
            // case still matters, as the dictionary compares ordinally.
            var key = r.ExtraConfigData.Replace('\\', '/');
            if (!lists.TryGetValue(key, out var words))
            {
                // The path is resolved now, but the words are read only when the delegate runs,
                // and then into the report passed to it, not this method's. A path that does not
                // resolve is stored too, with an ExtraConfig that has no reader, so a second
                // language naming it does not resolve it again.
                words = WordListLoader.Resolve(root, key, report) is { } full
                    ? new ExtraConfig(report => WordListLoader.Load(full, key, report))
                    : new ExtraConfig();
                lists[key] = words;
            }
            country.ExtraConfigData = words;
        }
        return country;
    }

    /// <summary>
    /// Reads every list of the configuration now, into <paramref name="report"/> (the content
    /// checks); the game reads only the current language's, when it starts.
    /// </summary>
    public static void ReadAllWords(LanguageConfig config, ContentReport report)
    {
        // Compares by object, not by content, so a list shared by several languages is read and
        // reported once.
        var read = new HashSet<ExtraConfig>(ReferenceEqualityComparer.Instance);
        foreach (var country in config.Countries)
        {
            if (read.Add(country.ExtraConfigData))
            {
                country.ExtraConfigData.ReadNow(report);
            }
        }
    }

    /// <summary>
    /// An absent or empty prefix is accepted, since the pattern allows zero characters. A refused
    /// one is replaced by a name built from the ID: "a b" for ID 3 becomes "lang3_", which differs
    /// between languages as long as their IDs do.
    /// </summary>
    private static string SafeOrFallback(string? prefix, int id, string member, string at, ContentReport report)
    {
        prefix ??= "";
        if (SafePrefix().IsMatch(prefix))
        {
            return prefix;
        }
        var fallback = "lang" + id + "_";
        report.Error(File, at, $"{member} \"{prefix}\" may only hold letters, digits, '_' and '-'; using \"{fallback}\"");
        return fallback;
    }

    private static void Check(LanguageConfig config, ContentReport report)
    {
        var countries = config.Countries;
        if (!countries.Exists(c => c.ID == 0))
        {
            report.Error(File, "$", "no language with ID 0 (the fallback language)");
        }
        for (var i = 0; i < countries.Count; i++)
        {
            var c = countries[i];
            // Comparing only with earlier entries visits each pair once: three entries with the
            // same ID give three errors, one at entry 1 and two at entry 2.
            for (var j = 0; j < i; j++)
            {
                var other = countries[j];
                if (other.ID == c.ID)
                {
                    report.Error(File, $"$[{i}]", $"ID {c.ID} is used by entry {j} too; only the first is ever found");
                }
                // Two offered languages with one prefix would share their progress or save file.
                if (IsOffered(c) && IsOffered(other))
                {
                    if (other.PrefsName == c.PrefsName)
                    {
                        report.Error(File, $"$[{i}].PrefsName", $"\"{c.PrefsName}\" is also the prefix of language {other.ID}");
                    }
                    if (other.JsonFileName == c.JsonFileName)
                    {
                        report.Error(File, $"$[{i}].JsonFileName", $"\"{c.JsonFileName}\" is also the save file prefix of language {other.ID}");
                    }
                }
            }
            if (c.ID != (int)c.CountryType)
            {
                report.Warning(File, $"$[{i}].ID", $"ID {c.ID} differs from its CountryType {(int)c.CountryType}; a build fixed to that language would not find it");
            }
            if (string.IsNullOrWhiteSpace(c.EnglishName))
            {
                report.Warning(File, $"$[{i}].EnglishName", "empty; the device language can never choose it");
            }
        }
    }

    /// <summary>
    /// Decides which languages take part in Check's prefix comparison; a shared prefix is an error
    /// only when both are of these types.
    /// </summary>
    private static bool IsOffered(Country c) => c.CountryType is CountryType.English or CountryType.French
        or CountryType.German or CountryType.Spanish or CountryType.Portuguese;
}
