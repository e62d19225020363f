using System.Runtime;

namespace Runestroke.Platform.Scenes;

/// <summary>
/// A level's objects live long enough to reach the collector's oldest generation and die there at the
/// next scene load. The collector sweeps them but seldom compacts, so the free space between the objects
/// that stay grows from level to level and the process keeps it as resident memory. A scene load is a
/// moment where a pause goes unseen: when the collector reports much free space, it compacts then.
/// </summary>
internal static class HeapCompaction
{
    /// <summary>Free space inside the heap worth a compaction: at least this much, and a quarter of the heap.</summary>
    public const long MinFreeBytes = 8L << 20;

    /// <summary>Compacts the whole heap when the last collection found it fragmented; true when it did.</summary>
    public static bool CompactIfFragmented()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        if (info.FragmentedBytes < MinFreeBytes || info.FragmentedBytes * 4 < info.HeapSizeBytes) return false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        Compactions++;
        return true;
    }

    /// <summary>Compactions done in this process.</summary>
    public static int Compactions { get; private set; }
}
