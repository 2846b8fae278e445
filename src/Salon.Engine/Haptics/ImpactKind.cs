namespace Salon.Engine.Haptics;

/// <summary>The strength of a haptic pulse.</summary>
public enum ImpactKind
{
    Light,
    Medium,
    Heavy,
}
