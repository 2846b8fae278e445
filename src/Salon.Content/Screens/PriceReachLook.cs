using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Content.Screens;

/// <summary>
/// An upgrade button the player cannot pay yet turns white with a pink outline, so its greyed price reads on
/// it (grey on the pink fill could hardly be read); it stays pressable, since a press says how many coins are
/// missing. Once affordable it is the pink button again.
/// </summary>
public sealed class PriceReachLook : Component
{
    /// <summary>0 interior, 1 wall, 2 floor.</summary>
    public int element;

    public Image? fill;
    public Text? caption;

    Progress? mProgress;

    protected override void OnEnabled()
    {
        mProgress = Progress.Instance;
        mProgress.OnSalonUpgraded += Show;
        mProgress.OnCurrencyChanged += Show;
        Show();
    }

    protected override void OnDisabled()
    {
        if (mProgress is null) return;
        mProgress.OnSalonUpgraded -= Show;
        mProgress.OnCurrencyChanged -= Show;
        mProgress = null;
    }

    int Price(Progress p) => element switch { 0 => p.GetInteriorPrice(), 1 => p.GetWallPrice(), _ => p.GetFloorPrice() };

    void Show()
    {
        var p = Progress.Instance;
        bool affordable = p.Currency >= Price(p);
        if (fill is not null)
        {
            fill.Color = affordable ? SalonPalette.Pink : SalonPalette.White;
            fill.OutlineWidth = affordable ? 0f : 6f;
            fill.OutlineColor = SalonPalette.Pink;
        }
        if (caption is not null) caption.Color = affordable ? SalonPalette.White : SalonPalette.Pink;
    }
}
