using Wordtale.Game.Art;
using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Platform;

/// <summary>
/// Building blocks for every screen, over the art kit's sprites, so all hands draw alike.
///
/// Positions are local canvas units (origin at the parent's centre, y up), sizes canvas units.
/// Every helper takes the parent first and a name second (the Add helpers take the node they
/// dress) and returns the component you will keep a reference to; its object is <c>.GameObject</c>.
/// <code>
/// var root = ScenePieces.Root("Canvas");                   // full 720 x 1280 node
/// UiKit.Sky(root);                                          // the sky gradient behind everything
/// var head = HeaderBuilder.Build(root);                     // header bar, 110 high, at the top
/// var card = UiKit.Panel(root, "Card", new(0, 100), new(600, 420));
/// UiKit.Label(card, "Title", "Hello", new(0, 150), new(540, 60), UiKit.TitleSize, bold: true);
/// var ok = UiKit.PillButton(card, "BtOk", "Play", new(0, -140));          // 260 x 100 primary
/// var gift = UiKit.IconButton(root, "BtGift", SpriteNames.IconGiftClosed, new(-290, 300));
/// var bar = UiKit.ProgressBar(card, "Bar", new(0, 0), new(480, 40), 0.3f); // a Slider, 0..1
/// var dot = UiKit.Dot(gift, "Tips", new(40, 40));           // red attention dot
/// var dlg = UiKit.Dialog(template, new(620, 760), "Settings");  // mask, frame, ribbon, close
/// </code>
/// Dialogs: <c>ScenePieces.DialogTemplate</c> builds the template with the panel component on its
/// root, wired to the mask and the frame (or do the same by hand over <see cref="Dialog"/>), and
/// put the content under <c>dlg.Content</c> (the frame, origin at its centre). Open them
/// with <c>SceneBase.CreateDialog</c>. Wire buttons inside a template to method
/// groups of components in the same template (<c>dlg.Close.OnClick += panel.OnCloseButtonClick</c>)
/// or in the component's Awake: copies rebind those, but not lambdas that capture the template.
/// </summary>
public static partial class UiKit
{
    public const float TitleSize = 44f;
    public const float SentenceSize = 34f;
    public const float BodySize = 30f;
    public const float BadgeSize = 24f;

    /// <summary>No text is drawn smaller, scale included. Labels are built a quarter larger with larger text on.</summary>
    public const float MinTextSize = 22f;
    public const float HeaderHeight = 110f;

    /// <summary>Drawing order of the dialog parent: above the header, under flying coins and tutorials.</summary>
    public const int DialogLayer = 20;

    public static readonly Vector2 PillSize = new(260f, 100f);

    public const string SkySprite = "ui/sky";
    public const string GlowSprite = "ui/glow";
    public const string SpinnerSprite = "ui/spinner";

    /// <summary>A rounded outline in the traceable-frame blue, nine-sliced (the tutorial's count frame).</summary>
    public const string FrameSprite = "ui/frame";

    /// <summary>An unlit star, the same shape as the kit's gold star.</summary>
    public const string StarDarkSprite = "ui/star-dark";

    /// <summary>The shell's own sprites (sky, glow, spinner); the desktop start calls it after the art kit.</summary>
    public static void RegisterSprites()
    {
        SpriteLibrary.Register(SkySprite, () => DrawSky().ToPixelImage());
        SpriteLibrary.Register(GlowSprite, () => DrawGlow().ToPixelImage());
        SpriteLibrary.Register(SpinnerSprite, () => DrawSpinner().ToPixelImage());
        SpriteLibrary.Register(FrameSprite, () => DrawFrame().ToPixelImage());
        SpriteLibrary.Register(StarDarkSprite, () => DrawStarDark().ToPixelImage());
    }

    // ---- nodes ---------------------------------------------------------------------------

    public static GameObject Node(Transform? parent, string name, Vector2 position = default, Vector2 size = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.Size = size;
        return go;
    }

    public static GameObject Node(GameObject parent, string name, Vector2 position = default, Vector2 size = default) =>
        Node(parent.Transform, name, position, size);

