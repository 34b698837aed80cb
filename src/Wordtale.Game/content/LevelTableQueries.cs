namespace Wordtale.Game.Content;

/// <summary>Lookups over the level table that do not depend on the player.</summary>
public static class LevelTableQueries
{
    /// <summary>The lowest level number of the part (chapter), or 0 when the part has no level.</summary>
    public static int FirstLevelOfPart(IReadOnlyList<LevelItem> levels, int part)
    {
        var first = 0;
        foreach (var item in levels)
        {
            if (item.chapter == part && (first == 0 || item.level < first))
            {
                first = item.level;
            }
        }
        return first;
    }

    /// <summary>The first level of parts 1, 2, ... up to the highest chapter: index p - 1 holds part p (0 for an empty part).</summary>
    public static List<int> FirstLevelsPerPart(IReadOnlyList<LevelItem> levels)
    {
        var parts = levels.Count == 0 ? 0 : levels.Max(l => l.chapter);
        var result = new List<int>(parts);
        for (var p = 1; p <= parts; p++)
        {
            result.Add(FirstLevelOfPart(levels, p));
        }
        return result;
    }
}
