using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.UI;

namespace Wordtale.Tools.Layout;

/// <summary>
/// One drawn frame as the layout rules read it: the commands in painting order, each with its
/// on-screen box (scale, rotation and the clip in force applied), its object and its layer.
/// </summary>
public sealed class LayoutFrame
{
    public const string DimMaskSprite = Wordtale.Game.Art.SpriteNames.DimMask;

    public LayoutFrame(DrawList list, string screen)
    {
        Screen = screen;
        var items = new List<Drawn>(list.Count);
        ClipRect? clip = null;
        foreach (ref readonly var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    clip = c.Clip;
                    continue;
                case DrawKind.PopClip:
                    clip = c.Clip.IsEmpty ? null : c.Clip;
                    continue;
            }
            if (c.Owner is null)
            {
                continue;
            }
            var box = Box(in c);
            var visible = clip is { } k ? box.Intersect(k) : box;
            items.Add(new Drawn(items.Count, c, box, visible));
        }
        Items = items;
    }

    public string Screen { get; }

    public IReadOnlyList<Drawn> Items { get; }

    public static readonly ClipRect Canvas = new(0, 0, CanvasSpace.Width, CanvasSpace.Height);

    /// <summary>The dim masks drawn, bottom first: the mask sprite, mostly opaque, over most of the canvas.</summary>
    public IEnumerable<Drawn> Masks() => Items.Where(IsMask);

    public static bool IsMask(Drawn d)
        => d.Command.Kind == DrawKind.Sprite && d.Command.Sprite == DimMaskSprite && d.Command.Color.A >= 64
            && Area(d.Visible) >= 0.8f * Area(Canvas);

    public static float Area(ClipRect r) => r.IsEmpty ? 0f : r.Width * r.Height;

    /// <summary>The axis-aligned box of a command on the canvas (top-left origin, y down).</summary>
    public static ClipRect Box(in DrawCommand c)
    {
        System.Numerics.Vector2 min, max;
        if (c.Kind == DrawKind.Text)
        {
            min = c.Offset;
            max = c.Offset + c.Size;
        }
        else
        {
            min = -c.Size / 2f;
            max = c.Size / 2f;
        }
        float rad = c.Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<System.Numerics.Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        foreach (var p in corners)
        {
            var s = p * c.Scale;
            var x = c.Center.X + s.X * cos - s.Y * sin;
            var y = c.Center.Y + s.X * sin + s.Y * cos;
            x0 = MathF.Min(x0, x);
            y0 = MathF.Min(y0, y);
            x1 = MathF.Max(x1, x);
            y1 = MathF.Max(y1, y);
        }
        return new ClipRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>An object's rectangle on the canvas (top-left origin, y down).</summary>
    public static ClipRect BoxOf(GameObject go)
    {
        var m = go.Transform.LocalToCanvasMatrix;
        var h = go.Transform.Size / 2f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<System.Numerics.Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        foreach (var p in corners)
        {
            var s = CanvasSpace.CanvasToScreen(System.Numerics.Vector2.Transform(p, m));
            x0 = MathF.Min(x0, s.X);
            y0 = MathF.Min(y0, s.Y);
            x1 = MathF.Max(x1, s.X);
            y1 = MathF.Max(y1, s.Y);
        }
        return new ClipRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The drawing order of an object: its nearest own layer's, else 0.</summary>
    public static int OrderOf(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Layer>() is { OverrideSorting: true, Enabled: true } layer)
            {
                return layer.SortOrder;
            }
        }
        return 0;
    }

    /// <summary>True when <paramref name="go"/> is <paramref name="root"/> or lies below it.</summary>
    public static bool IsInside(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == root)
            {
                return true;
            }
        }
        return false;
    }

    public static string PathOf(GameObject go) => go.GetPath();

    /// <summary>One drawn command: its index among the drawn ones, its box and the part of it the clip shows.</summary>
    public sealed record Drawn(int Index, DrawCommand Command, ClipRect Box, ClipRect Visible)
    {
        public GameObject Owner => Command.Owner!;
    }
}
