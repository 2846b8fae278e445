/*
 * Assembles the salon upgrade view as one canvas and returns handles to the parts that change.
 * Build places the header, the upgrade panel and two hidden messages, and calls Row once for each
 * upgrade. The order interior, wall, floor is a shared rule: it sets each row's place, the element
 * number given to its look components and the order of the level chips given to the purchase
 * feedback. The texts set here are starting values for the caller to replace.
 */
using System.Numerics;
using Salon.Content.Audio;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The salon upgrade screen over the room's wide view: back button, title with the day, coins, and
/// three upgrade rows (interior, wall, floor) along the bottom.
/// </summary>
public sealed class SalonScreen
{
    public SceneObject Root { get; private init; } = null!;
    public CoinHeader Coins { get; private init; } = null!;
    public Text DayText { get; private init; } = null!;
    public Button BackButton { get; private init; } = null!;
    public UpgradeRow Interior { get; private init; } = null!;
    public UpgradeRow Wall { get; private init; } = null!;
    public UpgradeRow Floor { get; private init; } = null!;

    /// <summary>The amount a purchase spent, shown briefly under the coin counter.</summary>
    public Text Spent { get; private init; } = null!;

    /// <summary>The caption over the upgrades that says how many coins a refused upgrade needs.</summary>
    public Toast MissingToast { get; private init; } = null!;
    /// <summary>
    /// Lies on the toast's card, so it is hidden and shown with it. It starts empty and needs its
    /// words before the card appears.
    /// </summary>
    public Text MissingText { get; private init; } = null!;

    /// <summary>
    /// Attaches no action to the back button and only the rest-after-tap handler to the upgrade
    /// buttons; what a tap does to the game is bound through the returned handles.
    /// </summary>
    public static SalonScreen Build(Transform? parent = null, int sortOrder = 10)
    {
        var canvas = UiBuilder.Canvas("SalonUi", sortOrder, parent);
        var root = canvas.Transform;

        var back = RoundButton(root, "btn_back", 100, 80, 120, UiIcons.BackIcon, SalonPalette.White, SalonPalette.Plum);
        var coins = CoinPill(root);
        var title = Soft(Deco(root, "TitleCard", 540, 236, 560, 150, SalonPalette.White.WithAlpha(0.9f), 48), 26f, 8f);
        Label(title.Transform, "Title", 280, 56, 520, 84, "My Salon", 72, SalonPalette.Plum, bold: true);
        var day = Label(title.Transform, "mDayText", 280, 118, 520, 44, "Day1", 36, SalonPalette.Pink, bold: true);

        var panel = Soft(Deco(root, "Upgrades", 540, 1500, 1000, 700, SalonPalette.White.WithAlpha(0.94f), 56), 36f, 12f);
        Label(panel.Transform, "Heading", 500, 60, 900, 64, "Upgrades", 56, SalonPalette.Plum, bold: true);
        var interior = Row(panel.Transform, "Interior", 0, "Interior", UiIcons.SalonIcon, SalonPalette.Blush);
        var wall = Row(panel.Transform, "Wall", 1, "Wall", UiIcons.WallIcon, SalonPalette.Lilac);
        var floor = Row(panel.Transform, "Floor", 2, "Floor", UiIcons.FloorIcon, SalonPalette.Mint);

        // Sits just below the coin pill, which ends at y 132, and starts inactive so the empty
        // label stays out of the layout until a purchase.
        var spent = Label(root, "Spent", 900, 170, 260, 70, "", 56, SalonPalette.Plum, bold: true);
        spent.SceneObject.SetActive(false);
        var feedback = canvas.SceneObject.AddComponent<PurchaseFeedback>();
        // Relies on Row putting the level text directly under its chip: the parent taken here is
        // the chip itself. Another layer between them would hand the feedback the wrong object.
        feedback.levelChips = new[] { interior, wall, floor }.Select(r => r.Level.Transform.Parent!).ToArray();
        feedback.counter = coins.CurrencyText.Transform;
        feedback.spent = spent;
        feedback.soundPath = SoundLibrary.Coins;

        // The card ends at y 1138, 12 above the top of the upgrade panel at 1150, so moving or
        // growing the panel means moving this too.
        var missingCard = Deco(root, "CoinsMissing", 540, 1090, 700, 96, SalonPalette.Plum.WithAlpha(0.92f), 48);
        var missingText = Label(missingCard.Transform, "Text", 350, 50, 660, 80, "", 44, SalonPalette.White, bold: true);
        missingCard.SceneObject.SetActive(false);
        // The toast sits on the canvas, not on the card it controls, because the card is inactive
        // while hidden.
        var missingToast = canvas.SceneObject.AddComponent<Toast>();
        missingToast.card = missingCard.SceneObject;

        return new SalonScreen
        {
            Root = canvas.SceneObject,
            Coins = coins,
            DayText = day,
            BackButton = back,
            Interior = interior,
            Wall = wall,
            Floor = floor,
            Spent = spent,
            MissingToast = missingToast,
            MissingText = missingText,
        };
    }

    static UpgradeRow Row(Transform panel, string name, int index, string caption, Sprite icon, Color tile)
    {
        // Rows are 170 tall and 190 apart, leaving gaps of 20: centres at 190, 380 and 570. The
        // last ends at 655 in a panel of 700, so a fourth would not fit.
        float y = 190 + index * 190;
        var row = IconRow(panel, name, 500, y, 920, 170, icon, tile, 34, 92);
        row.OutlineWidth = 4f;
        row.OutlineColor = SalonPalette.Lilac;
        var label = Label(row.Transform, "Name", 330, 54, 320, 60, caption, 48, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);
        // The level sits on a plum chip: white when the upgrade is affordable, grey when it is not.
        var chip = Deco(row.Transform, "LevelChip", 260, 118, 180, 56, SalonPalette.Plum, 28);
        var level = Label(chip.Transform, "Level", 90, 29, 170, 50, "Level 1", 36, SalonPalette.White, bold: true);
        var buy = PillButton(row.Transform, "btn_upgrade", 730, 85, 330, 124, "", primary: true, fontSize: 36);
        // Sets the button to act once, then rearms it after the rest, so further levels can be
        // bought without reopening the screen.
        RestAfterTap.On(buy);
        // PillButton names its caption "Label", and this lookup depends on that name. The caption
        // is then moved from the middle to the upper half to make room for the price below it.
        var capt = buy.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!;
        capt.Value = "Upgrade";
        capt.FontSize = 34;
        capt.RectTransform.PlaceFromTopLeft(165, 40, 290, 44);
        var price = Label(buy.Transform, "Price", 165, 84, 300, 50, "Price $100", 42, SalonPalette.White, bold: true);
        price.ShrinkToFit = true;
        price.Wrap = false;
        var look = buy.SceneObject.AddComponent<MaxLevelLook>();
        // The same index that placed the row tells this component, and PriceReachLook below, which
        // upgrade it stands for.
        look.element = index;
        look.button = buy;
        look.caption = capt;
        look.price = price;
        var reach = buy.SceneObject.AddComponent<PriceReachLook>();
        reach.element = index;
        reach.fill = buy.SceneObject.GetComponent<Image>();
        reach.caption = capt;
        return new UpgradeRow(row.SceneObject, label, level, price, buy);
    }
}
