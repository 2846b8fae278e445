using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Game.Activities.Polish;

/// <summary>
/// Feeds the nail's magnetic shimmer from the magnet point each frame: how far the magnet is (in units of
/// <see cref="maxDistance"/>), the angle about the world up from this nail's forward to the magnet's pull,
/// and where the magnet is.
/// </summary>
public class MagneticNailPointsUpdater : Component
{
    /// <summary>The nail's magnetic material; its properties are set on it directly (editor).</summary>
    public Material? mat;

    /// <summary>The magnet point (editor).</summary>
    public Transform? pointA;

    public float maxDistance = 2f;

    MeshRenderer? meshRenderer;
    bool _reported;

    protected override void OnCreated() => meshRenderer = GetComponent<MeshRenderer>();

    protected override void OnUpdate()
    {
        if (mat is null || pointA is null || meshRenderer is null || !meshRenderer)
        {
            if (!_reported) Log.Write($"magnetic nail {SceneObject.Name}: no material, magnet point or mesh renderer; the shimmer stays still");
            _reported = true;
            return;
        }
        var c = meshRenderer.WorldBounds.Center;
        var p = pointA.Position;
        mat.SetFloat(ShaderProperty.NormalizedDist, Vector3.Distance(p, c) / maxDistance);
        mat.SetFloat(ShaderProperty.Angle, Angle(Transform.Forward, c - p));
        mat.SetVector(ShaderProperty.PosA, new Vector4(p, 0f));
    }

    /// <summary>Degrees about the world up from <paramref name="forward"/> to <paramref name="pull"/>, both flattened; 0 when either flattens to nothing.</summary>
    public static float Angle(Vector3 forward, Vector3 pull) =>
        MathUtil.SignedAngle(Flat(forward), Flat(pull), Vector3.UnitY);

    static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
