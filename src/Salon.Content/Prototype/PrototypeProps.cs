/*
 * Assembles the props of a manicure round under one root left at the world origin, and returns
 * them with their starting poses, visibility and animation clips already set. Build instantiates
 * the hand model twice: one copy is lined up by its middle fingertip, the other is turned by
 * PresentThumb to show its thumb. Gel pieces hang on a finger's spot, so they use hand units and
 * follow that hand, while the lamp, cutter, brushes and effects hang on the root in metres. Many
 * objects start inactive or with their animation disabled, so the round advances only when a
 * caller switches them on through the returned references.
 */
using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Hand;
using Salon.Content.Meshes;
using Salon.Content.Nails;
using Salon.Content.Style;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Progression;
using Salon.Game.Prototype;

namespace Salon.Content.Prototype;

/// <summary>The manicure scene's 3D props around one nail: hand, thumb, gel pieces, lamp, clipper, brushes and effects.</summary>
public sealed class PrototypeProps
{
    /// <summary>Hand units are centimetres; the scene is in metres.</summary>
    const float HandScale = 0.01f;

    /// <summary>How far the hand and the thumb slide aside when they make room for each other.</summary>
    static readonly Vector3 AsideRight = new(0.45f, 0f, 0f), AsideLeft = new(-0.45f, 0f, 0f);

    /// <summary>
    /// Slides as a whole, so the hand inside keeps the pose that lined its fingertip up with the
    /// nail point. It starts at zero, which is the hand's working place.
    /// </summary>
    public SceneObject HandMover { get; private init; } = null!;
    public SceneObject Hand { get; private init; } = null!;
    public SceneObject ThumbMover { get; private init; } = null!;
    /// <summary>
    /// A second complete hand, not a lone thumb. Its built-in thumb nail is hidden and a gel piece
    /// takes its place.
    /// </summary>
    public SceneObject Thumb { get; private init; } = null!;
    public SceneObject OldNail { get; private init; } = null!;
    /// <summary>
    /// The see-through form laid over the middle finger's nail. It is the parent of Clip, so hiding
    /// it hides the clip too.
    /// </summary>
    public SceneObject NailPiece { get; private init; } = null!;
    public SceneObject ColorGroup { get; private init; } = null!;
    public SceneObject[] Drops { get; private init; } = Array.Empty<SceneObject>();
    public SceneObject Clip { get; private init; } = null!;
    public SceneObject NewNail { get; private init; } = null!;
    /// <summary>
    /// Parent of Shine and Dry: while this is inactive neither of them can show, whatever their own
    /// state.
    /// </summary>
    public SceneObject LongNail { get; private init; } = null!;
    public SceneObject CutNail { get; private init; } = null!;
    public SceneObject FallingPiece { get; private init; } = null!;
    public SceneObject Shine { get; private init; } = null!;
    public SceneObject Dry { get; private init; } = null!;
    /// <summary>
    /// A different object from NailPiece: this form belongs to NewNail, and its peel clip switches
    /// it off at the end.
    /// </summary>
    public SceneObject PlasticForm { get; private init; } = null!;
    public SceneObject Dryer { get; private init; } = null!;
    public SceneObject Cutter { get; private init; } = null!;
    /// <summary>
    /// An active holder near the nail tip whose sparkle child starts hidden and whose own animation
    /// starts disabled.
    /// </summary>
    public SceneObject ClippedNail { get; private init; } = null!;
    public SceneObject Step6Brush { get; private init; } = null!;
    public SceneObject Step7Brush { get; private init; } = null!;
    public SceneObject Spark { get; private init; } = null!;
    public SceneObject Confetti { get; private init; } = null!;
    /// <summary>
    /// Follows the order of the NailShape values, so index 0 is the shape CutNail starts with.
    /// </summary>
    public IReadOnlyList<Mesh> CutShapes { get; private init; } = Array.Empty<Mesh>();

