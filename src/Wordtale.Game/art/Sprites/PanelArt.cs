/*
 * Registers the stretchable interface sprites, pairing a painter with a SliceBorder that keeps
 * corners, lips and shadows out of the stretched middle. Drawing coordinates and borders therefore
 * depend on each other: a larger corner or shadow needs a larger border. Nested rounded rectangles
 * of shrinking radius make the edges. BarFill paints both progress fills and Ribbon the title
 * band; the other painters are inline lambdas. BadgeDot has no border, as it is a plain round dot.
 */
using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Art.Sprites;

/// <summary>Dialog panels, header bar, title ribbon, dim mask, picture frame, progress bars and badges.</summary>
internal static class PanelArt
{
    public static void AddTo(ArtCatalog cat)
    {
        // Panel: 28-unit corners, a warm edge and the standard soft shadow; 12 px of shadow room.
        cat.Add(SpriteNames.Panel, 144, 144, c =>
        {
            // The block leaves 12 units at the sides, 8 above and 16 below, where the shadow
            // falls. Adding the 28-unit corner gives 40, 36 and 44, and the slice border of 44,
            // 40, 44 and 48 clears each by 4.
            var outer = new ShapePath().RoundRect(12, 8, 120, 120, 28);
            c.DropShadow(outer);
            c.Fill(outer, Palette.PanelEdge);
            // An inset of 4 takes the radius from 28 to 24, so the edge keeps an even width round
            // the corners.
            c.Fill(new ShapePath().RoundRect(16, 12, 112, 112, 24), Paint.Vertical(12, 124, Palette.Panel, Palette.Panel.Mix(Palette.PanelInner, 0.35f)));
        }, new SliceBorder(44, 40, 44, 48));

        cat.Add(SpriteNames.PanelInner, 96, 96, c =>
        {
            // The edge shows 2 units at the sides and bottom but 4 at the top, so the panel looks
            // sunken. The border of 28 clears the 22-unit corners.
            c.Fill(new ShapePath().RoundRect(0, 0, 96, 96, 22), Palette.PanelEdge.WithAlpha(0.8f));
            c.Fill(new ShapePath().RoundRect(2, 4, 92, 90, 20), Palette.PanelInner);
        }, new SliceBorder(28, 28, 28, 28));

        // Header: a soft cream band with a rounded lower edge over the sky.
        cat.Add(SpriteNames.HeaderBar, 128, 120, c =>
        {
            // The band runs 40 units past the top and both sides, so its lower edge at y 110 is
            // the one inside the canvas. The 10 units below it hold the shadow.
            var band = new ShapePath().RoundRect(-40, -40, 208, 150, 30);
            c.Shadow(band, Palette.Shadow.WithAlpha(0.25f), new Vector2(0, 5), 4);
            c.Fill(band, Paint.Vertical(0, 110, Palette.Panel.WithAlpha(0.96f), Palette.PanelInner.WithAlpha(0.96f)));
            // This line lies at y 104 to 107, within the 24-unit bottom border that starts at 96,
            // so it keeps its thickness when the bar grows taller.
            c.Fill(new ShapePath().Rect(0, 104, 128, 3), Palette.PanelEdge);
        }, new SliceBorder(8, 8, 8, 24));

        // Tails and the band's rounded ends lie within x 0 to 96 and its mirror, so side borders
        // of 120 protect them. With no top or bottom border the height scales as a whole.
        cat.Add(SpriteNames.TitleRibbon, 480, 128, Ribbon, new SliceBorder(120, 0, 120, 0));

        cat.Add(SpriteNames.DimMask, 8, 8, c => c.FillAll(Palette.Dim), new SliceBorder(2, 2, 2, 2));

        // Picture frame: a wooden-gold border around a 9-sliced window.
        cat.Add(SpriteNames.PictureFrame, 160, 160, c =>
        {
            // Four nested rectangles, inset by 6, 6 and 3 units, make the bands of the frame; the
            // last one is the window, x 25 to 135 and y 21 to 131.
            var outer = new ShapePath().RoundRect(10, 6, 140, 140, 30);
            c.DropShadow(outer);
            c.Fill(outer, Paint.Vertical(6, 146, Palette.CoinLight, Palette.CoinDark));
            c.Fill(new ShapePath().RoundRect(16, 12, 128, 128, 24), Palette.Gold);
            c.Fill(new ShapePath().RoundRect(22, 18, 116, 116, 18), Palette.GoldDark);
            c.Fill(new ShapePath().RoundRect(25, 21, 110, 110, 16), Palette.Panel);
        }, new SliceBorder(44, 40, 44, 48));
        cat.Add(SpriteNames.PictureFrameRing, 160, 160, c =>
        {
            // Same bands as the full frame, but with the window left transparent. The hole is
            // repeated in the three layers because a later one without it would paint the window
            // over.
            c.Fill(new ShapePath().RoundRect(10, 6, 140, 140, 30).RoundRect(25, 21, 110, 110, 16, hole: true), Paint.Vertical(6, 146, Palette.CoinLight, Palette.CoinDark));
            c.Fill(new ShapePath().RoundRect(16, 12, 128, 128, 24).RoundRect(25, 21, 110, 110, 16, hole: true), Palette.Gold);
            c.Fill(new ShapePath().RoundRect(22, 18, 116, 116, 18).RoundRect(25, 21, 110, 110, 16, hole: true), Palette.GoldDark);
        }, new SliceBorder(44, 40, 44, 48));

        cat.Add(SpriteNames.ProgressBack, 96, 40, c =>
        {
            // A radius of 20 is half the height, so the ends are half circles. The 20-unit borders
            // take up the full 40 of the height and leave 56 units of width to stretch.
            c.Fill(new ShapePath().RoundRect(0, 0, 96, 40, 20), Palette.PanelEdge.Darken(0.12f));
            c.Fill(new ShapePath().RoundRect(2, 4, 92, 34, 17), Palette.PanelEdge.Lighten(0.15f));
        }, new SliceBorder(20, 20, 20, 20));
        // Size and borders equal those of ProgressBack, so the fill lines up with the trough when
        // both are laid out at the same size.
        cat.Add(SpriteNames.ProgressFill, 96, 40, c => BarFill(c, Palette.CoinLight, Palette.Coin, Palette.CoinDark), new SliceBorder(20, 20, 20, 20));
        cat.Add(SpriteNames.ProgressFillBlue, 96, 40, c => BarFill(c, Palette.Primary.Lighten(0.3f), Palette.Primary, Palette.Pressed), new SliceBorder(20, 20, 20, 20));

        // Badges: the red attention dot, a counter pill, a red pill for "new" and counts.
        cat.Add(SpriteNames.BadgeDot, 40, 40, c =>
        {
            c.Fill(new ShapePath().Circle(20, 21, 18), Rgba.White);
            c.Fill(new ShapePath().Circle(20, 21, 14), Paint.Vertical(7, 35, Palette.Warning.Lighten(0.2f), Palette.Warning.Darken(0.1f)));
            c.Fill(new ShapePath().Ellipse(17, 15, 6, 3.5f), Rgba.White.WithAlpha(0.55f));
        });
        cat.Add(SpriteNames.BadgePill, 96, 56, c =>
        {
            // The pill ends at y 50 and leaves 6 units for its shadow. Top and bottom borders of
            // 26 and 28 leave a 2-unit strip to stretch.
            var pill = new ShapePath().RoundRect(2, 2, 92, 48, 24);
            c.Shadow(pill, Palette.Shadow.WithAlpha(0.2f), new Vector2(0, 3), 2);
            c.Fill(pill, Palette.PanelEdge);
            c.Fill(new ShapePath().RoundRect(5, 5, 86, 42, 21), Palette.Panel);
        }, new SliceBorder(28, 26, 28, 28));
        cat.Add(SpriteNames.BadgeRed, 72, 44, c =>
        {
            // The white shape shows as a 3-unit rim; the borders keep the round ends and leave 2
            // of the 44 units to stretch in height.
            c.Fill(new ShapePath().RoundRect(0, 0, 72, 44, 22), Rgba.White);
            c.Fill(new ShapePath().RoundRect(3, 3, 66, 38, 19), Paint.Vertical(3, 41, Palette.Warning.Lighten(0.2f), Palette.Warning.Darken(0.1f)));
        }, new SliceBorder(22, 21, 22, 21));
    }

