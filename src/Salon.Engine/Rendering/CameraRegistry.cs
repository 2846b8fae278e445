using Salon.Engine.Core;

namespace Salon.Engine.Rendering;

/// <summary>The enabled cameras of one runtime, in the order they were enabled.</summary>
internal sealed class CameraRegistry
{
    public readonly List<Camera> Active = new();

    public static CameraRegistry For(Runtime runtime) => runtime.Services.Get(static _ => new CameraRegistry());

    /// <summary>The current runtime's cameras; none without a runtime.</summary>
    public static IReadOnlyList<Camera> Current =>
        Runtime.CurrentOrNull is { } r ? For(r).Active : Array.Empty<Camera>();
}
