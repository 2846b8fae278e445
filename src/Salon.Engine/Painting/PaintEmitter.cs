using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Painting;

/// <summary>
/// A near-surface paint emitter: while enabled, every frame (after all other per-frame work) each enabled
/// <see cref="PaintSphere"/> on its object and below paints where it touches a paintable surface of its group.
/// With <see cref="ConnectStrokes"/> a sphere paints the whole path it moved along since the last frame, so a
/// fast stroke leaves no gaps.
/// </summary>
public sealed class PaintEmitter : Component
{
    readonly Dictionary<PaintSphere, Vector3> _last = new();

    public bool ConnectStrokes { get; set; } = true;

    protected internal override void OnEnabled() => _last.Clear();

    protected internal override void OnDisabled() => _last.Clear();

    protected internal override void OnLateUpdate() => Emit();

    /// <summary>Paints once now; the runtime calls it every frame while the emitter is enabled.</summary>
    public void Emit()
    {
        foreach (var sphere in GetComponentsInChildren<PaintSphere>())
        {
            if (!sphere.IsActiveAndEnabled) continue;
            var now = sphere.Transform.Position;
            var from = ConnectStrokes && _last.TryGetValue(sphere, out var before) ? before : now;
            sphere.PaintBetween(from, now);
            _last[sphere] = now;
        }
    }
}
