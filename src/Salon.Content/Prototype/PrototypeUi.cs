/*
 * Lays out the manicure screens and returns them as one object whose properties the scene wires to
 * the manager; no button gets an action here. Positions are centres, measured from the parent's
 * top left corner with y downwards, on a root 1080 wide. Apart from the caption, each step's
 * panel, hint or button is built complete and then switched off, so showing a step means
 * activating one object. The game-over card has a canvas of its own.
 */
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Prototype;

/// <summary>The manicure scene's screens: level caption, colour and shape panels, step buttons with their hints, and the game-over card.</summary>
public sealed class PrototypeUi
{
    /// <summary>
    /// The position in this array is the swatch's index, and the scene copies the same order into
    /// the manager's palette. Its length also sets the number of swatches, and the panel has room
    /// for five.
    /// </summary>
    public static readonly Color[] Colours =
    {
        Color.FromHex("#FF5C9A"), Color.FromHex("#B58CFF"), Color.FromHex("#4FC3F7"), Color.FromHex("#37C99A"), Color.FromHex("#FFC83D"),
    };

    /// <summary>
    /// Each entry gives a button its label and object name, and its position picks the mesh from
    /// the props' CutShapes. Reordering the names without the meshes would make a button cut the
    /// wrong shape.
    /// </summary>
    public static readonly string[] ShapeNames = { "Round", "Square", "Almond", "Oval" };

    /// <summary>
    /// The null! defaults only satisfy the null checks of the language. Build fills every property
    /// in one initializer, and private init keeps other classes from setting them.
    /// </summary>
    public SceneObject Canvas { get; private init; } = null!;
    public RichTextLabel Caption { get; private init; } = null!;
    public SceneObject ColorPanel { get; private init; } = null!;
    public Button[] Swatches { get; private init; } = Array.Empty<Button>();
    public Button SpreadButton { get; private init; } = null!;
    public SceneObject LoopTut { get; private init; } = null!;
    public Button DoneButton { get; private init; } = null!;
    public SceneObject RemoveTut { get; private init; } = null!;
    public Button PeelButton { get; private init; } = null!;
    public SceneObject NailPanel { get; private init; } = null!;
    public Button[] Shapes { get; private init; } = Array.Empty<Button>();
    public SceneObject CutTut { get; private init; } = null!;
    public Button CutButton { get; private init; } = null!;
    public SceneObject GameOver { get; private init; } = null!;
    public Text GameOverLevel { get; private init; } = null!;
    public Button RestartButton { get; private init; } = null!;

