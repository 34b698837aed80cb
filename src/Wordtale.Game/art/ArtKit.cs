using Wordtale.Game.Art.Sprites;

namespace Wordtale.Game.Art;

/// <summary>
/// The art kit's entry point: builds the catalog of every sprite (and the story pictures) and
/// hands it to the sprite library.
/// </summary>
public static class ArtKit
{
    /// <summary>Every sprite of the kit, without the story pictures.</summary>
    public static ArtCatalog BuildSprites()
    {
        var cat = new ArtCatalog();
        TileArt.AddTo(cat);
        ButtonArt.AddTo(cat);
        PanelArt.AddTo(cat);
        IconArt.AddTo(cat);
        MapArt.AddTo(cat);
        EffectArt.AddTo(cat);
        AngelArt.AddTo(cat);
        return cat;
    }
}
