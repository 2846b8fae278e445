/*
 * Builds a static showcase of the game's interface on two canvases: the gallery itself and a popup
 * sorted above it. Build creates the backdrop, then runs the section builders from top to bottom,
 * each adding its shapes and labels under the parent it is given. Shapes are placed by their
 * centre, measured from the parent's top-left corner, so a nested piece uses its parent's own
 * coordinates. The parts a caller may want to drive or inspect are handed back on a UiGallery
 * instance; the rest can be reached only through the scene tree. Texts and fill amounts are fixed
 * samples, not tied to game state.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.UiGallery;

/// <summary>
/// A test canvas with one of every UI piece in the game's look: header with the coin pill, titles,
/// an unlock card with a progress bar and a radial fill, body and rich text, the pink and the outlined
/// buttons, a scrolling row of round swatches with one selected, round bottom buttons and a popup
/// over a dimmed view. Laid out on the 1080×1920 reference canvas (positions from the top-left).
/// </summary>
public sealed class UiGallery
{
    /// <summary>
    /// The order here is the left-to-right order of the row and the index into Swatches: entry 0
    /// becomes the object "pf_1" and Swatches[0]. Adding a colour adds a slot, with no other count
    /// to change.
    /// </summary>
    static readonly string[] SwatchHex =
    {
        "#FF5C9A", "#FF7A6B", "#FFC83D", "#37C99A", "#5BC0EB", "#9B7BEA", "#F6A5C0", "#C99A6E", "#5B2A6E", "#FFFFFF",
    };

    /// <summary>
    /// The object initialiser in Build sets each of these properties; the null! defaults only quiet
    /// the compiler for an instance made some other way.
    /// </summary>
    public SceneObject Root { get; private init; } = null!;
    /// <summary>
    /// A canvas of its own, not a child of Root, so hiding or removing Root does not take the popup
    /// along. Build leaves it as created and does not hide it.
    /// </summary>
    public SceneObject Popup { get; private init; } = null!;
    public Button PrimaryButton { get; private init; } = null!;
    public Button OutlinedButton { get; private init; } = null!;
    public ScrollRect SwatchScroll { get; private init; } = null!;
    public Image ProgressFill { get; private init; } = null!;
    public Image RadialFill { get; private init; } = null!;
    public IReadOnlyList<Button> Swatches { get; private init; } = Array.Empty<Button>();

    /// <summary>Builds the gallery's canvases into the runtime's scene.</summary>
    public static UiGallery Build(Runtime runtime)
    {
        // Held until Build returns, so the suspension covers both canvases and everything placed
        // on them.
        using var hold = runtime.SuspendHooks();
        var root = UiBuilder.Canvas("UiGallery").SceneObject;

        // Made first so that everything added later lies over it. It gives up raycasts because it
        // is only a backdrop.
        var bg = Shape(root.Transform, "Background", 540, 960, 1080, 1920, SalonPalette.Blush);
        bg.RectTransform.Stretch();
        bg.RaycastTarget = false;
        // Soft pastel discs in the corners keep the backdrop from looking flat.
        foreach (var (x, y, d, c) in new[] { (60f, 420f, 420f, SalonPalette.Lilac), (1040f, 760f, 360f, SalonPalette.Mint), (980f, 1180f, 240f, SalonPalette.Cream), (120f, 1230f, 200f, SalonPalette.Lilac) })
        {
            // A radius of half the side turns the square into a disc. Centres may sit near the
            // edge: the first disc, 420 wide at x 60, runs from -150 to 270 and is cut by the
            // canvas's left side.
            var disc = Shape(root.Transform, "Disc", x, y, d, d, c.WithAlpha(0.8f), radius: d * 0.5f);
            disc.RaycastTarget = false;
        }

        BuildHeader(root.Transform);
        // Both values are Images, so swapping them would still compile; the order is bar fill
        // first, radial fill second.
        var (fill, radial) = BuildUnlockCard(root.Transform);
        BuildTexts(root.Transform);
        var primary = PillButton(root.Transform, "PrimaryButton", 540, 1080, 620, 150, "Tap to start", primary: true);
        var outlined = PillButton(root.Transform, "OutlinedButton", 540, 1245, 620, 130, "Later", primary: false);
        var (scroll, swatches) = BuildSwatchRow(root.Transform);
        BuildBottomButtons(root.Transform);
        var popup = BuildPopup(runtime);

        return new UiGallery
        {
            Root = root,
            Popup = popup,
            PrimaryButton = primary,
            OutlinedButton = outlined,
            SwatchScroll = scroll,
            ProgressFill = fill,
            RadialFill = radial,
            Swatches = swatches,
        };
    }

    static void BuildHeader(Transform parent)
    {
        // Centred at x 880 and 300 wide, the pill spans 730 to 1030. The coin and the amount are
        // its children, so their positions count from the pill's corner: the coin covers 14 to 90,
        // and the amount's box starts at 88.
        var pill = Shape(parent, "CoinPill", 880, 80, 300, 100, SalonPalette.White, radius: 50);
        Soft(pill);
        var coin = Shape(pill.Transform, "Coin", 52, 50, 76, 76, SalonPalette.Coin, radius: 38);
        coin.OutlineWidth = 7f;
        coin.OutlineColor = SalonPalette.CoinEdge;
        var shine = Shape(coin.Transform, "Shine", 30, 26, 22, 16, SalonPalette.White.WithAlpha(0.7f), radius: 8);
        shine.RaycastTarget = false;
        var coinSprite = Icon(coin.Transform, "Star", 38, 40, 40, StarSprite(), SalonPalette.CoinEdge);
        coinSprite.RaycastTarget = false;
        Label(pill.Transform, "Amount", 178, 50, 180, 80, "1,250", 52, SalonPalette.Plum, bold: true);

        var settings = Shape(parent, "SettingsButton", 110, 80, 100, 100, SalonPalette.White, radius: 50);
        Soft(settings);
        settings.SceneObject.AddComponent<Button>();
        Label(settings.Transform, "Icon", 50, 52, 100, 100, "II", 44, SalonPalette.Plum, bold: true);

        // Label returns the text it made, which lets the shadow colour be set on it directly.
        Label(parent, "DayTitle", 540, 200, 900, 110, "Day 3", 88, SalonPalette.Plum, bold: true).ShadowColor = SalonPalette.White.WithAlpha(0.8f);
        Label(parent, "LevelText", 540, 285, 900, 60, "Level 2 of 4", 40, SalonPalette.Plum.WithAlpha(0.8f), bold: false);

        for (int i = 0; i < 4; i++)
        {
            // Centres four dots on x 540 at a pitch of 120: i - 1.5 gives -1.5, -0.5, 0.5 and 1.5,
            // hence 360, 480, 600 and 720.
            float x = 540 + (i - 1.5f) * 120;
            var dot = Shape(parent, $"Hand_{i + 1}", x, 375, 84, 84, i == 0 ? SalonPalette.Success : SalonPalette.White, radius: 42);
            Soft(dot);
            // The dots show three states: the first is finished (green with a tick), the second is
            // current (pink outline), the others are plain numbers. That agrees with the fixed
            // text "Level 2 of 4", so change them together.
            if (i == 1)
            {
                dot.OutlineWidth = 7f;
                dot.OutlineColor = SalonPalette.Pink;
            }
            Label(dot.Transform, "Mark", 42, 44, 84, 84, i == 0 ? "\u2713" : (i + 1).ToString(), 40, i == 0 ? SalonPalette.White : SalonPalette.Plum, bold: true);
        }
    }

    /// <summary>
    /// Returns the bar's fill first and the radial fill second. The "70%" and "65%" labels are
    /// literal text, so changing a FillAmount later does not update them.
    /// </summary>
    static (Image, Image) BuildUnlockCard(Transform parent)
    {
        var card = Shape(parent, "UnlockCard", 540, 600, 920, 250, SalonPalette.White, radius: 48);
        Soft(card);

        var track = Shape(card.Transform, "RadialTrack", 140, 125, 170, 170, SalonPalette.Lilac, radius: 85);
        // The fill has the track's full size and sits at its centre (85 is half of 170), so the
        // unfilled part shows the lilac track beneath.
        var radial = Shape(track.Transform, "RadialFill", 85, 85, 170, 170, SalonPalette.Success, radius: 85);
        radial.FillMethod = FillMethod.Radial;
        radial.FillOrigin = 2;
        radial.FillAmount = 0.7f;
        // A white disc over the middle turns the pie into a ring (170 - 126) / 2 = 22 units thick.
        // It has to come after the fill to cover it, and it matches the card's white.
        var hole = Shape(track.Transform, "Hole", 85, 85, 126, 126, SalonPalette.White, radius: 63);
        hole.RaycastTarget = false;
        Label(hole.Transform, "Percent", 63, 65, 126, 80, "70%", 40, SalonPalette.Plum, bold: true);

        Label(card.Transform, "Name", 560, 70, 600, 70, "Glitter polish", 52, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);
        Label(card.Transform, "Hint", 560, 128, 600, 50, "New activity soon", 36, SalonPalette.Plum.WithAlpha(0.65f), bold: false, Alignment.MiddleLeft);
        var bar = Shape(card.Transform, "BarTrack", 520, 190, 520, 40, SalonPalette.Lilac, radius: 20);
        // Laid exactly over the track; FillAmount does the shortening, not the width. At 0.65 the
        // pink part covers 338 of the 520 units.
        var fill = Shape(bar.Transform, "BarFill", 260, 20, 520, 40, SalonPalette.Pink, radius: 20);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        Label(card.Transform, "BarPercent", 840, 190, 110, 50, "65%", 36, SalonPalette.Pink, bold: true);
        return (fill, radial);
    }

    static void BuildTexts(Transform parent)
    {
        var body = Label(parent, "Body", 540, 830, 860, 130,
            "Pick a shade from the row below, then drag the brush across the nail to paint it.", 40, SalonPalette.Plum, bold: false);
        body.LineSpacing = 1.1f;
        var rt = UiBuilder.Element(parent, "Rich", 540, 935, 900, 60);
        var rich = rt.SceneObject.AddComponent<RichTextLabel>();
        // The colour inside the markup is a literal and overrides the label's plum for that one
        // word, so it does not follow a change to the palette.
        rich.Value = "Tap a <b>colour</b>, then <color=#FF5C9A><b>hold</b></color> to stamp";
        rich.FontSize = 40;
        rich.Color = SalonPalette.Plum;
    }

    static (ScrollRect, List<Button>) BuildSwatchRow(Transform parent)
    {
        var panel = Shape(parent, "SwatchPanel", 540, 1490, 1080, 330, SalonPalette.White.WithAlpha(0.92f), radius: 60);
        Soft(panel);
        Label(panel.Transform, "Title", 540, 48, 900, 60, "Choose a colour", 44, SalonPalette.Plum, bold: true);

        // Ten slots of 200, nine gaps of 34 and 50 of padding at each end come to 2406 units
        // against a view 1080 wide, which is what gives the row something to scroll.
        var scroll = UiBuilder.HorizontalScrollView(panel.Transform, "ScrollView", 540, 195, 1080, 240, spacing: 34f, paddingLeft: 50f, paddingRight: 50f);
        var content = scroll.Content!;

        var swatches = new List<Button>();
        for (int i = 0; i < SwatchHex.Length; i++)
        {
            bool selected = i == 1;
            // The slot gets a size but no position, since the scroll view's content spaces its
            // children. It is wider than the 170 swatch, leaving 15 units on each side for the
            // selection ring.
            var slot = new SceneObject($"pf_{i + 1}", content.Transform).AddComponent<RectTransform>();
            slot.SizeDelta = new Vector2(200f, 200f);
            var ring = slot.SceneObject.AddComponent<Image>();
            ring.MakeRound();
            ring.OutlineOnly = true;
            ring.OutlineWidth = 9f;
            // Each slot carries a ring, and the unselected ones are merely clear. Moving the
            // selection is then a change of outline colour, with nothing to create or remove.
            ring.OutlineColor = selected ? SalonPalette.Pink : Color.Clear;
            ring.Color = Color.White; // its alpha fades the ring
            var swatch = Shape(slot.Transform, "img", 100, 100, 170, 170, Color.FromHex(SwatchHex[i]), radius: 85);
            swatch.OutlineWidth = 8f;
            swatch.OutlineColor = SalonPalette.White;
            swatch.ShadowColor = SalonPalette.Shadow;
            swatch.ShadowSoftness = 14f;
            swatch.ShadowOffset = new Vector2(0f, -6f);
            var gloss = Shape(swatch.Transform, "Gloss", 62, 52, 54, 34, SalonPalette.White.WithAlpha(0.45f), radius: 17);
            gloss.RaycastTarget = false;
            var button = slot.SceneObject.AddComponent<Button>();
            // The button lives on the slot, whose own Image is the ring, so the swatch must be
            // named explicitly as the graphic the button acts on.
            button.TargetGraphic = swatch;
            swatches.Add(button);
        }
        return (scroll, swatches);
    }

    static void BuildBottomButtons(Transform parent)
    {
        string[] marks = { "\u2605", "+", "\u2022\u2022\u2022", "?" };
        for (int i = 0; i < marks.Length; i++)
        {
            // The same centring as the header dots at a pitch of 220, giving 210, 430, 650 and
            // 870.
            float x = 540 + (i - 1.5f) * 220;
            var round = Shape(parent, $"RoundButton_{i + 1}", x, 1790, 140, 140, i == 0 ? SalonPalette.Pink : SalonPalette.White, radius: 70);
            Soft(round);
            var b = round.SceneObject.AddComponent<Button>();
            // The last button is switched off so that the gallery also shows the disabled look.
            if (i == 3) b.Interactable = false;
            Label(round.Transform, "Mark", 70, 72, 140, 140, marks[i], 56, i == 0 ? SalonPalette.White : SalonPalette.Plum, bold: true);
        }
    }

    static SceneObject BuildPopup(Runtime runtime)
    {
        _ = runtime;
        // The sort order puts this canvas above the gallery's, which is created without one.
        var popup = UiBuilder.Canvas("Popup", sortOrder: 10).SceneObject;
        // Unlike the gallery's background, the dim does not give up raycasts, so it can take
        // presses aimed at what lies behind the popup.
        var dim = Shape(popup.Transform, "Dim", 540, 960, 1080, 1920, SalonPalette.Dim);
        dim.RectTransform.Stretch();

        // The pieces below count from the card's corner, so x 430 is the middle of its 860 width,
        // and the "No" button ends at 615 of the 650 height.
        var card = Shape(popup.Transform, "Card", 540, 1000, 860, 650, SalonPalette.White, radius: 48);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        card.ShadowSoftness = 40f;
        card.ShadowOffset = new Vector2(0f, -14f);
        Label(card.Transform, "Title", 430, 110, 760, 100, "Leave the salon?", 72, SalonPalette.Plum, bold: true);
        var body = Label(card.Transform, "Body", 430, 250, 720, 130, "Your customer is still waiting for her nails.", 40, SalonPalette.Plum.WithAlpha(0.85f), bold: false);
        body.LineSpacing = 1.1f;
        PillButton(card.Transform, "Yes", 430, 420, 560, 130, "Yes", primary: true);
        PillButton(card.Transform, "No", 430, 560, 560, 110, "No", primary: false);
        return popup;
    }

    /// <summary>A white five-pointed star with soft edges, to be tinted (a sprite drawn from code).</summary>
    static Sprite StarSprite()
    {
        // Every call draws a new texture. For each pixel the code finds the star's radius in that
        // direction and compares it with the pixel's distance from the centre.
        const int n = 64;
        var tex = new Texture2D(n, n, "gallery-star");
        var c = new Vector2(n / 2f, n / 2f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // The half steps to the pixel's middle, which keeps the star symmetric about the
                // centre at (32, 32).
                var p = new Vector2(x + 0.5f, y + 0.5f) - c;
                // The quarter turn puts angle zero on the +Y axis, so one tip points that way.
                float angle = MathF.Atan2(p.Y, p.X) - MathF.PI / 2f;
                // Runs from 0 to 1 and peaks five times per turn, once every 72 degrees: 1 at a
                // tip, 0 midway between two tips.
                float k = MathF.Cos(angle * 5f) * 0.5f + 0.5f;
                // The radius goes from 14.08 pixels in the notches to 28.16 at the tips, inside
                // the 32 available. Cubing k narrows the points: halfway, at k = 0.5, the radius
                // is only 15.84.
                float edge = n * 0.22f + n * 0.22f * MathF.Pow(k, 3f);
                // Gives a soft rim one pixel wide: alpha is 1 from half a pixel inside the edge,
                // 0.5 on it and 0 from half a pixel outside.
                float a = Math.Clamp(edge - p.Length() + 0.5f, 0f, 1f);
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        tex.Apply();
        return new Sprite(tex, "star");
    }
}
