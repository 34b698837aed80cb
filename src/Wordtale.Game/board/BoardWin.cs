using System.Collections;
using Wordtale.Game.Content;

namespace Wordtale.Game.Board;

/// <summary>
/// The win of the board: the found words counted as their letters arrive in the sentence, the
/// win stored with the last one, and the finished board handed to the play scene once they have
/// all landed.
/// </summary>
public sealed class BoardWin
{
    // the last letters have landed and burst by now; a full second more read as a stall
    public const float WinHandOver = 0.4f;

    private readonly GridHandler _grid;
    private bool _handedOver;
    private int _winDoves;

    public BoardWin(GridHandler grid) => _grid = grid;

    /// <summary>True once the last word is confirmed and the win stored.</summary>
    public bool IsWinning { get; private set; }

    /// <summary>Found words whose letters have arrived in the sentence.</summary>
    public int FlownWords { get; set; }

    /// <summary>Words traced right on this board since it was laid out.</summary>
    public int TotalRightWords { get; private set; }

    public void AddRightWord(bool bTotalAdd, bool bSeriesAdd)
    {
        if (bTotalAdd)
        {
            TotalRightWords++;
        }
        if (bSeriesAdd && Registry.Find<ILevelPlay>() is { } game)
        {
            var level = CurrentLevel();
            game.SetCombo(level, game.GetCombo(level) + 1);
        }
    }

    public int GetRightWordCount() => Registry.Find<ILevelPlay>()?.GetCombo(CurrentLevel()) ?? 0;

    /// <summary>
    /// A word has just been recorded as found. The last one stores the win at once and raises the
    /// input cover: a quit while its letters still fly must not lose the level, and nothing may be
    /// pressed while the win waits for them.
    /// </summary>
    public void WhenWordConfirmed()
    {
        var board = _grid.m_boardData;
        var item = board?.levelItem;
        if (IsWinning || board == null || item == null || !IsComplete(board))
        {
            return;
        }
        IsWinning = true;
        Registry.Find<IBoardScene>()?.ShowCover();
        _grid.Redeal.KillPendingShuffle();
        _winDoves = LevelWin.Store(item);
    }

    /// <summary>The letters of a found word have landed; after the last one the dialog follows.</summary>
    public void CheckWin()
    {
        FlownWords++;
        if (FlownWords >= WordCount() && IsWinning && !_handedOver)
        {
            _handedOver = true;
            _grid.StartRoutine(HandOver());
        }
    }

    /// <summary>The win is stored already; this only hands the finished board to the play scene.</summary>
    public IEnumerator HandOver()
    {
        var board = _grid.m_boardData;
        if (board?.levelItem != null)
        {
            LevelWin.Report(board.levelItem, _winDoves);
        }
        yield return Wait.Seconds(WinHandOver);
        if (board != null)
        {
            Registry.Find<IBoardScene>()?.WhenWin(board);
        }
    }

    /// <summary>One dove per letter, and the number of words − 1 on top when the combo held.</summary>
    public int AddLevelDove()
    {
        var item = _grid.m_boardData?.levelItem;
        return item == null ? 0 : LevelWin.PayDoves(item);
    }

    /// <summary>Every word of the level is among the found ones.</summary>
    public static bool IsComplete(BoardData board)
        => board.levelItem != null && board.levelItem.wordlist.TrueForAll(w => board.foundedWord.Contains(w.ToUpperInvariant()));

    private int CurrentLevel() => _grid.m_boardData?.levelItem?.level ?? 0;

    private int WordCount() => _grid.m_boardData?.levelItem?.wordlist.Count ?? 0;
}