    /// <summary>A child that covers its parent (or the canvas, for a parent without size).</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var size = parent.Transform.Size;
        return Node(parent, name, Vector2.Zero, size == Vector2.Zero ? CanvasSpace.Size : size);
    }

    /// <summary>The node dialogs are created under (set it as the scene controller's <c>DialogParent</c>); build it last.</summary>
    public static Transform DialogParent(GameObject root)
    {
        var node = Node(root, "DialogParent", Vector2.Zero, CanvasSpace.Size);
        node.AddComponent<Layer>().SortOrder = DialogLayer;
        return node.Transform;
    }

    // ---- pictures ------------------------------------------------------------------------

    /// <summary>An image; nine-sliced automatically when its sprite has borders; null sprite = a plain rectangle.</summary>
    public static Image Picture(GameObject parent, string name, string? sprite, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = Node(parent, name, position, size);
        var image = go.AddComponent<Image>();
        SetSprite(image, sprite);
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
    }

    public static void SetSprite(Image image, string? sprite)
    {
        image.Sprite = sprite is null ? null : Sprite.Get(sprite);
        image.Type = image.Sprite?.Border != null ? ImageType.Sliced : ImageType.Simple;
    }

    /// <summary>A flat icon of the kit (64 x 64 by default).</summary>
    public static Image Icon(GameObject parent, string name, string sprite, Vector2 position, float size = 64f, Color? color = null) =>
        Picture(parent, name, sprite, position, new Vector2(size, size), color);

    /// <summary>The sky gradient over the whole canvas (first child, so it stays behind).</summary>
    public static Image Sky(GameObject parent)
    {
        var sky = Picture(parent, "Sky", SkySprite, Vector2.Zero, CanvasSpace.Size);
        sky.Transform.SetAsFirstSibling();
        return sky;
    }

    /// <summary>The dim mask behind dialogs and tutorials; it catches the pointer so nothing below reacts.</summary>
    public static Image DimMask(GameObject parent, string name = "Mask")
    {
        var mask = Picture(parent, name, SpriteNames.DimMask, Vector2.Zero, CanvasSpace.Size);
        mask.RaycastTarget = true;
        return mask;
    }

    /// <summary>A cream panel (28-unit corners, soft shadow); <paramref name="inner"/> for the inset list panel.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 position, Vector2 size, bool inner = false)
    {
        var panel = Picture(parent, name, inner ? SpriteNames.PanelInner : SpriteNames.Panel, position, size);
        panel.RaycastTarget = true;
        return panel;
    }

    // ---- text ----------------------------------------------------------------------------

    public static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = BodySize, Color? color = null, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        var go = Node(parent, name, position, size);
        var label = go.AddComponent<Text>();
        label.Content = text;
        var usual = Math.Max(MinTextSize, fontSize);
        label.FontSize = usual;
        label.Color = color ?? Palette.Ui.Ink;
        label.Bold = bold;
        label.Alignment = align;
        label.Wrap = true;
        label.RaycastTarget = false;
        if (AccessOptions.TextScale > 1f)
        {
            var fit = go.AddComponent<LargerTextFit>();
            fit.UsualSize = usual;
            fit.LargerSize = usual * AccessOptions.TextScale;
            fit.Refit();
        }
        return label;
    }

    /// <summary>White bold text with a soft ink outline, for ribbons, buttons and counters on colour.</summary>
    public static Text Caption(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize = BodySize)
    {
        var label = Label(parent, name, text, position, size, fontSize, Color.White, bold: true);
        label.Outline = 2f;
        label.OutlineColor = Palette.Ui.Ink.WithAlpha(0.45f);
        label.Wrap = false;
        label.BestFit = true;
        label.MinFontSize = 22f;
        return label;
    }

    // ---- buttons -------------------------------------------------------------------------

    public enum Style
    {
        Primary,
        Secondary,
        Warning,
        Disabled,
    }

    public static string PillSprite(Style style) => style switch
    {
        Style.Secondary => SpriteNames.ButtonSecondary,
        Style.Warning => SpriteNames.ButtonWarning,
        Style.Disabled => SpriteNames.ButtonDisabled,
        _ => SpriteNames.ButtonPrimary,
    };

    /// <summary>
    /// A pill button with a white label (child "Text") and, if given, an icon left of it (child
    /// "Icon"). Default size 260 x 100.
    /// </summary>
    public static Button PillButton(GameObject parent, string name, string label, Vector2 position,
        Vector2? size = null, Style style = Style.Primary, Action? onClick = null, string? icon = null)
    {
        var s = size ?? PillSize;
        var back = Picture(parent, name, PillSprite(style), position, s);
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        var textWidth = s.X - 48f;
        var textX = 0f;
        if (icon != null)
        {
            var iconSize = Math.Min(64f, s.Y * 0.62f);
            var iconX = -s.X * 0.5f + 26f + iconSize * 0.5f;
            Icon(back.GameObject, "Icon", icon, new Vector2(iconX, 3f), iconSize);
            textWidth = s.X - iconSize - 56f;
            textX = (iconSize + 12f) * 0.5f;
        }
        if (label.Length > 0)
        {
            Caption(back.GameObject, "Text", label, new Vector2(textX, 3f), new Vector2(textWidth, s.Y - 24f), Math.Min(BodySize + 4f, s.Y * 0.4f));
        }
        if (onClick != null)
        {
            button.OnClick += onClick;
        }
        return button;
    }

    /// <summary>A round cream button with an icon in it (child "Icon"), as in the header and the props bar.</summary>
    public static Button IconButton(GameObject parent, string name, string icon, Vector2 position, float size = 100f, Action? onClick = null)
    {
        var back = Picture(parent, name, SpriteNames.ButtonRound, position, new Vector2(size, size * 126f / 120f));
        back.RaycastTarget = true;
        var button = back.GameObject.AddComponent<Button>();
        Icon(back.GameObject, "Icon", icon, new Vector2(0f, size * 0.04f), size * 0.6f);
        if (onClick != null)
        {
            button.OnClick += onClick;
        }
        return button;
    }

    /// <summary>A button made of any picture (a close cross, a star): the picture is the hit area.</summary>
    public static Button ImageButton(GameObject parent, string name, string sprite, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var image = Picture(parent, name, sprite, position, size);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick += onClick;
        }
        return button;
    }

    /// <summary>The label of a button made by <see cref="PillButton"/>.</summary>
    public static Text? LabelOf(Button button) => button.GameObject.Find("Text")?.GetComponent<Text>();

    /// <summary>Greys a pill out (or back) and makes it (not) react.</summary>
    public static void SetEnabled(Button button, bool enabled, Style style = Style.Primary)
    {
        button.Interactable = enabled;
        var image = button.GetComponent<Image>();
        if (image != null && image.Sprite != null && image.Sprite.Name.StartsWith("button/", StringComparison.Ordinal)
            && image.Sprite.Name != SpriteNames.ButtonRound)
        {
            SetSprite(image, enabled ? PillSprite(style) : SpriteNames.ButtonDisabled);
        }
    }

    // ---- badges and bars -----------------------------------------------------------------

    /// <summary>A red pill with a white count (the Text is returned; its parent is the badge).</summary>
    public static Text Badge(GameObject parent, string name, string text, Vector2 position, float width = 72f)
    {
        var back = Picture(parent, name, SpriteNames.BadgeRed, position, new Vector2(width, 44f));
        return Caption(back.GameObject, "Text", text, new Vector2(0f, 1f), new Vector2(width - 16f, 36f), BadgeSize);
    }

    /// <summary>The small red attention dot.</summary>
    public static GameObject Dot(GameObject parent, string name, Vector2 position, float size = 32f) =>
        Picture(parent, name, SpriteNames.BadgeDot, position, new Vector2(size, size)).GameObject;

    /// <summary>A cream counter pill with an icon at its left end and a bold number (returned).</summary>
    public static Text Counter(GameObject parent, string name, string icon, string value, Vector2 position, float width = 190f)
    {
        var back = Picture(parent, name, SpriteNames.BadgePill, position, new Vector2(width, 64f));
        Icon(back.GameObject, "Icon", icon, new Vector2(-width * 0.5f + 28f, 2f), 60f);
        return Label(back.GameObject, "Text", value, new Vector2(18f, 2f), new Vector2(width - 76f, 52f), BodySize + 2f, Palette.Ui.Ink, bold: true);
    }

    /// <summary>
    /// A progress bar as a non-interactive <see cref="Slider"/> (0..1): rounded back, gold or blue
    /// fill (child "Fill", filled from the left).
    /// </summary>
    public static Slider ProgressBar(GameObject parent, string name, Vector2 position, Vector2 size, float value = 0f, bool blue = false)
    {
        var back = Picture(parent, name, SpriteNames.ProgressBack, position, size);
        var fill = Picture(back.GameObject, "Fill", blue ? SpriteNames.ProgressFillBlue : SpriteNames.ProgressFill, Vector2.Zero, size);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        var slider = back.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillImage = fill;
        slider.Value = value;
        fill.FillAmount = slider.NormalizedValue;
        return slider;
    }

    // ---- dialogs -------------------------------------------------------------------------

    /// <summary>
    /// The two effects of an icon that pops at the centre and then flies to its button: a coin
    /// burst ("ParticleBurst", <paramref name="burstSize"/> square) and a trail ("ParticleFly").
    /// </summary>
    public static (ParticleEffect Burst, ParticleEffect Fly) PopAndFlyEffects(GameObject icon, float burstSize, float trailSize)
    {
        var burst = Node(icon, "ParticleBurst", Vector2.Zero, new Vector2(burstSize, burstSize)).AddComponent<ParticleEffect>();
        burst.Kind = ParticleKind.Burst;
        burst.Color = Palette.Ui.Coin;
        burst.Count = 30;
        burst.Duration = 0.6f;
        var fly = Node(icon, "ParticleFly", Vector2.Zero, new Vector2(trailSize, trailSize)).AddComponent<ParticleEffect>();
        fly.Kind = ParticleKind.Trail;
        fly.Color = Palette.Ui.Primary;
        fly.Count = 30;
        fly.Duration = 0.6f;
        return (burst, fly);
    }

    /// <summary>
    /// The standard dialog on <paramref name="root"/> (a template or a node): the dim mask over
    /// the canvas, the cream frame of <paramref name="size"/> with the title ribbon across its
    /// top edge and the close button at its top right.
    /// </summary>
    public static UiDialog Dialog(GameObject root, Vector2 size, string title, Action? onClose = null)
    {
        if (root.Transform.Size == Vector2.Zero)
        {
            root.Transform.Size = CanvasSpace.Size;
        }
        var mask = DimMask(root);
        var frame = Panel(root, "BackImage", Vector2.Zero, size);
        var ribbonWidth = Math.Min(size.X + 60f, 560f);
        var ribbon = Picture(frame.GameObject, "Ribbon", SpriteNames.TitleRibbon, new Vector2(0f, size.Y * 0.5f - 6f), new Vector2(ribbonWidth, 112f));
        var titleText = Caption(ribbon.GameObject, "Title", title, new Vector2(0f, 8f), new Vector2(ribbonWidth - 170f, 64f), TitleSize);
        var close = IconButton(frame.GameObject, "BtClose", SpriteNames.IconClose, new Vector2(size.X * 0.5f - 18f, size.Y * 0.5f - 18f), 84f, onClose);
        var content = Node(frame.GameObject, "Content", new Vector2(0f, -30f), new Vector2(size.X - 60f, size.Y - 120f));
        return new UiDialog(root, mask, frame.GameObject, titleText, close, content);
    }

    // ---- the shell's sprites -------------------------------------------------------------

    private static ArtImage DrawSky()
    {
        var c = new Canvas(8, 256);
        c.FillAll(Paint.Vertical(0, 256, Palette.SkyTop, Palette.SkyBottom));
        return ArtImage.From(c);
    }

    private static ArtImage DrawGlow()
    {
        var c = new Canvas(256, 256);
        var warm = Rgba.FromHex("#FFF4D6");
        c.Fill(new ShapePath().Circle(128, 128, 128), Paint.RadialGradient(new Vector2(128, 128), 128, warm.WithAlpha(0.85f), warm.WithAlpha(0f)));
        return ArtImage.From(c);
    }

    private static ArtImage DrawFrame()
    {
        var c = new Canvas(96, 96);
        var ring = new ShapePath().RoundRect(3, 3, 90, 90, 26).RoundRect(11, 11, 74, 74, 19, hole: true);
        c.Fill(ring, Palette.TraceFrame);
        c.Fill(new ShapePath().RoundRect(11, 11, 74, 74, 19), Palette.TraceFrame.WithAlpha(0.12f));
        return ArtImage.From(c, new SliceBorder(32, 32, 32, 32));
    }

    private static ArtImage DrawStarDark()
    {
        var c = new Canvas(64, 64);
        var star = new ShapePath().Star(32, 33, 28 * 0.86f, 28 * 0.4f);
        var below = new ShapePath().Star(32, 33 + 28 * 0.08f, 28 * 0.86f, 28 * 0.4f);
        c.Fill(below, Palette.SilverDark);
        c.Fill(ShapePath.StrokeOf(below, 28 * 0.22f), Palette.SilverDark);
        c.Fill(ShapePath.StrokeOf(star, 28 * 0.22f), Palette.Silver);
        c.Fill(star, Paint.Vertical(5, 61, Palette.PanelInner, Palette.Silver));
        return ArtImage.From(c);
    }

    private static ArtImage DrawSpinner()
    {
        var c = new Canvas(96, 96);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var x = 48 + MathF.Cos(a) * 32;
            var y = 48 + MathF.Sin(a) * 32;
            c.Fill(new ShapePath().Circle(x, y, 5 + i * 0.9f), Palette.Primary.WithAlpha(0.3f + i * 0.1f));
        }
        return ArtImage.From(c);
    }
}

/// <summary>The parts of a standard dialog made by <see cref="UiKit.Dialog"/>.</summary>
public sealed record UiDialog(GameObject Root, Image Mask, GameObject Frame, Text Title, Button Close, GameObject Content);
