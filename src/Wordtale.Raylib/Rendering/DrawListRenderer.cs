using System.Numerics;
using Raylib_cs;
using Wordtale.Engine.Hosting;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// Paints a <see cref="DrawList"/> into the current render target with raylib. A command
/// with rotation or scale is drawn in its own local frame through the matrix stack; the
/// common case (neither) is drawn directly. Sprites, glyphs and the renderer's own shapes
/// (plain colour, rounded corners, the particle dot) come from the shared atlas pages, so
/// raylib's batch runs on over commands of every kind without a change of texture.
/// </summary>
public sealed class DrawListRenderer
{
    private readonly BundledFonts _fonts;
    private readonly GlyphCache _glyphs;
    private readonly TextureCache _textures;
    private readonly Dictionary<int, SpriteTexture> _corners = [];
    private SpriteTexture? _dot;
    private SpriteTexture? _white;
    private int _generation = -1;
    private bool _clipping;

    public DrawListRenderer(BundledFonts fonts, GlyphCache glyphs, TextureCache textures)
    {
        _fonts = fonts;
        _glyphs = glyphs;
        _textures = textures;
    }

    public int CommandsDrawn { get; private set; }

    /// <summary>Changes of texture in the last frame: each ends a run of raylib's batch.</summary>
    public int TextureChanges { get; private set; }

    /// <summary>Clip changes in the last frame: each draws the batch so far.</summary>
    public int ClipChanges { get; private set; }

    private uint _lastTexture;

    /// <summary>Pixels of the render target per canvas unit: text picks its glyphs' height by it.</summary>
    public float PixelScale { get; set; } = 1f;

