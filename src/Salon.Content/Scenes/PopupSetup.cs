using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Game.Rewards;
using Salon.Game.Screens;

namespace Salon.Content.Scenes;

/// <summary>The popup stack over the popup layer, with the confirmation (Yes/No bound), the items list and the album registered.</summary>
public sealed record PopupSetup(PopupLayer Layer, PopupManager Manager, ConfirmationUi Confirmation, ItemsPopupUi Items, AlbumPopup AlbumScreen, AlbumUi Album)
{
    /// <summary>Builds the popups; <paramref name="readOnWorkers"/> lets the album read its pictures on worker threads (a window).</summary>
    public static PopupSetup Build(bool readOnWorkers = false)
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
        album.scroll = albumScreen.Scroll;
        album.viewport = albumScreen.Scroll.Viewport;
        album.pageWidth = AlbumPopup.PageW;
        album.spacing = AlbumPopup.PageSpacing;
        album.paddingLeft = album.paddingRight = AlbumPopup.RowPadding;
        album.pictureWidth = (int)AlbumPopup.PictureW;
        album.pictureHeight = (int)AlbumPopup.PictureH;
        album.readOnWorkers = readOnWorkers;
        album.pf_page = albumScreen.PageTemplate;
        album.emptyNote = albumScreen.EmptyNote;
        albumScreen.CloseButton.Bind(album, nameof(AlbumUi.Close));
        albumScreen.Outside.Bind(album, nameof(AlbumUi.Close));

        // Each closes its popup: it acts once per showing, and a double tap on what opened it does not close it again.
        foreach (var b in new[] { layer.ItemsCloseButton, layer.ItemsOutside, albumScreen.CloseButton, albumScreen.Outside })
            b.OncePerShow = true;

        managerObject.AddComponent<AlbumLeftovers>();
        var config = managerObject.AddComponent<PopupManagerConfig>();
        config.mItemsPopup = items;
        config.mConfirmationPopup = confirmation;
        config.mAlbumPopup = album;
        return new PopupSetup(layer, manager, confirmation, items, albumScreen, album);
    }
}
