/*
 * Paints the three board helpers in a 64-unit square, from back to front. Line widths derive from
 * IconArt's Stroke, and Hint borrows RewardIcons.StarIcon for the tip of its wand. The order of
 * fills creates the overlaps, so it is part of the drawing.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.IconArt;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>The props that help on the board: the hint, the magnifier and the shuffle.</summary>
internal static class PropIcons
{
    internal static void Hint(Canvas c)
    {
        // A wand whose star casts the sparkle that finds a word.
        c.Fill(new ShapePath().Line(V(10, 54), V(36, 28), Stroke + 2), Palette.Ink);
        // The same line at width 4 over the ink one at 8 leaves a 2-unit rim on either side.
        c.Fill(new ShapePath().Line(V(10, 54), V(36, 28), Stroke - 2), Palette.MarkRing.Lighten(0.2f));
        RewardIcons.StarIcon(c, 42, 22, 19);
        c.Fill(new ShapePath().Star(14, 14, 7, 2.2f, 4), Palette.Gold);
        c.Fill(new ShapePath().Star(56, 46, 6, 2, 4), Palette.Gold);
    }

    internal static void Magnifier(Canvas c)
    {
        // The handle starts about 18 units from the lens centre, inside its radius of 19, so the
        // glass and ring drawn later cover the joint.
        c.Fill(new ShapePath().Line(V(40, 40), V(56, 56), Stroke + 6), Palette.BronzeDark);
        c.Fill(new ShapePath().Line(V(42, 42), V(55, 55), Stroke + 1), Palette.Bronze);
        c.Fill(new ShapePath().Circle(27, 27, 19), Palette.Sky.Lighten(0.55f).WithAlpha(0.9f));
        c.Fill(new ShapePath().Ring(27, 27, 19, Stroke), Palette.MarkRing);
        c.Fill(new ShapePath().Arc(27, 27, 12, 3.5f, 200, 70), Rgba.White);
    }

    internal static void Shuffle(Canvas c)
    {
        var col = Palette.Primary.Darken(0.1f);
        var a = new ShapePath().SmoothLine([V(8, 20), V(22, 20), V(40, 44), V(50, 44)], Stroke);
        var b = new ShapePath().SmoothLine([V(8, 44), V(22, 44), V(40, 20), V(50, 20)], Stroke);
        c.Fill(a, col);
        // A wider stroke in the panel colour cuts a gap in the first curve, so the second seems to
        // pass over it. It must come between the two fills.
        c.Fill(ShapePath.StrokeOf(b, 4), Palette.Panel);
        c.Fill(b, col);
        c.Fill(new ShapePath().Polygon([V(48, 10), V(60, 20), V(48, 30)]), col);
        c.Fill(new ShapePath().Polygon([V(48, 34), V(60, 44), V(48, 54)]), col);
    }
}
