using System.Collections;
using System.Text;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Board;

/// <summary>Which level words can still be traced, and re-dealing the board when none can.</summary>
public sealed partial class GridHandler
{
    public const float CheckShuffleDelay = 0.255f;

    /// <summary>New boards asked for again, each with a fresh seed, after the generator found none.</summary>
    public const int ShuffleRetries = 3;

    private readonly StringBuilder _forward = new();
    private readonly StringBuilder _backward = new();
    private readonly List<string> _remainingWords = new();
    private int _shuffleRequest;
    private int _shuffleRetriesLeft;
    private int _shuffleRows;
    private int _shuffleCols;
    private int _redealsInARow;
    private int _staleDeals;
    private PropPayment _shufflePayment = PropPayment.None;

    /// <summary>Re-deals asked for while the generator found no board, then gave up (tests read it).</summary>
    public int ShuffleFailures { get; private set; }

    public IEnumerator CheckShuffle()
    {
        yield return Wait.Seconds(CheckShuffleDelay);
        if (NeedShuffle())
        {
            Log.Debug("--------------NeedShuffle");
            m_bShuffleNeedCoin = false;
            ShuffleLetters();
        }
        else
        {
            Log.Debug("--------------NotNeed");
            var found = m_boardData?.foundedWord.Count ?? 0;
            if (found <= 3)
            {
                RecordLevelGuideEvent("new_word" + found);
            }
            StartNextGuideWord();
            Props.RevealMarkedWords();
        }
    }