    private static void BarFill(Canvas c, Rgba light, Rgba mid, Rgba dark)
    {
        // This rectangle matches the inner trough of ProgressBack. The lighter face is 31 high
        // instead of 34, which leaves a 3-unit dark lip at the bottom.
        c.Fill(new ShapePath().RoundRect(2, 4, 92, 34, 17), dark);
        c.Fill(new ShapePath().RoundRect(2, 4, 92, 31, 15.5f), Paint.Vertical(4, 35, light, mid));
        c.Fill(new ShapePath().RoundRect(10, 8, 76, 9, 4.5f), Rgba.White.WithAlpha(0.45f));
    }

    private static void Ribbon(Canvas c)
    {
        var main = Palette.Primary;
        var dark = Palette.Pressed;
        var deep = Palette.Pressed.Darken(0.25f);
        // Tails sit lower and behind, with a notch; small folds join them to the band.
        foreach (var left in new[] { true, false })
        {
            // Mirrors x about the middle of the 480-unit canvas for the right side, so one set of
            // points serves both tails: X(4) is 4 on the left and 476 on the right.
            float X(float x) => left ? x : 480 - x;
            // The notch point at y 78 is halfway between the tail's edges at 44 and 112.
            var tail = new ShapePath().Polygon([new(X(4), 44), new(X(96), 44), new(X(96), 112), new(X(4), 112), new(X(30), 78)]);
            c.Shadow(tail, Palette.Shadow.WithAlpha(0.25f), new Vector2(0, 5), 3);
            c.Fill(tail, dark);
            // The fold fills the corner between the band's lower edge at y 96 and the tail's at
            // 112, as if the ribbon turned behind.
            c.Fill(new ShapePath().Polygon([new(X(72), 96), new(X(96), 112), new(X(96), 96)]), deep);
        }
        // Drawn after the tails to hide their inner ends: the band starts at x 72 while the left
        // tail runs on to 96.
        var band = new ShapePath().RoundRect(72, 14, 336, 82, 14);
        c.Shadow(band, Palette.Shadow.WithAlpha(0.3f), new Vector2(0, 6), 4);
        c.Fill(band, Paint.Vertical(14, 96, main.Lighten(0.18f), main));
        c.Fill(new ShapePath().RoundRect(72, 14, 336, 82, 14).RoundRect(76, 22, 328, 66, 10, hole: true), Rgba.White.WithAlpha(0.0f));
        c.Fill(new ShapePath().Rect(80, 22, 320, 3), Rgba.White.WithAlpha(0.45f));
        c.Fill(new ShapePath().Rect(80, 86, 320, 3), dark.WithAlpha(0.6f));
    }
}
