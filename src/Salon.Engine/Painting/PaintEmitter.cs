using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>
/// A near-surface paint emitter: while enabled, every frame (after all other per-frame work) each enabled
/// <see cref="PaintSphere"/> on its object and below paints where it touches a paintable surface of its group.
/// With <see cref="ConnectStrokes"/> a sphere paints the whole path it moved along since the last frame, so a
/// fast stroke leaves no gaps.
/// </summary>
/// <remarks>
/// An enabled span is one stroke: the textures it paints are marked as in a stroke (<see cref="Texture2D.InStroke"/>)
/// until it is disabled, so the renderer can put off what only the finished picture needs.
/// </remarks>
public sealed class PaintEmitter : Component
{
    readonly Dictionary<PaintSphere, Vector3> _last = new();
    HashSet<Texture2D> _stroked = new();

    public bool ConnectStrokes { get; set; } = true;

    protected internal override void OnEnabled() => _last.Clear();

    protected internal override void OnDisabled()
    {
        _last.Clear();
        foreach (var t in _stroked) t.EndStroke();
        _stroked.Clear();
    }

    protected internal override void OnLateUpdate() => Emit();

    /// <summary>Paints once now; the runtime calls it every frame while the emitter is enabled.</summary>
    public void Emit()
    {
        var registry = PaintRegistry.Current;
        var outer = registry?.Emitting;
        if (registry is not null && IsActiveAndEnabled) registry.Emitting = this;
        try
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
        finally
        {
            if (registry is not null) registry.Emitting = outer;
        }
    }

    /// <summary>A texture this stroke painted: it stays in the stroke until the emitter is disabled.</summary>
    internal void Painted(Texture2D texture)
    {
        if (_stroked.Add(texture)) texture.BeginStroke();
    }

    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        // A copy starts with no stroke of its own (the set itself would be shared by the copy).
        _stroked = new HashSet<Texture2D>();
    }
}
