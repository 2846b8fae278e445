using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Game.Prototype;

/// <summary>A colour drop whose swelling is animated through <see cref="blend"/>; it plays its sound when told.</summary>
public class ColorDrop : Component
{
    public SkinnedMeshRenderer? SkinnedMeshRenderer;
    public float blend;

    protected override void OnUpdate() => SkinnedMeshRenderer?.SetBlendShapeWeight(0, blend);

    public void PlayDropSound() => GetComponent<AudioSource>()?.Play();
}
