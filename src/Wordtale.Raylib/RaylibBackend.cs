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
    private readonly GlyphCache _glyphs;
    private readonly DrawListRenderer _renderer;
    private bool _firstFrame = true;

    public RaylibBackend(RaylibBackendOptions options)
    {
        Fonts = BundledFonts.LoadDefault();
        TextMetrics = new FontTextMetrics(Fonts);
        var level = options.VerboseRaylib ? Raylib_cs.TraceLogLevel.Info : Raylib_cs.TraceLogLevel.Warning;
        RL.SetTraceLogLevel(level);
        _window = new RaylibWindow(options.Width, options.Height, options.Title, options.TargetFps, options.FitToScreen);
        Textures = new TextureCache(new LibrarySprites(), new RaylibGpuTextures());
        _glyphs = new GlyphCache(Fonts, Textures);
        _renderer = new DrawListRenderer(Fonts, _glyphs, Textures);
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
        int before = Textures.Uploads + _glyphs.Rasterized;
        _window.BeginCanvas(drawList.Background);
        _renderer.Render(drawList);
        _window.EndCanvasAndPresent();
        Textures.EndFrame();
        FramesPresented++;
        if (Textures.Uploads + _glyphs.Rasterized != before)
        {
            LastUploadFrame = FramesPresented;
        }
    }

    public int FramesPresented { get; private set; }

    /// <summary>The last frame that had to put a picture or a glyph on the GPU (0 = none yet).</summary>
    public int LastUploadFrame { get; private set; }

    /// <summary>One line on what the renderer made on the GPU, for the log at exit.</summary>
    public string TextureReport()
        => $"renderer: {Textures.Uploads} pictures and {_glyphs.Rasterized} glyphs put on the GPU ({Textures.PageCount} atlas pages, {Textures.StandaloneCount} pictures on textures of their own), the last in frame {LastUploadFrame} of {FramesPresented} (window {_window.Width}x{_window.Height})";

    public GlyphCache Glyphs => _glyphs;

    /// <summary>A PNG of the canvas; <paramref name="width"/> above 0 scales it to that width.</summary>
    public bool SaveScreenshot(string path, int width = 0) => _window.SaveCanvasPng(path, width);

    public void Dispose()
    {
        _audio.Dispose();
        Textures.Dispose();
        _window.Dispose();
        Log.Debug("window closed");
    }
}
