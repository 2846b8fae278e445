using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Content.Nails;

/// <summary>
/// The curved top of a nail in nail space: arched across (the C-curve that follows the fingertip),
/// gently bent down along its length and more so past the fingertip, and tucked under the nail fold at
/// the cuticle. Origin on the centre of the cuticle, y up, z towards the free end.
/// </summary>
public static class NailSurface
{
    /// <summary>Nail plate thickness.</summary>
    public const float Thickness = 0.065f;

    const float Arch = 0.42f;

    /// <summary>Height of the top surface at (x, z).</summary>
    public static float Height(float x, float z)
    {
        float y = -Arch * x * x - 0.03f * z * z;
        float past = z - NailOutline.BedLength;
        if (past > 0f) y -= 0.07f * past * past;
        y -= 0.045f * (1f - MathUtil.SmoothStep01(z / 0.35f));
        return y;
    }

    public static Vector3 Top(float x, float z) => new(x, Height(x, z), z);

    public static Vector3 Bottom(float x, float z) => new(x, Height(x, z) - Thickness, z);

    /// <summary>Upward normal of the top surface at (x, z).</summary>
    public static Vector3 Normal(float x, float z)
    {
        const float e = 0.01f;
        float dx = (Height(x + e, z) - Height(x - e, z)) / (2f * e);
        float dz = (Height(x, z + e) - Height(x, z - e)) / (2f * e);
        return Vector3.Normalize(new Vector3(-dx, 1f, -dz));
    }
}
