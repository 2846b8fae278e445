using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Content.Customers;

/// <summary>Limb rotations of a body model (one of a kit's <see cref="CustomerKit.Characters"/>, or its copy).</summary>
public static class CustomerPose
{
    /// <summary>Thighs forward, shins down and hands on the lap, for sitting in the salon chair. The hips stay where they are.</summary>
    public static void Seat(SceneObject model)
    {
        Set(model, CustomerModelBuilder.LegLeft, -88f, -3f, 0f);
        Set(model, CustomerModelBuilder.LegRight, -88f, 3f, 0f);
        Set(model, CustomerModelBuilder.LegLeft + "/" + CustomerModelBuilder.Knee, 84f, 0f, 0f);
        Set(model, CustomerModelBuilder.LegRight + "/" + CustomerModelBuilder.Knee, 84f, 0f, 0f);
        Set(model, CustomerModelBuilder.ArmLeft, -28f, 0f, 6f);
        Set(model, CustomerModelBuilder.ArmRight, -28f, 0f, -6f);
    }

    /// <summary>Back to standing: legs straight down, arms slightly out.</summary>
    public static void Stand(SceneObject model)
    {
        Set(model, CustomerModelBuilder.LegLeft, 0f, 0f, 0f);
        Set(model, CustomerModelBuilder.LegRight, 0f, 0f, 0f);
        Set(model, CustomerModelBuilder.LegLeft + "/" + CustomerModelBuilder.Knee, 0f, 0f, 0f);
        Set(model, CustomerModelBuilder.LegRight + "/" + CustomerModelBuilder.Knee, 0f, 0f, 0f);
        Set(model, CustomerModelBuilder.ArmLeft, 0f, 0f, -CustomerModelBuilder.ArmSpread);
        Set(model, CustomerModelBuilder.ArmRight, 0f, 0f, CustomerModelBuilder.ArmSpread);
    }

    /// <summary>Height of the hip pivots above the model's feet, metres; where the seat of a chair should meet her.</summary>
    public static float HipHeight(int model) => CustomerBuild.All[model].HipHeight;

    static void Set(SceneObject model, string limb, float x, float y, float z)
    {
        var t = model.Transform.Find(limb) ?? throw new ArgumentException($"{model.Name} has no {limb}", nameof(model));
        t.LocalRotation = Rotation.Euler(x, y, z);
    }
}
