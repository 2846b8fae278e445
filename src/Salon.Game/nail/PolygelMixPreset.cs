namespace Salon.Game.Nail;

/// <summary>Surface values the polygel colour mix writes for three colours.</summary>
public enum PolygelMixPreset
{
    /// <summary>The blob, the formed nail and the shaped nail.</summary>
    FormedNail,

    /// <summary>The nail pieces of the shape selection.</summary>
    Clip,
}
