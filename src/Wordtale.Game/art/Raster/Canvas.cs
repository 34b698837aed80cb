namespace Wordtale.Game.Art.Raster;

/// <summary>
/// An RGBA drawing surface with premultiplied float channels; shapes are composited source-over.
/// Pixel (0, 0) is the top-left; y points down. A picture-sized canvas holds its pixels outside
/// the collected heap: dispose it once its bytes are taken. It keeps the rectangle drawn into so
/// far, so reading it back (a small decoration on a picture-sized canvas) skips what is still clear.
/// </summary>
public sealed class Canvas : IDisposable
{
    private readonly FloatBuffer _buffer;
    // what may hold paint: [x0, x1) x [y0, y1); empty while x1 <= x0
    private int _x0, _y0, _x1, _y1;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas needs a positive size");
        Width = width; Height = height;
        _buffer = new FloatBuffer(width * height * 4);
    }

    public void Dispose() => _buffer.Dispose();

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA floats, row-major.</summary>
    internal Span<float> Pixels => _buffer.Span;

    /// <summary>Straight colour of one pixel.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var px = Pixels;
        var a = px[i + 3];
        return a <= 0 ? Rgba.Transparent : new Rgba(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    public Canvas Fill(ShapePath path, Paint paint, float opacity = 1f)
    {
        var mask = CoverageMask.Build(path, Width, Height);
        return FillMask(mask, paint, opacity, 0, 0);
    }

    /// <summary>Fills a whole-canvas rectangle (backgrounds).</summary>
    public Canvas FillAll(Paint paint) => Fill(new ShapePath().Rect(0, 0, Width, Height), paint);

    /// <summary>
    /// A soft shadow of the shape: the same outline moved by offset, blurred, in the colour given
    /// (its alpha is the shadow's strength).
    /// </summary>
    public Canvas Shadow(ShapePath path, Rgba colour, Vector2 offset, int blur)
    {
        var mask = CoverageMask.Build(path, Width, Height, blur * 3).Blurred(blur);
        return FillMask(mask, colour, 1f, (int)MathF.Round(offset.X), (int)MathF.Round(offset.Y));
    }

    /// <summary>The standard shadow of the look: 6 units down, shadow colour at alpha 0.35.</summary>
    public Canvas DropShadow(ShapePath path, float scale = 1f, int blur = 4)
        => Shadow(path, Palette.Shadow.WithAlpha(0.35f), new Vector2(0, 6 * scale), Math.Max(1, (int)(blur * scale)));

    internal Canvas FillMask(CoverageMask mask, Paint paint, float opacity, int dx, int dy)
    {
        if (mask.IsEmpty || opacity <= 0) return this;
        Touch(mask.X0 + dx, mask.Y0 + dy, mask.X0 + dx + mask.Width, mask.Y0 + dy + mask.Height);
        var px = Pixels;
        // Solid paint and gradients that only run up or down give one colour per row.
        var perRow = paint.Kind == PaintKind.Solid || (paint.Kind == PaintKind.Linear && paint.P0.X == paint.P1.X);
        var c = paint.From;
        for (var my = 0; my < mask.Height; my++)
        {
            var y = my + mask.Y0 + dy;
            if (y < 0 || y >= Height) continue;
            if (perRow) c = paint.ColorAt(0, y + 0.5f);
            var mrow = my * mask.Width;
            for (var mx = 0; mx < mask.Width; mx++)
            {
                var cov = mask.Values[mrow + mx];
                if (cov <= 0.0005f) continue;
                var x = mx + mask.X0 + dx;
                if (x < 0 || x >= Width) continue;
                if (!perRow) c = paint.ColorAt(x + 0.5f, y + 0.5f);
                var sa = c.A * cov * opacity;
                if (sa <= 0) continue;
                var i = (y * Width + x) * 4;
                if (sa >= 0.9995f)
                {
                    px[i] = c.R; px[i + 1] = c.G; px[i + 2] = c.B; px[i + 3] = 1;
                    continue;
                }
                var inv = 1 - sa;
                px[i] = c.R * sa + px[i] * inv;
                px[i + 1] = c.G * sa + px[i + 1] * inv;
                px[i + 2] = c.B * sa + px[i + 2] * inv;
                px[i + 3] = sa + px[i + 3] * inv;
            }
        }
        return this;
    }

    /// <summary>Draws another canvas over this one at an offset.</summary>
    public Canvas Draw(Canvas src, int ox = 0, int oy = 0, float opacity = 1f)
    {
        if (src._x1 <= src._x0) return this;
        Touch(src._x0 + ox, src._y0 + oy, src._x1 + ox, src._y1 + oy);
        var px = Pixels;
        var from = src.Pixels;
        for (var sy = src._y0; sy < src._y1; sy++)
        {
            var y = sy + oy;
            if (y < 0 || y >= Height) continue;
            for (var sx = src._x0; sx < src._x1; sx++)
            {
                var x = sx + ox;
                if (x < 0 || x >= Width) continue;
                var si = (sy * src.Width + sx) * 4;
                var sa = from[si + 3] * opacity;
                if (sa <= 0) continue;
                var i = (y * Width + x) * 4;
                var inv = 1 - sa;
                px[i] = from[si] * opacity + px[i] * inv;
                px[i + 1] = from[si + 1] * opacity + px[i + 1] * inv;
                px[i + 2] = from[si + 2] * opacity + px[i + 2] * inv;
                px[i + 3] = sa + px[i + 3] * inv;
            }
        }
        return this;
    }

    /// <summary>Keeps only what lies inside the path (soft-edged), clearing the rest.</summary>
    public Canvas ClipTo(ShapePath path)
    {
        var mask = CoverageMask.Build(path, Width, Height);
        var px = Pixels;
        for (var y = _y0; y < _y1; y++)
        {
            for (var x = _x0; x < _x1; x++)
            {
                var cov = mask.At(x, y);
                if (cov >= 1) continue;
                var i = (y * Width + x) * 4;
                px[i] *= cov; px[i + 1] *= cov; px[i + 2] *= cov; px[i + 3] *= cov;
            }
        }

        return this;
    }

    /// <summary>Straight-alpha RGBA bytes, the form textures are made from.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        var px = Pixels;
        for (var y = _y0; y < _y1; y++)
        {
            for (int i = (y * Width + _x0) * 4, end = (y * Width + _x1) * 4; i < end; i += 4)
            {
                var a = px[i + 3];
                if (a <= 0.0005f) continue;
                var inv = 1f / a;
                bytes[i] = Rgba.ToByte(px[i] * inv);
                bytes[i + 1] = Rgba.ToByte(px[i + 1] * inv);
                bytes[i + 2] = Rgba.ToByte(px[i + 2] * inv);
                bytes[i + 3] = Rgba.ToByte(a);
            }
        }
        return bytes;
    }

    /// <summary>Pixels with any visible alpha.</summary>
    public int CountVisible(float minAlpha = 0.02f)
    {
        var n = 0;
        var px = Pixels;
        for (var y = _y0; y < _y1; y++)
        {
            for (int i = (y * Width + _x0) * 4 + 3, end = (y * Width + _x1) * 4; i < end; i += 4) if (px[i] >= minAlpha) n++;
        }
        return n;
    }

    // grows the painted rectangle by a rectangle (clipped to the canvas)
    private void Touch(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Max(x0, 0); y0 = Math.Max(y0, 0);
        x1 = Math.Min(x1, Width); y1 = Math.Min(y1, Height);
        if (x1 <= x0 || y1 <= y0) return;
        if (_x1 <= _x0)
        {
            (_x0, _y0, _x1, _y1) = (x0, y0, x1, y1);
            return;
        }
        _x0 = Math.Min(_x0, x0); _y0 = Math.Min(_y0, y0);
        _x1 = Math.Max(_x1, x1); _y1 = Math.Max(_y1, y1);
    }
}
