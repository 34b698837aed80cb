namespace Wordtale.Game.Art.Raster;

/// <summary>
/// An RGBA drawing surface with premultiplied float channels; shapes are composited source-over.
/// Pixel (0, 0) is the top-left; y points down.
/// </summary>
public sealed class Canvas
{
    private readonly float[] _px;

    public Canvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "canvas needs a positive size");
        Width = width; Height = height;
        _px = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Premultiplied RGBA floats, row-major.</summary>
    internal float[] Pixels => _px;

    /// <summary>Straight colour of one pixel.</summary>
    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        var a = _px[i + 3];
        return a <= 0 ? Rgba.Transparent : new Rgba(_px[i] / a, _px[i + 1] / a, _px[i + 2] / a, a);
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
                    _px[i] = c.R; _px[i + 1] = c.G; _px[i + 2] = c.B; _px[i + 3] = 1;
                    continue;
                }
                var inv = 1 - sa;
                _px[i] = c.R * sa + _px[i] * inv;
                _px[i + 1] = c.G * sa + _px[i + 1] * inv;
                _px[i + 2] = c.B * sa + _px[i + 2] * inv;
                _px[i + 3] = sa + _px[i + 3] * inv;
            }
        }
        return this;
    }

    /// <summary>Draws another canvas over this one at an offset.</summary>
    public Canvas Draw(Canvas src, int ox = 0, int oy = 0, float opacity = 1f)
    {
        for (var sy = 0; sy < src.Height; sy++)
        {
            var y = sy + oy;
            if (y < 0 || y >= Height) continue;
            for (var sx = 0; sx < src.Width; sx++)
            {
                var x = sx + ox;
                if (x < 0 || x >= Width) continue;
                var si = (sy * src.Width + sx) * 4;
                var sa = src._px[si + 3] * opacity;
                if (sa <= 0) continue;
                var i = (y * Width + x) * 4;
                var inv = 1 - sa;
                _px[i] = src._px[si] * opacity + _px[i] * inv;
                _px[i + 1] = src._px[si + 1] * opacity + _px[i + 1] * inv;
                _px[i + 2] = src._px[si + 2] * opacity + _px[i + 2] * inv;
                _px[i + 3] = sa + _px[i + 3] * inv;
            }
        }
        return this;
    }

    /// <summary>Keeps only what lies inside the path (soft-edged), clearing the rest.</summary>
    public Canvas ClipTo(ShapePath path)
    {
        var mask = CoverageMask.Build(path, Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var cov = mask.At(x, y);
                if (cov >= 1) continue;
                var i = (y * Width + x) * 4;
                _px[i] *= cov; _px[i + 1] *= cov; _px[i + 2] *= cov; _px[i + 3] *= cov;
            }
        }

        return this;
    }

    /// <summary>Straight-alpha RGBA bytes, the form textures are made from.</summary>
    public byte[] ToRgbaBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = _px[i + 3];
            if (a <= 0.0005f) continue;
            var inv = 1f / a;
            bytes[i] = Rgba.ToByte(_px[i] * inv);
            bytes[i + 1] = Rgba.ToByte(_px[i + 1] * inv);
            bytes[i + 2] = Rgba.ToByte(_px[i + 2] * inv);
            bytes[i + 3] = Rgba.ToByte(a);
        }
        return bytes;
    }

    /// <summary>Pixels with any visible alpha.</summary>
    public int CountVisible(float minAlpha = 0.02f)
    {
        var n = 0;
        for (var i = 3; i < _px.Length; i += 4) if (_px[i] >= minAlpha) n++;
        return n;
    }
}
