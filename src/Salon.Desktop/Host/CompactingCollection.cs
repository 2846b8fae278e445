using System.Runtime;

namespace Salon.Desktop.Host;

/// <summary>One full, compacting collection, large objects too: hands scratch memory back to the system.</summary>
public static class CompactingCollection
{
    public static void Run()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
