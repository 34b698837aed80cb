using System.Numerics;
using Raylib_cs;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Color = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>
/// The native window. The game draws into a canvas-sized render texture; each frame that
/// texture is scaled into the window with bars on the spare sides.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    // the spare sides: the warm sand of the palette, a shade deeper towards the bottom
    private static readonly Color BarTop = new(0xF3, 0xE6, 0xCB, 255);
    private static readonly Color BarBottom = new(0xE4, 0xCF, 0xA6, 255);

    private RenderTexture2D _canvas;

    public RaylibWindow(int width, int height, string title = "Wordtale", int targetFps = 0, bool fitScreen = true, WindowPlacement? placement = null)
    {
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("no window could be opened (is there a display?)");
        }
        RL.SetWindowMinSize(MinWidth, MinHeight);
        RL.SetExitKey(KeyboardKey.Null);
        if (placement is { } stored)
        {
            Restore(stored);
        }
        else if (fitScreen)
        {
            FitToMonitor(width, height);
        }
        TargetFps = targetFps > 0 ? targetFps : MonitorRefresh();
        RL.SetTargetFPS(TargetFps);
        FitCanvasTexture();
        // mirrored sprites (negative scale) flip their winding; 2D needs no culling
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>The cap on frames per second while the picture changes.</summary>
    public int TargetFps { get; }

    private static int MonitorRefresh()
    {
        var rate = RL.GetMonitorRefreshRate(RL.GetCurrentMonitor());
        return rate is >= 24 and <= 500 ? rate : 60;
    }

    public bool IsFullscreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Full screen without a border (the canvas stays letterboxed), or back to the window it was.</summary>
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = CurrentWindowed();
        }
        RL.ToggleBorderlessWindowed();
        if (!IsFullscreen && _windowed is { } back)
        {
            RL.SetWindowSize(back.Width, back.Height);
            RL.SetWindowPosition(back.X, back.Y);
        }
    }

    private WindowPlacement? _windowed;

    private static WindowPlacement CurrentWindowed()
    {
        var p = RL.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, RL.GetScreenWidth(), RL.GetScreenHeight(), false);
    }

    /// <summary>What to store: the windowed size and place (the one full screen returns to) and whether it is full screen.</summary>
    public WindowPlacement Placement
        => IsFullscreen && _windowed is { } w ? w with { Fullscreen = true } : CurrentWindowed() with { Fullscreen = IsFullscreen };

    public static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        for (var i = 0; i < RL.GetMonitorCount(); i++)
        {
            var p = RL.GetMonitorPosition(i);
            var w = RL.GetMonitorWidth(i);
            var h = RL.GetMonitorHeight(i);
            if (w > 0 && h > 0)
            {
                list.Add(new MonitorArea((int)p.X, (int)p.Y, w, h));
            }
        }
        return list;
    }

    private void Restore(WindowPlacement stored)
    {
        var p = stored.ClampTo(Monitors(), MinWidth, MinHeight);
        RL.SetWindowSize(p.Width, p.Height);
        RL.SetWindowPosition(p.X, p.Y);
        if (p.Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    /// <summary>A colour-only render target: 2D drawing never tests depth, so it gets no depth buffer.</summary>
    private static unsafe RenderTexture2D LoadCanvas(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(colour);
            return RL.LoadRenderTexture(width, height);
        }
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    public int Width => RL.GetScreenWidth();

    public int Height => RL.GetScreenHeight();

    public Letterbox Letterbox => Letterbox.Fit(Width, Height, CanvasWidth, CanvasHeight);

    public bool CloseRequested => RL.WindowShouldClose();

    /// <summary>Pixels of the canvas texture per canvas unit: the window's pixels where it shows the canvas, from 1 up to 2.</summary>
    public float PixelScale { get; private set; } = 1f;

    public const float MaxPixelScale = 2f;

    // A window larger than the canvas gets a larger texture, so the canvas stays sharp (eighths, so a
    // resize does not make a new texture for every pixel).
    private void FitCanvasTexture()
    {
        var points = Math.Max(1, RL.GetScreenWidth());
        var density = Math.Max(1f, RL.GetRenderWidth() / (float)points);
        var wanted = Math.Clamp(MathF.Round(Letterbox.Scale * density * 8f) / 8f, 1f, MaxPixelScale);
        if (wanted == PixelScale && _canvas.Id != 0)
        {
            return;
        }
        if (_canvas.Id != 0)
        {
            RL.UnloadRenderTexture(_canvas);
        }
        PixelScale = wanted;
        _canvas = LoadCanvas((int)MathF.Round(CanvasWidth * wanted), (int)MathF.Round(CanvasHeight * wanted));
        RL.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
    }

    public void BeginCanvas(DrawColor background)
    {
        FitCanvasTexture();
        RL.BeginTextureMode(_canvas);
        // the game draws in canvas units; the texture may hold more pixels than units
        Rlgl.Scalef(PixelScale, PixelScale, 1f);
        RL.ClearBackground(new Color(background.R, background.G, background.B, (byte)255));
    }

    /// <summary>Ends drawing into the canvas and shows it letterboxed in the window.</summary>
    public void EndCanvasAndPresent()
    {
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(BarBottom);
        RL.DrawRectangleGradientV(0, 0, Width, Height, BarTop, BarBottom);
        var box = Letterbox;
        var source = new Rectangle(0, 0, _canvas.Texture.Width, -_canvas.Texture.Height);
        var dest = new Rectangle(box.OffsetX, box.OffsetY, box.DestWidth, box.DestHeight);
        // the canvas's alpha channel holds blending leftovers, not transparency: copy colour only
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(_canvas.Texture, source, dest, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        RL.EndDrawing();
    }

    /// <summary>Writes the canvas as it was last drawn to a PNG (opaque, canvas-sized, or <paramref name="width"/> wide when above 0).</summary>
    public bool SaveCanvasPng(string path, int width = 0)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            var image = RL.LoadImageFromTexture(_canvas.Texture);
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            // canvas-sized unless asked otherwise, whatever the texture's density
            width = width > 0 ? width : CanvasWidth;
            if (width != image.Width)
            {
                RL.ImageResize(ref image, width, Math.Max(1, (int)MathF.Round(image.Height * (float)width / image.Width)));
            }
            bool ok = RL.ExportImage(image, path);
            RL.UnloadImage(image);
            if (!ok)
            {
                Log.Error($"screenshot could not be written to {path}");
            }
            return ok;
        }
        catch (IOException e)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    private static void FitToMonitor(int width, int height)
    {
        int monitor = RL.GetCurrentMonitor();
        int mh = RL.GetMonitorHeight(monitor);
        int mw = RL.GetMonitorWidth(monitor);
        if (mh <= 0 || mw <= 0)
        {
            return;
        }
        // leave room for panels and the title bar
        float room = Math.Min((mh * 0.88f) / height, (mw * 0.95f) / width);
        if (room < 1f)
        {
            int w = Math.Max(MinWidth, (int)(width * room));
            int h = Math.Max(MinHeight, (int)(height * room));
            RL.SetWindowSize(w, h);
            RL.SetWindowPosition((mw - w) / 2, Math.Max(0, (mh - h) / 2));
        }
    }

    public void Dispose()
    {
        RL.UnloadRenderTexture(_canvas);
        RL.CloseWindow();
    }
}
