using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Content.Polygel;

/// <summary>
/// Squeezes the paint tube each time it arrives over a drop's spot: one tube may serve two drops without
/// being hidden in between, so the squeeze is started on arrival rather than when the tube is shown.
/// </summary>
public sealed class TubeSqueeze : Component
{
    public Move? move;
    public Animator? squeeze;
    public string state = "Squeeze";

    const float Near = 0.08f;
    bool mSqueezed;

    protected override void OnUpdate()
    {
        if (move is null || squeeze is null) return;
        if (move.targetPos != move.showPos)
        {
            mSqueezed = false;
            return;
        }
        if (mSqueezed || Vector3.Distance(move.Transform.LocalPosition, move.showPos) > Near) return;
        mSqueezed = true;
        if (squeeze.IsActiveAndEnabled) squeeze.Play(state);
    }
}
