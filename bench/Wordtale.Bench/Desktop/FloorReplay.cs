using System.Numerics;
using Raylib_cs;
using Wordtale.Engine.Hosting;
using Wordtale.Raylib;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Bench.Desktop;

/// <summary>
/// The floor a frame is held to, built without the game's renderer or textures: every shape,
/// sprite and particle of one recorded frame drawn as a plain quad from one texture at its
/// rectangle (scale and rotation included), and every text run drawn with raylib's DrawTextEx
/// (DrawTextPro when turned) from a font of each weight loaded once, so it draws the same glyph
/// count. Into the window's own canvas (the same 720 x 1280 render texture), shown letterboxed the
/// way the game shows it. No
/// clipping, no 9-slicing, no fills: what a hand-written raylib loop of the same scene costs at
/// the least.
/// </summary>
internal sealed class FloorReplay : IDisposable
{
    private const int FontPixels = 64;

    private readonly DrawCommand[] _commands;
    private readonly RaylibWindow _window;
    private readonly DrawColor _background;
    private readonly Texture2D _quad;
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly BundledFonts _fonts;

    public FloorReplay(DrawCommand[] commands, DrawColor background, RaylibWindow window, BundledFonts fonts)
    {
        _commands = commands;
        _background = background;
        _window = window;
        _fonts = fonts;
        var image = RL.GenImageGradientRadial(64, 64, 0.5f, Color.White, Color.LightGray);
        _quad = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.SetTextureFilter(_quad, TextureFilter.Bilinear);
        var codepoints = new SortedSet<int>();
        foreach (var c in commands)
        {
            if (c.Kind == DrawKind.Text && c.Text is { } text)
            {
                foreach (var ch in text)
                {
                    codepoints.Add(ch);
                }
            }
        }
        codepoints.Add('?');
        var list = codepoints.ToArray();
        _regular = Load(fonts.Regular, list);
        _bold = Load(fonts.Bold, list);
        TextRuns = commands.Count(c => c.Kind == DrawKind.Text && c.Color.A > 0);
        Quads = commands.Count(c => c.Kind is DrawKind.Rect or DrawKind.RoundedRect or DrawKind.Sprite or DrawKind.Quad && c.Color.A > 0);
    }

    public int TextRuns { get; }

    public int Quads { get; }

    private static Font Load(FontFace face, int[] codepoints)
    {
        var font = RL.LoadFontFromMemory(".ttf", face.Bytes, FontPixels, codepoints, codepoints.Length);
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public void DrawFrame()
    {
        _window.BeginCanvas(_background);
        var source = new Rectangle(0, 0, _quad.Width, _quad.Height);
        foreach (ref readonly var c in _commands.AsSpan())
        {
            if (c.Color.A == 0)
            {
                continue;
            }
            var color = new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
            float w = c.Size.X * Math.Abs(c.Scale.X);
            float h = c.Size.Y * Math.Abs(c.Scale.Y);
            switch (c.Kind)
            {
                case DrawKind.Rect:
                case DrawKind.RoundedRect:
                case DrawKind.Sprite:
                case DrawKind.Quad:
                    RL.DrawTexturePro(_quad, source, new Rectangle(c.Center.X, c.Center.Y, w, h), new Vector2(w / 2, h / 2), c.Rotation, color);
                    break;
                case DrawKind.Text when c.Text is not null:
                    {
                        var font = c.Bold ? _bold : _regular;
                        float size = c.FontSize * _fonts.Face(c.Bold).PixelHeightPerEm * Math.Abs(c.Scale.X);
                        var at = new Vector2(c.Center.X + c.Offset.X * c.Scale.X, c.Center.Y + c.Offset.Y * c.Scale.Y);
                        if (c.Rotation == 0f)
                        {
                            RL.DrawTextEx(font, c.Text, at, size, 0f, color);
                        }
                        else
                        {
                            RL.DrawTextPro(font, c.Text, at, Vector2.Zero, c.Rotation, size, 0f, color);
                        }
                    }
                    break;
            }
        }
        _window.EndCanvasAndPresent();
    }

    public void Dispose()
    {
        RL.UnloadFont(_regular);
        RL.UnloadFont(_bold);
        RL.UnloadTexture(_quad);
    }
}
