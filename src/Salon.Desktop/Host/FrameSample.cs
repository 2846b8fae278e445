namespace Salon.Desktop.Host;

/// <summary>
/// What one frame cost, in milliseconds: the game's update, the drawing (none when nothing was drawn), the whole
/// frame's work without the pacer's wait, and the time since the previous frame began (none for the first);
/// the 3D pass's draw calls and triangles; memory in bytes when it was sampled this frame.
/// </summary>
public readonly record struct FrameSample(
    double UpdateMs,
    double? RenderMs = null,
    double? FrameMs = null,
    double? IntervalMs = null,
    int DrawCalls = 0,
    int Triangles = 0,
    long? ResidentBytes = null,
    long? HeapBytes = null);
