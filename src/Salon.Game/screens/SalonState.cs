using Salon.Engine.Logging;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The salon upgrade screen (<see cref="GameState.Salon"/>). An affordable upgrade raises the stored
/// level (<see cref="Progress.OnSalonUpgraded"/>, which the room listens to) and then takes the coins;
/// an unaffordable one is refused and the screen told how many coins are missing, and an element at its last
/// look is not upgraded any further.
/// </summary>
public class SalonState : State, ITopLevelState
{
    public GameState TopLevelState => GameState.Salon;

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

    public void OnInteriorUpgradeClicked() => Buy("interior", Progress.Instance.InteriorLevel, Progress.Instance.GetInteriorPrice(), level => Progress.Instance.InteriorLevel = level);

    public void OnWallUpgradeClicked() => Buy("wall", Progress.Instance.WallLevel, Progress.Instance.GetWallPrice(), level => Progress.Instance.WallLevel = level);

    public void OnFloorUpgradeClicked() => Buy("floor", Progress.Instance.FloorLevel, Progress.Instance.GetFloorPrice(), level => Progress.Instance.FloorLevel = level);

    /// <summary>Whether an element at <paramref name="level"/> has an upgrade left to sell.</summary>
    public static bool CanUpgrade(int level) => level < ProgressLimits.MAX_SALON_LEVEL;

    // The level is raised before the coins are taken, so a listener of the first event sees the new level with the old coins.
    void Buy(string element, int level, int price, Action<int> setLevel)
    {
        var p = Progress.Instance;
        if (!CanUpgrade(level)) return;
        if (p.Currency < price)
        {
            mSalonUi?.ShowCoinsMissing(price - p.Currency);
            return;
        }
        setLevel(level + 1);
        p.Currency = ProgressLimits.Currency.Add(p.Currency, -price);
        Log.Write($"salon: bought {element} level {level + 1} for {price} coins");
    }
}
