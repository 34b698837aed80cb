/*
 * Plays one long session through the start-up scene, the map, the seven-day calendar and the free
 * coins offer, clicking the buttons a player would. After each claim it compares the gold with a
 * value read just before, and at the end it looks for the expected names in the analytics file.
 * The steps depend on each other: a dialog's instance is read only after the click and the wait
 * that open it.
 */
using System.Text.Json.Nodes;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;

namespace Wordtale.Game.Tests.Services;

/// <summary>
/// A played session from the start-up scene on a fresh profile whose first guide is done: the
/// calendar and the free coins on the map, through the real buttons, with instant videos.
/// </summary>
public class MapSessionTests
{
    /// <summary>
    /// Reads only the names, in the order written, and gives an empty list while the file does not
    /// exist.
    /// </summary>
    private static List<string> Events(TestHost host)
    {
        var path = Path.Combine(host.DataDir, AnalyticsFile.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => (string)JsonNode.Parse(l)!["name"]!).ToList() : new List<string>();
    }

    /// <summary>
    /// Throws with the path when a part is missing, so a changed dialog layout is named in the
    /// failure instead of ending in a null reference.
    /// </summary>
    private static GameObject Part(Component dialog, string path) => dialog.GameObject.Find(path) ?? throw new InvalidOperationException("no " + path);

    /// <summary>
    /// Finds the button by name anywhere under the map, so moving it within the layout does not
    /// break the test. First throws when there is no such button.
    /// </summary>
    private static GameObject MapButton(string name)
        => MapScene.instance!.GameObject.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == name).GameObject;

    [Fact]
    public void TheMapsCalendarAndFreeCoinsPayAndRecordTheirEvents()
    {
        DeviceLanguage.Override = "English";
        RunOptions.Current.AdsMode = "instant";
        using var host = new TestHost(now: new DateTime(2026, 6, 15, 9, 0, 0));
        try
        {
            // The scenes must be registered before LoadScene can find the start-up scene by name,
            // and the guide flag below must be saved before that scene runs.
            GameBoot.RegisterScenes();
            Prefs.SetInt("gaameguideIsOver", 1);
            host.LoadScene(Wordtale.Game.Scenes.HomeSceneBuilder.Name);
            // The scene's name alone is not enough: the buttons are reached through
            // MapScene.instance, so both must be ready.
            Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == "MapScene" && MapScene.instance != null, 10));
            host.Advance(2);
            Assert.Equal(0, host.ExceptionCount);

            // The calendar: from the map's button (unless the map opened it by itself).
            if (SevenDaysPanel.instance is not { } seven || !seven.GameObject.ActiveInHierarchy)
            {
                host.Click(MapButton("BtSevenDays"));
                host.Advance(1);
                seven = SevenDaysPanel.instance!;
                // Checked only in this branch, because the event belongs to the press on the map's
                // button. When the calendar opened by itself there was no press, which is why the
                // list at the end leaves this name out.
                Assert.Contains("daily_icon", Events(host));
            }
            var gold = DataManager.instance!.GetCurrentGoldCount();
            host.Click(Part(seven, "BackImage/NormalRewardPart/BtClaim"));
            host.Advance(1.5);
            // A day can hold several goods, so only the entries with the coin code 2001 are added
            // up. Reading the amount from the data keeps the test valid when the rewards change.
            var dayOne = DataManager.instance.GetSevenDaysRewards()[0].LoginRewards.Where(g => g.GoodsId == 2001).Sum(g => g.GoodsNum);
            Assert.Equal(gold + dayOne, DataManager.instance.GetCurrentGoldCount());
            Assert.True(Part(seven, "BackImage/VideoRewardPart").ActiveSelf);
            host.Click(Part(seven, "BackImage/VideoRewardPart/BtVideo"));
            host.Advance(1);
            var reward = RewardGoodsPanel.instance!;
            host.Click(Part(reward, "BackImage/BtSure"));
            host.Advance(1.5);
            // The video pays the day's coins a second time. With 30 coins for the day the gold
            // would rise by 60 in all, counted from before the first claim.
            Assert.Equal(gold + 2 * dayOne, DataManager.instance.GetCurrentGoldCount());
            Assert.False(seven.GameObject.ActiveSelf);

            // The free coins.
            gold = DataManager.instance.GetCurrentGoldCount();
            host.Click(MapButton("BtFreeCoin"));
            host.Advance(1);
            var free = FreeRewardPanel.instance!;
            host.Click(Part(free, "BackImage/BtVideo"));
            host.Advance(1);
            host.Click(Part(RewardGoodsPanel.instance!, "BackImage/BtSure"));
            host.Advance(1.5);
            // Gold was read again before this offer, so the calendar's coins are not part of the
            // sum.
            Assert.Equal(gold + FreeRewardPanel.FreeCoins, DataManager.instance.GetCurrentGoldCount());
            Assert.False(free.GameObject.ActiveSelf);

            var events = Events(host);
            foreach (var name in new[] { "loading", "map1", "daily_reward", "daily_daynum_1", "daily_rewardvideo", "map_video1", "map_video2" })
            {
                Assert.Contains(name, events);
            }
            // The day was paid twice but "daily_reward" is recorded once; the second payment goes
            // under "daily_rewardvideo".
            Assert.Equal(1, events.Count(e => e == "daily_reward"));
            Assert.Equal(0, host.ExceptionCount);
        }
        finally
        {
            // Both settings are static and would otherwise reach the tests that run next.
            RunOptions.Current.AdsMode = null;
            DeviceLanguage.Override = null;
        }
    }
}
