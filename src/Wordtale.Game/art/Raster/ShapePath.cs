namespace Wordtale.Game.Art.Raster;

/// <summary>
/// A set of closed outlines in image pixels, filled with the non-zero rule. Every solid shape is
/// stored counter-clockwise in area terms and every hole the other way, so shapes added to one
/// path join into their union and rings keep their holes. Coordinates given to the builders go
/// through <see cref="Transform"/> first; angles are degrees, 0 to the right, growing clockwise
/// on screen (y points down).
/// </summary>
public sealed class ShapePath
{
    private readonly List<Vector2[]> _contours = [];

    public ShapePath() : this(Affine.Identity) { }

    public ShapePath(Affine transform) => Transform = transform;

    public Affine Transform { get; set; }

    public IReadOnlyList<Vector2[]> Contours => _contours;

    public bool IsEmpty => _contours.Count == 0;

    /// <summary>Pixel bounds of all outlines (min, max), or null when empty.</summary>
    public (Vector2 Min, Vector2 Max)? Bounds()
    {
        if (_contours.Count == 0) return null;
        var min = new Vector2(float.MaxValue); var max = new Vector2(float.MinValue);
        foreach (var c in _contours)
            foreach (var p in c) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return (min, max);
    }

    /// <summary>Adds a closed outline given in local coordinates.</summary>
    public ShapePath Polygon(ReadOnlySpan<Vector2> points, bool hole = false)
    {
        if (points.Length < 3) return this;
        var pts = new Vector2[points.Length];
        for (var i = 0; i < pts.Length; i++) pts[i] = Transform.Apply(points[i]);
        AddPixels(pts, hole);
        return this;
    }

    public ShapePath Polygon(params Vector2[] points) => Polygon(points.AsSpan());

