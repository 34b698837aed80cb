using Wordtale.Game.Art;
using Wordtale.Game.Board;
using Wordtale.Game.Content;
using Wordtale.Game.Level;
using Wordtale.Game.Platform;
using Wordtale.Game.Services;
using static Wordtale.Game.Platform.UiKit;

namespace Wordtale.Game.Scenes;

/// <summary>
/// The play scene ("MainScene"), portrait on the 720 x 1280 canvas, top to bottom: the header
/// (110), the sentence panel hanging under it, the board area (600 x 600) with the tile
/// container standing on its bottom edge, the props bar's place (150) and 90 units kept free for
/// the banner. Above them: the input cover, the tutorial overlay and the dialog parent.
/// </summary>
public static class MainSceneBuilder
{
    public const string Name = GameManager.MainSceneName;

    public const float HeaderY = 585f;
    public const float HeaderHeight = 110f;
    // From under the sentence panel (200) down to 20 above the props bar.
    public static readonly Vector2 BoardAreaCentre = new(0f, -90f);
    public static readonly Vector2 BoardAreaSize = new(600f, 580f);
    public static readonly Vector2 TileSize = new(100f, 100f);
    public const float PropsBarY = -475f;
    public const float PropsBarHeight = 150f;
    public const float PanelWidth = 690f;
    public const float PanelHeight = 300f;
    public const float TitleToPanelTop = 35f;
    public const float TitleHeight = 60f;

    // Over the header (10), under the dialogs (20) that lower it again.
    public const int CoverOrder = 15;
    // The tracing tutorial raises its tiles above the mask (21 and up).
    public const int GuideMaskOrder = 18;
    public const int GuideTopOrder = 30;

    public static void Register() => SceneManager.Register(Name, Build);

    public static void Build(Scene scene)
    {
        _ = scene;
        PlaySprites.Register();
        RunManagers.Ensure();

        // Built inactive, so every reference is in place before the first Awake, as an editor's scene would be.
        var root = Node((Transform?)null, "MainRoot", Vector2.Zero, CanvasSpace.Size);
        root.AddComponent<BackKey>();
        root.AddComponent<KeyboardControl>();
        root.SetActive(false);
        UiKit.Sky(root);

        var controller = root.AddComponent<MainController>();
        controller.SceneAudio = root.AddComponent<AudioSource>();

        var canvas = Node(root.Transform, "Canvas", Vector2.Zero, CanvasSpace.Size);
        var transit = Node(root.Transform, "TransitParent", Vector2.Zero, CanvasSpace.Size);
        controller.CanvasTrans = canvas.Transform;
        controller.TransitParent = transit.Transform;
        transit.AddComponent<CanvasGroup>();
        controller.WordAni = transit.AddComponent<Animator>();
        controller.WordAni.Controller = Name;
        DefineTransitions();

        // The board half first, so the tiles drop in from under the sentence panel.
        var part2 = Node(canvas.Transform, "UIPart2", Vector2.Zero, CanvasSpace.Size);
        var part1 = Node(canvas.Transform, "UIPart1", Vector2.Zero, CanvasSpace.Size);
        controller.UIPart1 = part1.Transform;
        controller.UIPart2 = part2.Transform;

        Board(part2.Transform, controller);
        SentencePanel(part1.Transform);
        controller.Head = HeaderBuilder.Build(part1);
        controller.GameHead = controller.Head.Transform;
        FlyingOffer(part2.Transform, controller);

        var fly = Node(canvas.Transform, "FlyLayer", Vector2.Zero, CanvasSpace.Size);
        controller.FlyLayer = fly.Transform;

        controller.m_panelNewStory = NewStoryPanelBuilder.Build(root);
        Cover(root.Transform, controller);
        GuideOverlay(root.Transform, controller);
        (controller.m_guideLevel, controller.m_guideProp) = TutorialBuilder.Build(root);

        controller.RatePanelPrefab = RatePanelBuilder.BuildTemplate();
        controller.FreeRewardPanelPrefab = RewardDialogsBuilder.BuildFreeReward();
        controller.DialogParent = UiKit.DialogParent(root);

        // The props bar, the combo badge and the level complete dialog come from their own builders.
        PropsBarBuilder.Build(controller);
        controller.m_wordCombo = ComboBuilder.Build(controller);
        controller.m_dialogWin = WinDialogBuilder.Build(controller);

        root.SetActive(true);
    }

