/*
 * Carries one blend shape weight in X: Read leaves the other components zero, and Apply writes X
 * whatever the mask says.
 */
using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>One blend shape weight (0..100) of a skinned mesh renderer.</summary>
internal sealed class BlendShapeSink(SkinnedMeshRenderer renderer, int index) : PropertySink
{
    public override bool IsAlive => !renderer.IsDestroyed;

    public override Vector4 Read() => new(renderer.GetBlendShapeWeight(index), 0f, 0f, 0f);

    protected override void Apply(Vector4 value, int mask) => renderer.SetBlendShapeWeight(index, value.X);
}
