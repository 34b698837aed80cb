using System.Text.Json.Nodes;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Content;

/// <summary>
/// The data assets of the run, read from the content folder on first use. Problems are
/// logged and the game goes on with what could be read.
/// </summary>
public static class GameContent
{
    // Each asset is read once by whichever thread comes first; a thread that comes while
    // another reads it waits for that read (the start-up reads them on a worker).
    private static Lazy<LevelManager> _levels = Once(r => LevelTableLoader.Load(Root, r));
    private static Lazy<LanguageConfig> _languages = Once(r => LanguageListLoader.Load(Root, r));
    private static Lazy<string> _guide = Once(r => GuideLoader.Load(Root, r));
    private static Lazy<GameSettings> _settings = Once(r => SettingsLoader.Load(Root, r));
    private static Lazy<WordMeanings> _meanings = Once(r => WordMeanings.Load(Root, r));
    private static Lazy<Dictionary<string, string>> _english = Once(r => StringTables.Load(Root, StringTables.EnglishCode, r));
    private static Lazy<GameStory>? _firstStory;

    public static string Root => ContentFolder.Path;

    public static LevelManager Levels => _levels.Value;

    public static GameSettings Settings => _settings.Value;

    public static WordMeanings Meanings => _meanings.Value;

    /// <summary>The English labels, shown for a key the current language lacks.</summary>
    public static Dictionary<string, string> EnglishStrings => _english.Value;

    /// <summary>A list of its own for the caller (the language manager removes hidden entries from it).</summary>
    public static LanguageConfig LoadLanguages()
        => new() { Countries = new List<Country>(_languages.Value.Countries) };

    /// <summary>
    /// The story configuration "StoryInfo", read anew: the run changes its copy (price
    /// completion). The first call takes the copy read ahead by <see cref="PreloadInBackground"/>.
    /// </summary>
    public static GameStory LoadStory()
        => Interlocked.Exchange(ref _firstStory, null) is { } ahead ? ahead.Value : Logged(r => StoryInfoLoader.Load(Root, r));

    public static string LoadGuide() => _guide.Value;

    /// <summary>
    /// Reads the level table, the settings, the language list, the guide and a first copy of
    /// the story on a worker thread, so the first frame finds them read.
    /// </summary>
    public static void PreloadInBackground()
    {
        var story = Once(r => StoryInfoLoader.Load(Root, r));
        Volatile.Write(ref _firstStory, story);
        var levels = _levels;
        var languages = _languages;
        var guide = _guide;
        var settings = _settings;
        var worker = new Thread(() =>
        {
            try
            {
                _ = settings.Value;
                _ = levels.Value;
                _ = languages.Value;
                _ = guide.Value;
                _ = story.Value;
            }
            catch (Exception e)
            {
                // A failed read is read again (and reported) where the game first needs it.
                Log.Exception(e, "reading the content ahead");
            }
        })
        {
            IsBackground = true,
            Name = "content",
        };
        worker.Start();
    }

    /// <summary>Forgets what was read (tests that change the content folder).</summary>
    public static void Reset()
    {
        _levels = Once(r => LevelTableLoader.Load(Root, r));
        _languages = Once(r => LanguageListLoader.Load(Root, r));
        _guide = Once(r => GuideLoader.Load(Root, r));
        _settings = Once(r => SettingsLoader.Load(Root, r));
        _meanings = Once(r => WordMeanings.Load(Root, r));
        _english = Once(r => StringTables.Load(Root, StringTables.EnglishCode, r));
        Strings.Reset();
        _firstStory = null;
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
        var board = new BoardData();
        board.FromJson(obj);
        if (SavedBoardCheck.Problem(board, item) is { } problem)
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

    private static Lazy<T> Once<T>(Func<ContentReport, T> load) => new(() => Logged(load), LazyThreadSafetyMode.ExecutionAndPublication);

    private static T Logged<T>(Func<ContentReport, T> load)
    {
        var report = new ContentReport();
        var value = load(report);
        report.LogAll();
        return value;
    }
}
