using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>Children side by side, left to right, at their own sizes.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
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

    protected override void Arrange(List<Transform> children)
    {
        float w = 0, h = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size * children[i].LocalScale;
            w += s.X + (i > 0 ? _spacing : 0);
            h = MathF.Max(h, s.Y);
        }
        if (FitContent)
        {
            Transform.Size = new Vector2(w + Padding.Horizontal, Transform.Size.Y);
        }
        var origin = BlockOrigin(new Vector2(w, h));
        var x = origin.X;
        var v = ChildAlignment.Vertical();
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size * children[i].LocalScale;
            var y = v switch
            {
                1 => origin.Y - s.Y * 0.5f,
                0 => origin.Y - h * 0.5f,
                _ => origin.Y - h + s.Y * 0.5f,
            };
            children[i].LocalPosition = new Vector2(x + s.X * 0.5f, y);
            x += s.X + _spacing;
        }
    }
}
