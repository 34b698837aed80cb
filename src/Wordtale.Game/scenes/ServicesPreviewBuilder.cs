using Wordtale.Game.Art;

namespace Wordtale.Game.Scenes;

/// <summary>
/// Development scenes that open one services screen over the sky with the header
/// ("TaskPanelPreview", "SevenDaysPreview", "VideoAdPreview"), for looking at them and for
/// screenshots. The task preview unlocks the tasks in the data folder it runs on.
/// </summary>
public static class ServicesPreviewBuilder
{
    public const string TaskPanel = "TaskPanelPreview";
    public const string SevenDays = "SevenDaysPreview";
    public const string VideoAd = "VideoAdPreview";

    public static void Register()
    {
        SceneManager.Register(TaskPanel, s => Build(s, ServicesPreview.Kind.Tasks));
        SceneManager.Register(SevenDays, s => Build(s, ServicesPreview.Kind.SevenDays));
        SceneManager.Register(VideoAd, s => Build(s, ServicesPreview.Kind.Video));
    }

    private static void Build(Scene scene, ServicesPreview.Kind kind)
    {
        _ = scene;
        GameBoot.EnsureManagers();
        var root = UiKit.Root();
        root.SetActive(false);
        UiKit.Sky(root);
        HeaderBuilder.Build(root);
        UiKit.Icon(root, "Dove", SpriteNames.IconDove, new Vector2(0f, 120f), 220f).Color = Color.White.WithAlpha(0.6f);
        var preview = root.AddComponent<ServicesPreview>();
        preview.What = kind;
        preview.DialogParent = UiKit.DialogParent(root);
        root.SetActive(true);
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
                    tasks.AddTaskAchieveEvent(TaskKind.RightWord, AchieveKind.RightWord, 12);
                    tasks.AddTaskAchieveEvent(TaskKind.GetCoin, AchieveKind.None, 60);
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
        }
    }
}
