using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

/// <summary>
/// A cheap stand-in for captured reflections: while enabled, shiny surfaces near it reflect a soft
/// environment tinted with <see cref="Tint"/>. The nearest active probe within its reach wins.
/// </summary>
public sealed class ReflectionProbe : Component
{
    public Color Tint { get; set; } = new(1f, 0.95f, 0.97f);

    /// <summary>How strongly the environment shows in reflections, 0..2.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach in world units from the probe's position.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>The nearest active probe of the list whose reach covers the point, or none.</summary>
    public static ReflectionProbe? Nearest(IReadOnlyList<ReflectionProbe> probes, Vector3 point)
    {
        ReflectionProbe? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < probes.Count; i++)
        {
            var probe = probes[i];
            if (!probe.IsActiveAndEnabled) continue;
            float d = Vector3.Distance(probe.Transform.Position, point);
            if (d > probe.Range || d >= bestDistance) continue;
            best = probe;
            bestDistance = d;
        }
        return best;
    }
}