    public ShapePath Rect(float x, float y, float w, float h)
        => Polygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);

    public ShapePath RoundRect(float x, float y, float w, float h, float r, bool hole = false)
    {
        r = Math.Clamp(r, 0, Math.Min(w, h) / 2);
        if (r <= 0.01f) return hole ? Polygon([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)], true) : Rect(x, y, w, h);
        var n = ArcSteps(r, 90);
        var pts = new List<Vector2>(n * 4 + 4);
        void Corner(float cx, float cy, float start)
        {
            for (var i = 0; i <= n; i++)
            {
                var a = (start + 90f * i / n) * MathF.PI / 180f;
                pts.Add(new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a)));
            }
        }
        Corner(x + w - r, y + r, 270);
        Corner(x + w - r, y + h - r, 0);
        Corner(x + r, y + h - r, 90);
        Corner(x + r, y + r, 180);
        return Polygon(pts.ToArray(), hole);
    }

    public ShapePath Circle(float cx, float cy, float r, bool hole = false) => Ellipse(cx, cy, r, r, 0, hole);

    public ShapePath Ellipse(float cx, float cy, float rx, float ry, float rotation = 0, bool hole = false)
    {
        if (rx <= 0 || ry <= 0) return this;
        var n = ArcSteps(Math.Max(rx, ry), 360);
        var pts = new Vector2[n];
        var rot = rotation * MathF.PI / 180f;
        var (cr, sr) = (MathF.Cos(rot), MathF.Sin(rot));
        for (var i = 0; i < n; i++)
        {
            var a = 2 * MathF.PI * i / n;
            var ex = rx * MathF.Cos(a); var ey = ry * MathF.Sin(a);
            pts[i] = new Vector2(cx + ex * cr - ey * sr, cy + ex * sr + ey * cr);
        }
        return Polygon(pts, hole);
    }

    /// <summary>A band of the given width centred on the circle of radius r.</summary>
    public ShapePath Ring(float cx, float cy, float r, float width)
    {
        Circle(cx, cy, r + width / 2);
        return r - width / 2 > 0 ? Circle(cx, cy, r - width / 2, hole: true) : this;
    }

    /// <summary>A band along part of a circle, with round ends when asked.</summary>
    public ShapePath Arc(float cx, float cy, float r, float width, float startDeg, float sweepDeg, bool roundEnds = true)
    {
        if (MathF.Abs(sweepDeg) >= 359.9f) return Ring(cx, cy, r, width);
        var n = ArcSteps(r + width / 2, MathF.Abs(sweepDeg));
        var outer = new List<Vector2>(2 * n + 2);
        var inner = new List<Vector2>(n + 1);
        for (var i = 0; i <= n; i++)
        {
            var a = (startDeg + sweepDeg * i / n) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outer.Add(new Vector2(cx, cy) + d * (r + width / 2));
            inner.Add(new Vector2(cx, cy) + d * MathF.Max(r - width / 2, 0));
        }
        inner.Reverse();
        outer.AddRange(inner);
        Polygon(outer.ToArray());
        if (roundEnds)
        {
            foreach (var deg in new[] { startDeg, startDeg + sweepDeg })
            {
                var a = deg * MathF.PI / 180f;
                Circle(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a), width / 2);
            }
        }
        return this;
    }

    /// <summary>A pie slice (for rays and wedges).</summary>
    public ShapePath Wedge(float cx, float cy, float r, float startDeg, float sweepDeg)
    {
        var n = ArcSteps(r, MathF.Abs(sweepDeg));
        var pts = new Vector2[n + 2];
        pts[0] = new Vector2(cx, cy);
        for (var i = 0; i <= n; i++)
        {
            var a = (startDeg + sweepDeg * i / n) * MathF.PI / 180f;
            pts[i + 1] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A straight line with round caps.</summary>
    public ShapePath Line(Vector2 a, Vector2 b, float width)
    {
        var half = width / 2;
        var d = b - a;
        var len = d.Length();
        if (len < 1e-4f) return Circle(a.X, a.Y, half);
        var angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var n = ArcSteps(half, 180);
        var pts = new Vector2[2 * (n + 1)];
        for (var i = 0; i <= n; i++)
        {
            var t = (angle - 90 + 180f * i / n) * MathF.PI / 180f;
            pts[i] = b + new Vector2(MathF.Cos(t), MathF.Sin(t)) * half;
            var u = (angle + 90 + 180f * i / n) * MathF.PI / 180f;
            pts[n + 1 + i] = a + new Vector2(MathF.Cos(u), MathF.Sin(u)) * half;
        }
        return Polygon(pts);
    }

    /// <summary>Connected round-capped lines through the points (closed joins the last to the first).</summary>
    public ShapePath Polyline(ReadOnlySpan<Vector2> points, float width, bool closed = false)
    {
        for (var i = 0; i + 1 < points.Length; i++) Line(points[i], points[i + 1], width);
        if (closed && points.Length > 2) Line(points[^1], points[0], width);
        if (points.Length == 1) Circle(points[0].X, points[0].Y, width / 2);
        return this;
    }

    /// <summary>A star with the given number of points, the first pointing up.</summary>
    public ShapePath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotation - 90 + 180f * i / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A soft closed outline through the points (Catmull-Rom), for hills, leaves and clouds.</summary>
    public ShapePath SmoothPolygon(ReadOnlySpan<Vector2> points, bool hole = false)
    {
        if (points.Length < 3) return this;
        var outPts = new List<Vector2>(points.Length * 8);
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n]; var p1 = points[i];
            var p2 = points[(i + 1) % n]; var p3 = points[(i + 2) % n];
            var seg = (Transform.Apply(p2) - Transform.Apply(p1)).Length();
            var steps = Math.Clamp((int)(seg / 4), 2, 24);
            for (var s = 0; s < steps; s++)
            {
                var t = (float)s / steps;
                outPts.Add(CatmullRom(p0, p1, p2, p3, t));
            }
        }
        return Polygon(outPts.ToArray(), hole);
    }

    /// <summary>A soft open line through the points (Catmull-Rom), drawn with round caps.</summary>
    public ShapePath SmoothLine(ReadOnlySpan<Vector2> points, float width)
    {
        if (points.Length < 3) return Polyline(points, width);
        var outPts = new List<Vector2>(points.Length * 8);
        var n = points.Length;
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = points[Math.Max(i - 1, 0)]; var p1 = points[i];
            var p2 = points[i + 1]; var p3 = points[Math.Min(i + 2, n - 1)];
            var seg = (Transform.Apply(p2) - Transform.Apply(p1)).Length();
            var steps = Math.Clamp((int)(seg / 4), 2, 24);
            for (var s = 0; s < steps; s++) outPts.Add(CatmullRom(p0, p1, p2, p3, (float)s / steps));
        }
        outPts.Add(points[^1]);
        return Polyline(outPts.ToArray(), width);
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t; var t3 = t2 * t;
        return 0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3);
    }

    /// <summary>
    /// An outline band of the given width centred on every edge of another path (round joins),
    /// so any shape can have a drawn rim: fill the stroke in the rim colour, then the shape.
    /// </summary>
    public static ShapePath StrokeOf(ShapePath source, float width)
    {
        var stroke = new ShapePath();
        foreach (var c in source._contours) stroke.Polyline(c, width, closed: true);
        return stroke;
    }

    /// <summary>Adds every outline of another path as it stands (already in pixels).</summary>
    public ShapePath Append(ShapePath other)
    {
        _contours.AddRange(other._contours);
        return this;
    }

    private void AddPixels(Vector2[] pts, bool hole)
    {
        var area = 0f;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            area += (pts[j].X * pts[i].Y) - (pts[i].X * pts[j].Y);
        if ((area < 0) != hole) Array.Reverse(pts);
        _contours.Add(pts);
    }

    private int ArcSteps(float localRadius, float sweepDeg)
    {
        var r = Math.Max(localRadius * Transform.Scale, 0.5f);
        var full = Math.Clamp((int)(7 * MathF.Sqrt(r)), 12, 360);
        return Math.Max(2, (int)MathF.Ceiling(full * sweepDeg / 360f));
    }
}
