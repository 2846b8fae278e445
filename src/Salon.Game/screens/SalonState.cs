using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The salon upgrade screen (<see cref="GameState.Salon"/>). An affordable upgrade raises the stored
/// level (<see cref="Progress.OnSalonUpgraded"/>, which the room listens to) and then takes the coins;
/// an unaffordable one is silently refused.
/// </summary>
public class SalonState : State
{
    GameFlow? mGameFlow;

    /// <summary>Only its camera switcher is used.</summary>
    public PlayPhasesControl? mplayPhasesControl;

    public SalonUi? mSalonUi;

    SalonUi? mSubscribedUi;

    GameFlow? Flow => mGameFlow ??= GetComponent<GameFlow>();

    protected override void OnCreated()
    {
        mGameFlow = GetComponent<GameFlow>();
        if (mSalonUi is null) return;
        mSalonUi.SceneObject.SetActive(false);
        mSubscribedUi = mSalonUi;
        mSubscribedUi.OnInteriorUpgradeClicked += OnInteriorUpgradeClicked;
        mSubscribedUi.OnWallUpgradeClicked += OnWallUpgradeClicked;
        mSubscribedUi.OnFloorUpgradeClicked += OnFloorUpgradeClicked;
        mSubscribedUi.OnBackClicked += GoBack;
    }

    protected override void OnDestroyed()
    {
        if (mSubscribedUi is null) return;
        mSubscribedUi.OnInteriorUpgradeClicked -= OnInteriorUpgradeClicked;
        mSubscribedUi.OnWallUpgradeClicked -= OnWallUpgradeClicked;
        mSubscribedUi.OnFloorUpgradeClicked -= OnFloorUpgradeClicked;
        mSubscribedUi.OnBackClicked -= GoBack;
        mSubscribedUi = null;
    }

    public override void OnEnter()
    {
        mSalonUi?.SceneObject.SetActive(true);
        mplayPhasesControl?.cameraManager?.SetCam_Salon();
    }

    public override void OnExit() => mSalonUi?.SceneObject.SetActive(false);

    public void GoBack() => Flow?._SwitchState(GameState.Hub);

    public override bool OnBackButtonPressed()
    {
        GoBack();
        return true;
    }

    public void OnInteriorUpgradeClicked()
    {
        var p = Progress.Instance;
        int price = p.GetInteriorPrice();
        if (p.Currency < price) return;
        p.InteriorLevel += 1;
        p.Currency -= price;
    }

    public void OnWallUpgradeClicked()
    {
        var p = Progress.Instance;
        int price = p.GetWallPrice();
        if (p.Currency < price) return;
        p.WallLevel += 1;
        p.Currency -= price;
    }

    public void OnFloorUpgradeClicked()
    {
        var p = Progress.Instance;
        int price = p.GetFloorPrice();
        if (p.Currency < price) return;
        p.FloorLevel += 1;
        p.Currency -= price;
    }
}
