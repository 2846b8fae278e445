using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>The coin counter shown on the hub and the meta screens.</summary>
public class HeaderUi : Component
{
    public Text? mCurrencyText;

    // The instance subscribed to, so the handler is removed from the same one.
    Progress? mProgress;

    protected override void OnCreated()
    {
        UpdateText();
        mProgress = Progress.Instance;
        mProgress.OnCurrencyChanged += UpdateText;
    }

    protected override void OnDestroyed()
    {
        if (mProgress is not null) mProgress.OnCurrencyChanged -= UpdateText;
        mProgress = null;
    }

    public void UpdateText()
    {
        if (mCurrencyText is not null) mCurrencyText.Value = string.Format("{0}", Progress.Instance.Currency);
    }
}
