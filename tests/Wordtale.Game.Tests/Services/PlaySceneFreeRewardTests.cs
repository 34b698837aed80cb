/*
 * Takes the play scene's free coins offer from its button to the closing of the reward dialog,
 * with instant videos. The same dialog serves the map, so the test also checks that the offer is
 * recorded under the play scene's event names.
 */
using System.Text.Json.Nodes;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Tests.Play;

namespace Wordtale.Game.Tests.Services;

public class PlaySceneFreeRewardTests
{
    [Fact]
    public void TheFlyingOfferPaysTwentyFiveAndIsGoneForTheLevel()
    {
        RunOptions.Current.AdsMode = "instant";
        try
        {
            using var world = new PlayWorld(() => Wordtale.Engine.Storage.Prefs.SetInt("gaameguideIsOver", 1));
            world.Host.Advance(0.3);
            var gold = world.Data.GetCurrentGoldCount();
            Assert.False(world.Game.IsAdShown(world.Level));
            world.Controller.OnClickBtAd();
            var free = FreeRewardPanel.instance!;
            // The type decides the event names: opened from the play scene it is Word, which leads
            // to "level_pfvideo1" and "level_pfvideo2" below and not to the map's names.
            Assert.Equal(FreeType.Word, free.currentType);
            world.Host.Advance(1);
            world.Host.Click(free.GameObject.Find("BackImage/BtVideo")!);
            world.Host.Advance(0.5);
            world.Host.Click(RewardGoodsPanel.instance!.GameObject.Find("BackImage/BtSure")!);
            world.Host.Advance(1.5);

            Assert.Equal(gold + FreeRewardPanel.FreeCoins, world.Data.GetCurrentGoldCount());
            // The mark is kept per level. It was false before the click, and once set it stops the
            // offer for this level.
            Assert.True(world.Game.IsAdShown(world.Level));
            Assert.False(free.GameObject.ActiveSelf);
            var names = File.ReadAllLines(Path.Combine(world.Host.DataDir, AnalyticsFile.FileName)).Select(l => (string)JsonNode.Parse(l)!["name"]!).ToList();
            Assert.Contains("level_pfvideo1", names);
            Assert.Contains("level_pfvideo2", names);
            Assert.DoesNotContain("map_video2", names);
        }
        finally
        {
            RunOptions.Current.AdsMode = null;
        }
    }
}
