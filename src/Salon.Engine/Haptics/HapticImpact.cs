using Salon.Engine.Core;

namespace Salon.Engine.Haptics;

/// <summary>The scene component that plays light, medium and heavy impacts on the device.</summary>
public sealed class HapticImpact : Component
{
    public void PlayLight() => Haptics.Play(ImpactKind.Light);

    public void PlayMedium() => Haptics.Play(ImpactKind.Medium);

    public void PlayHeavy() => Haptics.Play(ImpactKind.Heavy);

    public void Play(ImpactKind kind) => Haptics.Play(kind);
}
