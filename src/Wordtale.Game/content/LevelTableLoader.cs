/*
 * Load binds the records of each part file, keeps each level paired with its Source, sorts the
 * pairs and passes both lists to LevelTableValidator. The pairs are split only after sorting, so
 * entry i of sources describes entry i of levelArray. Files that cannot be used and records that
 * fail to bind are reported and skipped, and the rest still forms the table.
 */
using System.Text.Json;

namespace Wordtale.Game.Content;

/// <summary>
/// The level table: levels/part1.json, part2.json ... each an array of level records; the
/// table is their concatenation in part order, sorted by level number.
/// </summary>
public static class LevelTableLoader
{
    public const string Folder = "levels";

    /// <summary>Where a record came from, for the report.</summary>
    public readonly record struct Source(string File, int Line, int Index)
    {
        public string Position => Line > 0 ? $"{Line} ($[{Index}])" : $"$[{Index}]";
    }

    public static LevelManager Load(string root, ContentReport report)
        => Load(root, report, out _);

    public static LevelManager Load(string root, ContentReport report, out List<Source> sources)
    {
        var items = new List<(LevelItem Item, Source Where)>();
        var files = PartFiles.List(root, Folder, report);
        // A missing folder and one without usable names both end here; the result is then an empty
        // table, not an exception.
        if (files.Count == 0)
        {
            report.Error(Folder, "", "no level files (levels/part1.json ...)");
        }
        foreach (var (_, relative) in files)
        {
            var bytes = JsonContent.ReadBytes(root, relative, report, required: true);
            if (bytes == null || JsonContent.Parse(bytes, relative, report) is not { } doc)
            {
                continue;
            }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Array)
                {
                    report.Error(relative, "$", "expected an array of level records");
                    continue;
                }
                var lines = JsonContent.ArrayElementLines(bytes);
                var index = 0;
                foreach (var element in doc.RootElement.EnumerateArray())
                {
                    var where = new Source(relative, index < lines.Count ? lines[index] : 0, index);
                    if (JsonContent.Bind<LevelItem>(element, relative, $"$[{index}]", report) is { } item)
                    {
                        // A JSON null overwrites a field's initial value. The validator uses
                        // wordlist and sentence without null checks, so they are filled in before
                        // it runs.
                        item.wordlist ??= new List<string>();
                        item.name ??= "";
                        item.sentence ??= "";
                        item.RewardsList ??= new List<LevelReward>();
                        items.Add((item, where));
                    }
                    // Rejected records count too, which keeps index in step with lines.
                    index++;
                }
            }
        }
        // Stable: records with the same number keep their file order (the first one is played).
        var sorted = items.OrderBy(x => x.Item.level).ToList();
        sources = sorted.Select(x => x.Where).ToList();
        var table = new LevelManager { levelArray = sorted.Select(x => x.Item).ToList() };
        LevelTableValidator.Validate(table.levelArray, sources, report);
        return table;
    }
}
