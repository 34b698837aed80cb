using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Media;
using Wordtale.Engine.UI;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// Walks the loaded scenes and turns their UI into a <see cref="DrawList"/>: by Layer sort
/// order first (stable), then tree order — the order the pointer hit-test uses, so what is
/// drawn on top is what is hit. Inactive objects and disabled components are skipped;
/// colours carry the alpha of their CanvasGroups; every command gets its object's centre,
/// scale and rotation; a ScrollRect clips its subtree to its rectangle.
/// Reuses its buffers: a steady scene builds a frame without allocating.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly List<Bucket> _buckets = [];
    private readonly List<Bucket> _sorted = [];
    private readonly DrawContext _context = new();
    private readonly List<ClipNode> _clipPool = [];
    private int _clipCount;
    private Bucket _current = null!;
    private ClipNode? _clip;
    private GameObject? _owner;

    public static DrawListBuilder Shared { get; } = new();

    // Joins the frame's hook; the host installs it (EngineSystems.InstallEngineParts).
    internal static void Register() => EngineSystems.BuildDrawList = Shared.Build;

    /// <summary>Background the canvas is cleared to (the sky's bottom colour).</summary>
    public DrawColor Background { get; set; } = new(0xF6, 0xE7, 0xC8, 255);

    /// <summary>Elements visited in the last build (objects active in the hierarchy).</summary>
    public int Visited { get; private set; }

    public void Build(DrawList list)
    {
        list.Clear();
        list.Background = Background;
        Visited = 0;
        _owner = null;
        _clipCount = 0;
        _clip = null;
        foreach (var b in _buckets)
        {
            b.Commands.Clear();
            b.Clip = null;
            b.Used = false;
        }
        var scenes = SceneManager.ScenesInDrawOrder;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s]._roots;
            for (int i = 0; i < roots.Count; i++)
            {
                _current = BucketFor(0);
                Visit(roots[i], Matrix3x2.Identity, 1f, 0);
            }
        }

        _sorted.Clear();
        foreach (var b in _buckets)
        {
            if (b.Used)
            {
                _sorted.Add(b);
            }
        }
        // insertion sort: a handful of layers, stable, and no comparer to allocate
        for (int i = 1; i < _sorted.Count; i++)
        {
            var b = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].Order > b.Order)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = b;
        }
        foreach (var b in _sorted)
        {
            _current = b;
            MoveClip(null);
            foreach (ref readonly var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b.Commands))
            {
                list.Add(in c);
            }
        }
        if (Focus.Ring() is { } ring)
        {
            FocusRing(list, ring.Center, ring.Size);
        }
    }

    /// <summary>The keyboard focus: a blue ring with a white edge inside, readable on any colour, over everything.</summary>
    public static readonly DrawColor RingOuter = new(0x3C, 0x8C, 0xC4, 255);
    public static readonly DrawColor RingInner = new(255, 255, 255, 255);
    public const float RingPad = 8f;
    public const float RingWidth = 5f;

    private static void FocusRing(DrawList list, Vector2 center, Vector2 size)
    {
        var outer = size + new Vector2(RingPad * 2f);
        RingFrame(list, center, outer, RingWidth, RingOuter);
        RingFrame(list, center, outer - new Vector2(RingWidth * 2f), 2f, RingInner);
    }

    private static void RingFrame(DrawList list, Vector2 c, Vector2 s, float w, DrawColor color)
    {
        var h = s / 2f;
        list.Rect(new Vector2(c.X, c.Y - h.Y + w / 2f), new Vector2(s.X, w), color);
        list.Rect(new Vector2(c.X, c.Y + h.Y - w / 2f), new Vector2(s.X, w), color);
        list.Rect(new Vector2(c.X - h.X + w / 2f, c.Y), new Vector2(w, s.Y - w * 2f), color);
        list.Rect(new Vector2(c.X + h.X - w / 2f, c.Y), new Vector2(w, s.Y - w * 2f), color);
    }

    private void Visit(GameObject go, Matrix3x2 parent, float groupAlpha, int order)
    {
        if (!go._activeInHierarchy || go._destroyed)
        {
            return;
        }
        Visited++;
        var transform = go.Transform;
        var matrix = transform.LocalMatrix * parent;
        var comps = go._components;
        var outerBucket = _current;
        var outerClip = _clip;

        // groups, layers and clips apply to the object itself and everything below it
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabled || c._destroyed)
            {
                continue;
            }
            switch (c)
            {
                case CanvasGroup g:
                    groupAlpha = g.IgnoreParentGroups ? g.Alpha : groupAlpha * g.Alpha;
                    break;
                case Layer l when l.OverrideSorting:
                    order = l.SortOrder;
                    _current = BucketFor(order);
                    break;
                case Button { IsPressed: true } b when b.PressScale != 1f:
                    // the pressed button shrinks about its centre, with everything on it
                    matrix = Matrix3x2.CreateScale(b.PressScale) * matrix;
                    break;
            }
        }

        _owner = go;
        for (int i = 1; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._enabled || c._destroyed)
            {
                continue;
            }
            switch (c)
            {
                case Image image:
                    DrawImage(image, transform, matrix, groupAlpha);
                    break;
                case Text text:
                    DrawText(text, transform, matrix, groupAlpha);
                    break;
                case ParticleEffect particles:
                    DrawParticles(particles, groupAlpha);
                    break;
                case ICustomDraw custom:
                    _context.Set(this, matrix, groupAlpha);
                    try
                    {
                        custom.Draw(_context);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, $"drawing {c.GetType().Name} on {go.GetPath()}");
                    }
                    break;
            }
        }

        // the ScrollRect's own graphics are not clipped, its content is
        for (int i = 1; i < comps.Count; i++)
        {
            if (comps[i] is ScrollRect { _enabled: true, _destroyed: false })
            {
                _clip = NewClip(ScreenBounds(transform.Size, matrix), _clip);
                break;
            }
        }

        var children = transform._children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, matrix, groupAlpha, order);
        }
        _current = outerBucket;
        _clip = outerClip;
    }

    private void DrawImage(Image image, Transform transform, Matrix3x2 matrix, float groupAlpha)
    {
        float alpha = image.Color.A * groupAlpha;
        if (alpha <= 0f)
        {
            return;
        }
        var frame = Frame.Of(matrix);
        var size = transform.Size;
        var sprite = image.Sprite;
        if (sprite is not null && image.PreserveAspect && sprite.Width > 0 && sprite.Height > 0 && size.X > 0 && size.Y > 0)
        {
            float aspect = (float)sprite.Width / sprite.Height;
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }
        var cmd = new DrawCommand
        {
            Kind = sprite is null ? DrawKind.Rect : DrawKind.Sprite,
            Center = frame.Center,
            Size = size,
            Scale = frame.ScaleVector,
            Rotation = frame.Rotation,
            Color = DrawColor.From(image.Color, groupAlpha),
            Sprite = sprite?.Name,
            Sliced = image.Type == ImageType.Sliced,
            FillAmount = 1f,
        };
        if (image.Type == ImageType.Filled)
        {
            cmd.Fill = image.FillMethod switch
            {
                FillMethod.Vertical => FillKind.Vertical,
                FillMethod.Radial360 => FillKind.Radial360,
                _ => FillKind.Horizontal,
            };
            cmd.FillOrigin = (byte)Math.Clamp(image.FillOrigin, 0, 3);
            cmd.FillAmount = image.FillAmount;
            cmd.FillCounterClockwise = !image.FillClockwise;
            if (cmd.FillAmount <= 0f)
            {
                return;
            }
            if (sprite?.Border is not null && cmd.Fill is FillKind.Horizontal or FillKind.Vertical)
            {
                ShortenSlicedFill(ref cmd, matrix);
            }
        }
        Emit(in cmd);
    }

    // A bar whose fill sprite has rounded caps: cutting it would leave a square or squeezed end,
    // so the sliced sprite is drawn shorter instead, both caps kept, never shorter than it is thick.
    private static void ShortenSlicedFill(ref DrawCommand cmd, Matrix3x2 matrix)
    {
        float amount = Math.Clamp(cmd.FillAmount, 0f, 1f);
        bool horizontal = cmd.Fill == FillKind.Horizontal;
        float along = horizontal ? cmd.Size.X : cmd.Size.Y;
        float across = horizontal ? cmd.Size.Y : cmd.Size.X;
        float length = Math.Min(along, Math.Max(along * amount, across));
        float shift = (length - along) / 2f;
        // origin 0 is the left or the bottom edge; local y is up
        var local = horizontal
            ? new Vector2(cmd.FillOrigin == 1 ? -shift : shift, 0f)
            : new Vector2(0f, cmd.FillOrigin == 1 ? -shift : shift);
        var moved = Vector2.TransformNormal(local, matrix);
        cmd.Center += new Vector2(moved.X, -moved.Y);
        cmd.Size = horizontal ? new Vector2(length, cmd.Size.Y) : new Vector2(cmd.Size.X, length);
        cmd.Fill = FillKind.Full;
        cmd.FillAmount = 1f;
        cmd.Sliced = true;
    }

    private void DrawText(Text text, Transform transform, Matrix3x2 matrix, float groupAlpha)
    {
        float alpha = text.Color.A * groupAlpha;
        if (alpha <= 0f || text.Content.Length == 0)
        {
            return;
        }
        var lines = text.Lines;
        if (lines.Count == 0)
        {
            return;
        }
        float size = text.EffectiveFontSize;
        float k = text.FontSize > 0 ? size / text.FontSize : 1f;
        float lineHeight = TextMetrics.Current.LineHeight(size) * text.LineSpacing;
        // the glyph box of a line sits in the middle of a spaced line
        float glyphInset = (lineHeight - TextMetrics.Current.LineHeight(size)) / 2f;
        float blockHeight = lines.Count * lineHeight;
        var box = transform.Size;
        int h = text.Alignment.Horizontal();
        int v = text.Alignment.Vertical();
        float top = v switch
        {
            1 => -box.Y / 2f,
            -1 => box.Y / 2f - blockHeight,
            _ => -blockHeight / 2f,
        };
        var frame = Frame.Of(matrix);
        var baseColor = text.Color;
        bool outline = text.Outline > 0f && text.OutlineColor.A > 0f;

        for (int pass = outline ? 0 : 1; pass < 2; pass++)
        {
            for (int l = 0; l < lines.Count; l++)
            {
                var line = lines[l];
                float width = line.Width * k;
                float left = h switch
                {
                    -1 => -box.X / 2f,
                    1 => box.X / 2f - width,
                    _ => -width / 2f,
                };
                float y = top + l * lineHeight + glyphInset;
                var runs = line.Runs;
                for (int r = 0; r < runs.Count; r++)
                {
                    var run = runs[r];
                    if (run.Text.Length == 0)
                    {
                        continue;
                    }
                    var offset = new Vector2(left + run.X * k, y);
                    if (pass == 0)
                    {
                        EmitOutline(run, offset, size, frame, DrawColor.From(text.OutlineColor, groupAlpha * baseColor.A), text.Outline);
                        continue;
                    }
                    var color = run.Color is { } rc ? rc.WithAlpha(rc.A * baseColor.A) : baseColor;
                    var cmd = new DrawCommand
                    {
                        Kind = DrawKind.Text,
                        Center = frame.Center,
                        Offset = offset,
                        Scale = frame.ScaleVector,
                        Rotation = frame.Rotation,
                        Color = DrawColor.From(color, groupAlpha),
                        Text = run.Text,
                        FontSize = size,
                        Bold = run.Bold,
                        Size = new Vector2(run.Width * k, lineHeight),
                        FillAmount = 1f,
                    };
                    Emit(in cmd);
                }
            }
        }
    }

    private void DrawParticles(ParticleEffect effect, float groupAlpha)
    {
        var live = effect.Particles;
        if (live.Length == 0)
        {
            return;
        }
        var name = ParticleSprites[(int)effect.Kind];
        string? sprite = SpriteLibrary.Has(name) ? name : null;
        var baseColor = effect.Color;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            if (!p.Alive || p.Alpha <= 0f)
            {
                continue;
            }
            // particles live in root canvas space, whatever their effect's object does
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Quad,
                Center = new Vector2(p.Position.X + CanvasSpace.Width / 2f, CanvasSpace.Height / 2f - p.Position.Y),
                Size = new Vector2(p.Size, p.Size),
                Scale = Vector2.One,
                Rotation = -p.Rotation,
                Color = DrawColor.From(baseColor, p.Alpha * groupAlpha),
                Sprite = sprite,
                FillAmount = 1f,
            };
            Emit(in cmd);
        }
    }

    private static readonly string[] ParticleSprites = ["particle/burst", "particle/sparkle", "particle/trail"];

    private void EmitOutline(TextRun run, Vector2 offset, float size, Frame frame, DrawColor color, float thickness)
    {
        // eight copies around the run read as an outline at game sizes
        for (int d = 0; d < 8; d++)
        {
            float a = d * MathF.PI / 4f;
            var cmd = new DrawCommand
            {
                Kind = DrawKind.Text,
                Center = frame.Center,
                Offset = offset + new Vector2(MathF.Cos(a), MathF.Sin(a)) * thickness,
                Scale = frame.ScaleVector,
                Rotation = frame.Rotation,
                Color = color,
                Text = run.Text,
                FontSize = size,
                Bold = run.Bold,
                FillAmount = 1f,
            };
            Emit(in cmd);
        }
    }

    /// <summary>Adds a command to the current layer under the current clip.</summary>
    internal void Emit(in DrawCommand command)
    {
        var bounds = _clip?.Rect ?? Canvas;
        if (bounds.IsEmpty || !MayShow(in command, bounds))
        {
            return;
        }
        MoveClip(_clip);
        _current.Commands.Add(command);
        // the list keeps a copy; name its object there
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_current.Commands)[^1].Owner = _owner;
        _current.Used = true;
    }

    private static readonly ClipRect Canvas = new(0, 0, CanvasSpace.Width, CanvasSpace.Height);

    /// <summary>False when the command certainly lies outside the visible rectangle (scrolled-away rows, off-screen props).</summary>
    private static bool MayShow(in DrawCommand c, ClipRect visible)
    {
        Vector2 center = c.Center;
        Vector2 extent;
        float scale = MathF.Max(MathF.Abs(c.Scale.X), MathF.Abs(c.Scale.Y));
        if (c.Kind == DrawKind.Text)
        {
            if (c.Rotation != 0f)
            {
                return true;
            }
            center += (c.Offset + c.Size / 2f) * c.Scale;
            extent = c.Size * scale / 2f + new Vector2(c.FontSize * scale);
        }
        else
        {
            // half the sum of the sides bounds the rectangle at any rotation
            float e = (c.Size.X + c.Size.Y) * scale / 2f;
            extent = new Vector2(e, e);
        }
        return center.X + extent.X >= visible.X && center.X - extent.X <= visible.X + visible.Width
            && center.Y + extent.Y >= visible.Y && center.Y - extent.Y <= visible.Y + visible.Height;
    }

    /// <summary>Emits the clip changes that take the current layer from its clip to <paramref name="target"/>.</summary>
    private void MoveClip(ClipNode? target)
    {
        var from = _current.Clip;
        if (ReferenceEquals(from, target))
        {
            return;
        }
        var common = CommonAncestor(from, target);
        // one pop per level left and one push per level entered, so they pair up like a stack
        for (var n = from; n is not null && !ReferenceEquals(n, common); n = n.Parent)
        {
            _current.Commands.Add(new DrawCommand { Kind = DrawKind.PopClip, Clip = n.Parent?.Rect ?? ClipRect.None, Scale = Vector2.One });
        }
        PushDown(target, common);
        _current.Clip = target;
    }

    private void PushDown(ClipNode? node, ClipNode? stop)
    {
        if (node is null || ReferenceEquals(node, stop))
        {
            return;
        }
        PushDown(node.Parent, stop);
        _current.Commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Clip = node.Rect, Scale = Vector2.One });
    }

    private static ClipNode? CommonAncestor(ClipNode? a, ClipNode? b)
    {
        for (var x = a; x is not null; x = x.Parent)
        {
            for (var y = b; y is not null; y = y.Parent)
            {
                if (ReferenceEquals(x, y))
                {
                    return x;
                }
            }
        }
        return null;
    }

    private ClipNode NewClip(ClipRect rect, ClipNode? parent)
    {
        if (_clipCount == _clipPool.Count)
        {
            _clipPool.Add(new ClipNode());
        }
        var node = _clipPool[_clipCount++];
        node.Rect = parent is null ? rect : rect.Intersect(parent.Rect);
        node.Parent = parent;
        return node;
    }

    private Bucket BucketFor(int order)
    {
        foreach (var b in _buckets)
        {
            if (b.Order == order)
            {
                return b;
            }
        }
        var bucket = new Bucket(order);
        _buckets.Add(bucket);
        return bucket;
    }

    /// <summary>The screen-space bounds of a centred rectangle under a canvas matrix.</summary>
    internal static ClipRect ScreenBounds(Vector2 size, Matrix3x2 matrix)
    {
        var h = size / 2f;
        Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in corners)
        {
            var c = Vector2.Transform(p, matrix);
            var s = new Vector2(c.X + CanvasSpace.Width / 2f, CanvasSpace.Height / 2f - c.Y);
            x0 = Math.Min(x0, s.X);
            y0 = Math.Min(y0, s.Y);
            x1 = Math.Max(x1, s.X);
            y1 = Math.Max(y1, s.Y);
        }
        return new ClipRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>An object's frame on screen: centre (y down), clockwise rotation, scale.</summary>
    internal readonly record struct Frame(Vector2 Center, float Rotation, Vector2 ScaleVector)
    {
        public float Scale => MathF.Max(MathF.Abs(ScaleVector.X), MathF.Abs(ScaleVector.Y));

        public static Frame Of(Matrix3x2 m)
        {
            var t = m.Translation;
            var center = new Vector2(t.X + CanvasSpace.Width / 2f, CanvasSpace.Height / 2f - t.Y);
            float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0f)
            {
                sy = -sy;
            }
            // counter-clockwise with y up is clockwise-negative on a y-down screen
            float rotation = sx > 0f ? -MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI) : 0f;
            if (MathF.Abs(rotation) < 1e-4f)
            {
                rotation = 0f;
            }
            return new Frame(center, rotation, new Vector2(Snap(sx), Snap(sy)));
        }

        private static float Snap(float s) => MathF.Abs(s - 1f) < 1e-5f ? 1f : MathF.Abs(s + 1f) < 1e-5f ? -1f : s;
    }

    private sealed class Bucket(int order)
    {
        public int Order { get; } = order;

        public List<DrawCommand> Commands { get; } = new(256);

        public ClipNode? Clip { get; set; }

        public bool Used { get; set; }
    }

    private sealed class ClipNode
    {
        public ClipRect Rect { get; set; }

        public ClipNode? Parent { get; set; }
    }
}
