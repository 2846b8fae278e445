/*
 * Builds the confetti displays around a camera and a fixed face point, then checks them as the
 * viewer would see them. Each test projects a curtain's position onto the camera's axes to get its
 * depth and sideways offset, and scales sizes by that depth. The constructor does the shared setup
 * and runs one frame, and the tests only read the result.
 */
using System.Numerics;
using Salon.Content.Stage;
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Stage;

/// <summary>The celebration's confetti seen from a camera 2.6 m in front of her face, as the stage places it.</summary>
public sealed class CelebrationDisplaysTests : IDisposable
{
    static readonly Vector3 Face = new(0f, 1.2f, 0f);
    /// <summary>
    /// The field of view serves only the size calculation below, where it is taken as the vertical
    /// angle in degrees. The camera object built here does not read it.
    /// </summary>
    const float HeadRadius = 0.16f, FieldOfView = 46f;

    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Transform _camera;
    readonly CelebrationDisplays _displays;

    public CelebrationDisplaysTests()
    {
        using (_runtime.SuspendHooks())
        {
            var cam = new SceneObject("cam");
            // Puts the camera at (0, 1.3, -2.6). It looks at a point 0.17 m below the face centre,
            // so its forward axis tilts slightly down.
            cam.Transform.Position = Face + new Vector3(0f, 0.1f, -2.6f);
            cam.Transform.LookAt(Face - new Vector3(0f, 0.17f, 0f));
            _camera = cam.Transform;
            var brain = new SceneObject("brain").AddComponent<CameraBrain>();
            _displays = CelebrationDisplays.Build(new SceneObject("step").Transform, _camera, brain);
        }
        _runtime.RunFrame();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Includes inactive objects, so the curtains are found whether or not the confetti is showing.
    /// </summary>
    List<ParticleSystem> Curtains() => _displays.Confetti.GetComponentsInChildren<ParticleSystem>(includeInactive: true).ToList();

    // Every piece starts and falls beside her face, never across it, and in front of her.
    [Fact]
    public void The_confetti_falls_either_side_of_her_face()
    {
        Assert.Equal(2, Curtains().Count);
        foreach (var curtain in Curtains())
        {
            var centre = curtain.Transform.Position;
            // Depth is measured along the camera's forward axis, not as a straight distance,
            // because apparent size depends on the former. The face comes out at about 2.6 m, so a
            // curtain must be nearer than about 2.1 m.
            float depth = Vector3.Dot(centre - _camera.Position, _camera.Forward);
            float faceDepth = Vector3.Dot(Face - _camera.Position, _camera.Forward);
            Assert.InRange(depth, 0.8f, faceDepth - 0.5f);
            // The sideways distance of the centre less half the box width gives the edge nearest
            // the face.
            float inner = MathF.Abs(Vector3.Dot(centre - _camera.Position, _camera.Right)) - curtain.BoxSize.X / 2f;
            // Similar triangles shrink the head to the curtain's depth: halfway to the face, its
            // 0.16 m radius covers only 0.08 m.
            float headSeen = HeadRadius * depth / faceDepth;
            Assert.True(inner > headSeen, $"the curtain's inner edge {inner:F2} m lies over her head ({headSeen:F2} m) at its depth");
        }
    }

    [Fact]
    public void Its_pieces_are_small_flecks_in_bright_palette_colours()
    {
        foreach (var curtain in Curtains())
        {
            float depth = Vector3.Dot(curtain.Transform.Position - _camera.Position, _camera.Forward);
            // Dividing by 360 instead of 180 gives half the angle in radians. At 1 m deep the view
            // is about 0.85 m high, so a piece must stay under about 21 mm.
            float viewHeight = 2f * depth * MathF.Tan(FieldOfView * MathF.PI / 360f);
            Assert.True(curtain.SizeMax / viewHeight < 0.025f, $"a piece fills {curtain.SizeMax / viewHeight:P1} of the view");
            // Pale colours read as grey paper in the room's light.
            Assert.All(curtain.Colors, c => Assert.True(MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.4f, $"{c} is pale"));
        }
    }
}
