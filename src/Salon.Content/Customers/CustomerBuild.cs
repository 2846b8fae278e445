using System.Numerics;
using Salon.Content.Style;
using Salon.Engine.Maths;

namespace Salon.Content.Customers;

/// <summary>
/// Proportions of one body model, in metres; the model stands on y = 0 and faces +z.
/// </summary>
public sealed record CustomerBuild(
    string Name,
    float HeadRadius,
    float HipHeight,
    float TorsoHeight,
    float ShoulderHalfWidth,
    float WaistRadius,
    float HemRadius,
    float LimbRadius,
    float ArmLength,
    HairStyle Hair,
    Color HairColor,
    Color ShoeColor)
{
    public float ShoulderHeight => HipHeight + TorsoHeight;
    public float NeckLength => HeadRadius * 0.22f;
    public Vector3 HeadCentre => new(0f, ShoulderHeight + NeckLength + HeadRadius * 0.85f, 0f);
    public Vector3 HeadRadii => new(HeadRadius * 1.06f, HeadRadius, HeadRadius * 0.96f);
    /// <summary>Knee pivot below the hip, metres.</summary>
    public float KneeDrop => HipHeight * 0.48f;
    public float HipHalfWidth => WaistRadius * 0.5f;
    public Vector3 ShoulderPivot(int side) => new(side * ShoulderHalfWidth, ShoulderHeight - LimbRadius * 1.2f, 0f);
    public Vector3 HipPivot(int side) => new(side * HipHalfWidth, HipHeight, 0f);

    /// <summary>The four regular body models: slim with a bob, tall with a ponytail, small and round with a curly bun, tall and curvy with long waves.</summary>
    public static readonly CustomerBuild[] All =
    {
        new("Model1", 0.245f, 0.50f, 0.38f, 0.145f, 0.115f, 0.25f, 0.043f, 0.36f, HairStyle.Bob, Color.FromHex("#8A4F36"), SalonPalette.Pink),
        new("Model2", 0.23f, 0.60f, 0.42f, 0.15f, 0.105f, 0.22f, 0.040f, 0.40f, HairStyle.Ponytail, Color.FromHex("#E9B86A"), Color.FromHex("#8E6CD8")),
        new("Model3", 0.255f, 0.40f, 0.34f, 0.17f, 0.165f, 0.27f, 0.054f, 0.31f, HairStyle.CurlyBun, Color.FromHex("#4A2E2B"), SalonPalette.Success),
        new("Model4", 0.24f, 0.56f, 0.42f, 0.175f, 0.13f, 0.27f, 0.048f, 0.39f, HairStyle.LongWaves, Color.FromHex("#7B2D43"), SalonPalette.Coral),
    };
}
