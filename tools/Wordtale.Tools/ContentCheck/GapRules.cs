using System.Text.RegularExpressions;
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// A gap is guessed from the words around it: gaps that crowd together, number words (any number
/// fits the same slot) and a word that was a gap a moment ago make a level a lottery.
/// </summary>
public static partial class GapRules
{
    /// <summary>Two uses of one gap word at most this many levels apart are a repeat.</summary>
    public const int RepeatWindow = 6;

    /// <summary>At most this share of levels may have two gaps side by side.</summary>
    public const double MaxSideBySideShare = 0.5;

    public static readonly IReadOnlySet<string> NumberWords = new HashSet<string>(StringComparer.Ordinal)
    {
        "ZERO", "ONE", "TWO", "THREE", "FOUR", "FIVE", "SIX", "SEVEN", "EIGHT", "NINE", "TEN",
        "ELEVEN", "TWELVE", "THIRTEEN", "FOURTEEN", "FIFTEEN", "SIXTEEN", "SEVENTEEN", "EIGHTEEN",
        "NINETEEN", "TWENTY", "THIRTY", "FORTY", "FIFTY", "SIXTY", "SEVENTY", "EIGHTY", "NINETY",
        "HUNDRED", "THOUSAND", "MILLION", "DOZEN", "DOZENS", "HUNDREDS", "THOUSANDS",
    };

    public static void Check(ContentBundle content, CheckResult result)
    {
        var levels = content.Levels;
        var stats = result.Statistics;
        stats.Levels = levels.Count;
        var sideBySide = new List<LevelItem>();
        var lastSeen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < levels.Count; i++)
        {
            var item = levels[i];
            var (file, pos) = content.WhereLevel(i);
            var run = LongestRun(item.sentence ?? "");
            if (run >= 2)
            {
                sideBySide.Add(item);
            }
            if (run >= 3)
            {
                stats.LevelsWithThreeGapsInARow++;
                result.Add("gaps-in-a-row", file, pos + " sentence", $"level {item.level} has {run} gaps with no word between them; each gap needs words of its own to be guessed from");
            }
            for (var w = 0; w < item.wordlist.Count; w++)
            {
                var word = item.wordlist[w] ?? "";
                if (NumberWords.Contains(word))
                {
                    stats.NumberGaps++;
                    result.Add("number-gap", file, $"{pos} wordlist[{w}]", $"level {item.level}: \"{word}\" is a number, and any other number fits its gap as well");
                }
                if (lastSeen.TryGetValue(word, out var earlier) && item.level - earlier <= RepeatWindow)
                {
                    stats.RepeatsWithinWindow++;
                    result.Add("gap-repeat", file, $"{pos} wordlist[{w}]", $"level {item.level}: \"{word}\" was a gap in level {earlier} already; a gap word comes back more than {RepeatWindow} levels later");
                }
                lastSeen[word] = item.level;
            }
        }
        stats.LevelsWithTwoGapsSideBySide = sideBySide.Count;
        if (levels.Count > 0 && sideBySide.Count > MaxSideBySideShare * levels.Count)
        {
            var allowed = (int)(MaxSideBySideShare * levels.Count);
            var worst = sideBySide.GroupBy(l => l.chapter).OrderByDescending(g => g.Count()).First();
            result.Add("gaps-side-by-side", $"levels/part{worst.Key}.json", "",
                $"{sideBySide.Count} of {levels.Count} levels have two gaps side by side, {sideBySide.Count - allowed} more than half; "
                + $"part {worst.Key} has most ({worst.Count()}: levels {string.Join(", ", worst.Select(l => l.level))})");
        }
    }

    /// <summary>The most gaps that follow each other with only punctuation between them.</summary>
    public static int LongestRun(string sentence)
    {
        var longest = 0;
        var run = 0;
        foreach (var token in sentence.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (Gap().IsMatch(token))
            {
                run++;
                longest = Math.Max(longest, run);
            }
            else if (Gap().Replace(token, "").Any(char.IsLetterOrDigit))
            {
                run = 0;
            }
        }
        return longest;
    }

    [GeneratedRegex(@"\*\*\d+\*\*")]
    private static partial Regex Gap();
}
