using System.Collections;
using Wordtale.Game.Content;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Board;

/// <summary>
/// Re-dealing the board: asked for when no level word can be traced any more, or bought with the
/// shuffle button. The generator lays the words still to find anew while the board stays
/// playable; a paid re-deal keeps its price only once tiles have moved.
/// </summary>
public sealed class BoardRedeal
{
    public const float CheckShuffleDelay = 0.255f;

    /// <summary>New boards asked for again, each with a fresh seed, after the generator found none.</summary>
    public const int ShuffleRetries = 3;

    private readonly GridHandler _grid;
    private readonly List<string> _remainingWords = new();
    private int _shuffleRequest;
    private int _shuffleRetriesLeft;
    private int _shuffleRows;
    private int _shuffleCols;
    private int _redealsInARow;
    private int _staleDeals;
    private PropPayment _shufflePayment = PropPayment.None;

    public BoardRedeal(GridHandler grid) => _grid = grid;

    /// <summary>Whether the next shuffle press costs (false for a re-deal the board asked for itself).</summary>
    public bool m_bShuffleNeedCoin { get; set; }

    /// <summary>Re-deals asked for while the generator found no board, then gave up (tests read it).</summary>
    public int ShuffleFailures { get; private set; }

    /// <summary>After a collapse: a board with nothing to trace is re-dealt, else the tutorials go on.</summary>
    public IEnumerator CheckShuffle()
    {
        yield return Wait.Seconds(CheckShuffleDelay);
        if (_grid.Words.NeedShuffle())
        {
            Log.Debug("--------------NeedShuffle");
            m_bShuffleNeedCoin = false;
            ShuffleLetters();
        }
        else
        {
            Log.Debug("--------------NotNeed");
            var found = _grid.m_boardData?.foundedWord.Count ?? 0;
            if (found <= 3)
            {
                GameEventsManager.instance?.RecordLevelGuideEvent("new_word" + found);
            }
            Registry.Find<ITracingGuide>()?.StartNextGuideWord();
            _grid.Props.RevealMarkedWords();
        }
    }

    /// <summary>
    /// The shuffle button, before its price goes: the marks come off and the board is saved as
    /// owing a re-deal, so a stop before the new board is dealt brings it at the next entry.
    /// </summary>
    public void OweShuffle()
    {
        if (_grid.m_boardData != null)
        {
            _grid.m_boardData.shuffleOwed = true;
        }
        _grid.Save.ClearAllGlass();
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
        var board = _grid.m_boardData;
        var item = board?.levelItem;
        if (item == null || board == null || _grid.Win.IsWinning)
        {
            GiveUpShuffle();
            return;
        }
        _remainingWords.Clear();
        foreach (var word in item.wordlist)
        {
            if (!board.foundedWord.Contains(word.ToUpperInvariant()))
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

    public void OnNewBoardCreated(BoardData board)
    {
        var state = _grid.m_boardData;
        if (state == null)
        {
            return;
        }
        SetPropsBarShuffleFree(false);
        state.board = board.board;
        state.rows = board.board.Count;
        state.cols = state.rows > 0 ? board.board[0].Count : 0;
        Log.Debug("-----------" + state.rows + "==" + state.cols);
        _grid.Layout.Deal(state);
        // saved once the tiles have their slots, so the marks are saved where they now stand, and
        // in the same record the re-deal owed is dealt
        state.shuffleOwed = false;
        _grid.Save.SaveGlassLetter();
        _grid.SetGridPosition(true);
        _grid.Layout.SetGridContainerScale();
        if (_grid.Words.NeedShuffle() && _redealsInARow < ShuffleRetries)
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
    public void SettleShuffle(bool moved)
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

    // No new board comes: the price goes back and the board no longer owes a re-deal.
    private void GiveUpShuffle()
    {
        RefundShuffle();
        if (_grid.m_boardData is { shuffleOwed: true } board && !_grid.Win.IsWinning)
        {
            board.shuffleOwed = false;
            _grid.Save.SaveGlassLetter();
        }
        _grid.StartRoutine(WaitForShuffleEnd(0f));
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
        if (_grid.IsDestroyed || GridHandler.instance != _grid || request != _shuffleRequest)
        {
            return;
        }
        if (board != null && LettersOf(board) != _grid.Layout.StandingLetters())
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
        if (!_grid.Words.NeedShuffle())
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

    // The shuffle button of the props bar is free again once the tiles have moved.
    private static void SetPropsBarShuffleFree(bool free)
    {
        if (Registry.Find<IPropsBar>() is { } bar)
        {
            bar.m_bShuffleEnd = free;
        }
    }
}
