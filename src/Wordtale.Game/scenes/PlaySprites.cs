/*
 * Describes each picture as a drawing routine in a local ArtCatalog, then registers them by name
 * with SpriteLibrary. Register only stores factories, so the pixels are made when a factory is
 * called.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Scenes;

/// <summary>The few pictures only the play screen uses: its sky, the traceable-word frame, the gap line and the wait spinner.</summary>
public static class PlaySprites
{
    public const string Sky = "play/sky";
    public const string WordFrame = "play/word-frame";
    public const string GapLine = "play/gap-line";
    public const string Spinner = "play/spinner";
    public const string Bubble = "play/bubble";
    public const string BoardShelf = "play/board-shelf";

    private static bool _registered;

    public static void Register()
    {
        // Sky stands for the whole set. The flag alone is not enough: if the library no longer has
        // the sky, everything is registered again.
        if (_registered && SpriteLibrary.Has(Sky))
        {
            return;
        }
        _registered = true;
        var cat = new ArtCatalog();
        cat.Add(Sky, 8, 256, c =>
            c.FillAll(Paint.Vertical(0, 256, Palette.SkyTop, Palette.SkyBottom)));
        cat.Add(WordFrame, 48, 48, c =>
        {
            // The hole leaves a frame 4 thick, and its corners end 13 from the edge, inside the 14
            // slices, so stretching does not distort them.
            var ring = new ShapePath().RoundRect(1, 1, 46, 46, 12).RoundRect(5, 5, 38, 38, 9, hole: true);
            c.Fill(ring, Palette.TraceFrame);
        }, new SliceBorder(14, 14, 14, 14));
        cat.Add(GapLine, 24, 8, c =>
            c.Fill(new ShapePath().RoundRect(0, 1, 24, 6, 3), Palette.GapLine), new SliceBorder(4, 0, 4, 0));
        cat.Add(Spinner, 96, 96, c =>
        {
            for (var i = 0; i < 8; i++)
            {
                // Eight dots, 45 degrees apart. Opacity rises from 0.25 to 1 and the radius from 6
                // to 10.2, which makes a tail.
                var a = i * MathF.PI / 4f;
                var alpha = 0.25f + 0.75f * i / 7f;
                c.Fill(new ShapePath().Circle(48 + 34 * MathF.Cos(a), 48 + 34 * MathF.Sin(a), 6 + i * 0.6f), Palette.Primary.WithAlpha(alpha));
            }
        });
        // 47 high on screen: the slices stay under that height so the ends keep their round shape.
        cat.Add(Bubble, 96, 48, c =>
        {
            // The upper and lower slices add up to 44.
            var body = new ShapePath().RoundRect(3, 2, 90, 42, 21);
            c.Shadow(body, Palette.Shadow.WithAlpha(0.3f), new Vector2(0, 3), 2);
            c.Fill(body, Palette.Primary);
            c.Fill(new ShapePath().RoundRect(10, 5, 76, 14, 7), Palette.Panel.WithAlpha(0.18f));
        }, new SliceBorder(22, 21, 22, 23));
        cat.Add(BoardShelf, 96, 48, c =>
        {
            var shelf = new ShapePath().RoundRect(2, 8, 92, 30, 14);
            // Drawn before the fill, which then covers all but the offset edge.
            c.Shadow(shelf, Palette.Shadow.WithAlpha(0.3f), new Vector2(0, 5), 4);
            c.Fill(shelf, Paint.Vertical(8, 38, Palette.PanelEdge, Palette.TileShadow));
        }, new SliceBorder(20, 12, 20, 12));
        foreach (var entry in cat.Entries)
        {
            var e = entry;
            SpriteLibrary.Register(e.Name, () => e.Generate().ToPixelImage());
        }
    }
}
