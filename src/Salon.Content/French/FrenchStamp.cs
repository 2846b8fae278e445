using System.Numerics;
using Salon.Content.Meshes;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.French;

namespace Salon.Content.French;

/// <summary>
/// The silicone stamp: a handle behind a clear jelly dome whose front carries the colour patch. Both
/// domes have one blend shape that flattens their front as they press. The body's animator holds still
/// on "static" and lifts away on "out".
/// </summary>
public sealed class FrenchStamp
{
    public const string StaticTrigger = "static";
    public const string OutTrigger = "out";

    /// <summary>How far behind its pivot the stamp touches, as the French step measures it.</summary>
    public const float ContactOffset = 0.07f;

    // The jelly dome's front, in body units (radius 1 squeezed to 0.7 along z).
    const float FrontDepth = 0.7f;

    public SceneObject Root { get; private init; } = null!;
    public Animator Animator { get; private init; } = null!;
    public SkinnedMeshRenderer Patch { get; private init; } = null!;
    public SkinnedMeshRenderer Jelly { get; private init; } = null!;

    /// <summary>Builds the stamp under <paramref name="parent"/>, sized by <paramref name="scale"/>, its front along +z.</summary>
    public static FrenchStamp Build(Transform parent, float scale)
    {
        var root = new SceneObject("ManicureStamp", parent);
        root.AddComponent<FrenchManicureStampController>();
        var body = new SceneObject("Body", root.Transform);
        body.Transform.LocalScale = new Vector3(scale);
        // The step counts the press from the contact point one press length short of the nail's last
        // point, so the jelly's front sits that far ahead of it: it meets the free end as the print starts.
        body.Transform.LocalPosition = new Vector3(0f, 0f, -ContactOffset + (NailFrenchTip.PressLength - FrontDepth) * scale);
        // The animator moves a child, so its poses never undo the body's offset.
        var motion = new SceneObject("Motion", body.Transform);
        var animator = motion.AddComponent<Animator>();
        animator.Controller = Controller();

        var handle = new SceneObject("Handle", motion.Transform);
        handle.Transform.LocalPosition = new Vector3(0f, 0f, -2.2f);
        handle.Transform.Rotation = Rotation.Euler(90f, 0f, 0f);
        handle.AddComponent<MeshFilter>().Mesh = Primitives.Cylinder(0.55f, 2.4f, capRadius: 0.2f, name: "stamp handle");
        handle.AddComponent<MeshRenderer>().SharedMaterial = SalonMaterials.Lacquer("stamp handle", SalonPalette.Lilac);

        var jelly = Dome(motion.Transform, "Jelly", 1f, SalonMaterials.Glass("stamp jelly", SalonPalette.White.WithAlpha(0.55f)));
        var patch = Dome(motion.Transform, "Patch", 0.72f, SalonMaterials.Lacquer("stamp patch", Color.White));
        patch.Transform.LocalPosition = new Vector3(0f, 0f, 0.36f);
        return new FrenchStamp { Root = root, Animator = animator, Patch = patch, Jelly = jelly };
    }

    static SkinnedMeshRenderer Dome(Transform parent, string name, float radius, Material material)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalScale = new Vector3(1f, 1f, 0.7f);
        var mesh = Primitives.Sphere(radius, name: "stamp " + name);
        mesh.AddBlendShape("squash", Squash(mesh.Vertices, radius));
        var renderer = o.AddComponent<SkinnedMeshRenderer>();
        renderer.SharedMesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    // Fully pressed, the front half flattens almost to its rim and spreads, taking up most of the
    // press travel so the stamp hugs the tip instead of running through it.
    static Vector3[] Squash(Vector3[] vertices, float radius)
    {
        var deltas = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            if (v.Z <= 0f) continue;
            float front = v.Z / radius;
            deltas[i] = new Vector3(v.X * 0.3f * front, v.Y * 0.3f * front, -v.Z * 0.9f);
        }
        return deltas;
    }

    static AnimatorController Controller()
    {
        var still = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 0f));
        var idle = new AnimationClip("stamp idle", 0.1f).SetPosition("", still, still, still);
        var hold = new AnimationClip("stamp static", 0.1f).SetPosition("", still, still, still);
        // Up off the tip, then back towards the player and down out of the close-up, so the fresh tip shows
        // before the celebration.
        var lift = new AnimationClip("stamp out", 0.6f).SetPosition("",
            null,
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, 2f), new Keyframe(0.6f, 1f)),
            new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.25f, -2f), new Keyframe(0.6f, -14f)));
        var controller = new AnimatorController("stamp");
        controller.AddParameter(StaticTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(OutTrigger, AnimatorParameterType.Trigger);
        controller.AddState("Idle", idle);
        controller.AddState("Static", hold);
        controller.AddState("Out", lift);
        controller.AddTransition("Idle", "Static").When(StaticTrigger);
        controller.AddTransition("Static", "Out").When(OutTrigger).Over(0.1f);
        controller.AddTransition("Idle", "Out").When(OutTrigger).Over(0.1f);
        return controller;
    }
}
