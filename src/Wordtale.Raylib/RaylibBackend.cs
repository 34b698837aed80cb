using System.Numerics;
using Wordtale.Engine.Core;
using Wordtale.Engine.Hosting;
using Wordtale.Engine.Input;
using Wordtale.Engine.Media;
using RL = Raylib_cs.Raylib;

namespace Wordtale.Raylib;

/// <summary>The real window: raylib drawing, the bundled font's metrics, raylib audio, mouse and keys.</summary>
public sealed class RaylibBackend : IBackend, IDisposable
{
    private readonly RaylibWindow _window;
    private readonly RaylibInput _input = new();
    private readonly RaylibAudio _audio;
    private readonly FontAtlasCache _atlases;
    private readonly DrawListRenderer _renderer;
    private bool _firstFrame = true;

    public RaylibBackend(RaylibBackendOptions options)
    {
        Fonts = BundledFonts.LoadDefault();
        TextMetrics = new FontTextMetrics(Fonts);
        var level = options.VerboseRaylib ? Raylib_cs.TraceLogLevel.Info : Raylib_cs.TraceLogLevel.Warning;
        RL.SetTraceLogLevel(level);
        _window = new RaylibWindow(options.Width, options.Height, options.Title, options.TargetFps, options.FitToScreen);
        Textures = new TextureCache(SpriteLibrary.Get, Pixels);
        _atlases = new FontAtlasCache(Fonts);
        _renderer = new DrawListRenderer(Fonts, _atlases, Textures);
        _audio = new RaylibAudio(options.Audio, level);
    }

    public BundledFonts Fonts { get; }

    public TextureCache Textures { get; }

    public RaylibWindow Window => _window;

    public DrawListRenderer Renderer => _renderer;

    public ITextMetrics TextMetrics { get; }

    public IAudioBackend Audio => _audio;

    public RaylibAudio RaylibAudio => _audio;

    public Vector2 WindowSize => new(_window.Width, _window.Height);

    public bool ShouldClose => _window.CloseRequested;

    public double BeginFrame()
    {
        // raylib paces frames when presenting; the time it reports is the last frame's
        if (_firstFrame)
        {
            _firstFrame = false;
            return 1.0 / 60.0;
        }
        return RL.GetFrameTime();
    }

    public void PollInput(List<InputEvent> into) => _input.Poll(_window.Letterbox, into);

    public void Present(DrawList drawList)
    {
        int before = Textures.Uploads + _atlases.Count;
        _window.BeginCanvas(drawList.Background);
        _renderer.Render(drawList);
        _window.EndCanvasAndPresent();
        Textures.ReleaseRetired();
        FramesPresented++;
        if (Textures.Uploads + _atlases.Count != before)
        {
            LastUploadFrame = FramesPresented;
        }
    }

    public int FramesPresented { get; private set; }

    /// <summary>The last frame that had to make a texture or a font atlas (0 = none yet).</summary>
    public int LastUploadFrame { get; private set; }

    /// <summary>One line on what the renderer made on the GPU, for the log at exit.</summary>
    public string TextureReport()
        => $"renderer: {Textures.Uploads} textures and {_atlases.Count} font atlases made, the last in frame {LastUploadFrame} of {FramesPresented} (window {_window.Width}x{_window.Height})";

    /// <summary>A PNG of the canvas; <paramref name="width"/> above 0 scales it to that width.</summary>
    public bool SaveScreenshot(string path, int width = 0) => _window.SaveCanvasPng(path, width);

    private static RgbaImage Pixels(object picture)
    {
        var image = (PixelImage)picture;
        var b = image.SliceBorder ?? default;
        return new RgbaImage(image.Width, image.Height, image.Pixels, b.Left, b.Top, b.Right, b.Bottom);
    }

    public void Dispose()
    {
        _audio.Dispose();
        Textures.Dispose();
        _atlases.Dispose();
        _window.Dispose();
        Log.Debug("window closed");
    }
}
