/*
 * Drives the rating and settings dialogs by clicking their buttons and checks what reaches the
 * player's stored state, the recorded addresses and the analytics text. The opening helpers share
 * one pattern: register a scene whose builder also makes the dialog template, load it, create the
 * dialog from the template, then wait until it has opened. Tests that need the game, audio or
 * language managers ask ShellWorld to start them first. Addresses are recorded rather than opened,
 * so a click on a store or mail button can be compared exactly.
 */
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Shell;

public class RatingAndSettingsTests
{
    private static RatePanel OpenRate(ShellWorld world)
    {
        // The template is assigned inside the scene's builder, which runs when the scene loads;
        // creating the dialog before Load would pass null.
        GameObject? template = null;
        ShellWorld.ControlledScene("Play", more: _ => template = RatePanelBuilder.BuildTemplate());
        world.Load("Play");
        var rate = SceneBase.CreateDialog(RatePanel.instance, template)!;
        rate.ShowRatePanel();
        // The wait lets the opening animation end, so that clicks made by the caller land on a
        // settled dialog.
        world.Wait(0.7);
        return rate;
    }

    // The settings dialog over a map scene, its opening played; beforeLoad registers more scenes.
    private static SettingPanel OpenSettings(ShellWorld world, Action? beforeLoad = null)
    {
        GameObject? template = null;
        ShellWorld.ControlledScene("MapScene", more: _ => template = SettingPanelBuilder.BuildTemplate());
        // Extra scenes are registered before the load, so they already exist when a button in the
        // dialog asks for one.
        beforeLoad?.Invoke();
        world.Load("MapScene");
        var settings = SceneBase.CreateDialog(SettingPanel.instance, template)!;
        settings.InitSettingPanel();
        world.Wait(0.7);
        return settings;
    }

    /// <summary>
    /// A star is judged by the name of the sprite it shows, which follows what the player sees
    /// rather than the panel's count. A missing image or sprite throws instead of counting as
    /// unlit.
    /// </summary>
    private static bool Lit(Image? star) => star!.Sprite!.Name == Wordtale.Game.Art.SpriteNames.IconStar;

    /// <summary>
    /// The map scene and one scene away from it cover both layouts of the dialog.
    /// </summary>
    [Theory]
    [InlineData("MapScene", false)]
    [InlineData("FitmentScene", true)]
    public void BackToMapIsOfferedOnlyAwayFromTheMap(string scene, bool offered)
    {
        using var world = new ShellWorld();
        GameObject? template = null;
        ShellWorld.ControlledScene(scene, more: _ => template = SettingPanelBuilder.BuildTemplate());
        world.Load(scene);
        var settings = SceneBase.CreateDialog(SettingPanel.instance, template)!;
        settings.InitSettingPanel();
        world.Wait(0.7);
        var map = settings.MapButton!;
        var quit = settings.QuitButton!;
        Assert.Equal(offered, map.ActiveInHierarchy);
        Assert.True(quit.ActiveInHierarchy);
        // on the map, Quit moves up into the freed place instead of leaving a hole in the list
        Assert.Equal(offered ? map.Transform.LocalPosition.Y - SettingPanelBuilder.ButtonStep : map.Transform.LocalPosition.Y, quit.Transform.LocalPosition.Y, 1f);
    }

    [Fact]
    public void RatingWithoutTouchingTheStarsCountsAsFiveAndOpensTheStore()
    {
        using var world = new ShellWorld(managers: true);
        var rate = OpenRate(world);
        // No star has been clicked yet, so this pins the starting state of five lit stars that the
        // rate button then acts on.
        Assert.All(rate.StarImages, s => Assert.True(Lit(s)));
        world.Host.Click(rate.GameObject.Find("BackImage/BtRate")!);
        // Comparing the whole list also proves that one address was opened, with no feedback mail
        // beside it.
        Assert.Equal(new[] { ShellSettings.StoreUrl }, world.Opened.Opened);
        Assert.True(GameManager.instance!.IsRated());
        // The stored preference is checked next to the manager's answer, since that is what a
        // later start can read.
        Assert.Equal(1, Prefs.GetInt("Rated"));
        Assert.False(rate.GameObject.ActiveSelf);
    }

