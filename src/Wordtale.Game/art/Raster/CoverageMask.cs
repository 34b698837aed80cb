/*
 * Turns a path into per-pixel coverage, which Canvas uses to fill, clip and cast shadows. Build
 * chooses a window of whole pixels around the path and sends the edges through ClippedLine to
 * Line, which records in a scratch array how coverage changes from cell to cell; summing along the
 * rows then gives Values. Blurred makes a softer mask from a finished one. Values is indexed from
 * the window's corner, so image coordinates need X0 and Y0 subtracted first, as At does.
 */
namespace Wordtale.Game.Art.Raster;

/// <summary>
/// Exact-area coverage of a path over a pixel window: each edge adds its signed area to the
/// cells it crosses and a running sum along every row turns that into coverage (non-zero rule,
/// clamped to 1). Edges are clipped to the window, so shapes may reach past the image.
/// </summary>
public sealed class CoverageMask
{
    public int X0 { get; }
    public int Y0 { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Coverage 0..1, row-major, Width x Height.</summary>
    public float[] Values { get; }

    private CoverageMask(int x0, int y0, int w, int h, float[] values)
    {
        X0 = x0; Y0 = y0; Width = w; Height = h; Values = values;
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>
    /// Takes image coordinates; outside the window coverage is 0, which is how Canvas.ClipTo clears
    /// pixels far from the path.
    /// </summary>
    public float At(int x, int y)
    {
        x -= X0; y -= Y0;
        return x < 0 || y < 0 || x >= Width || y >= Height ? 0 : Values[y * Width + x];
    }

    /// <summary>Coverage of the path inside [0, imageWidth) x [0, imageHeight), grown by margin pixels.</summary>
    public static CoverageMask Build(ShapePath path, int imageWidth, int imageHeight, int margin = 0)
    {
        var b = path.Bounds();
        if (b is null) return Empty;
        var (min, max) = b.Value;
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - margin);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - margin);
        // The end is exclusive: with no margin, x from 2.3 to 5.6 gives the window 2 to 7. Shadow
        // asks for a margin of three blur radii because three box passes spread paint that far.
        var x1 = Math.Min(imageWidth, (int)MathF.Ceiling(max.X) + 1 + margin);
        var y1 = Math.Min(imageHeight, (int)MathF.Ceiling(max.Y) + 1 + margin);
        if (x1 <= x0 || y1 <= y0) return Empty;
        var w = x1 - x0; var h = y1 - y0;
        // Two spare columns: an edge lying on the right side, x = w, writes to cells w and w + 1,
        // which would otherwise spill into the next row.
        var stride = w + 2;
        var acc = new float[stride * h];
        var off = new Vector2(x0, y0);
        foreach (var contour in path.Contours)
        {
            // j trails i and starts at the last point, so the closing edge is included.
            for (int i = 0, j = contour.Length - 1; i < contour.Length; j = i++)
                ClippedLine(acc, stride, w, h, contour[j] - off, contour[i] - off);
        }
        var values = new float[w * h];
        for (var y = 0; y < h; y++)
        {
            var sum = 0f;
            var row = y * stride;
            var outRow = y * w;
            for (var x = 0; x < w; x++)
            {
                sum += acc[row + x];
                // The sign only tells the winding direction. Two overlapping solids sum to 2 and
                // clamp to 1, while a hole wound the other way brings the sum back to 0.
                var c = MathF.Abs(sum);
                values[outRow + x] = c > 1 ? 1 : c;
            }
        }
        return new CoverageMask(x0, y0, w, h, values);
    }

    private static readonly CoverageMask Empty = new(0, 0, 0, 0, []);

    /// <summary>Splits an edge at the window's left and right sides; the parts outside run along the side.</summary>
    private static void ClippedLine(float[] acc, int stride, int w, int h, Vector2 p0, Vector2 p1)
    {
        // A level edge spans no height, so it adds nothing.
        if (p0.Y == p1.Y) return;
        Span<float> ts = stackalloc float[4];
        var n = 0;
        ts[n++] = 0;
        var dx = p1.X - p0.X;
        if (dx != 0)
        {
            var tl = -p0.X / dx;
            if (tl > 0 && tl < 1) ts[n++] = tl;
            var tr = (w - p0.X) / dx;
            if (tr > 0 && tr < 1) ts[n++] = tr;
            // An edge running leftwards meets the right side first, and the pieces must follow in
            // order. With w = 10, going from x = 15 to -5 gives tl = 0.75 and tr = 0.25, so they
            // swap.
            if (n == 3 && ts[2] < ts[1]) (ts[1], ts[2]) = (ts[2], ts[1]);
        }
        ts[n++] = 1;
        for (var k = 0; k + 1 < n; k++)
        {
            var a = Vector2.Lerp(p0, p1, ts[k]);
            var b = Vector2.Lerp(p0, p1, ts[k + 1]);
            // A piece left of the window becomes an upright edge at x = 0 and still counts for the
            // whole row; dropping it would lose the fill to its right.
            a.X = Math.Clamp(a.X, 0, w); b.X = Math.Clamp(b.X, 0, w);
            Line(acc, stride, w, h, a, b);
        }
    }

