/*
 * Checks timing and order in the game's scene flow: start-up loading, the language of its first
 * frame, the cloud transition, the no-video notice, dialog opening and reuse, and the spinner.
 * Most tests register a small target scene whose builder notes the game time, then step frames and
 * compare the elapsed time with the expected delay. The start-up tests use the real home scene and
 * rely on its first frame being drawn during the load, with the managers created on the following
 * step. Tolerances are about a frame or two, because events can happen only on frame boundaries.
 */
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Scenes;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Shell;

/// <summary>A dialog of the standard kind, for the opening and the reuse rule.</summary>
public sealed class TestPanel : PanelManager
{
    public static TestPanel? instance;

    /// <summary>
    /// The static reference is what callers hand to CreateDialog, so setting it on Awake is what
    /// lets a second request find the existing panel.
    /// </summary>
    public override void Awake() => instance = this;
}

public class ScenesTests
{
    [Fact]
    public void TheLoadingBarStepsBy5PercentAndReachesTheMapOnThe21stTick()
    {
        using var world = new ShellWorld();
        GameBoot.RegisterScenes();
        // A negative time means the map has not been loaded; its builder overwrites the value,
        // which ends the loop below.
        var mapLoadedAt = -1.0;
        ShellWorld.Scene("MapScene", _ => mapLoadedAt = GameTime.Elapsed);
        // the language records are shared by the process: an earlier test's list must not count as this start's
        foreach (var country in GameContent.LoadLanguages().Countries)
        {
            country.ExtraConfigData.Unload();
        }
        world.Host.LoadScene(HomeSceneBuilder.Name);
        var start = GameTime.Elapsed;
        var loading = world.Host.Find<LoadingScene>("Canvas")!;
        var shown = new List<float>();
        // The five-second limit ends the loop if the map never loads, leaving the assertions to
        // report it.
        while (mapLoadedAt < 0 && GameTime.Elapsed - start < 5)
        {
            var bar = world.Host.Find<Slider>("Canvas/LoadingSlider");
            // A value is noted just when it differs from the last one, so many frames at one step
            // give a single entry.
            if (bar != null && (shown.Count == 0 || shown[^1] != bar.Value))
            {
                shown.Add(bar.Value);
            }
            world.Host.Step();
        }
        // Twenty ticks show 0.05 to 1.00. The 21st adds no new value but goes to the map, which is
        // why the tick count is one higher than the number of values.
        Assert.Equal(Enumerable.Range(1, 20).Select(i => i * 0.05f), shown, new FloatEq());
        Assert.Equal(21, loading.Ticks);
        // 20 waits of 0.1 s after the first tick at start.
        Assert.InRange(mapLoadedAt - start, 2.0 - 0.02, 2.0 + 0.05);
        Assert.True(DataManager.instance!.GetIsLoadingGoMap());
        Assert.Contains("\"map1\"", ShellWorld.AnalyticsText());
        Assert.NotNull(GameManager.instance);
        Assert.NotNull(LoadController.instance);
        // The bar covered the current language's word list, and only that one.
        var languages = LanguageManager.instance!;
        // The comparison works both ways: the current language must be loaded and each other one
        // must not be.
        Assert.All(languages.LanguageConfig.Countries, c => Assert.Equal(c.ID == languages.GetCurrentCountryID(), c.ExtraConfigData.IsLoaded));
    }

    /// <summary>
    /// None of these frame lengths divides 0.1 s evenly, so a timer that restarted its wait at each
    /// late tick would drift. At 0.07 s each wait would take two frames, 0.14 s, and twenty of them
    /// 2.8 s.
    /// </summary>
    [Theory]
    [InlineData(0.03)]
    [InlineData(0.045)]
    [InlineData(0.07)]
    public void OnSlowFramesTheBarStillTakesTwoSecondsNotTwentyLateTicks(double frame)
    {
        using var world = new ShellWorld();
        GameBoot.RegisterScenes();
        var mapLoadedAt = -1.0;
        ShellWorld.Scene("MapScene", _ => mapLoadedAt = GameTime.Elapsed);
        world.Host.LoadScene(HomeSceneBuilder.Name);
        var start = GameTime.Elapsed;
        while (mapLoadedAt < 0 && GameTime.Elapsed - start < 5)
        {
            // Frames are run on the inner host with a chosen length, where the usual Step would
            // use its own.
            world.Host.Host.RunFrame(frame);
        }
        // the 21st tick on the first frame at or past 2 s after the first
        Assert.InRange(mapLoadedAt - start, 2.0 - 0.001, 2.0 + frame + 0.001);
    }

