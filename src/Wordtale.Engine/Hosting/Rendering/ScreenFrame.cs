/*
 * Converts canvas matrices, with y up and the origin at the centre, into y-down screen terms. Of
 * splits a matrix into centre, rotation and signed scale, while Bounds gives the upright box
 * around a transformed rectangle. Both apply the same half-canvas shift and y flip, so their
 * results line up.
 */
using System.Numerics;
using Wordtale.Engine.Core;

namespace Wordtale.Engine.Hosting;

/// <summary>An object's frame on screen: centre (y down), clockwise rotation, scale.</summary>
internal readonly record struct ScreenFrame(Vector2 Center, float Rotation, Vector2 ScaleVector)
{
    public float Scale => MathF.Max(MathF.Abs(ScaleVector.X), MathF.Abs(ScaleVector.Y));

    public static ScreenFrame Of(Matrix3x2 m)
    {
        var t = m.Translation;
        var center = new Vector2(t.X + CanvasSpace.Width / 2f, CanvasSpace.Height / 2f - t.Y);
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        // A negative determinant means mirroring, which is always put on Y: a matrix flipped only
        // in X comes out as a half turn with negative Y scale.
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0f)
        {
            sy = -sy;
        }
        // counter-clockwise with y up is clockwise-negative on a y-down screen
        float rotation = sx > 0f ? -MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI) : 0f;
        if (MathF.Abs(rotation) < 1e-4f)
        {
            rotation = 0f;
        }
        return new ScreenFrame(center, rotation, new Vector2(Snap(sx), Snap(sy)));
    }

    /// <summary>The screen-space bounds of a centred rectangle under a canvas matrix.</summary>
    public static ClipRect Bounds(Vector2 size, Matrix3x2 matrix)
    {
        var h = size / 2f;
        // Rotation can make any corner the outermost, so all four are transformed before taking
        // the extremes.
        Span<Vector2> corners = [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in corners)
        {
            var c = Vector2.Transform(p, matrix);
            var s = new Vector2(c.X + CanvasSpace.Width / 2f, CanvasSpace.Height / 2f - c.Y);
            x0 = Math.Min(x0, s.X);
            y0 = Math.Min(y0, s.Y);
            x1 = Math.Max(x1, s.X);
            y1 = Math.Max(y1, s.Y);
        }
        return new ClipRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Absorbs square-root rounding, so an unscaled or purely mirrored axis gives exactly 1 or -1.
    /// </summary>
    private static float Snap(float s) => MathF.Abs(s - 1f) < 1e-5f ? 1f : MathF.Abs(s + 1f) < 1e-5f ? -1f : s;
}
