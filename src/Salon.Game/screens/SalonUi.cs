using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The salon screen: level and next price of the interior, the wall and the floor, and the day. Its
/// buttons only raise events; <see cref="SalonState"/> does the buying.
/// </summary>
public class SalonUi : Component
{
    /// <summary>Tint of an element's texts while its next upgrade is not affordable.</summary>
    public static readonly Color UnaffordableColor = new(0.5f, 0.5f, 0.5f, 1f);

    public event Action? OnInteriorUpgradeClicked;
    public event Action? OnWallUpgradeClicked;
    public event Action? OnFloorUpgradeClicked;
    public event Action? OnBackClicked;

    /// <summary>A refused upgrade, with the coins the player is short of.</summary>
    public event Action<int>? OnCoinsMissing;

    public Text? mInteriorLevel, mInteriorPrice;
    public Text? mWallLevel, mWallPrice;
    public Text? mFloorLevel, mFloorPrice;
    public Text? mDayText;

    Progress? mProgress;

    protected override void OnCreated()
    {
        mProgress = Progress.Instance;
        mProgress.OnSalonUpgraded += UpdateView;
        mProgress.OnCurrencyChanged += UpdateView;
    }

    protected override void OnDestroyed()
    {
        if (mProgress is null) return;
        mProgress.OnSalonUpgraded -= UpdateView;
        mProgress.OnCurrencyChanged -= UpdateView;
        mProgress = null;
    }

    protected override void OnEnabled() => UpdateView();

    public void _OnInteriorClicked() => OnInteriorUpgradeClicked?.Invoke();

    public void _OnWallClicked() => OnWallUpgradeClicked?.Invoke();

    public void _OnFloorClicked() => OnFloorUpgradeClicked?.Invoke();

    public void _OnBackClicked() => OnBackClicked?.Invoke();

    public void ShowCoinsMissing(int missing) => OnCoinsMissing?.Invoke(missing);

    public void UpdateView()
    {
        var p = Progress.Instance;
        ShowElement(p, mInteriorLevel, mInteriorPrice, p.InteriorLevel, p.GetInteriorPrice());
        ShowElement(p, mWallLevel, mWallPrice, p.WallLevel, p.GetWallPrice());
        ShowElement(p, mFloorLevel, mFloorPrice, p.FloorLevel, p.GetFloorPrice());
        if (mDayText is not null)
            mDayText.Value = "Day" + ProgressUtils.GetMilestoneFromLevel(p.CurrentLevel + Config.TOTAL_LEVELS * p.LevelMultiplier);
    }

    /// <summary>The price text of an element that has no upgrade left.</summary>
    public const string MAX_LEVEL_TEXT = "Max level";

    // The price is greyed with the level, so the figure the player cannot pay reads as out of reach too.
    static void ShowElement(Progress p, Text? levelText, Text? priceText, int level, int price)
    {
        bool upgradable = SalonState.CanUpgrade(level);
        var tint = !upgradable || p.Currency < price ? UnaffordableColor : Color.White;
        if (levelText is not null)
        {
            levelText.Color = tint;
            levelText.Value = string.Format("Level {0}", level);
        }
        if (priceText is not null)
        {
            priceText.Color = tint;
            priceText.Value = upgradable ? string.Format("Price ${0}", price) : MAX_LEVEL_TEXT;
        }
    }
}
