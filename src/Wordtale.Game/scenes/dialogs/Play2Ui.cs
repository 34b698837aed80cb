/*
 * Supplies the shared node, picture, text and button helpers from which larger pieces of the play
 * screens are put together. Node makes a placed and sized object, and Picture and the first Label
 * add one drawn component to an object that already exists. The other helpers combine these and
 * return the part a caller is likely to go on with, such as the button, the fill or the panel. The
 * class keeps no state beyond its fixed colours, so the helpers can be called in any order.
 */
using Wordtale.Game.Art;


namespace Wordtale.Game.Scenes;

/// <summary>Small building blocks of the props bar and the play dialogs, in the look of the art kit.</summary>
internal static class Play2Ui
{
    public static readonly Color Ink = Color.FromHex(Palette.LetterHex);
    public static readonly Color White = Color.White;
    public static readonly Color Coin = Color.FromHex(Palette.CoinHex);

    /// <summary>
    /// The position is local to the parent, and later children of the same parent are added after
    /// earlier ones, so call order sets sibling order.
    /// </summary>
    public static GameObject Node(string name, Transform? parent, Vector2 local, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = local;
        go.Transform.Size = size;
        return go;
    }

    /// <summary>
    /// A null sprite name leaves the image without a sprite, and a null colour means white.
    /// Raycasts are off unless asked for, so decoration does not take touches meant for a button;
    /// anything clickable must pass true.
    /// </summary>
    public static Image Picture(GameObject go, string? sprite, Color? color = null, ImageType type = ImageType.Simple, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite.Get(sprite);
        image.Color = color ?? Color.White;
        image.Type = type;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(string name, Transform parent, Vector2 at, string sprite, float size = 64f)
        => Picture(Node(name, parent, at, new Vector2(size, size)), sprite);

    /// <summary>
    /// Adds the text to an existing object and leaves that object's size and position alone.
    /// Raycasts are turned off so that a caption does not take its button's touches.
    /// </summary>
    public static Text Label(GameObject go, string content, float size, bool bold, Color color)
    {
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// Makes a new child node for the text, then passes it to the overload above.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 at, Vector2 size, string content, float fontSize, bool bold, Color color)
        => Label(Node(name, parent, at, size), content, fontSize, bold, color);

    /// <summary>A pill button with a bold white caption.</summary>
    public static Button PillButton(string name, Transform parent, Vector2 at, Vector2 size, string sprite, string caption, Action click)
    {
        var go = Node(name, parent, at, size);
        Picture(go, sprite, null, ImageType.Sliced, raycast: true);
        // The caption is inset by 12 at each side and 10 at top and bottom, then raised by 4: a
        // 200 x 80 pill gets a 176 x 60 label. A pill of 24 x 20 or smaller would leave it no
        // room.
        var label = Label("Label", go.Transform, new Vector2(0f, 4f), size - new Vector2(24f, 20f), caption, 34f, true, White);
        label.OutlineColor = Color.FromHex(Palette.PressedHex);
        label.Outline = 2f;
        var button = go.AddComponent<Button>();
        button.OnClick += click;
        return button;
    }

    /// <summary>A round cream button with an icon.</summary>
    public static Button RoundButton(string name, Transform parent, Vector2 at, string icon, Action click, float size = 84f)
    {
        // Slightly taller than wide, and the icon scales with it: the default 84 gives a button of
        // 84 x 88.2 with an icon of 46.2.
        var go = Node(name, parent, at, new Vector2(size, size * 1.05f));
        Picture(go, SpriteNames.ButtonRound, null, ImageType.Simple, raycast: true);
        Icon("Icon", go.Transform, new Vector2(0f, 3f), icon, size * 0.55f);
        var button = go.AddComponent<Button>();
        button.OnClick += click;
        return button;
    }

    /// <summary>The dim mask that blocks the screen behind a dialog.</summary>
    public static GameObject Dim(Transform parent)
    {
        var dim = Node("Dim", parent, Vector2.Zero, CanvasSpace.Size);
        // Raycasts are on so that the mask, which covers the whole canvas, takes the touches
        // instead of what lies behind it.
        Picture(dim, SpriteNames.DimMask, null, ImageType.Sliced, raycast: true);
        return dim;
    }

    /// <summary>A dialog panel with its title ribbon.</summary>
    public static GameObject Panel(string name, Transform parent, Vector2 at, Vector2 size, string title, out Text titleText)
    {
        var panel = Node(name, parent, at, size);
        Picture(panel, SpriteNames.Panel, null, ImageType.Sliced, raycast: true);
        // The ribbon is centred 6 above the panel's top edge and sticks out 20 on each side until
        // it reaches 560: a 480 wide panel gets 520, while a 580 wide one gets 560 rather than
        // 620.
        var ribbon = Node("Ribbon", panel.Transform, new Vector2(0f, size.Y * 0.5f + 6f), new Vector2(Math.Min(size.X + 40f, 560f), 104f));
        Picture(ribbon, SpriteNames.TitleRibbon, null, ImageType.Sliced);
        // The width comes from the ribbon after its cap, less 140 for its ends, so a 560 ribbon
        // leaves 420 for the title.
        titleText = Label("Title", ribbon.Transform, new Vector2(0f, 10f), new Vector2(ribbon.Transform.Size.X - 140f, 60f), title, 40f, true, White);
        titleText.OutlineColor = Color.FromHex(Palette.PressedHex);
        titleText.Outline = 2f;
        // Lets a long title shrink from 40 down to 24 to fit that width.
        titleText.BestFit = true;
        titleText.MinFontSize = 24f;
        return panel;
    }

    /// <summary>A progress bar: back and a horizontal fill; returns the fill.</summary>
    public static Image Bar(string name, Transform parent, Vector2 at, Vector2 size, string fill = SpriteNames.ProgressFill)
    {
        var back = Node(name, parent, at, size);
        Picture(back, SpriteNames.ProgressBack, null, ImageType.Sliced);
        // The fill is 8 smaller than the back both ways, which leaves a rim of 4 all round: a 380
        // x 36 bar has a 372 x 28 fill.
        var f = Picture(Node("Fill", back.Transform, Vector2.Zero, size - new Vector2(8f, 8f)), fill, null, ImageType.Filled);
        f.FillMethod = FillMethod.Horizontal;
        f.FillOrigin = 0;
        // The bar starts empty, and the caller moves it through the returned image's FillAmount.
        f.FillAmount = 0f;
        return f;
    }

    /// <summary>A particle effect on its own node; <paramref name="area"/> is the node's size (80 x 80 by default).</summary>
    public static ParticleEffect Effect(string name, Transform parent, Vector2 at, ParticleKind kind, Color color, int count = 16, float size = 12f,
        Vector2? area = null, float duration = 0.6f)
    {
        // The node's size is the effect's area, while the size parameter goes to the particles.
        var go = Node(name, parent, at, area ?? new Vector2(80f, 80f));
        var fx = go.AddComponent<ParticleEffect>();
        fx.Kind = kind;
        fx.Color = color;
        fx.Count = count;
        fx.Size = size;
        fx.Duration = duration;
        return fx;
    }
}
