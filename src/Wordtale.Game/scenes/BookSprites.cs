/*
 * Registers a 64 x 64 picture of an empty medal place with the sprite library under a fixed key,
 * drawn from shapes in code.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Scenes;

/// <summary>The story screens' own sprite: the empty place of a medal not yet earned.</summary>
public static class BookSprites
{
    public const string MedalSlot = "book/medal-slot";

    public static void Register()
    {
        // A repeated call ends here, so the key keeps its first drawing.
        if (SpriteLibrary.Has(MedalSlot))
        {
            return;
        }
        SpriteLibrary.Register(MedalSlot, () =>
        {
            var c = new Canvas(64, 64);
            c.Fill(new ShapePath().Circle(32, 30, 24), Palette.PanelEdge.WithAlpha(0.35f));
            c.Fill(new ShapePath().Ring(32, 30, 24, 3), Palette.PanelEdge);
            c.Fill(new ShapePath().Star(32, 30, 11, 5), Palette.PanelEdge.WithAlpha(0.8f));
            return ArtImage.From(c).ToPixelImage();
        });
    }
}
