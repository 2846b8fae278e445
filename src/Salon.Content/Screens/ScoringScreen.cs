/*
 * Builds the scoring screen's content and returns references to the parts that change while it is
 * shown. Build places the card first and fills it from top to bottom: stars or VIP panel, unlock
 * bar, coin panel and likes. The continue button, coin counter and flight points go straight under
 * the screen instead. Two pairs of panels share one place each, and Build leaves all four active,
 * so the user of the screen chooses which to show. The coin template and the spawn and target
 * points are supplied together for the coin flight.
 */
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The scoring screen's content under its root: a card with three star frames (or the VIP panel), the
/// unlock bar towards the next activity, the coin panel and the likes; the coin counter top-right that
/// the coins fly into; the continue (skip) button; the hidden doubled-reward buttons.
/// </summary>
public sealed class ScoringScreen
{
    /// <summary>
    /// The card's centre and size in reference pixels: it covers x 70 to 1010 and y 480 to 1440.
    /// The coin spawn point is worked out from these, so it follows when the card moves.
    /// </summary>
    public const float CardX = 540f, CardY = 960f, CardW = 940f, CardH = 960f;

    public SceneObject[] Stars { get; private init; } = null!;
    public SceneObject NormalPanel { get; private init; } = null!;
    public SceneObject VipPanel { get; private init; } = null!;
    public SceneObject VipBonusIcon { get; private init; } = null!;
    public SceneObject UnlockActive { get; private init; } = null!;
    public SceneObject UnlockDeactive { get; private init; } = null!;
    public Image ProgressBar { get; private init; } = null!;
    public Text Percentage { get; private init; } = null!;
    public Text ItemName { get; private init; } = null!;
    public Image ItemIcon { get; private init; } = null!;
    public SceneObject CoinPanel { get; private init; } = null!;
    public Text Coins { get; private init; } = null!;
    public Text Likes { get; private init; } = null!;
    public Button Skip { get; private init; } = null!;
    public SceneObject WatchAd { get; private init; } = null!;
    public SceneObject VipWatchAd { get; private init; } = null!;
    public SceneObject CoinTemplate { get; private init; } = null!;
    public SceneObject CoinsSpawn { get; private init; } = null!;
    public SceneObject CoinTarget { get; private init; } = null!;
    public CoinCountUp Counter { get; private init; } = null!;

    public static ScoringScreen Build(Transform screen)
    {
        // The banner is added before the headline so that the words are drawn over it.
        RewardParts.Banner(screen, 330, 760, 180);
        RewardParts.Headline(screen, "Title", 330, "Well done!", 104);
        var card = Soft(Deco(screen, "Card", CardX, CardY, CardW, CardH, SalonPalette.White.WithAlpha(0.96f), 56), 34f, 12f);
        var ct = card.Transform;

        // Has the same position and size as vipPanel below, so the two would overlap if both were
        // shown.
        var normal = UiBuilder.Element(ct, "normalPanel", 470, 150, 900, 260).SceneObject;
        var stars = new SceneObject[3];
        float[] xs = { 200, 450, 700 };
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and set higher than its neighbours: 230 wide at y 110,
            // against 190 at y 140.
            float size = i == 1 ? 230f : 190f;
            var frame = Deco(normal.Transform, "StarFrame" + (i + 1), xs[i], i == 1 ? 110 : 140, size, size, SalonPalette.Lilac, size / 2f);
            frame.OutlineWidth = 8f;
            frame.OutlineColor = SalonPalette.White;
            // This faint star stays in the frame and is what remains visible when the gold star
            // over it is hidden. At 0.8 of the frame against 0.66, the gold one covers it fully.
            Icon(frame.Transform, "Empty", size / 2f, size / 2f, size * 0.66f, UiIcons.StarIcon, SalonPalette.Plum.WithAlpha(0.14f));
            var star = Icon(frame.Transform, "Star", size / 2f, size / 2f, size * 0.8f, UiIcons.StarIcon, SalonPalette.Coin);
            star.ShadowColor = SalonPalette.CoinEdge.WithAlpha(0.5f);
            star.ShadowSoftness = 14f;
            star.SceneObject.AddComponent<PopIn>();
            // Only the gold star is handed out, ordered left to right, so switching an entry off
            // leaves its frame in place.
            stars[i] = star.SceneObject;
        }

        var vip = UiBuilder.Element(ct, "vipPanel", 470, 150, 900, 260).SceneObject;
        var badge = Deco(vip.Transform, "vipBonusIcon", 450, 110, 200, 200, SalonPalette.Gold, 100);
        badge.OutlineWidth = 8f;
        badge.OutlineColor = SalonPalette.White;
        Icon(badge.Transform, "Star", 100, 100, 130, UiIcons.StarIcon, SalonPalette.White);
        Label(vip.Transform, "Caption", 450, 240, 800, 60, "VIP bonus", 48, SalonPalette.Plum, bold: true);

        // The parts are matched by position, and several share a type. Swapping active with
        // deactive, or percent with name, would still compile and would fill the wrong element.
        var (active, deactive, bar, percent, name, icon) = Unlock(ct);
        var (panel, coins) = RewardParts.CoinPanel(ct, 470, 640);

