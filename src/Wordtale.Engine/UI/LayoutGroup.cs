using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>
/// Places the active children of its object when the layout is dirty (children added, removed,
/// reordered, shown, hidden or resized, or a setting changed). The host runs the pass before drawing;
/// <see cref="RebuildNow"/> places them at once.
/// </summary>
public abstract class LayoutGroup : Component, IChildrenListener
{
    private static readonly List<LayoutGroup> Active = new();
    private static readonly List<Transform> Scratch = new();

    private Padding _padding;
    private TextAlign _alignment = TextAlign.UpperLeft;
    private bool _dirty = true;

    public Padding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            SetDirty();
        }
    }

    public TextAlign ChildAlignment
    {
        get => _alignment;
        set
        {
            _alignment = value;
            SetDirty();
        }
    }

    /// <summary>Resize this rectangle to the children along the layout's axis (both for grids).</summary>
    public bool FitContent { get; set; }

    public bool IsDirty => _dirty;

    public void SetDirty() => _dirty = true;

    void IChildrenListener.OnChildrenChanged() => _dirty = true;

    public override void OnEnable()
    {
        Active.Add(this);
        _dirty = true;
    }

    public override void OnDisable() => Active.Remove(this);

    public void RebuildNow()
    {
        _dirty = false;
        Scratch.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.ActiveSelf && !c.GameObject.IsDestroyed && c.GameObject.GetComponent<LayoutIgnore>() == null)
            {
                Scratch.Add(c);
            }
        }
        try
        {
            Arrange(Scratch);
        }
        finally
        {
            Scratch.Clear();
        }
        _dirty = false;
    }

    /// <summary>Places the given children (active, in order).</summary>
    protected abstract void Arrange(List<Transform> children);

    /// <summary>Offset of a block of the given size inside the padded rectangle, by ChildAlignment; returns the block's top-left corner.</summary>
    protected Vector2 BlockOrigin(Vector2 block)
    {
        var size = Transform.Size;
        var innerW = size.X - _padding.Horizontal;
        var innerH = size.Y - _padding.Vertical;
        var left = -size.X * 0.5f + _padding.Left;
        var top = size.Y * 0.5f - _padding.Top;
        var x = _alignment.Horizontal() switch
        {
            -1 => left,
            0 => left + (innerW - block.X) * 0.5f,
            _ => left + innerW - block.X,
        };
        var y = _alignment.Vertical() switch
        {
            1 => top,
            0 => top - (innerH - block.Y) * 0.5f,
            _ => top - innerH + block.Y,
        };
        return new Vector2(x, y);
    }

    /// <summary>Runs the dirty layouts (the host calls this once a frame before drawing).</summary>
    public static void RebuildDirty()
    {
        for (var i = 0; i < Active.Count; i++)
        {
            var g = Active[i];
            if (g._dirty && g.IsActiveAndEnabled)
            {
                try
                {
                    g.RebuildNow();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"layout of {g.GameObject.GetPath()}");
                }
            }
        }
    }

    internal static void ResetAll() => Active.Clear();

    protected internal override void OnCloned() => _dirty = true;
}
