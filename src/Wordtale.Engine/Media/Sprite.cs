using System.Numerics;

namespace Wordtale.Engine.Media;

/// <summary>A named picture; its pixels come from the <see cref="SpriteLibrary"/>.</summary>
public sealed class Sprite
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    private Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>The one sprite of a name (the same instance every time).</summary>
    public static Sprite Get(string name)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var s))
            {
                s = new Sprite(name);
                Cache[name] = s;
            }
            return s;
        }
    }

    /// <summary>The pixels, generated on first use; null when the name is unknown.</summary>
    public PixelImage? Image => SpriteLibrary.Get(Name);

    public bool Exists => SpriteLibrary.Has(Name);

    // size and border come from the library's record, which a picture already on the GPU keeps
    public int Width => SpriteLibrary.Shape(Name)?.Width ?? 0;

    public int Height => SpriteLibrary.Shape(Name)?.Height ?? 0;

    /// <summary>Pixel size, which Image.SetNativeSize uses as canvas units.</summary>
    public Vector2 Size => new(Width, Height);

    public SliceBorder? Border => SpriteLibrary.Shape(Name)?.Border;

    public override string ToString() => Name;
}
