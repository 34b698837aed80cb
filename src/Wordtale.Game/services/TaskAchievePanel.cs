/*
 * Runs a dialog with two tabs, daily tasks and achievements, filled from TaskManager.
 * InitTaskAchievePanelInfo renews the tasks, fills both tabs and shows the panel; each fill also
 * opens its own tab and hides the other. A task row that is claimed sets isClickReward, pays
 * through AddRewardCoin and clears the flag in the callback, and the tab and close buttons do
 * nothing in between. Without a TaskManager the lists are empty and the rows are switched off.
 */
using Wordtale.Game.Platform;
using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Services;

/// <summary>
/// The dialog of the three daily tasks (with the countdown to the next renewal at 12:00) and
/// of the achievements. While a claim is being paid every button is ignored.
/// </summary>
public sealed class TaskAchievePanel : PanelManager
{
    /// <summary>
    /// Seconds in a day: 24 * 60 * 60.
    /// </summary>
    public const int FullDay = 86400;

    public static TaskAchievePanel? instance => Registry.Find<TaskAchievePanel>();

    public GameObject? TaskPart;
    public List<GameObject?> TaskTips = new();
    public List<TaskController?> TaskObjects = new();
    public TimeController? RefreshTime;
    public GameObject? AchievePart;
    public List<GameObject?> AchieveTips = new();
    public List<AchieveController?> AchieveObjects = new();
    /// <summary>
    /// True while a claim is being paid. TaskController sets it and clears it once the coins have
    /// arrived; filling either tab clears it too.
    /// </summary>
    public bool isClickReward;

    /// <summary>The achievement list's scroll view.</summary>
    public ScrollRect? AchieveScroll;

    /// <summary>The two tab buttons' pictures and the sprites of the open and the other tab.</summary>
    public Image? TaskTabImage;
    public Image? AchieveTabImage;
    public Sprite? OpenTabSprite;
    public Sprite? OtherTabSprite;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    private static TaskManager? Tasks => TaskManager.instance;

    public void InitTaskAchievePanelInfo()
    {
        Tasks?.RefreshNowDailyTask();
        // The order decides which tab is seen first: the later call wins, so the dialog opens on
        // the tasks.
        InitAchievePart();
        InitTaskPart();
        ShowPanelEvent();
    }

    public void InitTaskPart()
    {
        isClickReward = false;
        InitCompleteTips(true);
        var tasks = Tasks?.GetCurrentDailyTaskInfos() ?? new List<ChildInfo>();
        for (var i = 0; i < TaskObjects.Count; i++)
        {
            var row = TaskObjects[i];
            if (row == null)
            {
                continue;
            }
            // Rows beyond the task list are hidden, so two tasks on three rows leave the third
            // switched off.
            row.GameObject.SetActive(i < tasks.Count);
            if (i < tasks.Count)
            {
                row.InitTaskInfo(tasks[i]);
            }
        }
        if (RefreshTime != null)
        {
            var now = GameClock.Now;
            // The cast drops the fraction: with 90.7 seconds to go the timer starts at 90.
            var left = (int)(TaskManager.NextRenewal(now) - now).TotalSeconds;
            // When the time is up the tasks are renewed and the tab is filled again, which also
            // starts the countdown to the following renewal.
            RefreshTime.TimerStart(left, () =>
            {
                Tasks?.RefreshNowDailyTask();
                InitTaskPart();
            }, FullDay, true);
        }
        TaskPart?.SetActive(true);
        AchievePart?.SetActive(false);
        MarkTab(true);
    }

    private void MarkTab(bool isTask)
    {
        if (TaskTabImage != null)
        {
            TaskTabImage.Sprite = isTask ? OpenTabSprite : OtherTabSprite;
        }
        if (AchieveTabImage != null)
        {
            AchieveTabImage.Sprite = isTask ? OtherTabSprite : OpenTabSprite;
        }
    }

    public void InitAchievePart()
    {
        isClickReward = false;
        InitCompleteTips(false);
        AchieveScroll?.ScrollToTop();
        var achieves = Tasks?.AchieveInfos ?? new List<AchieveInfo>();
        // Must come before the loop, which only walks the rows that exist.
        AddMissingRows(achieves.Count);
        for (var i = 0; i < AchieveObjects.Count; i++)
        {
            var row = AchieveObjects[i];
            if (row == null)
            {
                continue;
            }
            // Keeps the order on screen equal to the list order, copied rows included.
            row.Transform.SetSiblingIndex(i);
            row.GameObject.SetActive(i < achieves.Count);
            if (i < achieves.Count)
            {
                row.InitAchieveInfo(achieves[i].AchieveId);
            }
        }
        AchievePart?.SetActive(true);
        TaskPart?.SetActive(false);
        MarkTab(false);
        // the list grows to its rows only when it is laid out: scrolled before that, the top was
        // measured on the empty list and the first rows opened out of view
        AchieveScroll?.Content?.GetComponent<LayoutGroup>()?.RebuildNow();
        AchieveScroll?.ScrollToTop();
    }

    /// <summary>One row per configured achievement: rows missing from the template are copies of the first.</summary>
    private void AddMissingRows(int count)
    {
        var first = AchieveObjects.Find(r => r != null);
        // With no usable row to copy, nothing is added. Each pass adds one entry, so the loop ends
        // at the wanted count; with three entries the first copy is named "Achieve4".
        while (first != null && AchieveObjects.Count < count)
        {
            var copy = Instantiate(first.GameObject, first.Transform.Parent);
            copy.Name = "Achieve" + (AchieveObjects.Count + 1);
            AchieveObjects.Add(copy.GetComponent<AchieveController>());
        }
    }

    /// <summary>
    /// Shows each tab's marks if something there is complete. isTask names the tab that is open,
    /// not the marks to refresh: both lists are set every time, then the first mark of the open tab
    /// is hidden.
    /// </summary>
    public void InitCompleteTips(bool isTask)
    {
        var task = Tasks?.GetTaskIsComplete() ?? false;
        var achieve = Tasks?.GetAchieveIsComplete() ?? false;
        foreach (var t in TaskTips)
        {
            t?.SetActive(task);
        }
        foreach (var t in AchieveTips)
        {
            t?.SetActive(achieve);
        }
        var open = isTask ? TaskTips : AchieveTips;
        if (open.Count > 0)
        {
            open[0]?.SetActive(false);
        }
    }

    /// <summary>
    /// Pays a claim. The goods are added before the flight starts, so the payment does not wait for
    /// the animation; only the header refresh and overEvent do. TaskController marks its task as
    /// claimed before calling this, so the check for finished goals already sees the new state.
    /// </summary>
    public void AddRewardCoin(Vector2 startPos, List<GoodsInfo> goods, Action? overEvent)
    {
        Tasks?.CheckTaskAchieveHaveOver();
        foreach (var g in goods)
        {
            AddGoodsCount(g);
        }
        HeadManager.FlyGold(startPos, () =>
        {
            HeadManager.instance?.InitHeadInfo(false, false);
            overEvent?.Invoke();
        });
    }

    public void AddGoodsCount(GoodsInfo goods) => GoodsRule.AddGoodsCount(goods);

    public void OnTaskPartButtonClick()
    {
        // Switching tabs in the middle of a payment would run a fill, which clears the flag and
        // lets another claim start too early.
        if (isClickReward)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        InitTaskPart();
    }

    public void OnAchievePartButtonClick()
    {
        if (isClickReward)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        InitAchievePart();
    }

    public void OnCloseButtonClick()
    {
        if (isClickReward)
        {
            return;
        }
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HidePanel();
    }
}
