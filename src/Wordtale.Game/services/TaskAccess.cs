using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Services;

/// <summary>
/// What the header asks of the task manager, in one place: unlocked or not, the red mark,
/// the banner's icon and skip rule, the task panel. Without a task manager (a scene started
/// on its own) tasks count as locked and nothing is claimed.
/// </summary>
internal static class TaskAccess
{
    private static TaskManager? Tasks => TaskManager.instance is { IsDestroyed: false } t ? t : null;

    public static bool IsOpen() => Tasks?.GetTaskAchieveIsOpen() ?? false;

    public static void Open()
    {
        var tasks = Tasks;
        if (tasks == null)
        {
            return;
        }
        tasks.SetTaskAchieveOpened();
        tasks.RefreshNowDailyTask();
    }

    /// <summary>The red mark on the task button.</summary>
    public static void CheckOver() => Tasks?.CheckTaskAchieveHaveOver();

    /// <summary>The first play day counts once the feature is open.</summary>
    public static void ReportFirstPlay() => Tasks?.AddTaskAchieveEvent(TaskKind.None, AchieveKind.PlayGame, 1);

    /// <summary>The banner's goal was claimed before its turn: it is skipped.</summary>
    public static bool IsClaimed(HeadTaskTips item)
    {
        var tasks = Tasks;
        if (tasks == null)
        {
            return false;
        }
        if (!item.isTask)
        {
            return tasks.GetAchieveChildIsGetReward(item.ChildId);
        }
        var current = tasks.CurrentTaskInfos;
        for (var i = 0; i < current.Count; i++)
        {
            if (current[i].TaskId == item.ATId && tasks.GetCurrentTaskState(i + 1))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The banner's icon at its own size and, for an achievement stage, its badge.</summary>
    public static void DressBanner(HeadManager head, HeadTaskTips item)
    {
        var tasks = Tasks;
        var icon = tasks == null ? null : item.isTask ? tasks.GetTaskIconSprite(item.ATId, item.ChildId) : tasks.GetAchieveIconSprite(item.ATId, item.ChildId);
        if (head.CompleteIcon != null && icon != null)
        {
            head.CompleteIcon.Sprite = icon;
            head.CompleteIcon.SetNativeSize();
        }
        var badge = head.CompleteLevel;
        if (badge == null)
        {
            return;
        }
        if (item.isTask || tasks == null)
        {
            badge.GameObject.SetActive(false);
            return;
        }
        var stage = StagePosition(tasks, item.ATId, item.ChildId);
        if (stage >= 0 && stage < head.LevelSprites.Count)
        {
            badge.Sprite = head.LevelSprites[stage];
        }
        badge.GameObject.SetActive(true);
    }

    private static int StagePosition(TaskManager tasks, int achieveId, int childId)
    {
        foreach (var a in tasks.AchieveInfos)
        {
            if (a.AchieveId != achieveId)
            {
                continue;
            }
            for (var i = 0; i < a.AchieveChilds.Count; i++)
            {
                if (a.AchieveChilds[i].ChildId == childId)
                {
                    return i;
                }
            }
        }
        return -1;
    }

    public static void OpenPanel(GameObject? template)
    {
        var panel = SceneBase.CreateDialog(TaskAchievePanel.instance, template);
        panel?.InitTaskAchievePanelInfo();
    }
}
