/*
 * Checks by arithmetic alone, with no window, the view-projection matrix from GlFrame, the frustum
 * taken from it and the choice of culled face. The constructor builds a shifted and tilted camera
 * that the projection tests share. The frustum test makes its own camera with an untouched
 * transform, so its distances are easy to work out by hand.
 */
using System.Numerics;
using Salon.Desktop.Rendering;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>The left-handed world to OpenGL clip space, checked against the camera's own screen mapping.</summary>
public sealed class GlFrameTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Camera _camera;

    public GlFrameTests()
    {
        // The screen size must match the 540 and 960 used below to turn clip space into pixels.
        _runtime.Input.SetScreenSize(540, 960);
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(0.5f, 1f, -4f);
        o.Transform.Rotation = Rotation.Euler(12f, -20f, 0f);
        _camera = o.AddComponent<Camera>();
        _camera.FieldOfView = 50f;
        _camera.NearClip = 0.1f;
        _camera.FarClip = 30f;
    }

    public void Dispose()
    {
        _runtime.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 2f, 3f)]
    [InlineData(-2f, -1f, 5f)]
    [InlineData(0.3f, 1.2f, -2f)]
    public void ClipSpaceLandsOnTheCamerasScreenPoint(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        var clip = Vector4.Transform(new Vector4(world, 1f), GlFrame.ViewProjection(_camera, 540f / 960f));
        var expected = _camera.WorldToScreenPoint(world);

        Assert.True(clip.W > 0f, "in front of the camera");
        // Dividing by W gives -1 to 1, which becomes 0 to 1 and then pixels: a ratio of 0 lands at
        // 270 across and 480 up.
        float sx = (clip.X / clip.W * 0.5f + 0.5f) * 540f;
        float sy = (clip.Y / clip.W * 0.5f + 0.5f) * 960f;
        Assert.Equal(expected.X, sx, 0.01f);
        Assert.Equal(expected.Y, sy, 0.01f);
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(30f, 1f)]
    public void TheClipPlanesMapToTheEndsOfTheDepthRange(float depth, float ndcZ)
    {
        // Depth runs along the camera's forward axis. OpenGL wants -1 at the near plane and 1 at
        // the far one, while the projections of System.Numerics start at 0.
        var world = _camera.Transform.Position + _camera.Transform.Forward * depth;
        var clip = Vector4.Transform(new Vector4(world, 1f), GlFrame.ViewProjection(_camera, 1f));
        Assert.Equal(ndcZ, clip.Z / clip.W, 0.001f);
    }

    [Fact]
    public void APointBehindTheCameraIsBehindInClipSpace()
    {
        var world = _camera.Transform.Position - _camera.Transform.Forward * 2f;
        var clip = Vector4.Transform(new Vector4(world, 1f), GlFrame.ViewProjection(_camera, 1f));
        // The sign matters because dividing by a negative W would mirror the point back into the
        // picture.
        Assert.True(clip.W < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(0f, 0f, 60f, false)]
    [InlineData(5.2f, 0f, 10f, true)]
    public void TheFrustumKeepsWhatTheCameraSees(float x, float y, float z, bool seen)
    {
        var o = new SceneObject("straight cam");
        var cam = o.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.FarClip = 50f;
        var frustum = ViewFrustum.From(GlFrame.ViewProjection(cam, 1f));
        // at depth 10 the half width is 10·tan 30° ≈ 5.77; a sphere of radius 0.5 at 5.2 still touches
        Assert.Equal(seen, frustum.Touches(new Vector3(x, y, z), 0.5f));
    }

    [Fact]
    public void MirroredObjectsFlipWhichFacesAreCulled()
    {
        // A negative scale on one axis reverses the winding of the triangles; a uniform scale of 2
        // keeps it.
        Assert.True(GlFrame.CullGlFront(Matrix4x4.CreateScale(2f)));
        Assert.False(GlFrame.CullGlFront(Matrix4x4.CreateScale(-1f, 1f, 1f)));
    }
}
