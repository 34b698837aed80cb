using Wordtale.Game.Art;

namespace Wordtale.Game.Platform;

// The props bar and the play dialogs draw their pieces at exactly the size given: no automatic
// nine-slicing, no wrapping and no larger-text step, so the play screen keeps its measured look.
public static partial class UiKit
{
    /// <summary>The ink of letters on tiles and of the play dialogs' text.</summary>
    public static readonly Color LetterInk = Color.FromHex(Palette.LetterHex);

    /// <summary>The gold of coins and of the play scene's sparks.</summary>
    public static readonly Color CoinGold = Color.FromHex(Palette.CoinHex);

    /// <summary>Puts an image on an existing node; <paramref name="raycast"/> makes it catch the pointer.</summary>
    public static Image AddImage(GameObject go, string? sprite, Color? color = null, ImageType type = ImageType.Simple, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite == null ? null : Sprite.Get(sprite);
        image.Color = color ?? Color.White;
        image.Type = type;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>Puts one line of text on an existing node, at exactly <paramref name="fontSize"/>.</summary>
    public static Text AddText(GameObject go, string content, float fontSize, bool bold, Color color)
    {
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A plain (never sliced) icon under a transform, 64 x 64 by default.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 position, float size = 64f)
        => AddImage(Node(parent, name, position, new Vector2(size, size)), sprite);

    /// <summary>A label of one line at exactly its font size (see <see cref="Label"/> for the wrapping one).</summary>
    public static Text FixedLabel(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold)
        => AddText(Node(parent, name, position, size), text, fontSize, bold, color);

    /// <summary>A pill of any button sprite with a bold white outlined caption.</summary>
    public static Button SpritePillButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, string sprite, Action click)
    {
        var go = Node(parent, name, position, size);
        AddImage(go, sprite, null, ImageType.Sliced, raycast: true);
        var label = FixedLabel(go.Transform, "Label", caption, new Vector2(0f, 4f), size - new Vector2(24f, 20f), 34f, Color.White, true);
        label.OutlineColor = Color.FromHex(Palette.PressedHex);
        label.Outline = 2f;
        var button = go.AddComponent<Button>();
        button.OnClick += click;
        return button;
    }

    /// <summary>A round cream button with an icon (84 units by default).</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Vector2 position, Action click, float size = 84f)
    {
        var go = Node(parent, name, position, new Vector2(size, size * 1.05f));
        AddImage(go, SpriteNames.ButtonRound, null, ImageType.Simple, raycast: true);
        Icon(go.Transform, "Icon", icon, new Vector2(0f, 3f), size * 0.55f);
        var button = go.AddComponent<Button>();
        button.OnClick += click;
        return button;
    }

    /// <summary>A cream panel with its title ribbon across the top edge.</summary>
    public static GameObject RibbonPanel(Transform parent, string name, string title, Vector2 position, Vector2 size, out Text titleText)
    {
        var panel = Node(parent, name, position, size);
        AddImage(panel, SpriteNames.Panel, null, ImageType.Sliced, raycast: true);
        var ribbon = Node(panel.Transform, "Ribbon", new Vector2(0f, size.Y * 0.5f + 6f), new Vector2(Math.Min(size.X + 40f, 560f), 104f));
        AddImage(ribbon, SpriteNames.TitleRibbon, null, ImageType.Sliced);
        titleText = FixedLabel(ribbon.Transform, "Title", title, new Vector2(0f, 10f), new Vector2(ribbon.Transform.Size.X - 140f, 60f), 40f, Color.White, true);
        titleText.OutlineColor = Color.FromHex(Palette.PressedHex);
        titleText.Outline = 2f;
        titleText.BestFit = true;
        titleText.MinFontSize = 24f;
        return panel;
    }

    /// <summary>A bar: its back and a horizontal fill from the left, empty; returns the fill.</summary>
    public static Image FillBar(Transform parent, string name, Vector2 position, Vector2 size, string fill = SpriteNames.ProgressFill)
    {
        var back = Node(parent, name, position, size);
        AddImage(back, SpriteNames.ProgressBack, null, ImageType.Sliced);
        var f = AddImage(Node(back.Transform, "Fill", Vector2.Zero, size - new Vector2(8f, 8f)), fill, null, ImageType.Filled);
        f.FillMethod = FillMethod.Horizontal;
        f.FillOrigin = 0;
        f.FillAmount = 0f;
        return f;
    }

    /// <summary>A particle effect on its own node; <paramref name="area"/> is the node's size (80 x 80 by default).</summary>
    public static ParticleEffect Effect(Transform parent, string name, Vector2 position, ParticleKind kind, Color color, int count = 16, float size = 12f,
        Vector2? area = null, float duration = 0.6f)
    {
        var go = Node(parent, name, position, area ?? new Vector2(80f, 80f));
        var fx = go.AddComponent<ParticleEffect>();
        fx.Kind = kind;
        fx.Color = color;
        fx.Count = count;
        fx.Size = size;
        fx.Duration = duration;
        return fx;
    }
}
