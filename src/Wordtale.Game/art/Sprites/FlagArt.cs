/*
 * Registers one sprite per language, each made of a small flag design and a shared card frame. The
 * frame routine draws the shadow, runs the design on a canvas of its own, adds gloss, clips the
 * result to the rounded card and lays it on the sprite. Designs can therefore paint plain
 * rectangles and lines past the card's edge without caring about its corners. The codes registered
 * here must cover SpriteNames.FlagCodes.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>Language flags, 96 x 68: a rounded card with a soft rim, named as the language list names them.</summary>
internal static class FlagArt
{
    public const int Width = 96, Height = 68;
    /// <summary>
    /// The card spans 4 to 92 across and 2 to 62 down, which leaves 6 units below it for the
    /// shadow.
    /// </summary>
    private const float X = 4, Y = 2, W = 88, H = 60, R = 10;

    private static readonly Rgba Red = Rgba.FromHex("#D9483B");
    private static readonly Rgba Blue = Rgba.FromHex("#2F5DA8");
    private static readonly Rgba White = Rgba.FromHex("#FFFFFF");
    private static readonly Rgba Yellow = Rgba.FromHex("#F5C242");
    private static readonly Rgba Green = Rgba.FromHex("#2E9A5A");
    /// <summary>
    /// A dark slate blue rather than pure black.
    /// </summary>
    private static readonly Rgba Black = Rgba.FromHex("#2E3A59");

    public static void AddTo(ArtCatalog cat)
    {
        Add(cat, "en", UnionFlag);
        Add(cat, "fr", c => Stripes(c, false, Blue, White, Red));
        Add(cat, "de", c => Stripes(c, true, Black, Red, Yellow));
        // Four equal bands of 15 with yellow given twice make a 15, 30, 15 split.
        Add(cat, "es", c => { Stripes(c, true, Red, Yellow, Yellow, Red); });
        Add(cat, "it", c => Stripes(c, false, Green, White, Red));
        Add(cat, "ru", c => Stripes(c, true, White, Blue, Red));
        Add(cat, "sv", c => Nordic(c, Blue, Yellow, null));
        Add(cat, "da", c => Nordic(c, Red, White, null));
        Add(cat, "no", c => Nordic(c, Red, White, Blue));
        Add(cat, "pt", c =>
        {
            // Red fills the whole card and green then covers the left 40 percent; the emblem is
            // centred on the seam at x = 39.2.
            c.Fill(new ShapePath().Rect(X, Y, W, H), Red);
            c.Fill(new ShapePath().Rect(X, Y, W * 0.4f, H), Green);
            c.Fill(new ShapePath().Circle(X + W * 0.4f, Y + H / 2, 13), Yellow);
            c.Fill(new ShapePath().RoundRect(X + W * 0.4f - 7, Y + H / 2 - 8, 14, 16, 6), White);
            c.Fill(new ShapePath().RoundRect(X + W * 0.4f - 4.5f, Y + H / 2 - 5, 9, 10, 4), Red);
        });
    }

    private static void Add(ArtCatalog cat, string code, Action<Canvas> design)
        => cat.Add(SpriteNames.Flag(code), Width, Height, c =>
        {
            var card = new ShapePath().RoundRect(X, Y, W, H, R);
            c.Shadow(card, Palette.Shadow.WithAlpha(0.25f), V(0, 3), 2);
            var face = new Canvas(Width, Height);
            design(face);
            face.Fill(new ShapePath().RoundRect(X, Y, W, H * 0.45f, R), Paint.Vertical(Y, Y + H * 0.45f, Rgba.White.WithAlpha(0.22f), Rgba.White.WithAlpha(0)));
            // Only the separate canvas is clipped, and before it is drawn, so the shadow outside
            // the card survives.
            face.ClipTo(card);
            c.Draw(face);
            c.Fill(ShapePath.StrokeOf(card, 2), Palette.Ink.WithAlpha(0.18f));
        });

    /// <summary>
    /// Paints equal bands from top to bottom, or left to right. Each is 0.5 longer than its share
    /// to hide the seam, and the next band covers the excess: three horizontal bands start at 2, 22
    /// and 42.
    /// </summary>
    private static void Stripes(Canvas c, bool horizontal, params Rgba[] bands)
    {
        for (var i = 0; i < bands.Length; i++)
        {
            if (horizontal) c.Fill(new ShapePath().Rect(X, Y + H * i / bands.Length, W, H / bands.Length + 0.5f), bands[i]);
            else c.Fill(new ShapePath().Rect(X + W * i / bands.Length, Y, W / bands.Length + 0.5f, H), bands[i]);
        }
    }

    /// <summary>
    /// Draws a cross whose upright is left of centre, at 36 percent of the width. With an inner
    /// colour the band widens from 12 to 16, so the 9-wide inner cross leaves 3.5 of the outer
    /// colour on each side.
    /// </summary>
    private static void Nordic(Canvas c, Rgba field, Rgba cross, Rgba? inner)
    {
        c.Fill(new ShapePath().Rect(X, Y, W, H), field);
        const float cx = X + W * 0.36f, cy = Y + H / 2;
        var band = inner is null ? 12f : 16f;
        c.Fill(new ShapePath().Rect(X, cy - band / 2, W, band).Rect(cx - band / 2, Y, band, H), cross);
        if (inner is { } i) c.Fill(new ShapePath().Rect(X, cy - 4.5f, W, 9).Rect(cx - 4.5f, Y, 9, H), i);
    }

    private static void UnionFlag(Canvas c)
    {
        c.Fill(new ShapePath().Rect(X, Y, W, H), Blue);
        // The diagonals start and end outside the card, so their line ends are clipped away and
        // the stripes run fully into the corners.
        var diag = new ShapePath().Line(V(X - 4, Y - 3), V(X + W + 4, Y + H + 3), 14).Line(V(X - 4, Y + H + 3), V(X + W + 4, Y - 3), 14);
        c.Fill(diag, White);
        c.Fill(new ShapePath().Line(V(X - 4, Y - 3), V(X + W + 4, Y + H + 3), 5).Line(V(X - 4, Y + H + 3), V(X + W + 4, Y - 3), 5), Red);
        const float cx = X + W / 2, cy = Y + H / 2;
        // The upright cross must follow the diagonals, since it covers their crossing; 20 of white
        // under 12 of red leaves a 4-unit border.
        c.Fill(new ShapePath().Rect(X, cy - 10, W, 20).Rect(cx - 10, Y, 20, H), White);
        c.Fill(new ShapePath().Rect(X, cy - 6, W, 12).Rect(cx - 6, Y, 12, H), Red);
    }
}
