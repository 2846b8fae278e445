using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>The popup stack over the popup layer, with the confirmation (Yes/No bound) and the items list registered.</summary>
public sealed record PopupSetup(PopupLayer Layer, PopupManager Manager, ConfirmationUi Confirmation, ItemsPopupUi Items)
{
    public static PopupSetup Build()
    {
        var layer = PopupLayer.Build();
        var managerObject = new SceneObject("PopupManager");
        var manager = managerObject.AddComponent<PopupManager>();
        manager.mHolder = layer.Holder;

        var confirmation = layer.Confirmation.AddComponent<ConfirmationUi>();
        layer.YesButton.Bind(confirmation, nameof(ConfirmationUi._YesClicked));
        layer.NoButton.Bind(confirmation, nameof(ConfirmationUi._NoClicked));

        var items = layer.Items.AddComponent<ItemsPopupUi>();
        items.mText = layer.ItemsText;

        var config = managerObject.AddComponent<PopupManagerConfig>();
        config.mItemsPopup = items;
        config.mConfirmationPopup = confirmation;
        return new PopupSetup(layer, manager, confirmation, items);
    }
}
