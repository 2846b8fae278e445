using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The yes/no popup. Each answer's callback is taken and both are cleared before it runs, so a
/// second press does nothing; the callbacks close the popup themselves.
/// </summary>
public class ConfirmationUi : Popup, IConfirmation
{
    Action? mPositiveCallback;
    Action? mNegativeCallback;

    /// <summary>The card's question and the line under it that says what a yes does (editor-set, may be absent).</summary>
    public Text? mQuestion;
    public Text? mDetail;

    /// <summary>Asks <paramref name="question"/>, with <paramref name="detail"/> saying what the answer yes does.</summary>
    public void ShowConfirmation(string question, string detail, Action? positiveCallback, Action? negativeCallback)
    {
        if (mQuestion is not null) mQuestion.Value = question;
        if (mDetail is not null) mDetail.Value = detail;
        ShowConfirmation(positiveCallback, negativeCallback);
    }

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
