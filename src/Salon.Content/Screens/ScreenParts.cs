using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Engine.UI;

namespace Salon.Content.Screens;

/// <summary>
/// The pieces every screen is made of, in the game's look: soft-shadowed shapes, labels, pink and
/// outlined pill buttons, round icon buttons and the coin pill. Positions are the 1080×1920
/// reference layout's, from the parent's top-left corner to the element's centre.
/// </summary>
public static class ScreenParts
{
    public static Image Shape(Transform parent, string name, float cx, float cy, float w, float h, Color color, float radius = 0f) =>
        UiBuilder.Shape(parent, name, cx, cy, w, h, color, radius);

    /// <summary>A shape that only decorates: the pointer passes through it.</summary>
    public static Image Deco(Transform parent, string name, float cx, float cy, float w, float h, Color color, float radius = 0f)
    {
        var img = Shape(parent, name, cx, cy, w, h, color, radius);
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(Transform parent, string name, float cx, float cy, float w, float h, string value, float size, Color color, bool bold = false, Alignment alignment = Alignment.MiddleCenter) =>
        UiBuilder.Label(parent, name, cx, cy, w, h, value, size, color, bold, alignment);

    public static Image Icon(Transform parent, string name, float cx, float cy, float size, Sprite sprite, Color tint)
    {
        var img = UiBuilder.Element(parent, name, cx, cy, size, size).SceneObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>The soft plum shadow under cards and buttons.</summary>
    public static Image Soft(Image img, float softness = 26f, float drop = 10f)
    {
        img.ShadowColor = SalonPalette.Shadow;
        img.ShadowSoftness = softness;
        img.ShadowOffset = new Vector2(0f, -drop);
        return img;
    }

    /// <summary>A full-screen image under <paramref name="parent"/>.</summary>
    public static Image FullScreen(Transform parent, string name, Color color)
    {
        var img = UiBuilder.Fill(parent, name).SceneObject.AddComponent<Image>();
        img.Color = color;
        return img;
    }

    /// <summary>A pill button with a caption: pink with white letters, or white with a pink outline and pink letters.</summary>
    public static Button PillButton(Transform parent, string name, float cx, float cy, float w, float h, string caption, bool primary, float fontSize = 56f)
    {
        var fill = primary ? SalonPalette.Pink : SalonPalette.White;
        var img = Shape(parent, name, cx, cy, w, h, fill, h * 0.5f);
        if (primary)
        {
            img.ShadowColor = SalonPalette.Pink.WithAlpha(0.38f);
        }
        else
        {
            img.OutlineWidth = 7f;
            img.OutlineColor = SalonPalette.Pink;
            img.ShadowColor = SalonPalette.Shadow.WithAlpha(0.12f);
        }
        img.ShadowSoftness = 22f;
        img.ShadowOffset = new Vector2(0f, -10f);
        var button = img.SceneObject.AddComponent<Button>();
        var label = Label(img.Transform, "Label", w * 0.5f, h * 0.5f + 2f, w - 40f, h, caption, fontSize, primary ? SalonPalette.White : SalonPalette.Pink, bold: true);
        if (primary) label.ShadowColor = new Color(0.55f, 0.1f, 0.3f, 0.25f);
        return button;
    }

    /// <summary>A round button with a pictogram (tinted <paramref name="ink"/>) on a <paramref name="fill"/> disc.</summary>
    public static Button RoundButton(Transform parent, string name, float cx, float cy, float size, Sprite icon, Color fill, Color ink)
    {
        var disc = Soft(Shape(parent, name, cx, cy, size, size, fill, size * 0.5f));
        if (fill == SalonPalette.White)
        {
            disc.OutlineWidth = 5f;
            disc.OutlineColor = SalonPalette.Lilac;
        }
        var gloss = Deco(disc.Transform, "Gloss", size * 0.5f, size * 0.27f, size * 0.62f, size * 0.2f, SalonPalette.White.WithAlpha(fill == SalonPalette.White ? 0f : 0.22f), size * 0.1f);
        gloss.SceneObject.SetActive(fill != SalonPalette.White);
        Icon(disc.Transform, "Icon", size * 0.5f, size * 0.5f, size * 0.56f, icon, ink);
        var button = disc.SceneObject.AddComponent<Button>();
        button.TargetGraphic = disc;
        return button;
    }

    /// <summary>
    /// A cream list row with a coloured tile at its left holding a plum pictogram; the caller adds the
    /// row's name and controls. The tile is as tall as the row less a 20-pixel margin above and below.
    /// </summary>
    public static Image IconRow(Transform parent, string name, float cx, float cy, float w, float h, Sprite icon, Color tile, float tileRadius, float iconSize)
    {
        var row = Deco(parent, name, cx, cy, w, h, SalonPalette.Cream, 40);
        float side = h - 40f;
        var tileImg = Deco(row.Transform, "Tile", 27f + side * 0.5f, h * 0.5f, side, side, tile, tileRadius);
        Icon(tileImg.Transform, "Icon", side * 0.5f, side * 0.5f, iconSize, icon, SalonPalette.Plum);
        return row;
    }

    /// <summary>The coin counter: a white pill with the coin and the amount (top-right on the reference layout).</summary>
    public static CoinHeader CoinPill(Transform parent, float cx = 870f, float cy = 80f)
    {
        var pill = Soft(Shape(parent, "Coins", cx, cy, 320, 104, SalonPalette.White, 52));
        pill.RaycastTarget = false;
        Icon(pill.Transform, "Coin", 56, 52, 92, UiIcons.CoinIcon, Color.White);
        var amount = Label(pill.Transform, "Amount", 196, 54, 200, 84, "0", 56, SalonPalette.Plum, bold: true);
        amount.ShrinkToFit = true;
        amount.Wrap = false;
        return new CoinHeader(pill.SceneObject, amount);
    }

    /// <summary>A rounded bar: a <paramref name="track"/> pill holding a pink filler that fills from the left; returns the filler.</summary>
    public static Image ProgressBar(Transform parent, string fillerName, float cx, float cy, float w, float h, Color track)
    {
        var back = Deco(parent, "Track", cx, cy, w, h, track, h / 2f);
        var filler = Deco(back.Transform, fillerName, w / 2f, h / 2f, w, h, SalonPalette.Pink, h / 2f);
        filler.FillMethod = FillMethod.Horizontal;
        filler.FillOrigin = 0;
        return filler;
    }
}
