using Raylib_cs;
using Wordtale.Engine.Core;

namespace Wordtale.Raylib;

/// <summary>
/// Sprite name -> where its picture lies on the GPU, made the first time the sprite is drawn.
/// Pictures up to <see cref="MaxPacked"/> pixels a side are packed onto shared atlas pages; larger
/// ones (the story's picture layers) get a texture of their own, trimmed of their transparent
/// margin, and let go once they have not been drawn for <see cref="IdleFrames"/> frames. Once a
/// picture is on the GPU the source may drop its pixels: what is let go, or lost with the GPU's
/// context (<see cref="ReleaseAll"/>), is taken from the source again when next drawn. Each
/// lookup reads the name's version (a dictionary read); only a new version (the name registered
/// again) makes the texture again. A name without a picture is remembered too (and logged
/// once), so a missing sprite costs a lookup a frame, not a generation a frame.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int MaxPacked = 512;
    public const int IdleFrames = 1200;
    /// <summary>Frames without an upload after which a burst of uploads counts as over.</summary>
    public const int QuietFrames = 30;

    private readonly ISpriteSource _source;
    private readonly IGpuTextures _gpu;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _retired = [];
    private readonly Action _trim;
    private AtlasPages _pages;
    private long _frame;
    private int _uploadsSeen;
    private int _uploadsTrimmed;
    private int _quiet;

    /// <param name="trim">Run once after each burst of uploads (<see cref="MemoryTrim.Run"/> when not given).</param>
    public TextureCache(ISpriteSource source, IGpuTextures gpu, Action? trim = null)
    {
        _source = source;
        _gpu = gpu;
        _trim = trim ?? MemoryTrim.Run;
        _pages = new AtlasPages(gpu);
    }

    /// <summary>Pictures taken from the source and put on the GPU since start: flat once every sprite has been seen.</summary>
    public int Uploads { get; private set; }

    /// <summary>Atlas pages made so far.</summary>
    public int PageCount => _pages.PageCount;

    /// <summary>Pictures on textures of their own right now.</summary>
    public int StandaloneCount
    {
        get
        {
            int n = 0;
            foreach (var e in _entries.Values)
            {
                n += e.Standalone && e.Texture.HasValue ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Goes up at every <see cref="ReleaseAll"/>: textures handed out before are gone.</summary>
    public int Generation { get; private set; }

    /// <summary>The shared pages, for the renderer's own shapes and the glyphs.</summary>
    public AtlasPages Pages => _pages;

    public bool TryGet(string name, out SpriteTexture texture)
    {
        int version;
        try
        {
            version = _source.Version(name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, $"sprite {name}");
            version = 0;
        }
        if (!_entries.TryGetValue(name, out var entry))
        {
            entry = new Entry();
            _entries[name] = entry;
            Make(name, entry, version);
        }
        else if (entry.Version != version || (entry.Released && version != 0))
        {
            Make(name, entry, version);
        }
        entry.LastDrawn = _frame;
        texture = entry.Texture.GetValueOrDefault();
        return entry.Texture.HasValue;
    }

    private void Make(string name, Entry entry, int version)
    {
        var old = entry.Texture;
        bool oldStandalone = entry.Standalone;
        entry.Version = version;
        entry.Released = false;
        entry.Texture = null;
        if (old is { } o && oldStandalone)
        {
            // this frame's batch may still draw it: let it go once the frame is shown
            _retired.Add(o.Texture);
        }
        if (version == 0)
        {
            Log.Warning($"sprite '{name}' has no picture; drawn as its colour");
            return;
        }
        RgbaImage? image;
        try
        {
            image = _source.Take(name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, $"sprite {name}");
            return;
        }
        if (image is null || image.Width <= 0 || image.Height <= 0)
        {
            return;
        }
        Uploads++;
        if (image.Width <= MaxPacked && image.Height <= MaxPacked && _pages.Fits(image.Width, image.Height))
        {
            entry.Standalone = false;
            if (old is { } same && !oldStandalone && same.Width == image.Width && same.Height == image.Height)
            {
                // drawn anew at the same size: written over its old place on the page
                _pages.Rewrite(same.Texture, same.Source, image.Pixels);
                entry.Texture = same with
                {
                    SliceLeft = image.SliceLeft,
                    SliceTop = image.SliceTop,
                    SliceRight = image.SliceRight,
                    SliceBottom = image.SliceBottom,
                    HollowMiddle = HollowMiddle(image),
                };
                return;
            }
            if (_pages.TryAdd(image.Width, image.Height, image.Pixels, extend: true, out var page, out var source))
            {
                entry.Texture = new SpriteTexture(page, source, image.Width, image.Height, new Rectangle(0, 0, image.Width, image.Height),
                    image.SliceLeft, image.SliceTop, image.SliceRight, image.SliceBottom, HollowMiddle(image));
            }
            return;
        }
        entry.Standalone = true;
        entry.Texture = Standalone(image);
    }

    private SpriteTexture Standalone(RgbaImage image)
    {
        var content = image.HasSlices ? new PixelRect(0, 0, image.Width, image.Height) : Trim.Opaque(image.Pixels, image.Width, image.Height, margin: 1);
        var pixels = Trim.Crop(image.Pixels, image.Width, content);
        EdgeBleed.Apply(pixels, content.Width, content.Height);
        var texture = _gpu.Create(content.Width, content.Height);
        _gpu.Write(texture, 0, 0, content.Width, content.Height, pixels);
        return new SpriteTexture(texture, new Rectangle(0, 0, content.Width, content.Height), image.Width, image.Height,
            new Rectangle(content.X, content.Y, content.Width, content.Height),
            image.SliceLeft, image.SliceTop, image.SliceRight, image.SliceBottom, HollowMiddle(image));
    }

    private static bool HollowMiddle(RgbaImage image)
        => image.HasSlices && NinePatch.IsMiddleClear(image.Pixels, image.Width, image.Height, image.SliceLeft, image.SliceTop, image.SliceRight, image.SliceBottom);

    /// <summary>
    /// Called once a frame is shown: frees the textures replaced during it, and lets go of the
    /// pictures of their own that have not been drawn for a while (a story's layers once its part
    /// is off screen).
    /// </summary>
    public void EndFrame()
    {
        ReleaseRetired();
        TrimAfterUploads();
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }
        foreach (var e in _entries.Values)
        {
            if (e.Standalone && e.Texture is { } t && _frame - e.LastDrawn > IdleFrames)
            {
                _gpu.Unload(t.Texture);
                e.Texture = null;
                e.Released = true;
            }
        }
    }

    // The pictures' pixels and their scratch are garbage once on the GPU: hand it back when the
    // uploads of a scene's first frames are over rather than let the process keep it.
    private void TrimAfterUploads()
    {
        if (Uploads != _uploadsSeen)
        {
            _uploadsSeen = Uploads;
            _quiet = 0;
            return;
        }
        if (_uploadsTrimmed == _uploadsSeen || ++_quiet < QuietFrames)
        {
            return;
        }
        _uploadsTrimmed = _uploadsSeen;
        try
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            _trim();
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"memory: given back after {Uploads} uploads, frame {_frame}, {ms:0.0} ms"));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, "giving memory back");
        }
    }

    /// <summary>
    /// Forgets every texture (the GPU's context was lost, or the game frees it all): each picture is
    /// taken from the source again the next time it is drawn.
    /// </summary>
    public void ReleaseAll()
    {
        ReleaseRetired();
        foreach (var e in _entries.Values)
        {
            if (e.Standalone && e.Texture is { } t)
            {
                _gpu.Unload(t.Texture);
            }
        }
        _entries.Clear();
        _pages.Dispose();
        _pages = new AtlasPages(_gpu);
        Generation++;
    }

    private void ReleaseRetired()
    {
        foreach (var t in _retired)
        {
            _gpu.Unload(t);
        }
        _retired.Clear();
    }

    public void Dispose()
    {
        ReleaseAll();
        _pages.Dispose();
    }

    private sealed class Entry
    {
        public int Version;
        public SpriteTexture? Texture;
        public bool Standalone;
        public bool Released;
        public long LastDrawn;
    }
}
