using Salon.Engine.Core;
using Salon.Game.Customers;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Content.Snapping;

/// <summary>
/// The customer's face in the request bubble answers the cut: happy when the nail was cut to the shape she
/// asked for, sad otherwise, from the moment an end message shows until the panel closes. Her emoji burst
/// plays by her chair, out of the close-up, so the bubble is where the player sees her react.
/// </summary>
public sealed class ShapeVerdictFace : Component
{
    public Transform? endMessages;
    public CustomerRequestPopup? face;

    bool mShown;

    protected override void OnEnabled() => mShown = false;

    protected override void OnDisabled()
    {
        if (mShown) face?.ShowNormal();
    }

    protected override void OnLateUpdate()
    {
        if (mShown || endMessages is null || face is null) return;
        bool any = false;
        for (int i = 0; i < endMessages.ChildCount && !any; i++) any = endMessages.GetChild(i).SceneObject.ActiveSelf;
        if (!any) return;
        mShown = true;
        int wanted = NailShapeIndex.Of(Progress.Instance.GetNextCustomerRequest().nailShape);
        if (wanted != 0 && LevelStarManager.inst?.NailShape == wanted) face.ShowHappy();
        else face.ShowSad();
    }
}