    /// <summary>
    /// Both points are world positions in metres. The child lookups assume the hand model has the
    /// named parts; a renamed finger, nail or tip would fail here with a null reference.
    /// </summary>
    public static PrototypeProps Build(Vector3 handPoint, Vector3 nailPoint, Color skin)
    {
        var root = new SceneObject("Manicure Props");

        var handMover = new SceneObject("HandMover", root.Transform);
        var hand = EngineObject.Instantiate(HandModel.Build(skin, withNails: true), handMover.Transform);
        hand.Name = "Hand";
        hand.Transform.LocalScale = new Vector3(HandScale);
        hand.Transform.Rotation = Rotation.Euler(0f, 180f, 0f);
        hand.Transform.Position = handPoint;
        var tip = hand.Transform.Find("Middle/" + HandModel.TipChild)!;
        // The gap is measured after scale and rotation are set, because both move the fingertip.
        // Shifting the whole hand by it puts the middle fingertip exactly on the nail point.
        hand.Transform.Position += nailPoint - tip.Position;
        var spot = hand.Transform.Find("Middle")!;
        var oldNail = spot.Find("Nail")!.SceneObject;

        var thumbMover = new SceneObject("ThumbMover", root.Transform);
        var thumb = PresentThumb(EngineObject.Instantiate(HandModel.Build(skin, withNails: true), thumbMover.Transform), handPoint, nailPoint);
        // Must come after PresentThumb, which works in world positions and would cancel the
        // offset. In this order the thumb starts 0.45 m to the side, and bringing the mover back
        // to zero puts it in its presented place.
        thumbMover.Transform.LocalPosition = AsideLeft;
        var thumbSpot = thumb.Transform.Find(HandModel.Fingers[0])!;
        thumbSpot.Find("Nail")!.SceneObject.SetActive(false);
        var thumbNail = Piece(thumbSpot, "Gel", NailMeshes.Formed(), SalonMaterials.Lacquer("thumb gel", SalonPalette.Pink));

        var form = Piece(spot, "nailPiece", NailMeshes.Formed(), SalonMaterials.Glass("plastic form", new Color(1f, 1f, 1f, 0.35f)));
        form.Transform.LocalScale = new Vector3(1.05f, 1.3f, 1.05f);
        form.SetActive(false);

        var colorGroup = new SceneObject("color", spot);
        var drops = new SceneObject[2];
        var dropMesh = Polygel.GelMeshes.Drop();
        for (int i = 0; i < drops.Length; i++)
        {
            drops[i] = new SceneObject("Drop" + (i + 1), colorGroup.Transform);
            var skinned = drops[i].AddComponent<SkinnedMeshRenderer>();
            skinned.SharedMesh = dropMesh;
            skinned.SharedMaterial = SalonMaterials.Lacquer("drop", SalonPalette.Pink);
            // The drops land diagonally apart: the first at x -0.3, z 0.2, the second at x 0.3, z
            // -0.4, both 0.3 above the spot's origin.
            drops[i].Transform.LocalPosition = new Vector3(i == 0 ? -0.3f : 0.3f, 0.3f, 0.2f - i * 0.6f);
            var drop = drops[i].AddComponent<Game.Prototype.ColorDrop>();
            drop.SkinnedMeshRenderer = skinned;
            // The drop lands round and slumps flat on the nail.
            var slump = new Salon.Engine.Animation.AnimationClip("Slump", 0.5f);
            // The empty path targets the drop itself. Its blend member runs from 0 to 100 in half
            // a second, so renaming that member has to keep this binding in step.
            slump.SetCurve("", Salon.Engine.Animation.CurveTarget.Member(nameof(Game.Prototype.ColorDrop), nameof(Game.Prototype.ColorDrop.blend)),
                Salon.Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 0.5f, 100f));
            StepAnimations.Play(drops[i], slump);
            drops[i].SetActive(false);
        }
        var spread = Piece(colorGroup.Transform, "Spread", NailMeshes.Formed(), SalonMaterials.Lacquer("spread gel", SalonPalette.Pink));
        spread.SetActive(false);
        var spreadClip = new Salon.Engine.Animation.AnimationClip("Spread", 0.6f);
        // Clip paths are child names, so "Spread", "Drop1" and "Drop2" must stay direct children
        // of the colour group. The active curve is what reveals the hidden gel, which grows from
        // 0.2 to 1.05 while the drops shrink to nothing within 0.5 s, just before the growth ends
        // at 0.6 s.
        spreadClip.SetCurve("Spread", Salon.Engine.Animation.CurveTarget.Active, Salon.Engine.Animation.AnimationCurve.Constant(0f, 0.6f, 1f));
        spreadClip.SetUniformScale("Spread", Salon.Engine.Animation.AnimationCurve.EaseInOut(0f, 0.2f, 0.6f, 1.05f));
        foreach (var d in drops) spreadClip.SetUniformScale(d.Name, Salon.Engine.Animation.AnimationCurve.EaseInOut(0f, 1f, 0.5f, 0f));
        StepAnimations.Add(colorGroup, new Salon.Engine.Animation.AnimationClip("Idle", 0.1f), (2, spreadClip));

