/*
 * Runs what follows once a laid-out board is ready for play. ShowGuide waits, lifts the cover,
 * then either re-deals the board or reveals words that are already fully marked. It next picks at
 * most one guide or offer by level, and ends by starting the delayed word assists and trying the
 * ad. ShowCertainAd is also called when a prop reveals a word.
 */
using System.Collections;
using Wordtale.Game.Services;

namespace Wordtale.Game.Board;

/// <summary>The board's hooks into the play scene once its tiles have landed: guides, the rate offer, ads.</summary>
public sealed partial class GridHandler
{
    public const float AssistDelay = 0.3f;
    public const int WrongTracesForFlag = LevelWin.WrongTracesForFlag;

    private bool _redealOnEntry;

    public IEnumerator ShowGuide(float fDelay)
    {
        yield return Wait.Seconds(fDelay);
        var scene = Registry.Find<IBoardScene>();
        scene?.HideCover();
        // Cleared before dealing, so a later run of this coroutine does not deal again.
        if (_redealOnEntry)
        {
            _redealOnEntry = false;
            Log.Info(m_boardData?.shuffleOwed == true ? "the restored board owes a paid shuffle; dealing it" : "the restored board has no traceable word; re-dealing it");
            Redeal.m_bShuffleNeedCoin = false;
            Redeal.ShuffleLetters();
        }
        else
        {
            Props.RevealMarkedWords();
        }
        var item = m_boardData?.levelItem;
        var level = item?.level ?? 0;
        // The first match wins: level 6 or 1 shows its own guide even when its section equals
        // RateLevel, and level 11 in that section gets the rate offer, not the task unlock.
        if (level == 6)
        {
            if (Registry.Find<ILevelPlay>()?.IsGuideToStoryEnd() != true)
            {
                Registry.Find<IPropsBar>()?.ShowGuideToStory();
            }
        }
        else if (level == 1)
        {
            Registry.Find<ITracingGuide>()?.Show();
        }
        else if (item != null && item.section == (GuideManager.instance?.RateLevel ?? -1))
        {
            scene?.ShowRate();
        }
        else if (level >= 11)
        {
            HeadManager.instance?.UnlockTaskFunction();
        }
        else
        {
            Registry.Find<IPropGuide>()?.ShowPropGuide();
        }
        StartRoutine(ShowAssist());
        TaskManager.instance?.RefreshTaskActiveActiveTips();
        ShowCertainAd();
    }

    public IEnumerator ShowAssist()
    {
        yield return Wait.Seconds(AssistDelay);
        Words.ShowAllWordAssist();
    }

    public void ShowCertainAd()
    {
        var item = m_boardData?.levelItem;
        if (item == null || m_boardData == null)
        {
            return;
        }
        var section = item.section;
        // A board with no found word yet gets no ad; a missing ILevelPlay counts as not shown.
        if ((section == 8 || section == 18 || section == 28)
            && m_boardData.foundedWord.Count > 0
            && Registry.Find<ILevelPlay>()?.IsAdShown(item.level) != true)
        {
            Registry.Find<IBoardScene>()?.ShowFlyAd();
        }
    }

    /// <summary>Every tile becomes its own drawing layer, so the tutorial's mask can sit between them.</summary>
    public void HandleCanvasForGuide()
    {
        foreach (var tile in Layout.GridList)
        {
            // Tiles that already have a layer are skipped, so repeated calls add no second one.
            if (tile.GetComponent<Layer>() != null)
            {
                continue;
            }
            var layer = tile.GameObject.AddComponent<Layer>();
            layer.OverrideSorting = true;
            layer.SortOrder = 0;
        }
    }
}
