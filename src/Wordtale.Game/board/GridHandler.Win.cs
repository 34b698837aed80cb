using System.Collections;
using Wordtale.Game.Level;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>Counting the arrivals of found words, the win routine and the board's hooks into the play scene.</summary>
public sealed partial class GridHandler
{
    // the last letters have landed and burst by now; a full second more read as a stall
    public const float WinHandOver = 0.4f;
    public const float AssistDelay = 0.3f;
    public const int WrongTracesForFlag = LevelWin.WrongTracesForFlag;
    public const int LastLevelWithoutRandomAd = 7;

    private bool _handedOver;
    private int _winDoves;

    /// <summary>True once the last word is confirmed and the win stored.</summary>
    public bool IsWinning { get; private set; }

    public void AddRightWord(bool bTotalAdd, bool bSeriesAdd)
    {
        if (bTotalAdd)
        {
            m_nTotalRightWord++;
        }
        if (bSeriesAdd && GameManager.instance is { } game)
        {
            var level = CurrentLevel();
            game.SetCombo(level, game.GetCombo(level) + 1);
        }
    }

    public int GetRightWordCount() => GameManager.instance?.GetCombo(CurrentLevel()) ?? 0;

    /// <summary>
    /// A word has just been recorded as found. The last one stores the win at once and raises the
    /// input cover: a quit while its letters still fly must not lose the level, and nothing may be
    /// pressed while the win waits for them.
    /// </summary>
    public void WhenWordConfirmed()
    {
        var board = m_boardData;
        var item = board?.levelItem;
        if (IsWinning || board == null || item == null || !IsComplete(board))
        {
            return;
        }
        IsWinning = true;
        MainController.instance?.ShowCover();
        KillPendingShuffle();
        _winDoves = LevelWin.Store(item);
    }

    /// <summary>The letters of a found word have landed; after the last one the dialog follows.</summary>
    public void CheckWin()
    {
        m_nFlyWord++;
        if (m_nFlyWord >= WordCount() && IsWinning && !_handedOver)
        {
            _handedOver = true;
            StartRoutine(Win());
        }
    }

    /// <summary>The win is stored already; this only hands the finished board to the play scene.</summary>
    public IEnumerator Win()
    {
        var board = m_boardData;
        if (board?.levelItem != null)
        {
            LevelWin.Report(board.levelItem, _winDoves);
        }
        yield return Wait.Seconds(WinHandOver);
        if (board != null)
        {
            MainController.instance?.WhenWin(board);
        }
    }

    /// <summary>One dove per letter, and the number of words − 1 on top when the combo held.</summary>
    public int AddLevelDove()
    {
        var item = m_boardData?.levelItem;
        return item == null ? 0 : LevelWin.PayDoves(item);
    }

    /// <summary>Every word of the level is among the found ones.</summary>
    public static bool IsComplete(BoardData board)
        => board.levelItem != null && board.levelItem.wordlist.TrueForAll(w => board.foundedWord.Contains(w.ToUpperInvariant()));

    public IEnumerator ShowGuide(float fDelay)
    {
        yield return Wait.Seconds(fDelay);
        MainController.instance?.HideCover();
        if (_redealOnEntry)
        {
            _redealOnEntry = false;
            Log.Info(m_boardData?.shuffleOwed == true ? "the restored board owes a paid shuffle; dealing it" : "the restored board has no traceable word; re-dealing it");
            m_bShuffleNeedCoin = false;
            ShuffleLetters();
        }
        else
        {
            RevealMarkedWords();
        }
        var item = m_boardData?.levelItem;
        var level = item?.level ?? 0;
        if (level == 6)
        {
            if (GameManager.instance?.IsGuideToStoryEnd() != true)
            {
                ShowGuideToStory();
            }
        }
        else if (level == 1)
        {
            ShowLevelGuide();
        }
        else if (item != null && item.section == RateLevel())
        {
            MainController.instance?.ShowRate();
        }
        else if (level >= 11)
        {
            UnlockTaskFunction();
        }
        else
        {
            ShowPropGuide();
        }
        StartRoutine(ShowAssist());
        RefreshTaskTips();
        ShowCertainAd();
    }

    public IEnumerator ShowAssist()
    {
        yield return Wait.Seconds(AssistDelay);
        ShowAllWordAssist();
    }

    public void ShowCertainAd()
    {
        var item = m_boardData?.levelItem;
        if (item == null || m_boardData == null)
        {
            return;
        }
        var section = item.section;
        if ((section == 8 || section == 18 || section == 28)
            && m_boardData.foundedWord.Count > 0
            && GameManager.instance?.IsAdShown(item.level) != true)
        {
            MainController.instance?.ShowFlyAd();
        }
    }

    public void ShowRandomAd()
    {
        if (CurrentLevel() > LastLevelWithoutRandomAd)
        {
            MainController.instance?.ShowFlyAd();
        }
    }

    /// <summary>Every tile becomes its own drawing layer, so the tutorial's mask can sit between them.</summary>
    public void HandleCanvasForGuide()
    {
        foreach (var tile in GridList)
        {
            if (tile.GetComponent<Layer>() != null)
            {
                continue;
            }
            var layer = tile.GameObject.AddComponent<Layer>();
            layer.OverrideSorting = true;
            layer.SortOrder = 0;
        }
    }

    private static void ShowGuideToStory() => BottomButtons.instance?.ShowGuideToStory();

    private static void ShowLevelGuide() => MainController.instance?.m_guideLevel?.Show();

    private static int RateLevel() => GuideManager.instance?.RateLevel ?? -1;

    private static void UnlockTaskFunction() => HeadManager.instance?.UnlockTaskFunction();

    private static void ShowPropGuide() => MainController.instance?.m_guideProp?.ShowPropGuide();

    private static void RefreshTaskTips() => TaskManager.instance?.RefreshTaskActiveActiveTips();
}
