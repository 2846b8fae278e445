using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Game.Input;

/// <summary>
/// Eases its object's local position to a show or hide position over <see cref="speed"/> seconds and tells
/// <see cref="notifyTarget"/>, by name, when a move starts and, a fixed 0.7 s after the start, when it
/// counts as reached, whatever the speed. Queued notifications are never withdrawn by a later move; they are
/// cancelled with the level when the mover or its target belongs to a left step.
/// </summary>
public class Move : Component
{
    /// <summary>Seconds from the start of a move until its reached notification.</summary>
    public const float REACH_DELAY = 0.7f;

    public Vector3 showPos;
    public Vector3 hidePos;
    public Vector3 targetPos;

    /// <summary>Seconds an ease takes; larger is slower.</summary>
    public float speed = 1f;

    public Component? notifyTarget;
    public bool CallHidePos;
    public bool CallShowPos;
    public bool AutoHide;
    public bool CustomTimeAutoHide;
    public float AutoHideTime;

    float time;

    protected override void OnEnabled()
    {
        // Hiding on enable keeps the ease parameter: after a finished move the object jumps to hidePos.
        if (CallHidePos) targetPos = hidePos;
        else if (CallShowPos) ShowPos();
    }

    protected override void OnUpdate()
    {
        // A zero duration lands at once instead of dividing by zero.
        time = speed > 0f ? time + Frame.DeltaTime / speed : 1f;
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, targetPos, MathUtil.Clamp01(time));
    }

    public void ShowPos()
    {
        time = 0f;
        if (notifyTarget)
        {
            Notify("OnStartShowPos");
            Runtime.Scheduler.Queue(this, nameof(OnReachedShowPos), REACH_DELAY, owner: notifyTarget);
        }
        targetPos = showPos;
    }

    public void HidePos()
    {
        time = 0f;
        if (notifyTarget)
        {
            Notify("OnStartHidePos");
            Runtime.Scheduler.Queue(this, nameof(OnReachedHidePos), REACH_DELAY, owner: notifyTarget);
        }
        targetPos = hidePos;
    }

    void OnReachedShowPos()
    {
        if (notifyTarget) Notify("OnReachedShowPos");
        if (AutoHide) Invoke(nameof(HidePos), CustomTimeAutoHide ? AutoHideTime : REACH_DELAY);
    }

    // A notification, and the reached call that leads to one, belong to both the mover and its target: a left
    // step under either cancels them.
    void Notify(string name) => Runtime.Scheduler.Queue(notifyTarget!, name, 0f, owner: this);

    void OnReachedHidePos()
    {
        if (notifyTarget) Notify("OnReachedHidePos");
    }
}
