using System.Numerics;
using Salon.Content.Customers;
using Salon.Content.Room;
using Salon.Engine.Core;
using Salon.Game.Customers;
using Salon.Game.Flow;

namespace Salon.Content.Scenes;

/// <summary>
/// Stands in for a customer's walk animations: seats her in the chair when she appears, reports her
/// arrival a moment later and removes her a second after the rewards, as the walk-out would.
/// </summary>
public sealed class SeatedArrival : Component
{
    public float ArrivalSeconds = 0.3f;

    /// <summary>Seconds after the rewards before she is gone; the customer starts her walk-out after one.</summary>
    public float LeaveSeconds = 1f;

    RewardPhasesControl? mRewards;

    protected override void OnCreated()
    {
        mRewards = Runtime.Current.Scene.FindFirst<RewardPhasesControl>(includeInactive: true);
        if (mRewards is not null) mRewards.OnRewardsComplete += OnRewardsComplete;
    }

    protected override void OnDestroyed()
    {
        if (mRewards is not null) mRewards.OnRewardsComplete -= OnRewardsComplete;
        mRewards = null;
    }

    protected override void OnStarted()
    {
        Seat();
        Invoke(nameof(Arrive), ArrivalSeconds);
    }

    void Seat()
    {
        for (int model = 0; model < CustomerLibrary.ModelCount && model < Transform.ChildCount; model++)
        {
            var body = Transform.GetChild(model).SceneObject;
            if (!body.ActiveSelf) continue;
            CustomerPose.Seat(body);
            Transform.LocalPosition = new Vector3(0f, SalonFurniture.SeatHeight - CustomerPose.HipHeight(model) + 0.05f, 0.02f);
            return;
        }
    }

    public void Arrive() => GetComponent<Character>()?.CharacterMovedIn();

    public void Leave() => GetComponent<Character>()?.CharacterMovedOut();

    void OnRewardsComplete() => Invoke(nameof(Leave), LeaveSeconds);
}
