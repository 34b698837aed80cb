using System.Diagnostics;
using Wordtale.Game.Art;
using Wordtale.Game.Art.Pictures;

namespace Wordtale.Bench.Memory;

/// <summary>
/// What drawing one part's pictures costs in managed memory: bytes allocated and time for each
/// decoration layer, the full picture and the icon, drawn one after another as the decoration
/// scene asks for them. Usage: picture-memory [--part N] [--hash]; with --hash it prints a hash
/// of every kit sprite and every picture of every part instead, to tell whether a change to the drawing moved a pixel.
/// </summary>
public static class PictureMemoryProbe
{
    public static int Run(string[] args)
    {
        var part = 1;
        for (var i = 0; i + 1 < args.Length; i++)
        {
            if (args[i] == "--part") part = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        var pictures = ArtKit.LoadPictures();
        if (args.Contains("--hash"))
        {
            var all = new ArtCatalog();
            PictureSprites.AddTo(all, pictures);
            foreach (var e in ArtKit.BuildSprites().Entries.Concat(all.Entries))
            {
                Console.WriteLine($"{e.Name} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(e.Generate().Rgba))[..16]}");
            }
            return 0;
        }
        var picture = pictures.FirstOrDefault(p => p.Part == part);
        if (picture is null)
        {
            Console.Error.WriteLine($"no picture for part {part}");
            return 1;
        }
        var cat = new ArtCatalog();
        PictureSprites.AddTo(cat, [picture]);
        // one untimed pass for the JIT
        foreach (var e in cat.Entries) e.Generate();
        Console.WriteLine($"part {part}: {picture.Width} x {picture.Height}, {picture.Decorations.Count} decorations");
        Console.WriteLine("| picture | allocated MB | ms | visible pixels |");
        Console.WriteLine("|---|---:|---:|---:|");
        long total = 0;
        foreach (var e in cat.Entries)
        {
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            var sw = Stopwatch.StartNew();
            var image = e.Generate();
            sw.Stop();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            Console.WriteLine($"| {e.Name} | {bytes / 1048576.0:0.00} | {sw.Elapsed.TotalMilliseconds:0.0} | {image.CountVisible()} |");
        }
        Console.WriteLine($"all: {total / 1048576.0:0.0} MB allocated");
        // where each decoration lies, for every part: what the decoration templates are built from
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        var bsw = Stopwatch.StartNew();
        foreach (var p in pictures)
        {
            for (var i = 0; i < p.Decorations.Count; i++) PictureRenderer.LocalCentre(p, i);
        }
        bsw.Stop();
        Console.WriteLine($"centres of every decoration of {pictures.Count} parts: {(GC.GetAllocatedBytesForCurrentThread() - b0) / 1048576.0:0.0} MB allocated, {bsw.Elapsed.TotalMilliseconds:0.0} ms");
        return 0;
    }
}
