/*
 * Lays out the settings interface on its own canvas and hands its controls to the caller as
 * properties. Positions are centres measured from the parent's top left corner with y growing
 * downwards, so moving a card carries its contents along. Build itself binds only the three
 * privacy buttons, to a PrivacyPages component on the canvas. The back button, the classic
 * manicure button and the switches are returned for the caller to bind, and the caller also turns
 * each switch's indicator on or off to match the stored setting.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The settings screen: a card over the softly veiled salon with the sound, music and haptics switches,
/// the two privacy controls and a back button. Each privacy control opens its own page in one local text panel.
/// </summary>
public sealed class SettingsScreen
{
    /// <summary>
    /// The track, the on-indicator and both knob positions are worked out from these two numbers,
    /// so the two looks of a switch stay aligned when the size changes.
    /// </summary>
    public const float SwitchWidth = 190f, SwitchHeight = 96f;

    public SceneObject Root { get; private init; } = null!;
    public Button BackButton { get; private init; } = null!;

    /// <summary>Sound: the effect clips.</summary>
    public SettingSwitch Sound { get; private init; } = null!;

    /// <summary>Music: the background track (the game's SFX switch).</summary>
    public SettingSwitch Sfx { get; private init; } = null!;

    public SettingSwitch Haptics { get; private init; } = null!;
    public Button PrivacyPolicy { get; private init; } = null!;
    public Button PrivacySettings { get; private init; } = null!;

    /// <summary>Opens the single-nail manicure scene.</summary>
    public Button ClassicManicure { get; private init; } = null!;

    /// <summary>The text panel the privacy controls open (hidden at first; its button closes it).</summary>
    public SceneObject PrivacyPanel { get; private init; } = null!;

    public Text PrivacyTitle { get; private init; } = null!;
    public RichTextLabel PrivacyText { get; private init; } = null!;
    public Button PrivacyClose { get; private init; } = null!;

    /// <summary>
    /// Creates a new canvas on each call. The data folder is only passed on to PrivacyPages and may
    /// be null.
    /// </summary>
    public static SettingsScreen Build(Transform? parent = null, int sortOrder = 10, string? dataFolder = null)
    {
        var canvas = UiBuilder.Canvas("SettingsUi", sortOrder, parent);
        var root = canvas.Transform;
        // Added first so that it lies behind everything placed on the root afterwards.
        FullScreen(root, "Veil", SalonPalette.Blush.WithAlpha(0.72f));

        var back = RoundButton(root, "btn_back", 100, 80, 120, UiIcons.BackIcon, SalonPalette.White, SalonPalette.Plum);
        // Covers x 80 to 1000 and y 320 to 1660 on the root, which leaves room for the classic
        // manicure button below it, whose top edge is at 1710.
        var card = Soft(Deco(root, "Card", 540, 990, 920, 1340, SalonPalette.White, 56), 40f, 14f);
        // Centred on the card's top edge (x 460 is half of 920, y is 0), so half of the badge
        // stands above the card. A radius of 85, half its size, makes it a circle.
        var badge = Deco(card.Transform, "Badge", 460, 0, 170, 170, SalonPalette.Pink, 85);
        badge.OutlineWidth = 10f;
        badge.OutlineColor = SalonPalette.White;
        Icon(badge.Transform, "Gear", 85, 85, 100, UiIcons.GearIcon, SalonPalette.White);
        Label(card.Transform, "Title", 460, 160, 800, 100, "Settings", 88, SalonPalette.Plum, bold: true);

        // The index sets the row's height on the card, so the three calls must use different ones.
        var sound = SwitchRow(card.Transform, "Sound", 0, "Sound", UiIcons.SoundIcon, "img_soundActive");
        var sfx = SwitchRow(card.Transform, "Music", 1, "Music", UiIcons.MusicIcon, "img_sfxActive");
        var haptics = SwitchRow(card.Transform, "Haptics", 2, "Haptics", UiIcons.HapticsIcon, "img_hapticsActive");

        Deco(card.Transform, "Divider", 460, 860, 760, 4, SalonPalette.Lilac, 2);
        Icon(card.Transform, "Shield", 357, 950, 72, UiIcons.PrivacyIcon, SalonPalette.Pink);
        // The label's left edge is at 559 - 150 = 409, which is 16 past the shield's right edge at
        // 393. Move the two together.
        Label(card.Transform, "PrivacyTitle", 559, 952, 300, 70, "Privacy", 52, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);
        var policy = PillButton(card.Transform, "privacyPolicy", 460, 1090, 700, 120, "Privacy policy", primary: false, fontSize: 48);
        var settings = PillButton(card.Transform, "privacySettings", 460, 1240, 700, 120, "Privacy settings", primary: false, fontSize: 48);

        var classic = PillButton(root, "btn_classicManicure", 540, 1770, 700, 120, "Classic manicure", primary: true, fontSize: 48);

        // Made after the card and the buttons so that it is the last child of the root and covers
        // them when it opens.
        var (panel, title, text, close) = PrivacyPanelCard(root);
        // The component sits on the canvas and not on the panel, because the panel starts inactive
        // while the canvas object stays available to the buttons.
        var pages = canvas.SceneObject.AddComponent<PrivacyPages>();
        pages.panel = panel;
        pages.title = title;
        pages.body = text;
        pages.dataFolder = dataFolder;
        // Buttons are bound by method name; nameof makes the compiler catch a renamed page method.
        policy.Bind(pages, nameof(PrivacyPages.ShowPolicy));
        settings.Bind(pages, nameof(PrivacyPages.ShowSettings));
        close.Bind(pages, nameof(PrivacyPages.Hide));

        return new SettingsScreen
        {
            Root = canvas.SceneObject,
            BackButton = back,
            Sound = sound,
            Sfx = sfx,
            Haptics = haptics,
            PrivacyPolicy = policy,
            PrivacySettings = settings,
            ClassicManicure = classic,
            PrivacyPanel = panel,
            PrivacyTitle = title,
            PrivacyText = text,
            PrivacyClose = close,
        };
    }

    /// <summary>
    /// Builds one row with a caption and a switch. The button belongs to the track, not to the
    /// indicator, so it is still there to press when the indicator is hidden.
    /// </summary>
    static SettingSwitch SwitchRow(Transform card, string name, int index, string caption, Sprite icon, string indicatorName)
    {
        // Rows are 170 apart and 150 high, which leaves gaps of 20: centres at 340, 510 and 680.
        // The last row ends at 755, above the divider at 860, so a fourth at 850 would run into
        // it.
        float y = 340 + index * 170;
        var row = IconRow(card, name, 460, y, 800, 150, icon, SalonPalette.Lilac, 55, 70);
        Label(row.Transform, "Name", 340, 75, 360, 70, caption, 52, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);

        // Off look underneath; the on-indicator covers it completely with the pink track and the knob moved right.
        var track = Shape(row.Transform, "btn" + name, 670, 75, SwitchWidth, SwitchHeight, new Color(0.84f, 0.8f, 0.88f, 1f), SwitchHeight * 0.5f);
        track.RectTransform.SizeDelta = new Vector2(SwitchWidth, SwitchHeight);
        var button = track.SceneObject.AddComponent<Button>();
        // Off position: the knob's centre is 48 from the left, half the switch height.
        Knob(track.Transform, SwitchHeight * 0.5f);
        var on = Deco(track.Transform, indicatorName, SwitchWidth * 0.5f, SwitchHeight * 0.5f, SwitchWidth, SwitchHeight, SalonPalette.Pink, SwitchHeight * 0.5f);
        // On position: 190 - 48 = 142, the mirror image of the off position. This knob is a child
        // of the indicator, so it appears and disappears with it.
        Knob(on.Transform, SwitchWidth - SwitchHeight * 0.5f);
        // The indicator is still active here, so a switch looks on until the caller hides it.
        return new SettingSwitch(button, on.SceneObject);
    }

    /// <summary>
    /// The knob is 96 - 16 = 80 across and centred vertically, which leaves a rim of 8 above and
    /// below. The parameter cx is measured from the left edge of the parent.
    /// </summary>
    static void Knob(Transform parent, float cx)
    {
        var knob = Deco(parent, "Knob", cx, SwitchHeight * 0.5f, SwitchHeight - 16, SwitchHeight - 16, SalonPalette.White, SwitchHeight);
        knob.ShadowColor = new Color(0.2f, 0.05f, 0.2f, 0.25f);
        knob.ShadowSoftness = 10f;
        knob.ShadowOffset = new Vector2(0, -3);
    }

    /// <summary>
    /// The dimming layer and the card share one parent, so switching that single object shows or
    /// hides the whole panel.
    /// </summary>
    static (SceneObject, Text, RichTextLabel, Button) PrivacyPanelCard(Transform root)
    {
        var layer = UiBuilder.Fill(root, "PrivacyPanel").SceneObject;
        FullScreen(layer.Transform, "Dim", SalonPalette.Dim);
        var card = Shape(layer.Transform, "Card", 540, 960, 960, 1320, SalonPalette.White, 48);
        card.ShadowColor = new Color(0f, 0f, 0f, 0.25f);
        card.ShadowSoftness = 40f;
        card.ShadowOffset = new Vector2(0f, -14f);
        Icon(card.Transform, "Shield", 480, 110, 110, UiIcons.PrivacyIcon, SalonPalette.Pink);
        var title = Label(card.Transform, "Title", 480, 230, 860, 96, PrivacyNotice.PolicyTitle, 72, SalonPalette.Plum, bold: true);
        // The text area runs from y 290 to 1110, between the title, which ends at 278, and the
        // button, which starts at 1135. It gets no text here; Build passes the label to
        // PrivacyPages as the page body.
        var body = UiBuilder.Element(card.Transform, "Text", 480, 700, 840, 820).SceneObject.AddComponent<RichTextLabel>();
        body.FontSize = 36;
        body.Color = SalonPalette.Plum;
        body.Alignment = Alignment.UpperLeft;
        body.LineSpacing = 1.12f;
        var close = PillButton(card.Transform, "btn_close", 480, 1200, 560, 130, "Got it", primary: true);
        // Hidden only after its contents are built; the returned references stay valid while it is
        // inactive.
        layer.SetActive(false);
        return (layer, title, body, close);
    }
}
