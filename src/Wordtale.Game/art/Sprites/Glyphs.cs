/*
 * Turns a string of digits into strokes on a path that the caller then fills. Each digit is looked
 * up in a table of strokes on a unit box, scaled to the requested height and moved along by a
 * fixed advance. Measure uses the same width and gap as Number, so the two must change together.
 * Neither allows for stroke thickness, so a caller has to add its own padding.
 */
using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Art.Sprites;

/// <summary>
/// Rounded stroke digits for numbers drawn into sprites (combo badge, medals). Each digit is a
/// few strokes in a box of width 0.62 x height 1, y down.
/// </summary>
internal static class Glyphs
{
    public const float Aspect = 0.62f;

    /// <summary>
    /// Points are fractions of the digit's box, so x = 0.5 is half its width, not half its height;
    /// Smooth chooses a curve through them over straight segments.
    /// </summary>
    private record Stroke(bool Smooth, Vector2[] Points);

    private static Stroke S(params float[] xy) => new(true, Pts(xy));
    private static Stroke L(params float[] xy) => new(false, Pts(xy));

    /// <summary>
    /// Reads the values as x, y pairs; the integer division drops an unpaired last value, so five
    /// numbers give two points.
    /// </summary>
    private static Vector2[] Pts(float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (var i = 0; i < p.Length; i++) p[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p;
    }

    private static Stroke Oval(float cx, float cy, float rx, float ry)
    {
        // 33 points for 32 steps: the last one, at a full turn, falls on the first again and
        // closes the loop, which a polyline does not do by itself.
        var pts = new Vector2[33];
        for (var i = 0; i <= 32; i++)
        {
            var a = MathF.PI * 2 * i / 32;
            pts[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return new Stroke(false, pts);
    }

    /// <summary>
    /// Indexed by the digit's value, so the rows must stay in order from 0 to 9.
    /// </summary>
    private static readonly Stroke[][] Digits =
    [
        [Oval(0.5f, 0.5f, 0.4f, 0.45f)],
        [L(0.18f, 0.26f, 0.55f, 0.05f, 0.55f, 0.95f)],
        [S(0.1f, 0.3f, 0.32f, 0.06f, 0.7f, 0.07f, 0.86f, 0.3f, 0.68f, 0.56f, 0.1f, 0.95f), L(0.1f, 0.95f, 0.92f, 0.95f)],
        [S(0.1f, 0.16f, 0.45f, 0.04f, 0.82f, 0.2f, 0.78f, 0.38f, 0.45f, 0.47f), S(0.45f, 0.47f, 0.85f, 0.58f, 0.86f, 0.82f, 0.5f, 0.96f, 0.1f, 0.85f)],
        [L(0.7f, 0.95f, 0.7f, 0.05f, 0.06f, 0.68f, 0.95f, 0.68f)],
        [L(0.86f, 0.05f, 0.22f, 0.05f, 0.16f, 0.46f), S(0.16f, 0.46f, 0.52f, 0.38f, 0.88f, 0.62f, 0.6f, 0.95f, 0.1f, 0.87f)],
        [S(0.8f, 0.07f, 0.42f, 0.1f, 0.14f, 0.5f, 0.2f, 0.86f, 0.55f, 0.96f, 0.87f, 0.72f, 0.6f, 0.48f, 0.16f, 0.62f)],
        [L(0.08f, 0.05f, 0.92f, 0.05f, 0.36f, 0.95f)],
        [Oval(0.5f, 0.27f, 0.3f, 0.22f), Oval(0.5f, 0.71f, 0.38f, 0.25f)],
        [S(0.2f, 0.93f, 0.58f, 0.9f, 0.86f, 0.5f, 0.8f, 0.14f, 0.45f, 0.04f, 0.13f, 0.28f, 0.4f, 0.52f, 0.84f, 0.38f)],
    ];

    /// <summary>Width of a number drawn at the given height (digits plus their spacing).</summary>
    public static float Measure(string digits, float height) => digits.Length * height * Aspect + (digits.Length - 1) * height * 0.12f;

    /// <summary>Adds the strokes of a number, its box's top-left at (x, y).</summary>
    public static ShapePath Number(ShapePath path, string digits, float x, float y, float height, float width)
    {
        var w = height * Aspect;
        foreach (var ch in digits)
        {
            // The check keeps the table index within 0 to 9. A character such as '-' throws, and
            // the strokes of any digits before it are already in the path.
            if (ch is < '0' or > '9') throw new ArgumentException($"'{ch}' is not a digit", nameof(digits));
            var tx = x;
            foreach (var s in Digits[ch - '0'])
            {
                // x is scaled by the digit's width and y by its full height, which gives the
                // table's unit box its real proportions.
                var pts = s.Points.Select(p => new Vector2(tx + p.X * w, y + p.Y * height)).ToArray();
                if (s.Smooth) path.SmoothLine(pts, width); else path.Polyline(pts, width);
            }
            // At height 96 the next digit starts 59.52 + 11.52 = 71.04 further right.
            x += w + height * 0.12f;
        }
        return path;
    }
}
