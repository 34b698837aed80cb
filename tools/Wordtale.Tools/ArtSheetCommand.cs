/*
 * Renders the game's sprites and story pictures to PNG files under one output folder, so they can
 * be looked at outside the game. Run checks its options, then writes the single sprites, two
 * contact sheets, the files for each picture and, if there are pictures, two overview grids.
 * ContactSheet places images of varying size in rows and blends them with Blit, while PictureGrid
 * uses equal cells filled through Halve. Both return an ArtImage for PngEncoder.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Art.Raster;

namespace Wordtale.Tools;

/// <summary>
/// art-sheet --out DIR [--content DIR]: writes every sprite and each story picture (full, and
/// with its first three decorations) as PNG files, plus contact sheets of the sprites.
/// </summary>
public static class ArtSheetCommand
{
    /// <summary>
    /// Returns 0 when everything is written and 2 for bad usage, before any folder is made. An
    /// option given last without its value fails the length test and is reported as unknown; if an
    /// option is repeated, the last value wins.
    /// </summary>
    public static int Run(string[] args)
    {
        string? outDir = null, content = null;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                outDir = args[++i];
            }
            else if (args[i] == "--content" && i + 1 < args.Length)
            {
                content = args[++i];
            }
            else { Console.Error.WriteLine($"art-sheet: unknown option '{args[i]}'"); return 2; }
        }
        if (outDir is null) { Console.Error.WriteLine("usage: art-sheet --out DIR [--content DIR]"); return 2; }
        Directory.CreateDirectory(outDir);
        var cat = ArtKit.BuildSprites();
        var spriteDir = System.IO.Path.Combine(outDir, "sprites");
        Directory.CreateDirectory(spriteDir);
        // Sprite names contain slashes, which would otherwise be taken as sub-folders, so a/b
        // becomes a_b.png. Names must stay distinct after that change, or one file would replace
        // another.
        foreach (var e in cat.Entries)
            PngEncoder.Write(System.IO.Path.Combine(spriteDir, e.Name.Replace('/', '_') + ".png"), cat.Get(e.Name));
        var withIcons = ArtKit.BuildAll(content);
        // From the entries under picture/ only the icons go on the sheet; the others are left to
        // the picture files and grids below.
        var sheetEntries = withIcons.Entries.Where(e => !e.Name.StartsWith("picture/", StringComparison.Ordinal) || e.Name.EndsWith("/icon", StringComparison.Ordinal)).ToList();
        var sheet = ContactSheet(withIcons, sheetEntries);
        PngEncoder.Write(System.IO.Path.Combine(outDir, "sprites-sheet.png"), sheet);
        // Small sprites again at twice their size, to judge their shapes.
        var small = cat.Entries.Where(e => e.Width <= 64 && e.Height <= 64).ToList();
        // Laid out at 700 and then doubled, the sheet comes out 1400 wide, the same as the default
        // sheet.
        PngEncoder.Write(System.IO.Path.Combine(outDir, "small-sheet-2x.png"), Upscale(ContactSheet(cat, small, 700), 2));

        var pictures = ArtKit.LoadPictures(content);
        var picDir = System.IO.Path.Combine(outDir, "pictures");
        Directory.CreateDirectory(picDir);
        foreach (var pic in pictures)
        {
            Write(picDir, $"part{pic.Part}-full.png", Wordtale.Game.Art.Pictures.PictureRenderer.DrawComposite(pic));
            Write(picDir, $"part{pic.Part}-first3.png", Wordtale.Game.Art.Pictures.PictureRenderer.DrawComposite(pic, 3));
            Write(picDir, $"part{pic.Part}-icon.png", Wordtale.Game.Art.Pictures.PictureRenderer.DrawIcon(pic, Wordtale.Game.Art.Pictures.PictureSprites.IconSize));
            // The two-digit index keeps the files in drawing-list order and apart when names
            // repeat: decoration 3 of part 2, called "old tree", goes to part2-03-old-tree.png.
            for (var i = 0; i < pic.Decorations.Count; i++)
                Write(picDir, $"part{pic.Part}-{i:D2}-{pic.Decorations[i].Name.Replace(' ', '-')}.png", Wordtale.Game.Art.Pictures.PictureRenderer.DrawDecoration(pic, i));
        }
        // Without pictures the grids would have no rows, so no sheet is written.
        if (pictures.Count > 0)
        {
            PngEncoder.Write(System.IO.Path.Combine(outDir, "pictures-sheet.png"), PictureGrid(pictures, null));
            PngEncoder.Write(System.IO.Path.Combine(outDir, "pictures-first3-sheet.png"), PictureGrid(pictures, 3));
        }
        Console.WriteLine($"art-sheet: {cat.Entries.Count} sprites and {pictures.Count} pictures written to {outDir}");
        return 0;
    }

    /// <summary>The sprites laid out in rows on a sky background, each at its own size (large ones halved).</summary>
    internal static ArtImage ContactSheet(ArtCatalog cat, IReadOnlyList<ArtEntry> entries, int width = 1400)
    {
        const int pad = 16;
        // Positions are collected first because the sheet's height is known only once the last row
        // is filled.
        var placed = new List<(ArtImage Img, int X, int Y, int Scale)>();
        int x = pad, y = pad, rowH = 0;
        foreach (var e in entries)
        {
            var img = cat.Get(e.Name);
            // The smallest whole divisor that brings the longer side to 330 or less: 330 gives 1,
            // 331 gives 2, and a 700 by 350 image gives 3 and is drawn at 233 by 116.
            var scale = Math.Max(1, (int)Math.Ceiling(Math.Max(img.Width, img.Height) / 330.0));
            int w = img.Width / scale, h = img.Height / scale;
            // Starts a new row when the image and its right margin would not fit. The row just
            // closed is as high as its tallest image, so rowH starts again from 0.
            if (x + w + pad > width) { x = pad; y += rowH + pad; rowH = 0; }
            placed.Add((img, x, y, scale));
            x += w + pad; rowH = Math.Max(rowH, h);
        }
        var height = y + rowH + pad;
        var canvas = new Canvas(width, height);
        canvas.FillAll(Paint.Vertical(0, height, Palette.SkyTop, Palette.SkyBottom));
        // From here on the sprites are blended into this array, not the canvas, and the finished
        // sheet is built from the array.
        var bytes = canvas.ToRgbaBytes();
        foreach (var (img, px, py, s) in placed)
            Blit(bytes, width, height, img, px, py, s);
        return new ArtImage(width, height, bytes);
    }

    /// <summary>The pictures side by side at half size, four to a row.</summary>
    private static ArtImage PictureGrid(IReadOnlyList<Wordtale.Game.Art.Pictures.PartPicture> pictures, int? count)
    {
        const int pad = 10, cols = 4;
        int w = SpriteNames.PictureWidth / 2, h = SpriteNames.PictureHeight / 2;
        // Rounds up, so 5 pictures take (5 + 3) / 4 = 2 rows.
        var rows = (pictures.Count + cols - 1) / cols;
        int width = pad + cols * (w + pad), height = pad + rows * (h + pad);
        var sheet = new Canvas(width, height);
        sheet.FillAll(Palette.PanelEdge);
        for (var i = 0; i < pictures.Count; i++)
        {
            var full = Wordtale.Game.Art.Pictures.PictureRenderer.DrawComposite(pictures[i], count);
            // Columns come from the remainder and rows from the whole division, which must happen
            // before the multiplication: picture 5 lands in column 1 of row 1. The halved picture
            // fits its cell as long as it was drawn at the SpriteNames size.
            sheet.Draw(Halve(full), pad + i % cols * (w + pad), pad + i / cols * (h + pad));
        }
        return ArtImage.From(sheet);
    }

    /// <summary>Box-filtered half size, so the sheet stays smooth.</summary>
    private static Canvas Halve(Canvas src)
    {
        var img = ArtImage.From(src);
        var half = new Canvas(src.Width / 2, src.Height / 2);
        for (var y = 0; y < half.Height; y++)
        {
            for (var x = 0; x < half.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var k = 0; k < 4; k++)
                {
                    // k runs over the 2 by 2 source block: k / 2 picks the row and k % 2 the
                    // column. With an odd source size the last row or column is never read.
                    var i = ((2 * y + k / 2) * img.Width + 2 * x + k % 2) * 4;
                    var pa = img.Rgba[i + 3] / 255f;
                    // Colours are weighted by alpha so that clear pixels do not darken the edges.
                    // One opaque white pixel among three clear ones sums to 1 with a = 1, giving
                    // pure white at alpha 0.25.
                    r += img.Rgba[i] / 255f * pa; g += img.Rgba[i + 1] / 255f * pa; b += img.Rgba[i + 2] / 255f * pa; a += pa;
                }
                // A fully clear block stays unpainted, which also avoids dividing by zero below.
                if (a <= 0) continue;
                half.Fill(new ShapePath().Rect(x, y, 1, 1), new Rgba(r / a, g / a, b / a, a / 4));
            }
        }

        return half;
    }

    private static void Write(string dir, string file, Canvas c) => PngEncoder.Write(System.IO.Path.Combine(dir, file), ArtImage.From(c));

    private static ArtImage Upscale(ArtImage img, int k)
    {
        var w = img.Width * k; var h = img.Height * k;
        var bytes = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
                Array.Copy(img.Rgba, ((y / k) * img.Width + x / k) * 4, bytes, (y * w + x) * 4, 4);
        }

        return new ArtImage(w, h, bytes);
    }

    /// <summary>
    /// Draws an image over dst, taking the top-left pixel of each scale by scale block. Offsets
    /// must not be negative, since only the right and bottom edges are clipped.
    /// </summary>
    private static void Blit(byte[] dst, int dw, int dh, ArtImage img, int ox, int oy, int scale)
    {
        int w = img.Width / scale, h = img.Height / scale;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var si = ((y * scale) * img.Width + x * scale) * 4;
                int dx = ox + x, dy = oy + y;
                if (dx >= dw || dy >= dh) continue;
                var di = (dy * dw + dx) * 4;
                var a = img.Rgba[si + 3] / 255f;
                // Blends by the source alpha and adds 0.5 so the cast rounds to nearest instead of
                // cutting off. The background counts as opaque, which is why its alpha is set to
                // 255 afterwards.
                for (var k = 0; k < 3; k++) dst[di + k] = (byte)(img.Rgba[si + k] * a + dst[di + k] * (1 - a) + 0.5f);
                dst[di + 3] = 255;
            }
        }
    }
}
