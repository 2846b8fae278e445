/*
 * Turns the measurements of a CustomerBuild into nine separate meshes, built from ellipsoids,
 * capsules and one lathed profile. Build fills one MeshBuilder per part and names the results
 * after the build. Neck, ears and dress are placed at their standing heights, while the limb parts
 * hang down from their own origin so they can be turned about a joint. Neighbouring parts share
 * radii or overlap, so a change to one measurement usually has to be followed in the part next to
 * it.
 */
using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>The meshes of one body model. Face and eyes are in head space (head centre at the origin), limbs in pivot space.</summary>
internal sealed class BodyMeshes
{
    /// <summary>
    /// Neck and ears only; the head itself is Face.
    /// </summary>
    public required Mesh Body { get; init; }
    public required Mesh Face { get; init; }
    public required Mesh Eyes { get; init; }
    public required Mesh Dress { get; init; }
    public required Mesh Arm { get; init; }
    public required Mesh Sleeve { get; init; }
    public required Mesh Leg { get; init; }
    public required Mesh Shin { get; init; }
    public required Mesh Shoe { get; init; }

    /// <summary>Where the eyes sit on the head's front: x to each side, y up, in head radii.</summary>
    public static readonly Vector2 EyeSpot = new(0.37f, -0.1f);
    /// <summary>
    /// Half-width and half-height. Build scales these by the single HeadRadius, but scales EyeSpot
    /// by HeadRadii axis by axis.
    /// </summary>
    public static readonly Vector2 EyeRadii = new(0.2f, 0.25f);

    public static BodyMeshes Build(CustomerBuild b)
    {
        float r = b.HeadRadius;
        var hr = b.HeadRadii;
        var head = b.HeadCentre;

        var body = new MeshBuilder();
        // Also sets the last two rings of the dress profile, so the collar closes to the neck's
        // radius.
        float neckR = b.LimbRadius * 1.15f;
        body.AddSurface(Capsule(new Vector3(0, b.ShoulderHeight - 0.03f, 0), head - new Vector3(0, r * 0.6f, 0), neckR, neckR), 8, 4, Matrix4x4.Identity);
        foreach (int side in new[] { -1, 1 })
            body.AddEllipsoid(new Vector3(r * 0.1f, r * 0.17f, r * 0.12f), 8, 5, Matrix4x4.CreateTranslation(head + new Vector3(side * hr.X * 0.92f, -r * 0.08f, -r * 0.02f)));

        var face = new MeshBuilder();
        face.AddEllipsoid(hr, 24, 16, Matrix4x4.Identity);

        var eyes = new MeshBuilder();
        foreach (int side in new[] { -1, 1 })
        {
            var onUnit = new Vector3(side * EyeSpot.X, EyeSpot.Y, 0f);
            // Lifts the spot onto the front of a unit sphere: 0.37 and -0.1 give z = sqrt(0.8531),
            // about 0.92. The spot must lie inside the unit circle, or the root is NaN.
            onUnit.Z = MathF.Sqrt(1f - onUnit.X * onUnit.X - onUnit.Y * onUnit.Y);
            var surface = onUnit * hr;
            // An ellipsoid's normal is the unit point divided by the radii, not multiplied as the
            // position is; on a head that is not round the two directions differ.
            var normal = Vector3.Normalize(onUnit / hr);
            var radii = new Vector3(EyeRadii.X * r, EyeRadii.Y * r, 0.07f * r);
            // Rotates first, then moves. The centre sinks 0.02 r below the face, so with a depth
            // radius of 0.07 r the eye bulges out by 0.05 r.
            var place = Matrix4x4.CreateFromQuaternion(Salon.Engine.Maths.Rotation.LookRotation(normal)) * Matrix4x4.CreateTranslation(surface - normal * 0.02f * r);
            // Planar mapping seen from the front, mirrored in x so the picture is not flipped for the viewer.
            eyes.AddEllipsoid(radii, 12, 8, place, uv: (_, _, p) => new Vector2(0.5f - p.X / (2f * radii.X), 0.5f + p.Y / (2f * radii.Y)));
        }

        var dress = new MeshBuilder();
        float hip = b.HipHeight, t = b.TorsoHeight;
        float hemY = hip - 0.17f, topY = b.ShoulderHeight + 0.025f;
        var profile = new List<Vector2>
        {
            new(b.HemRadius, hemY),
            new(b.HemRadius * 0.93f, hip - 0.10f),
            new(b.HemRadius * 0.72f, hip),
            new(b.WaistRadius, hip + 0.35f * t),
            new(b.WaistRadius * 1.12f, hip + 0.65f * t),
            new(b.ShoulderHalfWidth * 0.92f, hip + 0.9f * t),
            new(b.ShoulderHalfWidth * 0.7f, b.ShoulderHeight + 0.01f),
            new(neckR * 1.3f, b.ShoulderHeight + 0.02f),
            new(neckR, topY),
        };
        // The texture's u runs twice round the skirt, and v rises from 0 at the hem to 1 at the
        // collar by height.
        dress.AddSmoothLathe(profile, 24, Matrix4x4.Identity, (u, _, p) => new Vector2(u * 2f, (p.Y - hemY) / (topY - hemY)), depthScale: 0.8f);

        var arm = new MeshBuilder();
        float handR = b.LimbRadius * 1.45f;
        arm.AddSurface(Capsule(Vector3.Zero, new Vector3(0, -b.ArmLength + handR, 0), b.LimbRadius * 1.05f, b.LimbRadius * 0.9f), 8, 10, Matrix4x4.Identity);
        // The hand's centre is 0.6 handR above the nominal arm end and its half-height is 1.1
        // handR, so the fingertips reach 0.5 handR past ArmLength.
        arm.AddEllipsoid(new Vector3(handR, handR * 1.1f, handR * 0.85f), 8, 6, Matrix4x4.CreateTranslation(0, -b.ArmLength + handR * 0.6f, 0.005f));

        var sleeve = new MeshBuilder();
        sleeve.AddEllipsoid(new Vector3(b.LimbRadius * 2.0f, b.LimbRadius * 2.2f, b.LimbRadius * 2.0f), 10, 6, Matrix4x4.CreateTranslation(0, -b.LimbRadius * 0.8f, 0),
            uv: (u, v, _) => new Vector2(u, 0.3f + v * 0.6f));

        var leg = new MeshBuilder();
        // The lower end radius equals the shin's upper one, so both caps form the same sphere at
        // the knee and bending opens no gap.
        leg.AddSurface(Capsule(Vector3.Zero, new Vector3(0, -b.KneeDrop, 0), b.LimbRadius * 1.25f, b.LimbRadius * 1.08f), 8, 6, Matrix4x4.Identity);
        var shin = new MeshBuilder();
        // Must stay above zero, because Capsule divides by the distance between its ends.
        float shinLength = b.HipHeight - b.KneeDrop - 0.07f;
        shin.AddSurface(Capsule(Vector3.Zero, new Vector3(0, -shinLength, 0), b.LimbRadius * 1.08f, b.LimbRadius * 0.92f), 8, 6, Matrix4x4.Identity);

        var shoe = new MeshBuilder();
        // Uses the shin's pivot, the knee. Centre height and vertical radius are both LimbRadius,
        // so the sole lands at ground level: hip 0.6, knee drop 0.3 and limb 0.04 put the centre
        // at -0.26 and the sole at -0.30.
        shoe.AddEllipsoid(new Vector3(b.LimbRadius * 1.4f, b.LimbRadius * 1.0f, b.LimbRadius * 2.1f), 10, 6,
            Matrix4x4.CreateTranslation(0, -(b.HipHeight - b.KneeDrop - b.LimbRadius), b.LimbRadius * 0.6f));

        return new BodyMeshes
        {
            Body = body.ToMesh(b.Name + "_body"),
            Face = face.ToMesh(b.Name + "_face"),
            Eyes = eyes.ToMesh(b.Name + "_eyes"),
            Dress = dress.ToMesh(b.Name + "_dress"),
            Arm = arm.ToMesh(b.Name + "_arm"),
            Sleeve = sleeve.ToMesh(b.Name + "_sleeve"),
            Leg = leg.ToMesh(b.Name + "_leg"),
            Shin = shin.ToMesh(b.Name + "_shin"),
            Shoe = shoe.ToMesh(b.Name + "_shoe"),
        };
    }

