using System.Numerics;
using Raylib_cs;
using Wordtale.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// Paints a <see cref="DrawList"/> into the current render target with raylib. A command
/// with rotation or scale is drawn in its own local frame through the matrix stack; the
/// common case (neither) is drawn directly.
/// </summary>
public sealed class DrawListRenderer
{
    private const string DotTexture = "__dot";

    private readonly BundledFonts _fonts;
    private readonly FontAtlasCache _atlases;
    private readonly TextureCache _textures;
    private readonly Dictionary<int, GpuTexture> _corners = [];
    private GpuTexture _dot;
    private bool _clipping;

    public DrawListRenderer(BundledFonts fonts, FontAtlasCache atlases, TextureCache textures)
    {
        _fonts = fonts;
        _atlases = atlases;
        _textures = textures;
    }

    public int CommandsDrawn { get; private set; }

    public void Render(DrawList list)
    {
        CommandsDrawn = 0;
        foreach (ref readonly var c in list.Commands)
        {
            Draw(in c);
            CommandsDrawn++;
        }
        if (_clipping)
        {
            RL.EndScissorMode();
            _clipping = false;
        }
    }

    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.PushClip:
            case DrawKind.PopClip:
                SetClip(c.Clip);
                return;
        }
        if (c.Color.A == 0)
        {
            return;
        }
        bool transformed = c.IsTransformed;
        Vector2 center = c.Center;
        if (transformed)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(c.Center.X, c.Center.Y, 0f);
            Rlgl.Rotatef(c.Rotation, 0f, 0f, 1f);
            Rlgl.Scalef(c.Scale.X, c.Scale.Y, 1f);
            center = Vector2.Zero;
        }
        var color = new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                DrawFilled(null, in c, center, color);
                break;
            case DrawKind.RoundedRect:
                DrawRounded(in c, center, color);
                break;
            case DrawKind.Sprite:
                if (c.Sprite is not null && _textures.TryGet(c.Sprite, out var texture))
                {
                    DrawFilled(texture, in c, center, color);
                }
                else
                {
                    DrawFilled(null, in c, center, color);
                }
                break;
            case DrawKind.Text:
                DrawText(in c, center, color, !transformed);
                break;
            case DrawKind.Quad:
                DrawQuad(in c, center, color);
                break;
        }
        if (transformed)
        {
            Rlgl.PopMatrix();
        }
    }

    private void SetClip(ClipRect clip)
    {
        if (_clipping)
        {
            RL.EndScissorMode();
            _clipping = false;
        }
        if (clip == ClipRect.None)
        {
            return;
        }
        int x = (int)MathF.Floor(clip.X);
        int y = (int)MathF.Floor(clip.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(clip.X + clip.Width) - x);
        int h = Math.Max(0, (int)MathF.Ceiling(clip.Y + clip.Height) - y);
        RL.BeginScissorMode(x, y, w, h);
        _clipping = true;
    }

    private void DrawFilled(GpuTexture? texture, in DrawCommand c, Vector2 center, Color color)
    {
        var dest = new Rectangle(center.X - c.Size.X / 2f, center.Y - c.Size.Y / 2f, c.Size.X, c.Size.Y);
        float amount = Math.Clamp(c.FillAmount, 0f, 1f);
        if (c.Fill != FillKind.Full && amount <= 0f)
        {
            return;
        }
        if (texture is null)
        {
            if (c.Fill == FillKind.Radial360 && amount < 1f)
            {
                RadialFill.Draw(Rlgl.GetTextureIdDefault(), new Rectangle(0, 0, 1, 1), dest, amount, c.FillOrigin, !c.FillCounterClockwise, color);
                return;
            }
            RL.DrawRectangleRec(Cut(dest, c.Fill, c.FillOrigin, amount), color);
            return;
        }
        var t = texture.Value;
        var source = new Rectangle(0, 0, t.Width, t.Height);
        if (c.Fill == FillKind.Radial360 && amount < 1f)
        {
            RadialFill.Draw(t.Texture.Id, new Rectangle(0, 0, 1, 1), dest, amount, c.FillOrigin, !c.FillCounterClockwise, color);
            return;
        }
        if (c.Fill is FillKind.Horizontal or FillKind.Vertical && amount < 1f)
        {
            // the texture is cut where the rectangle is, so the picture is revealed, not squeezed
            RL.DrawTexturePro(t.Texture, Cut(source, c.Fill, c.FillOrigin, amount), Cut(dest, c.Fill, c.FillOrigin, amount), Vector2.Zero, 0f, color);
            return;
        }
        if (c.Sliced && t.HasSlices)
        {
            DrawNinePatch(in t, source, dest, color);
            return;
        }
        RL.DrawTexturePro(t.Texture, source, dest, Vector2.Zero, 0f, color);
    }

    private void DrawRounded(in DrawCommand c, Vector2 center, Color color)
    {
        float scale = Math.Max(Math.Abs(c.Scale.X), Math.Abs(c.Scale.Y));
        float radius = Math.Min(c.Radius, Math.Min(c.Size.X, c.Size.Y) / 2f);
        int key = Math.Clamp((int)MathF.Round(radius * Math.Max(scale, 0.01f)), 1, 256);
        if (!_corners.TryGetValue(key, out var corner))
        {
            corner = _textures.Put("__corner" + key, ShapeImages.RoundedCorner(key));
            _corners[key] = corner;
        }
        // the texture's corners are 'key' pixels; in local units they must be 'radius'
        float unit = radius / key;
        var dest = new Rectangle(center.X - c.Size.X / 2f, center.Y - c.Size.Y / 2f, c.Size.X, c.Size.Y);
        if (c.Fill != FillKind.Full && c.FillAmount < 1f)
        {
            dest = Cut(dest, c.Fill, c.FillOrigin, Math.Clamp(c.FillAmount, 0f, 1f));
        }
        if (Math.Abs(unit - 1f) < 0.001f)
        {
            DrawCorners(corner, dest, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X, dest.Y, 0f);
        Rlgl.Scalef(unit, unit, 1f);
        DrawCorners(corner, new Rectangle(0, 0, dest.Width / unit, dest.Height / unit), color);
        Rlgl.PopMatrix();
    }

    private static void DrawCorners(GpuTexture corner, Rectangle dest, Color color) =>
        DrawNinePatch(in corner, new Rectangle(0, 0, corner.Width, corner.Height), dest, color);

    // Stretches the middle of the texture and keeps its slice margins at their size.
    private static void DrawNinePatch(in GpuTexture t, Rectangle source, Rectangle dest, Color color)
    {
        var patch = new NPatchInfo
        {
            Source = source,
            Left = t.SliceLeft,
            Top = t.SliceTop,
            Right = t.SliceRight,
            Bottom = t.SliceBottom,
            Layout = NPatchLayout.NinePatch,
        };
        RL.DrawTextureNPatch(t.Texture, patch, dest, Vector2.Zero, 0f, color);
    }

    private void DrawText(in DrawCommand c, Vector2 center, Color color, bool natural)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0f)
        {
            return;
        }
        var face = _fonts.Face(c.Bold);
        float scale = natural ? 1f : Math.Max(Math.Abs(c.Scale.X), Math.Abs(c.Scale.Y));
        float height = c.FontSize * face.PixelHeightPerEm;
        var atlas = _atlases.Get(c.Bold, height * scale, natural);
        float f = height / atlas.PixelHeight;
        float x = center.X + c.Offset.X;
        float y = center.Y + c.Offset.Y;
        if (natural)
        {
            // unscaled text on whole pixels keeps the atlas's hinting crisp
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        var text = c.Text;
        var texture = atlas.Font.Texture;
        float pen = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp != ' ' && cp != '\t')
            {
                atlas.Glyph(cp, out var source, out var ox, out var oy);
                float gx = x + pen + ox * f;
                if (natural)
                {
                    gx = MathF.Round(gx);
                }
                var dest = new Rectangle(gx, y + oy * f, source.Width * f, source.Height * f);
                RL.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, color);
            }
            pen += face.Advance(cp, c.FontSize);
        }
    }

    private void DrawQuad(in DrawCommand c, Vector2 center, Color color)
    {
        GpuTexture texture;
        if (c.Sprite is null || !_textures.TryGet(c.Sprite, out texture))
        {
            if (_dot.Texture.Id == 0)
            {
                _dot = _textures.Put(DotTexture, ShapeImages.SoftDot());
            }
            texture = _dot;
        }
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        var dest = new Rectangle(center.X, center.Y, c.Size.X, c.Size.Y);
        RL.DrawTexturePro(texture.Texture, source, dest, new Vector2(c.Size.X / 2f, c.Size.Y / 2f), 0f, color);
    }

    internal static Rectangle Cut(Rectangle r, FillKind fill, byte origin, float amount)
    {
        switch (fill)
        {
            case FillKind.Horizontal:
                {
                    float w = r.Width * amount;
                    return origin == 1 ? new Rectangle(r.X + r.Width - w, r.Y, w, r.Height) : new Rectangle(r.X, r.Y, w, r.Height);
                }
            case FillKind.Vertical:
                {
                    float h = r.Height * amount;
                    // origin 0 fills from the bottom (screen y grows downwards)
                    return origin == 1 ? new Rectangle(r.X, r.Y, r.Width, h) : new Rectangle(r.X, r.Y + r.Height - h, r.Width, h);
                }
            default:
                return r;
        }
    }

}
