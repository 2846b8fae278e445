/*
 * Checks which nail InstFormedNail places for a level's request, where it puts it, how it colours
 * it and how it takes it away. Level must come first in each test, since it creates the fixture,
 * the container and the component that the other members and Dispose use. The component sits on an
 * inactive object, and activating that object is what makes it place a nail. Tests then read the
 * nail, the container and the score sheet, or go on to reset or reactivate it.
 */
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Nail;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class InstFormedNailTests : IDisposable
{
    static readonly Color Base = new(0.2f, 0.4f, 0.6f);
    NailFixture mFix = null!;
    SceneObject mContainer = null!;
    InstFormedNail mInst = null!;

    public void Dispose() => mFix.Dispose();

    /// <summary>The level's scene with every nail template registered, the sheet filled as the level run would.</summary>
    void Level(int level, int blobType = 0)
    {
        mFix = new NailFixture(level);
        // The formed nail exists only with number 1, and shapes exist with 1 to 4, so a request
        // for any other number would find no template.
        mFix.Register(InstFormedNail.FormedPath + 1, uneven: true);
        for (int i = 1; i <= 4; i++) mFix.Register(InstFormedNail.ShapePath + i);
        var r = mFix.Request;
        if (r.isPolygel == 0)
        {
            // All ten entries hold the same colour, so whichever index the request names, the
            // expected result is Base.
            mFix.Sheet.basecolor = Enumerable.Repeat(Base, 10).ToArray();
            mFix.Sheet.SetBaseColor((int)r.polygelColors[0]);
        }
        else
        {
            mFix.Sheet.BlobType = blobType;
            // NoDrop matches the number of colours in col: one here, three in the colour mix test.
            mFix.Sheet.NoDrop = 1;
            mFix.Sheet.col.Add(Base);
        }
        using (mFix.Scene.Runtime.SuspendHooks())
        {
            mContainer = new SceneObject("EvenNailContainer");
            mContainer.SetActive(false);
            var o = new SceneObject("NailIns");
            // Stays inactive so that each test chooses when the nail is placed, after adjusting
            // the sheet if it needs to.
            o.SetActive(false);
            mInst = o.AddComponent<InstFormedNail>();
            mInst.EvenNailContainer = mContainer;
        }
    }

    /// <summary>
    /// Fails the test when no nail was placed, because null isn't a SceneObject, and otherwise
    /// hands it back typed.
    /// </summary>
    SceneObject Placed() => Assert.IsType<SceneObject>(mInst.FormedNail);

    /// <summary>
    /// Keeps the order of meshRenderers, which the tests rely on: index 0 is the surface that a
    /// french level colours. Shared materials are read, so renderers using one material yield the
    /// same object.
    /// </summary>
    Material[] Materials(SceneObject nail) => nail.GetComponent<NailShapeData>()!.meshRenderers.Select(r => r.SharedMaterial!).ToArray();

    /// <summary>
    /// In the rows that set a blob type, the shape differs from it: level 4 has blob type 4 and
    /// shape 3, level 8 has 2 and 1. Level 11 places the formed nail and leaves the sheet's shape
    /// at 0.
    /// </summary>
    public static TheoryData<int, int, string, bool, int> Placements => new()
    {
        // level, blob type on the sheet, template, placed in the container, nail shape on the sheet
        { 1, 0, InstFormedNail.ShapePath + 1, true, 1 },
        { 2, 0, InstFormedNail.ShapePath + 1, true, 1 },
        { 9, 0, InstFormedNail.ShapePath + 4, true, 4 },
        { 10, 0, InstFormedNail.ShapePath + 3, true, 3 },
        { 6, 0, InstFormedNail.FormedPath + 1, false, 1 },
        { 7, 0, InstFormedNail.FormedPath + 1, false, 1 },
        { 4, 4, InstFormedNail.ShapePath + 3, true, 3 },
        { 8, 2, InstFormedNail.ShapePath + 1, true, 1 },
        { 11, 1, InstFormedNail.FormedPath + 1, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_request_places_its_nail_where_the_activities_find_it(int level, int blobType, string template, bool inContainer, int shape)
    {
        Level(level, blobType);

        mInst.SceneObject.SetActive(true);

        var nail = Placed();
        Assert.Equal(template + " (Clone)", nail.Name);
        Assert.Same(inContainer ? mContainer.Transform : mInst.Transform, nail.Transform.Parent);
        // The nail must sit exactly on its parent, whichever of the two parents it gets.
        Assert.Equal(System.Numerics.Vector3.Zero, nail.Transform.LocalPosition);
        Assert.True(nail.ActiveInHierarchy == (inContainer || mInst.SceneObject.ActiveInHierarchy));
        Assert.Equal(shape, mFix.Sheet.NailShape);
        // The snapping level without polygel shows the container for the cut nail to come.
        bool containerShown = inContainer || mFix.Request.isPolygel == 0;
        Assert.Equal(containerShown, mContainer.ActiveSelf);
        // The nail has to be the first child, as that is where the container is searched for it.
        if (inContainer) Assert.Same(nail, mContainer.Transform.GetChild(0).SceneObject);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(9, 4)]
    public void A_level_without_polygel_records_its_shape_as_the_blob_type_too(int level, int shape)
    {
        Level(level);

        mInst.SceneObject.SetActive(true);

        // Level leaves the blob type alone for these requests, so the value read here was written
        // while placing the nail.
        Assert.Equal(shape, mFix.Sheet.BlobType);
        Assert.Equal(shape, mInst.GetNailType());
    }

    [Fact]
    public void A_glitter_level_flattens_the_gel_bump_on_every_renderer()
    {
        Level(1);

        mInst.SceneObject.SetActive(true);

        var materials = Materials(Placed());
        Assert.All(materials, m => Assert.Equal(0f, m.GetFloat("_NormalScale")));
        Assert.All(materials, m => Assert.Equal(0f, m.GetFloat("_NormalTiling")));
        // Both renderers share one material object, so flattening it must not split it into
        // separate copies.
        Assert.Same(materials[0], materials[1]);
    }

    [Fact]
    public void A_french_level_colours_only_the_surface_in_the_base_colour()
    {
        Level(2);

        mInst.SceneObject.SetActive(true);

        var materials = Materials(Placed());
        Assert.Equal(Base, materials[0].GetColor("_MixColorA"));
        Assert.Equal(Base, materials[0].GetColor("_MixColorC"));
        Assert.Equal(0f, materials[0].GetFloat("_ColorsOffset"));
        // The second renderer must keep its own colour; colouring every material would pass the
        // checks above and fail here.
        Assert.NotEqual(Base, materials[1].GetColor("_MixColorA"));
    }

    [Fact]
    public void A_snapping_level_without_polygel_colours_the_uncut_nail_in_the_base_colour()
    {
        Level(6);

        mInst.SceneObject.SetActive(true);

        Assert.All(Materials(Placed()), m => Assert.Equal(Base, m.GetColor("_MixColorB")));
    }

    [Fact]
    public void A_polygel_nail_takes_the_colour_mix_on_every_renderer()
    {
        Level(4, blobType: 4);
        mFix.Sheet.NoDrop = 3;
        // Drops the single colour that Level added, so the mix holds exactly the three below.
        mFix.Sheet.col.Clear();
        mFix.Sheet.col.AddRange([Color.White, Base, Color.Black]);

        mInst.SceneObject.SetActive(true);

        var materials = Materials(Placed());
        // Base is the second of the three colours, so finding it in _MixColorB shows that the
        // order of the sheet's list is kept.
        Assert.All(materials, m => Assert.Equal(Base, m.GetColor("_MixColorB")));
        Assert.All(materials, m => Assert.Equal(0.075f, m.GetFloat("_ColorsOffset")));
    }

    [Fact]
    public void A_shape_without_a_template_places_nothing()
    {
        Level(1);
        // Puts a plain object under the path of shape 1, so the lookup meets something that can't
        // serve as a nail template.
        mFix.Scene.Runtime.Assets.Register(InstFormedNail.ShapePath + 1, new object());

        mInst.SceneObject.SetActive(true);

        Assert.Null(mInst.FormedNail);
        Assert.False(mContainer.ActiveSelf);
        Assert.Contains(mFix.Scene.Log.Lines, l => l.Contains("no nail template"));
    }

    [Fact]
    public void Reset_hides_both_objects_and_removes_the_nail()
    {
        Level(1);
        mInst.SceneObject.SetActive(true);
        var nail = Placed();

        mInst.OnReset();
        // Checked before any frame runs: the nail has to leave the container at once, even though
        // the object is only required to be gone after the frame.
        Assert.Equal(0, mContainer.Transform.ChildCount);
        mFix.Scene.RunFrames();

        Assert.False(mContainer.ActiveSelf);
        Assert.False(mInst.SceneObject.ActiveSelf);
        Assert.False(nail);
        Assert.Null(mInst.FormedNail);
    }

    [Fact]
    public void Shown_again_without_a_reset_it_replaces_its_nail_at_once()
    {
        Level(1);
        mInst.SceneObject.SetActive(true);
        var first = Placed();

        // Switching the object off and on triggers a second placement while the first nail is
        // still there.
        mInst.SceneObject.SetActive(false);
        mInst.SceneObject.SetActive(true);

        var second = Placed();
        Assert.NotSame(first, second);
        // The old nail must be out of the container before the next frame, or child 0 could still
        // be the old one.
        Assert.Equal(1, mContainer.Transform.ChildCount);
        Assert.Same(second, mContainer.Transform.GetChild(0).SceneObject);
        mFix.Scene.RunFrames();
        Assert.False(first);
        Assert.True(second);
    }

    [Fact]
    public void The_log_says_what_it_places_for()
    {
        Level(1);

        mInst.SceneObject.SetActive(true);

        // Matches the whole line and allows it only once, so placing twice would fail the test.
        Assert.Single(mFix.Scene.Log.Lines, "opop nail container");
        Assert.Contains("is glitter polish 1", mFix.Scene.Log.Lines);
    }
}
