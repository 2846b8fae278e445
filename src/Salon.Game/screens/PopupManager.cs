using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Flow;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>The popup stack: only the top popup is shown, and the holder layer while any is open.</summary>
public class PopupManager : Component, IPopupStack
{
    readonly Dictionary<PopupId, Popup> mPopupRegistry = new();
    readonly Stack<Popup> mPopupStack = new();

    /// <summary>The popup layer (editor).</summary>
    public SceneObject? mHolder;

    /// <summary>The current runtime's popup stack.</summary>
    public static PopupManager? Instance => Runtime.CurrentOrNull?.Services.GetSingleton<PopupManager>();

    public int Count => mPopupStack.Count;

    public Popup? Top => mPopupStack.Count > 0 ? mPopupStack.Peek() : null;

    protected override void OnCreated()
    {
        Register(this);
        mHolder?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Runtime.Services.GetSingleton<PopupManager>(), this)) Register(null);
    }

    // A running level reaches the popups through the flow's own interface, so they are registered under that too.
    void Register(PopupManager? popups)
    {
        Runtime.Services.SetSingleton(popups);
        Runtime.Services.SetSingleton<IPopupStack>(popups);
    }

    public void RegisterPopups((PopupId Id, Popup Popup)[] popups)
    {
        foreach (var (id, popup) in popups)
        {
            popup.SceneObject.SetActive(false);
            mPopupRegistry[id] = popup;
        }
    }

    public void PushPopup(PopupId popupId)
    {
        if (!mPopupRegistry.TryGetValue(popupId, out var popup))
        {
            Log.Write($"no popup is registered for {popupId}");
            return;
        }
        mHolder?.SetActive(true);
        if (mPopupStack.Count > 0) mPopupStack.Peek().SceneObject.SetActive(false);
        mPopupStack.Push(popup);
        popup.SceneObject.SetActive(true);
    }

    public void PopPopup()
    {
        // An unmatched pop would otherwise throw on an empty stack; it is a no-op with a log line.
        if (mPopupStack.Count == 0)
        {
            Log.Write("popup stack is empty; nothing to pop");
            return;
        }
        mPopupStack.Pop().SceneObject.SetActive(false);
        if (mPopupStack.Count == 0) mHolder?.SetActive(false);
        else mPopupStack.Peek().SceneObject.SetActive(true);
    }

    public bool OnBackButtonPressed() => mPopupStack.Count > 0 && mPopupStack.Peek().OnBackButtonPressed();
}
