namespace Wordtale.Game.Art.Pictures;

/// <summary>Adds each part's decorations, full picture and icon to the catalog.</summary>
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
                    () => ArtImage.From(PictureRenderer.DrawDecoration(pic, index)));
            }
            cat.Add(SpriteNames.PictureFull(pic.Part), pic.Width, pic.Height, () => ArtImage.From(PictureRenderer.DrawComposite(pic)));
            cat.Add(SpriteNames.PartIcon(pic.Part), IconSize, IconSize, () => ArtImage.From(PictureRenderer.DrawIcon(pic, IconSize)));
        }
    }
}
