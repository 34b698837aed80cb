namespace Wordtale.Game;

/// <summary>
/// The calls that the reward screens, tasks and ads make into the shell (header bar, loading
/// controller, audio). Each one copes with the shell piece being absent: a coin flight with
/// no header simply arrives at once, so a reward screen never waits forever.
/// </summary>
public static class ShellLink
{
    /// <summary>Coins fly from a world position to the header's coin counter, then the callback runs.</summary>
    public static void ShowGoldFlyEffect(Vector2 worldPos, Action? arrived)
    {
        arrived?.Invoke();
    }

    /// <summary>Refreshes the header's counters.</summary>
    public static void InitHeadInfo()
    {
    }

    /// <summary>Queues a completion banner; <paramref name="shown"/> runs once it is shown. No header: nothing.</summary>
    public static void ShowCompleteTaskAchieve(bool isTask, int atId, int cId, Action shown)
    {
    }

    /// <summary>Whether a header bar exists to carry the task button's red mark.</summary>
    public static bool HasHeader => false;

    public static void ShowTaskTips(bool isShow)
    {
    }

    /// <summary>The no-video notice for 3 seconds.</summary>
    public static void ShowNoVideoTips()
    {
    }

    /// <summary>The music player's volume (ads silence it while they play).</summary>
    public static void SetMusicVolume(float volume)
    {
    }

    public static void PlayButton()
    {
    }

    public static void PlayDialogIn()
    {
    }

    public static void PlayDialogOut()
    {
    }

    /// <summary>The standard 0.63 s dialog opening; <paramref name="opened"/> runs when it ends.</summary>
    public static void OpenDialog(Component dialog, Action? opened)
    {
        dialog.GameObject.SetActive(true);
        opened?.Invoke();
    }
}
