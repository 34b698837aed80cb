/*
 * Paints coins, doves, gifts, stars and medals by stacking fills. Coin and Medal build on
 * Shapes.Medallion, and StarIcon takes a centre and radius so that other icons can reuse it at
 * their own size. Dove takes a transform that its shapes, rim and gradient all follow. The
 * remaining painters use fixed coordinates in a 64-unit square.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.IconArt;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>What the player earns: coins, doves, gifts, stars and medals.</summary>
internal static class RewardIcons
{
    internal static void Coin(Canvas c)
    {
        Medallion(c, 32, 30, 27, Palette.Coin, Palette.CoinDark, Palette.CoinLight);
        // A dark copy one unit lower, under the light star, makes it look embossed.
        c.Fill(new ShapePath().Star(32, 31, 12, 5.5f), Palette.CoinDark);
        c.Fill(new ShapePath().Star(32, 30, 12, 5.5f), Palette.CoinLight);
        c.Fill(new ShapePath().Ellipse(22, 16, 7, 3.5f, -30), Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>The dove, facing right: also used, transformed, in the angel and part pictures.</summary>
    internal static void Dove(Canvas c, Affine t, float rimWidth = 3.5f)
    {
        var body = new ShapePath(t)
            .Ellipse(30, 38, 18, 12, -8)
            .Circle(46, 27, 8.5f)
            .Polygon([V(14, 36), V(2, 30), V(4, 42), V(14, 44)]);
        var wing = new ShapePath(t).SmoothPolygon([V(22, 34), V(20, 18), V(26, 6), V(34, 14), V(38, 30)]);
        var beak = new ShapePath(t).Polygon([V(53, 25), V(62, 28), V(53, 31)]);
        // The outlines are already transformed when they are stroked, so the width has to be
        // scaled by hand: at a scale of 2 a rim of 3.5 becomes 7.
        var rim = rimWidth * t.Scale;
        // Both rims go down before either fill, so the body covers the part of the wing's rim that
        // crosses it and the bird reads as one shape.
        c.Fill(ShapePath.StrokeOf(body, rim).Append(ShapePath.StrokeOf(wing, rim)), Palette.DoveOutline);
        // The beak's base at x 53 lies inside the head, which reaches 54.5, so the body painted
        // next hides the seam.
        c.Fill(beak, Palette.Coin);
        c.Fill(body, Palette.Dove);
        // The gradient works in canvas heights, so the wing's top and bottom, 6 and 34, are passed
        // through the transform first.
        c.Fill(wing, Paint.Vertical(t.Apply(V(0, 6)).Y, t.Apply(V(0, 34)).Y, Palette.Dove, Palette.DoveOutline.Lighten(0.6f)));
        c.Fill(new ShapePath(t).Circle(48.5f, 25.5f, 2.2f), Palette.Ink);
    }

    internal static void Gift(Canvas c, bool open)
    {
        var box = Palette.Warning;
        var ribbon = Palette.Gold;
        c.Fill(new ShapePath().RoundRect(10, 30, 44, 30, 5), box.Darken(0.12f));
        c.Fill(new ShapePath().Rect(28, 30, 8, 30), ribbon);
        if (open)
        {
            // Lid lifted and tilted; light rises from the box.
            c.Fill(new ShapePath().Polygon([V(22, 30), V(42, 30), V(52, 2), V(12, 2)]), Palette.CoinLight.WithAlpha(0.55f));
            // Lid and ribbon turn by the same angle about the same point; change one and the
            // ribbon slips off the lid.
            var lid = new ShapePath(Affine.Rotation(-18, V(32, 16))).RoundRect(6, 12, 52, 13, 4);
            c.Fill(lid, box);
            c.Fill(new ShapePath(Affine.Rotation(-18, V(32, 16))).Rect(28, 12, 8, 13), ribbon);
            c.Fill(new ShapePath().Star(32, 12, 7, 2.5f, 4), Rgba.White);
        }
        else
        {
            c.Fill(new ShapePath().Ellipse(24, 14, 9, 6, 25).Ellipse(40, 14, 9, 6, -25), ribbon.Darken(0.1f));
            c.Fill(new ShapePath().Ellipse(24, 14, 4, 2.5f, 25).Ellipse(40, 14, 4, 2.5f, -25), box.Darken(0.2f));
            // The closed lid spans y 19 to 32 and overlaps the box, which starts at 30. It follows
            // the bow to cover its lower part, and the knot comes last.
            c.Fill(new ShapePath().RoundRect(6, 19, 52, 13, 4), box);
            c.Fill(new ShapePath().Rect(28, 19, 8, 13), ribbon);
            c.Fill(new ShapePath().Circle(32, 18, 4.5f), ribbon.Lighten(0.2f));
        }
        c.Fill(new ShapePath().Rect(12, 32, 14, 3), Rgba.White.WithAlpha(0.3f));
    }

    internal static void StarIcon(Canvas c, float cx, float cy, float r)
    {
        // Lengths are fractions of r, so the star keeps its look at any size. The points stop at
        // 0.86 r to leave room for the 0.22 r stroke; at r 28 these are about 24.1 and 6.2.
        var star = new ShapePath().Star(cx, cy, r * 0.86f, r * 0.4f);
        c.Fill(new ShapePath().Star(cx, cy + r * 0.08f, r * 0.86f, r * 0.4f), Palette.GoldDark);
        // The darker star and its stroke sit 0.08 r lower and must come before the gold ones,
        // which cover them except for a lip.
        c.Fill(ShapePath.StrokeOf(new ShapePath().Star(cx, cy + r * 0.08f, r * 0.86f, r * 0.4f), r * 0.22f), Palette.GoldDark);
        c.Fill(ShapePath.StrokeOf(star, r * 0.22f), Palette.Gold);
        c.Fill(star, Paint.Vertical(cy - r, cy + r, Palette.CoinLight, Palette.Gold));
        c.Fill(new ShapePath().Ellipse(cx - r * 0.2f, cy - r * 0.25f, r * 0.16f, r * 0.1f, -30), Rgba.White.WithAlpha(0.7f));
    }

    internal static void Medal(Canvas c, string digit, Rgba face, Rgba rim, Rgba light)
    {
        c.Fill(new ShapePath().Polygon([V(16, 2), V(28, 2), V(36, 26), V(24, 28)]), Palette.Primary);
        c.Fill(new ShapePath().Polygon([V(48, 2), V(36, 2), V(28, 26), V(40, 28)]), Palette.Warning);
        // The disc's top is at y 19 and the ribbons reach 28, so drawing it after them hides their
        // lower ends.
        Medallion(c, 32, 40, 21, face, rim, light);
        // Half the measured width is taken from 32 to centre the digit; starting at y 30 with size
        // 20 centres it on the disc at 40.
        var w = Glyphs.Measure(digit, 20);
        c.Fill(Glyphs.Number(new ShapePath(), digit, 32 - w / 2, 30, 20, 5), rim);
    }
}
