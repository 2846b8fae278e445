using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Game.Rewards;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>The popup stack over the popup layer, with the confirmation (Yes/No bound), the items list and the album registered.</summary>
public sealed record PopupSetup(PopupLayer Layer, PopupManager Manager, ConfirmationUi Confirmation, ItemsPopupUi Items, AlbumPopup AlbumScreen, AlbumUi Album)
{
    public static PopupSetup Build()
    {
        var layer = PopupLayer.Build();
        var managerObject = new SceneObject("PopupManager");
        var manager = managerObject.AddComponent<PopupManager>();
        manager.mHolder = layer.Holder;

        var confirmation = layer.Confirmation.AddComponent<ConfirmationUi>();
        confirmation.mQuestion = layer.QuestionText;
        confirmation.mDetail = layer.DetailText;
        layer.YesButton.Bind(confirmation, nameof(ConfirmationUi._YesClicked));
        layer.NoButton.Bind(confirmation, nameof(ConfirmationUi._NoClicked));

        var items = layer.Items.AddComponent<ItemsPopupUi>();
        items.mText = layer.ItemsText;

        var albumScreen = AlbumPopup.Build(layer.Holder.Transform);
        var album = albumScreen.Root.AddComponent<AlbumUi>();
        album.content = albumScreen.Content;
        album.pf_page = albumScreen.PageTemplate;
        album.emptyNote = albumScreen.EmptyNote;
        albumScreen.CloseButton.Bind(album, nameof(AlbumUi.Close));
        albumScreen.Outside.Bind(album, nameof(AlbumUi.Close));

        var config = managerObject.AddComponent<PopupManagerConfig>();
        config.mItemsPopup = items;
        config.mConfirmationPopup = confirmation;
        config.mAlbumPopup = album;
        return new PopupSetup(layer, manager, confirmation, items, albumScreen, album);
    }
}
