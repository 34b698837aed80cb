using Raylib_cs;

namespace Wordtale.Raylib;

/// <summary>
/// A 9-sliced picture drawn into a rectangle: the corners at their size, the edges stretched along
/// one axis and the middle along both, as raylib's own nine-patch draws it, except that a middle
/// known to be clear (<see cref="SpriteTexture.HollowMiddle"/>, a frame's window) is not drawn at
/// all. On a software rasterizer a frame's window is most of its pixels, and blending nothing into
/// them still costs a full pass over them.
/// </summary>
public static class NinePatch
{
    public static void Draw(in SpriteTexture t, Rectangle dest, Color color)
    {
        var texture = t.Texture;
        if (texture.Id == 0)
        {
            return;
        }
        float width = texture.Width;
        float height = texture.Height;
        float patchWidth = (int)dest.Width <= 0 ? 0f : dest.Width;
        float patchHeight = (int)dest.Height <= 0 ? 0f : dest.Height;
        var source = t.Source;
        bool center = true;
        bool middle = true;
        float left = t.SliceLeft, top = t.SliceTop, right = t.SliceRight, bottom = t.SliceBottom;
        // narrower than its two borders: the borders share the width, no middle column
        if (patchWidth <= left + right)
        {
            center = false;
            left = left / (left + right) * patchWidth;
            right = patchWidth - left;
        }
        if (patchHeight <= top + bottom)
        {
            middle = false;
            top = top / (top + bottom) * patchHeight;
            bottom = patchHeight - top;
        }
        float ax = 0f, ay = 0f, bx = left, by = top, cx = patchWidth - right, cy = patchHeight - bottom, dx = patchWidth, dy = patchHeight;
        float ua = source.X / width, va = source.Y / height;
        float ub = (source.X + left) / width, vb = (source.Y + top) / height;
        float uc = (source.X + source.Width - right) / width, vc = (source.Y + source.Height - bottom) / height;
        float ud = (source.X + source.Width) / width, vd = (source.Y + source.Height) / height;

        Rlgl.SetTexture(texture.Id);
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X, dest.Y, 0f);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Quad(ax, ay, bx, by, ua, va, ub, vb);
        if (center)
        {
            Quad(bx, ay, cx, by, ub, va, uc, vb);
        }
        Quad(cx, ay, dx, by, uc, va, ud, vb);
        if (middle)
        {
            Quad(ax, by, bx, cy, ua, vb, ub, vc);
            if (center && !t.HollowMiddle)
            {
                Quad(bx, by, cx, cy, ub, vb, uc, vc);
            }
            Quad(cx, by, dx, cy, uc, vb, ud, vc);
        }
        Quad(ax, cy, bx, dy, ua, vc, ub, vd);
        if (center)
        {
            Quad(bx, cy, cx, dy, ub, vc, uc, vd);
        }
        Quad(cx, cy, dx, dy, uc, vc, ud, vd);
        Rlgl.End();
        Rlgl.PopMatrix();
        Rlgl.SetTexture(0);
    }

    // One patch from (x0, y0) to (x1, y1) with its texture corners, wound as raylib winds its patches.
    private static void Quad(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
    }

    /// <summary>
    /// True when nothing of the middle patch can show: every pixel it samples is clear, the pixels
    /// next to it included (filtering reaches one pixel across its edge).
    /// </summary>
    public static bool IsMiddleClear(byte[] rgba, int width, int height, int left, int top, int right, int bottom)
    {
        if (left + right >= width || top + bottom >= height || (left | top | right | bottom) == 0)
        {
            return false;
        }
        int x0 = Math.Max(0, left - 1), x1 = Math.Min(width, width - right + 1);
        int y0 = Math.Max(0, top - 1), y1 = Math.Min(height, height - bottom + 1);
        for (int y = y0; y < y1; y++)
        {
            int row = y * width;
            for (int x = x0; x < x1; x++)
            {
                if (rgba[(row + x) * 4 + 3] != 0)
                {
                    return false;
                }
            }
        }
        return true;
    }
}
