using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// Pieces the reward screens share: the flying coin and the points it flies between, the counting coin
/// counter, the spinning rays, the bouncing coin panel and the dim behind a announcement.
/// </summary>
public static class RewardParts
{
    public const float CoinSize = 96f;
    public const string CoinBounce = "coin_bounce";

    /// <summary>
    /// A point the coins fly from or to. The coins and these points hang straight under the screen at its
    /// top-left corner and are placed by their transforms, so the flight's positions are reference pixels (y up).
    /// </summary>
    public static SceneObject FlightPoint(Transform screen, string name, float x, float y)
    {
        var rt = UiBuilder.Element(screen, name, 0f, 0f, 8f, 8f);
        rt.Transform.LocalPosition = new Vector3(x, -y, 0f);
        return rt.SceneObject;
    }

    /// <summary>The flying coin: a coin picture at the screen's top-left corner, moved by its transform.</summary>
    public static SceneObject CoinTemplate()
    {
        var t = SceneObject.CreateTemplate("pf_coin");
        var rt = t.AddComponent<RectTransform>();
        rt.SetAnchors(new Vector2(0f, 1f));
        rt.SizeDelta = new Vector2(CoinSize, CoinSize);
        var img = t.AddComponent<Image>();
        img.Sprite = UiIcons.CoinIcon;
        img.RaycastTarget = false;
        img.ShadowColor = SalonPalette.CoinEdge.WithAlpha(0.35f);
        img.ShadowSoftness = 12f;
        return t;
    }

    /// <summary>The coin counter top-right, counting up as coins are paid; returns it and the point on its coin where coins land.</summary>
    public static (CoinHeader Header, CoinCountUp Counter, SceneObject Target) Counter(Transform screen)
    {
        var header = CoinPill(screen);
        var counter = header.Root.AddComponent<CoinCountUp>();
        counter.amount = header.CurrencyText;
        counter.pop = header.Root.Transform;
        // The pill is 320 wide around x 870 and its coin sits 56 in from its left edge.
        var target = FlightPoint(screen, "coinTargetPosition", 870f - 160f + 56f, 80f);
        return (header, counter, target);
    }

    /// <summary>Two ray images, one over the other, to be spun in opposite directions.</summary>
    public static (Transform, Transform) Rays(Transform parent, float cx, float cy, float size)
    {
        var a = Icon(parent, "rays1", cx, cy, size, RewardArt.RaysPicture, SalonPalette.Coin.WithAlpha(0.75f));
        var b = Icon(parent, "rays2", cx, cy, size * 0.82f, RewardArt.RaysPicture, SalonPalette.White.WithAlpha(0.8f));
        return (a.Transform, b.Transform);
    }

    /// <summary>A dim over the game view behind an announcement, catching taps.</summary>
    public static Image Dim(Transform screen) => FullScreen(screen, "Dim", SalonPalette.Plum.WithAlpha(0.62f));

    /// <summary>The coin amount panel: a gold-edged pill with the coin and the amount, and its "coin_bounce" animator state.</summary>
    public static (SceneObject Panel, Text Amount) CoinPanel(Transform parent, float cx, float cy)
    {
        var panel = Soft(Deco(parent, "coin_panel", cx, cy, 440, 150, SalonPalette.Cream, 75));
        panel.OutlineWidth = 8f;
        panel.OutlineColor = SalonPalette.Coin;
        Icon(panel.Transform, "Coin", 92, 75, 118, UiIcons.CoinIcon, Color.White);
        var amount = Label(panel.Transform, "txt_coins", 270, 78, 260, 120, "0", 92, SalonPalette.Plum, bold: true);
        amount.ShrinkToFit = true;
        amount.Wrap = false;
        var scale = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.18f), new Keyframe(0.26f, 0.96f), new Keyframe(0.4f, 1f));
        var controller = new AnimatorController("coin panel");
        var idle = controller.AddState("idle");
        controller.AddState(CoinBounce, new AnimationClip(CoinBounce, 0.4f).SetUniformScale("", scale));
        controller.DefaultState = idle;
        panel.SceneObject.AddComponent<Animator>().Controller = controller;
        return (panel.SceneObject, amount);
    }

    /// <summary>A soft plum banner behind a headline, keeping the white words readable over confetti and a light room; popping in when shown.</summary>
    public static Image Banner(Transform parent, float cy, float width, float height)
    {
        var banner = Deco(parent, "Banner", 540, cy, width, height, SalonPalette.Plum.WithAlpha(0.5f), 70);
        banner.SceneObject.AddComponent<PopIn>();
        return banner;
    }

    /// <summary>A big headline in white with a soft plum shadow, popping in when shown.</summary>
    public static Text Headline(Transform parent, string name, float cy, string value, float size = 96f)
    {
        var text = Label(parent, name, 540, cy, 1000, size * 1.4f, value, size, SalonPalette.White, bold: true);
        text.ShadowColor = SalonPalette.Plum.WithAlpha(0.55f);
        text.ShrinkToFit = true;
        text.Wrap = false;
        text.SceneObject.AddComponent<PopIn>();
        return text;
    }
}
