/*
 * Builds a glitter step for tests and plays the player's part in it. The constructor sets the
 * level, takes the customer's request, wires the objects while hooks are suspended and then runs
 * the first frames. Choose clicks a swatch and waits for the bottle; Touch swings the ray over the
 * box and away again. Right and Wrong give swatch numbers that do and do not match the request.
 */
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;
using Salon.Game.Rewards;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polish;

/// <summary>
/// A glitter step on a manual clock: the score sheet, the controller with its bottle, finish button, colliders
/// (a box under the ray) and two paint spheres, and a ray that can be pointed at the box or away from it.
/// </summary>
internal sealed class GlitterRig : IDisposable
{
    public TestScene Scene { get; } = new();
    public LevelStarManager Sheet { get; }
    public GlitterController Controller { get; }
    public SceneObject Finish { get; }
    public SceneObject Colliders { get; }
    public PaintSphere Sphere1 { get; }
    public GlitterRaycast Ray { get; }
    public MeshRenderer Bottle { get; }
    public CustomerRequest Request { get; }

    public GlitterRig(int level = 1)
    {
        // The level is kept on the shared Progress.Instance, so each rig sets it anew, and does so
        // before asking for the request.
        Game.Progression.Progress.Instance.CurrentLevel = level;
        Request = Game.Progression.Progress.Instance.GetNextCustomerRequest();
        // Components are added and wired inside this block, so their hooks do not run on fields
        // that are still empty.
        using (Scene.Runtime.SuspendHooks())
        {
            Sheet = new SceneObject("sheet").AddComponent<LevelStarManager>();
            var step = new SceneObject("step");
            step.SetActive(false);
            Controller = new SceneObject("controller", step.Transform).AddComponent<GlitterController>();
            Finish = new SceneObject("finish");
            Finish.SetActive(false);
            Colliders = new SceneObject("colliders");
            // Centred on the origin, the box reaches from −0.5 to 0.5 on each axis.
            Colliders.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            var bottle = new SceneObject("bottle");
            bottle.AddComponent<MeshFilter>().Mesh = new Mesh();
            Bottle = bottle.AddComponent<MeshRenderer>();
            Bottle.SharedMaterial = new Material("standard");
            var animator = bottle.AddComponent<Animator>();
            animator.Controller = new AnimatorController();
            var spheres = new SceneObject("spheres");
            Sphere1 = spheres.AddComponent<PaintSphere>();
            // A second sphere on the same object, in another group, lets tests see which of the
            // two a choice loads.
            spheres.AddComponent<PaintSphere>().Group = 1;
            // Starts off, so a test that finds the spheres active knows that a choice has switched
            // them on.
            spheres.SetActive(false);
            var ray = new SceneObject("ray");
            Ray = ray.AddComponent<GlitterRaycast>();
            Ray.glitterController = Controller;
            // The ray starts off the nail, so nothing counts as a touch before a test asks for
            // one.
            AimAway();

            Controller.finish_btn = Finish;
            Controller.colliderContainer = Colliders;
            Controller.glitterBottle = animator;
            Controller.glitterBottleMesh = new[] { Bottle };
            Controller.paintSphere1 = Sphere1;
            // Both fields point to the same sphere; the group 1 sphere can be reached through
            // GetComponents on its object.
            Controller.paintSphere2 = Sphere1;
            // The key is the controller's path followed by the enum name. GlitterC is the one
            // glitter given a texture here.
            Scene.Runtime.Assets.Register(GlitterController.TexturePath + Glitter.GlitterC, new Texture2D(2, 2, "C"));
            step.SetActive(true);
        }
        Scene.RunFrames();
    }

    public void AimAtNail()
    {
        // From a height of 0.9, turned 90 degrees to look straight down, the ray meets the top of
        // the box at 0.5.
        Ray.Transform.Position = new Vector3(0f, 0.9f, 0f);
        Ray.Transform.Rotation = Engine.Maths.Rotation.Euler(90f, 0f, 0f);
    }

    public void AimAway()
    {
        // At x 5 the same downward ray passes far outside the box, whose edge is at 0.5.
        Ray.Transform.Position = new Vector3(5f, 0.9f, 0f);
        Ray.Transform.Rotation = Engine.Maths.Rotation.Euler(90f, 0f, 0f);
    }

    /// <summary>Clicks swatch <paramref name="number"/> as its button would, then waits for the bottle.</summary>
    public void Choose(int number)
    {
        var swatch = new SceneObject("pf").AddComponent<GlitterColor>();
        swatch.value = number;
        // The click comes before OnSelectColor, in the same order as in the other tests that click
        // a swatch by hand.
        swatch.OnClick();
        Controller.OnSelectColor();
        Wait(2f);
    }

    /// <summary>The brush tip over the nail for a few frames, then away.</summary>
    public void Touch()
    {
        AimAtNail();
        Scene.RunFrames(3);
        // Taking the ray away, with frames run afterwards, ends this touch, so the next call
        // starts a new one.
        AimAway();
        Scene.RunFrames();
    }

    public void Wait(float seconds) => Scene.RunFrames((int)MathF.Ceiling(seconds * 60f));

    /// <summary>
    /// The request holds the enum value, while swatches count from 1.
    /// </summary>
    public int Right => (int)Request.glitter + 1;
    /// <summary>
    /// Number 2 serves as the wrong choice unless it is the right one; then 3 does, so the two
    /// differ for any request.
    /// </summary>
    public int Wrong => Right == 2 ? 3 : 2;

    public void Dispose() => Scene.Dispose();
}
