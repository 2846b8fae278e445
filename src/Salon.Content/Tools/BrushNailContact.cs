using System.Numerics;
using Salon.Content.Nails;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Nail;

namespace Salon.Content.Tools;

/// <summary>
/// Keeps a carried brush on the nail it works: every frame, before the brush paints, it finds the nail's top
/// straight below the end of the drawn bristles (bend and lean included), raises or lowers the brush model so
/// that end grazes it, and puts the paint under it. The carrier glides at one height while the nail arches
/// and falls away towards its free end, so without this the paint only reached the nail's highest part.
/// Off the nail the end rests at <see cref="restHeight"/>. Between strokes the brush is left to its idle bob.
/// </summary>
public sealed class BrushNailContact : Component
{
    /// <summary>Moved up and down under the carrier; holds the brush model.</summary>
    public Transform? lift;

    public BrushParts? parts;

    /// <summary>The brush's idle bob, stopped while a stroke lasts: only then do the bristles rest on the nail.</summary>
    public Animator? idle;

    /// <summary>The container of the worked nail; its nail's surface is what the bristles rest on.</summary>
    public SceneObject? nailContainer;

    /// <summary>Put on the nail under the bristles' end each frame: the paint spheres.</summary>
    public Transform[] paint = Array.Empty<Transform>();

    /// <summary>The bead of wet polish under the bristles, a little above the nail.</summary>
    public Transform? bead;

    /// <summary>The touch ray's origin, kept above the nail's collider box (a ray starting inside a box meets nothing).</summary>
    public Transform? ray;

    /// <summary>Heights in the carrier's parent space (the nail's space).</summary>
    public float restHeight;
    public float graze = 0.03f;
    public float beadLift = 0.05f;
    public float rayLift = 0.45f;

    /// <summary>The end of the drawn bristles in world space.</summary>
    public Vector3 DrawnTip
    {
        get
        {
            if (parts is null) return Transform.Position;
            float bend = parts.Bristles.GetBlendShapeWeight(0) / 100f;
            return parts.TipPivot.TransformPoint(BristleMesh.CentreLine(BrushModel.BristleLength, 1f, bend));
        }
    }

    /// <summary>Where the paint goes this frame, in world space.</summary>
    public Vector3 ContactPoint { get; private set; }

    /// <summary>Whether the bristles rest on the nail this frame.</summary>
    public bool OnNail { get; private set; }

    protected override void OnLateUpdate() => Settle();

    /// <summary>Rests the bristles on the nail under them and moves the paint there; runs every frame.</summary>
    public void Settle()
    {
        var space = Transform.Parent;
        // A brush given no nail (the tool gallery's) keeps its own height and paint.
        if (lift is null || parts is null || space is null || nailContainer is null) return;
        if (idle is not null && idle.IsActiveAndEnabled) return;
        var tipLocal = space.InverseTransformPoint(DrawnTip);
        float target = restHeight;
        OnNail = TryNailHeight(space, tipLocal, out float surface);
        if (OnNail) target = surface + graze;
        // The carrier sits unturned and unscaled in that space, so its y is the space's y.
        lift.LocalPosition += new Vector3(0f, target - tipLocal.Y, 0f);

        var contact = tipLocal with { Y = OnNail ? surface : restHeight - graze };
        ContactPoint = space.TransformPoint(contact);
        foreach (var p in paint)
            if (p is not null) p.Position = ContactPoint;
        if (bead is not null) bead.Position = space.TransformPoint(contact + new Vector3(0f, beadLift, 0f));
        if (ray is not null) ray.Position = space.TransformPoint(contact with { Y = Math.Max(contact.Y, restHeight) + rayLift });
    }

    // The nail's top at a point's x and z in the nail's space. Every nail is shaped on the one nail surface;
    // inside its outline's box the bristles follow that surface.
    bool TryNailHeight(Transform space, Vector3 local, out float height)
    {
        height = 0f;
        var surface = NailShapeData.OfContainer(nailContainer)?.SurfaceRenderer;
        var mesh = surface?.GetComponent<MeshFilter>()?.Mesh;
        if (surface is null || mesh is null || !surface.SceneObject.ActiveInHierarchy) return false;
        var nail = surface.Transform;
        var at = nail.InverseTransformPoint(space.TransformPoint(local));
        var box = mesh.Bounds;
        if (at.X < box.Min.X || at.X > box.Max.X || at.Z < box.Min.Z || at.Z > box.Max.Z) return false;
        height = space.InverseTransformPoint(nail.TransformPoint(NailSurface.Top(at.X, at.Z))).Y;
        return true;
    }
}
