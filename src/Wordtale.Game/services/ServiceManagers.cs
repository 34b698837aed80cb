namespace Wordtale.Game.Services;

/// <summary>
/// Puts the persistent service managers (tasks, ads, analytics, push, usage, attribution,
/// social) on one object. The start-up scene calls it in the same frame as the progress
/// managers, so the task manager is ready when the player data hands over the story.
/// </summary>
public static class ServiceManagers
{
    public static GameObject? Create()
    {
        if (TaskManager.instance != null && !TaskManager.instance.IsDestroyed)
        {
            return null;
        }
        var go = new GameObject("ServiceManagers");
        go.AddComponent<TaskManager>();
        go.AddComponent<GameEventsManager>();
        go.AddComponent<AdsManager>();
        go.AddComponent<PushServiceManager>();
        go.AddComponent<UsageStatsManager>();
        go.AddComponent<InstallAttributionManager>();
        go.AddComponent<SocialServiceManager>();
        return go;
    }
}
