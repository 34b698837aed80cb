namespace Wordtale.Game.Services;

/// <summary>
/// The calls that the reward screens, tasks and ads make into the shell (header bar, loading
/// controller, audio). Each one copes with the shell piece being absent: a coin flight with
/// no header simply arrives at once, so a reward screen never waits forever.
/// </summary>
public static class ShellLink
{
    private static HeadManager? Head => HeadManager.instance is { IsDestroyed: false } h ? h : null;

    /// <summary>Coins fly from a world position to the header's coin counter, then the callback runs.</summary>
    public static void ShowGoldFlyEffect(Vector2 worldPos, Action? arrived)
    {
        if (Head is { } head)
        {
            head.ShowGoldFlyEffect(worldPos, arrived);
            return;
        }
        arrived?.Invoke();
    }

    /// <summary>Refreshes the header's counters.</summary>
    public static void InitHeadInfo() => Head?.InitHeadInfo(false, false);

    /// <summary>Queues a completion banner; <paramref name="shown"/> runs once it is shown. No header: nothing.</summary>
    public static void ShowCompleteTaskAchieve(bool isTask, int atId, int cId, Action shown)
        => Head?.ShowCompleteTaskAchieve(isTask, atId, cId, shown);

    /// <summary>Whether a header bar exists to carry the task button's red mark.</summary>
    public static bool HasHeader => Head != null;

    public static void ShowTaskTips(bool isShow) => Head?.ShowTaskTips(isShow);

    /// <summary>The no-video notice for 3 seconds.</summary>
    public static void ShowNoVideoTips() => LoadController.instance?.ShowNoVideoTips();

    /// <summary>The music player's volume (ads silence it while they play).</summary>
    public static void SetMusicVolume(float volume) => AudioManager.instance?.SetMusicVolumeValue(volume);

    public static void Play(AudioEffect effect) => AudioManager.instance?.PlayAudioEffect(effect);

    public static void PlayButton() => Play(AudioEffect.Button);

    public static void PlayDialogIn() => Play(AudioEffect.DialogIn);

    public static void PlayDialogOut() => Play(AudioEffect.DialogOut);
}
