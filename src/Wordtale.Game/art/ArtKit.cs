using Wordtale.Game.Art.Pictures;
using Wordtale.Game.Art.Sprites;
using Wordtale.Game.Content;

namespace Wordtale.Game.Art;

/// <summary>
/// The art kit's entry point: builds the catalog of every sprite and of the story pictures and
/// hands it to the sprite library. Nothing is drawn until a sprite is first asked for.
/// </summary>
public static class ArtKit
{
    /// <summary>
    /// Registers every sprite and picture with the engine's sprite library (drawn on first use,
    /// kept there) and defines the hint angel's animations. Returns the number of names registered. Calling it again registers afresh.
    /// </summary>
    public static int RegisterAll(string? contentRoot = null)
    {
        var cat = BuildAll(contentRoot);
        Angel.AngelFigure.DefineAnimations();
        foreach (var entry in cat.Entries)
        {
            var e = entry;
            SpriteLibrary.Register(e.Name, () => e.Generate().ToPixelImage(), e.ShapeKnown ? new SpriteShape(e.Width, e.Height, e.Slice) : null);
        }
        return cat.Entries.Count;
    }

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
        FlagArt.AddTo(cat);
        return cat;
    }

    /// <summary>
    /// The sprites plus the pictures found in the content folder (the caller's, else the game's
    /// <see cref="ContentFolder"/>). A picture file that cannot be read is logged and left out; the
    /// rest of the game goes on without it.
    /// </summary>
    public static ArtCatalog BuildAll(string? contentRoot = null)
    {
        var cat = BuildSprites();
        var pictures = LoadPictures(contentRoot);
        PictureSprites.AddTo(cat, pictures);
        return cat;
    }

    public static IReadOnlyList<PartPicture> LoadPictures(string? contentRoot = null)
    {
        var root = string.IsNullOrEmpty(contentRoot) ? Wordtale.Game.Content.ContentFolder.Path : contentRoot;
        if (!Directory.Exists(root))
        {
            Log.Warning("art: no content folder found; the story pictures are missing");
            return [];
        }
        var dir = System.IO.Path.Combine(root, "pictures");
        try
        {
            return PictureLoader.LoadFolder(dir, (file, e) => Log.Exception(e, $"art: reading {file}"));
        }
        catch (Exception e) when (e is PictureFormatException or IOException or System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            Log.Exception(e, "art: reading the story pictures");
            return [];
        }
    }
}
