using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>The GPU side of the texture store (raylib's in the game, a stand-in in tests).</summary>
public interface IGpuTextures
{
    /// <summary>An RGBA texture of that size, filtered bilinearly and clamped at its edges.</summary>
    Texture2D Create(int width, int height);

    /// <summary>Writes RGBA pixels (rows top to bottom) into a rectangle of the texture.</summary>
    void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba);

    void Unload(Texture2D texture);
}
