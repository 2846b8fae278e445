/*
 * Checks a camera that leans slightly as the tool moves over its working rectangle. Positions
 * arrive normalized, from 0 to 1 on each axis, either by a direct call or from a brush placed in
 * the scene. The camera closes part of the remaining angle in each frame, so tests run enough
 * frames for it to settle and then compare rotations in degrees.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Customers;
using Salon.Game.Nail;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Customers;

public sealed class GlitterCameraTests : IDisposable
{
    /// <summary>
    /// A start other than zero shows that the lean is added to the camera's own angles and does not
    /// replace them.
    /// </summary>
    static readonly Vector3 Start = new(35, -10, 0);
    readonly TestScene _scene = new();
    readonly GlitterCamera _camera;

    public GlitterCameraTests()
    {
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("cam_glitter1");
            o.Transform.LocalEulerAngles = Start;
            _camera = o.AddComponent<GlitterCamera>();
        }
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Measures the single angle between two rotations, which avoids comparing Euler angles that
    /// may be written in several ways.
    /// </summary>
    float DegreesFrom(Vector3 euler) => Rotation.Angle(Rotation.Euler(euler), _camera.Transform.LocalRotation);

    /// <summary>
    /// The rows fit pitch = y − 0.5 and yaw = 1 − 2x. For (0.75, 0.5) that gives pitch 0 and yaw
    /// −0.5, and the middle gives no lean at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.5f, 1f)]
    [InlineData(1f, 0f, -0.5f, -1f)]
    [InlineData(0.5f, 0.5f, 0f, 0f)]
    [InlineData(0.75f, 0.5f, 0f, -0.5f)]
    public void The_camera_settles_on_the_lean_of_the_tool_position(float x, float y, float pitch, float yaw)
    {
        _camera.OnNormalizedPositionChanged(new Vector2(x, y));
        // With about 5% covered per frame, 300 frames leave roughly 0.95^300, or two
        // ten-millionths, of the angle, far below the 0.001 degree limit.
        _scene.RunFrames(300);
        Assert.True(DegreesFrom(Start + new Vector3(pitch, yaw, 0)) < 0.001f, $"{DegreesFrom(Start + new Vector3(pitch, yaw, 0))} degrees off");
    }

    [Fact]
    public void The_middle_of_the_rectangle_brings_it_back_to_the_start()
    {
        _camera.OnNormalizedPositionChanged(new Vector2(0, 0));
        _scene.RunFrames(60);
        // Makes sure the camera has really left its start; without this the return below would
        // prove nothing.
        Assert.True(DegreesFrom(Start) > 0.5f);
        _camera.OnNormalizedPositionChanged(new Vector2(0.5f, 0.5f));
        _scene.RunFrames(300);
        Assert.True(DegreesFrom(Start) < 0.001f);
    }

    [Fact]
    public void Each_frame_covers_about_five_percent_of_the_remaining_angle()
    {
        var target = Start + new Vector3(0.5f, 1f, 0);
        _camera.OnNormalizedPositionChanged(new Vector2(0, 1));
        float before = DegreesFrom(target);
        _scene.RunFrames();
        float after = DegreesFrom(target);
        // One frame should leave about 95% of the angle, so the ratio is checked instead of a
        // fixed number of degrees.
        Assert.InRange(after / before, 0.94f, 0.96f);
    }

    [Fact]
    public void With_no_tool_moving_the_camera_keeps_its_rotation()
    {
        _scene.RunFrames(120);
        Assert.True(DegreesFrom(Start) < 0.001f);
    }

    [Fact]
    public void It_leans_with_the_glitter_brush_and_the_polygel_brush()
    {
        // A frame passes before a brush exists, so the camera has to pick up a tool that turns up
        // later.
        _scene.RunFrames();
        // Local x = 2 is the far edge and z = 0 the near one, which normalizes to (1, 0) and gives
        // pitch −0.5 and yaw −1.
        var brush = BrushAt<MoveTool>(new Vector3(2f, 0f, 0f));
        _scene.RunFrames(300);
        Assert.True(DegreesFrom(Start + new Vector3(-0.5f, -1f, 0)) < 0.001f);

        // The first brush is switched off so that only the second one moves the camera.
        brush.SceneObject.SetActive(false);
        BrushAt<MoveToolPolygel>(new Vector3(0f, 0f, 2f));
        _scene.RunFrames(300);
        Assert.True(DegreesFrom(Start + new Vector3(0.5f, 1f, 0)) < 0.001f);
    }

    // A brush in the corner of a 2 × 2 working rectangle given by its local position.
    T BrushAt<T>(Vector3 localPosition) where T : Component
    {
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject(typeof(T).Name);
            o.Transform.LocalPosition = localPosition;
            var tool = o.AddComponent<T>();
            var bounds = new Vector2(0f, 2f);
            switch (tool)
            {
                // Each tool type has its own bounds fields, which T does not expose, hence the
                // switch on the concrete type. A range of 0 to 2 turns a local 2 into 1.
                case MoveTool m: m._horizontalBounds = m._verticalBounds = bounds; break;
                case MoveToolPolygel p: p._horizontalBounds = p._verticalBounds = bounds; break;
            }
            return tool;
        }
    }
}
