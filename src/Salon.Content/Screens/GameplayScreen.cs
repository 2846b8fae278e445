using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// The level's own screen: the row of phase tabs top-centre, the request bubble top-left and the fade
/// overlay (a canvas of its own, above everything, hidden until shown).
/// </summary>
public sealed class GameplayScreen
{
    public const float TabWidth = 124f, TabHeight = 60f;

    /// <summary>The in-level interface root.</summary>
    public SceneObject Root { get; private init; } = null!;

    /// <summary>The container the tabs are created in; a white pill that grows with them.</summary>
    public Transform Tabs { get; private init; } = null!;

    /// <summary>One tab; child 0 marks the current phase, child 1 a finished one (both hidden in the template).</summary>
    public SceneObject TabTemplate { get; private init; } = null!;

    public RequestBubble Request { get; private init; } = null!;

    /// <summary>Full-screen cream image on its own top canvas; clears itself when shown.</summary>
    public SceneObject FadeIn { get; private init; } = null!;

    public static GameplayScreen Build(Transform? parent = null, int sortOrder = 5)
    {
        var canvas = UiBuilder.Canvas("GameplayUi", sortOrder, parent);
        var root = canvas.Transform;

        var row = UiBuilder.Element(root, "content_step", 540, 96, 100, TabHeight + 28);
        var back = row.SceneObject.AddComponent<Image>();
        back.Color = SalonPalette.White.WithAlpha(0.9f);
        back.MakeRound();
        back.RaycastTarget = false;
        Soft(back, 22f, 6f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.Padding = new Padding(20f, 20f, 14f, 14f);
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.FitToChildren = true;

        var request = RequestBubble.ForGameplay(root);
        var fade = BuildFade(parent);

        return new GameplayScreen
        {
            Root = canvas.SceneObject,
            Tabs = row.Transform,
            TabTemplate = Tab(),
            Request = request,
            FadeIn = fade,
        };
    }

    static SceneObject Tab()
    {
        var t = SceneObject.CreateTemplate("pf_step");
        var rt = t.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(TabWidth, TabHeight);
        var slot = t.AddComponent<Image>();
        slot.Color = SalonPalette.Lilac;
        slot.MakeRound();
        slot.RaycastTarget = false;

        var current = Deco(t.Transform, "Current", TabWidth * 0.5f, TabHeight * 0.5f, TabWidth, TabHeight, SalonPalette.Pink, TabHeight * 0.5f);
        current.ShadowColor = SalonPalette.Pink.WithAlpha(0.45f);
        current.ShadowSoftness = 16f;
        current.ShadowOffset = new Vector2(0, -4);
        Deco(current.Transform, "Dot", TabWidth * 0.5f, TabHeight * 0.5f, 22, 22, SalonPalette.White, 11);
        current.SceneObject.SetActive(false);

        var done = Deco(t.Transform, "Done", TabWidth * 0.5f, TabHeight * 0.5f, TabWidth, TabHeight, SalonPalette.Success, TabHeight * 0.5f);
        Icon(done.Transform, "Tick", TabWidth * 0.5f, TabHeight * 0.5f + 1, 44, UiIcons.CheckIcon, SalonPalette.White);
        done.SceneObject.SetActive(false);
        return t;
    }

    static SceneObject BuildFade(Transform? parent)
    {
        var canvas = UiBuilder.Canvas("FadeIn", 100, parent);
        var img = FullScreen(canvas.Transform, "Veil", SalonPalette.Cream);
        img.RaycastTarget = false;
        canvas.SceneObject.AddComponent<FadeOverlay>();
        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
