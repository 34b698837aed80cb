namespace Wordtale.Raylib;

/// <summary>Where the texture store gets its pictures (the engine's sprite library in the game).</summary>
public interface ISpriteSource
{
    /// <summary>Changes when the name's picture may have changed; 0 when the name has none.</summary>
    int Version(string name);

    /// <summary>The picture's pixels, generated if need be; the source may let go of its own copy.</summary>
    RgbaImage? Take(string name);
}
