namespace Salon.Desktop.Host;

/// <summary>Reads the process's resident memory and the managed heap every few frames, as reading them costs a file read.</summary>
public sealed class MemoryProbe
{
    const int Every = 15;
    int _frame;

    /// <summary>The sample's memory fields filled in every <see cref="Every"/> frames, or at once when <paramref name="now"/>.</summary>
    public FrameSample Fill(FrameSample sample, bool now)
    {
        if (!now && ++_frame % Every != 0) return sample;
        return sample with { ResidentBytes = Environment.WorkingSet, HeapBytes = GC.GetTotalMemory(false) };
    }
}
