using System.Numerics;
using Salon.Engine.Core;

namespace Salon.Engine.Painting;

/// <summary>
/// A sphere of paint at its object's position: what an emitter on the object paints with. Paints only
/// paintable textures of the same <see cref="Group"/>.
/// </summary>
public sealed class PaintSphere : Component
{
    public int Group { get; set; }

    /// <summary>World units.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>Edge softness: 1 fades from the centre out; higher keeps a full-strength core and fades over the outer 1/hardness of the radius.</summary>
    public float Hardness { get; set; } = 1f;

    /// <summary>Strength at the centre, 0..1.</summary>
    public float Opacity { get; set; } = 1f;

    public PaintBlendMode BlendMode { get; set; } = PaintBlendMode.AlphaBlend(Maths.Color.White);

    /// <summary>Paints a sphere at a world point.</summary>
    public bool PaintAt(Vector3 point) => PaintBetween(point, point);

    /// <summary>Paints the sweep of the sphere between two world points on every touched paintable of the group.</summary>
    public bool PaintBetween(Vector3 from, Vector3 to)
    {
        var registry = PaintRegistry.Current;
        if (registry is null) return false;
        var reach = Rendering.Bounds.FromMinMax(Vector3.Min(from, to) - new Vector3(Radius), Vector3.Max(from, to) + new Vector3(Radius));
        bool any = false;
        var blend = BlendMode;
        var paintables = registry.Paintables;
        // Painting never switches paintables on or off, so the list cannot change under the loop.
        for (int i = 0; i < paintables.Count; i++)
        {
            var p = paintables[i];
            if (p.Group != Group || !p.IsActiveAndEnabled) continue;
            if (!p.WorldBounds.Intersects(reach)) continue;
            any |= p.Paint(from, to, Radius, Hardness, Opacity, blend);
        }
        return any;
    }
}
