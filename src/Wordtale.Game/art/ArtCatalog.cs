namespace Wordtale.Game.Art;

/// <summary>
/// One sprite of the kit: its name, its size and how to draw it; <see cref="ShapeKnown"/> when its
/// slice border (<see cref="Slice"/>, or none) is known without drawing it.
/// </summary>
public sealed record ArtEntry(string Name, int Width, int Height, Func<ArtImage> Generate, bool ShapeKnown = false, SliceBorder? Slice = null);

/// <summary>
/// Every sprite the kit draws, by name. Each is drawn at most once, on first use, and kept.
/// </summary>
public sealed class ArtCatalog
{
    private readonly Dictionary<string, ArtEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ArtImage> _made = new(StringComparer.Ordinal);
    private readonly List<ArtEntry> _order = [];
    private readonly object _gate = new();

    public IReadOnlyList<ArtEntry> Entries => _order;

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <param name="plain">The picture has no slice border: its shape is known without drawing it.</param>
    public void Add(string name, int width, int height, Func<ArtImage> generate, bool plain = false)
        => Add(new ArtEntry(name, width, height, generate, plain));

    private void Add(ArtEntry entry)
    {
        var name = entry.Name;
        if (!_entries.TryAdd(name, entry)) throw new InvalidOperationException($"sprite '{name}' is drawn twice");
        _order.Add(entry);
    }

    /// <summary>Adds a sprite drawn on a fresh canvas of the given size.</summary>
    public void Add(string name, int width, int height, Action<Raster.Canvas> draw, SliceBorder? slice = null)
        => Add(new ArtEntry(name, width, height, () =>
        {
            using var c = new Raster.Canvas(width, height);
            draw(c);
            return ArtImage.From(c, slice);
        }, ShapeKnown: true, slice));

    /// <summary>The sprite's pixels, drawn on first request.</summary>
    public ArtImage Get(string name)
    {
        lock (_gate)
        {
            if (_made.TryGetValue(name, out var img)) return img;
        }
        if (!_entries.TryGetValue(name, out var entry)) throw new KeyNotFoundException($"no sprite named '{name}'");
        var made = entry.Generate();
        if (made.Width != entry.Width || made.Height != entry.Height)
            throw new InvalidOperationException($"sprite '{name}' came out {made.Width}x{made.Height}, expected {entry.Width}x{entry.Height}");
        if (entry.ShapeKnown && made.Slice != entry.Slice)
            throw new InvalidOperationException($"sprite '{name}' came out sliced {made.Slice}, expected {entry.Slice}");
        lock (_gate)
        {
            return _made.TryAdd(name, made) ? made : _made[name];
        }
    }

    /// <summary>Drops drawn pixels (the entries stay), for memory or a benchmark rerun.</summary>
    public void Forget()
    {
        lock (_gate) _made.Clear();
    }
}
