using Wordtale.Game.Platform;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Services;

/// <summary>The settings dialog of the map: sound and music switches, accessibility, feedback, rating, privacy, language, map, quit.</summary>
public sealed class SettingPanel : PanelManager
{
    public static SettingPanel? instance => Registry.Find<SettingPanel>();

    /// <summary>The dialog's frame.</summary>
    public GameObject? BackImageObject;

    /// <summary>The frame's size.</summary>
    public Vector2 AndroidSize = new(620f, 900f);

    /// <summary>Position 0 shows the off state, position 1 the on state.</summary>
    public GameObject?[] SoundState = new GameObject?[2];

    public GameObject?[] MusicState = new GameObject?[2];

    /// <summary>The accessibility switches opened from this dialog (a copy of its template, made on first use).</summary>
    public GameObject? AccessPanelPrefab;

    /// <summary>"Back to map", and the button under it that takes its place on the map.</summary>
    public GameObject? MapButton;
    public GameObject? QuitButton;
    private Vector2? _quitHome;

    public override void Awake() => Registry.Add(this);

    public override void OnDestroy()
    {
        Registry.Forget(this);
    }

    public void InitSettingPanel()
    {
        if (BackImageObject != null)
        {
            BackImageObject.Transform.Size = AndroidSize;
        }
        var audio = AudioManager.instance;
        ShowState(SoundState, audio?.GetSoundsState() ?? true);
        ShowState(MusicState, audio?.GetMusicState() ?? true);
        ShowMapButton(SceneManager.ActiveSceneName != MapScene.SceneName);
        ShowPanelEvent(null);
    }

    // On the map "Back to map" only closed the dialog: there it gives its place to the next button.
    private void ShowMapButton(bool show)
    {
        if (MapButton == null)
        {
            return;
        }
        MapButton.SetActive(show);
        if (QuitButton != null)
        {
            _quitHome ??= QuitButton.Transform.LocalPosition;
            QuitButton.Transform.LocalPosition = show ? _quitHome.Value : MapButton.Transform.LocalPosition;
        }
    }

    private static void ShowState(GameObject?[] pictures, bool on)
    {
        if (pictures.Length < 2)
        {
            return;
        }
        pictures[0]?.SetActive(!on);
        pictures[1]?.SetActive(on);
    }

    public void OnSoundButtonClick() =>
        Toggle(SoundState, StoredKeys.SoundsOn, "Sound_", static a => a.GetSoundsState(), static (a, on) => a.SetSoundsState(on));

    public void OnMusicButtonClick() =>
        Toggle(MusicState, StoredKeys.MusicOn, "Music_", static a => a.GetMusicState(), static (a, on) => a.SetMusicState(on));

    // Flips one switch: through the audio manager when there is one, else straight in the preference.
    private static void Toggle(GameObject?[] pictures, StoredKey key, string eventPrefix, Func<AudioManager, bool> get, Action<AudioManager, bool> set)
    {
        var audio = AudioManager.instance;
        var on = !(audio != null ? get(audio) : key.IsOn());
        if (audio != null)
        {
            set(audio, on);
        }
        else
        {
            key.Set(on);
        }
        ShellEvents.Record(eventPrefix + (on ? "True" : "False"));
        ShowState(pictures, on);
    }

    public void OnContactButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        UrlOpener.Open(FeedbackMail.Build());
    }

    public void OnRateButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        UrlOpener.Open(ShellSettings.StoreUrl);
    }

    public void OnPrivacyButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        UrlOpener.Open(ShellSettings.PrivacyUrl);
    }

    public void OnMapButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.Button);
        SceneManager.LoadScene("MapScene");
    }

    public void OnQuitButtonClick() => Application.Quit();

    public void OnCloseButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogOut);
        HidePanel();
    }

    /// <summary>Kept for the dialog's layout; languages are chosen with the chooser button.</summary>
    public void OnLanguageButtonClick()
    {
    }

    /// <summary>Opens the accessibility switches over this dialog.</summary>
    public void OnAccessButtonClick()
    {
        AudioManager.instance?.PlayAudioEffect(AudioEffect.DialogIn);
        var panel = SceneBase.CreateDialog(AccessPanel.instance, AccessPanelPrefab);
        panel?.InitAccessPanel();
    }
}
