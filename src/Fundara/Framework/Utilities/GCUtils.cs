using System.Runtime;

namespace Fundara.Framework.Utilities;

public static class GCUtils
{
    /// <summary>A full collection that also compacts the large-object heap (run between scenes, never mid-play).</summary>
    public static void ForceGCWithLOH()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
