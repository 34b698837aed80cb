/*
 * Backs a texture store with raylib: Create allocates an RGBA texture and clears it through Write,
 * which afterwards also copies pixels into any rectangle of it.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>Textures made and written through raylib.</summary>
public sealed class RaylibGpuTextures : IGpuTextures
{
    public unsafe Texture2D Create(int width, int height)
    {
        uint id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(texture, TextureWrap.Clamp);
        // cleared in strips: a fresh texture's pixels are undefined
        const int Rows = 64;
        // One strip of zeros serves the whole texture: 2048 by 1024 takes 512 KB here instead of 8
        // MB, written in 16 calls.
        var zero = new byte[width * Math.Min(Rows, height) * 4];
        for (int y = 0; y < height; y += Rows)
        {
            Write(texture, 0, y, width, Math.Min(Rows, height - y), zero);
        }
        return texture;
    }

    public unsafe void Write(Texture2D texture, int x, int y, int width, int height, byte[] rgba)
    {
        // The native call gets a bare pointer with no length, so rgba must hold at least width *
        // height * 4 bytes.
        fixed (byte* p = rgba)
        {
            Rlgl.UpdateTexture(texture.Id, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, p);
        }
    }

    public void Unload(Texture2D texture) => RL.UnloadTexture(texture);
}
