/*
 * Builds templates for three dialogs that hand out goods or coins. BuildRewardGoods and
 * BuildGiftBox share GoodsGrid, which makes one slot per kind of goods and fills the panel's lists
 * in slot order. BuildFreeReward has no grid, only an amount, and holds the goods dialog's
 * template for use afterwards. Amounts and the choice of visible slots are left to the panels; the
 * builders only create the nodes, store them and connect the buttons.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;


namespace Wordtale.Game.Scenes;

/// <summary>The templates of the reward dialogs: the goods reward, the free coins offer and the decoration gift box.</summary>
public static class RewardDialogsBuilder
{
    /// <summary>Slot pictures by slot index: coins 0, doves 1, (2 spare), shuffle 3, magnifier 4, hint 5.</summary>
    private static readonly string[] SlotIcons =
    {
        SpriteNames.IconCoin, SpriteNames.IconDove, SpriteNames.IconStar,
        SpriteNames.IconShuffle, SpriteNames.IconMagnifier, SpriteNames.IconHint,
    };

    /// <summary>The goods grid: six slots under a grid layout; returns the grid, the slots and their amount texts.</summary>
    public static GridLayoutGroup GoodsGrid(GameObject parent, Vector2 position, Vector2 size, List<GameObject?> slots, List<Text?> texts, out Image coinImage)
    {
        // Slots and texts are appended to the caller's lists, which are not cleared. The lists
        // must be empty on entry, or list index and slot index no longer agree.
        var node = UiKit.Node(parent, "GoodsPart", position, size);
        var grid = node.AddComponent<GridLayoutGroup>();
        grid.ChildAlignment = TextAlign.MiddleCenter;
        grid.Spacing = new Vector2(24f, 24f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Three columns of 120 with two gaps of 24 take 408 of the 480 width, and the six slots
        // make two rows.
        grid.ConstraintCount = 3;
        grid.CellSize = new Vector2(120f, 120f);
        // The compiler cannot see that the loop's first pass always sets this, so the out
        // parameter needs a value beforehand.
        coinImage = null!;
        for (var i = 0; i < SlotIcons.Length; i++)
        {
            // The position is zero because the grid layout places the slots.
            var slot = UiKit.Picture(node, "Goods" + i, SpriteNames.PanelInner, Vector2.Zero, new Vector2(120f, 120f));
            var icon = UiKit.Icon(slot.GameObject, "Icon", SlotIcons[i], new Vector2(0f, 12f), 72f);
            if (i == 0)
            {
                coinImage = icon;
            }
            var amount = UiKit.Label(slot.GameObject, "Num", "x1", new Vector2(0f, -40f), new Vector2(120f, 40f), RewardSlots.AmountSize, Palette.Ui.Ink, bold: true);
            // Keeps a longer amount on one line, where wrapping would push it out of the slot's
            // bottom strip.
            amount.Wrap = false;
            slots.Add(slot.GameObject);
            texts.Add(amount);
        }
        return grid;
    }

    public static GameObject BuildRewardGoods()
    {
        var panel = ScenePieces.DialogTemplate<RewardGoodsPanel>("RewardGoodsPanel", new Vector2(600f, 620f), Strings.Get("reward.title"), out var dlg);
        // The close button is hidden, so the player leaves through the OK button and its handler
        // always runs.
        dlg.Close.GameObject.SetActive(false);
        panel.RewardTitle = dlg.Title;
        UiKit.Label(dlg.Frame, "Info", Strings.Get("reward.received"), new Vector2(0f, 170f), new Vector2(480f, 50f), UiKit.BodySize, Palette.Ui.InkSoft);
        panel.GoodsPart = GoodsGrid(dlg.Frame, new Vector2(0f, 20f), new Vector2(480f, 240f), panel.GoodsObjects, panel.GoodsTexts, out var coin);
        panel.GoldImage = coin;
        // Four entries with the same coin picture, so the picture does not depend on which index
        // the panel picks.
        panel.GoldSprites = new List<Sprite?> { Sprite.Get(SpriteNames.IconCoin), Sprite.Get(SpriteNames.IconCoin), Sprite.Get(SpriteNames.IconCoin), Sprite.Get(SpriteNames.IconCoin) };
        // The effect starts from the coin icon itself; the gift box uses a separate node at the
        // grid's centre instead.
        panel.GoldEffect = coin.Transform;
        UiKit.PillButton(dlg.Frame, "BtSure", Strings.Get("common.ok"), new Vector2(0f, -215f), new Vector2(280f, 100f), UiKit.Style.Secondary)
            .OnClick += panel.OnSureButtonClick;
        return panel.GameObject;
    }

    public static GameObject BuildFreeReward()
    {
        var panel = ScenePieces.DialogTemplate<FreeRewardPanel>("FreeRewardPanel", new Vector2(600f, 640f), Strings.Get("reward.free_coins"), out var dlg);
        dlg.Close.OnClick += panel.OnFreeCloseButtonClick;
        // The goods dialog's template has to be available here, as this panel keeps it to open the
        // reward from.
        panel.RewardGoodsPrefab = ServiceDialogs.RewardGoodsTemplate();
        UiKit.Picture(dlg.Frame, "Glow", UiKit.GlowSprite, new Vector2(0f, 70f), new Vector2(300f, 300f));
        UiKit.Icon(dlg.Frame, "Coin", SpriteNames.IconCoin, new Vector2(0f, 80f), 150f);
        // Kept in the panel so the amount can be replaced; "x25" shows until then.
        panel.GoldText = UiKit.Label(dlg.Frame, "GoldText", "x25", new Vector2(0f, -40f), new Vector2(300f, 64f), UiKit.TitleSize, Palette.Ui.Ink, bold: true);
        UiKit.Label(dlg.Frame, "Info", Strings.Get("reward.watch_for_coins"), new Vector2(0f, -110f), new Vector2(500f, 50f), UiKit.BodySize, Palette.Ui.InkSoft);
        UiKit.PillButton(dlg.Frame, "BtVideo", Strings.Get("common.watch"), new Vector2(0f, -215f), new Vector2(300f, 100f), icon: SpriteNames.IconVideo)
            .OnClick += panel.OnFreeVideoButtonClick;
        return panel.GameObject;
    }

    public static GameObject BuildGiftBox()
    {
        var panel = ScenePieces.DialogTemplate<GiftBoxPanel>("GiftBoxPanel", new Vector2(620f, 760f), Strings.Get("reward.gift"), out var dlg);
        // As in the goods dialog there is no close button: both ways of taking the gift end in
        // OnSureButtonClick.
        dlg.Close.GameObject.SetActive(false);
        UiKit.Icon(dlg.Frame, "Box", SpriteNames.IconGiftOpen, new Vector2(0f, 220f), 140f);
        panel.GoodsPart = GoodsGrid(dlg.Frame, new Vector2(0f, 30f), new Vector2(480f, 240f), panel.GoodsObjects, panel.GoodsTexts, out var coin);
        panel.GoldEffect = UiKit.Node(dlg.Frame, "GoldEffect", new Vector2(0f, 30f), new Vector2(10f, 10f)).Transform;

        // The choice between doubling the gift by video and taking it as it is. Its button without
        // video is also stored by itself, so it can be hidden or shown separately.
        var video = UiKit.Node(dlg.Frame, "VideoPart", new Vector2(0f, -200f), new Vector2(560f, 220f));
        UiKit.PillButton(video, "BtVideo", Strings.Get("reward.double"), new Vector2(0f, 30f), new Vector2(320f, 100f), icon: SpriteNames.IconVideo)
            .OnClick += panel.OnVideoButtonClick;
        // it takes the gift as it is, and says so
        var ok = UiKit.PillButton(video, "BtOk", Strings.Get("common.collect"), new Vector2(0f, -80f), new Vector2(240f, 76f), UiKit.Style.Secondary);
        ok.OnClick += panel.OnSureButtonClick;
        panel.VideoPart = video;
        panel.VideoOKButton = ok.GameObject;

        // Lies exactly on VideoPart, with the same position and size, and offers only collecting.
        // Both parts are left active here, so the panel has to hide one of them before the dialog
        // is seen.
        var over = UiKit.Node(dlg.Frame, "VideoOverPart", new Vector2(0f, -200f), new Vector2(560f, 220f));
        UiKit.PillButton(over, "BtSure", Strings.Get("common.collect"), new Vector2(0f, 0f), new Vector2(300f, 100f), UiKit.Style.Secondary)
            .OnClick += panel.OnSureButtonClick;
        panel.VideoOverPart = over;
        return panel.GameObject;
    }
}
