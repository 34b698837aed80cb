using Wordtale.Engine.Core;

namespace Wordtale.Raylib;

/// <summary>
/// Sprite name -> texture, made the first time a sprite is drawn and kept while its picture
/// stays the same. Each lookup asks the source for the picture object (a dictionary read);
/// only when that object changes — a sprite registered again, a picture drawn anew — is the
/// texture made again. A name without a picture is remembered too (and logged once), so a
/// missing sprite costs a lookup a frame, not a generation a frame.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Func<string, object?> _source;
    private readonly Func<object, RgbaImage> _convert;
    private readonly Func<RgbaImage, GpuTexture> _upload;
    private readonly Action<GpuTexture> _unload;
    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);

    /// <param name="source">The current picture of a name (compared by reference), null when none.</param>
    /// <param name="convert">Its pixels, asked for only when a texture has to be made.</param>
    /// <param name="upload">Makes the GPU texture (raylib's by default).</param>
    /// <param name="unload">Frees one (raylib's by default).</param>
    public TextureCache(Func<string, object?> source, Func<object, RgbaImage> convert,
        Func<RgbaImage, GpuTexture>? upload = null, Action<GpuTexture>? unload = null)
    {
        _source = source;
        _convert = convert;
        _upload = upload ?? GpuTexture.Upload;
        _unload = unload ?? (t => Raylib_cs.Raylib.UnloadTexture(t.Texture));
    }

    /// <summary>Textures uploaded since start: stays flat once every sprite has been seen.</summary>
    public int Uploads { get; private set; }

    public int Count => _textures.Count;

    public bool TryGet(string name, out GpuTexture texture)
    {
        object? picture;
        try
        {
            picture = _source(name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, $"sprite {name}");
            picture = null;
        }
        if (!_textures.TryGetValue(name, out var entry) || !ReferenceEquals(entry.Picture, picture))
        {
            if (entry.Texture is { } old)
            {
                // this frame's batch may still draw it: let it go once the frame is shown
                _retired.Add(old);
            }
            entry = new Entry(picture, Create(name, picture));
            _textures[name] = entry;
        }
        texture = entry.Texture.GetValueOrDefault();
        return entry.Texture.HasValue;
    }

    /// <summary>Adds a texture under a name of the renderer's own (shapes), not looked up in the source.</summary>
    public GpuTexture Put(string name, RgbaImage image)
    {
        var t = _upload(image);
        Uploads++;
        _own[name] = t;
        return t;
    }

    private readonly Dictionary<string, GpuTexture> _own = new(StringComparer.Ordinal);

    private GpuTexture? Create(string name, object? picture)
    {
        if (picture is null)
        {
            Log.Warning($"sprite '{name}' has no picture; drawn as its colour");
            return null;
        }
        RgbaImage image;
        try
        {
            image = _convert(picture);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, $"sprite {name}");
            return null;
        }
        if (image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }
        Uploads++;
        return _upload(image);
    }

    public void Dispose()
    {
        foreach (var e in _textures.Values)
        {
            if (e.Texture is { } t)
            {
                _unload(t);
            }
        }
        foreach (var t in _own.Values)
        {
            _unload(t);
        }
        ReleaseRetired();
        _textures.Clear();
        _own.Clear();
    }

    /// <summary>Frees the textures replaced during the frame just shown.</summary>
    public void ReleaseRetired()
    {
        foreach (var t in _retired)
        {
            _unload(t);
        }
        _retired.Clear();
    }

    private readonly List<GpuTexture> _retired = [];

    private readonly record struct Entry(object? Picture, GpuTexture? Texture);
}
