/*
 * Checks the signed angle between two vectors about the up axis, in degrees, with one table row
 * per case.
 */
using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Engine.Tests;

public class SignedAngleTests
{
    /// <summary>
    /// Lengths must not matter, an exact half turn counts as +180 rather than -180, and a zero
    /// vector, which has no direction, gives 0 on either side.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Cases => new()
    {
        // from, to, about the up axis: turning from forward to right is clockwise seen from above
        { "forward to right", Vector3.UnitZ, Vector3.UnitX, 90f },
        { "forward to left", Vector3.UnitZ, -Vector3.UnitX, -90f },
        { "forward to back", Vector3.UnitZ, -Vector3.UnitZ, 180f },
        { "same way, different lengths", Vector3.UnitZ, new Vector3(0f, 0f, 3f), 0f },
        { "half right", Vector3.UnitZ, new Vector3(1f, 0f, 1f), 45f },
        { "to nothing", Vector3.UnitZ, Vector3.Zero, 0f },
        { "from nothing", Vector3.Zero, Vector3.UnitX, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void About_up(string name, Vector3 from, Vector3 to, float degrees) =>
        Assert.True(MathF.Abs(MathUtil.SignedAngle(from, to, Vector3.UnitY) - degrees) < 1e-3f, name);
}
