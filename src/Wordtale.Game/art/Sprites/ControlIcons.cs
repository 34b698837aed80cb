/*
 * Draws the control icons straight onto a canvas supplied by the caller, in fixed coordinates
 * centred near (32, 32). Back, close, play and check first paint the shared disc and then a white
 * symbol on it, so the disc call has to stay first. The gear is built as one path with a hole,
 * while sound and music choose their colour and extra marks from an on/off flag.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.IconArt;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>The small buttons: back, close, play, check on their coloured discs, settings, sound and music.</summary>
internal static class ControlIcons
{
    /// <summary>A coloured disc with a darker lip, the base of the small control icons.</summary>
    private static void Disc(Canvas c, Rgba colour)
    {
        // Both circles have radius 28, but the lip sits 3 lower, so a crescent of it shows below
        // the face. The face is centred on y = 31, which is why the symbols are centred there too.
        c.Fill(new ShapePath().Circle(32, 34, 28), colour.Darken(0.22f));
        c.Fill(new ShapePath().Circle(32, 31, 28), Paint.Vertical(3, 59, colour.Lighten(0.18f), colour));
        c.Fill(new ShapePath().Ellipse(32, 16, 17, 8), Rgba.White.WithAlpha(0.28f));
    }

    internal static void Back(Canvas c)
    {
        Disc(c, Palette.Primary);
        c.Fill(new ShapePath().Polyline([V(37, 16), V(22, 31), V(37, 46)], Stroke + 2), Rgba.White);
    }

    internal static void Close(Canvas c)
    {
        Disc(c, Palette.Warning);
        c.Fill(new ShapePath().Line(V(22, 21), V(42, 41), Stroke + 1).Line(V(42, 21), V(22, 41), Stroke + 1), Rgba.White);
    }

    internal static void Play(Canvas c)
    {
        Disc(c, Palette.Secondary);
        var tri = new ShapePath().Polygon([V(25, 18), V(45, 31), V(25, 44)]);
        // The stroke has the same white as the fill, so it simply makes the triangle larger than
        // its three points.
        c.Fill(ShapePath.StrokeOf(tri, 5), Rgba.White);
        c.Fill(tri, Rgba.White);
    }

    internal static void Check(Canvas c)
    {
        Disc(c, Palette.FoundWord);
        c.Fill(new ShapePath().Polyline([V(18, 31), V(28, 41), V(46, 22)], Stroke + 1), Rgba.White);
    }

    internal static void Settings(Canvas c)
    {
        var gear = new ShapePath().Circle(32, 32, 20);
        // Eight teeth at 45-degree steps make the full turn. Each needs its own path because the
        // rotation belongs to the path; a tooth reaches down to y = 18, past the body's edge at
        // 12, so no gap opens.
        for (var i = 0; i < 8; i++)
            gear.Append(new ShapePath(Affine.Rotation(i * 45, V(32, 32))).RoundRect(27, 4, 10, 14, 3));
        // The hole is added to the same path as the gear, so it cuts through the body and leaves
        // the centre transparent.
        c.Fill(new ShapePath().Append(gear).Circle(32, 32, 8, hole: true), Palette.InkSoft);
        c.Fill(new ShapePath().Ring(32, 32, 14, 4), Palette.InkSoft.Lighten(0.3f));
    }

    internal static void Sound(Canvas c, bool on)
    {
        var ink = on ? Palette.Primary.Darken(0.15f) : Palette.Lock;
        c.Fill(new ShapePath().RoundRect(6, 24, 14, 16, 3).Polygon([V(16, 24), V(32, 10), V(32, 54), V(16, 40)]), ink);
        if (on)
        {
            // Both waves are centred on the rightward direction: -45 plus 90 ends at 45, and -50
            // plus 100 ends at 50.
            c.Fill(new ShapePath().Arc(34, 32, 9, 5, -45, 90).Arc(34, 32, 19, 5, -50, 100), ink);
        }
        else
        {
            c.Fill(new ShapePath().Line(V(40, 22), V(56, 42), 5).Line(V(56, 22), V(40, 42), 5), Palette.Warning);
        }
    }

    internal static void Music(Canvas c, bool on)
    {
        var ink = on ? Palette.Primary.Darken(0.15f) : Palette.Lock;
        c.Fill(new ShapePath().Ellipse(18, 48, 9, 7, -20).Ellipse(46, 42, 9, 7, -20), ink);
        c.Fill(new ShapePath().Line(V(26, 46), V(26, 14), 5).Line(V(54, 40), V(54, 8), 5), ink);
        // The beam runs from 23.5 to 56.5, the outer edges of the 5-wide stems at x = 26 and x =
        // 54.
        c.Fill(new ShapePath().Polygon([V(23.5f, 12), V(56.5f, 4), V(56.5f, 14), V(23.5f, 22)]), ink);
        if (!on) c.Fill(new ShapePath().Line(V(8, 8), V(58, 58), 5), Palette.Warning);
    }
}
