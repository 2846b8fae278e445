using Salon.Engine.Core;
using Salon.Engine.Physics;

namespace Salon.Game.Activities.Polish;

/// <summary>A short ray from the brush tip: its first touch of the nail after a choice lets the customer react.</summary>
public class GlitterRaycast : Component
{
    public GlitterController? glitterController;

    RaycastHit hit;

    const float LENGTH = 1f;

    /// <summary>The last thing the ray met.</summary>
    public RaycastHit LastHit => hit;

    protected override void OnLateUpdate()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out hit, LENGTH, Physics.AllLayers)) return;
        if (glitterController is not null && glitterController.EnablecustomerReaction)
            glitterController.OnColorSelectionCustomerReaction();
    }
}
