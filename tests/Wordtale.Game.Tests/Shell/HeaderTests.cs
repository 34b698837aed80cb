/*
 * Checks the header bar: its counters, its buttons, the flying coins, the unlocking of tasks, the
 * queue of banners and the handover between overlapping scenes. Header loads a scene with a bar
 * and returns the current HeadManager, whose data comes from the managers that the world is
 * created with. The tests change that data, ask the bar to refresh where needed, and then run
 * frames. Timed effects are compared with GameTime, allowing a few frames of delay.
 */
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using Wordtale.Game.Story.Config;


namespace Wordtale.Game.Tests.Shell;

public class HeaderTests
{
    private static HeadManager Header(ShellWorld world, string scene)
    {
        ShellWorld.ControlledScene(scene, header: true);
        world.Load(scene);
        return HeadManager.instance!;
    }

    [Fact]
    public void TheCountersFollowCoinsAndDoves()
    {
        using var world = new ShellWorld(managers: true);
        var head = Header(world, "MainScene");
        // A fresh profile starts with 100 coins and no doves, so adding 250 gives 350, and taking
        // 50 away gives 300.
        Assert.Equal("100", head.GoldText!.Content);
        Assert.Equal("0", head.DoveText!.Content);
        DataManager.instance!.AddGoldCount(250);
        DataManager.instance.AddDoveCount(7);
        HeadManager.instance?.InitHeadInfo(false, false);
        Assert.Equal("350", head.GoldText.Content);
        Assert.Equal("7", head.DoveText.Content);
        DataManager.instance.MinusGoldCount(50);
        head.RefreshGoldDoveText();
        Assert.Equal("300", head.GoldText.Content);
    }

