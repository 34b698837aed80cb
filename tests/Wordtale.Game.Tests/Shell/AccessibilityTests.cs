/*
 * Checks the accessibility switches from the player's click to their effect on stored settings,
 * text sizes and sound. OpenAccess walks through the settings dialog to the switch panel, and the
 * dialog tests work on the panel it returns. The switches are kept in Prefs, so a test can either
 * click a switch or write its key directly. Effects on existing text and sound are read after a
 * frame has run, since that is when they are applied.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Shell;

/// <summary>A player opens the accessibility switches from the settings and finds each one kept and at work.</summary>
public class AccessibilityTests
{
    // The settings over the map, then the accessibility dialog opened from its button.
    private static (SettingPanel Settings, AccessPanel Access) OpenAccess(ShellWorld world)
    {
        // The scene's callback fills this in, so the scene has to be loaded before the dialog is
        // created from it.
        GameObject? template = null;
        ShellWorld.ControlledScene("MapScene", more: _ => template = SettingPanelBuilder.BuildTemplate());
        world.Load("MapScene");
        var settings = SceneBase.CreateDialog(SettingPanel.instance, template)!;
        settings.InitSettingPanel();
        world.Wait(0.7);
        world.Host.Click(settings.GameObject.Find("BackImage/BtAccess")!);
        world.Wait(0.7);
        var access = AccessPanel.instance;
        Assert.NotNull(access);
        Assert.True(access!.GameObject.ActiveInHierarchy);
        return (settings, access);
    }

    /// <summary>
    /// A switch shows its state as the text of its own label, so this is what the player reads.
    /// </summary>
    private static string Shown(AccessPanel access, int row) => UiKit.LabelOf(access.Switches[row])!.Content;

    [Fact]
    public void EachSwitchFlipsItsOwnStoredKeyAndTheNextOpeningShowsIt()
    {
        using var world = new ShellWorld(managers: true);
        var (_, access) = OpenAccess(world);
        var rows = AccessPanelBuilder.Rows;
        // Rows and Switches are matched by index throughout this test, so both must keep the same
        // order and length.
        Assert.Equal(rows.Length, access.Switches.Count);
        for (var i = 0; i < rows.Length; i++)
        {
            Assert.Equal(AccessTexts.Off, Shown(access, i));
            Assert.Equal(rows[i].Label, access.GameObject.Find("BackImage/" + rows[i].Name + "Label")!.GetComponent<Text>()!.Content);
        }

        for (var i = 0; i < rows.Length; i++)
        {
            world.Host.Click(access.Switches[i].GameObject);
            Assert.Equal(AccessTexts.On, Shown(access, i));
            Assert.Equal(SpriteNames.ButtonPrimary, access.Switches[i].GetComponent<Image>()!.Sprite!.Name);
            // only that one changed
            for (var j = 0; j < rows.Length; j++)
            {
                // Switches go on from the top, so after i = 1 the keys of rows 0 and 1 hold 1 and
                // the later ones still hold 0. Two rows sharing a key, or a click writing a
                // neighbour's key, would break this pattern.
                Assert.Equal(j <= i ? 1 : 0, Prefs.GetInt(rows[j].Key.Name, 0));
            }
        }
        Assert.True(AccessOptions.LargerText && AccessOptions.ReducedMotion && AccessOptions.ShapeSelection && AccessOptions.MuteInBackground);

        // Row 1 is the reduced motion switch; a second click has to turn it off again.
        world.Host.Click(access.Switches[1].GameObject);
        Assert.False(AccessOptions.ReducedMotion);
        Assert.Equal(AccessTexts.Off, Shown(access, 1));

        world.Host.Click(access.GameObject.Find("BackImage/BtClose")!);
        world.Wait(0.7);
        Assert.False(access.GameObject.ActiveInHierarchy);
        // The same panel is initialised again after closing, and its labels must match the mixed
        // state left behind: all on except row 1.
        access.InitAccessPanel();
        Assert.Equal(new[] { AccessTexts.On, AccessTexts.Off, AccessTexts.On, AccessTexts.On }, Enumerable.Range(0, rows.Length).Select(i => Shown(access, i)));
    }

    [Fact]
    public void WithLargerTextTheNextDialogsTextsAreAQuarterLargerAndStillFit()
    {
        using var world = new ShellWorld(managers: true);
        var (_, access) = OpenAccess(world);
        // Both sizes are taken before the switch is clicked, as they are the base that the factor
        // is applied to below.
        var usual = access.GameObject.Find("BackImage/LargerTextLabel")!.GetComponent<Text>()!.FontSize;
        var usualNote = access.GameObject.Find("BackImage/NoteText")!.GetComponent<Text>()!.FontSize;
        world.Host.Click(access.Switches[0].GameObject);

        // the dialog is built again for the next screen
        var (_, larger) = OpenAccess(world);
        // Loading the scene again must give a new panel; otherwise the sizes below would come from
        // the dialog built before the switch was on.
        Assert.NotSame(access, larger);
        var label = larger.GameObject.Find("BackImage/LargerTextLabel")!.GetComponent<Text>()!;
        var note = larger.GameObject.Find("BackImage/NoteText")!.GetComponent<Text>()!;
        Assert.Equal(usual * AccessOptions.LargerTextFactor, label.EffectiveFontSize, 0.01f);
        Assert.Equal(usualNote * AccessOptions.LargerTextFactor, note.FontSize, 0.01f);
        Assert.True(LargerTextFit.Fits(note));
    }

    [Fact]
    public void ALongTextGivenLaterStepsBackOnlyAsFarAsItsBoxNeedsAndNeverBelowItsUsualSize()
    {
        using var world = new ShellWorld();
        // The option is stored before the scene is built, so the label starts at the larger size.
        Prefs.SetInt(StoredKeys.LargerText.Name, 1);
        Text? text = null;
        ShellWorld.Scene("Texts", root => text = UiKit.Label(root, "Tip", "Short", Vector2.Zero, new Vector2(300f, 80f), UiKit.BodySize));
        world.Load("Texts");
        Assert.Equal(UiKit.BodySize * AccessOptions.LargerTextFactor, text!.FontSize, 0.01f);

        text.Content = "Two lines at the usual size";
        world.Host.Step(1);
        // The upper bound is half a point below the full larger size, which proves that the text
        // really shrank and did not merely stay in range.
        Assert.InRange(text.FontSize, UiKit.BodySize, UiKit.BodySize * AccessOptions.LargerTextFactor - 0.5f);
        Assert.True(LargerTextFit.Fits(text));

        text.Content = string.Concat(Enumerable.Repeat("Far too many words for this box. ", 6));
        world.Host.Step(1);
        // At 198 characters the text reaches the lower limit, the usual size. Whether it fits is
        // not asked here, because the size may not drop further to make room.
        Assert.Equal(UiKit.BodySize, text.FontSize);

        text.Content = "Short";
        world.Host.Step(1);
        // Fitting works in both directions: a short text gets the full larger size back after
        // having been at the minimum.
        Assert.Equal(UiKit.BodySize * AccessOptions.LargerTextFactor, text.FontSize, 0.01f);
    }

    /// <summary>
    /// Of the four combinations, only an unfocused window with the option on is muted. The rule is
    /// checked first as a plain function, then through the two audio sources.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void SoundGoesQuietOnlyInTheBackgroundAndOnlyWhenAsked(bool focused, bool option, bool muted)
    {
        Assert.Equal(muted, AccessOptions.ShouldMute(focused, option));

        using var world = new ShellWorld(managers: true);
        Prefs.SetInt(StoredKeys.MuteInBackground.Name, option ? 1 : 0);
        var audio = AudioManager.instance!;
        Application.IsFocused = focused;
        // The manager takes up the focus and the option during a frame, so the sources are read
        // after this step.
        world.Host.Step(1);
        Assert.Equal(muted, audio.IsMutedInBackground);
        Assert.Equal(muted, audio.SoundsSource!.Mute);
        Assert.Equal(muted, audio.MusicSource!.Mute);

        // back in front, it plays again
        Application.IsFocused = true;
        world.Host.Step(1);
        Assert.False(audio.SoundsSource.Mute);
        Assert.False(audio.MusicSource.Mute);
    }
}