    [Fact]
    public void TheStartUpScenesFirstFrameIsDrawnBeforeTheManagersComeUp()
    {
        using var world = new ShellWorld();
        GameBoot.RegisterScenes();
        Assert.Null(GameManager.instance);
        world.Host.LoadScene(HomeSceneBuilder.Name);
        // Loading the scene already draws a frame, and the progress fill in its draw list proves
        // that the bar is visible while the managers are still null.
        Assert.Contains(world.Host.LastDrawList!.Commands.ToArray(), c => c.Sprite == "progress/fill");
        Assert.Null(GameManager.instance);
        Assert.Null(DataManager.instance);
        world.Host.Step();
        Assert.NotNull(GameManager.instance);
        Assert.NotNull(DataManager.instance);
        Assert.NotNull(LanguageManager.instance);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void APlayerWhoChoseGermanSeesTheLoadingScreenInGermanFromItsFirstFrame()
    {
        using var world = new ShellWorld();
        // The choice is written straight to the preferences file and reloaded, as if left by an
        // earlier run, since no language manager exists yet to store it.
        File.WriteAllText(Path.Combine(world.Host.DataDir, Prefs.FileName), "{ \"" + StoredKeys.CurrentCountry.Name + "\": 2 }");
        Prefs.Reload();
        GameBoot.RegisterScenes();
        var german = GameContent.LoadLanguages().Countries.Find(c => c.CountryType == CountryType.German)!.TextData.Labels;

        world.Host.LoadScene(HomeSceneBuilder.Name);

        Assert.Null(LanguageManager.instance);
        foreach (var (path, key) in new[] { ("Canvas/Logo/Tagline", "home.tagline"), ("Canvas/LoadingText", "home.loading") })
        {
            // If German and English shared the text, the next check would pass even with the wrong
            // language, so the labels must differ first.
            Assert.NotEqual(GameContent.EnglishStrings[key], german[key]);
            Assert.Equal(german[key], world.Host.Find<Text>(path)!.Content);
        }
        Assert.Contains(world.Host.LastDrawList!.Commands.ToArray(), c => c.Text == german["home.loading"]);
        Assert.Equal(0, world.Host.ExceptionCount);
    }

    [Fact]
    public void AfterALanguageSwitchTheStartUpSceneComesBackInTheChosenLanguageNotInTheFirstFramesChoice()
    {
        using var world = new ShellWorld();
        // --lang French: the first frame's labels follow it, the manager's later choice must win over it
        RunOptions.Current = new GameBootOptions { Language = 1 };
        try
        {
            GameBoot.RegisterScenes();
            // Looks up the loading label in the given language's own table, to compare it with
            // what the screen shows.
            string Loading(CountryType type) => GameContent.LoadLanguages().Countries.Find(c => c.CountryType == type)!.TextData.Labels["home.loading"];
            Assert.NotEqual(Loading(CountryType.French), Loading(CountryType.German));
            world.Host.LoadScene(HomeSceneBuilder.Name);
            Assert.Equal(Loading(CountryType.French), world.Host.Find<Text>("Canvas/LoadingText")!.Content);
            world.Host.Step();

            // The switch brings the home scene back, and the following step lets that happen, so
            // the label is looked up again instead of being kept from before.
            LanguageManager.instance!.SwitchCountry(2);
            world.Host.Step();

            Assert.Equal(Loading(CountryType.German), world.Host.Find<Text>("Canvas/LoadingText")!.Content);
            Assert.Equal(0, world.Host.ExceptionCount);
        }
        finally
        {
            // The options are static, so they are put back even when an assertion fails; otherwise
            // later tests would start in French.
            RunOptions.Current = new GameBootOptions();
        }
    }

    private sealed class FloatEq : IEqualityComparer<float>
    {
        /// <summary>
        /// Repeated float steps do not land exactly on i * 0.05f, so values closer than 0.0001
        /// count as equal.
        /// </summary>
        public bool Equals(float a, float b) => Math.Abs(a - b) < 1e-4f;

        /// <summary>
        /// Two values that count as equal must share a hash, and a tolerance gives no way to split
        /// them into groups, so one constant serves for all.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Fact]
    public void TheCloudTransitionLoadsAfterOnePointTwoSecondsAndFinishesOverTheNewScene()
    {
        using var world = new ShellWorld();
        ShellWorld.ControlledScene("From");
        var loadedAt = -1.0;
        ShellWorld.Scene("To", _ => loadedAt = GameTime.Elapsed);
        world.Load("From");
        world.Wait(1.6); // the clouds' warm-up is over
        var clouds = LoadController.instance!;
        var pressed = GameTime.Elapsed;
        clouds.ShowLoadMapEvent(() => SceneManager.LoadScene("To"));
        // At 1.15 s the load must not have happened, and 0.1 s later, at 1.25 s, it must have.
        world.Wait(1.15);
        Assert.True(loadedAt < 0);
        Assert.True(clouds.LeftCloud!.GameObject.ActiveSelf);
        world.Wait(0.1);
        Assert.InRange(loadedAt - pressed, 1.2 - 1e-6, 1.2 + 2 / 60.0);
        Assert.True(clouds.LeftCloud.GameObject.ActiveSelf);
        world.Wait(1.3);
        Assert.False(clouds.LeftCloud.GameObject.ActiveSelf);
        Assert.False(clouds.BackCloud!.GameObject.ActiveSelf);
        // The transition object survives the scene change; a new one would have lost the clouds
        // halfway through their movement.
        Assert.Same(clouds, LoadController.instance);
    }

    [Fact]
    public void TheNoVideoNoticeHidesThreeSecondsAfterTheFirstPress()
    {
        using var world = new ShellWorld();
        ShellWorld.ControlledScene("Any");
        world.Load("Any");
        var notice = LoadController.instance!;
        notice.ShowNoVideoTips();
        world.Wait(2.0);
        // The second press comes at 2 s. The notice is still up at 2.95 s and gone at 3.05 s, so
        // the press did not restart the three seconds, which would have kept it until 5 s.
        notice.ShowNoVideoTips();
        world.Wait(0.95);
        Assert.True(notice.VideoTipsObject!.ActiveSelf);
        world.Wait(0.1);
        Assert.False(notice.VideoTipsObject.ActiveSelf);
    }

    [Fact]
    public void ADialogOpensInPointSixThreeSecondsAndIsReusedInItsScene()
    {
        using var world = new ShellWorld();
        GameObject? template = null;
        ShellWorld.ControlledScene("Dialogs", more: _ =>
        {
            template = GameObject.CreateTemplate("TestPanel");
            var dlg = UiKit.Dialog(template, new Vector2(500f, 400f), "Test");
            var panel = template.AddComponent<TestPanel>();
            // The panel animates these two objects, so they are set on the template and the
            // created dialog finds them in its own copy.
            panel.PanelImage = dlg.Mask;
            panel.BackImage = dlg.Frame;
        });
        world.Load("Dialogs");

        var first = SceneBase.CreateDialog(TestPanel.instance, template)!;
        var opened = -1.0;
        var start = GameTime.Elapsed;
        first.ShowPanelEvent(() => opened = GameTime.Elapsed);
        world.Host.Step();
        // After one frame the frame image is still hidden: the dialog does not appear at once.
        Assert.False(first.BackImage!.ActiveSelf);
        world.Wait(0.6);
        // One step and 0.6 s come to about 0.617 s, just short of the 0.63 s opening; the next
        // 0.05 s carries it past.
        Assert.True(opened < 0);
        Assert.True(first.BackImage.ActiveSelf);
        world.Wait(0.05);
        Assert.InRange(opened - start, 0.63 - 1e-6, 0.63 + 2 / 60.0);
        Assert.Equal(Vector2.One, first.BackImage.Transform.LocalScale);
        Assert.Equal(1f, first.PanelImage!.Alpha, 3);

        first.HidePanel();
        var second = SceneBase.CreateDialog(TestPanel.instance, template);
        Assert.Same(first, second);
        // Hiding keeps the dialog under its parent, so asking again must return it without adding
        // a second child.
        Assert.Equal(1, SceneBase.instance!.DialogParent!.ChildCount);
    }

    [Fact]
    public void TheSpinnerTurnsAtMinus100DegreesASecond()
    {
        using var world = new ShellWorld();
        LoadingDialog? spinner = null;
        ShellWorld.Scene("Spin", root => spinner = LoadingDialogBuilder.Build(root));
        world.Load("Spin");
        Assert.False(spinner!.GameObject.ActiveSelf);
        spinner.Show();
        world.Host.Step();
        // The angle is read after one step, so the second measured is one of steady turning. The
        // two degrees allowed on either side cover about one frame's turn.
        var before = spinner!.ImgLoading!.Transform.LocalRotation;
        world.Wait(1.0);
        Assert.InRange(spinner.ImgLoading.Transform.LocalRotation - before, -102f, -98f);
        spinner.Hide();
        Assert.False(spinner.GameObject.ActiveSelf);
    }
}
