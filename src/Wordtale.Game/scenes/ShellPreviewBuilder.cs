/*
 * Registers five preview scenes, each of which runs Build with its own Kind. Build makes a
 * ShellPreview on the backdrop, hands it the kind and the dialog templates, and activates it;
 * Start then runs the Open coroutine, which waits two frames and branches on the kind. Managers
 * are reached through their static instances with null checks, so a step whose manager is missing
 * is skipped.
 */
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Scenes;

/// <summary>
/// Development scenes that open one shell dialog over the sky with the header
/// ("SettingsPreview", "RatePreview", "LanguagePreview"), for looking at them and for screenshots.
/// </summary>
public static class ShellPreviewBuilder
{
    public const string Settings = "SettingsPreview";
    public const string Rate = "RatePreview";
    public const string Language = "LanguagePreview";
    /// <summary>
    /// Unlike the three above, this and the clouds preview open no dialog: one shows an achievement
    /// banner, the other the cloud transition.
    /// </summary>
    public const string Banner = "BannerPreview";
    public const string Clouds = "CloudsPreview";

    public static void Register()
    {
        SceneManager.Register(Settings, s => Build(s, ShellPreview.Kind.Settings));
        SceneManager.Register(Rate, s => Build(s, ShellPreview.Kind.Rate));
        SceneManager.Register(Language, s => Build(s, ShellPreview.Kind.Language));
        SceneManager.Register(Banner, s => Build(s, ShellPreview.Kind.Banner));
        SceneManager.Register(Clouds, s => Build(s, ShellPreview.Kind.Clouds));
    }

    private static void Build(Scene scene, ShellPreview.Kind kind)
    {
        _ = scene;
        var preview = PreviewBackdrop.Build<ShellPreview>();
        // The kind and templates must be in place before SetActive, because Start launches the
        // coroutine that reads them.
        preview.What = kind;
        preview.SettingTemplate = SettingPanelBuilder.BuildTemplate();
        preview.RateTemplate = RatePanelBuilder.BuildTemplate();
        preview.GameObject.SetActive(true);
    }
}

/// <summary>The preview scenes' controller: opens its dialog once the managers have started.</summary>
public sealed class ShellPreview : SceneBase
{
    public enum Kind
    {
        Settings,
        Rate,
        Language,
        Banner,
        Clouds,
    }

    /// <summary>
    /// Left unset, this is Kind.Settings, the enum's first value.
    /// </summary>
    public Kind What;
    public GameObject? SettingTemplate;
    public GameObject? RateTemplate;

    public override void Start() => StartRoutine(Open());

    private System.Collections.IEnumerator Open()
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        switch (What)
        {
            case Kind.Banner:
                // An achievement stage's banner, as when its goal is reached.
                var tasks = TaskManager.instance;
                // With no TaskManager the count is null, the comparison is false and achieve stays
                // null, just as with an empty list.
                var achieve = tasks?.AchieveInfos.Count > 0 ? tasks.AchieveInfos[0] : null;
                // The banner uses the second stage, index 1, so an achievement with a single stage
                // shows nothing.
                if (tasks != null && achieve != null && achieve.AchieveChilds.Count > 1)
                {
                    tasks.SetTaskAchieveOpened();
                    HeadManager.instance?.InitHeadInfo(false, false);
                    HeadManager.instance?.ShowCompleteTaskAchieve(false, achieve.AchieveId, achieve.AchieveChilds[1].ChildId, null);
                }
                break;
            case Kind.Clouds:
                // The transition over this scene; the load step does nothing here.
                yield return Wait.Seconds(1.6f);
                LoadController.instance?.ShowLoadMapEvent(null);
                break;
            case Kind.Rate:
                CreateDialog(RatePanel.instance, RateTemplate)?.ShowRatePanel();
                break;
            // Serves both Settings and Language: the language dialog is reached through the
            // settings panel, which has to be open first.
            default:
                var settings = CreateDialog(SettingPanel.instance, SettingTemplate);
                settings?.InitSettingPanel();
                if (What == Kind.Language)
                {
                    // Leaves the settings panel 0.7 seconds on screen before its language button
                    // is pressed from code.
                    yield return Wait.Seconds(0.7f);
                    settings?.GetComponent<SettingsStoryDialogs>()?.OnChooseLanguageButtonClick();
                }
                break;
        }
    }
}
