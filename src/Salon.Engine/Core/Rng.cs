using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Engine.Core;

/// <summary>The game's random source: the current runtime's seeded <see cref="RandomSource"/>.</summary>
public static class Rng
{
    static RandomSource Source => Runtime.Current.Random;

    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle;
}
