using Wordtale.Engine.Core;

namespace Wordtale.Raylib;

/// <summary>
/// Sprite name -> texture, made the first time a sprite is drawn and kept for the run.
/// A name the provider cannot serve is remembered too (and logged once), so a missing
/// sprite costs one lookup a frame, not one generation a frame.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly Func<string, RgbaImage?> _provider;
    private readonly Dictionary<string, GpuTexture?> _textures = new(StringComparer.Ordinal);

    public TextureCache(Func<string, RgbaImage?> provider)
    {
        _provider = provider;
    }

    /// <summary>Textures uploaded since start: stays flat once every sprite has been seen.</summary>
    public int Uploads { get; private set; }

    public int Count => _textures.Count;

    public bool TryGet(string name, out GpuTexture texture)
    {
        if (!_textures.TryGetValue(name, out var cached))
        {
            cached = Create(name);
            _textures[name] = cached;
        }
        texture = cached.GetValueOrDefault();
        return cached.HasValue;
    }

    /// <summary>Adds a texture under a name the provider does not know (the renderer's own shapes).</summary>
    public GpuTexture Put(string name, RgbaImage image)
    {
        var t = GpuTexture.Upload(image);
        Uploads++;
        _textures[name] = t;
        return t;
    }

    private GpuTexture? Create(string name)
    {
        RgbaImage? image;
        try
        {
            image = _provider(name);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Exception(e, $"sprite {name}");
            image = null;
        }
        if (image is null || image.Width <= 0 || image.Height <= 0)
        {
            Log.Warning($"sprite '{name}' has no picture; drawn as its colour");
            return null;
        }
        Uploads++;
        return GpuTexture.Upload(image);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            if (t.HasValue)
            {
                Raylib_cs.Raylib.UnloadTexture(t.Value.Texture);
            }
        }
        _textures.Clear();
    }
}
