/*
 * Paints control, menu and guide icons by stacking filled paths on a Canvas, so a later fill
 * covers an earlier one. Back, Close, Play and Check start with Disc and put a white glyph on its
 * face, centred near (32, 31). The other painters build their own silhouette, with a darker copy
 * or a stroke beneath where an edge is wanted. Sound and Music take a flag that changes the ink
 * and the mark showing the state. Coordinates are literals in a 64-unit square.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

internal static partial class IconArt
{
    /// <summary>A coloured disc with a darker lip, the base of the small control icons.</summary>
    private static void Disc(Canvas c, Rgba colour)
    {
        // The lip has the face's radius but sits 3 units lower, so it shows as a crescent below;
        // the pair spans y 3 to 62 and stays inside the 64-unit canvas.
        c.Fill(new ShapePath().Circle(32, 34, 28), colour.Darken(0.22f));
        c.Fill(new ShapePath().Circle(32, 31, 28), Paint.Vertical(3, 59, colour.Lighten(0.18f), colour));
        c.Fill(new ShapePath().Ellipse(32, 16, 17, 8), Rgba.White.WithAlpha(0.28f));
    }

    private static void Settings(Canvas c)
    {
        // The body's top edge is at y 12 and a tooth spans y 4 to 18, so the two overlap by 6
        // units and leave no seam. Eight turns of 45 degrees about (32, 32) close the circle.
        var gear = new ShapePath().Circle(32, 32, 20);
        for (var i = 0; i < 8; i++)
            gear.Append(new ShapePath(Affine.Rotation(i * 45, V(32, 32))).RoundRect(27, 4, 10, 14, 3));
        // The hole goes into the same path as the gear, because it can only cut shapes it is
        // filled together with.
        c.Fill(new ShapePath().Append(gear).Circle(32, 32, 8, hole: true), Palette.InkSoft);
        c.Fill(new ShapePath().Ring(32, 32, 14, 4), Palette.InkSoft.Lighten(0.3f));
    }

    private static void Back(Canvas c)
    {
        Disc(c, Palette.Primary);
        c.Fill(new ShapePath().Polyline([V(37, 16), V(22, 31), V(37, 46)], Stroke + 2), Rgba.White);
    }

    private static void Task(Canvas c)
    {
        c.Fill(new ShapePath().RoundRect(10, 8, 44, 52, 8), Palette.BronzeDark);
        c.Fill(new ShapePath().RoundRect(14, 12, 36, 44, 5), Palette.Panel);
        c.Fill(new ShapePath().RoundRect(22, 4, 20, 10, 4), Palette.InkSoft);
        // Rows start at y 24, 35 and 46; a tick reaches 3 units either way, so the rows fill y 21
        // to 49 of a sheet that ends at 56.
        for (var i = 0; i < 3; i++)
        {
            var y = 24 + i * 11;
            c.Fill(new ShapePath().Polyline([V(18, y), V(21, y + 3), V(26, y - 3)], 3), Palette.FoundWord);
            c.Fill(new ShapePath().Line(V(31, y), V(45, y), 3.5f), Palette.GapLine);
        }
    }

    private static void Video(Canvas c)
    {
        c.Fill(new ShapePath().RoundRect(4, 14, 56, 40, 10), Palette.Warning.Darken(0.2f));
        c.Fill(new ShapePath().RoundRect(4, 11, 56, 40, 10), Paint.Vertical(11, 51, Palette.Warning.Lighten(0.15f), Palette.Warning));
        var tri = new ShapePath().Polygon([V(26, 20), V(44, 31), V(26, 42)]);
        // Stroking the triangle in its own white makes it larger; the fill that follows is still
        // needed, since a stroke covers just the outline.
        c.Fill(ShapePath.StrokeOf(tri, 5), Rgba.White);
        c.Fill(tri, Rgba.White);
    }

    private static void Calendar(Canvas c)
    {
        c.Fill(new ShapePath().RoundRect(6, 12, 52, 46, 8), Palette.PanelEdge.Darken(0.2f));
        c.Fill(new ShapePath().RoundRect(6, 10, 52, 46, 8), Palette.Panel);
        // The plain rectangle squares off the lower half of the rounded strip, so the header keeps
        // round corners at the top and meets the page in a straight line at y 26.
        c.Fill(new ShapePath().RoundRect(6, 10, 52, 16, 8).Rect(6, 18, 52, 8), Palette.Warning);
        c.Fill(new ShapePath().Line(V(20, 6), V(20, 16), 5).Line(V(44, 6), V(44, 16), 5), Palette.InkSoft);
        // Cells start at x 13, 23.5, 34 and 44.5 and at y 31 and 42. The one at column 2, row 1,
        // counted from zero, is highlighted as the chosen day.
        for (var r = 0; r < 2; r++)
        {
            for (var k = 0; k < 4; k++)
                c.Fill(new ShapePath().RoundRect(13 + k * 10.5f, 31 + r * 11, 7, 7, 2), k == 2 && r == 1 ? Palette.FoundWord : Palette.GapLine.WithAlpha(0.7f));
        }
    }

    private static void Close(Canvas c)
    {
        Disc(c, Palette.Warning);
        c.Fill(new ShapePath().Line(V(22, 21), V(42, 41), Stroke + 1).Line(V(42, 21), V(22, 41), Stroke + 1), Rgba.White);
    }

    private static void Play(Canvas c)
    {
        Disc(c, Palette.Secondary);
        // The corners average to about (31.7, 31), so the triangle looks centred on the disc
        // although its box reaches further right.
        var tri = new ShapePath().Polygon([V(25, 18), V(45, 31), V(25, 44)]);
        c.Fill(ShapePath.StrokeOf(tri, 5), Rgba.White);
        c.Fill(tri, Rgba.White);
    }

    private static void Sound(Canvas c, bool on)
    {
        var ink = on ? Palette.Primary.Darken(0.15f) : Palette.Lock;
        // Box and cone overlap from x 16 to 20 and share one fill, which hides the join.
        c.Fill(new ShapePath().RoundRect(6, 24, 14, 16, 3).Polygon([V(16, 24), V(32, 10), V(32, 54), V(16, 40)]), ink);
        if (on)
        {
            // Both arcs are symmetric about the horizontal, -45 to 45 and -50 to 50 degrees, so
            // the waves open to the right from the cone.
            c.Fill(new ShapePath().Arc(34, 32, 9, 5, -45, 90).Arc(34, 32, 19, 5, -50, 100), ink);
        }
        else
        {
            c.Fill(new ShapePath().Line(V(40, 22), V(56, 42), 5).Line(V(56, 22), V(40, 42), 5), Palette.Warning);
        }
    }

    private static void Music(Canvas c, bool on)
    {
        var ink = on ? Palette.Primary.Darken(0.15f) : Palette.Lock;
        c.Fill(new ShapePath().Ellipse(18, 48, 9, 7, -20).Ellipse(46, 42, 9, 7, -20), ink);
        c.Fill(new ShapePath().Line(V(26, 46), V(26, 14), 5).Line(V(54, 40), V(54, 8), 5), ink);
        // The beam runs from x 23.5 to 56.5, the outer edges of the 5-wide stems at 26 and 54, and
        // covers their tops.
        c.Fill(new ShapePath().Polygon([V(23.5f, 12), V(56.5f, 4), V(56.5f, 14), V(23.5f, 22)]), ink);
        // Drawn last so that the slash crosses over the notes.
        if (!on) c.Fill(new ShapePath().Line(V(8, 8), V(58, 58), 5), Palette.Warning);
    }

    private static void Check(Canvas c)
    {
        Disc(c, Palette.FoundWord);
        c.Fill(new ShapePath().Polyline([V(18, 31), V(28, 41), V(46, 22)], Stroke + 1), Rgba.White);
    }

    private static void Arrow(Canvas c)
    {
        // Points down, for guides that show where to tap.
        var arrow = new ShapePath().Polygon([V(22, 4), V(42, 4), V(42, 30), V(56, 30), V(32, 58), V(8, 30), V(22, 30)]);
        // The stroke goes down first; the fill then hides its inner part and leaves a dark border.
        c.Fill(ShapePath.StrokeOf(arrow, 6), Palette.CoinDark);
        c.Fill(arrow, Paint.Vertical(4, 58, Palette.CoinLight, Palette.Coin));
    }

    private static void Finger(Canvas c)
    {
        // A pointing hand, fingertip at the top-left (32, 4) so it can be placed on a tile.
        var hand = new ShapePath()
            .RoundRect(24, 2, 12, 36, 6)
            .RoundRect(20, 28, 34, 30, 11)
            .RoundRect(35, 24, 10, 16, 5)
            .RoundRect(44, 27, 9, 15, 4.5f)
            .Polygon([V(22, 36), V(10, 30), V(6, 35), V(18, 48), V(24, 50)]);
        // The overlapping pieces are stroked as one path before the fill, so strokes inside the
        // hand are covered and the outer contour remains.
        c.Fill(ShapePath.StrokeOf(hand, 4.5f), Palette.Ink);
        c.Fill(hand, Rgba.FromHex("#FFE3CC"));
        c.Fill(new ShapePath().Line(V(36, 30), V(36, 38), 2).Line(V(45, 33), V(45, 40), 2), Palette.Ink.WithAlpha(0.35f));
        c.Fill(new ShapePath().RoundRect(22, 56, 34, 6, 3), Palette.Primary);
    }
}
