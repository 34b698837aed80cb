using System.Text.Json;
using Wordtale.Game.Content;
using Wordtale.Game.Story.Config;

namespace Wordtale.Tools.ContentCheck;

/// <summary>The content of one folder as the game's own loaders read it.</summary>
public sealed class ContentBundle
{
    public const string LanguagesFile = "languages.json";

    public required string Root;
    public required List<LevelItem> Levels;
    public required List<LevelTableLoader.Source> LevelSources;
    public required StoryInfo Story;
    public required LanguageConfig Languages;

    /// <summary>The language records as the file writes them, with the word-list paths.</summary>
    public required List<LanguageRecord> LanguageRecords;
    public required string Guide;
    public required GameSettings Settings;
    public required WordMeanings Meanings;

    /// <summary>The interface labels, by language code.</summary>
    public required Dictionary<string, Dictionary<string, string>> StringTables;

    /// <summary>What the loaders themselves reported.</summary>
    public required ContentReport LoaderReport;

    public static ContentBundle Load(string root)
    {
        var report = new ContentReport();
        var levels = LevelTableLoader.Load(root, report, out var sources);
        var story = StoryInfoLoader.Load(root, report).StroyInfos;
        var languages = LanguageListLoader.Load(root, report);
        var guide = GuideLoader.Load(root, report);
        var settings = SettingsLoader.Load(root, report);
        var meanings = WordMeanings.Load(root, report);
        var strings = Wordtale.Game.Content.StringTables.Codes.ToDictionary(c => c, c => Wordtale.Game.Content.StringTables.Load(root, c, new ContentReport()));
        return new ContentBundle
        {
            Root = root,
            Levels = levels.levelArray,
            LevelSources = sources,
            Story = story,
            Languages = languages,
            LanguageRecords = ReadLanguageRecords(root),
            Guide = guide,
            Settings = settings,
            Meanings = meanings,
            StringTables = strings,
            LoaderReport = report,
        };
    }

    /// <summary>Where level record i of the table came from.</summary>
    public (string File, string Position) WhereLevel(int index)
        => index < LevelSources.Count ? (LevelSources[index].File, LevelSources[index].Position) : ("levels", "");

    public List<LevelItem> Chapter(int part) => Levels.FindAll(l => l.chapter == part);

    public static string BookFile(int part) => $"story/books/part{part}.json";

    private static List<LanguageRecord> ReadLanguageRecords(string root)
    {
        // The loader reports a broken file; here it only lacks the word-list paths.
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(Path.Combine(root, LanguagesFile)), ContentJsonContext.Default.ListLanguageRecord) ?? [];
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return [];
        }
    }
}
