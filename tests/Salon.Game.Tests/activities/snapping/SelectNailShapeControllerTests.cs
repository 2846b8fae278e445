using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Snapping;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Snapping;

public sealed class SelectNailShapeControllerTests : IDisposable
{
    NailFixture mFix = null!;
    SelectNailShapeController mSelect = null!;
    SceneObject mDry = null!, mFormed = null!, mDummy = null!;

    public void Dispose() => mFix.Dispose();

    void Level(int level, int drops = 1)
    {
        mFix = new NailFixture(level);
        mFix.Sheet.NoDrop = drops;
        for (int i = 0; i < drops; i++) mFix.Sheet.col.Add(new Color(0.1f * i, 0.5f, 0.5f));
        using (mFix.Scene.Runtime.SuspendHooks())
        {
            var parent = new SceneObject("dry nails");
            mDry = new SceneObject("DryNail", parent.Transform);
            mDry.SetActive(false);
            mDummy = new SceneObject("DriedNail", mDry.Transform);
            mDry.AddComponent<CutNail>().DummyNail = mDummy;
            mFormed = new SceneObject("FormedNailHolder");
            var clip = new SceneObject("ClipPart", mDry.Transform).AddComponent<MeshRenderer>();
            clip.SharedMaterial = new Material("Nail", "clip");
            var part = new SceneObject("NailPart", mDry.Transform).AddComponent<MeshRenderer>();
            part.SharedMaterial = new Material("Nail", "part");
            var o = new SceneObject("ShapeStep");
            o.SetActive(false);
            mSelect = o.AddComponent<SelectNailShapeController>();
            mSelect.DryNail = mDry;
            mSelect.FormedNailContainer = mFormed;
            mSelect.ClipPart = clip;
            mSelect.NailPart = part;
        }
        mSelect.SceneObject.SetActive(true);
    }

    [Theory]
    [InlineData(7, 1, 0f, 0f)]   // snapping and glitter without polygel, one drop
    [InlineData(14, 1, 0f, 0f)]
    [InlineData(7, 2, 0.1f, 2f)] // two drops
    [InlineData(6, 1, 0.1f, 2f)] // snapping without glitter
    [InlineData(11, 1, 0.1f, 2f)] // polygel
    public void The_dried_nail_is_flat_only_for_a_one_drop_glitter_snapping_level_without_polygel(int level, int drops, float scale, float tiling)
    {
        Level(level, drops);
        var m = mSelect.ClipPart!.SharedMaterial!;
        Assert.Equal(scale, m.GetFloat(ShaderProperty.NormalScale));
        Assert.Equal(tiling, m.GetFloat(ShaderProperty.NormalTiling));
        Assert.Same(m, mSelect.NailPart!.SharedMaterial);
    }

    [Fact]
    public void Shown_it_puts_a_fresh_dried_nail_in_place_that_keeps_the_formed_nail_until_the_cut()
    {
        Level(6);
        var parent = mDry.Transform.Parent!;
        var clone = Assert.Single(Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject), c => c != mDry);
        Assert.True(clone.ActiveSelf);
        var cut = clone.GetComponent<CutNail>()!;
        Assert.Same(mFormed, cut.DummyNail);
        Assert.False(clone.Transform.Find("DriedNail")!.SceneObject.ActiveSelf, "its own uncut nail is hidden");
        Assert.Same(cut, CutNail.inst);
    }

    [Fact]
    public void A_tap_records_the_shape_before_the_pieces_are_built_and_a_second_tap_is_ignored()
    {
        Level(6);
        mSelect.OnNailSelect(3);
        Assert.Equal(3, mFix.Sheet.NailShape);
        Assert.Equal(3, mFix.Sheet.BlobType);
        mSelect.OnNailSelect(1);
        Assert.Equal(3, mFix.Sheet.NailShape);
    }
}
