using System.Runtime.InteropServices;

namespace Wordtale.Game.Art.Raster;

/// <summary>
/// The C heap's handling of large blocks. glibc raises its threshold for mapping a block of its
/// own each time such a block is freed, so after one picture's canvas, megabyte masks would come
/// from the shared heap and stay resident once freed; a fixed threshold keeps every block of
/// 128 KB or more mapped alone and unmapped when freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int LargeBlock = 128 * 1024;
    private static int _done;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _done, 1) == 1) return;
        try
        {
            if (mallopt(MmapThreshold, LargeBlock) == 0) Log.Warning("the C heap kept its own threshold for large blocks");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // another C library: its own policy stands
            Log.Info($"the C heap's threshold for large blocks left as it is ({e.GetType().Name})");
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
