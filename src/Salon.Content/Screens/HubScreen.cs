using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The hub's screen over the salon: coins top-right, the day and the level of the day with a row of
/// hand icons, the request bubble beside the customer, the next unlock, a pulsing "Tap to start" and
/// the round buttons along the bottom. The fields are what the hub's components are wired to.
/// </summary>
public sealed class HubScreen
{
    public const float ButtonRowY = 1780f, ButtonSize = 140f;

    public SceneObject Root { get; private init; } = null!;
    public CoinHeader Coins { get; private init; } = null!;
    public Text DayText { get; private init; } = null!;
    public Text CurrentLevelText { get; private init; } = null!;

    /// <summary>The row the hand icons are created in; lays them out centred.</summary>
    public Transform DayProgress { get; private init; } = null!;

    /// <summary>One hand icon; child 0 is its done marker (hidden in the template).</summary>
    public SceneObject DayHandTemplate { get; private init; } = null!;

    public SceneObject UnlockProgress { get; private init; } = null!;
    public Image UnlockIcon { get; private init; } = null!;
    public Text UnlockName { get; private init; } = null!;
    public Image UnlockFiller { get; private init; } = null!;
    public Text UnlockPercentage { get; private init; } = null!;

    public SceneObject TapToStart { get; private init; } = null!;
    public Button TapToStartButton { get; private init; } = null!;

    /// <summary>The VIP's offer card, in the unlock card's place (which later passes never show); "Tap to start" serves her.</summary>
    public SceneObject VipOffer { get; private init; } = null!;
    public Button VipSkipButton { get; private init; } = null!;

    public const string VipTitle = "VIP guest!", VipDetail = "Every step, for a VIP bonus", VipSkipText = "Not now";

    public Button SalonButton { get; private init; } = null!;
    public Button ItemsButton { get; private init; } = null!;

    /// <summary>Locked: not interactable, with a padlock badge.</summary>
    public Button ToolsButton { get; private init; } = null!;

    /// <summary>Tapping the locked tools button: a catcher over it that raises the caption.</summary>
    public Button ToolsLockedTap { get; private init; } = null!;

    /// <summary>The caption saying when tools arrive, shown for a moment after a tap on them.</summary>
    public Toast ToolsCaption { get; private init; } = null!;

    public const string ToolsCaptionText = "Tools are coming soon";
    const float ToolsCaptionY = 1230f;

    public Button SettingsButton { get; private init; } = null!;

    /// <summary>Opens the album of kept hands; top-left, beside the title card.</summary>
    public Button AlbumButton { get; private init; } = null!;
    public RequestBubble Request { get; private init; } = null!;

    public static HubScreen Build(Transform? parent = null, int sortOrder = 0)
    {
        var canvas = UiBuilder.Canvas("HubUi", sortOrder, parent);
        var root = canvas.Transform;

        // A white card behind the title keeps plum letters readable over any wallpaper.
        var titleCard = Soft(Deco(root, "TitleCard", 540, 250, 700, 310, SalonPalette.White.WithAlpha(0.86f), 56), 30f, 8f);

        var coins = CoinPill(root);

        var day = Label(titleCard.Transform, "mDayText", 350, 72, 640, 110, "Day 1", 88, SalonPalette.Plum, bold: true);
        day.ShadowColor = SalonPalette.White.WithAlpha(0.8f);
        foreach (var (x, size) in new[] { (112f, 40f), (588f, 40f), (150f, 24f), (552f, 24f) })
            Icon(titleCard.Transform, "Sparkle", x, size > 30f ? 70f : 36f, size, UiIcons.StarIcon, SalonPalette.Pink.WithAlpha(size > 30f ? 0.85f : 0.5f));
        var level = Label(titleCard.Transform, "mCurrentLevelText", 350, 150, 640, 60, "Level 1 of 3", 44, SalonPalette.Plum.WithAlpha(0.85f));

        var row = UiBuilder.Element(titleCard.Transform, "contentDayProgress", 350, 240, 100, 104);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 22f;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.FitToChildren = true;

        var request = RequestBubble.ForHub(root);
        var (unlock, icon, name, filler, percent) = UnlockCard(root);
        var (tap, tapButton) = TapControl(root);
        var (vip, vipSkip) = VipCard(root);

        var salon = BottomButton(root, "btn_salon", 0, "Salon", UiIcons.SalonIcon, primary: true);
        var items = BottomButton(root, "btn_collection", 1, "Items", UiIcons.ItemsIcon, primary: false);
        var tools = BottomButton(root, "btn_tools", 2, "Tools", UiIcons.ToolsIcon, primary: false);
        LockBadge(tools);
        var settings = BottomButton(root, "btn_settings", 3, "Settings", UiIcons.GearIcon, primary: false);
        var (caption, lockedTap) = ToolsSoon(canvas.SceneObject, tools);
        var album = AlbumCorner(root);

        return new HubScreen
        {
            Root = canvas.SceneObject,
            Coins = coins,
            DayText = day,
            CurrentLevelText = level,
            DayProgress = row.Transform,
            DayHandTemplate = DayHand(),
            UnlockProgress = unlock,
            UnlockIcon = icon,
            UnlockName = name,
            UnlockFiller = filler,
            UnlockPercentage = percent,
            TapToStart = tap,
            TapToStartButton = tapButton,
            VipOffer = vip,
            VipSkipButton = vipSkip,
            SalonButton = salon,
            ItemsButton = items,
            ToolsButton = tools,
            ToolsLockedTap = lockedTap,
            ToolsCaption = caption,
            SettingsButton = settings,
            AlbumButton = album,
            Request = request,
        };
    }

