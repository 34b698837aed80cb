using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Art.Sprites;

/// <summary>Small drawing habits shared by the sprites: raised faces with a lip, gloss, outlines.</summary>
internal static class Shapes
{
    public static ShapePath RoundRect(float x, float y, float w, float h, float r) => new ShapePath().RoundRect(x, y, w, h, r);
    public static ShapePath Circle(float cx, float cy, float r) => new ShapePath().Circle(cx, cy, r);

    /// <summary>
    /// A raised rounded block: faint ambient shadow, a lip of the darker colour 'lip' px below,
    /// the face with a soft top-to-bottom gradient and a gloss band on its upper part.
    /// </summary>
    public static void RaisedBlock(Canvas c, float x, float y, float w, float h, float r, Rgba face, Rgba lipColour, float lip = 6, bool gloss = true)
    {
        var body = RoundRect(x, y + lip, w, h, r);
        c.Shadow(body, Palette.Shadow.WithAlpha(0.18f), new Vector2(0, 3), 3);
        c.Fill(body, lipColour);
        c.Fill(RoundRect(x, y, w, h, r), Paint.Vertical(y, y + h, face.Lighten(0.22f), face));
        if (gloss)
        {
            var gi = Math.Max(3, r * 0.22f);
            c.Fill(RoundRect(x + gi, y + gi * 0.7f, w - 2 * gi, h * 0.42f, r - gi * 0.7f),
                Paint.Vertical(y, y + h * 0.45f, Rgba.White.WithAlpha(0.45f), Rgba.White.WithAlpha(0.05f)));
        }
    }

    /// <summary>A disc with a darker rim, a lighter face and a highlight: the base of coins and medals.</summary>
    public static void Medallion(Canvas c, float cx, float cy, float r, Rgba face, Rgba rim, Rgba light)
    {
        c.Fill(Circle(cx, cy + r * 0.08f, r), rim);
        c.Fill(Circle(cx, cy, r), Paint.Vertical(cy - r, cy + r, light, face));
        c.Fill(new ShapePath().Ring(cx, cy, r * 0.74f, r * 0.08f), rim.WithAlpha(0.55f));
    }

    /// <summary>A drawn outline: the shape in 'edge' colour grown by width, then the shape itself.</summary>
    public static void Outlined(Canvas c, Func<float, ShapePath> shapeGrownBy, Paint fill, Rgba edge, float width)
    {
        c.Fill(shapeGrownBy(width), edge);
        c.Fill(shapeGrownBy(0), fill);
    }

    public static Vector2 V(float x, float y) => new(x, y);
}
