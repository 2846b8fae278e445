using Salon.Engine.Logging;

namespace Salon.Game.Flow;

/// <summary>
/// Switches between state components registered once by enumerator. The machine does not own the
/// states; they live on scene objects and outlive it. An <see cref="State.OnEnter"/> may switch the
/// same machine again (a skipped phase passes itself on), to any depth.
/// </summary>
public sealed class StateMachine<T> where T : struct, Enum
{
    State? mCurrentState;
    readonly IReadOnlyDictionary<T, State> mStates;

    /// <summary>Registers every pair in order; an enumerator may appear once.</summary>
    public StateMachine(params (T, State)[] stateDefinitions)
    {
        var states = new Dictionary<T, State>(stateDefinitions.Length);
        foreach (var (id, state) in stateDefinitions)
        {
            ArgumentNullException.ThrowIfNull(state);
            if (!states.TryAdd(id, state)) throw new ArgumentException($"{id} is registered twice", nameof(stateDefinitions));
        }
        mStates = states;
    }

    /// <summary>
    /// Leaves the current state (if any) and enters the one registered for <paramref name="stateId"/>,
    /// even when it is the current one. An enumerator without a state is ignored: the current state stays entered.
    /// </summary>
    public void SwitchState(T stateId)
    {
        if (!mStates.TryGetValue(stateId, out var next))
        {
            Log.Write($"no state is registered for {stateId}; the switch is ignored");
            return;
        }
        if (mCurrentState != null) mCurrentState.OnExit();
        mCurrentState = next;
        next.OnEnter();
    }

    /// <summary>Leaves the current state (if any) without entering another.</summary>
    public void Reset()
    {
        if (mCurrentState != null) mCurrentState.OnExit();
        mCurrentState = null;
    }

    /// <summary>The state entered last, or none before the first switch and after <see cref="Reset"/>.</summary>
    public State? GetCurrentState() => mCurrentState;
}