    [Fact]
    public void ThreeStarsOpenTheFeedbackMailAndTheDialogStays()
    {
        using var world = new ShellWorld(managers: true);
        var rate = OpenRate(world);
        world.Host.Click(rate.GameObject.Find("BackImage/Star3")!);
        Assert.Equal(3, rate.m_starCount);
        // Clicking the third star lights it and those before it, and turns off the two after it.
        Assert.Equal(new[] { true, true, true, false, false }, rate.StarImages.Select(Lit));
        world.Host.Click(rate.GameObject.Find("BackImage/BtRate")!);
        var mail = Assert.Single(world.Opened.Opened);
        // Just the start of the address is compared, so the text of the mail's body is free to
        // vary.
        Assert.StartsWith("mailto:" + ShellSettings.SupportEmail + "?subject=PLAYER_FEEDBACK&body=", mail);
        Assert.False(GameManager.instance!.IsRated());
        Assert.True(rate.GameObject.ActiveSelf);

        // Closed, it comes back with five stars for the next offer.
        world.Host.Click(rate.GameObject.Find("BackImage/BtClose")!);
        Assert.False(rate.GameObject.ActiveSelf);
        Assert.Equal(5, rate.m_starCount);
        Assert.All(rate.StarImages, s => Assert.True(Lit(s)));
        Assert.Contains("DialogOut", world.Audio.Played);
    }

    [Fact]
    public void TheSettingsSwitchesFlipTheStoredStatesShowTheirPictureAndAreRecorded()
    {
        using var world = new ShellWorld(managers: true);
        var settings = OpenSettings(world);
        Assert.True(settings.SoundState[1]!.ActiveSelf);
        Assert.False(settings.SoundState[0]!.ActiveSelf);

        world.Host.Click(settings.GameObject.Find("BackImage/BtSound")!);
        Assert.False(AudioManager.instance!.GetSoundsState());
        Assert.True(settings.SoundState[0]!.ActiveSelf);
        Assert.False(settings.SoundState[1]!.ActiveSelf);
        // The quotes are part of the search, so the event must appear as a whole quoted string and
        // not as a piece of a longer name.
        Assert.Contains("\"Sound_False\"", ShellWorld.AnalyticsText());

        world.Host.Click(settings.GameObject.Find("BackImage/BtMusic")!);
        Assert.False(AudioManager.instance.GetMusicState());
        Assert.True(settings.MusicState[0]!.ActiveSelf);
        Assert.Contains("\"Music_False\"", ShellWorld.AnalyticsText());
        // Music is switched back on while sound stays off, which leaves the two settings in
        // opposite states; a mix-up between them would show at the next opening.
        world.Host.Click(settings.GameObject.Find("BackImage/BtMusic")!);
        Assert.True(AudioManager.instance.GetMusicState());
        Assert.Contains("\"Music_True\"", ShellWorld.AnalyticsText());

        // The stored state is what the next opening shows.
        settings.HidePanel();
        settings.InitSettingPanel();
        Assert.True(settings.SoundState[0]!.ActiveSelf);
        Assert.True(settings.MusicState[1]!.ActiveSelf);
    }

    [Theory]
    [InlineData("BtContact", "mailto:")]
    [InlineData("BtRate", "store")]
    [InlineData("BtPrivacy", "privacy")]
    public void TheSettingsButtonsOpenTheirAddress(string button, string expected)
    {
        using var world = new ShellWorld(managers: true);
        var settings = OpenSettings(world);
        world.Host.Click(settings.GameObject.Find("BackImage/" + button)!);
        var address = Assert.Single(world.Opened.Opened);
        // The expected address is chosen by keyword because attribute arguments must be constants;
        // "mailto:" falls to the default arm, which builds the feedback mail afresh.
        var wanted = expected switch
        {
            "store" => ShellSettings.StoreUrl,
            "privacy" => ShellSettings.PrivacyUrl,
            _ => FeedbackMail.Build(),
        };
        Assert.Equal(wanted, address);
        // Rating from the settings does not mark the game as rated.
        Assert.False(GameManager.instance!.IsRated());
    }

    [Fact]
    public void TheLanguageChooserListsThePlayableLanguagesAndSwitches()
    {
        using var world = new ShellWorld(managers: true);
        var homeLoads = 0;
        // The home scene is replaced by a bare one that counts its loads, so a language switch can
        // be seen to restart the game there without running the real start-up.
        var settings = OpenSettings(world, beforeLoad: () => ShellWorld.Scene(HomeSceneBuilder.Name, _ => homeLoads++));
        world.Host.Click(settings.GameObject.Find("BackImage/BtLanguage")!);
        world.Wait(0.7);
        var chooser = LanguagePanel.instance!;
        var names = chooser.Items.Select(i => i.TextName!.Content).ToList();
        Assert.Equal(new[] { "English", "Français", "Deutsch", "Español", "Português" }, names);
        // ShellWorld overrides the device language with English, so the first entry is the one
        // ticked.
        Assert.True(chooser.Items[0].ImgCheck!.ActiveSelf);
        Assert.False(chooser.Items[1].ImgCheck!.ActiveSelf);

        world.Host.Click(chooser.Items[2].GameObject);
        world.Host.Step(2);
        // The default of -1 tells a missing key from a stored one. The third entry, German, is
        // stored as 2.
        Assert.Equal(2, Prefs.GetInt(StoredKeys.CurrentCountry.Name, -1));
        Assert.Equal(1, homeLoads);
    }
}
