using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Art.Sprites;

/// <summary>Letter tiles: a cream block with a warm lip; selected turns gold (outlined and ticked too, for who asked for more than colour); marked wears the violet ring.</summary>
internal static class TileArt
{
    public const int Size = 128;
    private const float X = 8, Y = 4, W = 112, H = 108, R = W * 0.18f;

    public static void AddTo(ArtCatalog cat)
    {
        cat.Add(SpriteNames.TilePlain, Size, Size, c => Block(c, Palette.TileFace, Palette.TileShadow));
        cat.Add(SpriteNames.TileSelected, Size, Size, c => Block(c, Palette.SelectFace, Palette.SelectShadow));
        cat.Add(SpriteNames.TileSelectedOutlined, Size, Size, SelectedOutlined);
        cat.Add(SpriteNames.TileMarked, Size, Size, c => { Block(c, Palette.TileFace, Palette.TileShadow); Mark(c); });
        cat.Add(SpriteNames.TileMark, Size, Size, Mark);
    }

    private static void Block(Canvas c, Rgba face, Rgba lip) => Shapes.RaisedBlock(c, X, Y, W, H, R, face, lip);

    // The gold tile for players who do not tell colours apart: a thick ink outline and a tick
    // in the top right corner change its shape as well.
    private static void SelectedOutlined(Canvas c)
    {
        Block(c, Palette.SelectFace, Palette.SelectShadow);
        const float inset = 3f, width = 9f;
        var edge = new ShapePath().RoundRect(X - inset, Y - inset, W + inset * 2, H + inset * 2, R + inset)
            .RoundRect(X - inset + width, Y - inset + width, W + inset * 2 - width * 2, H + inset * 2 - width * 2, R + inset - width, hole: true);
        c.Fill(edge, Palette.Ink);
        const float cx = X + W - 18, cy = Y + 18;
        c.Fill(new ShapePath().Circle(cx, cy, 17), Palette.Ink);
        c.Fill(new ShapePath().Polyline(new[] { new Vector2(cx - 9, cy), new Vector2(cx - 2, cy + 7), new Vector2(cx + 10, cy - 7) }, 5), Palette.SelectFace);
    }

    private static void Mark(Canvas c)
    {
        const float cx = X + W / 2, cy = Y + H / 2;
        c.Fill(new ShapePath().Ring(cx, cy, 40, 7), Palette.MarkRing);
        c.Fill(new ShapePath().Ring(cx, cy, 40, 2.5f), Palette.MarkRing.Lighten(0.35f));
        // A short handle at the lower right makes the ring read as a magnifier.
        c.Fill(new ShapePath().Line(new Vector2(cx + 30, cy + 30), new Vector2(cx + 42, cy + 42), 9), Palette.MarkRing);
    }
}
