using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The popup layer: a canvas over everything that dims the game (black at 45 %, catching every tap),
/// holding the confirmation card and the items card. The popup stack shows and hides the cards and the layer.
/// </summary>
public sealed class PopupLayer
{
    /// <summary>What the card says until an asker puts its own question on it.</summary>
    public const string Question = "Are you sure?";

    /// <summary>Above every other canvas, the screen fade included: a question asked mid-fade is dimmed behind, never washed over.</summary>
    public const int SortOrder = 200;

    /// <summary>The layer shown while a popup is open.</summary>
    public SceneObject Holder { get; private init; } = null!;

    /// <summary>The confirmation card, where the confirmation popup goes.</summary>
    public SceneObject Confirmation { get; private init; } = null!;
    public Text QuestionText { get; private init; } = null!;

    /// <summary>The line under the question that says what the answer yes does.</summary>
    public Text DetailText { get; private init; } = null!;
    public Button YesButton { get; private init; } = null!;
    public Button NoButton { get; private init; } = null!;

    /// <summary>The items popup: the items card over a full-screen catcher for taps outside it.</summary>
    public SceneObject Items { get; private init; } = null!;
    public Text ItemsText { get; private init; } = null!;
    public Text ItemsCloseHint { get; private init; } = null!;

    /// <summary>The round cross at the card's top-right corner.</summary>
    public Button ItemsCloseButton { get; private init; } = null!;

    /// <summary>Everything around the items card: a tap there closes the popup too.</summary>
    public Button ItemsOutside { get; private init; } = null!;

    public static PopupLayer Build(Transform? parent = null, int sortOrder = SortOrder)
    {
        var canvas = UiBuilder.Canvas("Popups", sortOrder, parent);
        FullScreen(canvas.Transform, "Dim", SalonPalette.Dim);

        var confirm = Card(canvas.Transform, "ConfirmationPopup", 960, 860, 660);
        var badge = Deco(confirm.Transform, "Badge", 430, 0, 150, 150, SalonPalette.Pink, 75);
        badge.OutlineWidth = 10f;
        badge.OutlineColor = SalonPalette.White;
        Label(badge.Transform, "Mark", 75, 80, 140, 140, "?", 96, SalonPalette.White, bold: true);
        // One card asks both before quitting and before leaving a level; each asker puts its own words on it.
        var question = Label(confirm.Transform, "Question", 430, 160, 780, 100, Question, 72, SalonPalette.Plum, bold: true);
        question.ShrinkToFit = true;
        var detail = Label(confirm.Transform, "Detail", 430, 250, 780, 70, "", 44, SalonPalette.Plum.WithAlpha(0.75f));
        detail.ShrinkToFit = true;
        var yes = PillButton(confirm.Transform, "Yes", 430, 400, 560, 132, "Yes", primary: true);
        var no = PillButton(confirm.Transform, "No", 430, 550, 560, 112, "No", primary: false);
        // Either answer closes the card: it takes one tap, and none of a double tap's second reaches the screen below.
        yes.OncePerShow = no.OncePerShow = true;

        var itemsPopup = UiBuilder.Fill(canvas.Transform, "ItemsPopup");
        var outside = Shape(itemsPopup.Transform, "Outside", 540, 960, 1080, 1920, Color.Clear).SceneObject.AddComponent<Button>();
        var items = Card(itemsPopup.Transform, "Card", 940, 900, 860);
        var head = Deco(items.Transform, "Header", 450, 0, 160, 160, SalonPalette.Lilac, 80);
        head.OutlineWidth = 10f;
        head.OutlineColor = SalonPalette.White;
        Icon(head.Transform, "Icon", 80, 80, 96, UiIcons.ItemsIcon, SalonPalette.Plum);
        Label(items.Transform, "Title", 450, 150, 760, 100, "Items", 88, SalonPalette.Plum, bold: true);
        Label(items.Transform, "Subtitle", 450, 226, 760, 50, "Coming to your salon", 40, SalonPalette.Pink, bold: true);
        var list = Deco(items.Transform, "ListBack", 450, 510, 760, 400, SalonPalette.Blush, 36);
        var text = Label(list.Transform, "mText", 380, 200, 700, 360, "", 42, SalonPalette.Plum, bold: false, Alignment.UpperLeft);
        text.ShrinkToFit = true;
        text.LineSpacing = 1.5f;
        var hint = Label(items.Transform, "CloseHint", 450, 780, 760, 60, "Tap outside, or press Esc or Back, to close", 36, SalonPalette.Plum.WithAlpha(0.6f));
        var close = RoundButton(items.Transform, "btn_close", 860, 40, 110, UiIcons.CloseIcon, SalonPalette.White, SalonPalette.Plum);

        confirm.SceneObject.SetActive(false);
        itemsPopup.SceneObject.SetActive(false);
        canvas.SceneObject.SetActive(false);
        return new PopupLayer
        {
            Holder = canvas.SceneObject,
            Confirmation = confirm.SceneObject,
            QuestionText = question,
            DetailText = detail,
            YesButton = yes,
            NoButton = no,
            Items = itemsPopup.SceneObject,
            ItemsText = text,
            ItemsCloseHint = hint,
            ItemsCloseButton = close,
            ItemsOutside = outside,
        };
    }

    /// <summary>A white rounded card (radius 48) with a deep soft shadow, centred at <paramref name="cy"/>.</summary>
    static Image Card(Transform parent, string name, float cy, float w, float h)
    {
        var card = Shape(parent, name, 540, cy, w, h, SalonPalette.White, 48);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        card.ShadowSoftness = 40f;
        card.ShadowOffset = new Vector2(0f, -14f);
        return card;
    }
}
