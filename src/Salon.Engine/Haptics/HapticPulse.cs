namespace Salon.Engine.Haptics;

/// <summary>A pulse that was played: its strength and the engine time, in seconds.</summary>
public readonly record struct HapticPulse(ImpactKind Kind, double Time);
