/*
 * Decides what the play scene shows once the tiles have landed, and when ads are asked for.
 * ShowGuide waits, lifts the cover, re-deals the board or reveals marked words, and picks at most
 * one prompt by level or section; it then starts ShowAssist and tries ShowCertainAd. The trace
 * calls in as well: a right word leads to ShowCertainAd, and a run of wrong ones to ShowRandomAd.
 */
using System.Collections;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>The board's hooks into the play scene once its tiles have landed: guides, the rate offer, ads; the win itself in BoardWin.</summary>
public sealed partial class GridHandler
{
    public const float AssistDelay = 0.3f;
    public const int WrongTracesForFlag = LevelWin.WrongTracesForFlag;
    public const int LastLevelWithoutRandomAd = 7;

    private BoardWin? _win;

    /// <summary>The found words' arrivals and the win of this board.</summary>
    public BoardWin Win => _win ??= new BoardWin(this);

    public IEnumerator ShowGuide(float fDelay)
    {
        yield return Wait.Seconds(fDelay);
        Registry.Find<IPlayScene>()?.HideCover();
        if (_redealOnEntry)
        {
            // Dropped before the shuffle, so the re-deal owed on entry is started once.
            _redealOnEntry = false;
            Log.Info(m_boardData?.shuffleOwed == true ? "the restored board owes a paid shuffle; dealing it" : "the restored board has no traceable word; re-dealing it");
            m_bShuffleNeedCoin = false;
            ShuffleLetters();
        }
        else
        {
            Props.RevealMarkedWords();
        }
        var item = m_boardData?.levelItem;
        var level = item?.level ?? 0;
        // The first matching branch wins: level 6 shows no other prompt even when its guide has
        // ended, and the rate offer goes before the task unlock from level 11. Otherwise levels 2
        // to 5 and 7 to 10 get the prop guide.
        if (level == 6)
        {
            if (Registry.Find<ILevelPlay>()?.IsGuideToStoryEnd() != true)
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
            Registry.Find<IPlayScene>()?.ShowRate();
        }
        else if (level >= 11)
        {
            UnlockTaskFunction();
        }
        else
        {
            ShowPropGuide();
        }
        // Started as its own routine, so its 0.3 second wait does not hold up the calls below.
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
        // At least one word must be found, so a fresh board asks for no ad on entry. With no
        // ILevelPlay the null is not true, and the last test passes.
        if ((section == 8 || section == 18 || section == 28)
            && m_boardData.foundedWord.Count > 0
            && Registry.Find<ILevelPlay>()?.IsAdShown(item.level) != true)
        {
            Registry.Find<IPlayScene>()?.ShowFlyAd();
        }
    }

    public void ShowRandomAd()
    {
        if (CurrentLevel() > LastLevelWithoutRandomAd)
        {
            Registry.Find<IPlayScene>()?.ShowFlyAd();
        }
    }

    /// <summary>Every tile becomes its own drawing layer, so the tutorial's mask can sit between them.</summary>
    public void HandleCanvasForGuide()
    {
        foreach (var tile in GridList)
        {
            // A tile that already has a layer keeps its settings, and a repeated call adds no
            // second one.
            if (tile.GetComponent<Layer>() != null)
            {
                continue;
            }
            var layer = tile.GameObject.AddComponent<Layer>();
            layer.OverrideSorting = true;
            layer.SortOrder = 0;
        }
    }

    private static void ShowGuideToStory() => Registry.Find<IPropsBar>()?.ShowGuideToStory();

    private static void ShowLevelGuide() => Registry.Find<ITracingGuide>()?.Show();

    private static int RateLevel() => GuideManager.instance?.RateLevel ?? -1;

    private static void UnlockTaskFunction() => HeadManager.instance?.UnlockTaskFunction();

    private static void ShowPropGuide() => Registry.Find<IPropGuide>()?.ShowPropGuide();

    private static void RefreshTaskTips() => TaskManager.instance?.RefreshTaskActiveActiveTips();
}
