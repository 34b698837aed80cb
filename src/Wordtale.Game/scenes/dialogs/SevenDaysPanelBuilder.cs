/*
 * Builds the daily reward calendar as a template whose cards start without goods, because the
 * rewards are not known at this point. BuildTemplate fills the panel's parallel lists in day
 * order, so one index finds the highlight, glow, goods node and cover of the same day. It also
 * hands the panel DressDay as a callback, which later puts icons and amounts on a card and uses
 * IconOf to choose pictures. Two alternative button rows share the bottom of the frame.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story.Config;



namespace Wordtale.Game.Scenes;

/// <summary>The seven-day calendar's template: six day cards in two rows and the wide seventh day.</summary>
public static class SevenDaysPanelBuilder
{
    public static readonly Vector2 FrameSize = new(660f, 1000f);

    public static GameObject BuildTemplate()
    {
        var panel = ScenePieces.DialogTemplate<SevenDaysPanel>("SevenDaysPanel", FrameSize, Strings.Get("daily.title"), out var dlg);
        panel.CloseButton = dlg.Close.GameObject;
        dlg.Close.OnClick += panel.OnCloseButtonClick;
        panel.RewardGoodsPrefab = ServiceDialogs.RewardGoodsTemplate();
        var frame = dlg.Frame;
        // Passed as a delegate, so the panel can fill its cards later without knowing how they are
        // laid out.
        panel.DressDay = DressDay;

        UiKit.Label(frame, "Info", Strings.Get("daily.info"), new Vector2(0f, 380f), new Vector2(580f, 44f), UiKit.BodySize - 4f, Palette.Ui.InkSoft);
        for (var day = 0; day < 7; day++)
        {
            var wide = day == 6;
            // Days 0 to 5 fill a grid of three columns and two rows. Day index 4 gives column 4 %
            // 3 = 1 and row 4 / 3 = 1, so x = 0 and y = 245 - 232 = 13.
            var pos = wide ? new Vector2(0f, -215f) : new Vector2(-200f + day % 3 * 200f, 245f - day / 3 * 232f);
            var size = wide ? new Vector2(580f, 180f) : new Vector2(180f, 210f);
            var card = UiKit.Picture(frame, "Day" + (day + 1), SpriteNames.PanelInner, pos, size);
            var highlight = UiKit.Picture(card.GameObject, "Today", SpriteNames.PictureFrame, Vector2.Zero, size + new Vector2(16f, 16f));
            panel.DaysEffectPart.Add(highlight.GameObject);
            UiKit.Label(card.GameObject, "Title", Strings.Format("daily.day_n", day + 1), new Vector2(0f, size.Y * 0.5f - 32f), new Vector2(size.X - 20f, 40f), UiKit.BadgeSize + 2f, Palette.Ui.Ink, bold: true);
            // Sized from the card's height, which keeps it square on the wide card too: 170 on a
            // small card, 140 on the seventh.
            var glow = UiKit.Picture(card.GameObject, "Glow", UiKit.GlowSprite, new Vector2(0f, -6f), new Vector2(size.Y - 40f, size.Y - 40f));
            panel.GoodsEffectPart.Add(glow.GameObject);
            var icons = UiKit.Node(card.GameObject, "Goods", new Vector2(0f, -14f), new Vector2(size.X - 20f, 120f));
            panel.GoodsTrans.Add(icons.Transform);
            // Created after the Goods node, so icons that DressDay adds there later still come
            // before this cover in the card's child order.
            var over = UiKit.Node(card.GameObject, "Over", Vector2.Zero, size);
            // the card's own rounded shape, darkened: a square shade would show past its corners
            UiKit.Picture(over, "Shade", SpriteNames.PanelInner, Vector2.Zero, size).Color = Palette.Ui.InkSoft.WithAlpha(0.45f);
            UiKit.Icon(over, "Check", SpriteNames.IconCheck, Vector2.Zero, 88f);
            if (wide)
            {
                // The seventh day's glow is also in GoodsEffectPart at index 6; this field is a
                // second way to reach the same object.
                panel.Day7Effect = glow.GameObject;
                panel.Day7OverPart = over;
            }
            else
            {
                panel.DaysOverPart.Add(over);
            }
        }
        // Completes the list with the seventh cover at index 6, keeping it in step with the other
        // per-day lists.
        panel.DaysOverPart.Add(panel.Day7OverPart);

        panel.SevenDayNumPart = UiKit.Label(frame, "Day7Tips", Strings.Get("daily.tomorrow_big"), new Vector2(0f, -330f), new Vector2(560f, 40f), UiKit.BodySize - 4f, Palette.Ui.Warning, bold: true).GameObject;

        var normal = UiKit.Node(frame, "NormalRewardPart", new Vector2(0f, -390f), new Vector2(560f, 120f));
        UiKit.PillButton(normal, "BtClaim", Strings.Get("common.claim"), Vector2.Zero, new Vector2(300f, 100f), UiKit.Style.Secondary, icon: SpriteNames.IconGiftOpen)
            .OnClick += panel.OnDayButtonClick;
        panel.NormalRewardPart = normal;

        // Has the same centre as NormalRewardPart and overlaps its button, so the two rows are
        // alternatives and must not be shown together.
        var video = UiKit.Node(frame, "VideoRewardPart", new Vector2(0f, -390f), new Vector2(620f, 120f));
        UiKit.PillButton(video, "BtVideo", Strings.Get("reward.double"), new Vector2(-90f, 0f), new Vector2(330f, 100f), icon: SpriteNames.IconVideo)
            .OnClick += panel.OnVideoButtonClick;
        var thanks = UiKit.PillButton(video, "BtThanks", Strings.Get("common.no_thanks"), new Vector2(175f, 0f), new Vector2(190f, 84f), UiKit.Style.Disabled);
        // Declining the video runs the same handler as the dialog's close button.
        thanks.OnClick += panel.OnCloseButtonClick;
        panel.ThanksButton = thanks.GameObject;
        panel.VideoRewardPart = video;
        return panel.GameObject;
    }

    /// <summary>Puts a day's goods on its card (once, when the panel first opens with the story loaded).</summary>
    private static Image? DressDay(Transform goodsNode, LoginRewardInfo reward, bool wide)
    {
        var icons = goodsNode.GameObject;
        var goods = reward.LoginRewards;
        // Drives both the centring and the icon size below. An empty reward skips the loop and the
        // method returns null.
        var n = Math.Max(1, goods.Count);
        var step = wide ? 140f : 56f;
        Image? first = null;
        for (var g = 0; g < goods.Count; g++)
        {
            // Centres the row on the card: three goods on the wide card land at -140, 0 and 140,
            // two on a small card at -28 and 28. On a small card three icons of 52 span 164 of its
            // 180 width, so a fourth would stick out.
            var x = (g - (n - 1) * 0.5f) * step;
            var iconSize = wide ? 84f : (n == 1 ? 76f : 52f);
            var icon = UiKit.Icon(icons, "Icon" + g, IconOf(goods[g].GoodsId), new Vector2(x, 12f), iconSize);
            // The first icon is what the caller gets back, whatever the number of goods.
            first ??= icon;
            UiKit.Label(icons, "Num" + g, "x" + goods[g].GoodsNum, new Vector2(x, wide ? -48f : -40f), new Vector2(wide ? 130f : 70f, 36f), UiKit.BadgeSize - 2f, Palette.Ui.Ink, bold: true);
        }
        return first;
    }

    /// <summary>
    /// Any id without its own case shows the coin, so a new kind of goods needs a line here to get
    /// its own picture.
    /// </summary>
    private static string IconOf(int goodsId) => (GoodsType)goodsId switch
    {
        GoodsType.Dove => SpriteNames.IconDove,
        GoodsType.Shuffle => SpriteNames.IconShuffle,
        GoodsType.Glass => SpriteNames.IconMagnifier,
        GoodsType.Hint => SpriteNames.IconHint,
        _ => SpriteNames.IconCoin,
    };
}
