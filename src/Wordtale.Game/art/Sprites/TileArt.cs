using Wordtale.Game.Art.Raster;

namespace Wordtale.Game.Art.Sprites;

/// <summary>Letter tiles: a cream block with a warm lip; selected turns gold; marked wears the violet ring.</summary>
internal static class TileArt
{
    public const int Size = 128;
    private const float X = 8, Y = 4, W = 112, H = 108, R = W * 0.18f;

    public static void AddTo(ArtCatalog cat)
    {
        cat.Add(SpriteNames.TilePlain, Size, Size, c => Block(c, Palette.TileFace, Palette.TileShadow));
        cat.Add(SpriteNames.TileSelected, Size, Size, c => Block(c, Palette.SelectFace, Palette.SelectShadow));
        cat.Add(SpriteNames.TileMarked, Size, Size, c => { Block(c, Palette.TileFace, Palette.TileShadow); Mark(c); });
        cat.Add(SpriteNames.TileMark, Size, Size, Mark);
    }

    private static void Block(Canvas c, Rgba face, Rgba lip) => Shapes.RaisedBlock(c, X, Y, W, H, R, face, lip);

    private static void Mark(Canvas c)
    {
        const float cx = X + W / 2, cy = Y + H / 2;
        c.Fill(new ShapePath().Ring(cx, cy, 40, 7), Palette.MarkRing);
        c.Fill(new ShapePath().Ring(cx, cy, 40, 2.5f), Palette.MarkRing.Lighten(0.35f));
        // A short handle at the lower right makes the ring read as a magnifier.
        c.Fill(new ShapePath().Line(new Vector2(cx + 30, cy + 30), new Vector2(cx + 42, cy + 42), 9), Palette.MarkRing);
    }
}
