namespace Salon.Engine.Core;

/// <summary>Points in the frame where engine systems (physics, animation, cameras, drawing) plug in.</summary>
public enum FramePhase
{
    /// <summary>Before anything else: input back ends sample here.</summary>
    Input,

    /// <summary>After each fixed step's component updates: trigger contacts.</summary>
    FixedStep,

    /// <summary>After calls by name and sequences.</summary>
    Animate,

    /// <summary>After the components' late updates: camera blending.</summary>
    LateUpdate,

    /// <summary>Drawing (skipped in headless runs that do not attach a renderer).</summary>
    Render,
}
