using Salon.Engine.Core;
using Salon.Game.Customers;

namespace Salon.Content.Scenes;

/// <summary>
/// Keeps the level's request bubble on the face of the customer in the chair. In the very first level the
/// bubble opens before she has come in and been dressed: the portrait stays hidden until she exists and
/// then shows her at once, so it never shows someone else during her walk-in. Her look is written without
/// an event, so it is compared each frame (one integer).
/// </summary>
public sealed class ArrivalFace : Component
{
    public CharacterHandler? handler;
    public CustomerRequestPopup? popup;

    int mShown = -1;

    protected override void OnEnabled()
    {
        mShown = -1;
        Refresh();
    }

    protected override void OnUpdate() => Refresh();

    void Refresh()
    {
        if (handler is null || popup?.customerFace is not { } face) return;
        bool present = handler.Transform.ChildCount > 0;
        if (face.SceneObject.ActiveSelf != present) face.SceneObject.SetActive(present);
        if (!present)
        {
            mShown = -1;
            return;
        }
        int look = popup.mPlayPhasesControl?.characterIndex ?? 0;
        if (look == mShown) return;
        mShown = look;
        popup.ShowNormal();
    }
}
