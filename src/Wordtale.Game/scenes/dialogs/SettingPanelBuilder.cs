/*
 * Builds the settings dialog as a template object and wires its controls before anything is shown.
 * ScenePieces.DialogTemplate supplies the frame, the close button and the SettingPanel component;
 * BuildTemplate then adds two icon toggles and a column of buttons. Language and progress clicks
 * go to a SettingsStoryDialogs component on the same object, while the sound, music and remaining
 * list buttons call SettingPanel. Templates for the dialogs opened from here are built last and
 * stored on whichever component handles the click.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;



namespace Wordtale.Game.Scenes;

/// <summary>The settings dialog's template (opened from the header's settings button).</summary>
public static class SettingPanelBuilder
{
    public static readonly Vector2 FrameSize = new(620f, 1040f);

    /// <summary>From one button of the list to the next.</summary>
    public const float ButtonStep = 84f;

    public static GameObject BuildTemplate()
    {
        var panel = ScenePieces.DialogTemplate<SettingPanel>("SettingPanel", FrameSize, Strings.Get("settings.title"), out var dlg);
        panel.BackImageObject = dlg.Frame;
        panel.AndroidSize = FrameSize;
        dlg.Close.OnClick += panel.OnCloseButtonClick;

        var sound = Toggle(dlg.Frame, "BtSound", Strings.Get("settings.sound"), -120f, SpriteNames.IconSoundOff, SpriteNames.IconSoundOn, out var soundOff, out var soundOn);
        sound.OnClick += panel.OnSoundButtonClick;
        // Index 0 is the off picture and index 1 the on picture; the music pair below keeps the
        // same order, so swapping one pair would invert what its toggle shows.
        panel.SoundState = new GameObject?[] { soundOff, soundOn };
        var music = Toggle(dlg.Frame, "BtMusic", Strings.Get("settings.music"), 120f, SpriteNames.IconMusicOff, SpriteNames.IconMusicOn, out var musicOff, out var musicOn);
        music.OnClick += panel.OnMusicButtonClick;
        panel.MusicState = new GameObject?[] { musicOff, musicOn };

        var storyDialogs = panel.GameObject.AddComponent<SettingsStoryDialogs>();
        var size = new Vector2(440f, 76f);
        // Centre of the first button. Seven steps down put Quit at 130 - 7 * 84 = -458, with its
        // lower edge at -496; the frame ends at -520, so another full step would not fit.
        var y = 130f;
        const float step = ButtonStep;
        UiKit.PillButton(dlg.Frame, "BtLanguage", Strings.Get("settings.language"), new Vector2(0f, y), size, UiKit.Style.Secondary, icon: SpriteNames.IconBook)
            .OnClick += storyDialogs.OnChooseLanguageButtonClick;
        y -= step;
        UiKit.PillButton(dlg.Frame, "BtAccess", AccessTexts.Button, new Vector2(0f, y), size, UiKit.Style.Secondary, icon: SpriteNames.IconSettings)
            .OnClick += panel.OnAccessButtonClick;
        y -= step;
        UiKit.PillButton(dlg.Frame, "BtProgress", Strings.Get("progress.title"), new Vector2(0f, y), size, UiKit.Style.Secondary, icon: SpriteNames.IconDove)
            .OnClick += storyDialogs.OnProgressButtonClick;
        y -= step;
        UiKit.PillButton(dlg.Frame, "BtContact", Strings.Get("settings.contact"), new Vector2(0f, y), size, icon: SpriteNames.IconTask)
            .OnClick += panel.OnContactButtonClick;
        y -= step;
        UiKit.PillButton(dlg.Frame, "BtRate", Strings.Get("settings.rate"), new Vector2(0f, y), size, icon: SpriteNames.IconStar)
            .OnClick += panel.OnRateButtonClick;
        y -= step;
        UiKit.PillButton(dlg.Frame, "BtPrivacy", Strings.Get("settings.privacy"), new Vector2(0f, y), size, icon: SpriteNames.IconCheck)
            .OnClick += panel.OnPrivacyButtonClick;
        y -= step;
        var map = UiKit.PillButton(dlg.Frame, "BtMap", Strings.Get("settings.back_to_map"), new Vector2(0f, y), size, UiKit.Style.Secondary, icon: SpriteNames.IconBack);
        map.OnClick += panel.OnMapButtonClick;
        // The panel keeps the whole objects of Map and Quit, not just their handlers, so it can
        // reach them after the build.
        panel.MapButton = map.GameObject;
        y -= step;
        var quit = UiKit.PillButton(dlg.Frame, "BtQuit", Strings.Get("settings.quit"), new Vector2(0f, y), size, UiKit.Style.Warning, icon: SpriteNames.IconClose);
        quit.OnClick += panel.OnQuitButtonClick;
        panel.QuitButton = quit.GameObject;

        // Development runs (--test) get the level chooser under the list.
        ChooseLevelBuilder.AddTestButton(dlg.Frame, new Vector2(0f, 290f));

        storyDialogs.LanguagePanelPrefab = LanguagePanelBuilder.BuildTemplate();
        storyDialogs.ProgressPanelPrefab = ProgressPanelBuilder.BuildTemplate();
        panel.AccessPanelPrefab = AccessPanelBuilder.BuildTemplate();
        return panel.GameObject;
    }

    /// <summary>
    /// Makes one button carrying two pictures in the same place and returns both through the out
    /// parameters. Neither is hidden here, so the panel has to pick the visible one.
    /// </summary>
    private static Button Toggle(GameObject frame, string name, string label, float x, string offIcon, string onIcon, out GameObject off, out GameObject on)
    {
        var button = UiKit.IconButton(frame, name, onIcon, new Vector2(x, 290f), 136f);
        // Relies on IconButton naming its picture "Icon". The lookup must come before the rename,
        // and the off picture then copies this one's position and width so that switching causes
        // no jump.
        on = button.GameObject.Find("Icon")!;
        on.Name = "On";
        off = UiKit.Icon(button.GameObject, "Off", offIcon, on.Transform.LocalPosition, on.Transform.Size.X).GameObject;
        UiKit.Label(frame, name + "Label", label, new Vector2(x, 196f), new Vector2(200f, 44f), UiKit.BodySize, Palette.Ui.InkSoft, bold: true);
        return button;
    }
}
