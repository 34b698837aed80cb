/*
 * Measures how the letter count moves through the level table and fills the curve figures of the
 * result's statistics. The first pass compares neighbouring levels in table order, across part
 * borders too; the second compares the mean of each part with the last part that had levels. Both
 * count through Letters.
 */
using Wordtale.Game.Content;

namespace Wordtale.Tools.ContentCheck;

/// <summary>
/// The difficulty curve, measured in letters per level (the letters of its words): it may climb,
/// but not leap, and no part is easier on the whole than the part before it.
/// </summary>
public static class CurveRules
{
    public const int MaxJump = 10;

    public static void Check(ContentBundle content, CheckResult result)
    {
        var levels = content.Levels;
        var stats = result.Statistics;
        for (var i = 1; i < levels.Count; i++)
        {
            var jump = Letters(levels[i]) - Letters(levels[i - 1]);
            // Only rises count: a table that never climbs leaves both figures at their initial
            // values.
            if (jump > stats.LargestCurveJump)
            {
                stats.LargestCurveJump = jump;
                stats.LargestCurveJumpLevel = levels[i].level;
            }
            // The limit itself passes: from 14 letters to 24 is allowed, to 25 is a jump of 11 and
            // reported.
            if (jump > MaxJump)
            {
                var (file, pos) = content.WhereLevel(i);
                result.Add("curve-jump", file, pos, $"level {levels[i].level} has {Letters(levels[i])} letters, {jump} more than level {levels[i - 1].level}; a level adds at most {MaxJump}");
            }
        }
        var parts = levels.Count == 0 ? 0 : levels.Max(l => l.chapter);
        double? previous = null;
        for (var p = 1; p <= parts; p++)
        {
            var chapter = content.Chapter(p);
            // Average throws on an empty sequence, so a part without levels is passed over and the
            // earlier mean stays the one to beat.
            if (chapter.Count == 0)
            {
                continue;
            }
            var mean = chapter.Average(Letters);
            stats.PartMeans.Add(mean);
            if (previous is { } before && mean < before)
            {
                result.Add("part-mean", $"levels/part{p}.json", "", $"levels of part {p} have {mean:0.0} letters on average, part {p - 1} {before:0.0}; a part is never easier than the one before");
            }
            previous = mean;
        }
    }

    /// <summary>
    /// A null word counts as zero letters, so it cannot stop the curve rules.
    /// </summary>
    public static int Letters(LevelItem item) => item.wordlist.Sum(w => w?.Length ?? 0);
}
