using System.Numerics;
using System.Runtime.InteropServices;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Hosting;

/// <summary>
/// The frame's commands gathered per layer sort order, each layer with the clip stack it is
/// under; out in sort order (stable) with the clip changes between them. Reuses its buffers.
/// </summary>
internal sealed class DrawLayers
{
    private static readonly ClipRect Canvas = new(0, 0, CanvasSpace.Width, CanvasSpace.Height);

    private readonly List<Bucket> _buckets = [];
    private readonly List<Bucket> _sorted = [];
    private readonly List<ClipNode> _clipPool = [];
    private int _clipCount;
    private Bucket _current = null!;
    private ClipNode? _clip;

    /// <summary>The object whose commands are being added, named on each of them.</summary>
    public GameObject? Owner { get; set; }

    /// <summary>Empties every layer and the clips for a new frame.</summary>
    public void Reset()
    {
        Owner = null;
        _clipCount = 0;
        _clip = null;
        foreach (var b in _buckets)
        {
            b.Commands.Clear();
            b.Clip = null;
            b.Used = false;
        }
    }

    /// <summary>The layer and clip commands go to now; kept to go back to after a subtree.</summary>
    public Mark Position => new(_current, _clip);

    public void Restore(Mark position)
    {
        _current = position.Layer;
        _clip = position.Clip;
    }

    /// <summary>Commands go to the layer of <paramref name="order"/> from now on.</summary>
    public void Enter(int order) => _current = BucketFor(order);

    /// <summary>Commands from now on are clipped to <paramref name="rect"/> as well.</summary>
    public void Clip(ClipRect rect) => _clip = NewClip(rect, _clip);

    /// <summary>Adds a command to the current layer under the current clip.</summary>
    public void Emit(in DrawCommand command)
    {
        var bounds = _clip?.Rect ?? Canvas;
        if (bounds.IsEmpty || !MayShow(in command, bounds))
        {
            return;
        }
        MoveClip(_clip);
        _current.Commands.Add(command);
        // the list keeps a copy; name its object there
        CollectionsMarshal.AsSpan(_current.Commands)[^1].Owner = Owner;
        _current.Used = true;
    }

    /// <summary>Every used layer into <paramref name="list"/>, lowest sort order first, each ending unclipped.</summary>
    public void CopyTo(DrawList list)
    {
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
            foreach (ref readonly var c in CollectionsMarshal.AsSpan(b.Commands))
            {
                list.Add(in c);
            }
        }
    }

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

    /// <summary>A layer and the clip within it.</summary>
    internal readonly record struct Mark(Bucket Layer, ClipNode? Clip);

    internal sealed class Bucket(int order)
    {
        public int Order { get; } = order;

        public List<DrawCommand> Commands { get; } = new(256);

        public ClipNode? Clip { get; set; }

        public bool Used { get; set; }
    }

    internal sealed class ClipNode
    {
        public ClipRect Rect { get; set; }

        public ClipNode? Parent { get; set; }
    }
}
