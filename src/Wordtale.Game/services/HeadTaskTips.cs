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
}
