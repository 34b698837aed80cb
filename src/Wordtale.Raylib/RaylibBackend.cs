using System.Numerics;
using Raylib_cs;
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
    private double _frameStart;
    private bool _inputSeen;
    private ulong _lastSignature;
    private (int, int, bool) _lastSize;
    private double _lastPresent = double.NegativeInfinity;

    public RaylibBackend(RaylibBackendOptions options)
    {
        var level = options.VerboseRaylib ? Raylib_cs.TraceLogLevel.Info : Raylib_cs.TraceLogLevel.Warning;
        RL.SetTraceLogLevel(level);
        // the sound device opens on a worker while the window opens: neither needs the other
        var audio = Task.Run(() => new RaylibAudio(options.Clips, options.Audio, level));
        try
        {
            Fonts = BundledFonts.LoadDefault();
            TextMetrics = new FontTextMetrics(Fonts);
            _window = new RaylibWindow(options.Width, options.Height, options.Title, options.TargetFps, options.FitToScreen, options.Placement);
        }
        catch
        {
            TakeAudio(audio, level).Dispose();
            throw;
        }
        Textures = new TextureCache(new LibrarySprites(), new RaylibGpuTextures());
        _glyphs = new GlyphCache(Fonts, Textures);
        _renderer = new DrawListRenderer(Fonts, _glyphs, Textures);
        _audio = TakeAudio(audio, level);
    }

    private static RaylibAudio TakeAudio(Task<RaylibAudio> opening, Raylib_cs.TraceLogLevel level)
    {
        try
        {
            return opening.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Exception(e, "opening the sound device");
            return new RaylibAudio(EmptyClipLibrary.Instance, enabled: false, level);
        }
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

    /// <summary>
    /// When set (a player's run, not a scripted or counted one), a frame that would look like
    /// the last one is not drawn: the loop only polls input and sleeps to the next idle tick,
    /// and redraws at least every <see cref="IdleRedraw"/> seconds.
    /// </summary>
    public bool IdleWhenStill { get; set; }

    /// <summary>While nothing changes on screen, a game frame every this many seconds (timers, countdowns)...</summary>
    public const double IdleFrame = 0.1;

    /// <summary>...and, between them, input and the music are looked at this often.</summary>
    public const double IdleSlice = 1.0 / 30.0;

    /// <summary>A still screen is drawn again at least this often (a window uncovered by another).</summary>
    public const double IdleRedraw = 3.0;

    /// <summary>Frames that were the same as the last one and were not drawn.</summary>
    public int FramesSkipped { get; private set; }

    public double BeginFrame()
    {
        var now = RL.GetTime();
        var last = _frameStart;
        _frameStart = now;
        if (_firstFrame)
        {
            _firstFrame = false;
            return 1.0 / 60.0;
        }
        // measured here: a skipped frame never reaches raylib's own frame timer
        return Math.Max(0.0, now - last);
    }

    public void PollInput(List<InputEvent> into)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)
            || (RL.IsKeyPressed(KeyboardKey.Enter) && (RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt))))
        {
            _window.ToggleFullscreen();
        }
        TrackPlacement();
        Application.IsFocused = RL.IsWindowFocused();
        var before = into.Count;
        _input.Poll(_window.Letterbox, into);
        _inputSeen = into.Count > before;
    }

    public void Present(DrawList drawList)
    {
        if ((FramesPresented + FramesSkipped) % 300 == 299)
        {
            Log.Debug($"frames: {FramesPresented} drawn, {FramesSkipped} still and not drawn");
        }
        var signature = DrawListSignature.Of(drawList);
        var size = (_window.Width, _window.Height, RL.IsWindowFocused());
        var now = RL.GetTime();
        if (IdleWhenStill && !_inputSeen && signature == _lastSignature && size == _lastSize && now - _lastPresent < IdleRedraw)
        {
            FramesSkipped++;
            RestUntil(_frameStart + IdleFrame);
            return;
        }
        _lastSignature = signature;
        _lastSize = size;
        _lastPresent = now;
        int before = Textures.Uploads + _glyphs.Rasterized;
        _window.BeginCanvas(drawList.Background);
        _renderer.PixelScale = _window.PixelScale;
        _renderer.Render(drawList);
        _window.EndCanvasAndPresent();
        Textures.EndFrame();
        FramesPresented++;
        if (Textures.Uploads + _glyphs.Rasterized != before)
        {
            LastUploadFrame = FramesPresented;
        }
    }

    // Sleeps in slices, keeping the music fed, until the time or the first sign of input (the
    // next frame then reads it: no second poll may run in between, or a key's press is lost).
    private void RestUntil(double until)
    {
        var mouse = RL.GetMousePosition();
        var focused = RL.IsWindowFocused();
        while (true)
        {
            RL.PollInputEvents();
            _audio.Update();
            if (InputArrived(mouse, focused))
            {
                return;
            }
            var left = until - RL.GetTime();
            if (left <= 0.001)
            {
                return;
            }
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, IdleSlice)));
        }
    }

    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();

    private static bool InputArrived(Vector2 mouse, bool focused)
    {
        if (RL.GetMousePosition() != mouse || RL.GetMouseWheelMoveV() != Vector2.Zero || RL.IsWindowResized() || RL.IsWindowFocused() != focused)
        {
            return true;
        }
        for (var b = MouseButton.Left; b <= MouseButton.Back; b++)
        {
            if (RL.IsMouseButtonDown(b) || RL.IsMouseButtonReleased(b))
            {
                return true;
            }
        }
        foreach (var key in Keys)
        {
            if (RL.IsKeyDown(key) || RL.IsKeyReleased(key))
            {
                return true;
            }
        }
        return RL.IsGestureDetected(Gesture.Tap);
    }

    /// <summary>Raised once the window has stayed moved, resized or toggled for a moment (not on every pixel of a drag).</summary>
    public event Action<WindowPlacement>? PlacementSettled;

    private WindowPlacement _placement;
    private double _placementChanged = -1;

    private void TrackPlacement()
    {
        var now = _window.Placement;
        var t = RL.GetTime();
        if (now != _placement)
        {
            _placement = now;
            _placementChanged = t;
        }
        else if (_placementChanged >= 0 && t - _placementChanged >= 0.5)
        {
            _placementChanged = -1;
            PlacementSettled?.Invoke(now);
        }
    }

    public void ToggleFullscreen() => _window.ToggleFullscreen();

    public bool IsFullscreen => _window.IsFullscreen;

    public int FramesPresented { get; private set; }

    /// <summary>The last frame that had to put a picture or a glyph on the GPU (0 = none yet).</summary>
    public int LastUploadFrame { get; private set; }

    /// <summary>One line on what the renderer made on the GPU, for the log at exit.</summary>
    public string TextureReport()
        => $"renderer: {Textures.Uploads} pictures and {_glyphs.Rasterized} glyphs put on the GPU ({Textures.PageCount} atlas pages, {Textures.StandaloneCount} pictures on textures of their own), the last in frame {LastUploadFrame} of {FramesPresented} drawn, {FramesSkipped} still frames not drawn (window {_window.Width}x{_window.Height}, canvas drawn at {_window.PixelScale:0.###}x, at most {_window.TargetFps} frames a second)";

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
