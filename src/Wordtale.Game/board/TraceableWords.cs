using System.Text;
using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>
/// The level words that can be traced on the board as it stands, each with the tiles that spell
/// it: rebuilt after every change of the layout; none left means the board must be re-dealt.
/// </summary>
public sealed class TraceableWords
{
    private readonly GridHandler _grid;
    private readonly StringBuilder _forward = new();
    private readonly StringBuilder _backward = new();

    public TraceableWords(GridHandler grid) => _grid = grid;

    /// <summary>The traceable words, the column runs' before the row runs'.</summary>
    public List<CanLinkWord> CanLinkWordList { get; } = new();

    /// <summary>The run of tiles being looked at (one column or one row without a gap).</summary>
    public List<GridLetter> TestWordList { get; } = new();

    public CanLinkWord? GetCanLinkWord() => CanLinkWordList.Count > 0 ? CanLinkWordList[0] : null;

    /// <summary>Rebuilds the traceable words; true when the board has none left.</summary>
    public bool NeedShuffle()
    {
        CanLinkWordList.Clear();
        var board = _grid.m_boardData;
        var item = board?.levelItem;
        if (board == null || item == null)
        {
            return false;
        }
        if (board.foundedWord.Count >= item.wordlist.Count)
        {
            return false;
        }
        var slots = _grid.Layout.GridDictionary;
        var need = true;
        var rows = slots.Count;
        var cols = rows > 0 ? slots[0].Count : 0;
        for (var c = 0; c < cols; c++)
        {
            TestWordList.Clear();
            for (var r = 0; r < rows; r++)
            {
                var tile = c < slots[r].Count ? slots[r][c] : null;
                if (tile == null)
                {
                    if (HasRightWord())
                    {
                        need = false;
                    }
                    break;
                }
                TestWordList.Add(tile);
            }
            if (HasRightWord())
            {
                need = false;
            }
        }
        for (var r = 0; r < rows; r++)
        {
            TestWordList.Clear();
            var row = slots[r];
            for (var c = 0; c < row.Count; c++)
            {
                var tile = row[c];
                if (tile != null)
                {
                    TestWordList.Add(tile);
                    continue;
                }
                if (HasRightWord())
                {
                    need = false;
                }
                TestWordList.Clear();
            }
            if (HasRightWord())
            {
                need = false;
            }
        }
        TestWordList.Clear();
        ShowAllWordAssist();
        return need;
    }

    /// <summary>Whether the run in <see cref="TestWordList"/> holds level words still to be found; each is listed.</summary>
    public bool HasRightWord()
    {
        var board = _grid.m_boardData;
        var item = board?.levelItem;
        if (TestWordList.Count < 2 || item == null || board == null)
        {
            return false;
        }
        _forward.Clear();
        _backward.Clear();
        for (var i = 0; i < TestWordList.Count; i++)
        {
            AppendLower(_forward, TestWordList[i].GetLetterValue());
            AppendLower(_backward, TestWordList[TestWordList.Count - 1 - i].GetLetterValue());
        }
        // every level word of the run still to find: a found one earlier in the list hides none
        var any = false;
        foreach (var word in item.wordlist)
        {
            if (board.foundedWord.Contains(word.ToUpperInvariant()))
            {
                continue;
            }
            if (!Contains(_forward, word) && !Contains(_backward, word))
            {
                continue;
            }
            AddToCanLinkWordList(word);
            any = true;
        }
        return any;
    }

    public void AddToCanLinkWordList(string sWord)
    {
        foreach (var entry in CanLinkWordList)
        {
            if (entry.Word == sWord)
            {
                return;
            }
        }
        var link = new CanLinkWord { Word = sWord };
        CanLinkWordList.Add(link);
        if (sWord.Length == 0)
        {
            return;
        }
        var list = link.WordLetterList;
        var first = sWord[0];
        for (var i = 0; i < TestWordList.Count; i++)
        {
            if (!IsLetter(TestWordList[i], first))
            {
                continue;
            }
            for (var k = 0; i + k < TestWordList.Count && k < sWord.Length && IsLetter(TestWordList[i + k], sWord[k]); k++)
            {
                list.Add(TestWordList[i + k]);
            }
            if (list.Count == sWord.Length)
            {
                return;
            }
            list.Clear();
            for (var k = 0; i - k >= 0 && k < sWord.Length && IsLetter(TestWordList[i - k], sWord[k]); k++)
            {
                list.Add(TestWordList[i - k]);
            }
            if (list.Count == sWord.Length)
            {
                return;
            }
            list.Clear();
        }
    }

    /// <summary>The sentence frames the gaps of the words that can be traced now.</summary>
    public void ShowAllWordAssist()
    {
        var topic = Registry.Find<ISentence>();
        if (topic == null)
        {
            return;
        }
        topic.HideAllWordAssist();
        foreach (var entry in CanLinkWordList)
        {
            topic.ShowWordAssist(entry.Word);
        }
    }

    private static bool IsLetter(GridLetter tile, char letter)
    {
        var value = tile.GetLetterValue();
        return value.Length == 1 && value[0] == letter;
    }

    private static void AppendLower(StringBuilder sb, string text)
    {
        foreach (var ch in text)
        {
            sb.Append(char.ToLowerInvariant(ch));
        }
    }

    /// <summary>Whether the lower-case form of <paramref name="word"/> occurs in the (lower-case) run, without allocating.</summary>
    private static bool Contains(StringBuilder run, string word)
    {
        var n = word.Length;
        if (n == 0)
        {
            return true;
        }
        for (var start = 0; start + n <= run.Length; start++)
        {
            var k = 0;
            while (k < n && run[start + k] == char.ToLowerInvariant(word[k]))
            {
                k++;
            }
            if (k == n)
            {
                return true;
            }
        }
        return false;
    }
}