        var heart = Icon(ct, "Heart", 330, 800, 64, RewardArt.HeartPicture, SalonPalette.Pink);
        heart.SceneObject.AddComponent<Pulse>();
        var likes = Label(ct, "instaLikes", 510, 802, 260, 70, "0", 56, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);
        Label(ct, "LikesCaption", 470, 866, 700, 50, "likes for her new nails", 36, SalonPalette.Plum.WithAlpha(0.6f));

        // This game shows no adverts: the doubled-reward buttons exist for the screen to hide.
        var watch = DoubleButton(ct, "btn_watchAd");
        var vipWatch = DoubleButton(ct, "btn_VipWatchAd");

        var skip = PillButton(screen, "btn_skip", 540, 1680, 600, 140, "Continue", primary: true, 60f);
        skip.SceneObject.AddComponent<PopIn>();

        // The target is the centre of the coin in the counter's pill, at x 766 and y 80. The
        // header is dropped because the counter component already holds its amount text.
        var (_, counter, target) = RewardParts.Counter(screen);
        // Turns the coin picture's place in the coin panel into screen coordinates. The card's
        // left edge is 70 and its top 480; the panel's centre is 470 across and 640 down, and its
        // coin lies 128 left of that centre (92 - 440 / 2). This gives 412 and 1120. The 470 and
        // 640 repeat the CoinPanel arguments above and must change with them.
        var spawn = RewardParts.FlightPoint(screen, "coinsSpawnPos", CardX - CardW / 2f + 470f - 128f, CardY - CardH / 2f + 640f);
        return new ScoringScreen
        {
            Stars = stars,
            NormalPanel = normal,
            VipPanel = vip,
            VipBonusIcon = badge.SceneObject,
            UnlockActive = active,
            UnlockDeactive = deactive,
            ProgressBar = bar,
            Percentage = percent,
            ItemName = name,
            ItemIcon = icon,
            CoinPanel = panel,
            Coins = coins,
            Likes = likes,
            Skip = skip,
            WatchAd = watch,
            VipWatchAd = vipWatch,
            CoinTemplate = RewardParts.CoinTemplate(),
            CoinsSpawn = spawn,
            CoinTarget = target,
            Counter = counter,
        };
    }

    /// <summary>
    /// Makes both states of the unlock area in the same rectangle: progress towards the next item,
    /// and the message that nothing is left to unlock. The Image returned for the bar is the pink
    /// filler, not its track, so setting its FillAmount moves the progress.
    /// </summary>
    static (SceneObject, SceneObject, Image, Text, Text, Image) Unlock(Transform card)
    {
        var active = Deco(card, "unlockActive", 470, 410, 860, 200, SalonPalette.Blush, 40);
        var tile = Deco(active.Transform, "IconTile", 100, 100, 160, 160, SalonPalette.Lilac, 36);
        // The picture gets no sprite here; it is returned as the last item so that the next
        // unlock's icon can be put in. At 148 in a tile of 160 it keeps a margin of 6.
        var icon = UiBuilder.Element(tile.Transform, "img_style", 80, 80, 148, 148).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        Label(active.Transform, "Hint", 520, 44, 620, 44, "Next unlock", 34, SalonPalette.Plum.WithAlpha(0.6f), alignment: Alignment.MiddleLeft);
        var name = Label(active.Transform, "txt_itemName", 520, 94, 620, 60, "", 52, SalonPalette.Plum, bold: true, Alignment.MiddleLeft);
        name.ShrinkToFit = true;
        name.Wrap = false;
        // The bar ends at x 720 and the percentage label starts at 725, so widening either one
        // needs the other moved.
        var bar = ProgressBar(active.Transform, "progressBar", 470, 158, 500, 44, SalonPalette.White);
        bar.FillAmount = 0f;
        var percent = Label(active.Transform, "txt_percentage", 790, 158, 130, 60, "0%", 44, SalonPalette.Pink, bold: true);

        var deactive = Deco(card, "unlockDeactive", 470, 410, 860, 200, SalonPalette.Mint, 40);
        var tick = Deco(deactive.Transform, "Done", 110, 100, 120, 120, SalonPalette.Success, 60);
        Icon(tick.Transform, "Tick", 60, 62, 72, UiIcons.CheckIcon, SalonPalette.White);
        Label(deactive.Transform, "Text", 500, 100, 600, 120, "Every activity is unlocked", 48, SalonPalette.Plum, bold: true, Alignment.MiddleLeft).Wrap = true;
        return (active.SceneObject, deactive.SceneObject, bar, percent, name, icon);
    }

    static SceneObject DoubleButton(Transform card, string name)
    {
        var button = PillButton(card, name, 470, 970, 560, 110, "Double it", primary: false, 48f);
        // The controller has one parameter and one state without a clip, so the names can be used
        // on the animator but the state moves nothing.
        var controller = new AnimatorController("double reward");
        controller.AddParameter("stopShake", AnimatorParameterType.Bool);
        controller.AddState("shake");
        button.SceneObject.AddComponent<Animator>().Controller = controller;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
