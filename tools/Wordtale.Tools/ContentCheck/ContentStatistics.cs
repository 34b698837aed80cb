using System.Globalization;
using System.Text.Json.Nodes;

namespace Wordtale.Tools.ContentCheck;

/// <summary>The figures behind the story-craft rules, so a rewrite can be judged before and after.</summary>
public sealed class ContentStatistics
{
    public int Questions;

    /// <summary>Questions whose right answer is at least as long as every wrong option.</summary>
    public int LongestAnswers;

    /// <summary>Questions whose right answer has more words than every wrong option.</summary>
    public int MoreWordsAnswers;

    public int Levels;
    public int LevelsWithTwoGapsSideBySide;
    public int LevelsWithThreeGapsInARow;
    public int NumberGaps;

    /// <summary>Gap words that come back within the repeat window.</summary>
    public int RepeatsWithinWindow;

    /// <summary>The largest rise of letters from one level to the next, and the level it rises to.</summary>
    public int LargestCurveJump;
    public int LargestCurveJumpLevel;

    /// <summary>Mean letters per level of each part, part 1 first.</summary>
    public List<double> PartMeans = [];

    public int AmericanSpellings;
    public int TouchWords;

    public double LongestAnswerShare => Share(LongestAnswers, Questions);
    public double MoreWordsShare => Share(MoreWordsAnswers, Questions);
    public double TwoGapsShare => Share(LevelsWithTwoGapsSideBySide, Levels);

    private static double Share(int part, int whole) => whole == 0 ? 0 : (double)part / whole;

    public JsonObject ToJson() => new()
    {
        ["questions"] = Questions,
        ["longestAnswers"] = LongestAnswers,
        ["longestAnswerShare"] = Math.Round(LongestAnswerShare, 3),
        ["moreWordsAnswers"] = MoreWordsAnswers,
        ["moreWordsShare"] = Math.Round(MoreWordsShare, 3),
        ["levelsWithTwoGapsSideBySide"] = LevelsWithTwoGapsSideBySide,
        ["twoGapsShare"] = Math.Round(TwoGapsShare, 3),
        ["levelsWithThreeGapsInARow"] = LevelsWithThreeGapsInARow,
        ["numberGaps"] = NumberGaps,
        ["repeatsWithin6Levels"] = RepeatsWithinWindow,
        ["largestCurveJump"] = LargestCurveJump,
        ["largestCurveJumpLevel"] = LargestCurveJumpLevel,
        ["partMeans"] = new JsonArray(PartMeans.Select(m => (JsonNode?)Math.Round(m, 2)).ToArray()),
        ["americanSpellings"] = AmericanSpellings,
        ["touchWords"] = TouchWords,
    };

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "quiz: right answer longest in {0} of {1} questions ({2:P0}), with more words in {3} ({4:P0})",
            LongestAnswers, Questions, LongestAnswerShare, MoreWordsAnswers, MoreWordsShare);
        yield return string.Format(c, "gaps: two side by side in {0} of {1} levels ({2:P0}), three in a row in {3}; {4} number gaps; {5} repeats within {6} levels",
            LevelsWithTwoGapsSideBySide, Levels, TwoGapsShare, LevelsWithThreeGapsInARow, NumberGaps, RepeatsWithinWindow, GapRules.RepeatWindow);
        yield return string.Format(c, "curve: largest jump {0} letters (to level {1}); part means {2}",
            LargestCurveJump, LargestCurveJumpLevel, string.Join(" ", PartMeans.Select(m => m.ToString("0.0", c))));
        yield return string.Format(c, "words: {0} American spellings, {1} touch-only verbs", AmericanSpellings, TouchWords);
    }
}
