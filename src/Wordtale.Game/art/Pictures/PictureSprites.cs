namespace Wordtale.Game.Art.Pictures;

/// <summary>
/// Adds each part's decorations, full picture and icon to the catalog, their size known before they
/// are drawn: a scene laying one out does not draw a picture it may never show.
/// </summary>
public static class PictureSprites
{
    public const int IconSize = 128;

    public static void AddTo(ArtCatalog cat, IEnumerable<PartPicture> pictures)
    {
        foreach (var pic in pictures)
        {
            for (var i = 0; i < pic.Decorations.Count; i++)
            {
                var index = i;
                cat.Add(SpriteNames.PictureDecoration(pic.Part, i), pic.Width, pic.Height,
                    () => Taken(PictureRenderer.DrawDecoration(pic, index)), plain: true);
            }
            cat.Add(SpriteNames.PictureFull(pic.Part), pic.Width, pic.Height, () => Taken(PictureRenderer.DrawComposite(pic)), plain: true);
            cat.Add(SpriteNames.PartIcon(pic.Part), IconSize, IconSize, () => Taken(PictureRenderer.DrawIcon(pic, IconSize)), plain: true);
        }
    }

    // the canvas's floats go back as soon as its bytes are out
    private static ArtImage Taken(Raster.Canvas canvas)
    {
        using (canvas)
        {
            return ArtImage.From(canvas);
        }
    }
}
