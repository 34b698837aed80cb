/*
 * Tests the gift box, the free coins dialog and the reward dialog on the bare canvas of a
 * ServicesWorld. Dialogs are opened through ServiceDialogs, which returns the panel, and most
 * buttons are pressed by calling the panel's click methods. Goods are granted when a gift or
 * reward dialog opens, and a watched video adds more, so each test reads its counts before
 * opening. Saved counts, visible parts and the analytics file are then compared.
 */
using System.Text.Json.Nodes;
using Wordtale.Engine.Storage;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;

namespace Wordtale.Game.Tests.Services;

public class RewardDialogTests
{
    private static List<string> Events(ServicesWorld world)
    {
        var path = Path.Combine(world.Host.DataDir, AnalyticsFile.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => (string)JsonNode.Parse(l)!["name"]!).ToList() : new List<string>();
    }

    /// <summary>
    /// Waits out the opening animation plus 0.05 s, so that the checks after it count from a dialog
    /// that is fully open.
    /// </summary>
    private static void Settle(ServicesWorld world) => world.Host.Advance(PanelManager.OpeningSeconds + 0.05);

    private static List<GoodsInfo> Gift(params (int Id, int Num)[] goods) => goods.Select(g => new GoodsInfo { GoodsId = g.Id, GoodsNum = g.Num }).ToList();

    [Fact]
    public void AGiftOfCoinsAndAHintIsGrantedOnceAndAgainAfterAVideo()
    {
        using var world = new ServicesWorld(ads: "instant");
        // Even in the instant mode a video has to load first, which takes QuickSeconds. Without
        // this wait the video button would have nothing to show.
        world.Host.Advance(LocalAdMediation.QuickSeconds + 0.1);
        var gold = world.Data.GetCurrentGoldCount();
        var hints = world.Game.GetPropCount(RewardType.Hint);
        var closed = 0;

        var panel = ServiceDialogs.OpenGiftBox(2, 50, Gift((2001, 100), (1003, 1)), () => closed++)!;
        // The goods are already granted here, before any button is pressed. Closing the dialog
        // later adds nothing.
        Assert.Equal(gold + 100, world.Data.GetCurrentGoldCount());
        Assert.Equal(hints + 1, world.Game.GetPropCount(RewardType.Hint));
        Assert.Equal((3, new Vector2(120, 120)), (panel.GoodsPart!.ConstraintCount, panel.GoodsPart.CellSize));
        // The panel has one object per slot and shows only those in the gift: coins (2001) are
        // slot 0 and the hint (1003) is slot 5.
        Assert.Equal(new[] { true, false, false, false, false, true }, panel.GoodsObjects.Select(o => o!.ActiveSelf));

        // The take-without-video button waits 1.5 s after the opening.
        Settle(world);
        Assert.False(panel.VideoOKButton!.ActiveSelf);
        // Settle stopped 0.05 s after the opening, so this reaches 0.05 s before the button is
        // due. The next 0.2 s take it to 0.15 s after.
        world.Host.Advance(GiftBoxPanel.OkDelay - 0.1);
        Assert.False(panel.VideoOKButton.ActiveSelf);
        world.Host.Advance(0.2);
        Assert.True(panel.VideoOKButton.ActiveSelf);

        panel.OnVideoButtonClick();
        world.Host.Step(3);
        Assert.Equal(gold + 200, world.Data.GetCurrentGoldCount());
        Assert.Equal(hints + 2, world.Game.GetPropCount(RewardType.Hint));
        // The texts show the total of both grants, 100 + 100 coins and 1 + 1 hints, not the size
        // of the second one.
        Assert.Equal("x200", panel.GoodsTexts[0]!.Content);
        Assert.Equal("x2", panel.GoodsTexts[5]!.Content);
        Assert.True(panel.VideoOverPart!.ActiveSelf);
        Assert.False(panel.VideoPart!.ActiveSelf);
        // The two numbers in the event name are the first two arguments of OpenGiftBox, here 2 and
        // 50. The "giftvideo1" event comes with the request, "giftvideo2" only with a video
        // watched to its end.
        Assert.Contains("zs_giftvideo1_2_50", Events(world));
        Assert.Contains("zs_giftvideo2_2_50", Events(world));

        panel.OnSureButtonClick();
        // A second press must do nothing: the closing callback has run once, and running it again
        // would repeat whatever the caller does next.
        panel.OnSureButtonClick();
        Assert.Equal(1, closed);
        Assert.False(panel.GameObject.ActiveSelf);

        // The dialog object is reused on the next gift.
        Assert.Same(panel, ServiceDialogs.OpenGiftBox(2, 75, Gift((2002, 5)), null));
        // One child under the dialog parent shows that the second gift, opened here with no
        // callback, did not build another panel.
        Assert.Equal(1, world.Host.Find("Canvas/DialogParent")!.Transform.ChildCount);
    }

