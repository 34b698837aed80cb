/*
 * Assembles the decorating scene in code and hands its nodes, layers and click handlers to one
 * FitmentScene component. Build is the entry: it switches the root off, lets one helper per area
 * create nodes and write them into the component's groups (Bars, Gifts, Guides, Finale, Transit),
 * then switches the root on. Siblings created later draw over earlier ones, so the order of calls
 * is part of the layout. The animator clips find their nodes by name while they play, so names and
 * nesting must stay in step with them.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Content;
using Wordtale.Game.Platform;
using Wordtale.Game.Story;


namespace Wordtale.Game.Scenes;

/// <summary>
/// "FitmentScene": the header; the part's picture 660 x 820 in its frame; above it the
/// percentage bar with four gift boxes, under it the count bar; the dove and play buttons at
/// the bottom; the finished presentation with its pillars; the guides and the scene's dialogs.
/// </summary>
public static class FitmentSceneBuilder
{
    public const string SceneName = "FitmentScene";
    /// <summary>
    /// Key under which DefineAnimator stores the clips and by which Build's Animator finds them.
    /// </summary>
    public const string AnimatorController = "fitmentscene";

    // Heights leave the bottom 90 units to the banner.
    public const float PictureY = 40f;
    /// <summary>
    /// Turns the 700 x 860 frame into 665 x 817, which around PictureY spans 448.5 down to -368.5
    /// and so clears the count bar, whose top is at -398 + 18 = -380.
    /// </summary>
    public const float PictureScale = 0.95f;
    /// <summary>
    /// Smaller than the decorating view: 630 x 774 around OverY spans 467 down to -307.
    /// </summary>
    public const float OverScale = 0.9f;
    public const float PercentY = 490f;
    /// <summary>
    /// Serves both as the bar's width and as the scale for placing gifts along it, so the boxes
    /// keep to their percentages when it changes.
    /// </summary>
    public const float PercentWidth = 500f;
    public const float CountY = -398f;
    public const float ButtonsY = -490f;

    /// <summary>
    /// Sorting orders from back to front: buttons 10, guide mask 20, guides 22. Keep the gaps: the
    /// default finger uses ButtonOrder + 1 = 11 to lie over a button yet under the mask.
    /// </summary>
    public const int ButtonOrder = 10;
    public const int MaskOrder = 20;
    public const int GuideOrder = 22;

    /// <summary>
    /// The component must exist before the helpers run, because they fill its fields and pass its
    /// methods as click handlers; DialogParent must be set before Dialogs is given it.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        RunManagers.Ensure();
        // Shared animation data comes before the nodes that refer to it: the gift boxes take
        // GiftAnimations.Skeleton, and the Animator below takes the controller name.
        GiftAnimations.Define();
        DefineAnimator();
        var root = ScenePieces.Root(SceneName);
        // Off while the tree is wired and on again as the last step, so the scene does not go live
        // with references still null.
        root.SetActive(false);
        var fs = root.AddComponent<FitmentScene>();
        UiKit.Sky(root);
        fs.Transit.CanvasParent = root.Transform;

        // Three full-canvas layers in drawing order: decorating view, finished view, header.
        // Neither view is hidden here; choosing between them is left to the scene.
        var fitmentPart = UiKit.Node(root, "FitmentPart", Vector2.Zero, CanvasSpace.Size);
        var overPart = UiKit.Node(root, "FitmentOverPart", Vector2.Zero, CanvasSpace.Size);
        var uiPart = UiKit.Node(root, "UIPart", Vector2.Zero, CanvasSpace.Size);
        fs.FitmentPart = fitmentPart;
        fs.FitmentOverPart = overPart;
        fs.UIPart = uiPart;
        // Empty carrier for the change of scene: Fitment1 and Fitment2 slide this node and fade
        // its CanvasGroup, so what is parented under it moves and fades as one.
        var transit = UiKit.Node(root, "Transit", Vector2.Zero, CanvasSpace.Size);
        transit.AddComponent<CanvasGroup>();
        fs.Transit.TransitParent = transit.Transform;

        Decorating(fs, fitmentPart);
        Finished(fs, overPart);
        HeaderBuilder.Build(uiPart);
        Guides(fs, root);

        fs.DialogParent = UiKit.DialogParent(root);
        Dialogs(fs, fs.DialogParent.GameObject);
        Templates(fs);

        // Sits on the root because the clips search downward from the animator's own object.
        var animator = root.AddComponent<Animator>();
        animator.Controller = AnimatorController;
        fs.Transit.SceneAnimator = animator;
        root.SetActive(true);
    }

    // ---- the decorating view ----

    private static void Decorating(FitmentScene fs, GameObject part)
    {
        // Two nested nodes keep two scales apart: the Fitment3 clip writes the scale of
        // FitmentStory, from 0.92 to 1, while the fixed 0.95 sits on Fit. On a single node the
        // clip would overwrite the fixed scale; nested they multiply, from 0.874 to 0.95.
        var story = UiKit.Node(part, "FitmentStory", new Vector2(0f, PictureY), new Vector2(700f, 860f));
        var fit = UiKit.Node(story, "Fit", Vector2.Zero, new Vector2(700f, 860f));
        fit.Transform.LocalScale = new Vector2(PictureScale, PictureScale);
        UiKit.Picture(fit, "Frame", SpriteNames.PictureFrame, Vector2.Zero, new Vector2(700f, 860f));
        // Before the first purchases: a cream page with a faint promise of the finished picture.
        UiKit.Picture(fit, "Page", null, Vector2.Zero, new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight), Palette.Ui.Panel);
        // Left empty here. Its place between page and hint matters: pieces added to it cover the
        // page but stay under the hint and the frame ring.
        var picture = UiKit.Node(fit, "FitmentParent", Vector2.Zero, new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight));
        // Over the bought decorations, so the promise stays after the first purchase (the sky
        // covered it then): where a decoration is bought it matches what lies under it.
        fs.PictureHint = UiKit.Picture(fit, "Hint", SpriteNames.PictureFull(1), Vector2.Zero, new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight), Color.White.WithAlpha(0.18f));
        // the border once more on top: the picture's square corners stay inside its rounded window
        UiKit.Picture(fit, "FrameRing", SpriteNames.PictureFrameRing, Vector2.Zero, new Vector2(700f, 860f));
        fs.FitmentStory = story;
        fs.FitmentParent = picture.Transform;

        // Percentage bar with the four gift boxes at 25, 50, 75 and 100 %.
        var bar = UiKit.ProgressBar(part, "PercentSlider", new Vector2(40f, PercentY), new Vector2(PercentWidth, 40f));
        fs.Bars.PercentSlider = bar;
        // The pill's right edge is at -282 + 56 = -226 and the bar's left end at 40 - 250 = -210;
        // a wider bar needs the pill moved.
        var percentBack = UiKit.Picture(part, "PercentBack", SpriteNames.BadgePill, new Vector2(-282f, PercentY), new Vector2(112f, 56f));
        fs.Bars.PercentText = UiKit.Label(percentBack.GameObject, "PercentText", "0%", new Vector2(0f, 1f), new Vector2(100f, 46f), UiKit.BodySize, Palette.Ui.Ink, bold: true);
        // PercentNumber must be filled by now: it sets the number of boxes, and index i means the
        // same box in it and in the five arrays below.
        var n = fs.Gifts.PercentNumber.Length;
        fs.Gifts.OpenGifts = new GameObject[n];
        fs.Gifts.CloseGifts = new GameObject[n];
        fs.Gifts.LightGifts = new GameObject[n];
        fs.Gifts.GiftWaits = new SkeletonAnimation[n];
        fs.Gifts.GiftBursts = new SkeletonAnimation[n];
        for (var i = 0; i < n; i++)
        {
            // Measured from the bar's centre: with a width of 500, 25 % gives -250 + 125 = -125,
            // 50 % gives 0 and 100 % gives 250, the right end.
            var x = -PercentWidth * 0.5f + PercentWidth * fs.Gifts.PercentNumber[i] / 100f;
            var box = UiKit.Node(bar.GameObject, "Gift" + i, new Vector2(x, 4f), new Vector2(80f, 80f));
            // The glow is created first so that it lies behind the box. The closed, open, waiting
            // and bursting forms share one centre and cover one another unless the scene shows one
            // at a time.
            fs.Gifts.LightGifts[i] = UiKit.Picture(box, "LightGift", UiKit.GlowSprite, Vector2.Zero, new Vector2(170f, 170f)).GameObject;
            fs.Gifts.CloseGifts[i] = UiKit.Icon(box, "CloseGift", SpriteNames.IconGiftClosed, Vector2.Zero, 76f).GameObject;
            fs.Gifts.OpenGifts[i] = UiKit.Icon(box, "OpenGift", SpriteNames.IconGiftOpen, Vector2.Zero, 76f).GameObject;
            var wait = UiKit.Node(box, "GiftWait", Vector2.Zero, new Vector2(80f, 80f));
            UiKit.Icon(wait, "Box", SpriteNames.IconGiftClosed, Vector2.Zero, 76f);
            // Only the skeleton is set, here and on the burst; which animation plays is left to
            // the code that uses the two arrays.
            var waitAnim = wait.AddComponent<SkeletonAnimation>();
            waitAnim.Skeleton = GiftAnimations.Skeleton;
            fs.Gifts.GiftWaits[i] = waitAnim;
            var burst = UiKit.Node(box, "GiftBurst", Vector2.Zero, new Vector2(80f, 80f));
            UiKit.Picture(burst, "Rays", UiKit.GlowSprite, Vector2.Zero, new Vector2(180f, 180f));
            UiKit.Icon(burst, "Box", SpriteNames.IconGiftOpen, Vector2.Zero, 80f);
            var burstAnim = burst.AddComponent<SkeletonAnimation>();
            burstAnim.Skeleton = GiftAnimations.Skeleton;
            fs.Gifts.GiftBursts[i] = burstAnim;
        }

        // Count bar of the decorations bought.
        var count = UiKit.ProgressBar(part, "GrowthSlider", new Vector2(24f, CountY), new Vector2(420f, 36f), 0f, blue: true);
        // The star ends at -250 + 26 = -224, just left of the bar's own end at -210.
        UiKit.Icon(count.GameObject, "Icon", SpriteNames.IconStar, new Vector2(-250f, 2f), 52f);
        fs.Bars.GrowthSlider = count;
        fs.Bars.GrowthText = UiKit.Caption(count.GameObject, "GrowthText", "0/0", new Vector2(0f, 1f), new Vector2(160f, 32f), UiKit.BadgeSize);
        var flash = UiKit.Node(count.GameObject, "GrowthEffect", Vector2.Zero, new Vector2(420f, 36f)).AddComponent<ParticleEffect>();
        flash.Kind = ParticleKind.Sparkle;
        flash.Color = Palette.Ui.Coin;
        flash.Count = 16;
        flash.Duration = 0.8f;
        fs.Bars.GrowthEffect = flash;

        // The dove button with the next price, and the play button.
        var dove = UiKit.PillButton(part, "DoveButton", "", new Vector2(-168f, ButtonsY), new Vector2(316f, 100f), UiKit.Style.Primary, fs.OnFitmentButtonClick);
        UiKit.Icon(dove.GameObject, "Dove", SpriteNames.IconDove, new Vector2(-70f, 4f), 70f);
        fs.Bars.DovePriceText = UiKit.Caption(dove.GameObject, "DovePriceText", "0", new Vector2(40f, 4f), new Vector2(150f, 64f), UiKit.TitleSize);
        fs.Bars.DoveDoneMark = UiKit.Icon(dove.GameObject, "DoveDoneMark", SpriteNames.IconCheck, new Vector2(40f, 4f), 60f).GameObject;
        // The mark shares its centre with the price text, so the two must not show together; the
        // price is the starting state.
        fs.Bars.DoveDoneMark.SetActive(false);
        fs.DoveButton = dove.GameObject;
        // A layer of its own lets the button's order change apart from the rest of the view. At 10
        // it lies under the guide mask; to stand out while the mask is up it needs more than 20.
        fs.Guides.DoveButtonLayer = dove.GameObject.AddComponent<Layer>();
        fs.Guides.DoveButtonLayer.SortOrder = ButtonOrder;
        var play = UiKit.PillButton(part, "PlayButton", Strings.Get("common.play"), new Vector2(168f, ButtonsY), new Vector2(316f, 100f), UiKit.Style.Secondary, fs.OnWordButtonClick, SpriteNames.IconPlay);
        fs.Guides.PlayButton = play;
        fs.Guides.PlayButtonLayer = play.GameObject.AddComponent<Layer>();
        fs.Guides.PlayButtonLayer.SortOrder = ButtonOrder;

        var effect = UiKit.Node(part, "GiftEffect", Vector2.Zero, new Vector2(140f, 140f));
        // Lifts the effect over buttons and mask although it is a child of the decorating view.
        effect.AddComponent<Layer>().SortOrder = GuideOrder;
        UiKit.Picture(effect, "Glow", UiKit.GlowSprite, Vector2.Zero, new Vector2(260f, 260f));
        UiKit.Icon(effect, "Gift", SpriteNames.IconGiftOpen, Vector2.Zero, 130f);
        fs.Gifts.GiftEffect = effect;
    }

    // ---- the finished presentation ----

    private static void Finished(FitmentScene fs, GameObject part)
    {
        // The component gets the same height the story node is placed at, so code that moves the
        // node knows its resting place.
        fs.Finale.OverPictureY = OverY;
        var story = UiKit.Node(part, "FitmentOverStory", new Vector2(0f, OverY), new Vector2(700f, 860f));
        var fit = UiKit.Node(story, "Fit", Vector2.Zero, new Vector2(700f, 860f));
        // As in the decorating view, the fixed scale sits on an inner node, which leaves the scale
        // of FitmentOverStory and FitmentOverImage free for the scene.
        fit.Transform.LocalScale = new Vector2(OverScale, OverScale);
        var frame = UiKit.Node(fit, "FitmentOverImage", Vector2.Zero, new Vector2(700f, 860f));
        UiKit.Picture(frame, "Frame", SpriteNames.PictureFrame, Vector2.Zero, new Vector2(700f, 860f));
        var picture = UiKit.Node(frame, "FitmentOverParent", Vector2.Zero, new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight));
        UiKit.Picture(frame, "FrameRing", SpriteNames.PictureFrameRing, Vector2.Zero, new Vector2(700f, 860f));
        fs.Finale.FitmentOverStory = story.Transform;
        fs.Finale.FitmentOverImage = frame.Transform;
        fs.Finale.FitmentOverParent = picture.Transform;
        // The inner edges of the 64-wide pillars are at 468 on either side, outside the scaled
        // frame's half width of 315.
        fs.Finale.LeftPillar = Pillar(part, "LeftPillar", -500f);
        fs.Finale.RightPillar = Pillar(part, "RightPillar", 500f);

        var sparkle = UiKit.Node(part, "OverDefaultEffect", new Vector2(0f, OverY), new Vector2(600f, 740f));
        var glow = UiKit.Node(sparkle, "Sparkle", Vector2.Zero, new Vector2(660f, 820f)).AddComponent<ParticleEffect>();
        glow.Kind = ParticleKind.Sparkle;
        glow.Color = Color.FromHex("#FFF1B8");
        glow.Count = 22;
        glow.Loop = true;
        glow.Duration = 2.4f;
        glow.Spread = 320f;
        // The scene holds the outer node, not the emitter, so more emitters can be added below it
        // without a new field. The burst is handed over in the same way.
        fs.Finale.OverDefaultEffect = sparkle;
        var burst = UiKit.Node(part, "FitmentOverEffect", new Vector2(0f, OverY), new Vector2(600f, 740f));
        var fx = UiKit.Node(burst, "Burst", Vector2.Zero, new Vector2(200f, 200f)).AddComponent<ParticleEffect>();
        fx.Kind = ParticleKind.Burst;
        fx.Color = Palette.Ui.Coin;
        fx.Count = 60;
        fx.Speed = 520f;
        fx.Duration = 1.4f;
        fs.Finale.FitmentOverEffect = burst;

        // This part and NewStoryPart use the same places, a tip at TipY and a button at ButtonsY +
        // 20 = -470, so they overlap if both are shown.
        var tips = UiKit.Node(part, "LevelTipsPart", Vector2.Zero, CanvasSpace.Size);
        var tipsObj = UiKit.Panel(tips, "LevelTipsObj", new Vector2(0f, TipY), new Vector2(620f, 96f));
        UiKit.Label(tipsObj.GameObject, "Text", Strings.Get("decorate.picture_done"), Vector2.Zero, new Vector2(580f, 84f), UiKit.BadgeSize + 2f, Palette.Ui.Ink);
        var levelPlay = UiKit.PillButton(tips, "LevelPlayButton", Strings.Get("common.play"), new Vector2(0f, ButtonsY + 20f), new Vector2(300f, 100f), UiKit.Style.Secondary, fs.OnWordButtonClick, SpriteNames.IconPlay);
        fs.Finale.LevelTipsPart = tips;
        fs.Finale.LevelTipsObj = tipsObj.Transform;
        fs.Finale.LevelPlayButton = levelPlay.Transform;

        var newStory = UiKit.Node(part, "NewStoryPart", Vector2.Zero, CanvasSpace.Size);
        var tip = UiKit.Panel(newStory, "Tip", new Vector2(0f, TipY), new Vector2(560f, 90f));
        UiKit.Label(tip.GameObject, "Text", Strings.Get("decorate.story_done"), Vector2.Zero, new Vector2(520f, 70f), UiKit.BodySize, Palette.Ui.Ink, bold: true);
        var newButton = UiKit.PillButton(newStory, "NewButton", Strings.Get("decorate.new_story"), new Vector2(0f, ButtonsY + 20f), new Vector2(320f, 100f), UiKit.Style.Primary, fs.OnNewStoryButtonClick, SpriteNames.IconBook);
        // Same place and size as NewButton: the two are alternatives, and with both on this one
        // would cover the other.
        var nextButton = UiKit.PillButton(newStory, "NextButton", Strings.Get("decorate.next_story"), new Vector2(0f, ButtonsY + 20f), new Vector2(320f, 100f), UiKit.Style.Primary, fs.OnNextButtonClick, SpriteNames.IconArrow);
        // The kit's arrow points down.
        nextButton.GameObject.Find("Icon")!.Transform.LocalRotation = 90f;
        fs.Finale.NewStoryPart = newStory;
        fs.Finale.NewButton = newButton.Transform;
        fs.Finale.NextButton = nextButton.Transform;
    }

    /// <summary>
    /// Builds one column centred at x. The caps are centred 396 above and below the middle and 36
    /// high, so they overlap the shaft's ends at 390 and hide its edges.
    /// </summary>
    private static Transform Pillar(GameObject part, string name, float x)
    {
        var pillar = UiKit.Node(part, name, new Vector2(x, PillarY), new Vector2(64f, 800f));
        UiKit.Picture(pillar, "Shaft", SpriteNames.PictureFrame, Vector2.Zero, new Vector2(56f, 780f));
        // caps as wide as the pillar's 40-unit margin on each side, so they end at the canvas edge
        UiKit.Picture(pillar, "Top", SpriteNames.ProgressFill, new Vector2(0f, 396f), new Vector2(80f, 36f));
        UiKit.Picture(pillar, "Base", SpriteNames.ProgressFill, new Vector2(0f, -396f), new Vector2(80f, 36f));
        return pillar.Transform;
    }

    private const float PillarY = OverY;
    /// <summary>
    /// Common centre of the finished picture, its effects and the pillars, so they move together.
    /// </summary>
    private const float OverY = 80f;
    /// <summary>
    /// The taller tip, 96 high, spans -314 to -410, between the frame's bottom at -307 and the
    /// button's top at -420.
    /// </summary>
    private const float TipY = -362f;

    // ---- guides ----

    private static void Guides(FitmentScene fs, GameObject root)
    {
        var mask = UiKit.DimMask(root, "GuideMask");
        mask.GameObject.AddComponent<Layer>().SortOrder = MaskOrder;
        fs.Guides.GuideMask = mask.GameObject;

        // These repeat the centres of the two buttons made in Decorating; if a button moves, its
        // point must follow or the finger points beside it.
        var doveAt = new Vector2(-168f, ButtonsY);
        var playAt = new Vector2(168f, ButtonsY);
        fs.Guides.FitmentGuide = Finger(root, "FitmentGuide", doveAt, GuideOrder);
        fs.Guides.FitmentGuideTip = Tip(root, "FitmentGuideTip", Strings.Get("tutorial.first_decoration"), new Vector2(-40f, ButtonsY + 190f));
        fs.Guides.PlayGuide = Finger(root, "PlayGuide", playAt, GuideOrder);
        fs.Guides.PlayGuideTip = Tip(root, "PlayGuideTip", Strings.Get("tutorial.play_for_doves"), new Vector2(40f, ButtonsY + 190f));
        // Same spot as FitmentGuide but on order 11, so the mask would cover it; it serves only
        // while the mask is off.
        fs.Guides.DefaultGuide = Finger(root, "DefaultGuide", doveAt, ButtonOrder + 1);
        // Under the no-dove dialog's close button, pointing up at it.
        fs.Guides.DoveCloseGuide = Finger(root, "DoveCloseGuide", new Vector2(282f - 118f, 190f + 34f), UiKit.DialogLayer + 5);
    }

    /// <summary>
    /// Places the node 118 right of and 34 below the target, so that the icon points at it. To put
    /// the node itself somewhere, take the offset off first: the close guide passes (164, 224) and
    /// ends at (282, 190).
    /// </summary>
    private static GameObject Finger(GameObject root, string name, Vector2 at, int order)
    {
        var node = UiKit.Node(root, name, at + new Vector2(118f, -34f), new Vector2(100f, 100f));
        node.AddComponent<Layer>().SortOrder = order;
        var finger = UiKit.Icon(node, "Finger", SpriteNames.IconFinger, Vector2.Zero, 96f);
        // The endless bobbing moves the icon inside the node, 24 units up in half a second and
        // back, so the node's own position stays as set.
        finger.Transform.DoLocalMoveY(24f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return node;
    }

    /// <summary>
    /// Builds a text panel on the guides' order, so it stays readable over the mask.
    /// </summary>
    private static GameObject Tip(GameObject root, string name, string text, Vector2 at)
    {
        var tip = UiKit.Panel(root, name, at, new Vector2(520f, 110f));
        tip.GameObject.AddComponent<Layer>().SortOrder = GuideOrder;
        // The panel takes no press itself, so a click on it goes on to what lies behind.
        tip.RaycastTarget = false;
        UiKit.Label(tip.GameObject, "Text", text, Vector2.Zero, new Vector2(480f, 96f), UiKit.BodySize, Palette.Ui.Ink, bold: true);
        return tip.GameObject;
    }

    // ---- dialogs ----

    private static void Dialogs(FitmentScene fs, GameObject parent)
    {
        // Each dialog hangs under one full-canvas node, so the scene can show or hide it through a
        // single object. This method hides none of them.
        var noDove = UiKit.Node(parent, "NoDovePanel", Vector2.Zero, CanvasSpace.Size);
        var d = UiKit.Dialog(noDove, new Vector2(600f, 560f), Strings.Get("decorate.more_doves"), fs.OnDoveCloseButtonClick);
        UiKit.Icon(d.Content, "Dove", SpriteNames.IconDove, new Vector2(0f, 120f), 110f);
        // PlayPart and VideoPart put their text in the same place, so the scene has to show one
        // and hide the other.
        var playPart = UiKit.Node(d.Content, "PlayPart", Vector2.Zero, new Vector2(540f, 400f));
        UiKit.Label(playPart, "Text", Strings.Get("decorate.need_doves"), new Vector2(0f, 10f), new Vector2(500f, 110f), UiKit.BodySize, Palette.Ui.Ink);
        UiKit.PillButton(playPart, "BtPlay", Strings.Get("common.play"), new Vector2(0f, -130f), new Vector2(300f, 100f), UiKit.Style.Secondary, fs.OnDovePlayButtonClick, SpriteNames.IconPlay);
        var videoPart = UiKit.Node(d.Content, "VideoPart", Vector2.Zero, new Vector2(540f, 400f));
        UiKit.Label(videoPart, "Text", Strings.Get("decorate.finish_now"), new Vector2(0f, 10f), new Vector2(500f, 110f), UiKit.BodySize, Palette.Ui.Ink);
        UiKit.PillButton(videoPart, "BtVideo", Strings.Get("common.watch"), new Vector2(-130f, -130f), new Vector2(240f, 100f), UiKit.Style.Primary, fs.OnDoveVideoButtonClick, SpriteNames.IconVideo);
        // The label is made from the scene's own CoinPrice, so it follows a change of that value;
        // the invariant culture keeps the text independent of the system's language.
        UiKit.PillButton(videoPart, "BtGold", FitmentScene.CoinPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(130f, -130f), new Vector2(240f, 100f), UiKit.Style.Secondary, fs.OnDoveGoldButtonClick, SpriteNames.IconCoin);
        fs.NoDovePanel = noDove;
        fs.PlayPart = playPart;
        fs.VideoPart = videoPart;

        var over = UiKit.Node(parent, "WordOverPanel", Vector2.Zero, CanvasSpace.Size);
        // The dialog's close handler and its OK button call the same method, so both ways out end
        // alike.
        var w = UiKit.Dialog(over, new Vector2(580f, 480f), Strings.Get("decorate.well_done"), fs.OnWordOverOKButtonClick);
        UiKit.Icon(w.Content, "Star", SpriteNames.IconStar, new Vector2(0f, 100f), 96f);
        UiKit.Label(w.Content, "Text", Strings.Get("decorate.all_won"), new Vector2(0f, -10f), new Vector2(500f, 130f), UiKit.BodySize, Palette.Ui.Ink);
        UiKit.PillButton(w.Content, "BtOK", Strings.Get("common.ok"), new Vector2(0f, -140f), new Vector2(240f, 96f), UiKit.Style.Primary, fs.OnWordOverOKButtonClick);
        fs.WordOverPanel = over;

        // Put together by hand rather than through UiKit.Dialog: it has a mask and a card but is
        // given no close handler, so the scene has to take it away itself.
        var addBook = UiKit.Node(parent, "AddBookPanel", Vector2.Zero, CanvasSpace.Size);
        UiKit.DimMask(addBook);
        var card = UiKit.Panel(addBook, "BackImage", new Vector2(0f, 40f), new Vector2(520f, 660f));
        var holder = UiKit.Node(card.GameObject, "BookStoryParent", new Vector2(0f, 60f), new Vector2(SpriteNames.PictureWidth, SpriteNames.PictureHeight));
        // The holder keeps the full picture size and is only scaled, so pieces placed in picture
        // coordinates fit unchanged: 660 x 820 becomes about 370 x 459 inside the 520 x 660 card.
        holder.Transform.LocalScale = new Vector2(0.56f, 0.56f);
        UiKit.Icon(card.GameObject, "Book", SpriteNames.IconBook, new Vector2(-190f, -250f), 80f);
        UiKit.Label(card.GameObject, "Text", Strings.Get("decorate.added_to_book"), new Vector2(40f, -250f), new Vector2(380f, 60f), UiKit.TitleSize, Palette.Ui.Ink, bold: true);
        fs.Finale.AddBookPanel = addBook;
        fs.Finale.BookStoryParent = holder.Transform;

        fs.NewStoryTipsPanel = NewStoryPanelBuilder.Build(parent);
    }

    /// <summary>
    /// Templates get no parent here and so are not part of the scene's tree; the component holds
    /// them for use while the scene runs.
    /// </summary>
    private static void Templates(FitmentScene fs)
    {
        var dove = GameObject.CreateTemplate("DoveFly");
        dove.Transform.Size = new Vector2(80f, 80f);
        // Keeps a flying dove above the buttons and the guide mask.
        dove.AddComponent<Layer>().SortOrder = GuideOrder;
        UiKit.Icon(dove, "Dove", SpriteNames.IconDove, Vector2.Zero, 80f);
        var trail = UiKit.Node(dove, "Trail", Vector2.Zero, new Vector2(40f, 40f)).AddComponent<ParticleEffect>();
        trail.Kind = ParticleKind.Trail;
        trail.Color = Color.White;
        trail.Count = 20;
        trail.Duration = 0.8f;
        fs.DoveFlyPrefab = dove;
        fs.FitmentSmallPrefab = Sparkle("FitmentSmall", 14, 70f);
        fs.FitmentMiddlePrefab = Sparkle("FitmentMiddle", 22, 140f);
        fs.FitmentBigPrefab = Sparkle("FitmentBig", 34, 240f);
        fs.Gifts.GiftBoxPanelPrefab = RewardDialogsBuilder.BuildGiftBox();
    }

    /// <summary>
    /// The spread is used twice, as the template's size and as the particles' reach. From small to
    /// big, count and spread grow together: 14 over 70, 22 over 140, 34 over 240.
    /// </summary>
    private static GameObject Sparkle(string name, int count, float spread)
    {
        var t = GameObject.CreateTemplate(name);
        t.Transform.Size = new Vector2(spread, spread);
        var fx = t.AddComponent<ParticleEffect>();
        fx.Kind = ParticleKind.Sparkle;
        fx.Color = Color.FromHex("#FFF1B8");
        fx.Count = count;
        fx.Duration = 1.2f;
        fx.Spread = spread;
        fx.Size = 22f;
        return t;
    }

    /// <summary>The scene's moves: out to the play scene, in from it, in from the map.</summary>
    private static void DefineAnimator()
    {
        // The definitions outlive a single scene, so a later Build finds them in place. The three
        // clips are defined together, which is why testing the first is enough.
        if (Animator.IsDefined(AnimatorController, "Fitment1"))
        {
            return;
        }
        // The fade ends at 0.6 s while the slide runs on with the square of t: at 0.3 s alpha is
        // 0.5 and the node is 9 % of the width to the left, at 1 s a full width.
        Animator.Define(AnimatorController, "Fitment1", 1f, false, (a, t) => Transit(a, 1f - Math.Clamp(t / 0.6f, 0f, 1f), -CanvasSpace.Width * EaseIn(t / 1f)));
        Animator.Define(AnimatorController, "Fitment2", FitmentScene.EntryFromPlaySeconds, false, (a, t) =>
        {
            // Comes in from the right: at half time alpha is 0.5 and a quarter of the width is
            // left to go. The clamp makes the end land exactly on alpha 1 and x 0.
            var k = Math.Clamp(t / FitmentScene.EntryFromPlaySeconds, 0f, 1f);
            Transit(a, k, CanvasSpace.Width * (1f - EaseOut(k)));
        });
        Animator.Define(AnimatorController, "Fitment3", FitmentScene.EntryFromMapSeconds, false, (a, t) =>
        {
            // Found by path on each call and skipped when absent, so renaming either node would
            // stop this move without an error.
            var story = a.GameObject.Find("FitmentPart/FitmentStory");
            if (story != null)
            {
                var k = EaseOut(Math.Clamp(t / FitmentScene.EntryFromMapSeconds, 0f, 1f));
                // Grows from 0.92 to 1: at half time EaseOut gives 0.75 and the scale is 0.98.
                var s = 0.92f + 0.08f * k;
                story.Transform.LocalScale = new Vector2(s, s);
            }
        });
    }

    /// <summary>
    /// Writes absolute values, so the result depends on the clip's time alone and not on earlier
    /// frames. Without the node nothing happens; without its CanvasGroup it still slides but does
    /// not fade.
    /// </summary>
    private static void Transit(Animator a, float alpha, float x)
    {
        var transit = a.GameObject.Find("Transit");
        if (transit == null)
        {
            return;
        }
        transit.Transform.LocalPosition = new Vector2(x, 0f);
        var group = transit.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.Alpha = alpha;
        }
    }

    /// <summary>
    /// Fast start, slow end: 0.5 gives 0.75. Needs k within 0 to 1, since past 1 the curve turns
    /// back (1.5 gives 0.75 again); both callers clamp first.
    /// </summary>
    private static float EaseOut(float k) => 1f - (1f - k) * (1f - k);

    /// <summary>
    /// Slow start, fast end: 0.5 gives 0.25.
    /// </summary>
    private static float EaseIn(float k) => k * k;
}
