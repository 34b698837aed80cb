/*
 * Registers the map sprites and paints them with layered fills. The three part states share Ring,
 * which draws the band, and add a veil, a halo or stars before or after it. The two path dots
 * share Dot and differ in colour, while the clouds pass their own size and list of puffs to Cloud.
 * Cloud also accepts a transform, so a caller can place one inside a larger picture.
 */
using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>The map: part-button rings by state, the current-part marker, path dots and clouds.</summary>
internal static class MapArt
{
    public const int RingSize = 150;
    /// <summary>
    /// C is half of RingSize and has to follow it. C + R is 143, which leaves 7 units outside the
    /// band for the halo and the shadow.
    /// </summary>
    private const float C = 75, R = 68, Band = 12;

    public static void AddTo(ArtCatalog cat)
    {
        cat.Add(SpriteNames.RingLocked, RingSize, RingSize, c =>
        {
            // A pale veil over the icon, so a locked part reads as not yet reached.
            c.Fill(new ShapePath().Circle(C, C, R - 4), Palette.Panel.Mix(Palette.Lock, 0.25f).WithAlpha(0.55f));
            Ring(c, Palette.Lock.Lighten(0.2f), Palette.Lock.Darken(0.2f));
        });
        cat.Add(SpriteNames.RingProgress, RingSize, RingSize, c =>
        {
            c.Fill(new ShapePath().Ring(C, C, R + 7, 3), Palette.Primary.Lighten(0.4f).WithAlpha(0.8f));
            Ring(c, Palette.Primary.Lighten(0.15f), Palette.Pressed);
        });
        cat.Add(SpriteNames.RingDone, RingSize, RingSize, c =>
        {
            Ring(c, Palette.CoinLight, Palette.CoinDark);
            // Stars follow the ring so that they lie on its band. The middle one is larger and
            // higher: its 12 becomes a radius of 16.8, against 12.6 for its neighbours at x 41 and
            // 109.
            foreach (var (x, y, r) in new[] { (C - 34, 17f, 9f), (C, 8f, 12f), (C + 34, 17f, 9f) })
                RewardIcons.StarIcon(c, x, y, r * 1.4f);
        });
        cat.Add(SpriteNames.MapMarker, 64, 84, c =>
        {
            // At y 42 the circle is about 20.8 units wide on either side of x 32 and the triangle
            // 20, so the point starts just inside the circle and the outline shows no step.
            var pin = new ShapePath().Circle(32, 30, 24).Polygon([V(12, 42), V(52, 42), V(32, 78)]);
            c.Shadow(pin, Palette.Shadow.WithAlpha(0.3f), V(0, 4), 3);
            c.Fill(pin, Palette.Warning.Darken(0.15f));
            // Both circles have their top at y 6, but this one ends at 50 instead of 54, which
            // leaves the darker pin showing as a lip.
            c.Fill(new ShapePath().Circle(32, 28, 22), Paint.Vertical(6, 50, Palette.Warning.Lighten(0.2f), Palette.Warning));
            c.Fill(new ShapePath().Circle(32, 28, 10), Palette.Panel);
            c.Fill(new ShapePath().Ellipse(24, 16, 7, 4, -25), Rgba.White.WithAlpha(0.45f));
        });
        cat.Add(SpriteNames.PathDot, 28, 28, c => Dot(c, Palette.Panel, Palette.PanelEdge.Darken(0.15f)));
        cat.Add(SpriteNames.PathDotDone, 28, 28, c => Dot(c, Palette.CoinLight, Palette.CoinDark));
        cat.Add(SpriteNames.Cloud1, 240, 120, c => Cloud(c, 240, 120, [(60, 78, 40), (108, 56, 50), (165, 66, 42), (200, 84, 28), (30, 92, 22)]));
        cat.Add(SpriteNames.Cloud2, 200, 100, c => Cloud(c, 200, 100, [(52, 64, 34), (98, 46, 40), (146, 62, 34), (178, 76, 18)]));
        cat.Add(SpriteNames.Cloud3, 160, 84, c => Cloud(c, 160, 84, [(46, 54, 28), (86, 40, 32), (124, 56, 24)]));
    }

    private static void Ring(Canvas c, Rgba light, Rgba dark)
    {
        var band = new ShapePath().Ring(C, C, R, Band);
        c.Shadow(band, Palette.Shadow.WithAlpha(0.3f), V(0, 4), 3);
        // The gradient spans y 7 to 143, the height of the whole ring, so the band darkens evenly
        // from top to bottom.
        c.Fill(band, Paint.Vertical(C - R, C + R, light, dark));
        c.Fill(new ShapePath().Ring(C, C, R - Band / 2 + 1, 2), dark.WithAlpha(0.8f));
        c.Fill(new ShapePath().Arc(C, C, R + 2, 3, 200, 80), Rgba.White.WithAlpha(0.6f));
    }

    private static void Dot(Canvas c, Rgba face, Rgba edge)
    {
        // Edge and face both start at y 4 and end at 26 and 23, so the edge shows mostly as a
        // 3-unit lip.
        c.Fill(new ShapePath().Circle(14, 15, 11), edge);
        c.Fill(new ShapePath().Circle(14, 13.5f, 9.5f), face);
        c.Fill(new ShapePath().Circle(11, 10.5f, 3), Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>
    /// Puffs are circles in the cloud's own units, before the transform. At least one is needed,
    /// because Max throws on an empty array. What lies beyond 0 to w is clipped off.
    /// </summary>
    internal static void Cloud(Canvas c, float w, float h, (float X, float Y, float R)[] puffs, Affine? t = null)
    {
        var tr = t ?? Affine.Identity;
        var shape = new ShapePath(tr);
        foreach (var (x, y, r) in puffs) shape.Circle(x, y, r);
        // Flat underside: cut what hangs below the base line.
        var baseY = puffs.Max(p => p.Y) + 4;
        // A separate canvas keeps the clip below from touching what is already painted on c. It
        // has c's size because the transformed shapes are already in c's coordinates.
        var cut = new Canvas(c.Width, c.Height);
        // The path carries the transform but the gradient takes canvas heights, so its ends go
        // through tr as well. For the first cloud baseY is 92 + 4 = 96.
        cut.Fill(shape, Paint.Vertical(tr.Apply(V(0, 0)).Y, tr.Apply(V(0, baseY)).Y, Rgba.White, Rgba.FromHex("#E4EEF8")));
        cut.ClipTo(new ShapePath(tr).Rect(0, 0, w, baseY));
        c.Draw(cut, 0, 0, 0.96f);
    }
}
