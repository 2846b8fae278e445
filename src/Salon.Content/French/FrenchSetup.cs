using System.Numerics;
using Salon.Content.Audio;
using Salon.Content.Nails;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Activities.French;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;

namespace Salon.Content.French;

/// <summary>
/// The French manicure activity in its phase roots: the panel in the interface root; the step, the stamp
/// in front of the worked fingertip, the tool and the target marker in the step root.
/// </summary>
public static class FrenchSetup
{
    // Nail units between the stamp's jelly and the tip of the longest nail while it waits; it comes in
    // along +z, so a short approach leaves most of the hold to the press itself.
    const float Gap = 0.3f;
    const float Lift = 0.35f;

    public static FrenchManicureStep Build(SceneObject ui, SceneObject stepRoot, SceneObject nailContainer, PlayPhasesControl control, HapticsManager haptics)
    {
        var panel = FrenchPanel.Build(ui.Transform);
        float unit = nailContainer.Transform.LossyScale.X;
        var at = nailContainer.Transform.Position;

        var stamp = FrenchStamp.Build(stepRoot.Transform, unit);
        float standOff = LongestNail() + Gap + NailFrenchTip.PressLength;
        stamp.Root.Transform.Position = at + new Vector3(0f, Lift * unit, -standOff * unit + FrenchStamp.ContactOffset);
        var target = new SceneObject("TargetPos", stepRoot.Transform);
        var tool = new SceneObject("FrenchTool", stepRoot.Transform).AddComponent<FrenchManicureMove>();
        tool._horizontalBounds = new Vector2(-1f, 1f);
        tool._verticalBounds = new Vector2(0f, 1f);
        tool.Enabled = false;
        var sound = SoundLibrary.Source(new SceneObject("StampSound", stepRoot.Transform), SoundLibrary.Stamp);

        var step = stepRoot.AddComponent<FrenchManicureStep>();
        step.manicureStamp = stamp.Root;
        step.colorPatch = stamp.Patch;
        step.jellyBlob = stamp.Jelly;
        step.anim = stamp.Animator;
        step.targetPos = target.Transform;
        step.progress = panel.Bar;
        step.colorSlection_panle = panel.Row.Panel;
        step.progressBarContainer = panel.BarGroup;
        step.tapAndHold = panel.Hint;
        step.nailContainer = nailContainer.Transform;
        step.frenchManicureMove = tool;
        step.mPlayPhasesControl = control;
        step.frenchManicureUi = panel.Ui;
        step.audioSource = sound;
        step.hapticsManager = haptics;
        step.colorRow = panel.Row.Content.AddComponent<InteractableGroup>();

        panel.Row.TemplateButton.Bind(panel.Row.Template.GetComponent<FrenchManicureColor>()!, nameof(FrenchManicureColor.OnClick));
        panel.Row.TemplateButton.Bind(step, nameof(FrenchManicureStep.OnSelectColor));
        return step;
    }

    static float LongestNail() =>
        Enumerable.Range(1, 4).Max(i => NailOutline.For(NailShapeIndex.ShapeOf(i)).Length);
}
