/*
 * Checks that a Brush follows the pointer only once the input manager allows it, and how it reacts
 * to touching nails. The constructor sets up a camera and a brush with its renderer and particles;
 * Stroke then plays a drag through the rig's scripted input. Contacts are sent as trigger messages
 * straight to the brush, so those tests need no physics step.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Physics;
using Salon.Engine.Rendering;
using Salon.Game.Input;
using Salon.Game.Nail;

namespace Salon.Game.Tests.Nail;

public sealed class BrushTests : IDisposable
{
    readonly ToolRig _rig = new();
    readonly Brush _brush;

    public BrushTests()
    {
        // A camera 10 units in front of the brush, looking at it along +z.
        var cam = new SceneObject("camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        _brush = _rig.Tool<Brush>(Vector3.Zero, b =>
        {
            b.skinnedMeshRenderer = b.SceneObject.AddComponent<SkinnedMeshRenderer>();
            b.particles = b.SceneObject.AddComponent<ParticleSystem>();
            // Particles must not start by themselves, or the later check that a contact starts
            // them would prove nothing.
            b.particles.PlayOnEnable = false;
        });
        _rig.Frames();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The drag covers 200 pixels right and 200 up, so equal travel on both axes can be expected.
    /// The input steps are only queued until Play runs them.
    /// </summary>
    void Stroke()
    {
        _rig.Press(new Vector2(540, 960));
        _rig.Input.DragTo(new Vector2(740, 1160), 4);
        _rig.Input.Release();
        _rig.Input.Play();
    }

    [Fact]
    public void Before_the_input_manager_is_ready_the_brush_stays_put()
    {
        Stroke();
        Assert.Equal(Vector3.Zero, _brush.Transform.Position);
    }

    [Fact]
    public void Once_ready_it_follows_the_finger_with_screen_up_moving_it_along_minus_z()
    {
        InputManager.inst!.IS_READY_TO_MOVE = true;
        Stroke();
        // The finger went as far up as right; at the brush's depth that is the same world distance.
        var p = _brush.Transform.Position;
        // A real distance is required first, since a brush that stayed at zero would pass the two
        // checks that follow.
        Assert.True(p.X > 0.5f, $"moved right: {p}");
        Assert.Equal(0f, p.Y, 5);
        Assert.Equal(-p.X, p.Z, 3);
    }

    [Fact]
    public void A_nail_contact_presses_the_tip_flat_and_a_plain_nail_sprays_particles()
    {
        var nail = new SceneObject("nail") { Tag = "nail" }.AddComponent<BoxCollider>();
        var plain = new SceneObject("plain") { Tag = "normalNail" }.AddComponent<BoxCollider>();
        _brush.SceneObject.SendMessage("OnTriggerEnter", nail);
        // Entering sets the first blend shape to its full weight of 100 and leaving returns it to
        // 0.
        Assert.Equal(100f, _brush.skinnedMeshRenderer!.GetBlendShapeWeight(0));
        _brush.SceneObject.SendMessage("OnTriggerExit", nail);
        Assert.Equal(0f, _brush.skinnedMeshRenderer.GetBlendShapeWeight(0));

        _brush.SceneObject.SendMessage("OnTriggerEnter", plain);
        Assert.True(_brush.particles!.IsPlaying);
        _brush.SceneObject.SendMessage("OnTriggerExit", plain);
        // The spray has stopped emitting; nothing is said here about particles already in the air.
        Assert.False(_brush.particles.IsEmitting);
    }
}
