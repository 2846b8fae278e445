namespace Salon.Engine.Rendering;

/// <summary>How the renderer draws a particle system's particles.</summary>
public enum ParticleLook
{
    /// <summary>Tumbling coloured paper rectangles.</summary>
    Confetti,

    /// <summary>Four-pointed twinkling stars, additive.</summary>
    Sparkle,

    /// <summary>Tiny bright glints, additive.</summary>
    Glitter,
}
