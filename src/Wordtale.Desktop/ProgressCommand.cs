/*
 * Runs one progress export or import on the data folder, printing success to standard output with
 * code 0 and failure to standard error with code 2.
 */
using Wordtale.Engine.Storage;
using Wordtale.Game.Story;

namespace Wordtale.Desktop;

/// <summary>--export and --import: the game's progress moved to or from a file, with no window.</summary>
internal static class ProgressCommand
{
    public static int Run(DesktopOptions.TransferKind kind, string file, DesktopOptions options)
    {
        // The folder is selected before Path is read, so both directions work on the chosen one.
        DataFolder.Use(options.DataDir);
        var dataDir = DataFolder.Path;
        var now = options.Now ?? DateTime.Now;
        var result = kind == DesktopOptions.TransferKind.Export
            ? ProgressFile.Export(dataDir, file, now)
            : ProgressImport.Import(dataDir, file, now);
        if (result.Ok)
        {
            Console.WriteLine($"Wordtale: {result.Message}");
            return 0;
        }
        Console.Error.WriteLine($"Wordtale: {result.Message}");
        return 2;
    }
}
