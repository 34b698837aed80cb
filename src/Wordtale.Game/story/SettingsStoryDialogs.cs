using Wordtale.Game.Services;

namespace Wordtale.Game.Story;

/// <summary>
/// The two dialogs the settings open over themselves that belong to the story's side: the
/// language chooser and the progress files. Sits on the settings dialog beside its panel, whose
/// buttons the builder wires here.
/// </summary>
public sealed class SettingsStoryDialogs : Component
{
    /// <summary>The language chooser opened from the settings (a copy of its template, made on first use).</summary>
    public GameObject? LanguagePanelPrefab;
    public GameObject? ProgressPanelPrefab;

    /// <summary>Opens the progress files dialog over the settings.</summary>
    public void OnProgressButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        var panel = SceneBase.CreateDialog(ProgressPanel.instance, ProgressPanelPrefab);
        panel?.InitProgressPanel();
    }

    /// <summary>Opens the language chooser over the settings.</summary>
    public void OnChooseLanguageButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        var panel = SceneBase.CreateDialog(LanguagePanel.instance, LanguagePanelPrefab);
        panel?.InitLanguagePanel();
    }
}
