using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Content.Screens;

/// <summary>
/// Shows an upgrade button as finished once its element has its last look: greyed, not pressable, and
/// without the "Upgrade" caption, so the row reads "Max level" alone.
/// </summary>
public sealed class MaxLevelLook : Component
{
    /// <summary>0 interior, 1 wall, 2 floor.</summary>
    public int element;

    public Button? button;
    public Text? caption;
    public Text? price;

    Progress? mProgress;
    float mPriceY;

    protected override void OnCreated()
    {
        if (price is not null) mPriceY = price.RectTransform.AnchoredPosition.Y;
    }

    protected override void OnEnabled()
    {
        mProgress = Progress.Instance;
        mProgress.OnSalonUpgraded += Show;
        Show();
    }

    protected override void OnDisabled()
    {
        if (mProgress is not null) mProgress.OnSalonUpgraded -= Show;
        mProgress = null;
    }

    int Level(Progress p) => element switch { 0 => p.InteriorLevel, 1 => p.WallLevel, _ => p.FloorLevel };

    void Show()
    {
        bool finished = !SalonState.CanUpgrade(Level(Progress.Instance));
        if (button is not null) button.Interactable = !finished;
        caption?.SceneObject.SetActive(!finished);
        if (price is null || caption is null) return;
        // Centred on the button where the caption was.
        var at = price.RectTransform.AnchoredPosition;
        float centre = (mPriceY + caption.RectTransform.AnchoredPosition.Y) * 0.5f;
        price.RectTransform.AnchoredPosition = at with { Y = finished ? centre : mPriceY };
    }
}
