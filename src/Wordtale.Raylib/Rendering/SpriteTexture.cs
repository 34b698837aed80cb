using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>
/// Where a picture lies on the GPU: a rectangle of a texture (an atlas page, or a texture of its
/// own), with the picture's size and 9-slice borders. A picture trimmed of its transparent margin
/// keeps its full size; <see cref="Content"/> is the part of it the rectangle holds. A 9-sliced
/// picture whose middle is clear (a frame around a window) says so in <see cref="HollowMiddle"/>.
/// </summary>
public readonly record struct SpriteTexture(Texture2D Texture, Rectangle Source, int Width, int Height, Rectangle Content,
    int SliceLeft = 0, int SliceTop = 0, int SliceRight = 0, int SliceBottom = 0, bool HollowMiddle = false)
{
    public bool HasSlices => SliceLeft > 0 || SliceTop > 0 || SliceRight > 0 || SliceBottom > 0;

    public bool Trimmed => Content.X != 0f || Content.Y != 0f || Content.Width != Width || Content.Height != Height;

    /// <summary>
    /// The texture rectangle and the destination of a part of the picture (<paramref name="part"/>, in
    /// its pixels) drawn with the whole picture at <paramref name="dest"/>; false when the part
    /// holds none of what is stored.
    /// </summary>
    public bool Map(Rectangle part, Rectangle dest, out Rectangle source, out Rectangle to)
    {
        float x0 = Math.Max(part.X, Content.X);
        float y0 = Math.Max(part.Y, Content.Y);
        float x1 = Math.Min(part.X + part.Width, Content.X + Content.Width);
        float y1 = Math.Min(part.Y + part.Height, Content.Y + Content.Height);
        source = to = default;
        if (x1 <= x0 || y1 <= y0)
        {
            return false;
        }
        float su = Source.Width / Content.Width;
        float sv = Source.Height / Content.Height;
        source = new Rectangle(Source.X + (x0 - Content.X) * su, Source.Y + (y0 - Content.Y) * sv, (x1 - x0) * su, (y1 - y0) * sv);
        float du = dest.Width / Width;
        float dv = dest.Height / Height;
        to = new Rectangle(dest.X + x0 * du, dest.Y + y0 * dv, (x1 - x0) * du, (y1 - y0) * dv);
        return true;
    }

    /// <summary>The texture coordinates (0 to 1) of the whole picture, past the stored part when trimmed.</summary>
    public Rectangle FullUv()
    {
        float su = Source.Width / Content.Width;
        float sv = Source.Height / Content.Height;
        float x = Source.X - Content.X * su;
        float y = Source.Y - Content.Y * sv;
        return new Rectangle(x / Texture.Width, y / Texture.Height, Width * su / Texture.Width, Height * sv / Texture.Height);
    }
}
