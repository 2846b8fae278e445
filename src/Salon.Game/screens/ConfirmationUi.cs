using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The yes/no popup. Each answer's callback is taken and both are cleared before it runs, so a
/// second press does nothing; the callbacks close the popup themselves.
/// </summary>
public class ConfirmationUi : Popup
{
    Action? mPositiveCallback;
    Action? mNegativeCallback;

    public void ShowConfirmation(Action? positiveCallback, Action? negativeCallback)
    {
        mPositiveCallback = positiveCallback;
        mNegativeCallback = negativeCallback;
        PopupManager.Instance?.PushPopup(PopupId.Confirmation);
    }

    public void _YesClicked() => Answer(mPositiveCallback);

    public void _NoClicked() => Answer(mNegativeCallback);

    public override bool OnBackButtonPressed()
    {
        _NoClicked();
        return true;
    }

    void Answer(Action? callback)
    {
        mPositiveCallback = null;
        mNegativeCallback = null;
        callback?.Invoke();
    }
}
