using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;




namespace Wordtale.Game.Story;

/// <summary>
/// The calls that the progress managers make into managers built elsewhere (tasks, books,
/// ads, the props bar, the header). Each starts as a no-op; its owner sets it when created.
/// </summary>
public static class ProgressHooks
{
    /// <summary>TaskManager.AddTaskAchieveEvent(task kind, achievement kind, amount).</summary>
    public static Action<TaskKind, AchieveKind, int> AddTaskAchieveEvent = delegate { };

    /// <summary>TaskManager.InitTaskInfo with the story record, at start-up.</summary>
    public static Action<StoryInfo> InitTaskInfo = delegate { };

    /// <summary>BookManager.InitBookInfo with the story record, at start-up.</summary>
    public static Action<StoryInfo> InitBookInfo = delegate { };

    /// <summary>AdsManager.ShowAdInterstitial when a level starts from the play scene.</summary>
    public static Action ShowAdInterstitial = delegate { };

    /// <summary>BottomButtons.RefreshPropCount after a free prop use, when the props bar exists.</summary>
    public static Action<RewardType> RefreshPropCount = delegate { };

    /// <summary>HeadManager.InitHeadInfo after coins were spent on a prop.</summary>
    public static Action InitHeadInfo = delegate { };

    /// <summary>Back to no-ops (tests).</summary>
    public static void Reset()
    {
        AddTaskAchieveEvent = delegate { };
        InitTaskInfo = delegate { };
        InitBookInfo = delegate { };
        ShowAdInterstitial = delegate { };
        RefreshPropCount = delegate { };
        InitHeadInfo = delegate { };
    }
}
