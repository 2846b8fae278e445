using System.Numerics;
using Salon.Engine.Core;
using Salon.Game.Activities.Polygel;

namespace Salon.Content.Snapping;

/// <summary>
/// The swipe-up of the dryer's hint: while the hint shows, a drag upwards by a tenth of the screen height
/// anywhere lifts the form, once; the hint then goes.
/// </summary>
public sealed class SwipeUpControl : Component
{
    /// <summary>Share of the screen height a swipe must climb.</summary>
    public const float Climb = 0.1f;

    public DryMachineController? dryMachine;

    /// <summary>The soft pop of the form coming loose.</summary>
    public Engine.Audio.AudioSource? sound;

    Vector2? mFrom;

    protected override void OnEnabled() => mFrom = null;

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (input.PointerDown) mFrom = input.PointerPosition;
        if (mFrom is not { } from || !input.PointerHeld) return;
        // Pixels with the origin at the bottom: up is +y.
        if (input.PointerPosition.Y - from.Y < Climb * input.ScreenSize.Y) return;
        mFrom = null;
        SceneObject.SetActive(false);
        sound?.Play();
        dryMachine?.OnSwipeUp();
    }
}