    private static GameObject RoundButton(Transform parent, string name, string icon, Vector2 at)
    {
        var button = Node(parent, name, at, new Vector2(84f, 88f));
        AddHitImage(button, SpriteNames.ButtonRound, null, ImageType.Sliced);
        AddHitImage(Node(button.Transform, "Icon", new Vector2(0f, 4f), new Vector2(50f, 50f)), icon).RaycastTarget = false;
        button.AddComponent<Button>();
        return button;
    }

    private static void SentencePanel(Transform parent)
    {
        // The panel's transform is the title line; it waits wholly above the screen (no edge of it peeking
        // in) and slides down under the header.
        var anchor = Node(parent, "ImgTopic", new Vector2(0f, CanvasSpace.Height), new Vector2(PanelWidth, TitleHeight));
        var topic = anchor.AddComponent<ImgTopic>();

        var panel = Node(anchor.Transform, "Panel", new Vector2(0f, TitleToPanelTop - PanelHeight * 0.5f), new Vector2(PanelWidth, PanelHeight));
        AddHitImage(panel, SpriteNames.Panel, null, ImageType.Sliced).RaycastTarget = false;
        topic.Panel = panel.Transform;

        var title = Node(anchor.Transform, "Title", new Vector2(0f, 2f), new Vector2(PanelWidth - 60f, TitleHeight));
        AddText(Node(title.Transform, "TextWord", Vector2.Zero, new Vector2(PanelWidth - 60f, TitleHeight)), "", 40f, true, Color.FromHex(Palette.PressedHex));
        AddHitImage(Node(anchor.Transform, "Rule", new Vector2(0f, -TitleHeight * 0.5f + 4f), new Vector2(PanelWidth - 120f, 3f)), null, Color.FromHex(Palette.PanelEdgeHex)).RaycastTarget = false;
        topic.TopicWordPrefab = title;

        var textArea = PanelHeight - TitleHeight - TitleToPanelTop * 0.5f;
        var words = Node(anchor.Transform, "Words", new Vector2(0f, -TitleHeight * 0.5f - textArea * 0.5f + 8f), new Vector2(ImgTopic.LineWidth, textArea));
        var container = Node(words.Transform, "WordContainer", Vector2.Zero, Vector2.Zero);
        topic.WordContainer = container.Transform;

        var flying = Node(anchor.Transform, "GridContainer", Vector2.Zero, Vector2.Zero);
        topic.GridContainer = flying.Transform;

        topic.sentenceWord = SentenceWordTemplate();
    }

    private static SentenceWord SentenceWordTemplate()
    {
        var template = GameObject.CreateTemplate("SentenceWord");
        template.Transform.Size = new Vector2(60f, SentenceWord.TokenHeight);
        var word = template.AddComponent<SentenceWord>();
        word.colorGreen = Color.FromHex(Palette.FoundWordHex);

        var line = Node(template.Transform, "ImgLine", new Vector2(0f, -17f), new Vector2(60f, SentenceWord.LineHeight));
        word.ImgLine = AddHitImage(line, null, Color.FromHex(Palette.GapLineHex));
        word.ImgLine.RaycastTarget = false;

        var text = Node(template.Transform, "Text", Vector2.Zero, new Vector2(60f, SentenceWord.TokenHeight));
        word.textWord = AddText(text, "", 34f, false, LetterInk);

        var frame = Node(template.Transform, "ImgFrame", Vector2.Zero, new Vector2(60f, SentenceWord.FrameHeight));
        word.ImgFrame = AddHitImage(frame, PlaySprites.WordFrame, null, ImageType.Sliced);
        word.ImgFrame.RaycastTarget = false;
        frame.SetActive(false);
        // The badge keeps the small size of its slot and sits inside the empty gap; its dot is drawn
        // larger, and the count beside it in the frame at the smallest readable size.
        var badge = Node(frame.Transform, "CountBadge", Vector2.Zero, new Vector2(SentenceWord.BadgeSmall, SentenceWord.BadgeSmall));
        badge.Transform.LocalScale = new Vector2(1.9f, 1.9f);
        AddHitImage(badge, SpriteNames.BadgeDot).RaycastTarget = false;
        word.CountBadge = badge.Transform;
        word.TextCount = AddText(Node(frame.Transform, "TextCount", new Vector2(0f, 1f), new Vector2(48f, SentenceWord.FrameHeight)), "", UiKit.BadgeSize + 2f, true, Color.White);
        word.TextCount.Alignment = TextAlign.MiddleCenter;

        var fx = Effect(template.Transform, "BurstParticle", Vector2.Zero, ParticleKind.Burst, CoinGold, 16, 10f, new Vector2(60f, 30f));
        fx.Speed = 160f;
        word.BurstParticle = fx;
        return word;
    }

