/*
 * Build assembles the whole interface under one root and returns its handles. It copies the swatch
 * template once per shape name, then adds the two hints and the end messages, and finally gives a
 * SnappingUi on the root the message parent and the row's content. The row, both hints and each
 * message start inactive, so other code has to show them.
 */
using System.Numerics;
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Activities.Snapping;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.Snapping;

/// <summary>
/// The snapping interface: the row of four shape buttons, the clipper's drag hint, the swipe-up hint of the
/// dryer's form and the end messages.
/// </summary>
public sealed class SnappingPanel
{
    /// <summary>
    /// Order matters: the name at position i labels nail shape i + 1. ShapeIcons holds four
    /// pictures, so a fifth name would make Build fail with an index out of range.
    /// </summary>
    public static readonly string[] ShapeNames = ["ROUND", "SQUARE", "ALMOND", "COFFIN"];
    static readonly string[] EndMessages = ["SNIP! PERFECT!", "WHAT A SHAPE!", "SO CHIC!"];

    /// <summary>Names of the shape buttons: "shape_" and the nail shape index.</summary>
    public const string ShapeButtonPrefix = "shape_";

    public SnappingUi Ui { get; private init; } = null!;
    public SwatchRowPanel Row { get; private init; } = null!;
    public Button[] ShapeButtons { get; private init; } = Array.Empty<Button>();
    public Image DragHint { get; private init; } = null!;
    public SceneObject SwipeHint { get; private init; } = null!;
    public Transform EndMessagesParent { get; private init; } = null!;

    public static SnappingPanel Build(Transform root)
    {
        var row = SwatchRowPanel.Build(root, "NailShape_panle", "PICK A SHAPE");
        var buttons = new Button[ShapeNames.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            int index = i + 1;
            var swatch = EngineObject.Instantiate(row.Template, row.Content.Transform);
            swatch.Name = ShapeButtonPrefix + index;
            // Without the icon child or its Image, only the picture and caption are skipped; the
            // button still gets its shape index.
            if (swatch.Transform.Find(SwatchRowPanel.SwatchIcon)?.SceneObject.GetComponent<Image>() is { } disc)
            {
                disc.Color = SalonPalette.Blush;
                Icon(disc.Transform, "Shape", SwatchRowPanel.SwatchSize / 2f, SwatchRowPanel.SwatchSize * 0.45f, SwatchRowPanel.SwatchSize * 0.74f, ShapeIcons.For(index), Color.White);
                var caption = Label(disc.Transform, "Name", SwatchRowPanel.SwatchSize / 2f, SwatchRowPanel.SwatchSize * 0.86f, SwatchRowPanel.SwatchSize, 40, ShapeNames[i], 32, SalonPalette.Plum, bold: true);
                // The caption lies over the disc, which is the button's target graphic, so it must
                // not catch the tap itself.
                caption.RaycastTarget = false;
            }
            swatch.AddComponent<NailShapeValue>().value = index;
            // The copy comes from an inactive template, so it is switched on only here, once its
            // shape index is set.
            swatch.SetActive(true);
            buttons[i] = swatch.GetComponent<Button>()!;
        }
        row.Panel.AddComponent<FreshPalette>().row = row.Content.Transform;
        row.Panel.SetActive(false);

        var drag = Soft(Shape(root, "TapTutorial_panle", 540, 1560, 820, 130, SalonPalette.White.WithAlpha(0.92f), radius: 65));
        Label(drag.Transform, "Text", 410, 65, 800, 100, "DRAG THE CLIPPER TO THE LINE", 46, SalonPalette.Plum, bold: true);
        drag.SceneObject.AddComponent<Pulse>();
        drag.SceneObject.SetActive(false);

        // The full-screen parent is what gets shown or hidden, while the pulse acts on the card
        // inside it.
        var swipe = UiBuilder.Fill(root, "RemovePlasticNail_UI").SceneObject;
        var card = Soft(Shape(swipe.Transform, "Card", 540, 1500, 820, 220, SalonPalette.White.WithAlpha(0.92f), radius: 60));
        Label(card.Transform, "Arrow", 410, 60, 200, 90, "^", 90, SalonPalette.Pink, bold: true);
        Label(card.Transform, "Text", 410, 150, 800, 80, "SWIPE UP TO LIFT THE FORM", 46, SalonPalette.Plum, bold: true);
        card.SceneObject.AddComponent<Pulse>();
        swipe.SetActive(false);

        var messages = UiBuilder.Fill(root, "EndMessages");
        // Each message also names its object, and all share one position, so two active at once
        // would overlap. ShapeVerdictFace takes any active child of its message parent as the end
        // of the cut, so they must start hidden.
        foreach (var text in EndMessages)
            Label(messages.Transform, text, 540, 620, 1000, 130, text, 90, SalonPalette.Pink, bold: true).SceneObject.SetActive(false);

        var ui = root.SceneObject.AddComponent<SnappingUi>();
        ui.endMessagesParent = messages.Transform;
        ui.content = row.Content;
        return new SnappingPanel { Ui = ui, Row = row, ShapeButtons = buttons, DragHint = drag, SwipeHint = swipe, EndMessagesParent = messages.Transform };
    }
}
