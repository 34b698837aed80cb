using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>Children one below the other, top to bottom, at their own sizes.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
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
            h += s.Y + (i > 0 ? _spacing : 0);
            w = MathF.Max(w, s.X);
        }
        if (FitContent)
        {
            Transform.Size = new Vector2(Transform.Size.X, h + Padding.Vertical);
        }
        var origin = BlockOrigin(new Vector2(w, h));
        var y = origin.Y;
        var a = ChildAlignment.Horizontal();
        for (var i = 0; i < children.Count; i++)
        {
            var s = children[i].Size * children[i].LocalScale;
            var x = a switch
            {
                -1 => origin.X + s.X * 0.5f,
                0 => origin.X + w * 0.5f,
                _ => origin.X + w - s.X * 0.5f,
            };
            children[i].LocalPosition = new Vector2(x, y - s.Y * 0.5f);
            y -= s.Y + _spacing;
        }
    }
}
