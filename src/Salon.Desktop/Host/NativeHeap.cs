using System.Runtime.InteropServices;
using Salon.Engine.Logging;

namespace Salon.Desktop.Host;

/// <summary>
/// The C heap the window's GL draws through. A software GL mallocs and frees megabytes of vertex and bin
/// memory every frame; with the C library's default thresholds that memory goes back to the kernel and comes
/// back as fresh zeroed pages on the next frame, a page fault per 4 KB, on the thread that draws. Fixing the
/// thresholds at the ceiling the C library would grow them to anyway keeps it on the heap for reuse.
/// </summary>
public static class NativeHeap
{
    const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>Freed blocks under this size stay on the heap instead of being unmapped.</summary>
    public const int KeptBlockBytes = 32 << 20;

    /// <summary>Free memory at the heap's top is handed back only past this much.</summary>
    public const int TrimBytes = 64 << 20;

    /// <summary>Sets the thresholds on Linux; returns whether the C library took them (elsewhere, false).</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            bool kept = mallopt(MmapThreshold, KeptBlockBytes) == 1 & mallopt(TrimThreshold, TrimBytes) == 1;
            if (!kept) Log.Write("native heap: the C library refused its thresholds; frames may page-fault more");
            return kept;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // not glibc (musl has no such knobs): its defaults stand
            Log.Write($"native heap: thresholds not set ({e.GetType().Name})");
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "mallopt")]
    static extern int mallopt(int param, int value);
}
