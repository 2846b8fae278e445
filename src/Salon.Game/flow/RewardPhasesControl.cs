using Salon.Engine.Core;
using Salon.Game.Customers;

namespace Salon.Game.Flow;

// The event and entry point the customer and the reward screens rely on; the sequencing is filled in later.
public class RewardPhasesControl : State
{
    public event Action? OnRewardsComplete;

    public SceneObject? mRewardUi;
    public CameraManager? cameraManager;

    public virtual void _OnPhaseComplete() { }

    protected void RaiseRewardsComplete() => OnRewardsComplete?.Invoke();
}
