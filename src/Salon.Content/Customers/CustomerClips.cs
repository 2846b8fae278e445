using System.Numerics;
using Salon.Content.Room;
using Salon.Engine.Animation;
using Salon.Engine.Maths;

namespace Salon.Content.Customers;

/// <summary>
/// Samples <see cref="CustomerMotion"/> into clips for one kit. Every body model gets its own curves (only the
/// active one shows): the root carries the walk, each model and its hair style carry the hip height, which
/// differs per build, and the limbs swing on their pivots.
/// </summary>
internal static class CustomerClips
{
    const float SampleRate = 30f;

    /// <summary>The top of the chair's seat cushion above the floor (the upholstery stands on the chair's legs).</summary>
    public const float SeatTop = SalonFurniture.SeatHeight + 0.12f;

    /// <summary>The front of the chair's base, metres in front of the spot; seated shins hang just beyond it.</summary>
    public const float ChairFront = 0.31f;

    /// <summary>How far the hips sink, in leg lengths, when the thighs are swung fully apart.</summary>
    static readonly float DipPerLeg = 1f - MathF.Cos(CustomerMotion.LegSwing * MathUtil.Deg2Rad);

    public static AnimationClip Record(CustomerKit kit, string name, float length, bool loop, Func<float, CustomerFrame> motion)
    {
        var r = new ClipRecorder();
        int samples = Math.Max(2, (int)MathF.Ceiling(length * SampleRate) + 1);
        for (int k = 0; k < samples; k++)
        {
            float t = k == samples - 1 ? length : k / SampleRate;
            Write(r, kit, t, motion(t));
        }
        return r.ToClip(name, length, loop);
    }

    /// <summary>How high a model's hips are lifted above standing when she sits, metres (negative: lowered).</summary>
    public static float SeatOffset(CustomerBuild b) => SeatTop + b.LimbRadius - CustomerMotion.FloorLift - b.HipHeight;

    /// <summary>
    /// How far forward of the spot a model sits, metres: short thighs perch nearer the cushion's front edge, so the
    /// shins hang in front of the chair instead of inside it.
    /// </summary>
    public static float SeatForward(CustomerBuild b) => MathF.Max(0f, ChairFront + 1.2f * b.LimbRadius - b.KneeDrop - CustomerMotion.SeatZ);

    static void Write(ClipRecorder r, CustomerKit kit, float t, in CustomerFrame f)
    {
        r.Position("", t, f.Root);
        r.Rotation("", t, new Vector3(0f, f.Yaw, f.Roll));
        var head = new Vector3(f.HeadNod, 0f, f.HeadTilt);
        var swing = new[]
        {
            new Vector3(f.LegL, 0f, 0f), new Vector3(f.LegR, 0f, 0f),
            new Vector3(f.KneeL, 0f, 0f), new Vector3(f.KneeR, 0f, 0f),
            new Vector3(f.ArmL, 0f, -f.ArmOut), new Vector3(f.ArmR, 0f, f.ArmOut),
        };
        for (int m = 0; m < kit.Characters.Count; m++)
        {
            var b = CustomerBuild.All[m];
            string model = kit.Characters[m].Name, hair = kit.HairStyles[m].Name;
            float y = f.Sit * SeatOffset(b) + f.Lift - f.Dip * DipPerLeg * b.HipHeight;
            var offset = new Vector3(0f, y, f.Sit * SeatForward(b));
            r.Position(model, t, offset);
            r.Position(hair, t, b.HeadCentre + offset);
            r.Rotation(hair, t, head);
            r.Rotation(model + "/" + CustomerModelBuilder.Face, t, head);
            r.Rotation(model + "/" + CustomerModelBuilder.Eyes, t, head);
            for (int i = 0; i < CustomerPose.Limbs.Length; i++)
            {
                var pose = Vector3.Lerp(CustomerPose.StandingAngles[i], CustomerPose.SeatedAngles[i], f.Sit) + swing[i];
                r.Rotation(model + "/" + CustomerPose.Limbs[i], t, pose);
            }
        }
    }
}