    /// <summary>A hand icon: a white disc with a lilac hand; its done marker (child 0) is a mint disc with a tick.</summary>
    static SceneObject DayHand()
    {
        var t = SceneObject.CreateTemplate("pf_dayHand");
        var rt = t.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(100, 100);
        // The hand is baked into the disc's picture so the done marker (child 0) covers it.
        var disc = t.AddComponent<Image>();
        disc.Sprite = UiIcons.HandBadgeIcon;
        disc.RaycastTarget = false;
        var done = Deco(t.Transform, "Done", 50, 50, 100, 100, SalonPalette.Success, 50);
        done.OutlineWidth = 6f;
        done.OutlineColor = SalonPalette.White;
        Icon(done.Transform, "Tick", 50, 52, 60, UiIcons.CheckIcon, SalonPalette.White);
        done.SceneObject.SetActive(false);
        return t;
    }

    static (SceneObject, Image, Text, Image, Text) UnlockCard(Transform root)
    {
        var card = Soft(Deco(root, "unlock_progressObj", 540, 1420, 940, 236, SalonPalette.White, 48));
        var tile = Deco(card.Transform, "IconTile", 140, 120, 184, 184, SalonPalette.Lilac, 40);
        var icon = UiBuilder.Element(tile.Transform, "mUnlockProgress_img", 92, 92, 168, 168).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // Still locked: a padlock badge on the tile's corner.
        var badge = Deco(tile.Transform, "Lock", 164, 164, 60, 60, SalonPalette.Plum, 30);
        badge.OutlineWidth = 5f;
        badge.OutlineColor = SalonPalette.White;
        Icon(badge.Transform, "Padlock", 30, 28, 36, UiIcons.LockIcon, SalonPalette.White);
        Label(card.Transform, "Hint", 590, 52, 620, 48, "Next unlock", 36, SalonPalette.Plum.WithAlpha(0.6f), alignment: Alignment.MiddleLeft);
        var name = Label(card.Transform, "mUnlockProgress_name", 590, 106, 620, 64, "French Manicure", 56, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);
        name.ShrinkToFit = true;
        name.Wrap = false;
        var filler = ProgressBar(card.Transform, "mUnlockProgress_filler", 530, 182, 500, 44, SalonPalette.Lilac);
        filler.FillAmount = 0.5f;
        var percent = Label(card.Transform, "mUnlockProgressPercentage", 850, 182, 130, 60, "50%", 44, SalonPalette.Pink, bold: true);
        return (card.SceneObject, icon, name, filler, percent);
    }

    // The whole middle of the screen starts the level; the pill says so and breathes.
    static (SceneObject, Button) TapControl(Transform root)
    {
        var area = Shape(root, "tapToStart", 540, 1150, 1080, 1070, Color.Clear);
        var button = area.SceneObject.AddComponent<Button>();
        button.PopOnPress = false;
        // It ends the hub: the second tap of a double tap must not choose on the level's first step, whose rows open under it.
        button.OncePerShow = true;
        var pill = Deco(area.Transform, "Pill", 540, 1005, 620, 128, SalonPalette.Pink, 64);
        pill.ShadowColor = SalonPalette.Pink.WithAlpha(0.4f);
        pill.ShadowSoftness = 26f;
        pill.ShadowOffset = new Vector2(0, -10);
        pill.SceneObject.AddComponent<Pulse>();
        // A press anywhere in the area darkens the pill, so the whole area reads as its button.
        button.TargetGraphic = pill;
        var text = Label(pill.Transform, "Label", 310, 66, 580, 116, "Tap to start", 64, SalonPalette.White, bold: true);
        text.ShadowColor = new Color(0.55f, 0.1f, 0.3f, 0.3f);
        return (area.SceneObject, button);
    }

