using Wordtale.Engine.Core;

namespace Wordtale.Engine.Media;

/// <summary>
/// Named picture generators (the art kit registers them). Each picture is generated on first
/// use and kept until a back end that has made its texture lets it go (<see cref="Release"/>);
/// asked for again, it is generated again.
/// </summary>
public static class SpriteLibrary
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<PixelImage>> Generators = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PixelImage?> Images = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> Versions = new(StringComparer.Ordinal);
    // released to a back end: a picture generated for them again is handed out, not kept
    private static readonly HashSet<string> Released = new(StringComparer.Ordinal);
    // a picture's size and border outlive its pixels, so laying out a released sprite does not draw it again
    private static readonly Dictionary<string, SpriteShape> Shapes = new(StringComparer.Ordinal);
    private static int _lastVersion;

    /// <param name="shape">The picture's size and border when known before drawing it (a story picture):
    /// laying it out then draws nothing.</param>
    public static void Register(string name, Func<PixelImage> generate, SpriteShape? shape = null)
    {
        lock (Gate)
        {
            Generators[name] = generate;
            Images.Remove(name);
            Released.Remove(name);
            Shapes.Remove(name);
            if (shape is { } known)
            {
                Shapes[name] = known;
            }
            Versions[name] = ++_lastVersion;
        }
    }

    /// <summary>
    /// Changes whenever the name is registered again (its picture may differ); 0 while it is not
    /// registered. A texture made from the picture stays good while this stays the same.
    /// </summary>
    public static int Version(string name)
    {
        lock (Gate)
        {
            return Versions.GetValueOrDefault(name);
        }
    }

    /// <summary>
    /// Drops one generated picture (its texture has been made); the generator stays. From then on
    /// the picture is generated afresh for whoever asks and not kept, so a warm-up still drawing
    /// it on another thread does not bring the pixels back for good.
    /// </summary>
    public static void Release(string name)
    {
        lock (Gate)
        {
            Images.Remove(name);
            Released.Add(name);
        }
    }

    public static bool Has(string name)
    {
        lock (Gate)
        {
            return Generators.ContainsKey(name);
        }
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (Gate)
            {
                return new List<string>(Generators.Keys);
            }
        }
    }

    /// <summary>The picture of a name, generated on first use; null when unknown or its generator failed (logged once).</summary>
    public static PixelImage? Get(string name)
    {
        Func<PixelImage>? gen;
        lock (Gate)
        {
            if (Images.TryGetValue(name, out var img))
            {
                return img;
            }
            Generators.TryGetValue(name, out gen);
        }
        PixelImage? made = null;
        if (gen == null)
        {
            Log.Warning($"sprite \"{name}\" is not registered");
        }
        else
        {
            try
            {
                made = gen();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"generating sprite {name}");
            }
        }
        lock (Gate)
        {
            if (!Released.Contains(name))
            {
                Images[name] = made;
            }
            // a registration that came while this one drew has its own shape to find
            if (made != null && ReferenceEquals(Generators.GetValueOrDefault(name), gen))
            {
                Shapes[name] = new SpriteShape(made.Width, made.Height, made.SliceBorder);
            }
        }
        return made;
    }

    /// <summary>
    /// The size and border of a name's picture: known without drawing it once it has been drawn
    /// (released or not), else drawn now; null when unknown or its generator failed.
    /// </summary>
    public static SpriteShape? Shape(string name)
    {
        lock (Gate)
        {
            if (Shapes.TryGetValue(name, out var shape))
            {
                return shape;
            }
        }
        var image = Get(name);
        return image is null ? null : new SpriteShape(image.Width, image.Height, image.SliceBorder);
    }

    /// <summary>Drops generated pictures (they are made again on next use); generators stay.</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Images.Clear();
        }
    }
}
