using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Logging;
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>
/// The top-level flow: owns the machine over <see cref="GameState"/> built from the state components
/// on its own object, enters the hub when started, and hands the released back key to the current state.
/// </summary>
public sealed class GameFlow : Component
{
    StateMachine<GameState> mStateMachine = new();

    // The states the flow is built from, in the order they are looked up.
    static readonly GameState[] TopLevelStates = { GameState.Play, GameState.Hub, GameState.Items, GameState.Salon, GameState.Settings };

    protected override void OnCreated()
    {
        var states = GetComponents<ITopLevelState>();
        var pairs = new List<(GameState, State)>(TopLevelStates.Length);
        foreach (var id in TopLevelStates)
            Register(pairs, id, Array.Find(states, s => s.TopLevelState == id) as State);
        mStateMachine = new StateMachine<GameState>(pairs.ToArray());
    }

    void Register(List<(GameState, State)> pairs, GameState id, State? state)
    {
        if (state != null) pairs.Add((id, state));
        else Log.Write($"GameFlow on {SceneObject.Name} has no state for {id}");
    }

    protected override void OnStarted()
    {
        Log.Write("--- hub state");
        mStateMachine.SwitchState(GameState.Hub);
    }

    protected override void OnUpdate()
    {
        if (!Runtime.Input.GetKeyUp(Key.Escape)) return;
        var current = mStateMachine.GetCurrentState();
        if (current != null) current.OnBackButtonPressed();
    }

    /// <summary>The top-level states' way to move on.</summary>
    public void _SwitchState(GameState gameState) => mStateMachine.SwitchState(gameState);

    /// <summary>The top-level state entered last, or none before the flow has started.</summary>
    public State? GetCurrentState() => mStateMachine.GetCurrentState();
}
