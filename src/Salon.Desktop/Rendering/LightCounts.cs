namespace Salon.Desktop.Rendering;

/// <summary>
/// How many directional and point lights a frame has; lit programs are compiled for the counts, as a software
/// GL runs every pass of a light loop, even those a uniform count would skip.
/// </summary>
readonly record struct LightCounts(int Directional, int Point);
