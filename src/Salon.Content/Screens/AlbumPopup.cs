using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The album card on the popup layer: a tall card with a title, a sideways scroll of pages (one kept
/// hand each: her picture in a frame, level and pass, stars, date), a note while it is empty, the round
/// close cross and a catcher for taps outside the card.
/// </summary>
public sealed class AlbumPopup
{
    public const float PageW = 600f, PageH = 1240f, PictureW = 520f, PictureH = 924f, PageSpacing = 40f, RowPadding = 200f;

    public SceneObject Root { get; private init; } = null!;
    public Transform Content { get; private init; } = null!;
    public ScrollRect Scroll { get; private init; } = null!;
    public SceneObject PageTemplate { get; private init; } = null!;
    public SceneObject EmptyNote { get; private init; } = null!;
    public Button CloseButton { get; private init; } = null!;
    public Button Outside { get; private init; } = null!;

    public static AlbumPopup Build(Transform layer)
    {
        var root = UiBuilder.Fill(layer, "AlbumPopup");
        var outside = Shape(root.Transform, "Outside", 540, 960, 1080, 1920, Color.Clear).SceneObject.AddComponent<Button>();
        var card = Shape(root.Transform, "Card", 540, 980, 1000, 1680, SalonPalette.Blush, 48);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        card.ShadowSoftness = 40f;
        card.ShadowOffset = new Vector2(0f, -14f);
        // A tap on the card itself must not count as a tap outside it.
        card.SceneObject.AddComponent<Button>().PopOnPress = false;
        Icon(card.Transform, "Icon", 140, 100, 96, RewardArt.AlbumIcon, SalonPalette.Pink);
        Label(card.Transform, "Title", 500, 90, 640, 100, "Album", 88, SalonPalette.Plum, bold: true);
        Label(card.Transform, "Subtitle", 500, 180, 860, 50, "Your finished hands, newest first", 38, SalonPalette.Pink, bold: true).Wrap = false;
        var scroll = UiBuilder.HorizontalScrollView(card.Transform, "Pages", 500, 900, 1000, PageH + 40, PageSpacing, RowPadding, RowPadding);
        // The album places its pages itself, only those in view, however many hands it keeps.
        scroll.Content!.SceneObject.GetComponent<HorizontalLayoutGroup>()!.Enabled = false;
        var note = Label(card.Transform, "EmptyNote", 500, 840, 760, 200, "Finish a level and her hand is kept here", 52, SalonPalette.Plum.WithAlpha(0.7f), bold: true);
        note.Wrap = true;
        var close = RoundButton(card.Transform, "btn_close", 920, 80, 110, UiIcons.CloseIcon, SalonPalette.White, SalonPalette.Plum);
        root.SceneObject.SetActive(false);
        return new AlbumPopup
        {
            Root = root.SceneObject,
            Content = scroll.Content!.Transform,
            Scroll = scroll,
            PageTemplate = Page(),
            EmptyNote = note.SceneObject,
            CloseButton = close,
            Outside = outside,
        };
    }

    static SceneObject Page()
    {
        var t = SceneObject.CreateTemplate("pf_page");
        var rt = t.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(PageW, PageH);
        var back = t.AddComponent<Image>();
        back.Color = SalonPalette.White;
        back.CornerRadius = 40f;
        back.RaycastTarget = false;
        var frame = Deco(t.Transform, "Frame", PageW / 2f, 40f + PictureH / 2f, PictureW + 24f, PictureH + 24f, SalonPalette.Lilac, 28);
        var picture = UiBuilder.Element(t.Transform, "Picture", PageW / 2f, 40f + PictureH / 2f, PictureW, PictureH).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.CornerRadius = 20f;
        var none = Deco(t.Transform, "NoPicture", PageW / 2f, 40f + PictureH / 2f, PictureW, PictureH, SalonPalette.Cream, 20);
        Icon(none.Transform, "Icon", PictureW / 2f, PictureH / 2f - 40f, 200, RewardArt.AlbumIcon, SalonPalette.Plum.WithAlpha(0.25f));
        Label(none.Transform, "Text", PictureW / 2f, PictureH / 2f + 110f, PictureW - 40f, 60, "No picture of this one", 40, SalonPalette.Plum.WithAlpha(0.5f));
        var title = Label(t.Transform, "Title", PageW / 2f, PictureH + 100f, PageW - 40f, 70, "", 56, SalonPalette.Plum, bold: true);
        // "Level 20 · Pass 100" and beyond stay on one line, clear of the stars.
        title.Wrap = false;
        title.ShrinkToFit = true;
        var stars = UiBuilder.Element(t.Transform, "Stars", PageW / 2f, PictureH + 170f, 240, 70);
        for (int i = 0; i < 3; i++) Icon(stars.Transform, "Star" + (i + 1), 40 + i * 80, 35, 64, UiIcons.StarIcon, SalonPalette.Coin);
        Label(t.Transform, "Date", PageW / 2f, PictureH + 230f, PageW - 40f, 50, "", 36, SalonPalette.Plum.WithAlpha(0.6f));
        return t;
    }
}
