/*
 * Replays one recorded list of draw commands with direct raylib calls. The constructor does the
 * slow part: it creates the canvas, collects the textures the commands name, and rasterises a font
 * for each weight and pixel size in use. DrawFrame then relies on those lookups, drawing the
 * commands in order into the canvas and copying the canvas to the window. A raylib window must be
 * open before construction and still open at Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Wordtale.Engine.Hosting;
using Wordtale.Raylib;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Bench.Desktop;

/// <summary>
/// The yardstick: one recorded frame's commands drawn again with plain raylib calls, into a
/// canvas-sized render texture shown letterboxed, as a hand-written raylib program would.
/// Textures and fonts are loaded before timing; nothing of the engine runs.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly DrawCommand[] _commands;
    /// <summary>
    /// Borrowed from the texture cache, so Dispose leaves these alone and unloads only the fonts
    /// and the canvas.
    /// </summary>
    private readonly Dictionary<string, GpuTexture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<(bool, int), Font> _fonts = [];
    private readonly RenderTexture2D _canvas;
    private readonly DrawColor _background;

    public BareReplay(DrawCommand[] commands, DrawColor background, TextureCache textures, BundledFonts fonts)
    {
        _commands = commands;
        _background = background;
        _canvas = RL.LoadRenderTexture(RaylibWindow.CanvasWidth, RaylibWindow.CanvasHeight);
        foreach (var c in commands)
        {
            // A name the cache can't supply is left out here, and DrawFrame then draws that sprite
            // as a plain rectangle.
            if (c.Sprite is { } name && !_textures.ContainsKey(name) && textures.TryGet(name, out var t))
            {
                _textures[name] = t;
            }
            if (c.Kind == DrawKind.Text)
            {
                // The size is rounded up to whole pixels: a FontSize of 30 with 1.2 pixel heights
                // per em gives 36. DrawFrame repeats this formula to find the font, so the two
                // must change together.
                int px = (int)MathF.Ceiling(c.FontSize * fonts.Face(c.Bold).PixelHeightPerEm);
                if (!_fonts.ContainsKey((c.Bold, px)))
                {
                    // A null code point list with a count of 0 makes raylib load its default
                    // character set.
                    var font = RL.LoadFontFromMemory(".ttf", fonts.Face(c.Bold).Bytes, px, null!, 0);
                    RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    _fonts[(c.Bold, px)] = font;
                }
            }
        }
        _dot = textures.Put("__bench_dot", ShapeImages.SoftDot());
        _fontsMetrics = fonts;
    }

    private readonly GpuTexture _dot;
    private readonly BundledFonts _fontsMetrics;

    public void DrawFrame()
    {
        RL.BeginTextureMode(_canvas);
        RL.ClearBackground(new Color(_background.R, _background.G, _background.B, (byte)255));
        foreach (ref readonly var c in _commands.AsSpan())
        {
            var color = new Color(c.Color.R, c.Color.G, c.Color.B, c.Color.A);
            // The absolute value keeps a mirrored object's size positive, since a negative scale
            // would otherwise give a negative width.
            var w = c.Size.X * Math.Abs(c.Scale.X);
            var h = c.Size.Y * Math.Abs(c.Scale.Y);
            var dest = new Rectangle(c.Center.X, c.Center.Y, w, h);
            // raylib places the origin at the rectangle's position, so half the size centres it: a
            // 40 x 20 box at (100, 50) covers x 80 to 120 and y 40 to 60, and turns about its
            // middle.
            var origin = new Vector2(w / 2, h / 2);
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    RL.DrawRectanglePro(dest, origin, c.Rotation, color);
                    break;
                case DrawKind.RoundedRect:
                    // This call wants the top left corner and a roundness from 0 to 1 relative to
                    // half the shorter side. A radius of 10 in a 100 x 40 box gives 20 / 40 = 0.5.
                    // The lower bound of 1 avoids dividing by zero on an empty box.
                    RL.DrawRectangleRounded(new Rectangle(c.Center.X - w / 2, c.Center.Y - h / 2, w, h), c.Radius * 2 / Math.Max(1, Math.Min(w, h)), 8, color);
                    break;
                case DrawKind.Sprite when c.Sprite is not null && _textures.TryGetValue(c.Sprite, out var t):
                    if (c.Sliced && t.HasSlices)
                    {
                        var patch = new NPatchInfo { Source = new Rectangle(0, 0, t.Width, t.Height), Left = t.SliceLeft, Top = t.SliceTop, Right = t.SliceRight, Bottom = t.SliceBottom, Layout = NPatchLayout.NinePatch };
                        RL.DrawTextureNPatch(t.Texture, patch, dest, origin, c.Rotation, color);
                    }
                    else
                    {
                        // A horizontal fill cuts source and destination by the same share, so the
                        // picture is cropped and not squeezed. The origin stays at half the full
                        // width, which pins the left edge: at width 200 and fill 0.25, a 50 wide
                        // strip starts at Center.X - 100.
                        float u = c.Fill == FillKind.Horizontal ? c.FillAmount : 1f;
                        var src = new Rectangle(0, 0, t.Width * u, t.Height);
                        RL.DrawTexturePro(t.Texture, src, dest with { Width = w * u }, origin, c.Rotation, color);
                    }
                    break;
                case DrawKind.Sprite:
                    RL.DrawRectanglePro(dest, origin, c.Rotation, color);
                    break;
                case DrawKind.Text when c.Text is not null:
                    {
                        int px = (int)MathF.Ceiling(c.FontSize * _fontsMetrics.Face(c.Bold).PixelHeightPerEm);
                        // The key exists because the constructor loaded a font for each text
                        // command by the same weight and size.
                        var font = _fonts[(c.Bold, px)];
                        var at = new Vector2(c.Center.X + c.Offset.X * c.Scale.X, c.Center.Y + c.Offset.Y * c.Scale.Y);
                        RL.DrawTextPro(font, c.Text, at, Vector2.Zero, c.Rotation, px * Math.Abs(c.Scale.X), 0f, color);
                    }
                    break;
                case DrawKind.Quad:
                    {
                        var tex = c.Sprite is not null && _textures.TryGetValue(c.Sprite, out var q) ? q : _dot;
                        RL.DrawTexturePro(tex.Texture, new Rectangle(0, 0, tex.Width, tex.Height), dest, origin, c.Rotation, color);
                    }
                    break;
                case DrawKind.PushClip:
                case DrawKind.PopClip:
                    // No clip stack is kept here: a push and a pop both apply the rectangle
                    // carried by their own command, and an empty one leaves clipping off.
                    RL.EndScissorMode();
                    if (!c.Clip.IsEmpty)
                    {
                        RL.BeginScissorMode((int)c.Clip.X, (int)c.Clip.Y, (int)c.Clip.Width, (int)c.Clip.Height);
                    }
                    break;
            }
        }
        // Ends any clip still active after the last command, which would otherwise also cut the
        // copy to the window.
        RL.EndScissorMode();
        RL.EndTextureMode();

        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        var box = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight(), RaylibWindow.CanvasWidth, RaylibWindow.CanvasHeight);
        // raylib batches its quads, so the batch is flushed before blending goes off and again
        // before it comes back on. Without both flushes the canvas quad could be drawn with the
        // wrong blend state. With blending off, the canvas pixels replace the black whatever their
        // alpha.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // The negative source height flips the picture, because OpenGL render textures are stored
        // bottom up.
        RL.DrawTexturePro(_canvas.Texture, new Rectangle(0, 0, RaylibWindow.CanvasWidth, -RaylibWindow.CanvasHeight), new Rectangle(box.OffsetX, box.OffsetY, box.DestWidth, box.DestHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
        {
            RL.UnloadFont(f);
        }
        RL.UnloadRenderTexture(_canvas);
    }
}
