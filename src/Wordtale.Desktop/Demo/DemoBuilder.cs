using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.UI;

namespace Wordtale.Desktop.Demo;

/// <summary>Small helpers that make the demo's objects read like a layout.</summary>
internal static class DemoBuilder
{
    /// <summary>An object at a screen point (top-left origin, y down) of the canvas, or local to a parent.</summary>
    public static GameObject Node(string name, Transform? parent, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = parent is null ? CanvasSpace.ScreenToCanvas(position) : position;
        go.Transform.Size = size;
        return go;
    }

    public static Image Picture(GameObject go, string? sprite, Color? color = null, ImageType type = ImageType.Simple)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite is null ? null : Sprite.Get(sprite);
        image.Color = color ?? Color.White;
        image.Type = type;
        return image;
    }

    public static Text Label(GameObject go, string content, float size, bool bold, Color color, TextAlign align = TextAlign.MiddleCenter)
    {
        var text = go.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Color = color;
        text.Alignment = align;
        text.RaycastTarget = false;
        return text;
    }
}
