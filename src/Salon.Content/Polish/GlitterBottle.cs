/*
 * Builds the bottle as a small object tree and the state machine that moves it. Build hangs the
 * glass body and its cap under a root, then puts an animator on that root, running what Controller
 * assembles. Clip events name methods of BrushPouringTool, which GlitterStep adds to the same
 * object after Build returns. The controller starts in pour, settles into idle, and answers two
 * triggers named by GlitterController.
 */
using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;

namespace Salon.Content.Polish;

/// <summary>
/// The polish bottle beside the hand: a glass body tinted with the chosen glitter, a pink cap, and its
/// animator. On first showing it dips forward to pour (calling for the closer camera half way); "ChangeColor"
/// shakes it and retints it at the peak; "out" sinks it away.
/// </summary>
public static class GlitterBottle
{
    public const string PourState = "pour", IdleState = "idle", ChangeState = "change", OutState = "out";

    public static (Animator Animator, MeshRenderer[] Meshes) Build(Transform parent, Vector3 localPosition, float size)
    {
        // The root takes the position and the animator, while size scales only the body and
        // whatever hangs below it.
        var bottle = new SceneObject("GlitterBottle", parent);
        bottle.Transform.LocalPosition = localPosition;
        var body = new SceneObject("Body", bottle.Transform);
        body.Transform.LocalScale = new Vector3(size);
        // Each pair is a radius and a height; the profile starts and ends at radius 0, which
        // closes the base and the top.
        body.AddComponent<MeshFilter>().Mesh = Lathe.Create(new[]
        {
            new Vector2(0f, 0f), new Vector2(0.46f, 0f), new Vector2(0.5f, 0.06f), new Vector2(0.52f, 0.55f),
            new Vector2(0.44f, 0.72f), new Vector2(0.2f, 0.8f), new Vector2(0.18f, 0.86f), new Vector2(0f, 0.86f),
        }, 32, "bottle body");
        var glass = SalonMaterials.Glossy("glitter bottle", Color.White, 0.9f, 0.7f);
        glass.SetColor(ShaderProperty.BasesColor, Color.White);
        var bodyRenderer = body.AddComponent<MeshRenderer>();
        bodyRenderer.SharedMaterial = glass;

        var cap = new SceneObject("Cap", body.Transform);
        // Measured in the body's unscaled units, just under the profile's top at 0.86; with size
        // 2.2 it sits 1.848 above the root.
        cap.Transform.LocalPosition = new Vector3(0f, 0.84f, 0f);
        cap.AddComponent<MeshFilter>().Mesh = Primitives.Cylinder(0.2f, 0.7f, 24, 0.05f, 4, "bottle cap");
        cap.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Lacquer("glitter bottle cap", SalonPalette.Pink);

        var animator = bottle.AddComponent<Animator>();
        animator.Controller = Controller();
        // Woken by the first choice of a glitter.
        animator.Enabled = false;
        // The cap's renderer is left out, so a caller that recolours the returned meshes leaves it
        // pink.
        return (animator, new[] { bodyRenderer });
    }

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("glitter bottle");
        c.AddParameter(GlitterController.ChangeColorTrigger, AnimatorParameterType.Trigger);
        c.AddParameter(GlitterController.OutTrigger, AnimatorParameterType.Trigger);
        // The camera event shares its time, 0.4 s, with the deepest dip, 28.
        var pour = new AnimationClip("bottle pour", 1f)
            .SetRotation("", Curve((0f, 0f), (0.4f, 28f), (1f, 0f)), null, null)
            .AddEvent(0.4f, nameof(BrushPouringTool.ActivateCamera));
        var idle = new AnimationClip("bottle idle", 2f, loop: true)
            .SetRotation("", Curve((0f, 0f), (1f, 2f), (2f, 0f)), null, null);
        // The colour event fires at 0.8 s, on the -12 backswing; the curves end at 0, where idle
        // begins.
        var change = new AnimationClip("bottle change", 1.6f)
            .SetRotation("", Curve((0f, 0f), (0.4f, 22f), (0.8f, -12f), (1.2f, 10f), (1.6f, 0f)), null, Curve((0f, 0f), (0.6f, 8f), (1.6f, 0f)))
            .AddEvent(0.8f, nameof(BrushPouringTool.ApplyColor));
        var outClip = new AnimationClip("bottle out", 0.5f)
            .SetUniformScale("", Curve((0f, 1f), (0.15f, 1.08f), (0.5f, 0f)));
        c.DefaultState = c.AddState(PourState, pour);
        c.AddState(IdleState, idle).Loop = true;
        c.AddState(ChangeState, change);
        c.AddState(OutState, outClip);
        c.AddTransition(PourState, IdleState).AtExitTime().Over(0.2f);
        c.AddTransition(ChangeState, IdleState).AtExitTime().Over(0.2f);
        // Starting from any state, a trigger need not wait for pour or change to finish. Out has
        // no exit transition of its own, so only ChangeColor leads away from it.
        c.AddAnyStateTransition(ChangeState).When(GlitterController.ChangeColorTrigger).Over(0.1f);
        c.AddAnyStateTransition(OutState).When(GlitterController.OutTrigger).Over(0.05f);
        return c;
    }

    /// <summary>
    /// Times are in seconds, and each curve's last key matches its clip's length; keep the two
    /// together when retiming.
    /// </summary>
    static AnimationCurve Curve(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray());
}
