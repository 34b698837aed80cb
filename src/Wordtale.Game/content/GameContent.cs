using System.Text.Json.Nodes;
using GameStroyInfo;
using Story;

namespace Wordtale.Game;

/// <summary>
/// The data assets of the run, read from the content folder on first use. Problems are
/// logged and the game goes on with what could be read.
/// </summary>
public static class GameContent
{
    private static LevelManager? _levels;
    private static LanguageConfig? _languages;
    private static string? _guide;
    private static GameSettings? _settings;
    private static WordMeanings? _meanings;

    public static string Root => ContentFolder.Path;

    public static LevelManager Levels => _levels ??= Logged(r => LevelTableLoader.Load(Root, r));

    public static GameSettings Settings => _settings ??= Logged(r => SettingsLoader.Load(Root, r));

    public static WordMeanings Meanings => _meanings ??= Logged(r => WordMeanings.Load(Root, r));

    /// <summary>A list of its own for the caller (the language manager removes hidden entries from it).</summary>
    public static LanguageConfig LoadLanguages()
    {
        _languages ??= Logged(r => LanguageListLoader.Load(Root, r));
        return new LanguageConfig { Countries = new List<Country>(_languages.Countries) };
    }

    /// <summary>The story configuration "StoryInfo", read anew: the run changes its copy (price completion).</summary>
    public static GameStory LoadStory() => Logged(r => StoryInfoLoader.Load(Root, r));

    public static string LoadGuide() => _guide ??= Logged(r => GuideLoader.Load(Root, r));

    /// <summary>Forgets what was read (tests that change the content folder).</summary>
    public static void Reset()
    {
        _levels = null;
        _languages = null;
        _guide = null;
        _settings = null;
        _meanings = null;
    }

    /// <summary>Reads every asset of a content folder and checks them against each other.</summary>
    public static ContentReport CheckAll(string root)
    {
        var report = new ContentReport();
        var levels = LevelTableLoader.Load(root, report).levelArray;
        LanguageListLoader.ReadAllWords(LanguageListLoader.Load(root, report), report);
        var story = StoryInfoLoader.Load(root, report).StroyInfos;
        var guide = GuideLoader.Load(root, report);
        var settings = SettingsLoader.Load(root, report);
        CrossCheck(levels, story, guide, settings, report);
        return report;
    }

    internal static void CrossCheck(List<LevelItem> levels, StoryInfo story, string guide, GameSettings settings, ContentReport report)
    {
        var parts = settings.DataManager.LastPartNumber;
        if (story.Fitments.Count != parts)
        {
            report.Error(StoryInfoLoader.MainFile, "$.Fitments", $"{story.Fitments.Count} parts; settings.json names {parts}");
        }
        var firsts = LevelTableQueries.FirstLevelsPerPart(levels);
        for (var p = 1; p <= parts; p++)
        {
            if (p > firsts.Count || firsts[p - 1] == 0)
            {
                report.Error(LevelTableLoader.Folder, "", $"part {p} has no levels");
            }
        }
        if (firsts.Count > parts)
        {
            report.Error(LevelTableLoader.Folder, "", $"levels of chapter {firsts.Count}; settings.json names {parts} parts");
        }
        if (ParseObject(guide) is { } members)
        {
            foreach (var (key, value) in members)
            {
                CheckGuideBoard(levels, key, value, report);
            }
        }
    }

    // A guide board must pass the same check as a restored save: the game would otherwise replace it.
    private static void CheckGuideBoard(List<LevelItem> levels, string key, JsonNode? value, ContentReport report)
    {
        if (!key.StartsWith("Level", StringComparison.Ordinal) || !key.EndsWith("Data", StringComparison.Ordinal)
            || !int.TryParse(key.AsSpan(5, key.Length - 9), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n))
        {
            return;
        }
        var item = levels.Find(l => l.level == n);
        if (item == null)
        {
            report.Error(GuideLoader.File, "$." + key, $"there is no level {n}");
            return;
        }
        if (value is not JsonObject obj)
        {
            return;
        }
        var board = new Board.BoardData();
        board.FromJson(obj);
        if (Board.SavedBoardCheck.Problem(board, item) is { } problem)
        {
            report.Error(GuideLoader.File, "$." + key, $"not a board of level {n}: {problem}");
        }
    }

    private static JsonObject? ParseObject(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static T Logged<T>(Func<ContentReport, T> load)
    {
        var report = new ContentReport();
        var value = load(report);
        report.LogAll();
        return value;
    }
}
