/*
 * Exercises the seven-day login reward panel in a simulated world whose clock the tests set by
 * hand. OpenOn moves the clock, rolls the reward calendar over, opens the panel and waits until it
 * has opened; the test then calls the panel's click handlers and checks balances, logged events
 * and visible parts. One world carries its state across the simulated days, so gold and props are
 * read just before a click and compared as differences.
 */
using System.Text.Json.Nodes;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;

namespace Wordtale.Game.Tests.Services;

public class SevenDaysPanelTests
{
    private static readonly DateTime Monday = new(2026, 6, 15, 10, 0, 0);

    /// <summary>
    /// Parses the analytics file as one JSON object per line and returns the "name" values in file
    /// order. A file that does not exist yet counts as no events.
    /// </summary>
    private static List<string> Events(ServicesWorld world)
    {
        var path = Path.Combine(world.Host.DataDir, AnalyticsFile.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => (string)JsonNode.Parse(l)!["name"]!).ToList() : new List<string>();
    }

    /// <summary>A new start on <paramref name="day"/>: the calendar rolls over, the panel opens.</summary>
    private static SevenDaysPanel OpenOn(ServicesWorld world, DateTime day)
    {
        // The clock has to move before the rollover, so that the calendar is judged by the new
        // day. The extra 0.05 s below carries the panel past its opening time before a test
        // clicks.
        world.Now = day;
        world.Data.RollOverSevenDays();
        var panel = ServiceDialogs.OpenSevenDays()!;
        world.Host.Advance(PanelManager.OpeningSeconds + 0.05);
        return panel;
    }

    /// <summary>
    /// Index of the first active day effect, or -1 when none is active, which is the expected
    /// result once today's gift is taken.
    /// </summary>
    private static int ClaimedSlot(SevenDaysPanel panel) => panel.DaysEffectPart.FindIndex(d => d!.ActiveSelf);

    [Fact]
    public void AWeekOfClaimsPaysEachDayAndTheEighthDayStartsAgain()
    {
        using var world = new ServicesWorld(Monday);
        var rewards = world.Data.GetSevenDaysRewards();
        Assert.Equal(7, rewards.Count);
        for (var day = 0; day < 7; day++)
        {
            var panel = OpenOn(world, Monday.AddDays(day));
            // dayNum counts from 0 until the claim, so the first day shows 0 and the seventh shows
            // 6.
            Assert.Equal(day, panel.dayNum);
            Assert.Equal(day, ClaimedSlot(panel));
            Assert.True(panel.NormalRewardPart!.ActiveSelf);
            Assert.Equal(day == 6, panel.SevenDayNumPart!.ActiveSelf);
            var gold = world.Data.GetCurrentGoldCount();
            // Goods with id 2001 are the ones that change the gold balance. A day may hold other
            // goods as well, so the list is filtered before summing.
            var coins = rewards[day].LoginRewards.Where(g => g.GoodsId == 2001).Sum(g => g.GoodsNum);

            panel.OnDayButtonClick();
            // The second click must pay nothing: the balance below rises by one day's coins, not
            // two.
            panel.OnDayButtonClick();
            Assert.Equal(gold + coins, world.Data.GetCurrentGoldCount());
            // The claim turns the 0-based day into a 1-based count: day 0 gives 1 login day and
            // the event daily_daynum_1.
            Assert.Equal(day + 1, world.Data.GetSevenDaysLoginDays());
            Assert.Contains("daily_daynum_" + (day + 1), Events(world));
            // The video offer, its decline button hidden for 1.5 s.
            Assert.True(panel.VideoRewardPart!.ActiveSelf);
            Assert.False(panel.ThanksButton!.ActiveSelf);
            Assert.False(panel.CloseButton!.ActiveSelf);
            world.Host.Advance(SevenDaysPanel.ThanksDelay + 0.05);
            Assert.True(panel.ThanksButton.ActiveSelf);
            Assert.True(panel.CloseButton.ActiveSelf);
            panel.OnCloseButtonClick();
        }
        // Five hours after the seventh claim it is still the same calendar day, so the run stays
        // full at 7 and the last day's image is dimmed to half.
        var last = OpenOn(world, Monday.AddDays(6).AddHours(5));
        Assert.Equal(7, last.dayNum);
        Assert.True(last.Day7OverPart!.ActiveSelf);
        Assert.Equal(0.5f, last.Day7Image!.Color.R, 3);

        // On the eighth date the run wraps to 0 and the image returns to full brightness.
        var again = OpenOn(world, Monday.AddDays(7));
        Assert.Equal(0, again.dayNum);
        Assert.Equal(0, ClaimedSlot(again));
        Assert.Equal(1f, again.Day7Image!.Color.R, 3);
        // Fourteen clicks and two further openings leave seven events, one per paid claim.
        Assert.Equal(7, Events(world).Count(e => e == "daily_reward"));
    }

    [Fact]
    public void AMissedDayStartsTheRunAgain()
    {
        using var world = new ServicesWorld(Monday);
        OpenOn(world, Monday).OnDayButtonClick();
        OpenOn(world, Monday.AddDays(1)).OnDayButtonClick();
        // Claims on the 15th and 16th, none on the 17th: opening on the 18th gives day 0 instead
        // of 2.
        var panel = OpenOn(world, Monday.AddDays(3));
        Assert.Equal(0, panel.dayNum);
        Assert.All(panel.DaysOverPart, d => Assert.False(d!.ActiveSelf));
        var gold = world.Data.GetCurrentGoldCount();
        panel.OnDayButtonClick();
        Assert.Equal(gold + world.Data.GetSevenDaysRewards()[0].LoginRewards[0].GoodsNum, world.Data.GetCurrentGoldCount());
    }

    [Fact]
    public void TheVideoPaysTodaysGiftAgainAndThenOnlyCloseIsLeft()
    {
        using var world = new ServicesWorld(Monday, "instant");
        OpenOn(world, Monday).OnDayButtonClick();
        var panel = OpenOn(world, Monday.AddDays(1));
        panel.OnDayButtonClick();
        var gift = world.Data.GetSevenDaysRewards()[1].LoginRewards;
        // Both balances are read after the normal claim, so the differences below hold just what
        // the video pays.
        var gold = world.Data.GetCurrentGoldCount();
        var shuffles = world.Game.GetPropCount(RewardType.Shuffle);

        panel.OnVideoButtonClick();
        world.Host.Step(3);
        Assert.Equal(gold + gift.Where(g => g.GoodsId == 2001).Sum(g => g.GoodsNum), world.Data.GetCurrentGoldCount());
        Assert.Equal(shuffles + gift.Where(g => g.GoodsId == 1001).Sum(g => g.GoodsNum), world.Game.GetPropCount(RewardType.Shuffle));
        Assert.True(world.Data.GetTodayIsGetVideoReward());
        Assert.Contains("daily_rewardvideo", Events(world));
        // Confirming the reward dialog also hides the seven-day panel beneath it.
        RewardGoodsPanel.instance!.OnSureButtonClick();
        Assert.False(panel.GameObject.ActiveSelf);

        // Reopening at 16:00 on the same day reuses the instance, which must drop both offers and
        // show the close button without the delay.
        var later = OpenOn(world, Monday.AddDays(1).AddHours(6));
        Assert.Same(panel, later);
        Assert.True(later.CloseButton!.ActiveSelf);
        Assert.False(later.NormalRewardPart!.ActiveSelf);
        Assert.False(later.VideoRewardPart!.ActiveSelf);
        Assert.Equal(-1, ClaimedSlot(later));
    }
}
