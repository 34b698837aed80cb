using Wordtale.Game.Art.Raster;
using static Wordtale.Game.Art.Sprites.IconArt;
using static Wordtale.Game.Art.Sprites.Shapes;

namespace Wordtale.Game.Art.Sprites;

/// <summary>What the guides point with: the arrow and the hand.</summary>
internal static class GuideIcons
{
    internal static void Arrow(Canvas c)
    {
        // Points down, for guides that show where to tap.
        var arrow = new ShapePath().Polygon([V(22, 4), V(42, 4), V(42, 30), V(56, 30), V(32, 58), V(8, 30), V(22, 30)]);
        c.Fill(ShapePath.StrokeOf(arrow, 6), Palette.CoinDark);
        c.Fill(arrow, Paint.Vertical(4, 58, Palette.CoinLight, Palette.Coin));
    }

    internal static void Finger(Canvas c)
    {
        // A pointing hand, fingertip at the top-left (32, 4) so it can be placed on a tile.
        var hand = new ShapePath()
            .RoundRect(24, 2, 12, 36, 6)
            .RoundRect(20, 28, 34, 30, 11)
            .RoundRect(35, 24, 10, 16, 5)
            .RoundRect(44, 27, 9, 15, 4.5f)
            .Polygon([V(22, 36), V(10, 30), V(6, 35), V(18, 48), V(24, 50)]);
        c.Fill(ShapePath.StrokeOf(hand, 4.5f), Palette.Ink);
        c.Fill(hand, Rgba.FromHex("#FFE3CC"));
        c.Fill(new ShapePath().Line(V(36, 30), V(36, 38), 2).Line(V(45, 33), V(45, 40), 2), Palette.Ink.WithAlpha(0.35f));
        c.Fill(new ShapePath().RoundRect(22, 56, 34, 6, 3), Palette.Primary);
    }
}
