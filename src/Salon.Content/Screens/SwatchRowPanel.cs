using System.Numerics;
using Salon.Content.Style;
using Salon.Game.Activities.Polish;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Screens;

/// <summary>
/// An activity's swatch panel along the bottom third: a white card with a title over a horizontal
/// scroll of round 170-pixel swatches, and the swatch template the panel's component copies into the
/// row (child "img" shows the icon; the chosen swatch is ringed in pink). The activity adds its own
/// swatch component to <see cref="Template"/> and binds its clicks to <see cref="TemplateButton"/>.
/// </summary>
public sealed class SwatchRowPanel
{
    public const float SwatchSize = 170f;
    const float SlotSize = 200f;

    /// <summary>How many swatches, from the first, the row always shows without scrolling.</summary>
    public const int AlwaysInView = 4;

    public SceneObject Panel { get; private init; } = null!;
    public ScrollRect Scroll { get; private init; } = null!;

    /// <summary>Receives the swatches; its parent's parent is the scroll view.</summary>
    public SceneObject Content { get; private init; } = null!;

    /// <summary>The swatch template, kept inactive outside the row.</summary>
    public SceneObject Template { get; private init; } = null!;
    public Button TemplateButton { get; private init; } = null!;

    public Text Title { get; private init; } = null!;

    /// <summary>Builds the panel under <paramref name="parent"/> (a full-screen interface root), centred at <paramref name="centerY"/>.</summary>
    public static SwatchRowPanel Build(Transform parent, string name, string title, float centerY = 1500f)
    {
        var panel = Shape(parent, name, 540, centerY, 1080, 330, SalonPalette.White.WithAlpha(0.94f), radius: 60);
        Soft(panel);
        var caption = Label(panel.Transform, "Title", 540, 48, 900, 60, title, 44, SalonPalette.Plum, bold: true);
        var scroll = UiBuilder.HorizontalScrollView(panel.Transform, "ScrollView", 540, 195, 1080, 240, spacing: 34f, paddingLeft: 50f, paddingRight: 50f);

        var template = new SceneObject("pf", panel.Transform);
        var slot = template.AddComponent<RectTransform>();
        slot.SizeDelta = new Vector2(SlotSize, SlotSize);
        var ring = template.AddComponent<Image>();
        ring.MakeRound();
        ring.OutlineOnly = true;
        ring.OutlineWidth = 9f;
        ring.OutlineColor = Color.Clear;
        var icon = Shape(slot.Transform, SwatchIcon, SlotSize / 2f, SlotSize / 2f, SwatchSize, SwatchSize, SalonPalette.White, radius: SwatchSize / 2f);
        icon.ShadowColor = SalonPalette.Shadow;
        icon.ShadowSoftness = 14f;
        icon.ShadowOffset = new Vector2(0f, -6f);
        var button = template.AddComponent<Button>();
        button.TargetGraphic = icon;
        var selection = template.AddComponent<SwatchRing>();
        selection.ring = ring;
        selection.ringColor = SalonPalette.Pink;
        button.Bind(selection, nameof(SwatchRing.Select));
        template.SetActive(false);

        return new SwatchRowPanel
        {
            Panel = panel.SceneObject,
            Scroll = scroll,
            Content = scroll.Content!.SceneObject,
            Template = template,
            TemplateButton = button,
            Title = caption,
        };
    }

    /// <summary>The template child that shows the icon (the name the swatch row looks for).</summary>
    public const string SwatchIcon = SwatchRow.IconChild;
}
