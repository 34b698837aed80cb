using Wordtale.Game.Level;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;



namespace Wordtale.Game.Scenes;

/// <summary>
/// Development scenes that open one services screen over the sky with the header
/// ("TaskPanelPreview", "SevenDaysPreview", "VideoAdPreview", "InterstitialPreview"), for
/// looking at them and for screenshots. The task preview unlocks the tasks and the
/// interstitial preview marks level 20 completed in the data folder they run on.
/// </summary>
public static class ServicesPreviewBuilder
{
    public const string TaskPanel = "TaskPanelPreview";
    public const string SevenDays = "SevenDaysPreview";
    public const string VideoAd = "VideoAdPreview";
    public const string Interstitial = "InterstitialPreview";

    public static void Register()
    {
        SceneManager.Register(TaskPanel, s => Build(s, ServicesPreview.Kind.Tasks));
        SceneManager.Register(SevenDays, s => Build(s, ServicesPreview.Kind.SevenDays));
        SceneManager.Register(VideoAd, s => Build(s, ServicesPreview.Kind.Video));
        SceneManager.Register(Interstitial, s => Build(s, ServicesPreview.Kind.Interstitial));
    }

    private static void Build(Scene scene, ServicesPreview.Kind kind)
    {
        _ = scene;
        var preview = PreviewBackdrop.Build<ServicesPreview>();
        preview.What = kind;
        preview.GameObject.SetActive(true);
    }
}

/// <summary>The preview scenes' controller: opens its screen once the managers have started.</summary>
public sealed class ServicesPreview : SceneBase
{
    public enum Kind
    {
        Tasks,
        SevenDays,
        Video,
        Interstitial,
    }

    public Kind What;

    public override void Start() => StartRoutine(Open());

    private System.Collections.IEnumerator Open()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        switch (What)
        {
            case Kind.Tasks:
                var tasks = TaskManager.instance;
                if (tasks != null && !tasks.GetTaskAchieveIsOpen())
                {
                    tasks.SetTaskAchieveOpened();
                    tasks.RefreshNowDailyTask();
                    // One task reached, one half way, to show both states.
                    var current = tasks.CurrentTaskInfos;
                    if (current.Count == 3)
                    {
                        tasks.AddTaskAchieveEvent(current[0].TaskKind, AchieveKind.None, current[0].ChildNumber);
                        tasks.AddTaskAchieveEvent(current[1].TaskKind, AchieveKind.None, current[1].ChildNumber / 2);
                    }
                }
                ServiceDialogs.OpenTaskPanel();
                break;
            case Kind.SevenDays:
                ServiceDialogs.OpenSevenDays();
                break;
            case Kind.Video:
                yield return Wait.Until(() => AdsManager.instance?.videoIsLoad == true);
                AdsManager.instance?.ShowAdRewardVideo(7, () => { });
                break;
            case Kind.Interstitial:
                // Interstitials and the banner are due past level 20.
                GameManager.instance?.SetLastCompletedLevel(Math.Max(20, GameManager.instance.GetLastCompletedLevel()));
                AdsManager.instance?.InitSDK();
                yield return Wait.Until(() => AdsManager.instance?.bannerLoad == true && AdsManager.instance.Service?.IsInterstitialReady() == true);
                AdsManager.instance?.ShowAdInterstitial();
                break;
        }
    }
}
