/*
 * Drives the ad manager in a headless world whose local ad service loads, plays and closes ads on
 * simulated time. A test builds its world through Ready, which moves the clock past the load time,
 * asks the manager for an ad, then ends it through the overlay's own close button. Paid and failed
 * counters show which callback ran, and Prefs shows the achievement count. The other tests cover
 * the level from which banners and interstitials start, the pause between interstitials, and how
 * the application key is handled.
 */
using Wordtale.Engine.Storage;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// Sets the completed level once the managers exist, then runs 0.1 s past LoadSeconds, so that
    /// in the normal mode a video can be shown as soon as this returns. The caller disposes the
    /// world.
    /// </summary>
    private static ServicesWorld Ready(string mode = "normal", int completed = 0)
    {
        var world = new ServicesWorld(new DateTime(2026, 6, 15, 13, 0, 0), mode);
        world.Game.SetLastCompletedLevel(completed);
        world.Host.Advance(LocalAdMediation.LoadSeconds + 0.1);
        return world;
    }

    /// <summary>
    /// Indexes 2, 7 and 8 share one placement. The values just outside the range, 0 and 10, give an
    /// empty string and do not throw.
    /// </summary>
    [Theory]
    [InlineData(1, "pic_daojubuzu")]
    [InlineData(2, "pic_zhujiemian")]
    [InlineData(4, "pic_zjbox")]
    [InlineData(5, "pic_zsbox")]
    [InlineData(6, "story_gezibuzu")]
    [InlineData(7, "pic_zhujiemian")]
    [InlineData(8, "pic_zhujiemian")]
    [InlineData(9, "quiz_wrong")]
    [InlineData(0, "")]
    [InlineData(10, "")]
    public void VideoIndexesNameTheirPlacements(int index, string placement)
        => Assert.Equal(placement, AdsManager.PlacementOf(index));

    [Fact]
    public void AVideoWatchedToTheEndPaysOnceAndCountsTheAchievement()
    {
        using var world = Ready();
        world.Tasks.SetTaskAchieveOpened();
        // Initialising again must not double any handler.
        world.Ads.InitSDK();
        world.Ads.InitSDK();
        var paid = 0;
        var failed = 0;
        Assert.True(world.Ads.ShowAdRewardVideo(7, () => paid++, () => failed++));
        world.Host.Step();
        Assert.True(world.AdService.VideoShowing);
        Assert.True(world.Host.Find("ServiceManagers/AdService/RewardedVideo")!.ActiveSelf);

        var count = world.Host.Find("ServiceManagers/AdService/RewardedVideo/CountBadge/Count")!.GetComponent<Text>()!;
        // One step after the start the badge still shows the full length. The cast drops any
        // fraction, and the invariant culture keeps the expected text the same on every machine.
        Assert.Equal(((int)LocalAdMediation.VideoSeconds).ToString(System.Globalization.CultureInfo.InvariantCulture), count.Content);
        // Runs 0.1 s past the end. Reaching the end pays nothing yet: the reward callback waits
        // for the click on the close button below.
        world.Host.Advance(LocalAdMediation.VideoSeconds + 0.1);
        Assert.Equal(0, paid);
        // the countdown pill is not left empty at its end
        Assert.True(count.GameObject.ActiveInHierarchy);
        Assert.Equal(AdOverlay.VideoDoneText, count.Content);
        world.Host.Click("ServiceManagers/AdService/RewardedVideo/CloseButton");
        // InitSDK ran twice more in this test, so a handler subscribed again on each call would
        // show here as a second payment, or in the next check as a count above 1.
        Assert.Equal((1, 0), (paid, failed));
        Assert.Equal(1, Prefs.GetInt("achievewatchvideonum"));
        Assert.False(world.Host.Find("ServiceManagers/AdService/RewardedVideo")!.ActiveSelf);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        using var world = Ready();
        world.Tasks.SetTaskAchieveOpened();
        var paid = 0;
        var failed = 0;
        Assert.True(world.Ads.ShowAdRewardVideo(4, () => paid++, () => failed++));
        // One second is still missing at the click, so the close counts as early: the failure
        // callback runs once, and neither the reward nor the achievement count moves.
        world.Host.Advance(LocalAdMediation.VideoSeconds - 1);
        world.Host.Click("ServiceManagers/AdService/RewardedVideo/CloseButton");
        Assert.Equal((0, 1), (paid, failed));
        Assert.Equal(0, Prefs.GetInt("achievewatchvideonum"));

        // Without a failure callback an early close does nothing at all.
        world.Host.Advance(LocalAdMediation.LoadSeconds + 0.1);
        Assert.True(world.Ads.ShowAdRewardVideo(7, () => paid++));
        world.Host.Advance(1);
        world.Host.Click("ServiceManagers/AdService/RewardedVideo/CloseButton");
        // The pair is still the one left by the first video, which shows that neither counter
        // moved during the second.
        Assert.Equal((0, 1), (paid, failed));
    }

    [Fact]
    public void NoVideoBeforeItHasLoadedOrWhenTheServiceHasNone()
    {
        using (var world = new ServicesWorld(new DateTime(2026, 6, 15, 13, 0, 0)))
        {
            // Builds the world without Ready, so only a few steps have passed and LoadSeconds has
            // not. The request is refused through the return value.
            world.Host.Step();
            Assert.False(world.Ads.ShowAdRewardVideo(7, () => { }));
            world.Host.Advance(LocalAdMediation.LoadSeconds + 0.1);
            Assert.True(world.Ads.videoIsLoad);
        }
        using (var world = Ready("none"))
        {
            // Waits FailSeconds on top of the time spent in Ready, so the refusal below is the
            // lasting state of the "none" mode and not just a video that is still loading.
            world.Host.Advance(LocalAdMediation.FailSeconds);
            Assert.False(world.Ads.ShowAdRewardVideo(7, () => { }));
            Assert.False(world.Ads.videoIsLoad);
            Assert.False(world.AdService.VideoShowing);
        }
    }

    [Fact]
    public void InstantVideosCompleteAtOnce()
    {
        using var world = Ready("instant");
        var paid = 0;
        Assert.True(world.Ads.ShowAdRewardVideo(8, () => paid++));
        // A true result means only that the video was accepted. Even an instant video pays during
        // the next steps, so a caller must not expect the reward on return.
        Assert.Equal(0, paid);
        world.Host.Step(2);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// The limit includes 20 itself: 19 completed levels give no banner or interstitial, 20 give
    /// both.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(35, true)]
    public void InterstitialsAndBannersStartAfterLevelTwenty(int completed, bool due)
    {
        using var world = Ready(completed: completed);
        // Ready sets the level after the managers were created, so initialisation is repeated with
        // the level in place and a further load time is allowed before the banner is asked for.
        world.Ads.InitSDK();
        world.Host.Advance(LocalAdMediation.LoadSeconds + 0.1);
        world.Ads.ShowAdBanner();
        Assert.Equal(due, world.AdService.BannerShown);
        Assert.Equal(due, world.Ads.bannerLoad);

        world.Ads.ShowAdInterstitial();
        world.Host.Step();
        Assert.Equal(due, world.AdService.InterstitialShowing);
    }

    [Fact]
    public void InterstitialsAreAtLeast120SecondsApart()
    {
        using var world = Ready(completed: 20);
        world.Ads.ShowAdInterstitial();
        world.Host.Step();
        Assert.True(world.AdService.InterstitialShowing);
        Assert.True(world.Ads.levelCD);
        world.Host.Click("ServiceManagers/AdService/Interstitial/Panel/CloseButton");
        Assert.False(world.AdService.InterstitialShowing);

        // 118 s after the first interstitial the request is ignored, because levelCD is still set.
        // The further 2.1 s bring the total to at least 120.1 s, which clears the flag and lets
        // the next one show.
        world.Host.Advance(118);
        world.Ads.ShowAdInterstitial();
        world.Host.Step();
        Assert.False(world.AdService.InterstitialShowing);

        world.Host.Advance(2.1);
        Assert.False(world.Ads.levelCD);
        world.Ads.ShowAdInterstitial();
        world.Host.Step();
        Assert.True(world.AdService.InterstitialShowing);
    }

    [Fact]
    public void TheApplicationKeyIsGivenToTheServiceButNeverLogged()
    {
        var lines = new List<string>();
        void Listen(Wordtale.Engine.Core.LogLevel level, string line) => lines.Add(line);
        // Must be set before the world is built: its constructor resets ServiceKeys, and the ad
        // manager created there is expected to hold this value.
        Environment.SetEnvironmentVariable("WORDTALE_AD_APP_KEY", "5e1f00d7");
        try
        {
            // Listening starts before the world exists, so lines logged while the managers start
            // are checked as well.
            Wordtale.Engine.Core.Log.LineWritten += Listen;
            using var world = Ready(completed: 25);
            Assert.Equal("5e1f00d7", world.Ads.YOUR_APP_KEY);
            world.Ads.InitSDK();
            Assert.Contains(AdUnit.Offerwall, world.AdService.InitialisedUnits);
            Assert.DoesNotContain(lines, l => l.Contains("5e1f00d7"));
        }
        finally
        {
            // The log event, the environment variable and the keys are shared by the whole
            // process. Left as they are, they would carry this key and listener into later tests.
            Wordtale.Engine.Core.Log.LineWritten -= Listen;
            Environment.SetEnvironmentVariable("WORDTALE_AD_APP_KEY", null);
            ServiceKeys.Reset();
        }
    }
}