        // The clip holds the form, so it goes when the form does.
        var clip = Solid(root.Transform, "clip", Polygel.GelMeshes.Clip(), SalonMaterials.Metal("clip", Color.FromHex("#D9D4E6")));
        // Placed in world metres while still under the root, and only then attached to the form,
        // whose own units are the hand's scaled ones.
        clip.Transform.Position = nailPoint + new Vector3(0f, 0.004f, -0.012f);
        clip.Transform.SetParent(form.Transform, true);
        clip.SetActive(false);

        // The finished gel nail: long under its wet shine until it is cut to the chosen shape.
        var newNail = new SceneObject("newNail", spot);
        // Gel, dry gloss, wet shine and form all use the same mesh, so their height scales of 1,
        // 1.04, 1.15 and 1.6 nest them as separate shells. Equal scales would make the surfaces
        // coincide and flicker.
        var longNail = Piece(newNail.Transform, "Long", NailMeshes.Formed(), SalonMaterials.Lacquer("gel", SalonPalette.Pink));
        var shine = Piece(longNail.Transform, "shine_nail", NailMeshes.Formed(), SalonMaterials.Glass("wet shine", new Color(1f, 1f, 1f, 0.3f)));
        shine.Transform.LocalScale = new Vector3(1.03f, 1.15f, 1.01f);
        var dry = Piece(longNail.Transform, "dry_nail", NailMeshes.Formed(), SalonMaterials.Glossy("dry gloss", SalonPalette.Pink, 0.95f, 0.8f));
        dry.Transform.LocalScale = new Vector3(1.01f, 1.04f, 1.005f);
        dry.SetActive(false);
        // Made into an array once, so the cut nail and the returned CutShapes share the same
        // meshes. The first entry is used straight away, so the enum needs at least one value.
        var shapes = Enum.GetValues<NailShape>().Take(4).Select(NailMeshes.Shaped).ToArray();
        var cut = Piece(newNail.Transform, "Cut", shapes[0], SalonMaterials.Lacquer("cut gel", SalonPalette.Pink));
        cut.SetActive(false);
        var plastic = Piece(newNail.Transform, "PlasticForm", NailMeshes.Formed(), SalonMaterials.Glass("form on gel", new Color(1f, 1f, 1f, 0.35f)));
        plastic.Transform.LocalScale = new Vector3(1.12f, 1.6f, 1.1f);
        var peel = new Salon.Engine.Animation.AnimationClip("Peel", 0.8f);
        peel.SetPosition("", null, Salon.Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 0.8f, 2.5f), Salon.Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 0.8f, -1.5f));
        // Visible up to 0.79 s and off at 0.8 s, the moment the upward and forward slide ends, so
        // the form vanishes at the end of its path.
        peel.SetCurve("", Salon.Engine.Animation.CurveTarget.Active, new Salon.Engine.Animation.AnimationCurve(new(0f, 1f), new(0.79f, 1f), new(0.8f, 0f)));
        // Disabled at once so that the form stays on the gel until something enables the
        // animation.
        StepAnimations.Play(plastic, peel).Enabled = false;
        // NailLooks does nothing until its manager is set, which has to happen after this build.
        // The tint on the long nail also reaches its children, even inactive ones, so the wet
        // shine is coloured too but keeps its 0.3 alpha.
        foreach (var gel in new[] { longNail, dry, cut, thumbNail, spread }) gel.AddComponent<NailLooks>();
        newNail.SetActive(false);

        var falling = Piece(spot, "ClippedPiece", NailMeshes.CutPiece(NailShape.ShapeA), SalonMaterials.Lacquer("clipped gel", SalonPalette.Pink));
        falling.AddComponent<NailLooks>();
        var fall = new Salon.Engine.Animation.AnimationClip("Fall", 1f);
        // Distances are in the spot's hand units: the piece drifts 1.5 sideways and drops 9 in one
        // second while turning 160 degrees, then the active curve switches it off.
        fall.SetPosition("", Salon.Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 1.5f), Salon.Engine.Animation.AnimationCurve.EaseInOut(0f, 0f, 1f, -9f), null);
        fall.SetRotation("", Salon.Engine.Animation.AnimationCurve.Linear(0f, 0f, 1f, 160f), null, null);
        fall.SetCurve("", Salon.Engine.Animation.CurveTarget.Active, new Salon.Engine.Animation.AnimationCurve(new(0f, 1f), new(0.99f, 1f), new(1f, 0f)));
        StepAnimations.Play(falling, fall);
        falling.SetActive(false);

        var dryer = BuildDryer(root.Transform, handPoint, nailPoint);
        var cutter = BuildCutter(root.Transform, nailPoint);
        var clipped = new SceneObject("clippedNail", root.Transform);
        clipped.Transform.Position = nailPoint + new Vector3(0f, 0.004f, -0.014f);
        var snip = Effect(clipped.Transform, "Snip", p => p.UseSparkles(new[] { SalonPalette.White, SalonPalette.Gold }));
        snip.SetActive(false);
        // Holds the object at the local position it was just given, so this line must follow the
        // placement above.
        StepAnimations.Play(clipped, StepAnimations.Hold("Still", clipped.Transform.LocalPosition)).Enabled = false;

        var brush6 = Brush(root.Transform, "Step6Brush", nailPoint, Color.FromHex("#FF8FB8"), new Vector3(0.05f, 0.06f, 0.02f));
        brush6.SetActive(false);
        // Unlike the step 6 brush this one is left active, parked 0.4 m to the side of the nail.
        var brush7 = Brush(root.Transform, "Step7Brush", nailPoint, SalonPalette.Gold, new Vector3(0.4f, 0.12f, 0.1f));
        var spark = Effect(root.Transform, "spark", p => p.UseSparkles(new[] { SalonPalette.White, SalonPalette.Gold, SalonPalette.Pink }));
        spark.Transform.Position = nailPoint + new Vector3(0f, 0.01f, 0f);
        spark.SetActive(false);
        // Sized for the close final view: the room-sized default rained metre-wide sheets past the lens,
        // which read as stray flat panels in front of the hand.
        var confetti = Effect(root.Transform, "confitti", p =>
        {
            p.UseConfetti(new[] { SalonPalette.Pink, SalonPalette.Gold, SalonPalette.Mint, SalonPalette.Lilac, SalonPalette.Coral });
            p.BoxSize = new Vector3(0.45f, 0.04f, 0.3f);
            p.SizeMin = 0.012f;
            p.SizeMax = 0.02f;
            p.SpeedMax = 0.4f;
            p.Gravity = 0.5f;
        });
        confetti.Transform.Position = nailPoint + new Vector3(0f, 0.26f, 0.08f);
        confetti.SetActive(false);

        return new PrototypeProps
        {
            HandMover = handMover, Hand = hand, ThumbMover = thumbMover, Thumb = thumb, OldNail = oldNail,
            NailPiece = form, ColorGroup = colorGroup, Drops = drops, Clip = clip, NewNail = newNail,
            LongNail = longNail, CutNail = cut, FallingPiece = falling, Shine = shine, Dry = dry, PlasticForm = plastic,
            Dryer = dryer, Cutter = cutter, ClippedNail = clipped, Step6Brush = brush6, Step7Brush = brush7,
            Spark = spark, Confetti = confetti, CutShapes = shapes,
        };
    }

    /// <summary>
    /// Offset for HandMover, opposite in direction to the thumb's, so the two slide apart to
    /// different sides.
    /// </summary>
    public static Vector3 HandAside => AsideRight;

    /// <summary>
    /// Also the offset at which ThumbMover starts.
    /// </summary>
    public static Vector3 ThumbAside => AsideLeft;

    /// <summary>Where the lamp stands from the middle nail: towards the little finger and back over the fingers (metres).</summary>
    const float LampAcross = -0.014f, LampBack = 0.035f;

    /// <summary>
    /// Turns the hand towards its little finger and onto its side, so the thumb nail faces the close-up camera
    /// with the whole hand in the frame, puts the thumb nail where the middle nail was and rests the hand on the cushion.
    /// </summary>
    static SceneObject PresentThumb(SceneObject hand, Vector3 handPoint, Vector3 nailPoint)
    {
        hand.Name = "Thumb";
        hand.Transform.LocalScale = new Vector3(HandScale);
        hand.Transform.Rotation = Rotation.Euler(-10f, 225f, 60f);
        // Uses the thumb's position after scaling and turning, so the shift brings the thumb
        // itself to the nail point.
        hand.Transform.Position += nailPoint - hand.Transform.Find(HandModel.Fingers[0])!.Position;
        var skin = hand.Transform.Find(HandModel.SkinChild)!.SceneObject;
        // Taken after the shift above, because the lowest point has to be found in final world
        // space.
        var m = skin.Transform.LocalToWorld;
        float lowest = skin.GetComponent<MeshFilter>()!.Mesh!.Vertices.Min(v => Vector3.Transform(v, m).Y);
        // Only the height changes, so the thumb keeps the nail point's x and z but not necessarily
        // its y. If the lowest skin vertex is at 0.77 and the cushion point at 0.80, the hand
        // rises by 0.03.
        hand.Transform.Position += new Vector3(0f, handPoint.Y - lowest, 0f);
        return hand;
    }

    // The curing lamp on the cushion over the four fingers, its legs outside the little finger and between index
    // and thumb, and far enough back that the camera sees the nail under its front edge; its glow pulses while it runs.
    static SceneObject BuildDryer(Transform parent, Vector3 hand, Vector3 nail)
    {
        var o = CuringLamp.Build(parent, "Dryer_obj", 0f, NewNailManager.DryerSeconds);
        // Across and back are measured from the nail, but the height comes from the hand point, so
        // the lamp stands on the cushion instead of floating at nail level.
        o.Transform.Position = new Vector3(nail.X + LampAcross, hand.Y, nail.Z + LampBack);
        // "STEP" 1 while it cures: a soft hum of the whole lamp; its glow breathes on its own.
        StepAnimations.Add(o, StepAnimations.Pulse("Off", "", 1f, 1f, 0.5f), (1, StepAnimations.Pulse("On", "", 1f, 1.01f, 0.5f)));
        o.SetActive(false);
        return o;
    }

    // The clipper slides in from the right to the nail tip, and back out once the cut is made.
    static SceneObject BuildCutter(Transform parent, Vector3 nail)
    {
        var o = new SceneObject("NailCutter_obj", parent);
        var at = nail + new Vector3(0.035f, 0.006f, -0.016f);
        var away = at + new Vector3(0.3f, 0.05f, 0f);
        o.Transform.Position = away;
        ClipperModel.Build(o.Transform).Jaw.SetBlendShapeWeight(0, 100f);
        // The glides take local positions, yet these points are in world space. They agree only
        // because the root stays at the origin unrotated and unscaled; moving it would send the
        // cutter elsewhere.
        StepAnimations.Add(o, StepAnimations.Glide("Away", at, away, 0.5f), (1, StepAnimations.Glide("In", away, at, 0.6f)));
        o.SetActive(false);
        return o;
    }

    /// <summary>Metres per brush-model unit: a brush about ten centimetres long.</summary>
    const float BrushUnits = 0.036f;

    /// <summary>
    /// Builds a brush parked at its rest offset, with a lift clip back to that place and a stroke
    /// clip over the nail. It is returned active, so the caller decides whether to hide it.
    /// </summary>
    static SceneObject Brush(Transform parent, string name, Vector3 nail, Color handle, Vector3 restOffset)
    {
        var o = new SceneObject(name, parent);
        var over = nail + new Vector3(0f, 0.02f, -0.005f);
        var rest = nail + restOffset;
        o.Transform.Position = rest;
        var gleam = Effect(o.Transform, "Gleam", p => p.UseSparkles(new[] { SalonPalette.White, handle }));
        // The game's polish brush, its bristle tip where the strokes are aimed.
        var model = BrushModel.Build("Brush", handle, o.Transform).Root.Transform;
        model.Find("Handle")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial = SalonMaterials.Lacquer(name + " handle", handle);
        model.LocalScale = new Vector3(BrushUnits);
        // Raises the model so that a point 85% down the bristles lies 7 mm below the object's
        // origin: the bristle terms cancel and leave -0.007. The clips can then move the origin
        // above the nail while the bristles reach down to it.
        model.LocalPosition = new Vector3(0f, BrushModel.BristleLength * 0.85f * BrushUnits - 0.007f, 0f);
        // Tilts the parent rather than the model, so the offset above leans with the brush and the
        // bristle point keeps its distance from the origin.
        o.Transform.Rotation = Rotation.Euler(-35f, 0f, 20f);
        // The stroke starts 2 cm above the nail point and sweeps 2 cm along negative z; the lift
        // begins from that same start, so the brush leaves from over the nail.
        StepAnimations.Add(o, StepAnimations.Glide("Lift", over, rest, 0.5f), (1, StepAnimations.Sweep("Stroke", over, over + new Vector3(0f, 0f, -0.02f), 0.5f)));
        gleam.SetActive(false);
        return o;
    }

    /// <summary>
    /// The look callback sets up the particle system before the object is returned. The object
    /// comes back active, and each caller here hides it until its effect is wanted.
    /// </summary>
    static SceneObject Effect(Transform parent, string name, Action<ParticleSystem> look)
    {
        var o = new SceneObject(name, parent);
        var p = o.AddComponent<ParticleSystem>();
        look(p);
        return o;
    }

    /// <summary>A piece of the nail in a spot's hand units.</summary>
    static SceneObject Piece(Transform spot, string name, Mesh mesh, Material material) => Solid(spot, name, mesh, material);

    /// <summary>
    /// The object keeps its parent's origin and scale, so the same mesh comes out in hand units
    /// under a finger spot and in metres under the root.
    /// </summary>
    static SceneObject Solid(Transform parent, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }
}
