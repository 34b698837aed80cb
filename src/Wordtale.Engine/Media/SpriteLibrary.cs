using Wordtale.Engine.Core;

namespace Wordtale.Engine.Media;

/// <summary>
/// Named picture generators (the art kit registers them). Each picture is generated once, on
/// first use, and kept; back ends turn it into a texture once.
/// </summary>
public static class SpriteLibrary
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, Func<PixelImage>> Generators = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PixelImage?> Images = new(StringComparer.Ordinal);

    public static void Register(string name, Func<PixelImage> generate)
    {
        lock (Gate)
        {
            Generators[name] = generate;
            Images.Remove(name);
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
            Images[name] = made;
        }
        return made;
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
