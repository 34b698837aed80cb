namespace Wordtale.Game.Art.Raster;

public enum PaintKind { Solid, Linear, Radial }

/// <summary>
/// What a shape is filled with: one colour, or a two-stop gradient along a line or out from a
/// centre. Points are in image pixels (after the path's transform).
/// </summary>
public readonly struct Paint
{
    public PaintKind Kind { get; }
    public Rgba From { get; }
    public Rgba To { get; }
    public Vector2 P0 { get; }
    public Vector2 P1 { get; }
    public float Radius { get; }

    private Paint(PaintKind kind, Rgba from, Rgba to, Vector2 p0, Vector2 p1, float radius)
    {
        Kind = kind; From = from; To = to; P0 = p0; P1 = p1; Radius = radius;
    }

    public static Paint Solid(Rgba c) => new(PaintKind.Solid, c, c, default, default, 0);

    /// <summary>From at p0 to To at p1, clamped beyond both ends.</summary>
    public static Paint Linear(Vector2 p0, Vector2 p1, Rgba from, Rgba to) => new(PaintKind.Linear, from, to, p0, p1, 0);

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(float y0, float y1, Rgba top, Rgba bottom)
        => Linear(new Vector2(0, y0), new Vector2(0, y1), top, bottom);

    /// <summary>From at the centre to To at the radius.</summary>
    public static Paint RadialGradient(Vector2 centre, float radius, Rgba from, Rgba to)
        => new(PaintKind.Radial, from, to, centre, default, Math.Max(radius, 1e-3f));

    public static implicit operator Paint(Rgba c) => Solid(c);

    /// <summary>The same paint moved and scaled by a transform (for pictures drawn at another scale).</summary>
    public Paint Transformed(Affine t) => Kind switch
    {
        PaintKind.Solid => this,
        PaintKind.Linear => new Paint(Kind, From, To, t.Apply(P0), t.Apply(P1), 0),
        _ => new Paint(Kind, From, To, t.Apply(P0), default, Radius * t.Scale),
    };

    /// <summary>Gradient position 0..1 at a pixel centre.</summary>
    internal float At(float x, float y)
    {
        if (Kind == PaintKind.Linear)
        {
            var d = P1 - P0;
            var len2 = d.LengthSquared();
            if (len2 < 1e-6f) return 0;
            return Math.Clamp(((x - P0.X) * d.X + (y - P0.Y) * d.Y) / len2, 0, 1);
        }
        var dx = x - P0.X; var dy = y - P0.Y;
        return Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / Radius, 0, 1);
    }

    internal Rgba ColorAt(float x, float y) => Kind == PaintKind.Solid ? From : From.Mix(To, At(x, y));
}
