using Wordtale.Engine.Core;

namespace Wordtale.Game.Content;

/// <summary>
/// One level of the level table: where it sits in the story, the sentence whose gaps
/// ("**" + i + "**") the found words fill, and the words in the order the board places them.
/// </summary>
public sealed class LevelItem
{
    public int level;
    public int chapter;
    public int section;
    public string name = "";
    public int type;
    public string sentence = "";
    public int combo;
    public List<string> wordlist = [];
    public List<LevelReward> RewardsList = [];

    /// <summary>
    /// Starting size of a generated board for <paramref name="remindWordList"/> (the whole word
    /// list of a new level, or the words still to find on a re-deal): as many columns as the
    /// longest word, and rows enough for every word or the longest word plus two.
    /// </summary>
    public void GetPreferredRowsAndCols(out int nRow, out int nCol, IReadOnlyList<string> remindWordList)
    {
        nCol = 0;
        for (var i = 0; i < remindWordList.Count; i++)
        {
            nCol = Math.Max(nCol, remindWordList[i].Length);
        }
        nRow = Math.Max(remindWordList.Count, nCol + 2);
        Log.Debug("-----------" + nRow + "--" + nCol);
    }

    /// <summary>Total letters of all words, found or not: sizes the tile pool and the dove reward.</summary>
    public int GetAllLetterCount()
    {
        var count = 0;
        foreach (var word in wordlist)
        {
            count += word.Length;
        }
        return count;
    }
}
