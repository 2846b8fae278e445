using Salon.Engine.Logging;
using Salon.Game.Flow;

namespace Salon.Game.Tests.Flow;

/// <summary>A state that writes "enter X" and "exit X" to the log, and may pass itself on when entered.</summary>
internal sealed class StepState : State
{
    public string Label = "";

    /// <summary>Run at the end of OnEnter (a skipped phase switches to the next one here).</summary>
    public Action? OnEntered;

    public override void OnEnter()
    {
        Log.Write("enter " + Label);
        OnEntered?.Invoke();
    }

    public override void OnExit() => Log.Write("exit " + Label);

    public override bool OnBackButtonPressed()
    {
        Log.Write("back " + Label);
        return true;
    }
}
