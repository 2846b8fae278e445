using System.Numerics;
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Activities.French;
using static Salon.Content.Screens.ScreenParts;

namespace Salon.Content.French;

/// <summary>
/// The French interface: the tip-colour row, the progress bar with three nail icons that pop at 30, 60
/// and 90 per cent, the touch-and-hold hint and three end messages.
/// </summary>
public sealed class FrenchPanel
{
    const float BarWidth = 640f;
    const float PopSeconds = 0.35f;
    // Above the hint band, below the stamp and the nail.
    const float CardY = HintBand.CenterY - 52f - 20f - 95f;
    static readonly string[] EndMessages = ["Perfect tips!", "So elegant!", "Flawless French!"];

    public FrenchManicureUi Ui { get; private init; } = null!;
    public SwatchRowPanel Row { get; private init; } = null!;
    public SceneObject BarGroup { get; private init; } = null!;
    public Image Bar { get; private init; } = null!;
    public SceneObject Hint { get; private init; } = null!;

    public static FrenchPanel Build(Transform root)
    {
        var row = SwatchRowPanel.Build(root, "TipColors", "PICK A TIP COLOUR");
        row.Template.AddComponent<FrenchManicureColor>();

        var group = UiBuilder.Fill(root, "ProgressBarContainer").SceneObject;
        var card = Shape(group.Transform, "Card", 540, CardY, 760, 190, SalonPalette.White.WithAlpha(0.9f), radius: 50);
        Soft(card);
        var bar = ProgressBar(group.Transform, "Fill", 540, CardY + 45f, BarWidth, 36, SalonPalette.Blush);
        // Empty until the stamp presses, as the step leaves it: a level left after the step began looks like a fresh one.
        bar.FillAmount = 0f;
        var icons = new Animator[3];
        var pop = PopController();
        float[] marks = [0.3f, 0.6f, 0.9f];
        for (int i = 0; i < 3; i++)
        {
            float x = 540 - BarWidth / 2f + marks[i] * BarWidth;
            Shape(group.Transform, "Slot" + (i + 1), x, CardY - 35f, 70, 84, SalonPalette.Blush, radius: 35);
            var icon = Shape(group.Transform, "NailIcon" + (i + 1), x, CardY - 35f, 70, 84, SalonPalette.Pink, radius: 35);
            Deco(icon.Transform, "Tip", 35, 72, 70, 24, SalonPalette.White, 12);
            icon.Transform.LocalScale = Vector3.Zero;
            var animator = icon.SceneObject.AddComponent<Animator>();
            animator.Controller = pop;
            animator.Enabled = false;
            icon.SceneObject.AddComponent<ShownWhilePopped>().pop = animator;
            icons[i] = animator;
        }
        group.SetActive(false);

        var hint = Label(HintBand.For(root).Transform, "TapAndHold", 540, HintBand.CenterY, 900, 90, "TOUCH AND HOLD TO STAMP", 50, SalonPalette.Plum, bold: true).SceneObject;
        hint.AddComponent<BandHint>();
        hint.AddComponent<Pulse>();
        hint.SetActive(false);

        var messages = UiBuilder.Fill(root, "EndMessages");
        foreach (var text in EndMessages)
        {
            // Under the finished tips, above the bar: over the nails the pink words would hide the work they praise.
            var message = Label(messages.Transform, text, 540, CardY - 200f, 900, 120, text, 86, SalonPalette.Pink, bold: true).SceneObject;
            message.SetActive(false);
        }

        var ui = root.SceneObject.AddComponent<FrenchManicureUi>();
        ui.endMessagesParent = messages.Transform;
        ui.pf = row.Template;
        ui.content = row.Content.Transform;
        ui.nailIcon = icons;
        ui.progressBar = bar;
        return new FrenchPanel { Ui = ui, Row = row, BarGroup = group, Bar = bar, Hint = hint };
    }

    // An animator restarts when enabled, so each icon pops from nothing when the bar reaches it.
    static AnimatorController PopController()
    {
        // Grows to 1.2 at about 0.19 s, dips to 0.95 at 0.28 s and settles at 1 at 0.35 s; the
        // last key decides the size the icon is left with.
        var scale = new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(PopSeconds * 0.55f, 1.2f), new Keyframe(PopSeconds * 0.8f, 0.95f), new Keyframe(PopSeconds, 1f));
        var controller = new AnimatorController("nail icon");
        controller.AddState("Pop", new AnimationClip("nail icon pop", PopSeconds).SetUniformScale("", scale));
        return controller;
    }
}
