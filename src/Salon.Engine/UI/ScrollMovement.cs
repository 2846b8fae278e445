namespace Salon.Engine.UI;

/// <summary>What a scroll view does at the ends of its content.</summary>
public enum ScrollMovement
{
    /// <summary>Can be pulled past an end with growing resistance and springs back.</summary>
    Elastic,

    /// <summary>Stops hard at the ends.</summary>
    Clamped,
}