    public void Render(DrawList list)
    {
        CommandsDrawn = 0;
        TextureChanges = 0;
        ClipChanges = 0;
        _lastTexture = 0;
        if (_generation != _textures.Generation)
        {
            // the shapes went with the GPU's textures; made again on first use
            _corners.Clear();
            _dot = null;
            _white = null;
            _generation = _textures.Generation;
        }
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
                {
                    var white = White();
                    DrawFilled(in white, in c, center, color);
                }
                break;
            case DrawKind.RoundedRect:
                DrawRounded(in c, center, color);
                break;
            case DrawKind.Sprite:
                if (c.Sprite is not null && _textures.TryGet(c.Sprite, out var texture))
                {
                    DrawFilled(in texture, in c, center, color);
                }
                else
                {
                    {
                        var white = White();
                        DrawFilled(in white, in c, center, color);
                    }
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

    /// <summary>A white square on the page: plain colour drawn from it keeps the batch's texture.</summary>
    private SpriteTexture White()
    {
        if (_white is { } w)
        {
            return w;
        }
        var pixels = new byte[4 * 4 * 4];
        Array.Fill(pixels, (byte)255);
        w = Own(4, 4, pixels, 0);
        // the middle of the square only: nothing of the page beside it is ever sampled
        w = w with { Source = new Rectangle(w.Source.X + 1, w.Source.Y + 1, 2, 2), Width = 1, Height = 1, Content = new Rectangle(0, 0, 1, 1) };
        _white = w;
        return w;
    }

    private SpriteTexture Own(int width, int height, byte[] rgba, int slice)
    {
        if (!_textures.Pages.TryAdd(width, height, rgba, extend: true, out var page, out var source))
        {
            throw new InvalidOperationException("a shape of the renderer does not fit an atlas page");
        }
        return new SpriteTexture(page, source, width, height, new Rectangle(0, 0, width, height), slice, slice, slice, slice);
    }

    private void Use(Texture2D texture)
    {
        if (texture.Id != _lastTexture)
        {
            TextureChanges++;
            _lastTexture = texture.Id;
        }
    }

    private void SetClip(ClipRect clip)
    {
        ClipChanges++;
        if (_clipping)
        {
            RL.EndScissorMode();
            _clipping = false;
        }
        if (clip == ClipRect.None)
        {
            return;
        }
        // the scissor works in the target's pixels
        float k = PixelScale;
        int x = (int)MathF.Floor(clip.X * k);
        int y = (int)MathF.Floor(clip.Y * k);
        int w = Math.Max(0, (int)MathF.Ceiling((clip.X + clip.Width) * k) - x);
        int h = Math.Max(0, (int)MathF.Ceiling((clip.Y + clip.Height) * k) - y);
        RL.BeginScissorMode(x, y, w, h);
        _clipping = true;
    }

    private void DrawFilled(in SpriteTexture t, in DrawCommand c, Vector2 center, Color color)
    {
        var dest = new Rectangle(center.X - c.Size.X / 2f, center.Y - c.Size.Y / 2f, c.Size.X, c.Size.Y);
        float amount = Math.Clamp(c.FillAmount, 0f, 1f);
        if (c.Fill != FillKind.Full && amount <= 0f)
        {
            return;
        }
        if (c.Fill == FillKind.Radial360 && amount < 1f)
        {
            Use(t.Texture);
            RadialFill.Draw(t.Texture, t.FullUv(), dest, amount, c.FillOrigin, !c.FillCounterClockwise, color);
            return;
        }
        bool cut = c.Fill is FillKind.Horizontal or FillKind.Vertical && amount < 1f;
        if (c.Sliced && t.HasSlices && !cut)
        {
            DrawNinePatch(in t, dest, color);
            return;
        }
        var whole = new Rectangle(0, 0, t.Width, t.Height);
        // a cut fill reveals the part of the picture where the rectangle is: it is not squeezed
        var part = cut ? Cut(whole, c.Fill, c.FillOrigin, amount) : whole;
        if (t.Map(part, dest, out var source, out var to))
        {
            Use(t.Texture);
            RL.DrawTexturePro(t.Texture, source, to, Vector2.Zero, 0f, color);
        }
    }

    private void DrawRounded(in DrawCommand c, Vector2 center, Color color)
    {
        float scale = Math.Max(Math.Abs(c.Scale.X), Math.Abs(c.Scale.Y));
        float radius = Math.Min(c.Radius, Math.Min(c.Size.X, c.Size.Y) / 2f);
        int key = Math.Clamp((int)MathF.Round(radius * Math.Max(scale, 0.01f) * PixelScale), 1, 256);
        if (!_corners.TryGetValue(key, out var corner))
        {
            var image = ShapeImages.RoundedCorner(key);
            corner = Own(image.Width, image.Height, image.Pixels, image.SliceLeft);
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
            DrawNinePatch(in corner, dest, color);
            return;
        }
        Rlgl.PushMatrix();
        Rlgl.Translatef(dest.X, dest.Y, 0f);
        Rlgl.Scalef(unit, unit, 1f);
        DrawNinePatch(in corner, new Rectangle(0, 0, dest.Width / unit, dest.Height / unit), color);
        Rlgl.PopMatrix();
    }

    /// <summary>Draws 9-slices with raylib's own nine-patch, clear middles included: a check compares the two.</summary>
    public bool RaylibNinePatch { get; set; }

    // Stretches the middle of the picture and keeps its slice margins at their size.
    private void DrawNinePatch(in SpriteTexture t, Rectangle dest, Color color)
    {
        Use(t.Texture);
        if (!RaylibNinePatch)
        {
            NinePatch.Draw(in t, dest, color);
            return;
        }
        var patch = new NPatchInfo
        {
            Source = t.Source,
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
        int atlasHeight = GlyphCache.HeightFor(height * scale * PixelScale);
        float f = height / atlasHeight;
        float x = center.X + c.Offset.X;
        float y = center.Y + c.Offset.Y;
        if (natural)
        {
            // unscaled text on whole pixels keeps its edges crisp
            x = MathF.Round(x);
            y = MathF.Round(y);
        }
        var text = c.Text;
        float pen = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length)
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (!GlyphSet.IsBlank(cp))
            {
                var g = _glyphs.Get(c.Bold, atlasHeight, cp);
                float gx = x + pen + g.OffsetX * f;
                if (natural)
                {
                    gx = MathF.Round(gx);
                }
                var dest = new Rectangle(gx, y + g.OffsetY * f, g.Source.Width * f, g.Source.Height * f);
                Use(g.Texture);
                RL.DrawTexturePro(g.Texture, g.Source, dest, Vector2.Zero, 0f, color);
            }
            pen += face.Advance(cp, c.FontSize);
        }
    }

    private void DrawQuad(in DrawCommand c, Vector2 center, Color color)
    {
        if (c.Sprite is null || !_textures.TryGet(c.Sprite, out var texture))
        {
            if (_dot is null)
            {
                var image = ShapeImages.SoftDot();
                _dot = Own(image.Width, image.Height, image.Pixels, 0);
            }
            texture = _dot.Value;
        }
        var dest = new Rectangle(center.X - c.Size.X / 2f, center.Y - c.Size.Y / 2f, c.Size.X, c.Size.Y);
        if (texture.Map(new Rectangle(0, 0, texture.Width, texture.Height), dest, out var source, out var to))
        {
            Use(texture.Texture);
            RL.DrawTexturePro(texture.Texture, source, to, Vector2.Zero, 0f, color);
        }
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
