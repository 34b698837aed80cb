namespace Wordtale.Game.Services;

/// <summary>One queued completion banner of the header.</summary>
public sealed class HeadTaskTips
{
    /// <summary>A daily task rather than an achievement stage.</summary>
    public bool isTask;

    /// <summary>The task's TaskId or the achievement's AchieveId.</summary>
    public int ATId;

    public int ChildId;

    /// <summary>Runs when the banner is shown or skipped.</summary>
    public Action? OverEvent;

    public HeadTaskTips(bool isTask, int atId, int childId, Action? overEvent)
    {
        this.isTask = isTask;
        ATId = atId;
        ChildId = childId;
        OverEvent = overEvent;
    }

    /// <summary>The goal was claimed before the banner's turn: it is skipped.</summary>
    public bool IsClaimed(TaskManager tasks)
    {
        if (!isTask)
        {
            return tasks.GetAchieveChildIsGetReward(ChildId);
        }
        var current = tasks.CurrentTaskInfos;
        for (var i = 0; i < current.Count; i++)
        {
            if (current[i].TaskId == ATId && tasks.GetCurrentTaskState(i + 1))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The header's banner shows the goal's icon at its own size and, for an achievement stage, its badge.</summary>
    public void Dress(HeadManager head, TaskManager? tasks)
    {
        var icon = tasks == null ? null : isTask ? tasks.Icons.GetTaskIconSprite(ATId, ChildId) : tasks.Icons.GetAchieveIconSprite(ATId, ChildId);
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
        if (isTask || tasks == null)
        {
            badge.GameObject.SetActive(false);
            return;
        }
        var stage = StagePosition(tasks);
        if (stage >= 0 && stage < head.LevelSprites.Count)
        {
            badge.Sprite = head.LevelSprites[stage];
        }
        badge.GameObject.SetActive(true);
    }

    private int StagePosition(TaskManager tasks)
    {
        foreach (var a in tasks.AchieveInfos)
        {
            if (a.AchieveId != ATId)
            {
                continue;
            }
            for (var i = 0; i < a.AchieveChilds.Count; i++)
            {
                if (a.AchieveChilds[i].ChildId == ChildId)
                {
                    return i;
                }
            }
        }
        return -1;
    }
}
