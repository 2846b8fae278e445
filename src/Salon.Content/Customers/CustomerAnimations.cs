using Salon.Engine.Animation;
using Salon.Game.Customers;

namespace Salon.Content.Customers;

/// <summary>
/// The customer's animator controller: she walks in and sits (ending in "CharacterMovedIn"), breathes quietly in
/// the chair, and on the trigger "walkOut" stands up and leaves (ending in "CharacterMovedOut").
/// </summary>
public static class CustomerAnimations
{
    public const string WalkInState = "walkIn", IdleState = "idle", WalkOutState = "walkOut";
    public const string WalkOutTrigger = "walkOut";

    public static float WalkInSeconds(bool vip) => CustomerMotion.WalkInSeconds(vip);

    public static float WalkOutSeconds => CustomerMotion.WalkOutSeconds;

    /// <summary>A controller whose clips drive the four body models and hair styles of <paramref name="kit"/>.</summary>
    public static AnimatorController CreateController(CustomerKit kit, bool vip)
    {
        float walkInLength = CustomerMotion.WalkInSeconds(vip);
        var walkIn = CustomerClips.Record(kit, vip ? "vip walk in" : "walk in", walkInLength, false, t => CustomerMotion.WalkIn(t, vip))
            .AddEvent(walkInLength, nameof(Character.CharacterMovedIn));
        var idle = CustomerClips.Record(kit, "seated", CustomerMotion.IdleSeconds, true, CustomerMotion.Idle);
        float walkOutLength = CustomerMotion.WalkOutSeconds;
        var walkOut = CustomerClips.Record(kit, "walk out", walkOutLength, false, CustomerMotion.WalkOut)
            .AddEvent(walkOutLength, nameof(Character.CharacterMovedOut));

        var controller = new AnimatorController(vip ? "vip customer" : "customer")
            .AddParameter(WalkOutTrigger, AnimatorParameterType.Trigger);
        controller.AddState(WalkInState, walkIn);
        controller.AddState(IdleState, idle);
        controller.AddState(WalkOutState, walkOut);
        controller.AddTransition(WalkInState, IdleState).AtExitTime().Over(0.2f);
        // A walk-out asked for while she is still coming in waits: she sits down first, then leaves.
        controller.AddTransition(IdleState, WalkOutState).When(WalkOutTrigger).Over(0.25f);
        return controller;
    }
}
