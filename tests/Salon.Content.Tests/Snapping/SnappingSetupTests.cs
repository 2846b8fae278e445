/*
 * Builds the main scene's parts, poses the clipper for one nail shape and puts that shape's nail
 * in the stage's container. It then measures the cut point in the clipper's own space, moves the
 * clipper forward to the snap, and compares the shape's blade with the container. The order
 * matters: the placement and the nail must be set before the cut point is measured, and the final
 * move uses that measurement.
 */
using System.Numerics;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Game.Activities.Snapping;

namespace Salon.Content.Tests.Snapping;

/// <summary>The clipper's geometry in the assembled scene, shape by shape.</summary>
public sealed class SnappingSetupTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Placed_for_a_shape_the_clipper_starts_ahead_of_its_cut_line_and_its_blade_lies_on_the_line_at_the_snap(int shape)
    {
        var parts = MainScene.BuildParts(_runtime);
        var cutter = parts.Snapping.Cutter;
        var tool = cutter.cutterMove!.Transform;
        var placement = cutter.NailCutter_mesh!.Transform.Parent!.SceneObject.GetComponent<CutterPosition>()!;
        var rig = cutter.NailCutterMove!.Transform;
        rig.LocalPosition = cutter.NailCutterMove.showPos;
        // Shapes are numbered from 1 and the arrays from 0, so shape 3 reads entry 2. The blade
        // below is chosen the same way.
        placement.Cutter_obj!.Transform.LocalPosition = placement.cutterPosition[shape - 1];
        placement.Cutter_obj.Transform.LocalEulerAngles = placement.cutterRotaion[shape - 1];

        var template = Engine.Core.Resources.Load<SceneObject>(CutNail.NailShapePath + shape)!;
        var nail = EngineObject.Instantiate(template, parts.Stage.EvenNailContainer.Transform);
        var cut = nail.GetComponent<Game.Nail.NailShapeData>()!.CutPoint!.Transform.Position;
        // In the tool's own space X is the distance ahead to the cut, while Y and Z are how far
        // the cut lies off the line of travel.
        var c = tool.InverseTransformPoint(cut);
        Assert.InRange(c.X, 1.5f, 2.5f);
        Assert.InRange(MathF.Abs(c.Y) + MathF.Abs(c.Z), 0f, 0.01f);

        // Moves along X alone and stops 0.1175 short of the cut: a measured 2.0 gives 1.8825. The
        // blade can meet the nail only if Y and Z were already near zero.
        tool.LocalPosition = new Vector3(c.X - 0.1175f, 0f, 0f);
        var blade = cutter.blade[shape - 1].Transform;
        var container = parts.Stage.EvenNailContainer.Transform;
        Assert.True(Vector3.Distance(container.Position, blade.Position) < 1e-4f, $"the blade is {Vector3.Distance(container.Position, blade.Position)} m off the nail");
        // A quaternion and its negative describe the same rotation, so a dot product near -1 is
        // accepted as well as one near 1.
        Assert.True(Quaternion.Dot(container.Rotation, blade.Rotation) is > 0.9999f or < -0.9999f, "the blade is turned like the nail");
    }
}
