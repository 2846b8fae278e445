using Salon.Engine.Core;

namespace Salon.Engine.Painting;

/// <summary>The enabled paintable textures of one runtime, which paint spheres look through.</summary>
internal sealed class PaintRegistry
{
    readonly List<PaintableTexture> _paintables = new();

    public static PaintRegistry For(Runtime runtime) => runtime.Services.Get(static _ => new PaintRegistry());

    /// <summary>
    /// Null when no runtime is current; PaintSphere then paints nothing.
    /// </summary>
    public static PaintRegistry? Current => Runtime.CurrentOrNull is { } r ? For(r) : null;

    public IReadOnlyList<PaintableTexture> Paintables => _paintables;

    /// <summary>The enabled emitter whose spheres are painting right now, if any: what they paint is in its stroke.</summary>
    public PaintEmitter? Emitting { get; set; }

    public void Add(PaintableTexture p)
    {
        // Skipping duplicates keeps one stroke from painting the same texture twice.
        if (!_paintables.Contains(p)) _paintables.Add(p);
    }

    public void Remove(PaintableTexture p) => _paintables.Remove(p);
}
