using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>
/// Children in one line at their own sizes, <see cref="Spacing"/> apart: a row (left to right)
/// or a column (top to bottom). The block is placed by ChildAlignment, and each child across
/// the line by the same alignment.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;

    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            SetDirty();
        }
    }

    /// <summary>True for a column, false for a row.</summary>
    private protected abstract bool IsVertical { get; }

    protected sealed override void Arrange(List<Transform> children)
    {
        var vertical = IsVertical;
        float along = 0, across = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size * children[i].LocalScale;
            along += (vertical ? s.Y : s.X) + (i > 0 ? _spacing : 0);
            across = MathF.Max(across, vertical ? s.X : s.Y);
        }
        if (FitContent)
        {
            Transform.Size = vertical
                ? new Vector2(Transform.Size.X, along + Padding.Vertical)
                : new Vector2(along + Padding.Horizontal, Transform.Size.Y);
        }
        var origin = BlockOrigin(vertical ? new Vector2(across, along) : new Vector2(along, across));
        // Down the canvas is -y: the direction of a column, and across a row from its top.
        var mainDir = vertical ? -1f : 1f;
        var crossDir = vertical ? 1f : -1f;
        var pos = vertical ? origin.Y : origin.X;
        var crossStart = vertical ? origin.X : origin.Y;
        // 0 = at the start (a row's top, a column's left), 1 = centred, 2 = at the end.
        var align = vertical ? ChildAlignment.Horizontal() + 1 : 1 - ChildAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size * children[i].LocalScale;
            var main = vertical ? s.Y : s.X;
            var cross = vertical ? s.X : s.Y;
            var at = align switch
            {
                0 => crossStart + crossDir * cross * 0.5f,
                1 => crossStart + crossDir * across * 0.5f,
                _ => crossStart + crossDir * across - crossDir * cross * 0.5f,
            };
            var centre = pos + mainDir * main * 0.5f;
            children[i].LocalPosition = vertical ? new Vector2(at, centre) : new Vector2(centre, at);
            pos += mainDir * (main + _spacing);
        }
    }
}
