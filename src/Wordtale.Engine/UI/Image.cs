using Wordtale.Engine.Media;

namespace Wordtale.Engine.UI;

/// <summary>
/// A sprite (or a plain rectangle of its colour when there is none) stretched over the rectangle.
/// Filled images show the part given by FillAmount: Horizontal from the left (origin 0) or right (1),
/// Vertical from the bottom (0) or top (1), Radial360 clockwise from the top (origin 0).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Sets the rectangle to the sprite's pixel size (in canvas units).</summary>
    public void SetNativeSize()
    {
        if (Sprite != null && Sprite.Width > 0)
        {
            Transform.Size = Sprite.Size;
        }
    }
}
