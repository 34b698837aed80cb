using System.Diagnostics;
using System.Globalization;

namespace Wordtale.Desktop.Scripting;

/// <summary>The figures a memory step logs: what the collector keeps alive, and what the process holds.</summary>
internal static class MemoryReport
{
    public static string Line()
    {
        // a full, compacting collection, so the heap figure is what is still referenced
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        long live = GC.GetTotalMemory(forceFullCollection: true);
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        using var self = Process.GetCurrentProcess();
        return string.Create(CultureInfo.InvariantCulture,
            $"memory: live heap {Mb(live):0.0} MB after a full collection ({Mb(committed):0.0} MB committed), resident {Mb(self.WorkingSet64):0.0} MB, peak resident {Mb(self.PeakWorkingSet64):0.0} MB");
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);
}
