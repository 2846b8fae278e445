using Salon.Engine.Core;

namespace Salon.Game.Flow;

/// <summary>
/// A screen or a step of a level, driven by a <see cref="StateMachine{T}"/>. The machine calls
/// <see cref="OnExit"/> on the state it leaves and then <see cref="OnEnter"/> on the one it enters.
/// </summary>
public abstract class State : Component
{
    public virtual void OnEnter() { }

    public virtual void OnExit() { }

    /// <summary>The platform back key was released while this state was current; true when the state consumed it.</summary>
    public virtual bool OnBackButtonPressed() => false;

    /// <summary>
    /// Hides <paramref name="root"/> and drops every call by name and timed sequence that its components still
    /// have queued, so nothing a left step or screen queued can fire in the next one.
    /// </summary>
    protected void HideAndCancel(SceneObject? root)
    {
        if (root is null) return;
        root.SetActive(false);
        Runtime.Scheduler.CancelUnder(root);
    }
}