    private static void Line(float[] acc, int stride, int w, int h, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y) return;
        float dir = 1;
        if (p0.Y > p1.Y) { (p0, p1) = (p1, p0); dir = -1; }
        // Unlike pieces to the left, parts above or below the window affect no row in it and can
        // be dropped.
        if (p1.Y <= 0 || p0.Y >= h) return;
        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        var x = p0.X;
        if (p0.Y < 0) x = Math.Clamp(x - p0.Y * dxdy, 0, w);
        var yStart = Math.Max(0, (int)p0.Y);
        var yEnd = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        for (var y = yStart; y < yEnd; y++)
        {
            var line = y * stride;
            // Height of the edge within this row: from y = 1.25 to 3.5 the rows get 0.75, 1 and
            // 0.5.
            var dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            // Rounding can carry the stepped x a hair outside the window; keep it in.
            var xnext = Math.Clamp(x + dxdy * dy, 0, w);
            var d = dy * dir;
            var (xa, xb) = x < xnext ? (x, xnext) : (xnext, x);
            var xaFloor = MathF.Floor(xa);
            var xai = (int)xaFloor;
            var xbCeil = MathF.Ceiling(xb);
            var xbi = (int)xbCeil;
            if (xbi <= xai + 1)
            {
                // Mean distance from the cell's left side. An upright edge at x = 2.25 over a full
                // row adds 0.75 to cell 2 and 0.25 to cell 3, so the running sum reaches 1 from
                // there on.
                var xmf = 0.5f * (x + xnext) - xaFloor;
                acc[line + xai] += d - d * xmf;
                acc[line + xai + 1] += d * xmf;
            }
            else
            {
                // The edge crosses several cells: a0 and am are the small triangles in the first
                // and last. From x = 0.5 to 2.5 the cells get 0.0625, 0.4375, 0.4375 and 0.0625,
                // again adding up to d.
                var s = 1f / (xb - xa);
                var xaf = xa - xaFloor;
                var a0 = 0.5f * s * (1 - xaf) * (1 - xaf);
                var xbf = xb - xbCeil + 1;
                var am = 0.5f * s * xbf * xbf;
                acc[line + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    acc[line + xai + 1] += d * (1 - a0 - am);
                }
                else
                {
                    var a1 = s * (1.5f - xaf);
                    acc[line + xai + 1] += d * (a1 - a0);
                    for (var xi = xai + 2; xi < xbi - 1; xi++) acc[line + xi] += d * s;
                    var a2 = a1 + (xbi - xai - 3) * s;
                    acc[line + xbi - 1] += d * (1 - a2 - am);
                }
                acc[line + xbi] += d * am;
            }
            x = xnext;
        }
    }

    /// <summary>The mask softened by three box passes of the given radius (close to a Gaussian).</summary>
    public CoverageMask Blurred(int radius)
    {
        if (radius <= 0 || IsEmpty) return this;
        // Works on a copy, so this mask keeps its values; each pass ends with its result back in
        // v.
        var v = (float[])Values.Clone();
        var tmp = new float[v.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            BoxRows(v, tmp, Width, Height, radius);
            BoxCols(tmp, v, Width, Height, radius);
        }
        return new CoverageMask(X0, Y0, Width, Height, v);
    }

    private static void BoxRows(float[] src, float[] dst, int w, int h, int r)
    {
        var inv = 1f / (2 * r + 1);
        for (var y = 0; y < h; y++)
        {
            var row = y * w;
            var sum = 0f;
            for (var x = -r; x <= r; x++) sum += x >= 0 && x < w ? src[row + x] : 0;
            for (var x = 0; x < w; x++)
            {
                dst[row + x] = sum * inv;
                // Slides the sum one cell instead of adding up 2r + 1 cells again. It still reads
                // src behind x, so dst must be a different array.
                var add = x + r + 1; var sub = x - r;
                if (add < w) sum += src[row + add];
                if (sub >= 0) sum -= src[row + sub];
            }
        }
    }

    private static void BoxCols(float[] src, float[] dst, int w, int h, int r)
    {
        // The divisor stays 2r + 1 at the borders too, so cells beyond the mask count as 0.
        var inv = 1f / (2 * r + 1);
        for (var x = 0; x < w; x++)
        {
            var sum = 0f;
            for (var y = -r; y <= r; y++) sum += y >= 0 && y < h ? src[y * w + x] : 0;
            for (var y = 0; y < h; y++)
            {
                dst[y * w + x] = sum * inv;
                var add = y + r + 1; var sub = y - r;
                if (add < h) sum += src[add * w + x];
                if (sub >= 0) sum -= src[sub * w + x];
            }
        }
    }
}
