/*
 * Registers five pill buttons and two round ones, all drawn in code from the palette. A pill is a
 * raised block with a light rim, and the colours and a pressed flag are all that differ between
 * variants. Pressing moves the face down while the lip's lower edge stays put, so swapping sprites
 * does not shift the button's base.
 */
using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Art.Sprites;

/// <summary>Pill buttons with fully round ends, nine-sliced so they stretch sideways; round icon buttons.</summary>
internal static class ButtonArt
{
    public const int Width = 192, Height = 104;
    private const float Face = 90, Lip = 6, Top = 2, Side = 4;
    /// <summary>
    /// A pill's round end reaches 4 + 45 = 49 units in from the side, so a border of 50 keeps the
    /// curve out of the stretched middle.
    /// </summary>
    private static readonly SliceBorder Slice = new(50, 46, 50, 52);

    public static void AddTo(ArtCatalog cat)
    {
        Pill(cat, SpriteNames.ButtonPrimary, Palette.Primary, Palette.Pressed, false);
        Pill(cat, SpriteNames.ButtonPressed, Palette.Pressed, Palette.Pressed.Darken(0.2f), true);
        Pill(cat, SpriteNames.ButtonSecondary, Palette.Secondary, Palette.Secondary.Darken(0.25f), false);
        Pill(cat, SpriteNames.ButtonWarning, Palette.Warning, Palette.Warning.Darken(0.25f), false);
        Pill(cat, SpriteNames.ButtonDisabled, Palette.Lock.Lighten(0.25f), Palette.Lock, false);
        cat.Add(SpriteNames.ButtonRound, 120, 126, c => Round(c, false));
        cat.Add(SpriteNames.ButtonRoundPressed, 120, 126, c => Round(c, true));
    }

    private static void Pill(ArtCatalog cat, string name, Rgba face, Rgba lip, bool pressed)
        => cat.Add(name, Width, Height, c =>
        {
            // Pressed: the face sinks onto its lip.
            var down = pressed ? Lip - 2 : 0;
            // At rest the block ends at 2 + 90 + 6 = 98; pressed, down is 4 and it ends at 6 + 90
            // + 2 = 98.
            Shapes.RaisedBlock(c, Side, Top + down, Width - 2 * Side, Face, Face / 2, face, lip, Lip - down);
            // A rim 2.5 thick: the hole's inset and radius both change by 2.5, which keeps the
            // band even round the ends.
            c.Fill(new ShapePath().RoundRect(Side + 1.5f, Top + down + 1.5f, Width - 2 * Side - 3, Face - 3, Face / 2 - 1.5f)
                .RoundRect(Side + 4, Top + down + 4, Width - 2 * Side - 8, Face - 8, Face / 2 - 4, hole: true), Rgba.White.WithAlpha(0.18f));
        }, Slice);

    private static void Round(Canvas c, bool pressed)
    {
        var down = pressed ? 4f : 0f;
        const float cx = 60, r = 54;
        var cy = 58 + down;
        // Adding down through cy and subtracting it again fixes the lip's centre at y = 64, so a
        // pressed face sinks 4 and leaves 2 of the lip.
        var lip = new ShapePath().Circle(cx, cy + 6 - down, r);
        c.Shadow(lip, Palette.Shadow.WithAlpha(0.18f), new Vector2(0, 3), 3);
        c.Fill(lip, Palette.PanelEdge.Darken(0.08f));
        c.Fill(new ShapePath().Circle(cx, cy, r), Paint.Vertical(cy - r, cy + r, Palette.Panel, Palette.PanelInner));
        c.Fill(new ShapePath().Ring(cx, cy, r - 5, 3), Palette.PanelEdge.WithAlpha(0.7f));
        c.Fill(new ShapePath().Ellipse(cx, cy - r * 0.45f, r * 0.62f, r * 0.3f), Rgba.White.WithAlpha(0.5f));
    }
}
