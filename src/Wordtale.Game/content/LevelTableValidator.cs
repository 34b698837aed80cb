/*
 * Validate walks the table once, compares each level with its place and with what earlier levels
 * of its chapter set, then passes it to ValidateWords and ValidateSentence. Findings reach the
 * report through the local Error function, which adds the level's position; none stops the walk or
 * changes a level. The levels must already be sorted by number, with word lists and sentences that
 * are not null.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wordtale.Game.Content;

/// <summary>What the game relies on in the level table (lookups by number, chapter and section, the sentence gaps).</summary>
public static partial class LevelTableValidator
{
    /// <summary>
    /// The captured digits are a 0-based index into the word list: "**2**" is the gap of the third
    /// word.
    /// </summary>
    [GeneratedRegex(@"\*\*(\d+)\*\*")]
    private static partial Regex Placeholder();

    public static void Validate(IReadOnlyList<LevelItem> levels, IReadOnlyList<LevelTableLoader.Source> sources, ContentReport report)
    {
        var chapterNames = new Dictionary<int, string>();
        var lastSection = new Dictionary<int, int>();
        for (var i = 0; i < levels.Count; i++)
        {
            var item = levels[i];
            var src = i < sources.Count ? sources[i] : new LevelTableLoader.Source("levels", 0, i);
            void Error(string message) => report.Error(src.File, src.Position, $"level {item.level}: {message}");

            // The place in the table sets the expected number. For 1, 2, 2, 3 the second 2 is
            // reported as used twice, and the 3 as "expected level 4".
            if (item.level != i + 1)
            {
                Error(i > 0 && levels[i - 1].level == item.level
                    ? "number used twice"
                    : $"expected level {i + 1} here (numbers run from 1 without gaps)");
            }
            if (item.chapter < 1)
            {
                Error("chapter must be 1 or more");
            }
            // Sections start again at 1 in each chapter.
            var expectedSection = lastSection.TryGetValue(item.chapter, out var last) ? last + 1 : 1;
            if (item.section != expectedSection)
            {
                Error($"section {item.section}; expected {expectedSection} in chapter {item.chapter}");
            }
            // Keeps the section found, not the one expected, so sections 1, 3, 4 report only the
            // 3.
            lastSection[item.chapter] = item.section;
            if (chapterNames.TryGetValue(item.chapter, out var chapterName))
            {
                if (item.name != chapterName)
                {
                    Error($"name \"{item.name}\" differs from \"{chapterName}\" of chapter {item.chapter}");
                }
            }
            else
            {
                // The chapter's first level in table order sets the name the others must repeat.
                chapterNames[item.chapter] = item.name;
            }
            ValidateWords(item, Error);
            ValidateSentence(item, Error);
        }
    }

    private static void ValidateWords(LevelItem item, Action<string> error)
    {
        if (item.wordlist.Count == 0)
        {
            error("no words");
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var w = 0; w < item.wordlist.Count; w++)
        {
            // A null entry is treated as "" and so reported as too short.
            var word = item.wordlist[w] ?? "";
            if (word.Length < 3)
            {
                error($"word {w} \"{word}\" is shorter than 3 letters and can never be traced");
            }
            if (word != word.ToUpperInvariant())
            {
                error($"word {w} \"{word}\" is not upper case");
            }
            // Compared in upper case, so "Cat" and "CAT" count as the same word.
            if (!seen.Add(word.ToUpperInvariant()))
            {
                error($"word {w} \"{word}\" is there twice; the level could not end");
            }
        }
    }

    private static void ValidateSentence(LevelItem item, Action<string> error)
    {
        // One counter per word, and each must end at 1. With three words, "**0** AND **2**" leaves
        // counter 1 at 0, so word 1 is reported as having no gap.
        var count = new int[item.wordlist.Count];
        foreach (var token in item.sentence.Split(' '))
        {
            var matches = Placeholder().Matches(token);
            // Gaps sharing a token, as in "**0****1**", are reported but still counted below.
            if (matches.Count > 1)
            {
                error($"token \"{token}\" holds more than one gap");
            }
            foreach (Match m in matches)
            {
                // TryParse also fails on a number too large for int, so such a gap is reported and
                // does not throw. With three words, 3 is the first index refused.
                if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                    || index >= count.Length)
                {
                    error($"gap {m.Value} has no word");
                    continue;
                }
                count[index]++;
            }
        }
        for (var w = 0; w < count.Length; w++)
        {
            if (count[w] != 1)
            {
                error(count[w] == 0 ? $"the sentence has no gap for word {w}" : $"gap **{w}** occurs {count[w]} times");
            }
        }
    }
}
