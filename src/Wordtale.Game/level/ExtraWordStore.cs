using Wordtale.Game.Story.Config;
using static Wordtale.Game.Story.Config.StoredValues;

namespace Wordtale.Game.Level;

/// <summary>
/// The extra words found towards the next full bar, upper-cased, kept in the preferences as one
/// ";"-ended list.
/// </summary>
public sealed class ExtraWordStore
{
    /// <summary>Extra words per full bar; at least 1.</summary>
    public int ExtraFullCount;

    public List<string> ExtraWordList = new();

    public void LoadExtra()
    {
        ExtraWordList.Clear();
        foreach (var piece in StoredKeys.ExtraWords.Text().Split(';'))
        {
            if (piece.Length > 0)
            {
                ExtraWordList.Add(piece);
            }
        }
    }

    public void AddExtra(string word)
    {
        var upper = word.ToUpperInvariant();
        if (ExtraWordList.Contains(upper))
        {
            return;
        }
        ExtraWordList.Add(upper);
        SaveExtra();
    }

    /// <summary>Takes every full bar's worth of words off the front of the list; answers how many bars.</summary>
    public int ClearExtra()
    {
        var full = Math.Max(1, ExtraFullCount);
        var batches = 0;
        while (ExtraWordList.Count >= full)
        {
            ExtraWordList.RemoveRange(0, full);
            batches++;
        }
        SaveExtra();
        return batches;
    }

    public bool IsExistExtra(string word) => ExtraWordList.Contains(word.ToUpperInvariant());

    private void SaveExtra() => Store(StoredKeys.ExtraWords, string.Concat(ExtraWordList.Select(w => w + ";")));
}
