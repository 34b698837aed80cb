using Wordtale.Engine.Core;

namespace Wordtale.Engine.UI;

/// <summary>Something drawn in its transform's rectangle (Image, Text). Raycast targets take pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic (and so whatever is under it cannot).</summary>
    public bool RaycastTarget { get; set; } = true;
}
