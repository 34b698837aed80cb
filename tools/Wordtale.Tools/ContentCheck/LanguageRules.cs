/*
 * Checks the language records first as a set, then one by one, and finally the word-list files
 * they name. It works on the raw records in ContentBundle.LanguageRecords because those carry the
 * word-list paths. CheckWordList reads each named file from the content folder line by line; the
 * English list must also be large enough and contain the words used in the levels. An unreadable
 * language file arrives here as an empty record list and so shows up as missing languages.
 */
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>The ten language records and their extra-word lists.</summary>
public static class LanguageRules
{
    public const string File = ContentBundle.LanguagesFile;
    public const int Languages = 10;

    // How many bad lines of one kind a word list reports before it stops listing them.
    public const int MaxListed = 5;

    // An English list this short would refuse ordinary words that boards form by chance.
    public const int MinEnglishWords = 50_000;

    public static void Check(ContentBundle content, CheckResult result)
    {
        var records = content.LanguageRecords;
        if (records.Count != Languages)
        {
            result.Add("languages", File, "$", $"{records.Count} languages; one record for each of the ten languages");
        }
        // The total alone would miss a swap: ten records with ID 3 twice and no ID 4 pass the
        // count above, but give two findings here.
        for (var id = 0; id < Languages; id++)
        {
            var count = records.Count(r => r.ID == id);
            if (count != 1)
            {
                result.Add("languages", File, "$", $"{count} records with ID {id} ({(CountryType)id}); exactly one");
            }
        }
        var lists = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < records.Count; i++)
        {
            var r = records[i];
            var at = $"$[{i}]";
            // The ID must equal the numeric value of the enum member, and Multilingual is refused
            // as a record even when its number matches.
            if (r.ID != (int)r.CountryType || r.CountryType == CountryType.Multilingual)
            {
                result.Add("languages", File, at + ".ID", $"ID {r.ID} for {r.CountryType}; the ID is the language's value");
            }
            // The comparison is exact, including case, against the name of the enum member.
            if (r.EnglishName != r.CountryType.ToString())
            {
                result.Add("languages", File, at + ".EnglishName", $"\"{r.EnglishName}\"; the device language is matched against \"{r.CountryType}\"");
            }
            if (string.IsNullOrWhiteSpace(r.LocalName) || string.IsNullOrWhiteSpace(r.ChineseName) || string.IsNullOrWhiteSpace(r.Flag))
            {
                result.Add("languages", File, at, "every language has a local name, a Chinese name and a flag sprite");
            }
            // English alone may leave its prefixes empty. A second record with an empty prefix is
            // caught by the sharing test below.
            if (r.CountryType != CountryType.English && (r.JsonFileName.Length == 0 || r.PrefsName.Length == 0))
            {
                result.Add("languages", File, at, $"{r.CountryType} needs its own save-file and preference prefixes");
            }
            // Looking only at earlier records reports a clash at the later one instead of at both.
            // One equal prefix is enough, even if the other differs.
            if (records.Take(i).Any(o => o.JsonFileName == r.JsonFileName || o.PrefsName == r.PrefsName))
            {
                result.Add("languages", File, at, $"{r.CountryType} shares a prefix with another language; their progress would mix");
            }
            if (string.IsNullOrWhiteSpace(r.ExtraConfigData))
            {
                result.Add("languages", File, at + ".ExtraConfigData", $"{r.CountryType} names no word list");
            }
            else if (lists.Add(r.ExtraConfigData))
            {
                // Reached only when the path was new to the set, so a list named by several
                // records is read and reported once.
                CheckWordList(content, r.ExtraConfigData, r.CountryType == CountryType.English, result);
            }
        }
    }

    private static void CheckWordList(ContentBundle content, string relative, bool english, CheckResult result)
    {
        var path = Path.Combine(content.Root, relative);
        // The class has its own constant called File, which hides the System.IO class; the full
        // name is needed here.
        if (!System.IO.File.Exists(path))
        {
            result.Add("word-list", relative, "", "the word list is missing");
            return;
        }
        var lines = System.IO.File.ReadAllLines(path);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        int badForm = 0, shortWord = 0, twice = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var word = lines[i];
            var line = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // All is true for an empty string, so a blank line needs the length test to be
            // refused.
            if (word.Length == 0 || !word.All(c => c is >= 'A' and <= 'Z'))
            {
                // The counter rises on every bad line but only the first MaxListed are reported:
                // eight bad lines give five findings. The other two counters work the same way.
                if (badForm++ < MaxListed)
                {
                    result.Add("word-list", relative, line, $"\"{word}\": one word a line, capital letters A to Z only");
                }
            }
            else if (word.Length < LevelRules.MinWordLength)
            {
                if (shortWord++ < MaxListed)
                {
                    result.Add("word-list", relative, line, $"\"{word}\" is shorter than {LevelRules.MinWordLength} letters");
                }
            }
            // Add must stand first in the condition: it has to run on every line, because the set
            // is also used below for the size and for the missing words. A word on three lines is
            // reported twice, at its second and third place.
            if (!seen.Add(word) && twice++ < MaxListed)
            {
                result.Add("word-list", relative, line, $"\"{word}\" is listed twice");
            }
        }
        if (!english)
        {
            return;
        }
        if (seen.Count < MinEnglishWords)
        {
            result.Add("word-list", relative, "", $"{seen.Count} words; the English list needs the ordinary words boards form by chance (at least {MinEnglishWords})");
        }
        // The level words are the plainest test of "ordinary".
        var missing = content.Levels.SelectMany(l => l.wordlist).Where(w => w != null && !seen.Contains(w)).Distinct().ToList();
        // The comparison is case-sensitive and each missing word counts once, however many levels
        // use it. The message names the first few and gives the full count.
        if (missing.Count > 0)
        {
            result.Add("word-list", relative, "", $"{missing.Count} ordinary words are missing, e.g. {string.Join(", ", missing.Take(MaxListed))}");
        }
    }
}
