namespace Wordtale.Game.Art.Raster;

/// <summary>A 2D affine map: x' = A x + C y + E, y' = B x + D y + F.</summary>
public readonly record struct Affine(float A, float B, float C, float D, float E, float F)
{
    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Translation(float x, float y) => new(1, 0, 0, 1, x, y);
    public static Affine Scaling(float s) => new(s, 0, 0, s, 0, 0);
    public static Affine Scaling(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>Rotation by degrees, clockwise on screen (y points down).</summary>
    public static Affine Rotation(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        var c = MathF.Cos(r); var s = MathF.Sin(r);
        return new(c, s, -s, c, 0, 0);
    }

    /// <summary>Rotation about a point.</summary>
    public static Affine Rotation(float degrees, Vector2 about)
        => Translation(-about.X, -about.Y).Then(Rotation(degrees)).Then(Translation(about.X, about.Y));

    /// <summary>This map followed by another.</summary>
    public Affine Then(Affine n) => new(
        n.A * A + n.C * B, n.B * A + n.D * B,
        n.A * C + n.C * D, n.B * C + n.D * D,
        n.A * E + n.C * F + n.E, n.B * E + n.D * F + n.F);

    public Vector2 Apply(Vector2 p) => new(A * p.X + C * p.Y + E, B * p.X + D * p.Y + F);

    /// <summary>Mean length scale, for radii and stroke widths.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(A * D - B * C));
}