    /// <summary>Rebuilds the traceable words; true when the board has none left.</summary>
    public bool NeedShuffle()
    {
        CanLinkWordList.Clear();
        var board = m_boardData;
        var item = board?.levelItem;
        if (board == null || item == null)
        {
            return false;
        }
        if (board.foundedWord.Count >= item.wordlist.Count)
        {
            return false;
        }
        var need = true;
        var rows = GridDictionary.Count;
        var cols = rows > 0 ? GridDictionary[0].Count : 0;
        for (var c = 0; c < cols; c++)
        {
            TestWordList.Clear();
            for (var r = 0; r < rows; r++)
            {
                var tile = c < GridDictionary[r].Count ? GridDictionary[r][c] : null;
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
            var row = GridDictionary[r];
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
        var item = m_boardData?.levelItem;
        if (TestWordList.Count < 2 || item == null || m_boardData == null)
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
            if (m_boardData.foundedWord.Contains(word.ToUpperInvariant()))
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

    public CanLinkWord? GetCanLinkWord() => CanLinkWordList.Count > 0 ? CanLinkWordList[0] : null;

    /// <summary>
    /// The shuffle button, before its price goes: the marks come off and the board is saved as
    /// owing a re-deal, so a stop before the new board is dealt brings it at the next entry.
    /// </summary>
    public void OweShuffle()
    {
        if (m_boardData != null)
        {
            m_boardData.shuffleOwed = true;
        }
        ClearAllGlass();
    }

    /// <summary>Asks the generator for a new layout of the words still to find; the board stays playable meanwhile.</summary>
    public void ShuffleLetters() => ShuffleLetters(PropPayment.None);

    /// <summary>
    /// A re-deal paid with <paramref name="payment"/> at the press: kept once tiles have moved,
    /// given back when none moved or no board could be found.
    /// </summary>
    public void ShuffleLetters(PropPayment payment)
    {
        if (!payment.IsNone)
        {
            // a paid re-deal still on its way is replaced by this one: its price goes back
            RefundShuffle();
            _shufflePayment = payment;
        }
        var item = m_boardData?.levelItem;
        if (item == null || m_boardData == null || Win.IsWinning)
        {
            GiveUpShuffle();
            return;
        }
        _remainingWords.Clear();
        foreach (var word in item.wordlist)
        {
            if (!m_boardData.foundedWord.Contains(word.ToUpperInvariant()))
            {
                _remainingWords.Add(word);
            }
        }
        if (_remainingWords.Count == 0)
        {
            GiveUpShuffle();
            return;
        }
        item.GetPreferredRowsAndCols(out _shuffleRows, out _shuffleCols, _remainingWords);
        _shuffleRetriesLeft = ShuffleRetries;
        RequestShuffleBoard(0);
    }

    /// <summary>Drops a re-deal on its way (the level is won) and gives back its price.</summary>
    public void KillPendingShuffle()
    {
        _shuffleRequest++;
        RefundShuffle();
    }

    // No new board comes: the price goes back and the board no longer owes a re-deal.
    private void GiveUpShuffle()
    {
        RefundShuffle();
        if (m_boardData is { shuffleOwed: true } board && !Win.IsWinning)
        {
            board.shuffleOwed = false;
            SaveGlassLetter();
        }
        StartRoutine(WaitForShuffleEnd(0f));
    }

    private void RefundShuffle()
    {
        if (_shufflePayment.IsNone)
        {
            return;
        }
        Registry.Find<ILevelPlay>()?.RefundProp(_shufflePayment);
        _shufflePayment = PropPayment.None;
    }

    // The letters still on the board, upper-cased and sorted, to compare with a board's.
    private string StandingLetters()
    {
        var letters = new List<char>();
        foreach (var row in GridDictionary)
        {
            foreach (var tile in row)
            {
                if (tile != null && tile.IsActive() && tile.GetLetterValue().Length > 0)
                {
                    letters.Add(char.ToUpperInvariant(tile.GetLetterValue()[0]));
                }
            }
        }
        letters.Sort();
        return new string(letters.ToArray());
    }

    private static string LettersOf(BoardData board)
    {
        var letters = new List<char>();
        foreach (var row in board.board)
        {
            foreach (var letter in row)
            {
                if (letter != BoardData.Empty)
                {
                    letters.Add(char.ToUpperInvariant(letter));
                }
            }
        }
        letters.Sort();
        return new string(letters.ToArray());
    }

    private void RequestShuffleBoard(int seed)
    {
        var request = ++_shuffleRequest;
        // The generator keeps the list while it works; hand it a copy of its own.
        var words = _remainingWords.ToArray();
        BoardRequest.Start(words, _shuffleRows, _shuffleCols, seed, board => OnShuffleBoard(request, board));
    }

    private void OnShuffleBoard(int request, BoardData? board)
    {
        if (IsDestroyed || instance != this || request != _shuffleRequest)
        {
            return;
        }
        if (board != null && LettersOf(board) != StandingLetters())
        {
            if (_staleDeals++ < ShuffleRetries)
            {
                // a word was found while the generator worked: deal the letters that are left
                Log.Info("the new board was made for letters no longer on the board; dealing again");
                ShuffleLetters();
                return;
            }
            // the board's letters are not those of the words left: no deal of those words can be laid
            Log.Error("the re-deal keeps bringing letters that are not on the board; the layout stays");
            _staleDeals = 0;
            ShuffleFailures++;
            GiveUpShuffle();
            return;
        }
        _staleDeals = 0;
        if (board != null)
        {
            OnNewBoardCreated(board);
            return;
        }
        if (_shuffleRetriesLeft > 0)
        {
            _shuffleRetriesLeft--;
            var seed = GameRandom.Shared.Range(1, int.MaxValue);
            Log.Warning("no new board for the re-deal; trying again with seed " + seed);
            RequestShuffleBoard(seed);
            return;
        }
        ShuffleFailures++;
        if (!NeedShuffle())
        {
            // The generator gave up: the player keeps a layout that can still be traced.
            Log.Error("the re-deal found no board after " + ShuffleRetries + " retries; the current layout stays");
            GiveUpShuffle();
            return;
        }
        RefundShuffle();
        // Nothing left to trace either: a plain board of one word per column.
        Log.Error("the re-deal found no board after " + ShuffleRetries + " retries; standing the words in columns");
        OnNewBoardCreated(BoardCreator.Fallback(_remainingWords, GameRandom.Shared, new BoardCreator.SearchReport(0, 0, 0, true)));
    }

    public void OnNewBoardCreated(BoardData board)
    {
        if (m_boardData == null)
        {
            return;
        }
        SetPropsBarShuffleFree(false);
        m_boardData.board = board.board;
        m_boardData.rows = board.board.Count;
        m_boardData.cols = m_boardData.rows > 0 ? board.board[0].Count : 0;
        foreach (var tile in GridList)
        {
            tile.SetShuffled(false);
        }
        Log.Debug("-----------" + m_boardData.rows + "==" + m_boardData.cols);
        GridDictionary.Clear();
        for (var r = 0; r < m_boardData.rows; r++)
        {
            var row = new List<GridLetter?>(m_boardData.cols);
            GridDictionary.Add(row);
            for (var c = 0; c < m_boardData.cols; c++)
            {
                var letter = m_boardData.board[r][c];
                GridLetter? tile = null;
                if (letter != BoardData.Empty)
                {
                    tile = FreeTileFor(letter);
                    if (tile == null)
                    {
                        Log.Error("the new board has a letter " + letter + " that no tile carries");
                    }
                    else
                    {
                        tile.SetShuffled(true);
                        tile.SetRowAndCol(r, c);
                    }
                }
                row.Add(tile);
            }
        }
        // saved once the tiles have their slots, so the marks are saved where they now stand, and
        // in the same record the re-deal owed is dealt
        m_boardData.shuffleOwed = false;
        SaveGlassLetter();
        SetGridPosition(true);
        SetGridContainerScale();
        if (NeedShuffle() && _redealsInARow < ShuffleRetries)
        {
            _redealsInARow++;
            Log.Warning("the new board has no traceable word; dealing again");
            m_bShuffleNeedCoin = false;
            ShuffleLetters();
            return;
        }
        _redealsInARow = 0;
    }

    public void SetShuffleNeedCoin(bool bNeed) => m_bShuffleNeedCoin = bNeed;

    public IEnumerator WaitForShuffleEnd(float fDelay)
    {
        yield return Wait.Seconds(fDelay);
        SetPropsBarShuffleFree(true);
    }

    /// <summary>Settles a paid re-deal when its tiles start to move: kept when some moved, else given back.</summary>
    private void SettleShuffle(bool moved)
    {
        if (_shufflePayment.IsNone)
        {
            return;
        }
        if (!moved)
        {
            RefundShuffle();
            return;
        }
        _shufflePayment = PropPayment.None;
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Shuffle);
        TaskManager.instance?.AddTaskAchieveEvent(TaskKind.UseProp, AchieveKind.None, 1);
    }

    private GridLetter? FreeTileFor(char letter)
    {
        foreach (var tile in GridList)
        {
            if (tile.IsActive() && !tile.IsLetterShuffled()
                && tile.GetLetterValue().Length > 0
                && char.ToUpperInvariant(tile.GetLetterValue()[0]) == char.ToUpperInvariant(letter))
            {
                return tile;
            }
        }
        return null;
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

    // The shuffle button of the props bar is free again once the tiles have moved.
    private static void SetPropsBarShuffleFree(bool free)
    {
        if (Registry.Find<IPropsBar>() is { } bar)
        {
            bar.m_bShuffleEnd = free;
        }
    }

    private static void RecordLevelGuideEvent(string eventName) => GameEventsManager.instance?.RecordLevelGuideEvent(eventName);

    private static void StartNextGuideWord() => Registry.Find<ITracingGuide>()?.StartNextGuideWord();
}
