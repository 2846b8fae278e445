/*
 * Builds a glitter brush under a bare scene object and checks which way its handle leans. Two
 * points of the model, one near the bristle tip and one up the handle, are converted to the
 * carrier's space, and the vector between them is judged axis by axis.
 */
using System.Numerics;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Content.Tests.Tools;

public sealed class GlitterBrushRigTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    // Carrier space: x across the fingers, z along the worked finger towards its free end, y up.
    [Fact]
    public void The_handle_rises_along_the_worked_finger_not_across_its_neighbours()
    {
        var root = new SceneObject("area");
        var brush = GlitterBrushRig.Build(root.Transform, Vector3.Zero, new Vector2(-1f, 1f), new Vector2(-1f, 1f), Color.White);
        var model = brush.Parts.Root.Transform;
        var tip = brush.Carrier.Transform.InverseTransformPoint(brush.Parts.TipPivot.TransformPoint(new Vector3(0f, -BrushModel.BristleLength * 0.85f, 0f)));
        var handleEnd = brush.Carrier.Transform.InverseTransformPoint(model.TransformPoint(new Vector3(0f, 2.1f, 0f)));
        var along = handleEnd - tip;

        Assert.True(along.Y > 0f, "the handle rises from the tip");
        Assert.True(along.Z > 0f, "the handle leans out over the free end, towards the player");
        // Sideways drift must stay under a fifth of the tip-to-handle length, which is about 11.5
        // degrees out of the finger's own plane.
        Assert.True(MathF.Abs(along.X) < 0.2f * along.Length(), $"the handle runs {along} sideways over the other fingers");
    }
}