    /// <summary>
    /// Exactly one of the two buttons is active in each scene, which is why the second check is the
    /// negated value.
    /// </summary>
    [Theory]
    [InlineData("MapScene", true)]
    [InlineData("MainScene", false)]
    [InlineData("FitmentScene", false)]
    public void TheMapShowsSettingsAndTheOtherScenesReturn(string scene, bool settings)
    {
        using var world = new ShellWorld(managers: true);
        var head = Header(world, scene);
        Assert.Equal(settings, head.SettingButton!.GameObject.ActiveSelf);
        Assert.Equal(!settings, head.ReturnButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void ButtonsDoNothingBeforeTheFirstGuideIsOver()
    {
        using var world = new ShellWorld(managers: true);
        var head = Header(world, "MainScene");
        Assert.False(head.ReturnButton!.Interactable);
        world.Host.Click(head.ReturnButton.GameObject);
        // The way to the map takes about 1.2 seconds, so waiting 1.5 would reveal a click that got
        // through.
        world.Wait(1.5);
        Assert.Equal("MainScene", SceneManager.ActiveSceneName);

        DataManager.instance!.SetGuideIsOver();
        // The bar is initialised again after the flag is set, and the button is usable from then
        // on.
        head.InitHeadInfo(false, false);
        Assert.True(head.ReturnButton.Interactable);
    }

    [Fact]
    public void TheReturnButtonGoesToTheMapThroughTheClouds()
    {
        using var world = new ShellWorld(managers: true);
        DataManager.instance!.SetGuideIsOver();
        var head = Header(world, "MainScene");
        // Stays at -1 until the map scene is built, so a trip that never happens fails the range
        // check below.
        var mapAt = -1.0;
        ShellWorld.Scene("MapScene", _ => mapAt = GameTime.Elapsed);
        var pressed = GameTime.Elapsed;
        world.Host.Click(head.ReturnButton!.GameObject);
        world.Wait(1.3);
        // The map must come 1.2 seconds after the click, at most 0.05 later; the 1e-6 only absorbs
        // rounding.
        Assert.InRange(mapAt - pressed, 1.2 - 1e-6, 1.25);
        Assert.Contains("\"levelback\"", ShellWorld.AnalyticsText());
        Assert.Contains("Button", world.Audio.Played);
    }

    [Fact]
    public void CoinsSoundAtOnceAndTheContinuationRunsWhenTheyArrive()
    {
        using var world = new ShellWorld(managers: true);
        var head = Header(world, "MapScene");
        world.Audio.ClearHistory();
        var arrived = -1.0;
        var start = GameTime.Elapsed;
        head.ShowGoldFlyEffect(new Vector2(0f, -3f), () => arrived = GameTime.Elapsed);
        Assert.Contains("GetCoin", world.Audio.Played);
        Assert.True(head.GoldFlyEffect!.ActiveSelf);
        world.Wait(0.75);
        // At 0.75 seconds the coins are still on their way. The continuation is due at 0.8 and may
        // come up to two frames late at 60 frames a second.
        Assert.True(arrived < 0);
        world.Wait(0.1);
        Assert.InRange(arrived - start, 0.8 - 1e-6, 0.8 + 2 / 60.0);
        Assert.True(head.GoldEffect!.GameObject.ActiveSelf);
        // By now 1.95 seconds have passed since the start, and both the flight and the arrival
        // effect must have been put away.
        world.Wait(1.1);
        Assert.False(head.GoldEffect.GameObject.ActiveSelf);
        Assert.False(head.GoldFlyEffect.ActiveSelf);
    }

    [Fact]
    public void TheTaskFeatureUnlocksOnceWithItsAnimation()
    {
        using var world = new ShellWorld(managers: true);
        var head = Header(world, "MainScene");
        Assert.False(head.TaskButton!.GameObject.ActiveSelf);
        head.UnlockTaskFunction();
        Assert.True(head.taskFly);
        Assert.True(TaskManager.instance!.GetTaskAchieveIsOpen());
        world.Wait(2.1);
        // The button stays hidden while its animation runs: the flight is still showing at 2.1
        // seconds and is over by 2.2, when button and guide appear together.
        Assert.False(head.TaskButton.GameObject.ActiveSelf);
        Assert.True(head.TaskFlyPanel!.ActiveSelf);
        world.Wait(0.1);
        Assert.False(head.taskFly);
        Assert.True(head.TaskButton.GameObject.ActiveSelf);
        Assert.True(head.TaskGuide!.ActiveSelf);
        Assert.False(head.TaskFlyPanel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt("achieveplaygamenum"));

        // Once only: a second call changes nothing.
        head.UnlockTaskFunction();
        Assert.False(head.taskFly);
    }

    [Fact]
    public void BannersShowOneAfterTheOtherAndAClaimedTaskIsDropped()
    {
        using var world = new ShellWorld(managers: true);
        var head = Header(world, "MapScene");
        var tasks = TaskManager.instance!;
        tasks.CurrentTaskInfos = new List<ChildInfo> { new() { TaskId = 3, ChildId = 31 } };
        // This marks the listed task as claimed, so the banner asked for below with task 3 and
        // child 31 has nothing left to announce.
        tasks.SetCurrentTaskOver(1);

        var shown = new List<(string Name, double At)>();
        var onScreen = 0;
        void Over(string name)
        {
            shown.Add((name, GameTime.Elapsed));
        }
        head.ShowCompleteTaskAchieve(false, 1, 101, () => Over("first"));
        head.ShowCompleteTaskAchieve(true, 3, 31, () => Over("claimed"));
        head.ShowCompleteTaskAchieve(false, 2, 201, () => Over("second"));
        // The callback runs when a banner's turn begins, not when it ends: the first has already
        // run before any frame, while the other two wait in the queue.
        Assert.Equal(new[] { "first" }, shown.Select(s => s.Name));
        Assert.True(head.isTipsTask);
        var wasShowing = head.CompletePart!.ActiveSelf;
        for (var t = 0.0; t < 5.0; t += 1 / 60.0)
        {
            world.Host.Step();
            // Each banner goes away completely before the next comes.
            if (wasShowing && !head.CompletePart!.ActiveSelf)
            {
                // Counts changes from visible to hidden. Two are expected for three requests,
                // since the claimed one runs its callback without showing a banner.
                onScreen++;
            }
            wasShowing = head.CompletePart!.ActiveSelf;
        }
        Assert.Equal(new[] { "first", "claimed", "second" }, shown.Select(s => s.Name));
        Assert.Equal(2, onScreen);
        // The claimed one is skipped at the second's turn, right when the first banner has gone.
        Assert.Equal(shown[1].At, shown[2].At, 3);
        // Both times are starts of a turn, so their difference is the length of one banner; the
        // skipped one adds no time.
        Assert.InRange(shown[2].At - shown[0].At, HeadManager.BannerSeconds - 0.05, HeadManager.BannerSeconds + 0.1);
        Assert.False(head.isTipsTask);
        Assert.False(head.CompletePart!.ActiveSelf);
    }

    [Fact]
    public void WhenTheFrontScenesBarGoesTheOneBehindTakesOver()
    {
        using var world = new ShellWorld(managers: true);
        var behind = Header(world, "FitmentScene");
        ShellWorld.ControlledScene("MainScene", header: true);
        // Loaded additively, the second scene leaves the first bar in place behind its own, which
        // becomes the current instance.
        world.Host.LoadScene("MainScene", LoadSceneMode.Additive);
        world.Host.Step(2);
        Assert.NotSame(behind, HeadManager.instance);
        SceneManager.UnloadScene("MainScene");
        world.Host.Step(2);
        Assert.Same(behind, HeadManager.instance);
        DataManager.instance!.AddGoldCount(5);
        HeadManager.instance?.InitHeadInfo(false, false);
        // 100 coins plus 5: the refresh through the instance must reach the bar that was behind,
        // not the one that has gone.
        Assert.Equal("105", behind.GoldText!.Content);
    }
}
