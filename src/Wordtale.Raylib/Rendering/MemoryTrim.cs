using System.Runtime.InteropServices;
using Wordtale.Engine.Core;

namespace Wordtale.Raylib;

/// <summary>
/// Gives memory freed by a burst of work (a scene's pictures drawn and uploaded) back to the
/// system: the collector otherwise keeps the regions its budget grew into until it next needs
/// them, and the C heap keeps freed pages between live blocks. Run once the burst is over, so the
/// pause (a few milliseconds with the game's small live heap) falls between still frames.
/// </summary>
public static partial class MemoryTrim
{
    public static void Run()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // a C library without it keeps its pages; nothing else depends on this
            Log.Info($"memory: the C heap cannot be trimmed here ({e.GetType().Name})");
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
