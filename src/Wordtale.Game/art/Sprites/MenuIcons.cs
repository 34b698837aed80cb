/*
 * Paints the menu icons in a 64-unit square, each method stacking fills from the back layer to the
 * front. Raised shapes come from two similar rectangles, the darker one lower. The methods share
 * no state and can run in any order; they use IconArt's Stroke and the V helper from Shapes.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.IconArt;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>The doors to the other screens: the book, the tasks, the video, the calendar and the lock on what is not open yet.</summary>
internal static class MenuIcons
{
    internal static void Book(Canvas c)
    {
        var cover = Palette.Primary.Darken(0.1f);
        c.Fill(new ShapePath().RoundRect(4, 14, 56, 42, 6), cover);
        // The two pages mirror each other about x 32: 8 pairs with 56, 20 with 44 and 31 with 33.
        // Move a point on one side and its twin must move too.
        c.Fill(new ShapePath().SmoothPolygon([V(8, 12), V(20, 9), V(31, 13), V(31, 51), V(20, 47), V(8, 50)]), Palette.Panel);
        c.Fill(new ShapePath().SmoothPolygon([V(56, 12), V(44, 9), V(33, 13), V(33, 51), V(44, 47), V(56, 50)]), Palette.PanelInner);
        c.Fill(new ShapePath().Rect(31, 12, 2, 40), cover.Darken(0.2f));
        // Text lines drop one unit towards the spine on both pages, which suggests the curve of an
        // open book.
        foreach (var y in new float[] { 20, 27, 34 })
        {
            c.Fill(new ShapePath().Line(V(13, y), V(26, y + 1), 2.5f), Palette.GapLine);
            c.Fill(new ShapePath().Line(V(38, y + 1), V(51, y), 2.5f), Palette.GapLine);
        }
        // The middle point at y 21 lies above the two ends at 24 and cuts the notch of the
        // bookmark.
        c.Fill(new ShapePath().Polygon([V(44, 9), V(50, 9), V(50, 24), V(47, 21), V(44, 24)]), Palette.Warning);
    }

    internal static void Task(Canvas c)
    {
        c.Fill(new ShapePath().RoundRect(10, 8, 44, 52, 8), Palette.BronzeDark);
        c.Fill(new ShapePath().RoundRect(14, 12, 36, 44, 5), Palette.Panel);
        c.Fill(new ShapePath().RoundRect(22, 4, 20, 10, 4), Palette.InkSoft);
        // A step of 11 puts the three rows at y 24, 35 and 46; a fourth at 57 would leave the
        // sheet, which ends at 56.
        for (var i = 0; i < 3; i++)
        {
            var y = 24 + i * 11;
            c.Fill(new ShapePath().Polyline([V(18, y), V(21, y + 3), V(26, y - 3)], 3), Palette.FoundWord);
            c.Fill(new ShapePath().Line(V(31, y), V(45, y), 3.5f), Palette.GapLine);
        }
    }

    internal static void Video(Canvas c)
    {
        c.Fill(new ShapePath().RoundRect(4, 14, 56, 40, 10), Palette.Warning.Darken(0.2f));
        // The gradient ends match the face, y 11 to 51; the darker slab shows 3 units below it.
        c.Fill(new ShapePath().RoundRect(4, 11, 56, 40, 10), Paint.Vertical(11, 51, Palette.Warning.Lighten(0.15f), Palette.Warning));
        var tri = new ShapePath().Polygon([V(26, 20), V(44, 31), V(26, 42)]);
        c.Fill(ShapePath.StrokeOf(tri, 5), Rgba.White);
        c.Fill(tri, Rgba.White);
    }

    internal static void Calendar(Canvas c)
    {
        c.Fill(new ShapePath().RoundRect(6, 12, 52, 46, 8), Palette.PanelEdge.Darken(0.2f));
        c.Fill(new ShapePath().RoundRect(6, 10, 52, 46, 8), Palette.Panel);
        // The added rectangle covers the strip's lower rounded corners, so it ends flat against
        // the page.
        c.Fill(new ShapePath().RoundRect(6, 10, 52, 16, 8).Rect(6, 18, 52, 8), Palette.Warning);
        c.Fill(new ShapePath().Line(V(20, 6), V(20, 16), 5).Line(V(44, 6), V(44, 16), 5), Palette.InkSoft);
        for (var r = 0; r < 2; r++)
        {
            // Four 7-wide cells at a step of 10.5 run from x 13 to 51.5, inside the page that ends
            // at 58.
            for (var k = 0; k < 4; k++)
                c.Fill(new ShapePath().RoundRect(13 + k * 10.5f, 31 + r * 11, 7, 7, 2), k == 2 && r == 1 ? Palette.FoundWord : Palette.GapLine.WithAlpha(0.7f));
        }
    }

    internal static void Lock(Canvas c)
    {
        // The arc ends at x 19 and 45, where the 7-wide legs are centred. Flat ends let them join
        // cleanly. The legs' width is a literal equal to Stroke + 1, so it must change along with
        // Stroke.
        c.Fill(new ShapePath().Arc(32, 26, 13, Stroke + 1, 180, 180, roundEnds: false).Rect(15.5f, 25, 7, 6).Rect(41.5f, 25, 7, 6), Palette.Lock.Darken(0.15f));
        c.Fill(new ShapePath().RoundRect(10, 28, 44, 32, 8), Palette.Lock.Darken(0.25f));
        // The body starts at y 26 and covers the legs, which end at 31, so it has to be drawn
        // after the shackle.
        c.Fill(new ShapePath().RoundRect(10, 26, 44, 31, 8), Paint.Vertical(26, 57, Palette.Lock.Lighten(0.35f), Palette.Lock));
        c.Fill(new ShapePath().Circle(32, 38, 5).Polygon([V(29, 40), V(35, 40), V(34, 49), V(30, 49)]), Palette.Ink.WithAlpha(0.75f));
    }
}
