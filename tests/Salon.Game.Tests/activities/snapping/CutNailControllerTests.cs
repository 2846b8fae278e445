using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Snapping;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Snapping;

/// <summary>The clipper at the origin of its frame, the cut line straight ahead along +x at a chosen distance.</summary>
public sealed class CutNailControllerTests : IDisposable
{
    readonly NailFixture mFix = new(level: 6);
    readonly CutNailController mCutter;
    readonly CutterMove mTool;
    readonly SceneObject mContainer;
    readonly ScriptedInput mInput;

    public CutNailControllerTests()
    {
        mInput = new ScriptedInput(mFix.Scene.Runtime, new Vector2(1080, 1920));
        mFix.Scene.Object("input", typeof(InputManager));
        using (mFix.Scene.Runtime.SuspendHooks())
        {
            mContainer = new SceneObject("EvenNailContainer");
            var frame = new SceneObject("Cutter_obj");
            mTool = new SceneObject("CutterMove", frame.Transform).AddComponent<CutterMove>();
            mTool._baseHeight = 0f;
            mTool.Enabled = false;
            var clipper = new SceneObject("Clipper", mTool.Transform);
            var jaw = new SceneObject("Jaw", clipper.Transform).AddComponent<SkinnedMeshRenderer>();
            var mesh = new Mesh("jaw") { Vertices = [Vector3.Zero] };
            mesh.AddBlendShape("Shut", [Vector3.UnitY]);
            jaw.SharedMesh = mesh;
            mCutter = mFix.Scene.Object("CutNailController").AddComponent<CutNailController>();
            mCutter.cutterMove = mTool;
            mCutter.NailCutter_mesh = jaw;
            mCutter.EvenNailContainer = mContainer;
        }
        mFix.Sheet.NailShape = 4;
    }

    public void Dispose()
    {
        mInput.Dispose();
        mFix.Dispose();
    }

    // A drag across the screen: to the left brings the clipper towards the line, to the right takes it away.
    void Drag(float pixels)
    {
        mInput.Press(new Vector2(540, 900)).DragTo(new Vector2(540 + pixels, 900), 30).Release();
        mInput.Play();
    }

    void NailWithCutAt(float x)
    {
        var nail = EngineObject.Instantiate(mFix.Template("nail"), mContainer.Transform);
        nail.GetComponent<NailShapeData>()!.CutPoint!.Transform.Position = new Vector3(x, 0f, 0f);
        mCutter.OnStart();
    }

    [Theory]
    [InlineData(0.121f, false)]
    [InlineData(0.12f, true)]
    [InlineData(0.05f, true)]
    public void The_clipper_snaps_once_the_cut_line_is_within_the_trigger_distance(float distance, bool snaps)
    {
        NailWithCutAt(distance);
        mCutter.OnDelayStart();
        mFix.Scene.RunFrames(2);
        Assert.Equal(!snaps, mCutter.calculateDistance);
        Assert.Equal(!snaps, mTool.Enabled);
    }

    [Fact]
    public void Before_the_clipper_arrives_nothing_snaps_even_at_the_line()
    {
        NailWithCutAt(0.01f);
        mFix.Scene.RunFrames(10);
        Assert.False(mCutter.calculateDistance);
        Assert.Equal(0f, mCutter.NailCutter_mesh!.GetBlendShapeWeight(0));
        Assert.Equal(0, mFix.Sheet.TargetScore);
    }

    [Fact]
    public void The_drag_range_ends_just_short_of_the_line_and_dragging_away_never_snaps()
    {
        NailWithCutAt(2f);
        mCutter.OnDelayStart();
        Assert.Equal(new Vector2(0f, 2f - CutNailController.BOUND_GAP), mTool._horizontalBounds);
        Drag(600f);
        Drag(400f);
        mFix.Scene.RunFrames(30);
        Assert.True(mCutter.calculateDistance);
        Assert.True(mTool.Transform.LocalPosition.X <= 0f);
        Drag(-1500f);
        mFix.Scene.RunFrames(2);
        Assert.False(mCutter.calculateDistance, "dragged towards the line it snaps");
    }

    [Fact]
    public void Leaving_the_step_puts_the_clipper_back_and_stops_the_watch()
    {
        NailWithCutAt(2f);
        mCutter.OnDelayStart();
        mTool.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        mCutter.SceneObject.SetActive(false);
        Assert.False(mCutter.calculateDistance);
        Assert.False(mTool.Enabled);
        Assert.Equal(Vector3.Zero, mTool.Transform.LocalPosition);
    }
}