    /// <summary>A capsule from a to b with end radii ra and rb, as a surface over (around, along).</summary>
    public static Func<float, float, Vector3> Capsule(Vector3 a, Vector3 b, float ra, float rb)
    {
        var axis = b - a;
        float core = axis.Length();
        // The end points must differ; a zero length makes the direction NaN.
        var dir = axis / core;
        float total = core + ra + rb;
        // Switches axis when the capsule is nearly vertical, as the limbs are, since a cross
        // product with a parallel vector vanishes and can't be normalised.
        var helper = MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var n = Vector3.Normalize(Vector3.Cross(helper, dir));
        var bn = Vector3.Cross(dir, n);
        return (u, v) =>
        {
            // Distance from the tip of the first cap, so v covers both round ends as well as the
            // core.
            float s = v * total;
            float radius;
            // Circle cross-section of the cap: k falls from 1 at the tip, where the radius is 0,
            // to 0 at the end point, where it is the full ra.
            if (s < ra) { float k = (ra - s) / ra; radius = ra * MathF.Sqrt(MathF.Max(0f, 1f - k * k)); }
            else if (s > total - rb) { float k = (s - (total - rb)) / rb; radius = rb * MathF.Sqrt(MathF.Max(0f, 1f - k * k)); }
            else radius = ra + (rb - ra) * (s - ra) / core;
            var centre = a - dir * ra + dir * s;
            float ang = u * MathF.Tau;
            // Turning from bn towards n keeps cross(dP/dv, dP/du) pointing outwards.
            return centre + radius * (MathF.Cos(ang) * bn + MathF.Sin(ang) * n);
        };
    }
}
