namespace Salon.Engine.Animation;

/// <summary>How a key's tangents are set when the curve's keys change.</summary>
public enum TangentMode
{
    /// <summary>Tangents are kept as given.</summary>
    Free,

    /// <summary>Smooth: the slope through the neighbouring keys; flat at the first and last key.</summary>
    Auto,

    /// <summary>Straight lines to the neighbouring keys.</summary>
    Linear,

    /// <summary>The value holds until the next key, then steps.</summary>
    Constant,
}