    // Over the tap area, and taking the taps that land on it, so only "Not now" turns her away.
    static (SceneObject, Button) VipCard(Transform root)
    {
        var card = Soft(Shape(root, "vipOffer", 540, 1420, 940, 236, SalonPalette.Cream, 48));
        card.OutlineWidth = 6f;
        card.OutlineColor = SalonPalette.Gold;
        var badge = Deco(card.Transform, "Badge", 130, 118, 170, 170, SalonPalette.Gold, 85);
        badge.OutlineWidth = 6f;
        badge.OutlineColor = SalonPalette.White;
        Icon(badge.Transform, "Star", 85, 85, 110, UiIcons.StarIcon, SalonPalette.White);
        var title = Label(card.Transform, "Title", 440, 70, 400, 76, VipTitle, 60, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);
        title.Wrap = false;
        title.ShrinkToFit = true;
        var detail = Label(card.Transform, "Detail", 440, 158, 400, 96, VipDetail, 40, SalonPalette.Plum.WithAlpha(0.8f), alignment: Alignment.MiddleLeft);
        detail.Wrap = true;
        var skip = PillButton(card.Transform, "btn_vipSkip", 780, 118, 250, 100, VipSkipText, primary: false, fontSize: 44);
        skip.OncePerShow = true;
        card.SceneObject.SetActive(false);
        return (card.SceneObject, skip);
    }

    static Button BottomButton(Transform root, string name, int slot, string caption, Engine.Rendering.Sprite icon, bool primary)
    {
        float x = 540 + (slot - 1.5f) * 236;
        var button = RoundButton(root, name, x, ButtonRowY, ButtonSize, icon, primary ? SalonPalette.Pink : SalonPalette.White, primary ? SalonPalette.White : SalonPalette.Plum);
        var label = Label(button.Transform, "Caption", ButtonSize * 0.5f, ButtonSize + 34, 220, 44, caption, 36, SalonPalette.Plum, bold: true);
        label.ShadowColor = SalonPalette.White.WithAlpha(0.9f);
        label.ShadowOffset = new Vector2(0, -2);
        return button;
    }

    // The locked button takes no taps itself; a clear catcher on top of it answers them with a caption.
    static (Toast, Button) ToolsSoon(SceneObject canvas, Button tools)
    {
        // Over the table, above the unlock card: clear of "Tap to start" and the buttons.
        var card = Deco(canvas.Transform, "ToolsCaption", 540, ToolsCaptionY, 640, 96, SalonPalette.Plum.WithAlpha(0.92f), 48);
        Label(card.Transform, "Text", 320, 50, 600, 80, ToolsCaptionText, 44, SalonPalette.White, bold: true);
        card.SceneObject.SetActive(false);
        var toast = canvas.AddComponent<Toast>();
        toast.card = card.SceneObject;

        var catcher = UiBuilder.Element(tools.Transform, "LockedTap", ButtonSize * 0.5f, ButtonSize * 0.5f, ButtonSize, ButtonSize).SceneObject.AddComponent<Image>();
        catcher.Color = Color.Clear;
        var tap = catcher.SceneObject.AddComponent<Button>();
        tap.Bind(toast, nameof(Toast.Show));
        return (toast, tap);
    }

    static Button AlbumCorner(Transform root)
    {
        const float size = 120f;
        var button = RoundButton(root, "btn_album", 100, 96, size, RewardArt.AlbumIcon, SalonPalette.White, SalonPalette.Pink);
        var label = Label(button.Transform, "Caption", size * 0.5f, size + 30, 170, 44, "Album", 34, SalonPalette.Plum, bold: true);
        label.ShadowColor = SalonPalette.White.WithAlpha(0.9f);
        label.ShadowOffset = new Vector2(0, -2);
        return button;
    }

    static void LockBadge(Button button)
    {
        button.Interactable = false;
        button.DisabledColor = new Color(0.86f, 0.84f, 0.9f, 1f);
        var badge = Deco(button.Transform, "Lock", ButtonSize - 22, 22, 64, 64, SalonPalette.Plum, 32);
        badge.OutlineWidth = 5f;
        badge.OutlineColor = SalonPalette.White;
        Icon(badge.Transform, "Padlock", 32, 30, 40, UiIcons.LockIcon, SalonPalette.White);
    }
}
