using Wordtale.Game.Content;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.Config.StoredValues;

namespace Wordtale.Game.Level;

/// <summary>
/// Where the player stands in the level table of the current language: the last level won, the
/// levels entered once, and the chapters' names, words and sentences as the table holds them.
/// </summary>
public sealed class LevelProgress
{
    /// <summary>The level table in use.</summary>
    public LevelManager Table = new();

    // past the table is where a finished game (or the developer chooser) stands, so only the floor is fixed
    private static int LevelLimit => MaxAmount;

    public int GetLastCompletedLevel() => Read(StoredKeys.LastCompletedLevel.Of(PrefsName()), LevelLimit);

    public void SetLastCompletedLevel(int level) => Store(StoredKeys.LastCompletedLevel.Of(PrefsName()), level, LevelLimit);

    public bool IsNewLevel(int level) => StoredKeys.LevelEntered.Of(level).Get() == 0;

    public void SetOldLevel(int level) => Store(StoredKeys.LevelEntered.Of(level), 1);

    /// <summary>The first item with this level number.</summary>
    public LevelItem? FindLevel(int level) => Table.levelArray.Find(l => l.level == level);

    /// <summary>The first level of the part in the level table (0 when the part has none).</summary>
    public int GetFirstLevelOfPart(int part) => LevelTableQueries.FirstLevelOfPart(Table.levelArray, part);

    public string GetChapterName(int chapter)
        => Table.levelArray.Find(l => l.chapter == chapter)?.name ?? "";

    public List<LevelItem> GetChapterLevelCount(LevelItem item)
        => Table.levelArray.FindAll(l => l.chapter == item.chapter);

    public LevelItem? GetLevelItem(int chapter, int section)
        => Table.levelArray.Find(l => l.chapter == chapter && l.section == section);

    /// <summary>The chapter's sentences with every gap filled by its word.</summary>
    public List<string> GetChapterSentences(int chapter)
    {
        var sentences = new List<string>();
        foreach (var item in Table.levelArray)
        {
            if (item.chapter == chapter)
            {
                sentences.Add(FillSentence(item));
            }
        }
        return sentences;
    }

    /// <summary>Every word of the part's levels, in level order.</summary>
    public List<string> GetChapterWords(int chapter)
    {
        var words = new List<string>();
        foreach (var item in Table.levelArray)
        {
            if (item.chapter == chapter)
            {
                words.AddRange(item.wordlist);
            }
        }
        return words;
    }

    public static string FillSentence(LevelItem item)
    {
        var sentence = item.sentence;
        for (var i = 0; i < item.wordlist.Count; i++)
        {
            sentence = sentence.Replace("**" + i + "**", item.wordlist[i], StringComparison.Ordinal);
        }
        return sentence;
    }

    /// <summary>Whether every level of the part (chapter) has been completed.</summary>
    public bool GetPartLevelIsFinished(int part)
    {
        var n = GetLastCompletedLevel() + 1;
        if (n > Table.levelArray.Count)
        {
            return true;
        }
        var item = FindLevel(n);
        if (item == null)
        {
            Log.Warning($"level {n} is not in the level table");
            return false;
        }
        if (item.chapter != part)
        {
            return item.chapter > part;
        }
        return item.section > GetChapterLevelCount(item).Count;
    }

    /// <summary>The current language's prefix of the level progress key.</summary>
    public static string PrefsName() => LanguageManager.instance?.GetCountryData()?.PrefsName ?? "";
}
