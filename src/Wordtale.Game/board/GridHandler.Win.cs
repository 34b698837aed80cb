using System.Collections;

namespace Wordtale.Game;

/// <summary>Counting the arrivals of found words, the win routine and the board's hooks into the play scene.</summary>
public sealed partial class GridHandler
{
    // the last letters have landed and burst by now; a full second more read as a stall
    public const float WinHandOver = 0.4f;
    public const float AssistDelay = 0.3f;
    public const int WrongTracesForFlag = 6;
    public const int LastLevelWithoutRandomAd = 7;

    /// <summary>True once the win routine has started for this scene's level.</summary>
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

    public void CheckWin()
    {
        m_nFlyWord++;
        if (m_nFlyWord == WordCount() && !IsWinning)
        {
            IsWinning = true;
            StartRoutine(Win());
        }
    }

    public IEnumerator Win()
    {
        var board = m_boardData;
        var level = CurrentLevel();
        var game = GameManager.instance;
        game?.SetLastCompletedLevel(level);
        var doves = AddLevelDove();
        RecordWordProgressComplete(level, doves);
        var wrong = game?.GetWrongTimes(level) ?? 0;
        RecordCustomEvent("level_wrong" + level, wrong >= WrongTracesForFlag ? 1 : 0);
        JsonManager.instance?.DeleteObjectFromJson(GameManager.LevelDataKey(level));
        ProgressHooks.AddTaskAchieveEvent(TaskKind.LevelComplete, AchieveKind.None, 1);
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
        if (item == null)
        {
            return 0;
        }
        var doves = item.GetAllLetterCount();
        if (GameManager.instance?.IsComboBreak(item.level) != true)
        {
            ProgressHooks.AddTaskAchieveEvent(TaskKind.ComboReward, AchieveKind.None, 1);
            doves += item.wordlist.Count - 1;
        }
        DataManager.instance?.AddDoveCount(doves);
        return doves;
    }

    public IEnumerator ShowGuide(float fDelay)
    {
        yield return Wait.Seconds(fDelay);
        MainController.instance?.HideCover();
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

    private static void RecordWordProgressComplete(int level, int doves)
        => GameEventsManager.instance?.RecordWordProgress(WordProgressType.Complete, level, doves);

    private static void RecordCustomEvent(string name, int value) => GameEventsManager.instance?.RecordCustomEvent(name, value);

    private static void ShowGuideToStory() => BottomButtons.instance?.ShowGuideToStory();

    private static void ShowLevelGuide() => MainController.instance?.m_guideLevel?.Show();

    private static int RateLevel() => GuideManager.instance?.RateLevel ?? -1;

    private static void UnlockTaskFunction() => HeadManager.instance?.UnlockTaskFunction();

    private static void ShowPropGuide() => MainController.instance?.m_guideProp?.ShowPropGuide();

    private static void RefreshTaskTips() => TaskManager.instance?.RefreshTaskActiveActiveTips();
}
