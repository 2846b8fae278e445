using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Game.Nail;

/// <summary>
/// The arithmetic the drag tools share: positions are the tool's local position, x the horizontal working
/// axis, z the vertical one (towards the fingertip) and y the height above the nail; bounds are (min, max).
/// </summary>
internal static class DragToolMath
{
    /// <summary>The drag delta turned by −<paramref name="degrees"/> about the axis out of the screen.</summary>
    public static Vector2 Rotate(Vector2 delta, float degrees)
    {
        float c = MathF.Cos(degrees * MathUtil.Deg2Rad), s = MathF.Sin(degrees * MathUtil.Deg2Rad);
        return new Vector2(delta.X * c + delta.Y * s, -delta.X * s + delta.Y * c);
    }

    /// <summary>
    /// Keeps the position at most <paramref name="overshoot"/> past an edge, then eases it back inside by
    /// <paramref name="pullBack"/> × frame time of the way, so a push past the edge gives and springs back.
    /// </summary>
    public static Vector3 Clamp(Vector3 p, Vector2 hb, Vector2 vb, float overshoot, float pullBack, float deltaTime)
    {
        if (p.X < hb.X - overshoot) p.X = hb.X - overshoot;
        else if (p.X > hb.Y + overshoot) p.X = hb.Y + overshoot;
        if (p.Z < vb.X - overshoot) p.Z = vb.X - overshoot;
        else if (p.Z > vb.Y + overshoot) p.Z = vb.Y + overshoot;
        float t = deltaTime * pullBack;
        if (p.X < hb.X) p.X = MathUtil.Lerp(p.X, hb.X, t);
        else if (p.X > hb.Y) p.X = MathUtil.Lerp(p.X, hb.Y, t);
        if (p.Z < vb.X) p.Z = MathUtil.Lerp(p.Z, vb.X, t);
        else if (p.Z > vb.Y) p.Z = MathUtil.Lerp(p.Z, vb.Y, t);
        return p;
    }

    /// <summary>The tool's height: it sinks by up to <paramref name="moveDownAmount"/> as it advances over the vertical range.</summary>
    public static float Height(float baseHeight, float moveDownAmount, Vector2 vb, float z) =>
        baseHeight - MathUtil.InverseLerp(vb.X, vb.Y, z) * moveDownAmount;

    /// <summary>The position in the working rectangle, each axis 0..1 (0 on an axis whose bounds are equal).</summary>
    public static Vector2 Normalized(Vector3 p, Vector2 hb, Vector2 vb) =>
        new(MathUtil.InverseLerp(hb.X, hb.Y, p.X), MathUtil.InverseLerp(vb.X, vb.Y, p.Z));

    /// <summary>
    /// The bristle bend after one drag. The delta is previous minus current position, so a finger moving
    /// right and up gives two negatives and bends the bristles by <paramref name="step"/> while the bend is
    /// below 4; left and down gives two positives and takes a step off while above 0; mixed signs keep it.
    /// </summary>
    public static float Bend(float blendAmt, Vector2 delta, float step)
    {
        if (delta.X > 0f && delta.Y > 0f && blendAmt > 0f) return blendAmt - step;
        if (delta.X < 0f && delta.Y < 0f && blendAmt < 4f) return blendAmt + step;
        return blendAmt;
    }
}
