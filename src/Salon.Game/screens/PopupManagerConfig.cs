/*
 * Gathers the popups assigned in the scene into id and popup pairs and passes them in one call to
 * the manager, which hides each one and can then push it by id.
 */
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>Registers the scene's popups with the <see cref="PopupManager"/> on the same object.</summary>
public class PopupManagerConfig : Component
{
    public Popup? mItemsPopup;
    public Popup? mConfirmationPopup;
    public Popup? mAlbumPopup;

    protected override void OnCreated()
    {
        var manager = GetComponent<PopupManager>();
        if (manager is null)
        {
            Log.Write($"PopupManagerConfig on {SceneObject.Name} has no PopupManager beside it");
            return;
        }
        var pairs = new List<(PopupId, Popup)>(3);
        Add(pairs, PopupId.Items, mItemsPopup);
        Add(pairs, PopupId.Confirmation, mConfirmationPopup);
        Add(pairs, PopupId.Album, mAlbumPopup);
        manager.RegisterPopups(pairs.ToArray());
    }

    void Add(List<(PopupId, Popup)> pairs, PopupId id, Popup? popup)
    {
        // An empty slot is logged and left out, since RegisterPopups dereferences each popup it is
        // given; pushing that id later only logs.
        if (popup is not null) pairs.Add((id, popup));
        else Log.Write($"PopupManagerConfig on {SceneObject.Name} has no popup for {id}");
    }
}