    private static void Board(Transform parent, MainController c)
    {
        var area = Node(parent, "BoardArea", BoardAreaCentre, BoardAreaSize);
        var grid = area.AddComponent<GridHandler>();

        var shelf = Node(area.Transform, "Shelf", new Vector2(0f, -BoardAreaSize.Y * 0.5f - 8f), new Vector2(BoardAreaSize.X + 40f, 30f));
        AddHitImage(shelf, PlaySprites.BoardShelf, null, ImageType.Sliced).RaycastTarget = false;

        var container = Node(area.Transform, "GridContainer", new Vector2(0f, -BoardAreaSize.Y * 0.5f), Vector2.Zero);
        grid.GridContainer = container.Transform;
        grid.GridLetterPrefab = TileTemplate();

        var spinner = Node(area.Transform, "WaitSpinner", Vector2.Zero, new Vector2(96f, 96f));
        AddHitImage(spinner, PlaySprites.Spinner).RaycastTarget = false;
        spinner.AddComponent<WaitSpinner>();
        spinner.SetActive(false);
        grid.WaitSpinner = spinner;

        var preview = Node(parent, "WordPreview", new Vector2(0f, BoardAreaCentre.Y + BoardAreaSize.Y * 0.5f - 24f), WordPreview.RestSize);
        var bubble = preview.AddComponent<WordPreview>();
        AddHitImage(preview, PlaySprites.Bubble, null, ImageType.Sliced).RaycastTarget = false;
        bubble.RectSelf = preview.Transform;
        bubble.TextWord = AddText(Node(preview.Transform, "TextWord", new Vector2(0f, 2f), new Vector2(600f, 47f)), "", 32f, true, Color.White);

        var props = Node(parent, "BottomButtons", new Vector2(0f, PropsBarY), new Vector2(CanvasSpace.Width, PropsBarHeight));
        c.BottomButtonsPlace = props.Transform;

        var combo = Node(parent, "ComboPlace", new Vector2(250f, BoardAreaCentre.Y + BoardAreaSize.Y * 0.5f - 60f), new Vector2(160f, 90f));
        c.ComboPlace = combo.Transform;
    }

    private static GridLetter TileTemplate()
    {
        var template = GameObject.CreateTemplate("GridLetter");
        template.Transform.Size = TileSize;
        var tile = template.AddComponent<GridLetter>();

        var body = Node(template.Transform, "ImgNormal", Vector2.Zero, TileSize);
        // The body takes the pointer and hands it up to the board, also when the tutorial lifts the tile over its mask.
        tile.ImgNormal = AddHitImage(body, SpriteNames.TilePlain);

        var selected = Node(body.Transform, "ImgSelected", Vector2.Zero, TileSize);
        tile.ImgSelected = AddHitImage(selected, SpriteNames.TileSelected);
        tile.ImgSelected.RaycastTarget = false;
        selected.SetActive(false);

        var glass = Node(body.Transform, "ImgGlass", Vector2.Zero, TileSize);
        tile.ImgGlass = AddHitImage(glass, SpriteNames.TileMark);
        tile.ImgGlass.RaycastTarget = false;
        glass.SetActive(false);

        tile.TextLetter = AddText(Node(body.Transform, "TextLetter", new Vector2(0f, 5f), TileSize), "", 56f, true, LetterInk);
        tile.NormalColor = LetterInk;
        tile.SelectColor = Color.FromHex(Palette.SelectLetterHex);
        tile.PurpleColor = Color.FromHex(Palette.MarkRingHex);

        tile.GlassParticle = Effect(template.Transform, "GlassParticle", Vector2.Zero, ParticleKind.Sparkle, Color.FromHex(Palette.MarkRingHex), 14, 10f, TileSize);
        tile.HintParticle = Effect(template.Transform, "HintParticle", Vector2.Zero, ParticleKind.Burst, CoinGold, 14, 10f, TileSize);
        return tile;
    }

