/*
 * Checks the scene settings on their own and against the levels: first the extra-word bar and
 * tutorial levels, then the number of parts, then each part's map button and quiz spots. The part
 * count and the shortest part are worked out from the levels, and the settings are compared with
 * them. Violations are added to the result under the JSON path of the setting, and later checks
 * still run.
 */
namespace Wordtale.Tools.ContentCheck;

/// <summary>Scene settings: the extra-word batch, the tutorial levels, the parts and their buttons and quiz spots.</summary>
public static class SettingsRules
{
    public const string File = "settings.json";
    /// <summary>
    /// Lies inside the range for props below, so the range test alone would let it through.
    /// </summary>
    public const int StoryButtonLevel = 6;
    public const int FirstPropLevel = 2;
    public const int LastPropLevel = 10;

    // Quiz spots stay on the book page's picture (660 x 820, origin at its centre).
    public const float PictureHalfWidth = 330;
    public const float PictureHalfHeight = 410;

    public static void Check(ContentBundle content, CheckResult result)
    {
        var s = content.Settings;
        if (s.ExtraFullCount < 1)
        {
            result.Add("settings", File, "$.ExtraFullCount", $"{s.ExtraFullCount}; a full bar holds at least one word");
        }
        var g = s.GuideManager;
        if (g.LinkLevel != 1)
        {
            result.Add("tutorial-levels", File, "$.GuideManager.LinkLevel", $"{g.LinkLevel}; the tracing tutorial is on level 1");
        }
        // The names double as the last step of the JSON path in the report, so they must match the
        // setting names.
        var props = new[] { ("ShuffleLevel", g.ShuffleLevel), ("HintLevel", g.HintLevel), ("GlassLevel", g.GlassLevel) };
        foreach (var (name, level) in props)
        {
            // This leaves levels 2 to 5 and 7 to 10.
            if (level is < FirstPropLevel or > LastPropLevel || level == StoryButtonLevel)
            {
                result.Add("tutorial-levels", File, "$.GuideManager." + name, $"{level}; a prop is taught on a level from {FirstPropLevel} to {LastPropLevel}, not on level {StoryButtonLevel} (the story button's guide)");
            }
        }
        // Levels 3, 3 and 5 give two distinct values for three props, which brings one report for
        // the group.
        if (props.Select(p => p.Item2).Distinct().Count() != props.Length)
        {
            result.Add("tutorial-levels", File, "$.GuideManager", "each prop has a tutorial level of its own");
        }
        // The highest chapter number serves as the part count. Max and Min throw on an empty
        // sequence, hence the zeros when there are no levels; every RateLevel is then reported.
        var parts = content.Levels.Count == 0 ? 0 : content.Levels.Max(l => l.chapter);
        var shortest = parts == 0 ? 0 : Enumerable.Range(1, parts).Min(p => content.Chapter(p).Count);
        // RateLevel counts sections within a part, so the shortest part sets the ceiling: with
        // parts of 20, 15 and 18 levels it may be 15 at most.
        if (g.RateLevel < 1 || g.RateLevel > shortest)
        {
            result.Add("tutorial-levels", File, "$.GuideManager.RateLevel", $"section {g.RateLevel}; the rating is offered at a section every part has (1 to {shortest})");
        }
        if (s.DataManager.LastPartNumber != parts)
        {
            result.Add("settings", File, "$.DataManager.LastPartNumber", $"{s.DataManager.LastPartNumber}; the levels tell {parts} parts");
        }
        // Runs to the number in the settings, even where the levels gave another one above.
        for (var p = 1; p <= s.DataManager.LastPartNumber; p++)
        {
            if (s.MapPartButtons.Count(b => b.PartNum == p) != 1)
            {
                result.Add("map", File, "$.MapPartButtons", $"part {p} needs exactly one button on the map");
            }
            var page = s.PObjPositions.FindIndex(x => x.StoryId == p);
            // FindIndex gives -1 when no page has this story, and testing that first keeps -1 from
            // being used as an index. Without spots there is nothing to measure, so the part ends
            // here.
            if (page < 0 || s.PObjPositions[page].Spots.Count == 0)
            {
                result.Add("quiz-spots", File, "$.PObjPositions", $"the book page of story {p} has no quiz spots");
                continue;
            }
            var spots = s.PObjPositions[page].Spots;
            for (var k = 0; k < spots.Count; k++)
            {
                // With the origin at the centre, the absolute value covers both sides at once. A
                // spot right on the edge, such as X = -330, passes.
                if (Math.Abs(spots[k].X) > PictureHalfWidth || Math.Abs(spots[k].Y) > PictureHalfHeight)
                {
                    result.Add("quiz-spots", File, $"$.PObjPositions[{page}].Spots[{k}]", $"({spots[k].X}, {spots[k].Y}) lies outside the page's picture");
                }
            }
        }
        // Only exactly equal coordinates count as the same spot; buttons that merely overlap are
        // not reported.
        var positions = s.MapPartButtons.Select(b => (b.X, b.Y)).ToList();
        if (positions.Distinct().Count() != positions.Count)
        {
            result.Add("map", File, "$.MapPartButtons", "two part buttons stand on the same spot");
        }
    }
}
