/*
 * Reads the options, then draws the icon and writes it as a PNG, returning 2 for bad arguments and
 * 0 once written.
 */
using Wordtale.Game.Art;
using Wordtale.Game.Art.Sprites;


namespace Wordtale.Tools;

/// <summary>icon --out FILE [--size N]: the desktop icon as a PNG, drawn by the art kit.</summary>
public static class IconCommand
{
    public static int Run(string[] args)
    {
        string? outFile = null;
        var size = AppIconArt.Size;
        for (var i = 0; i < args.Length; i++)
        {
            // The length test keeps an option without a value from reading past the end; it then
            // falls through to the error.
            if (args[i] == "--out" && i + 1 < args.Length)
            {
                outFile = args[++i];
            }
            else if (args[i] == "--size" && i + 1 < args.Length && int.TryParse(args[++i], out var n) && n is >= 16 and <= 1024)
            {
                size = n;
            }
            else { Console.Error.WriteLine($"icon: bad option '{args[i]}'"); return 2; }
        }
        if (outFile is null) { Console.Error.WriteLine("usage: icon --out FILE [--size 16-1024]"); return 2; }
        // The full path gives even a bare file name a folder to create.
        var dir = Path.GetDirectoryName(Path.GetFullPath(outFile));
        if (dir != null) Directory.CreateDirectory(dir);
        PngEncoder.Write(outFile, AppIconArt.Draw(size));
        return 0;
    }
}
