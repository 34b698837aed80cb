/*
 * Puts the props bar into a play scene that already has its MainController. Build adds the
 * BottomButtons component to the controller's place and fills its fields with five groups, then
 * adds the extra-word dialog and the hint angels. Every group comes from Group, which makes the
 * placed node with an inner Image node, and RoundFace, which puts the button and its behaviour on
 * that inner node. PropGroup adds badges to this, ExtraGroup a loading bar and effects, and
 * StoryGroup a shine.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using Wordtale.Game.Story;
using static Wordtale.Game.Platform.UiKit;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The props bar on its place in the play scene: extra words with their bar on the left, then
/// magnifier, hint and shuffle, the story button on the right; the extra-word dialog and the
/// hint angels go with it.
/// </summary>
public static class PropsBarBuilder
{
    public const float ButtonSize = 104f;
    /// <summary>
    /// Centres of the five groups from left to right; the builders pick them by index. Buttons 104
    /// wide leave gaps of 28 between the middle three and 40 to the outer two. The outermost edges,
    /// at 328, stay inside the 700 wide back.
    /// </summary>
    public static readonly float[] Columns = [-276f, -132f, 0f, 132f, 276f];

    /// <summary>Builds everything of the props bar into the scene the controller holds.</summary>
    public static BottomButtons? Build(MainController c)
    {
        // Has to come before the groups, because the extra-words button uses a picture registered
        // here.
        PlayDialogSprites.Register();
        var place = c.BottomButtonsPlace;
        if (place == null)
        {
            // Without a place nothing is built, neither the extra-word dialog nor the hint angels,
            // and the caller has to cope with null.
            return null;
        }
        var bar = place.GameObject.AddComponent<BottomButtons>();

        var back = Node(place, "BarBack", new Vector2(0f, -4f), new Vector2(700f, 140f));
        AddImage(back, SpriteNames.Panel, Color.White.WithAlpha(0.92f), ImageType.Sliced);

        bar.ImgExtra = ExtraGroup(place, bar);
        bar.ImgGlass = PropGroup("ImgGlass", place, Columns[1], SpriteNames.IconMagnifier, Strings.Get("props.magnifier"), g => g.AddComponent<BtGlass>());
        bar.ImgHint = PropGroup("ImgHint", place, Columns[2], SpriteNames.IconHint, Strings.Get("props.hint"), g => g.AddComponent<BtHint>());
        bar.ImgShuffle = PropGroup("ImgShuffle", place, Columns[3], SpriteNames.IconShuffle, Strings.Get("props.shuffle"), g => g.AddComponent<BtShuffle>());
        bar.ImgVideo = StoryGroup(place);

        // Without a dialog parent the bar is still built, but m_dialogExtra stays unset.
        if (c.DialogParent != null)
        {
            bar.m_dialogExtra = ExtraDialogBuilder.Build(c.DialogParent);
        }
        HintAngelBuilder.Build(c);
        return bar;
    }

    /// <summary>
    /// Returns the outer node, which holds the place in the bar, and hands out the inner one for
    /// the visible parts, so these can be moved or scaled without shifting the group.
    /// </summary>
    private static GameObject Group(string name, Transform place, float x, out Transform image)
    {
        var group = Node(place, name, new Vector2(x, 8f), new Vector2(ButtonSize, 130f));
        image = Node(group.Transform, "Image", Vector2.Zero, new Vector2(ButtonSize, 130f)).Transform;
        return group;
    }

    /// <summary>
    /// The behaviour callback has to add its component to the button it is given and return it,
    /// because Child is set on the result. This lets one method serve every kind of button.
    /// </summary>
    private static GameObject RoundFace(Transform image, string icon, string caption, Func<GameObject, BtPropBase> behaviour)
    {
        var button = Node(image, "Button", new Vector2(0f, 8f), new Vector2(ButtonSize, ButtonSize * 1.05f));
        // The face takes the touches, so raycast is switched on for it explicitly.
        AddImage(button, SpriteNames.ButtonRound, null, ImageType.Simple, raycast: true);
        Icon(button.Transform, "Icon", icon, new Vector2(0f, 4f), 60f);
        FixedLabel(button.Transform, "Caption", caption, new Vector2(0f, -66f), new Vector2(130f, 30f), 22f, LetterInk, true);
        var bt = behaviour(button);
        bt.Child = button.Transform;
        return button;
    }

    /// <summary>
    /// Only the group is returned, and no field gets the badges. Other code can reach cost, count
    /// and maximum only through the node tree, so treat their names and nesting as part of the
    /// contract.
    /// </summary>
    private static GameObject PropGroup(string name, Transform place, float x, string icon, string caption, Func<GameObject, BtPropBase> behaviour)
    {
        var group = Group(name, place, x, out var image);
        RoundFace(image, icon, caption, behaviour);

        var cost = Node(image, "ImgCost", new Vector2(0f, -24f), new Vector2(92f, 38f));
        AddImage(cost, SpriteNames.BadgePill, null, ImageType.Sliced);
        Icon(cost.Transform, "Coin", SpriteNames.IconCoin, new Vector2(-24f, 1f), 28f);
        var costText = FixedLabel(cost.Transform, "TextCost", "0", new Vector2(12f, 1f), new Vector2(56f, 32f), 24f, LetterInk, true);
        costText.Alignment = TextAlign.MiddleLeft;
        cost.SetActive(false);

        var count = Node(image, "ImgCount", new Vector2(38f, 50f), new Vector2(44f, 40f));
        AddImage(count, SpriteNames.BadgeRed, null, ImageType.Sliced);
        FixedLabel(count.Transform, "TextCount", "0", new Vector2(0f, 1f), new Vector2(40f, 34f), 24f, Color.White, true);
        count.SetActive(false);

        // Overlaps the count badge at the same corner (x -5 to 65 against 16 to 60), so the two
        // are meant to show one at a time. All three badges start hidden.
        var max = Node(image, "ImgMax", new Vector2(30f, 50f), new Vector2(70f, 38f));
        AddImage(max, SpriteNames.BadgeRed, null, ImageType.Sliced);
        FixedLabel(max.Transform, "Text", Strings.Get("props.max"), new Vector2(0f, 1f), new Vector2(64f, 32f), 22f, Color.White, true);
        max.SetActive(false);
        return group;
    }

    private static GameObject ExtraGroup(Transform place, BottomButtons bar)
    {
        var group = Group("ImgExtra", place, Columns[0], out var image);
        var button = RoundFace(image, PlayDialogSprites.ExtraIcon, "", g => g.AddComponent<BtExtra>());
        // RoundFace makes a caption for every button; here the loading bar takes that space, with
        // its centre at -52 where the caption's would be at -58.
        button.Find("Caption")?.SetActive(false);
        bar.ImgLoading = FillBar(image, "ImgLoading", new Vector2(0f, -52f), new Vector2(100f, 24f), SpriteNames.ProgressFillBlue);
        bar.CollectExtraParticle = Effect(button.Transform, "CollectExtraParticle", Vector2.Zero, ParticleKind.Sparkle, Color.FromHex(Palette.TraceFrameHex));
        bar.ClearExtraParticle = Effect(button.Transform, "ClearExtraParticle", Vector2.Zero, ParticleKind.Burst, CoinGold, 24, 14f);
        // Hangs on the group and not on the button like the other two effects, so it does not
        // follow the button's movement or scale.
        bar.FlyCoinParticle = Effect(group.Transform, "FlyCoinParticle", Vector2.Zero, ParticleKind.Trail, CoinGold, 20, 16f);

        var guide = Node(group.Transform, "GuideToExtra", new Vector2(30f, 100f), new Vector2(72f, 72f));
        AddImage(guide, SpriteNames.IconFinger);
        guide.SetActive(false);
        bar.GuideToExtra = guide;
        return group;
    }

    private static GameObject StoryGroup(Transform place)
    {
        var group = Group("ImgVideo", place, Columns[4], out var image);
        // Falls back to part 1 when there is no data manager, as in a scene built on its own. The
        // part is read once, at building time.
        var part = DataManager.instance?.GetCurrentPartNumber() ?? 1;
        // A part without a registered picture gets the star, so the button always has an icon name
        // that is not tied to the part's art.
        var icon = SpriteLibrary.Has(SpriteNames.PartIcon(part)) ? SpriteNames.PartIcon(part) : SpriteNames.IconStar;
        var button = RoundFace(image, icon, Strings.Get("common.story"), g => g.AddComponent<BtFitment>());
        var light = button.AddComponent<BtMoveLight>();
        light.m_particleLight = Effect(button.Transform, "Shine", Vector2.Zero, ParticleKind.Sparkle, CoinGold, 12, 10f);
        return group;
    }
}
