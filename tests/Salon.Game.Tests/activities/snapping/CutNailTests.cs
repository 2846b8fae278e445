using Salon.Engine.Core;
using Salon.Game.Activities.Snapping;
using Salon.Game.Progression;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Snapping;

public sealed class CutNailTests : IDisposable
{
    readonly NailFixture mFix = new(level: 6);

    public void Dispose() => mFix.Dispose();

    // The table's levels ask for ShapeA (level 13), ShapeC (level 7) and ShapeD (level 6); E and F are set by hand.
    public static TheoryData<NailShape, int, bool> Checks => new()
    {
        { NailShape.ShapeD, 4, true },
        { NailShape.ShapeD, 3, false },
        { NailShape.ShapeB, 2, true },
        { NailShape.ShapeA, 1, true },
        { NailShape.ShapeA, 0, false },
        { NailShape.ShapeE, 1, false },
        { NailShape.ShapeE, 4, false },
        { NailShape.ShapeF, 4, false },
        { NailShape.ShapeF, 0, false },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_cut_scores_a_point_only_when_the_chosen_shape_is_the_requested_one(NailShape requested, int chosen, bool pleased)
    {
        var cut = CutNailFor(requested);
        mFix.Sheet.NailShape = chosen;
        cut.OnNailCutCustomerReaction();
        Assert.Equal(1, mFix.Sheet.TargetScore);
        Assert.Equal(pleased ? 1 : 0, mFix.Sheet.CurrentScore);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "ShapeA")]
    [InlineData(4, "ShapeD")]
    [InlineData(5, "")]
    public void Only_indices_one_to_four_have_a_shape_name(int index, string name) => Assert.Equal(name, CutNail.ShapeName(index));

    [Fact]
    public void The_first_live_instance_stays_registered_and_a_destroyed_one_is_replaced()
    {
        var first = CutNailFor(NailShape.ShapeD);
        var second = CutNailFor(NailShape.ShapeD);
        Assert.Same(first, CutNail.inst);
        EngineObject.Destroy(first.SceneObject);
        mFix.Scene.RunFrames();
        var third = CutNailFor(NailShape.ShapeD);
        Assert.Same(third, CutNail.inst);
        Assert.NotSame(second, third);
    }

    [Fact]
    public void A_cut_line_left_uncut_goes_with_its_nail()
    {
        var cut = CutNailFor(NailShape.ShapeD);
        var line = new SceneObject("line");
        cut.dotline = line;
        EngineObject.Destroy(cut.SceneObject);
        mFix.Scene.RunFrames(2);
        Assert.False(EngineObject.IsAlive(line));
    }

    CutNail CutNailFor(NailShape requested)
    {
        var cut = mFix.Scene.Object("dry nail").AddComponent<CutNail>();
        cut.Request = mFix.Request with { nailShape = requested };
        return cut;
    }
}
