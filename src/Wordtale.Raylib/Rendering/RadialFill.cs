using System.Numerics;
using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>
/// A pie of a rectangle from the top (or the side its origin names), clockwise or not, as a fan of
/// triangles whose outer points lie on the rectangle's edge. Points are needed only where
/// the sweep starts and ends and at the corners in between: along an edge the outline is
/// straight, so the pie is exact.
/// </summary>
public static class RadialFill
{
    /// <summary>The outline points of the pie, centre first, in screen units (y down).</summary>
    public static List<Vector2> Outline(Rectangle dest, float amount, int origin, bool clockwise = true)
    {
        var points = new List<Vector2>(8);
        float hw = dest.Width / 2f;
        float hh = dest.Height / 2f;
        var centre = new Vector2(dest.X + hw, dest.Y + hh);
        points.Add(centre);
        float start = origin * MathF.PI / 2f;
        float sweep = Math.Clamp(amount, 0f, 1f) * MathF.Tau;
        float turn = clockwise ? 1f : -1f;
        float corner = MathF.Atan2(hw, hh);
        Span<float> corners = [corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner];
        points.Add(centre + Edge(start, hw, hh));
        // the corners passed on the way, in sweep order: their distance from the start along the sweep
        Span<float> passed = stackalloc float[8];
        int count = 0;
        foreach (var a in corners)
        {
            float along = (a - start) * turn;
            along -= MathF.Floor(along / MathF.Tau) * MathF.Tau;
            if (along > 0f && along < sweep)
            {
                passed[count++] = along;
            }
        }
        passed = passed[..count];
        passed.Sort();
        foreach (var along in passed)
        {
            points.Add(centre + Edge(start + along * turn, hw, hh));
        }
        points.Add(centre + Edge(start + sweep * turn, hw, hh));
        return points;
    }

    /// <summary>
    /// The pie drawn from <paramref name="uv"/> (0 to 1) of the texture. Each triangle goes in as a
    /// quad with its last point twice, so it joins the batch of the quads around it.
    /// </summary>
    public static void Draw(Texture2D texture, Rectangle uv, Rectangle dest, float amount, int origin, bool clockwise, Color color)
    {
        var points = Outline(dest, amount, origin, clockwise);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < points.Count; i++)
        {
            Vertex(points[0], uv, dest);
            Vertex(points[i + 1], uv, dest);
            Vertex(points[i], uv, dest);
            Vertex(points[i], uv, dest);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Edge(float angle, float hw, float hh)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = Math.Abs(dir.X) > 1e-6f ? hw / Math.Abs(dir.X) : float.MaxValue;
        float ty = Math.Abs(dir.Y) > 1e-6f ? hh / Math.Abs(dir.Y) : float.MaxValue;
        return dir * Math.Min(tx, ty);
    }

    private static void Vertex(Vector2 p, Rectangle uv, Rectangle dest)
    {
        float u = uv.X + (p.X - dest.X) / dest.Width * uv.Width;
        float v = uv.Y + (p.Y - dest.Y) / dest.Height * uv.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