    public static PrototypeUi Build()
    {
        var canvas = UiBuilder.Canvas("global_canvas", 5);
        var root = canvas.Transform;
        var captionPill = Soft(Deco(root, "CaptionPill", 540, 110, 420, 120, SalonPalette.White, 60));
        // Placed inside the pill, not on the root: 210 is half the pill's width of 420, and 62
        // lies just below its middle at 60.
        var caption = UiBuilder.Element(captionPill.Transform, "level_txt", 210, 62, 400, 110).SceneObject.AddComponent<RichTextLabel>();
        caption.FontSize = 64;
        caption.Bold = true;
        caption.Color = SalonPalette.Plum;
        caption.Alignment = Alignment.MiddleCenter;
        caption.Value = "LEVEL 1";

        var panel = Soft(Deco(root, "ColorPanle", 540, 1650, 980, 380, SalonPalette.White, 56), 40f, 14f);
        Label(panel.Transform, "Title", 490, 80, 900, 90, "Pick two colours", 58, SalonPalette.Plum, bold: true);
        var swatches = new Button[Colours.Length];
        for (int i = 0; i < Colours.Length; i++)
        {
            // Centres run 130, 310, 490, 670, 850, even about the panel's middle at 490, with gaps
            // of 40 between discs 140 wide. A sixth would be centred at 1030, outside the panel's
            // width of 980.
            var disc = Soft(Shape(panel.Transform, "Swatch" + (i + 1), 130 + i * 180, 240, 140, 140, Colours[i], 70));
            disc.OutlineWidth = 8f;
            disc.OutlineColor = SalonPalette.White;
            swatches[i] = disc.SceneObject.AddComponent<Button>();
            swatches[i].TargetGraphic = disc;
        }
        // Only the panel is switched off. Its children keep their own active state, so activating
        // the panel brings back title and swatches together.
        panel.SceneObject.SetActive(false);

        var spread = PillButton(root, "btn_spread", 540, 1700, 560, 150, "Spread", primary: true, fontSize: 64);
        spread.SceneObject.SetActive(false);
        var loop = Hint(root, "LoopTut", 1500, "Lovely colour! Let it settle");
        // Takes exactly the place of the spread button. Both start hidden, and each must be gone
        // before the other shows or they would overlap.
        var done = PillButton(root, "btn_cure", 540, 1700, 560, 150, "Cure it", primary: true, fontSize: 64);
        done.SceneObject.SetActive(false);
        var remove = Hint(root, "RemoveNail_tut", 1500, "Peel off the form");
        // Parented to the hint, so it needs no SetActive of its own: it appears and disappears
        // with the hint.
        var peel = PillButton(remove.Transform, "btn_peel", 540, 200, 560, 150, "Peel", primary: true, fontSize: 64);

        var shapes = Soft(Deco(root, "NailPanle", 540, 1650, 980, 380, SalonPalette.White, 56), 40f, 14f);
        Label(shapes.Transform, "Title", 490, 80, 900, 90, "Choose a shape", 58, SalonPalette.Plum, bold: true);
        var shapeButtons = new Button[ShapeNames.Length];
        for (int i = 0; i < ShapeNames.Length; i++)
            shapeButtons[i] = PillButton(shapes.Transform, "Shape" + ShapeNames[i], 130 + i * 240, 240, 220, 120, ShapeNames[i], primary: false, fontSize: 44);
        shapes.SceneObject.SetActive(false);

        var cutTut = Hint(root, "CutNail_tut", 1500, "Snip it to shape");
        var cut = PillButton(cutTut.Transform, "btn_cut", 540, 200, 560, 150, "Cut", primary: true, fontSize: 64);

        // Being on a separate canvas, the card does not depend on whether global_canvas is active.
        // The switch is the filling child below, which is what GameOver refers to, and not this
        // canvas.
        var overCanvas = UiBuilder.Canvas("GameOverUi", 20);
        var over = UiBuilder.Fill(overCanvas.Transform, "gameOverPanle").SceneObject;
        FullScreen(over.Transform, "Dim", SalonPalette.Dim);
        // In the lower half, so the finished nail stays in sight above it.
        var card = Soft(Shape(over.Transform, "Card", 540, 1480, 860, 700, SalonPalette.White, 56), 40f, 14f);
        // A centre at y 0 puts the badge astride the card's top edge: the card's top is at 1480 -
        // 350 = 1130, so the badge spans 1030 to 1230.
        var badge = Deco(card.Transform, "Badge", 430, 0, 200, 200, SalonPalette.Pink, 100);
        badge.OutlineWidth = 10f;
        badge.OutlineColor = SalonPalette.White;
        Icon(badge.Transform, "Star", 100, 100, 120, Screens.UiIcons.StarIcon, SalonPalette.White);
        Label(card.Transform, "Title", 430, 200, 760, 110, "Beautiful!", 96, SalonPalette.Plum, bold: true);
        var level = Label(card.Transform, "Level", 430, 320, 760, 80, "Manicure done", 52, SalonPalette.Pink, bold: true);
        var restart = PillButton(card.Transform, "btn_restart", 430, 530, 560, 150, "Play again", primary: true, fontSize: 64);
        over.SetActive(false);

        return new PrototypeUi
        {
            Canvas = canvas.SceneObject, Caption = caption, ColorPanel = panel.SceneObject, Swatches = swatches,
            SpreadButton = spread, LoopTut = loop, DoneButton = done, RemoveTut = remove, PeelButton = peel,
            NailPanel = shapes.SceneObject, Shapes = shapeButtons, CutTut = cutTut, CutButton = cut,
            GameOver = over, GameOverLevel = level, RestartButton = restart,
        };
    }

    // A plum speech card with a short line, hidden until its step shows it; buttons may sit below it.
    static SceneObject Hint(Transform root, string name, float cy, string line)
    {
        // The box is 300 high around cy, so with cy 1500 it covers 1350 to 1650. The card inside
        // spans 1355 to 1465, and a button 150 high at y 200 spans 1475 to 1625, which leaves 10
        // between them.
        var o = UiBuilder.Element(root, name, 540, cy, 1080, 300).SceneObject;
        var card = Soft(Deco(o.Transform, "Card", 540, 60, 820, 110, SalonPalette.Plum.WithAlpha(0.92f), 55));
        Label(card.Transform, "Line", 410, 56, 780, 90, line, 50, SalonPalette.White, bold: true);
        o.SetActive(false);
        return o;
    }
}
