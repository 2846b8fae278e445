/*
 * Checks that CameraShake jitters a transform for a set time and puts it back exactly. Shake
 * creates the component on an object at Rest, optionally with another transform to move, and its
 * hooks run once the suspended block ends, before the test goes on. Tests start a shake by setting
 * shakeDuration and then step frames of 1/60 s, comparing positions with the starting one.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Customers;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Customers;

public sealed class CameraShakeTests : IDisposable
{
    /// <summary>
    /// Away from the origin, so returning to zero instead of the starting place would be noticed.
    /// </summary>
    static readonly Vector3 Rest = new(1, 2, -3);
    readonly TestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    CameraShake Shake(Transform? target = null)
    {
        using (_scene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("camera");
            o.Transform.LocalPosition = Rest;
            var s = o.AddComponent<CameraShake>();
            s.camTransform = target;
            return s;
        }
    }

    [Fact]
    public void A_shake_of_0_1_s_jitters_about_six_frames_within_its_radius_and_returns_exactly()
    {
        // A fixed seed makes the random offsets the same on each run.
        Rng.Seed(2);
        var shake = Shake();
        _scene.RunFrames();
        shake.shakeDuration = 0.1f;
        int moved = 0;
        for (int i = 0; i < 20; i++)
        {
            _scene.RunFrames();
            var offset = shake.Transform.LocalPosition - Rest;
            if (offset != Vector3.Zero) moved++;
            Assert.True(offset.Length() <= shake.shakeAmount + 1e-5f);
        }
        // 0.1 s is six frames; rounding while the duration is counted down may leave a sliver for
        // a seventh.
        Assert.InRange(moved, 6, 7);
        Assert.Equal(Rest, shake.Transform.LocalPosition);
        Assert.Equal(0f, shake.shakeDuration);
    }

    [Fact]
    public void A_faster_decrease_factor_shortens_the_shake()
    {
        var shake = Shake();
        shake.decreaseFactor = 2f;
        shake.shakeDuration = 0.1f;
        // At factor 2 each frame uses up 2/60 s, so 0.1 s lasts three frames and the fourth is
        // back at rest.
        _scene.RunFrames(4);
        Assert.Equal(Rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Without_a_camera_transform_it_shakes_its_own_object()
    {
        var shake = Shake();
        // No frame has run yet, so the fallback must be set as soon as the component wakes.
        Assert.Same(shake.Transform, shake.camTransform);
    }

    [Fact]
    public void A_given_transform_is_shaken_and_returned_to_where_it_was_when_enabled()
    {
        var other = new SceneObject("rig").Transform;
        other.LocalPosition = new Vector3(5, 5, 5);
        var shake = Shake(other);
        shake.shakeDuration = 0.05f;
        _scene.RunFrames();
        Assert.NotEqual(new Vector3(5, 5, 5), other.LocalPosition);
        // The shake lasts three frames at 0.05 s, and six have run by now.
        _scene.RunFrames(5);
        Assert.Equal(new Vector3(5, 5, 5), other.LocalPosition);
        // The component's own object must stay put when another transform is given.
        Assert.Equal(Rest, shake.Transform.LocalPosition);
    }
}
