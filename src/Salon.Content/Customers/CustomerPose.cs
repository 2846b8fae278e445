using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Content.Customers;

/// <summary>Limb rotations of a body model (one of a kit's <see cref="CustomerKit.Characters"/>, or its copy).</summary>
public static class CustomerPose
{
    /// <summary>Paths of the animated limbs below a body model, in the order of the angle lists.</summary>
    public static readonly string[] Limbs =
    {
        CustomerModelBuilder.LegLeft, CustomerModelBuilder.LegRight,
        CustomerModelBuilder.LegLeft + "/" + CustomerModelBuilder.Knee, CustomerModelBuilder.LegRight + "/" + CustomerModelBuilder.Knee,
        CustomerModelBuilder.ArmLeft, CustomerModelBuilder.ArmRight,
    };

    /// <summary>Seated Euler angles (degrees) of <see cref="Limbs"/>: thighs forward, shins down, hands on the lap.</summary>
    public static readonly Vector3[] SeatedAngles =
    {
        new(-88f, -3f, 0f), new(-88f, 3f, 0f),
        new(84f, 0f, 0f), new(84f, 0f, 0f),
        new(-28f, 0f, 6f), new(-28f, 0f, -6f),
    };

    /// <summary>Standing Euler angles (degrees) of <see cref="Limbs"/>: legs straight down, arms slightly out.</summary>
    public static readonly Vector3[] StandingAngles =
    {
        Vector3.Zero, Vector3.Zero,
        Vector3.Zero, Vector3.Zero,
        new(0f, 0f, -CustomerModelBuilder.ArmSpread), new(0f, 0f, CustomerModelBuilder.ArmSpread),
    };

    /// <summary>Thighs forward, shins down and hands on the lap, for sitting in the salon chair. The hips stay where they are.</summary>
    public static void Seat(SceneObject model) => Apply(model, SeatedAngles);

    /// <summary>Back to standing: legs straight down, arms slightly out.</summary>
    public static void Stand(SceneObject model) => Apply(model, StandingAngles);

    /// <summary>Height of the hip pivots above the model's feet, metres; where the seat of a chair should meet her.</summary>
    public static float HipHeight(int model) => CustomerBuild.All[model].HipHeight;

    static void Apply(SceneObject model, Vector3[] angles)
    {
        for (int i = 0; i < Limbs.Length; i++)
        {
            var t = model.Transform.Find(Limbs[i]) ?? throw new ArgumentException($"{model.Name} has no {Limbs[i]}", nameof(model));
            t.LocalRotation = Rotation.Euler(angles[i]);
        }
    }
}
