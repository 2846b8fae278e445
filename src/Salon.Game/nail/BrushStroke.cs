using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Painting;

namespace Salon.Game.Nail;

/// <summary>What the brush tools switch when a stroke starts and ends: the paint emitters and the idle animation.</summary>
internal static class BrushStroke
{
    public static void SetEmitters(PaintEmitter[] emitters, bool on)
    {
        foreach (var emitter in emitters)
            if (emitter) emitter.Enabled = on;
    }

    /// <summary>Stops the idle animation and puts its object back at rest, so the brush sits where it is carried.</summary>
    public static void StopIdle(Animator? idle)
    {
        if (idle is null) return;
        idle.Enabled = false;
        idle.Transform.LocalPosition = Vector3.Zero;
    }

    public static void ResumeIdle(Animator? idle)
    {
        if (idle is not null) idle.Enabled = true;
    }
}
