/*
 * Looks up each distinct level word in the meanings table and reports a meaning that is missing,
 * contains the word itself or runs too long. A second pass goes over the table's own keys and
 * checks their form, so entries no level uses are covered too. Findings go into the CheckResult
 * handed in, and a finding does not stop the run.
 */
using System.Text.RegularExpressions;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// Every level word has a short meaning, and no meaning gives its own word away: the card is
/// shown beside the word, and "BAKER: a person who bakes" teaches nothing.
/// </summary>
public static partial class MeaningRules
{
    public const string File = Wordtale.Game.Content.WordMeanings.File;
    public const int MostWords = 12;

    [GeneratedRegex("[A-Za-z']+")]
    private static partial Regex Words();

    public static void Check(ContentBundle content, CheckResult result)
    {
        var meanings = content.Meanings.All;
        result.Meanings = meanings.Count;
        // The set merges a word used by several levels, so its meaning is judged once, and ordinal
        // order keeps the reports in a stable sequence.
        var levelWords = new SortedSet<string>(content.Levels.SelectMany(l => l.wordlist), StringComparer.Ordinal);
        foreach (var word in levelWords)
        {
            if (!meanings.TryGetValue(word, out var meaning) || string.IsNullOrWhiteSpace(meaning))
            {
                result.Add("meanings", File, "$." + word, "a level word needs a meaning");
                continue;
            }
            // An apostrophe stays inside a token and a hyphen splits one: "baker's well-known
            // shop" gives BAKER'S, WELL, KNOWN, SHOP, which counts as four words.
            var tokens = Words().Matches(meaning).Select(m => m.Value.ToUpperInvariant()).ToList();
            if (tokens.Contains(word))
            {
                result.Add("meanings", File, "$." + word, $"\"{meaning}\" contains its own word");
            }
            if (tokens.Count > MostWords)
            {
                result.Add("meanings", File, "$." + word, $"{tokens.Count} words; a meaning has at most {MostWords}");
            }
        }
        foreach (var key in meanings.Keys)
        {
            if (key != key.ToUpperInvariant() || key.Any(c => c is < 'A' or > 'Z'))
            {
                result.Add("meanings", File, "$." + key, "a key is a word in capitals, letters A-Z only");
            }
        }
    }
}
