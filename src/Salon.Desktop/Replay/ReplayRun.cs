namespace Salon.Desktop.Replay;

/// <summary>One scene load of the recorded run and its frames, numbered from 1.</summary>
public sealed record ReplayRun(string Scene, int Seed)
{
    public List<ReplayFrame> Frames { get; } = new();
}
