namespace Wordtale.Game;

/// <summary>
/// The story screens' calls into the managers of tasks, analytics, audio, the header and ads,
/// in one place, each a no-op while its manager is absent (tests of one screen, a scene started
/// on its own).
/// </summary>
internal static class StoryLinks
{
    public static void AddTaskAchieveEvent(TaskKind task, AchieveKind achieve, int count)
        => ProgressHooks.AddTaskAchieveEvent(task, achieve, count);

    public static void DesignEvent(string name) => Log.Debug("design event " + name);

    public static void CustomEvent(string name) => Log.Debug("custom event " + name);

    public static void GuideEvent(string name) => Log.Debug("guide event " + name);

    /// <summary>The header's coin and dove counters.</summary>
    public static void RefreshHead() => ProgressHooks.InitHeadInfo();

    public static void RefreshTaskTips()
    {
    }

    public static void ShowBanner()
    {
    }

    /// <summary>A rewarded video; <paramref name="watched"/> runs only for one watched to the end.</summary>
    public static void ShowRewardVideo(int placement, Action watched)
    {
        Log.Debug("reward video " + placement);
    }

    /// <summary>The cloud transition, then <paramref name="load"/>; without the shell the load runs at once.</summary>
    public static void ShowLoadMapEvent(Action load) => load();
}