    [Fact]
    public void AGiftVideoClosedEarlyPaysNothingMore()
    {
        using var world = new ServicesWorld();
        world.Host.Advance(LocalAdMediation.LoadSeconds + 0.1);
        var gold = world.Data.GetCurrentGoldCount();
        var panel = ServiceDialogs.OpenGiftBox(1, 25, Gift((2001, 40)), null)!;
        panel.OnVideoButtonClick();
        // Two seconds are less than the video's length, so the click below closes it early.
        world.Host.Advance(2);
        world.Host.Click("ServiceManagers/AdService/RewardedVideo/CloseButton");
        // The 40 coins from the opening stay; only the second grant is missing. The video part
        // remains visible, so the offer is still open.
        Assert.Equal(gold + 40, world.Data.GetCurrentGoldCount());
        Assert.True(panel.VideoPart!.ActiveSelf);
        Assert.DoesNotContain("zs_giftvideo2_1_25", Events(world));
    }

    [Theory]
    [InlineData(FreeType.Map, "map_video2")]
    [InlineData(FreeType.Word, "map_video2")]
    public void FreeCoinsPayTwentyFiveAfterAWatchedVideo(FreeType type, string recorded)
    {
        // Without the play scene loaded, even the play scene's offer counts as the map's.
        using var world = new ServicesWorld(ads: "instant");
        world.Host.Advance(LocalAdMediation.QuickSeconds + 0.1);
        var gold = world.Data.GetCurrentGoldCount();
        var free = ServiceDialogs.OpenFreeReward(type)!;
        Assert.Equal("x25", free.GoldText!.Content);
        free.OnFreeVideoButtonClick();
        world.Host.Step(3);
        // The coins arrive with the end of the video. The reward dialog that follows only shows
        // them, and its button adds nothing.
        Assert.Equal(gold + 25, world.Data.GetCurrentGoldCount());
        Assert.Contains(recorded, Events(world));
        var reward = RewardGoodsPanel.instance!;
        Assert.True(reward.GameObject.ActiveSelf);
        Assert.Equal("x25", reward.GoodsTexts[0]!.Content);
        // One press closes both dialogs, the reward and the free coins dialog that led to it.
        reward.OnSureButtonClick();
        Assert.False(free.GameObject.ActiveSelf);
        Assert.False(reward.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 2, 100)]
    [InlineData(3, 3, 95)]
    [InlineData(6, 3, 90)]
    public void TheRewardDialogLaysOutAndGrantsOnOpening(int count, int columns, int cell)
    {
        using var world = new ServicesWorld();
        // Take keeps the first goods of the list. Coins come first, so each row pays the same 750
        // and has gold to show. With six, the unknown code 3333 still counts for the layout and
        // gives three columns of 90.
        var goods = Gift((2001, 750), (2002, 3), (1001, 1), (1002, 1), (1003, 1), (3333, 1)).Take(count).ToList();
        var gold = world.Data.GetCurrentGoldCount();
        var closed = 0;
        var panel = ServiceDialogs.OpenRewardGoods(goods, () => closed++)!;
        Assert.Equal((columns, new Vector2(cell, cell)), (panel.GoodsPart!.ConstraintCount, panel.GoodsPart.CellSize));
        Assert.Equal(gold + 750, world.Data.GetCurrentGoldCount());
        Assert.True(panel.ishaveGold);
        panel.OnSureButtonClick();
        panel.OnSureButtonClick();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void GiftBoxAnimationEventsReachTheDialog()
    {
        using var world = new ServicesWorld();
        // The component sits on a bare object with no dialog, so its methods must work on their
        // own.
        var anim = new Wordtale.Engine.Core.GameObject("Box").AddComponent<GiftBoxAnim>();
        var calls = new List<string>();
        anim.ShowButtonsEvent = () => calls.Add("buttons");
        anim.JumpEndEvent = () => calls.Add("fly");
        anim.ShowButtons();
        anim.WhenJumpEnd();
        // Raises neither callback, which is why the list below still holds just two entries.
        anim.PlayOpenBoxAudio();
        Assert.Equal(new[] { "buttons", "fly" }, calls);
    }
}
