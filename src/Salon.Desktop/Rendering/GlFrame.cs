using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Rendering;

/// <summary>
/// The one place where the game's left-handed world (x right, y up, z forward) meets OpenGL's
/// right-handed eye space (looking down −z): the view matrix flips z, the projection is OpenGL's
/// own. Everything else (lighting, positions in shaders) stays in the game's world space.
/// </summary>
static class GlFrame
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to clip space, row-vector convention (clip = world × result).</summary>
    public static Matrix4x4 ViewProjection(Camera camera, float aspect)
    {
        var view = camera.ViewMatrix * FlipZ;
        return view * Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
    }

    /// <summary>OpenGL's right-handed perspective (depth −1..1), written for row vectors.</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, -(far + near) / (far - near), -1f,
            0f, 0f, -2f * far * near / (far - near), 0f);
    }

    /// <summary>
    /// The game's front faces wind clockwise as seen by the viewer; after the flip they are what
    /// OpenGL calls back faces, so the renderer culls OpenGL's front faces. A mirrored object
    /// (negative scale) turns this round once more.
    /// </summary>
    public static bool CullGlFront(Matrix4x4 model) => model.GetDeterminant() >= 0f;
}
