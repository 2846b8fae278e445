using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>The items screen (<see cref="GameState.Items"/>): the items popup, open while the state is current.</summary>
public class ItemsState : State, ITopLevelState
{
    public GameState TopLevelState => GameState.Items;

    GameFlow? mGameFlow;

    GameFlow? Flow => mGameFlow ??= GetComponent<GameFlow>();

    protected override void OnCreated() => mGameFlow = GetComponent<GameFlow>();

    public override void OnEnter() => PopupManager.Instance?.PushPopup(PopupId.Items);

    public override void OnExit() => PopupManager.Instance?.PopPopup();

    /// <summary>The popup's close control and the taps outside its card lead back to the hub, as the back key does.</summary>
    public void _CloseClicked() => Flow?._SwitchState(GameState.Hub);

    /// <summary>Back to the hub; leaving the state closes the popup, so the popup is not asked.</summary>
    public override bool OnBackButtonPressed()
    {
        Flow?._SwitchState(GameState.Hub);
        return true;
    }
}
