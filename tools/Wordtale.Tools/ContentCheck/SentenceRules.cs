/*
 * Checks the gap markers of one level's sentence against that level's word list. The sentence is
 * split at spaces, and each token is tested for its number of gaps, their form and what touches
 * them. Along the way one counter per word records its gaps and a running index tracks which gap
 * is due, and the counters are judged after the last token. Only an empty sentence ends the check
 * early, so one sentence can bring several reports.
 */
using System.Text.RegularExpressions;
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// A sentence is tokens separated by single spaces; the token holding "**i**" is the gap of word i,
/// with punctuation (never letters) glued around it.
/// </summary>
public static partial class SentenceRules
{
    public static void Check(LevelItem item, string file, string pos, CheckResult result)
    {
        var sentence = item.sentence ?? "";
        var at = pos + " sentence";
        if (sentence.Length == 0)
        {
            result.Add("sentence", file, at, $"level {item.level} has no sentence");
            return;
        }
        // The check goes on after this report: a doubled space only yields an empty token, which
        // holds no gap.
        if (sentence != sentence.Trim() || sentence.Contains("  ", StringComparison.Ordinal) || sentence.Contains('\t') || sentence.Contains('\n'))
        {
            result.Add("sentence-spaces", file, at, $"level {item.level}: tokens are separated by single spaces, with none at either end");
        }
        var count = item.wordlist.Count;
        var found = new int[count];
        var next = 0;
        var tokens = sentence.Split(' ');
        for (var t = 0; t < tokens.Length; t++)
        {
            var token = tokens[t];
            var matches = Gap().Matches(token);
            if (matches.Count > 1)
            {
                result.Add("gap-token", file, at, $"level {item.level}: token \"{token}\" holds {matches.Count} gaps; one gap per token");
            }
            // With the well-formed gaps taken out, any star left over belongs to a broken one.
            // "**0*" matches nothing, keeps its stars and is reported.
            var rest = Gap().Replace(token, "");
            if (rest.Contains('*', StringComparison.Ordinal))
            {
                result.Add("gap-form", file, at, $"level {item.level}: \"{token}\" is not a gap of the form **0**, **1** ...");
            }
            foreach (Match m in matches)
            {
                var index = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
                // A space stands for the neighbour at either end of the token, so a gap at the
                // edge counts as touching nothing.
                var before = m.Index > 0 ? token[m.Index - 1] : ' ';
                var after = m.Index + m.Length < token.Length ? token[m.Index + m.Length] : ' ';
                if (char.IsLetterOrDigit(before) || char.IsLetterOrDigit(after))
                {
                    result.Add("gap-glued", file, at, $"level {item.level}: \"{token}\" glues letters to a gap; only punctuation may touch it");
                }
                // Leaving here keeps an index without a word out of the counters, where it would
                // be out of range, and leaves the expected gap as it was.
                if (index >= count)
                {
                    result.Add("gap-marker", file, at, $"level {item.level}: gap **{index}** has no word (the level has {count})");
                    continue;
                }
                found[index]++;
                if (index != next)
                {
                    result.Add("gap-order", file, at, $"level {item.level}: gap **{index}** comes where **{next}** should; gaps follow the word order");
                }
                // The expectation restarts from the gap just seen, so one skipped gap is not
                // reported again at each later one. With gaps 0, 2, 3 only 2 is out of order,
                // because 3 is then expected.
                next = index + 1;
            }
        }
        for (var i = 0; i < count; i++)
        {
            if (found[i] == 0)
            {
                result.Add("gap-marker", file, at, $"level {item.level}: word {i} \"{item.wordlist[i]}\" has no gap **{i}** in the sentence");
            }
            else if (found[i] > 1)
            {
                result.Add("gap-marker", file, at, $"level {item.level}: gap **{i}** occurs {found[i]} times");
            }
        }
    }

    /// <summary>
    /// PlayerTexts fills gaps with this same pattern; keep the two alike, so that what passes here
    /// is what gets filled.
    /// </summary>
    [GeneratedRegex(@"\*\*(\d+)\*\*")]
    private static partial Regex Gap();
}
