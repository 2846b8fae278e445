/*
 * Builds a fixed, repeatable interface for the UI benchmarks. Build lays out the cards in a grid,
 * with Element creating and placing each piece under its parent, and returns how many elements it
 * made. SomePoint supplies scattered positions over the same area, computed from a frame number so
 * that runs can be compared.
 */
using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;

namespace Salon.Bench.UI;

/// <summary>A canvas of 500 elements on one screen: 100 cards of a shadowed panel, a label, a pill button with a caption and a filled bar.</summary>
internal static class UiBenchCanvas
{
    public const int Cards = 100;

    public static int Build(Runtime runtime)
    {
        // Hooks stay suspended until the method returns, when the whole canvas is in place.
        using var hold = runtime.SuspendHooks();
        var root = new SceneObject("BenchCanvas");
        RectTransform.Of(root);
        root.AddComponent<Canvas>();
        int count = 0;
        for (int i = 0; i < Cards; i++)
        {
            // Four columns and 25 rows: card 5 is column 1, row 1, centred at (405, 116.8). The
            // last row's centre is at 1883.2.
            int col = i % 4, row = i / 4;
            var panel = Element(root.Transform, "card", 135 + col * 270, 40 + row * 76.8f, 256, 70);
            var bg = panel.SceneObject.AddComponent<Image>();
            bg.Color = Color.White;
            bg.CornerRadius = 20;
            bg.ShadowColor = new Color(0.36f, 0.16f, 0.43f, 0.2f);
            bg.ShadowSoftness = 10;
            var label = Element(panel.Transform, "label", 70, 20, 120, 36).SceneObject.AddComponent<Text>();
            label.Value = $"Card {i + 1}";
            label.FontSize = 28;
            label.Color = SalonPalette.Plum;
            var pill = Element(panel.Transform, "button", 190, 22, 110, 36).SceneObject.AddComponent<Image>();
            pill.Color = SalonPalette.Pink;
            pill.CornerRadius = 18;
            pill.SceneObject.AddComponent<Button>();
            var caption = Element(pill.Transform, "caption", 55, 18, 100, 36).SceneObject.AddComponent<Text>();
            caption.Value = "Go";
            caption.FontSize = 26;
            caption.Bold = true;
            var bar = Element(panel.Transform, "bar", 128, 54, 236, 14).SceneObject.AddComponent<Image>();
            bar.Color = SalonPalette.Success;
            bar.CornerRadius = 7;
            bar.FillMethod = FillMethod.Horizontal;
            // Runs from 0.05 to 0.95 over ten cards, so no bar is quite empty or full; card index
            // 7 gets 0.75.
            bar.FillAmount = (i % 10) / 10f + 0.05f;
            // Panel, label, pill, caption and bar; the button sits on the pill's object and adds
            // none. Keep this in step with the elements made above.
            count += 5;
        }
        return count;
    }

    /// <summary>
    /// cx and cy give the element's centre, measured from the parent's top left corner.
    /// </summary>
    static RectTransform Element(Transform parent, string name, float cx, float cy, float w, float h)
    {
        var rt = new SceneObject(name, parent).AddComponent<RectTransform>();
        rt.PlaceFromTopLeft(cx, cy, w, h);
        return rt;
    }

    /// <summary>
    /// The remainders keep x within 50..1029 and y within 50..1869 for frames from zero up. Frame
    /// 30 gives 1110 % 980 = 130, so x = 180, and y = 1640.
    /// </summary>
    public static Vector2 SomePoint(int frame) => new(50 + (frame * 37) % 980, 50 + (frame * 53) % 1820);
}
