/*
 * Builds a small scene around a magnetic polish controller and lets tests drive it by choosing
 * swatches and letting time pass. The constructor wires everything while hooks are suspended and
 * the step object is inactive, and activates the step last, so the controller wakes with its
 * references set. It then runs frames, so that tests start from a settled scene. Choose and Wait
 * act on that scene, and Dispose ends it.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polish;

/// <summary>A magnetic polish step on a manual clock: the score sheet, the controller with its panel, bottle, finish button, brush container and paint spheres.</summary>
internal sealed class MagneticRig : IDisposable
{
    public TestScene Scene { get; } = new();
    public LevelStarManager Sheet { get; }
    public MagneticController Controller { get; }
    public SceneObject Panel { get; }
    public SceneObject Finish { get; }
    public SceneObject BrushContainer { get; }
    public PaintSphere Sphere1 { get; }
    public MeshRenderer Bottle { get; }
    public Texture2D First { get; } = new(2, 2, "magnetic 1");

    public MagneticRig()
    {
        using (Scene.Runtime.SuspendHooks())
        {
            Sheet = new SceneObject("sheet").AddComponent<LevelStarManager>();
            var step = new SceneObject("step");
            // Inactive before the controller is added beneath it, so the controller can't become
            // active until its fields are filled in.
            step.SetActive(false);
            Controller = new SceneObject("controller", step.Transform).AddComponent<MagneticController>();
            Panel = new SceneObject("panel");
            Panel.SetActive(false);
            Finish = new SceneObject("finish");
            Finish.SetActive(false);
            BrushContainer = new SceneObject("brush");
            var bottle = new SceneObject("bottle");
            bottle.AddComponent<MeshFilter>().Mesh = new Mesh();
            Bottle = bottle.AddComponent<MeshRenderer>();
            Bottle.SharedMaterial = new Material("standard");
            var animator = bottle.AddComponent<Animator>();
            animator.Controller = new AnimatorController();
            // The controller asset has no states, and the animator starts disabled, so a test can
            // see whether it gets enabled.
            animator.Enabled = false;
            var spheres = new SceneObject("spheres", BrushContainer.Transform);
            Sphere1 = spheres.AddComponent<PaintSphere>();
            spheres.AddComponent<PaintSphere>().Group = 1;
            spheres.SetActive(false);

            Controller.glitter_panle = Panel;
            Controller.finish_btn = Finish;
            Controller.glitterBottle = animator;
            Controller.glitterBottleMesh = new[] { Bottle };
            Controller.paintSphere1 = Sphere1;
            Controller.paintSphere2 = Sphere1;
            Controller.brushContainer = BrushContainer;
            // Registered before the step is activated, so the texture can already be found when
            // the controller starts. Only number 1 has a texture here; a test choosing another
            // number must register its own.
            Scene.Runtime.Assets.Register(MagneticController.TexturePath + 1, First);
            step.SetActive(true);
        }
        Scene.RunFrames();
    }

    /// <summary>Clicks swatch <paramref name="number"/> as its button would.</summary>
    public void Choose(int number)
    {
        var swatch = new SceneObject("pf").AddComponent<MagneticColor>();
        swatch.value = number;
        swatch.OnClick();
        Controller.OnSelectColor();
    }

    /// <summary>
    /// Turns seconds into frames at 60 per second and rounds up, so at least the requested time
    /// passes: 0.51 s is 30.6 frames and runs 31.
    /// </summary>
    public void Wait(float seconds) => Scene.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Scene.Dispose();
}
