/*
 * Checks what the updater writes into a nail material from the position of a magnet point: a
 * distance ratio, a pull angle and the raw position. Nail builds the wired-up nail and magnet in a
 * scene, a test then changes the magnet, the reach or the rotation, and RunFrames lets the updater
 * do its work before the material is read back. The material is the only output looked at, apart
 * from the log in the case without a magnet.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polish;

public sealed class MagneticNailPointsUpdaterTests
{
    /// <summary>
    /// The distance is the straight-line length divided by the reach and isn't clamped: three units
    /// in front gives 3 / 2 = 1.5. The angle ignores height, so (-2, 5, 0) still gives 90 while its
    /// distance is sqrt(4 + 25) / 2. Right above the centre no sideways direction is left, and the
    /// angle is 0.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Magnets => new()
    {
        // magnet position (the nail's centre at the origin, its forward +z); distance with the default 2, angle
        { "right above the centre", new Vector3(0f, 1f, 0f), 0.5f, 0f },
        { "three units in front", new Vector3(0f, 0f, 3f), 1.5f, 180f },
        { "to the right, pulling left", new Vector3(2f, 0f, 0f), 1f, -90f },
        { "to the left and up, pulling right", new Vector3(-2f, 5f, 0f), MathF.Sqrt(29f) / 2f, 90f },
        { "behind", new Vector3(0f, 0f, -1f), 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Magnets))]
    public void Feeds_distance_angle_and_magnet_position(string name, Vector3 magnet, float distance, float angle)
    {
        using var scene = new TestScene();
        var (updater, point) = Nail(scene);
        point.Position = magnet;
        scene.RunFrames();
        var mat = updater.mat!;
        Assert.True(MathF.Abs(mat.GetFloat(ShaderProperty.NormalizedDist) - distance) < 1e-4f, name);
        Assert.True(MathF.Abs(mat.GetFloat(ShaderProperty.Angle) - angle) < 1e-3f, name);
        Assert.Equal(new Vector4(magnet, 0f), mat.GetVector(ShaderProperty.PosA));
    }

    [Fact]
    public void Follows_the_nail_turning_and_a_shorter_reach()
    {
        using var scene = new TestScene();
        var (updater, point) = Nail(scene);
        updater.maxDistance = 0.5f;
        // Turned to face +x, a magnet in front of it pulls straight back.
        updater.Transform.Rotation = Engine.Maths.Rotation.Euler(0f, 90f, 0f);
        point.Position = new Vector3(1f, 0f, 0f);
        scene.RunFrames();
        // Compared by size only, because 180 and -180 are the same direction and rounding may give
        // either sign.
        Assert.True(MathF.Abs(MathF.Abs(updater.mat!.GetFloat(ShaderProperty.Angle)) - 180f) < 1e-3f);
        // One unit away with a reach of 0.5 gives 1 / 0.5 = 2.
        Assert.True(MathF.Abs(updater.mat.GetFloat(ShaderProperty.NormalizedDist) - 2f) < 1e-4f);
    }

    [Fact]
    public void Without_a_magnet_point_it_says_so_once_and_writes_nothing()
    {
        using var scene = new TestScene();
        var (updater, _) = Nail(scene);
        updater.pointA = null;
        scene.RunFrames(3);
        Assert.Single(scene.Log.Lines, l => l.StartsWith("magnetic nail", StringComparison.Ordinal));
        // Looks for the key rather than a value, since a written 0 would otherwise pass as nothing
        // written.
        Assert.False(updater.mat!.FloatProperties.ContainsKey(ShaderProperty.NormalizedDist));
    }

    // A unit nail mesh centred on the origin, facing +z, and a magnet point.
    static (MagneticNailPointsUpdater, Transform) Nail(TestScene scene)
    {
        using (scene.Runtime.SuspendHooks())
        {
            var nail = new SceneObject("nail");
            // The corners span a box centred on the origin, while the average of the three
            // vertices lies off it. The expected distances therefore hold only for the centre of
            // the bounds.
            var mesh = new Mesh("nail") { Vertices = new[] { new Vector3(-0.5f, -0.1f, -0.5f), new Vector3(0.5f, 0.1f, 0.5f), new Vector3(0.5f, 0f, -0.5f) } };
            nail.AddComponent<MeshFilter>().Mesh = mesh;
            nail.AddComponent<MeshRenderer>();
            var updater = nail.AddComponent<MagneticNailPointsUpdater>();
            updater.mat = new Material(ShaderName.Nail);
            var point = new SceneObject("magnet").Transform;
            updater.pointA = point;
            return (updater, point);
        }
    }
}
