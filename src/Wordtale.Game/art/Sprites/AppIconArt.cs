using Wordtale.Game.Art.Raster;


namespace Wordtale.Game.Art.Sprites;

/// <summary>The desktop icon: a letter tile of the board carrying the game's dove.</summary>
public static class AppIconArt
{
    public const int Size = 256;

    public static ArtImage Draw(int size = Size)
    {
        var c = new Canvas(size, size);
        var s = size / 128f;
        Shapes.RaisedBlock(c, 8 * s, 4 * s, 112 * s, 108 * s, 112 * s * 0.18f, Palette.TileFace, Palette.TileShadow, 6 * s);
        // The 64-unit dove, scaled to sit in the middle of the tile's face.
        var t = Affine.Scaling(1.45f * s).Then(Affine.Translation(17 * s, 14 * s));
        RewardIcons.Dove(c, t);
        return ArtImage.From(c);
    }
}
