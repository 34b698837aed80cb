using BenchmarkDotNet.Attributes;
using Wordtale.Game.Art;
using Wordtale.Game.Art.Pictures;

namespace Wordtale.Bench.Art;

/// <summary>
/// Start-up cost of the art kit: drawing every kit sprite once (what the first frames of the
/// game ask for), and every story picture's layers, composite and icon (drawn only when a part
/// is shown). Sequential, on one thread, as the game does it.
/// </summary>
[MemoryDiagnoser]
public class ArtKitBench
{
    private ArtCatalog _sprites = null!;
    private IReadOnlyList<PartPicture> _pictures = null!;

    [GlobalSetup]
    public void Setup()
    {
        _sprites = ArtKit.BuildSprites();
        _pictures = ArtKit.LoadPictures();
        if (_pictures.Count != 8) throw new InvalidOperationException("the story pictures were not found");
    }

    [Benchmark]
    public int AllKitSprites()
    {
        var n = 0;
        foreach (var e in _sprites.Entries) n += e.Generate().Width;
        return n;
    }

    [Benchmark]
    public int LoadPictureFiles() => ArtKit.LoadPictures().Count;

    /// <summary>One part as the decoration scene needs it: each layer, the full picture, the icon.</summary>
    [Benchmark]
    public int OnePartPicture()
    {
        var cat = new ArtCatalog();
        PictureSprites.AddTo(cat, [_pictures[7]]);
        var n = 0;
        foreach (var e in cat.Entries) n += e.Generate().Width;
        return n;
    }

    [Benchmark]
    public int AllEightPartPictures()
    {
        var cat = new ArtCatalog();
        PictureSprites.AddTo(cat, _pictures);
        var n = 0;
        foreach (var e in cat.Entries) n += e.Generate().Width;
        return n;
    }
}
