namespace Salon.Engine.Cameras;

/// <summary>How the brain moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jump at once, whatever the blend time.</summary>
    Cut,

    /// <summary>Start slowly, speed up, slow down at the end.</summary>
    EaseInOut,

    Linear,
}
