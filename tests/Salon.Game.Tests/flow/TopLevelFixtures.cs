/*
 * Replaces the top-level screens with states that log their calls, so that tests can follow the
 * game flow in the log. Each fixture derives from the state type of its screen, and All lists them
 * together with GameFlow. The items, salon and settings fixtures share BackToHub, which works only
 * when the state sits on the same object as the GameFlow.
 */
using Salon.Engine.Logging;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Game.Tests.Flow;

// Top-level states that write "enter X", "exit X" and "back X" to the log. The meta screens go back
// to the hub on the back key, as the real ones do.

internal sealed class HubFixture : HubState
{
    public override void OnEnter() => Log.Write("enter Hub");
    public override void OnExit() => Log.Write("exit Hub");
    public override bool OnBackButtonPressed() { Log.Write("back Hub"); return true; }
}

internal sealed class GameplayFixture : GameplayState
{
    public override void OnEnter() => Log.Write("enter Play");
    public override void OnExit() => Log.Write("exit Play");
    /// <summary>
    /// Returns false, where the other fixtures return true, and leaves the current state alone.
    /// </summary>
    public override bool OnBackButtonPressed() { Log.Write("back Play"); return false; }
}

internal sealed class ItemsFixture : ItemsState
{
    public override void OnEnter() => Log.Write("enter Items");
    public override void OnExit() => Log.Write("exit Items");
    public override bool OnBackButtonPressed() => TopLevelFixtures.BackToHub(this, "Items");
}

internal sealed class SalonFixture : SalonState
{
    public override void OnEnter() => Log.Write("enter Salon");
    public override void OnExit() => Log.Write("exit Salon");
    public override bool OnBackButtonPressed() => TopLevelFixtures.BackToHub(this, "Salon");
}

internal sealed class SettingsFixture : SettingsState
{
    public override void OnEnter() => Log.Write("enter Settings");
    public override void OnExit() => Log.Write("exit Settings");
    public override bool OnBackButtonPressed() => TopLevelFixtures.BackToHub(this, "Settings");
}

internal static class TopLevelFixtures
{
    /// <summary>
    /// TestScene.Object adds types in array order, which would put GameFlow before the states.
    /// </summary>
    public static readonly Type[] All =
        [typeof(GameFlow), typeof(HubFixture), typeof(GameplayFixture), typeof(ItemsFixture), typeof(SalonFixture), typeof(SettingsFixture)];

    public static bool BackToHub(State state, string label)
    {
        // Logged before the switch, so the back line comes ahead of the exit and enter lines that
        // the switch causes.
        Log.Write("back " + label);
        state.GetComponent<GameFlow>()!._SwitchState(GameState.Hub);
        return true;
    }
}
