/*
 * Builds the level complete dialog straight into the play scene and defines its timed animations
 * in code. Build creates the WinDialog component first, then passes it through the panel methods,
 * which create nodes and store them on the dialog or on its Sentence, Strip, GiftBox and
 * StoryPanels parts. Animations find their targets by child name or through those stored
 * references, so names and list order matter as much as layout. Opening the gift box sends named
 * events through a GiftBoxAnim relay back to the dialog. Unqualified helpers such as Node and
 * AddImage come from the static UiKit import.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using static Wordtale.Game.Platform.UiKit;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The level complete dialog under the play scene's dialog parent: the main panel (celebration,
/// sentence, doves with the combo part, the strip of six dots, the buttons), the gift-box panel
/// and the two story panels. Also defines the celebration and box animations.
/// </summary>
public static class WinDialogBuilder
{
    /// <summary>
    /// Key that joins the SkeletonAnimation component in MainPanel to the poses defined under the
    /// same name; BoxController does this for the gift box.
    /// </summary>
    public const string CelebrateSkeleton = "win";
    public const string BoxController = "giftbox";
    /// <summary>
    /// Must outlast the last reward's pop. The third slot finishes at 0.35 + 2 * 0.2 + 0.35 = 1.1
    /// seconds, just before the buttons appear at 1.2.
    /// </summary>
    public const float BoxOpenSeconds = 1.2f;
    public static readonly Vector2 PanelSize = new(640f, 780f);
    public const float DotStep = 90f;

    /// <summary>
    /// Returns null when the scene has no dialog parent, so callers must check. Otherwise the
    /// dialog comes back complete but inactive, and showing it is left to the caller.
    /// </summary>
    public static WinDialog? Build(MainController c)
    {
        if (c.DialogParent == null)
        {
            return null;
        }
        // Runs before the panels because they ask for the rays, digit and dot sprites by the names
        // this class provides.
        PlayDialogSprites.Register();
        DefineAnimations();
        var root = Node(c.DialogParent, "WinDialog", Vector2.Zero, CanvasSpace.Size);
        var d = root.AddComponent<WinDialog>();
        DimMask(root, "Dim");

        MainPanel(root.Transform, d);
        BoxPanel(root.Transform, d);
        StoryEndPanel(root.Transform, d);
        StoryStillPanel(root.Transform, d);

        // Hangs from the root and not from a panel, so it can move across the dialog and is not
        // hidden along with one.
        var dove = Node(root.Transform, "ImgDove", new Vector2(-70f, -40f), new Vector2(80f, 80f));
        AddImage(dove, SpriteNames.IconDove);
        dove.SetActive(false);
        d.ImgDove = dove;
        d.DoveAddParticle = Effect(root.Transform, "DoveAddParticle", Vector2.Zero, ParticleKind.Burst, Color.White, 18, 14f);
        d.Sentence.MeaningCard = MeaningCardBuilder.Build(root);
        root.SetActive(false);
        return d;
    }

    private static void MainPanel(Transform root, WinDialog d)
    {
        var main = Node(root, "PanelComplete", Vector2.Zero, CanvasSpace.Size);
        d.PanelComplete = main;

        var rays = Node(main.Transform, "ImgRotateLight", new Vector2(0f, 420f), new Vector2(440f, 440f));
        AddImage(rays, PlayDialogSprites.Rays);
        rays.SetActive(false);
        d.ImgRotateLight = rays;

        var panel = Node(main.Transform, "Panel", new Vector2(0f, -40f), PanelSize);
        AddImage(panel, SpriteNames.Panel, null, ImageType.Sliced, raycast: true);
        var p = panel.Transform;

        // The celebration animation looks up "Banner" and "Stars" under this node by name.
        // Renaming either raises no error; that part simply stops moving.
        var celebrate = Node(main.Transform, "Celebrate", new Vector2(0f, 400f), new Vector2(560f, 200f));
        var banner = Node(celebrate.Transform, "Banner", Vector2.Zero, new Vector2(540f, 124f));
        AddImage(banner, SpriteNames.TitleRibbon, null, ImageType.Sliced);
        var done = FixedLabel(banner.Transform, "Text", Strings.Get("win.title"), new Vector2(0f, 12f), new Vector2(400f, 60f), 44f, Color.White, true);
        done.Outline = 3f;
        done.OutlineColor = Color.FromHex(Palette.PressedHex);
        var stars = Node(celebrate.Transform, "Stars", new Vector2(0f, 84f), new Vector2(300f, 80f));
        // Left to right, with the larger star in the middle. StarLit and StarDark below are the
        // two sprites the dialog can give to each.
        d.StarImages =
        [
            Icon(stars.Transform, "Star0", SpriteNames.IconStar, new Vector2(-90f, -6f), 56f),
            Icon(stars.Transform, "Star1", SpriteNames.IconStar, new Vector2(0f, 10f), 76f),
            Icon(stars.Transform, "Star2", SpriteNames.IconStar, new Vector2(90f, -6f), 56f),
        ];
        d.StarLit = Sprite.Get(SpriteNames.IconStar);
        d.StarDark = Sprite.Get(UiKit.StarDarkSprite);
        var anim = celebrate.AddComponent<SkeletonAnimation>();
        anim.Skeleton = CelebrateSkeleton;
        d.CompleteAnim = anim;

        d.Sentence.SentenceHead = FixedLabel(p, "SentenceHead", "", new Vector2(0f, 300f), new Vector2(560f, 54f), 40f, LetterInk, true);
        // Lets a long sentence shrink from 40 down to 26 to stay within the 560-wide box.
        d.Sentence.SentenceHead.BestFit = true;
        d.Sentence.SentenceHead.MinFontSize = 26f;
        // Starts empty and hidden; the layout group centres whatever children are added later, 10
        // apart.
        var node = Node(p, "SentenceNode", new Vector2(0f, 240f), new Vector2(580f, 48f));
        var row = node.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = TextAlign.MiddleCenter;
        row.Spacing = 10f;
        node.SetActive(false);
        d.Sentence.SentenceNode = node;

        DovePart(p, d);
        ProgressPart(p, d);

        d.BtStory = SpritePillButton(p, "BtStory", Strings.Get("common.story"), new Vector2(-140f, -300f), new Vector2(230f, 100f), SpriteNames.ButtonSecondary, d.OnClickBtStory);
        var badge = Node(d.BtStory.Transform, "PicBadge", new Vector2(100f, 40f), new Vector2(48f, 42f));
        AddImage(badge, SpriteNames.BadgeRed, null, ImageType.Sliced);
        d.TextPicNum = FixedLabel(badge.Transform, "TextPicNum", "0", new Vector2(0f, 1f), new Vector2(44f, 36f), 24f, Color.White, true);
        d.BtNext = SpritePillButton(p, "BtNext", Strings.Get("common.next"), new Vector2(140f, -300f), new Vector2(230f, 100f), SpriteNames.ButtonPrimary, d.OnClickBtNext);
    }

    private static void DovePart(Transform p, WinDialog d)
    {
        var dove = Node(p, "DovePart", new Vector2(0f, -30f), new Vector2(560f, 100f));
        AddImage(Node(dove.Transform, "Back", new Vector2(-30f, 0f), new Vector2(260f, 84f)), SpriteNames.BadgePill, null, ImageType.Sliced);
        Icon(dove.Transform, "DoveIcon", SpriteNames.IconDove, new Vector2(-110f, 2f), 72f);
        d.TextDoveNum = FixedLabel(dove.Transform, "TextDoveNum", "0", new Vector2(0f, 2f), new Vector2(140f, 70f), 56f, LetterInk, true);
        dove.SetActive(false);
        d.DovePart = dove;

        // Shares the space right of the dove count with TextStars, so the two are alternatives.
        // Both start hidden inside DovePart, which is hidden as well, so the parent has to be
        // shown along with the chosen one.
        var combo = Node(dove.Transform, "ComboContainer", new Vector2(190f, 4f), new Vector2(200f, 100f));
        FixedLabel(combo.Transform, "TextCombo", Strings.Get("win.combo_bonus"), new Vector2(0f, 42f), new Vector2(200f, 32f), 24f, Color.FromHex(Palette.SelectLetterHex), true);
        var plus = FixedLabel(combo.Transform, "Plus", "+", new Vector2(-62f, -8f), new Vector2(40f, 60f), 52f, Color.FromHex(Palette.CoinHex), true);
        plus.Outline = 3f;
        plus.OutlineColor = Color.FromHex(Palette.SelectLetterHex);
        // Tens and ones are separate pictures, starting as 1 and 0, so together with the plus sign
        // the bonus reads +10 until they are changed.
        AddImage(Node(combo.Transform, "ImgTen", new Vector2(-18f, -8f), new Vector2(46f, 66f)), PlayDialogSprites.Digit(1));
        AddImage(Node(combo.Transform, "ImgOne", new Vector2(28f, -8f), new Vector2(46f, 66f)), PlayDialogSprites.Digit(0));
        // Added in order, so the index equals the digit: NumSpr[7] is the picture of 7.
        for (var i = 0; i <= 9; i++)
        {
            d.NumSpr.Add(Sprite.Get(PlayDialogSprites.Digit(i)));
        }
        combo.SetActive(false);
        d.ComboContainer = combo;

        // where the combo bonus was counted: why the stars are what they are
        d.TextStars = FixedLabel(dove.Transform, "TextStars", "", new Vector2(200f, 2f), new Vector2(180f, 70f), 24f, Color.FromHex(Palette.SelectLetterHex), true);
        d.TextStars.Wrap = true;
        d.TextStars.Alignment = TextAlign.MiddleCenter;
        d.TextStars.GameObject.SetActive(false);
    }

    private static void ProgressPart(Transform p, WinDialog d)
    {
        var part = Node(p, "ProgressPart", new Vector2(0f, -165f), new Vector2(560f, 140f));
        d.Strip.ProgressFill = FillBar(part.Transform, "ProgressBar", Vector2.Zero, new Vector2(DotStep * 5f + 20f, 24f), SpriteNames.ProgressFill);
        // One fill value per dot, roughly where the dot lies along the bar. The bar is 5 * 90 + 20
        // = 470 wide and the dots start 10 from its left end, so dot 2 lies at (10 + 180) / 470 =
        // 0.40. Changing DotStep or the number of dots means revising this list.
        d.Strip.ProgressValue = [0.02f, 0.2f, 0.4f, 0.6f, 0.8f, 1f];
        // Order matters: index 0 is a dot still to do, index 1 a finished one.
        d.Strip.LevelSprite.Add(Sprite.Get(PlayDialogSprites.DotTodo));
        d.Strip.LevelSprite.Add(Sprite.Get(PlayDialogSprites.DotDone));
        d.Strip.ColorComplete = Color.White;
        d.Strip.ColorTodo = LetterInk;
        for (var i = 0; i < 6; i++)
        {
            // Centres six dots around zero, from -225 to 225 in steps of 90; dot 2 is at -225 +
            // 180 = -45.
            var dot = Node(part.Transform, "Dot" + i, new Vector2(-DotStep * 2.5f + DotStep * i, 0f), new Vector2(64f, 64f));
            AddImage(dot, PlayDialogSprites.DotTodo);
            FixedLabel(dot.Transform, "Text", "", new Vector2(0f, 2f), new Vector2(60f, 40f), 26f, LetterInk, true);
            // Each dot carries its own faded gift box, hidden until the dialog marks that dot as
            // one with a box.
            var box = Node(dot.Transform, "ImgBox", new Vector2(0f, -52f), new Vector2(36f, 36f));
            AddImage(box, SpriteNames.IconGiftClosed, Color.White.WithAlpha(0.55f));
            Node(box.Transform, "Place", Vector2.Zero, Vector2.Zero);
            box.SetActive(false);
            d.Strip.ImgProgress.Add(dot);
        }
        var arrow = Node(part.Transform, "ImgArrow", new Vector2(0f, 58f), new Vector2(44f, 44f));
        AddImage(arrow, SpriteNames.IconArrow);
        d.Strip.ImgArrow = arrow;

        // Sits in the strip and not in a dot, at the same height of -52 as the dots' own boxes, so
        // lining it up with one takes a change of x alone.
        var jump = Node(part.Transform, "JumpBox", new Vector2(0f, -52f), new Vector2(64f, 64f));
        AddImage(jump, SpriteNames.IconGiftClosed);
        jump.SetActive(false);
        d.Strip.JumpBox = jump;
        d.Strip.CheckParticle = Effect(part.Transform, "CheckParticle", Vector2.Zero, ParticleKind.Burst, Color.FromHex(Palette.SecondaryHex), 18, 12f);
    }

    private static void BoxPanel(Transform root, WinDialog d)
    {
        // The panel's node stands where the box lands; the panel picture hangs around it.
        var node = Node(root, "PanelOpenBox", new Vector2(0f, 70f), new Vector2(620f, 760f));
        var panel = RibbonPanel(node.Transform, "Back", Strings.Get("win.gift_box"), new Vector2(0f, -110f), new Vector2(620f, 760f), out _);
        var p = node.Transform;

        var rays = Node(p, "Rays", Vector2.Zero, new Vector2(380f, 380f));
        AddImage(rays, PlayDialogSprites.Rays);
        rays.AddComponent<ScaleCoin>();
        // At the centre of its parent node, so the position of PanelOpenBox itself is where the
        // box stands.
        var box = Node(p, "OpenBox", Vector2.Zero, new Vector2(200f, 200f));
        AddImage(box, SpriteNames.IconGiftClosed);
        d.GiftBox.OpenBox = box;
        var animator = box.AddComponent<Animator>();
        animator.Controller = BoxController;
        d.GiftBox.BoxAnimator = animator;
        // Links the animation to the dialog: a timed event reaches the handler below, which calls
        // the relay, and the relay holds the dialog's methods as callbacks.
        var relay = box.AddComponent<GiftBoxAnim>();
        relay.ShowButtonsEvent = d.ShowGiftBoxButtons;
        relay.JumpEndEvent = d.FlyBox;
        animator.AnimationEvent += name =>
        {
            // These names must match the ones passed to AddEvent in DefineAnimations. An unknown
            // name is ignored without an error, so a misspelled one would leave the buttons
            // hidden.
            switch (name)
            {
                case "ShowButtons":
                    relay.ShowButtons();
                    break;
                case "PlayOpenBoxAudio":
                    relay.PlayOpenBoxAudio();
                    break;
            }
        };

        Sprite[] icons = [Sprite.Get(SpriteNames.IconCoin), Sprite.Get(SpriteNames.IconShuffle), Sprite.Get(SpriteNames.IconMagnifier), Sprite.Get(SpriteNames.IconHint)];
        // The index chooses the reward picture: 0 coin, 1 shuffle, 2 magnifier, 3 hint. Each slot
        // starts with the coin.
        d.GiftBox.SprArray.AddRange(icons);
        for (var i = 0; i < 3; i++)
        {
            // Slots stand at x = -170, 0 and 170. Their number has to cover the largest opening
            // defined below, which shows three rewards.
            var slot = Node(p, "ImgGiftIcon" + i, new Vector2(-170f + 170f * i, -190f), new Vector2(130f, 130f));
            AddImage(Node(slot.Transform, "Back", Vector2.Zero, new Vector2(130f, 130f)), SpriteNames.PanelInner, null, ImageType.Sliced);
            AddImage(Node(slot.Transform, "Icon", new Vector2(0f, 12f), new Vector2(76f, 76f)), SpriteNames.IconCoin);
            FixedLabel(slot.Transform, "Count", "x0", new Vector2(0f, -44f), new Vector2(110f, 36f), 30f, LetterInk, true);
            // Takes its name from WinGiftBox's constant, so code there can find the effect in a
            // slot under the same name.
            var fx = Effect(slot.Transform, WinGiftBox.CoinEffectName, Vector2.Zero, ParticleKind.Trail, CoinGold, 18, 14f);
            fx.GameObject.SetActive(false);
            // The box's opening pops the icons up.
            slot.Transform.LocalScale = Vector2.Zero;
            d.GiftBox.ImgGiftIcon.Add(slot);
        }
        // The leading spaces leave room for the video icon placed at x = -80 on the button.
        d.GiftBox.BtDouble = SpritePillButton(p, "BtDouble", "   Double it", new Vector2(0f, -330f), new Vector2(300f, 100f), SpriteNames.ButtonPrimary, d.OnClickBtDouble);
        Icon(d.GiftBox.BtDouble.Transform, "Video", SpriteNames.IconVideo, new Vector2(-80f, 4f), 52f);
        d.GiftBox.BtClaim = SpritePillButton(p, "BtClaim", Strings.Get("common.collect"), new Vector2(0f, -430f), new Vector2(240f, 84f), SpriteNames.ButtonSecondary, d.OnClickBtClaim);
        // Both buttons stay hidden until the opening has played; its last event, ShowButtons,
        // brings them in.
        d.GiftBox.BtDouble.GameObject.SetActive(false);
        d.GiftBox.BtClaim.GameObject.SetActive(false);
        _ = panel;
        node.SetActive(false);
        d.GiftBox.PanelOpenBox = node;
    }

    private static void StoryEndPanel(Transform root, WinDialog d)
    {
        var panel = Node(root, "PanelStoryEnd", Vector2.Zero, CanvasSpace.Size);
        var back = RibbonPanel(panel.Transform, "BackImage", Strings.Get("win.story_complete"), new Vector2(0f, -40f), new Vector2(600f, 640f), out _);
        d.StoryPanels.BackImage = back.Transform;
        d.StoryPanels.StoryEndTitle = FixedLabel(back.Transform, "StoryEndTitle", "", new Vector2(0f, 220f), new Vector2(540f, 54f), 40f, LetterInk, true);
        d.StoryPanels.StoryEndIcon = AddImage(Node(back.Transform, "StoryEndIcon", new Vector2(0f, 40f), new Vector2(220f, 220f)), SpriteNames.IconStar);
        FixedLabel(back.Transform, "Body", Strings.Get("win.story_complete_text"), new Vector2(0f, -130f), new Vector2(520f, 90f), 30f, LetterInk, false).Wrap = true;
        var next = SpritePillButton(back.Transform, "NextButton", Strings.Get("common.continue"), new Vector2(0f, -240f), new Vector2(260f, 100f), SpriteNames.ButtonPrimary, d.OnClickBtEndStory);
        d.StoryPanels.NextButton = next.Transform;
        // A child of the whole panel and not of BackImage, so moving or scaling the back does not
        // carry the book along, while the title, icon and next button do follow it.
        d.StoryPanels.BookImage = AddImage(Node(panel.Transform, "BookImage", new Vector2(0f, 330f), new Vector2(150f, 150f)), SpriteNames.IconBook);
        panel.SetActive(false);
        d.StoryPanels.PanelStoryEnd = panel;
    }

    private static void StoryStillPanel(Transform root, WinDialog d)
    {
        // Here the ribbon panel is itself the root of the panel, without a canvas-sized node
        // around it, so hiding it hides everything added below.
        var panel = RibbonPanel(root, "PanelStoryStill", Strings.Get("win.part_finished"), new Vector2(0f, -20f), new Vector2(600f, 520f), out _);
        Icon(panel.Transform, "Frame", SpriteNames.IconStar, new Vector2(0f, 110f), 120f);
        var text = FixedLabel(panel.Transform, "Body", Strings.Get("win.part_finished_text"), new Vector2(0f, -30f), new Vector2(520f, 120f), 30f, LetterInk, false);
        text.Wrap = true;
        SpritePillButton(panel.Transform, "BtStillStory", Strings.Get("common.decorate"), new Vector2(0f, -170f), new Vector2(280f, 100f), SpriteNames.ButtonSecondary, d.OnClickBtStillStory);
        panel.SetActive(false);
        d.StoryPanels.PanelStoryStill = panel;
    }

    /// <summary>The celebration (a pop, then a slow sway) and the box openings for one, two and three rewards.</summary>
    public static void DefineAnimations()
    {
        // The banner grows from 0.4 to full size over 0.6 seconds, passing it briefly because of
        // OutBack. The stars wait until u = 0.3, at 0.18 seconds: at t = 0.39, u is 0.65 and they
        // have (0.65 - 0.3) / 0.7 = half of the current growth.
        SkeletonAnimation.Define(CelebrateSkeleton, WinDialog.CelebrateAnimation, 0.6f, (s, t) =>
        {
            var u = Math.Clamp(t / 0.6f, 0f, 1f);
            var grow = EaseCurve.Evaluate(Ease.OutBack, u);
            Scale(s, "Banner", 0.4f + 0.6f * grow);
            Scale(s, "Stars", Math.Clamp((u - 0.3f) / 0.7f, 0f, 1f) * grow);
        });
        SkeletonAnimation.Define(CelebrateSkeleton, WinDialog.CelebrateLoopAnimation, 2.4f, (s, t) =>
        {
            // One full sine wave per 2.4 seconds, so the end meets the start without a jump. At t
            // = 0.6 w is 1, giving a banner scale of 1.02 and a star rotation of 3.
            var w = MathF.Sin(t / 2.4f * MathF.Tau);
            Scale(s, "Banner", 1f + 0.02f * w);
            var stars = s.GameObject.Find("Stars");
            if (stars != null)
            {
                // Sets the full size again on each pose, so the sway does not depend on the pop
                // having reached its last frame.
                stars.Transform.LocalScale = Vector2.One;
                stars.Transform.LocalRotation = 3f * w;
            }
        });
        for (var n = 1; n <= 3; n++)
        {
            // A fresh copy for each pass. The pose runs long after the loop, and a lambda
            // capturing n itself would see 4 in all three openings.
            var rewards = n;
            // One state per reward count, named by WinGiftBox.OpenStateFor so that definition and
            // playback agree. The sound comes at 0.3 seconds, the moment PoseOpen changes to the
            // open box.
            Animator.Define(BoxController, WinGiftBox.OpenStateFor(rewards), BoxOpenSeconds, false, (a, t) => PoseOpen(a, t, rewards))
                .AddEvent(0.3f, "PlayOpenBoxAudio")
                .AddEvent(BoxOpenSeconds, "ShowButtons");
        }
    }

    /// <summary>
    /// Sets both axes to k. A missing child is skipped, so the pose still applies to the others.
    /// </summary>
    private static void Scale(SkeletonAnimation s, string child, float k)
    {
        var go = s.GameObject.Find(child);
        if (go != null)
        {
            go.Transform.LocalScale = new Vector2(k, k);
        }
    }

    // The box hops, bursts open and the rewards pop up into their slots one after the other.
    private static void PoseOpen(Animator a, float t, int rewards)
    {
        var box = a.Transform;
        var image = a.GameObject.GetComponent<Image>();
        // Half a sine wave over the first 0.3 seconds, then zero. At the peak, t = 0.15, the box
        // is 1.08 wide and 0.94 high; once the hop is over it is back to exactly 1 by 1.
        var hop = t < 0.3f ? MathF.Sin(t / 0.3f * MathF.PI) : 0f;
        box.LocalScale = new Vector2(1f + 0.08f * hop, 1f - 0.06f * hop);
        if (image != null)
        {
            image.Sprite = Sprite.Get(t < 0.3f ? SpriteNames.IconGiftClosed : SpriteNames.IconGiftOpen);
        }
        // The slots are not children of the box, so they are reached through the dialog above it.
        // Without a dialog the box itself has still been posed.
        var dialog = a.GameObject.GetComponentInParent<WinDialog>();
        if (dialog == null)
        {
            return;
        }
        for (var i = 0; i < dialog.GiftBox.ImgGiftIcon.Count; i++)
        {
            // Slot i starts at 0.35 + 0.2 * i and takes 0.35 seconds, so the second runs from 0.55
            // to 0.90, overlapping the first, which ends at 0.70.
            var u = Math.Clamp((t - 0.35f - 0.2f * i) / 0.35f, 0f, 1f);
            // Slots beyond the reward count are set to zero in each pose, which also clears icons
            // left over from an earlier opening with more rewards.
            var k = i < rewards ? EaseCurve.Evaluate(Ease.OutBack, u) : 0f;
            // The cap trims the overshoot of OutBack, so an icon never grows past 1.08 before
            // settling at 1.
            dialog.GiftBox.ImgGiftIcon[i].Transform.LocalScale = new Vector2(Math.Min(k, 1.08f), Math.Min(k, 1.08f));
        }
    }
}