    private static void FlyingOffer(Transform parent, MainController c)
    {
        var button = RoundButton(parent, "BtAd", SpriteNames.IconVideo, MainController.FlyAdRest);
        // larger than the bar's buttons, and labelled: it says what it offers
        button.Transform.LocalScale = new Vector2(1.3f, 1.3f);
        UiKit.Caption(button, "Label", Strings.Get("main.free_gift"), new Vector2(0f, -56f), new Vector2(120f, 30f), UiKit.BadgeSize / 1.3f + 0.5f);
        c.BtAd = button.GetComponent<Button>();
        Vector2[] path = [new(250f, 170f), new(-250f, 120f), new(-230f, -160f), new(240f, -220f)];
        c.PathPos = new Transform[path.Length];
        for (var i = 0; i < path.Length; i++)
        {
            c.PathPos[i] = Node(parent, "PathPos" + i, path[i], Vector2.Zero).Transform;
        }
    }

    private static void Cover(Transform parent, MainController c)
    {
        // Blocks the board while the tiles drop in and after the last word; it draws nothing.
        var cover = Node(parent, "PanelCover", Vector2.Zero, CanvasSpace.Size);
        AddHitImage(cover, null, Color.Clear);
        cover.AddComponent<Layer>().SortOrder = CoverOrder;
        c.PanelCover = cover;
    }

    private static void GuideOverlay(Transform parent, MainController c)
    {
        var mask = Node(parent, "GuideMask", Vector2.Zero, CanvasSpace.Size);
        AddHitImage(mask, SpriteNames.DimMask, null, ImageType.Sliced);
        mask.AddComponent<Layer>().SortOrder = GuideMaskOrder;
        mask.SetActive(false);
        c.GuideMask = mask;

        var top = Node(parent, "GuideTop", Vector2.Zero, Vector2.Zero);
        top.AddComponent<Layer>().SortOrder = GuideTopOrder;

        // only the level-complete guide shows it: just above that dialog's story button,
        // between the tip and the button (at the centre it stood on the dialog's title)
        var arrow = Node(top.Transform, "GuideArrow", new Vector2(-140f, -262f), new Vector2(64f, 64f));
        AddHitImage(arrow, SpriteNames.IconArrow).RaycastTarget = false;
        arrow.SetActive(false);
        c.GuideArrow = arrow;

        var tip = Node(top.Transform, "GuideTipImg", new Vector2(0f, 300f), new Vector2(360f, 120f));
        AddHitImage(tip, SpriteNames.Panel, null, ImageType.Sliced);
        var text = AddText(Node(tip.Transform, "GuideTipTxt", Vector2.Zero, new Vector2(336f, 100f)), "", 26f * AccessOptions.TextScale, false, LetterInk);
        // the tip's frame grows with its lines, larger text included
        text.Wrap = true;
        c.GuideTipTxt = text;
        var got = Node(tip.Transform, "GotButton", new Vector2(0f, -50f), new Vector2(180f, 64f));
        AddHitImage(got, SpriteNames.ButtonPrimary, null, ImageType.Sliced);
        AddText(Node(got.Transform, "Label", new Vector2(0f, 3f), new Vector2(170f, 56f)), Strings.Get("common.got_it"), 28f, true, Color.White);
        c.GotButton = got.AddComponent<Button>();
        c.GotButton.OnClick += c.HideGuideMask;
        tip.SetActive(false);
        c.GuideTipImg = tip;

        var hand = Node(top.Transform, "GuideImage", new Vector2(0f, -100f), new Vector2(80f, 80f));
        AddHitImage(hand, SpriteNames.IconFinger).RaycastTarget = false;
        hand.SetActive(false);
        c.GuideImage = hand;
    }

    public const float TransitionSeconds = 0.6f;

    /// <summary>
    /// The play screen's halves fade in when they come from the decoration scene ("Word1") and
    /// fade out when they leave for it ("Word2"), while they hang under the transition object.
    /// </summary>
    private static void DefineTransitions()
    {
        if (Animator.IsDefined(Name, "Word1"))
        {
            return;
        }
        Animator.Define(Name, "Word1", TransitionSeconds, pose: (a, t) => Fade(a, EaseCurve.Evaluate(Ease.OutQuad, t / TransitionSeconds)));
        Animator.Define(Name, "Word2", TransitionSeconds, pose: (a, t) => Fade(a, 1f - EaseCurve.Evaluate(Ease.InQuad, t / TransitionSeconds)));
    }

    private static void Fade(Animator animator, float alpha)
    {
        if (animator.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = Math.Clamp(alpha, 0f, 1f);
        }
    }

    // the play scene's pictures catch the pointer unless told otherwise
    private static Image AddHitImage(GameObject go, string? sprite, Color? color = null, ImageType type = ImageType.Simple)
        => AddImage(go, sprite, color, type, raycast: true);
}
