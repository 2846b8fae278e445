/*
 * Keeps one weight per blend shape and, on request, computes the deformed mesh on the CPU.
 * SetBlendShapeWeight stores a clamped weight and raises WeightsVersion, which tells a caller that
 * earlier baked arrays are out of date. BakeVertices and BakeNormals then add each shape's deltas,
 * scaled by its weight, to the arrays of SharedMesh.
 */
namespace Salon.Engine.Rendering;

/// <summary>Draws a mesh with blend shapes mixed in by weight (0..100 each).</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>
    /// Grows only as far as the highest index set, so it can be shorter than the mesh's shape list;
    /// a missing entry counts as weight 0.
    /// </summary>
    float[] _weights = Array.Empty<float>();

    public Mesh? SharedMesh { get; set; }

    /// <summary>Bumped when a weight changes, so the renderer re-blends.</summary>
    public int WeightsVersion { get; private set; }

    public float GetBlendShapeWeight(int index) => index >= 0 && index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0) return;
        // Without a mesh the upper bound is unknown, so any non-negative index is accepted and the
        // bake loops later ignore weights beyond the mesh's shapes.
        if (SharedMesh is not null && index >= SharedMesh.BlendShapeCount) return;
        if (index >= _weights.Length) Array.Resize(ref _weights, index + 1);
        weight = Math.Clamp(weight, 0f, 100f);
        // Compared after clamping, so setting 150 on a shape already at 100 changes nothing and
        // causes no new blend.
        if (_weights[index] == weight) return;
        _weights[index] = weight;
        WeightsVersion++;
    }

    public override Bounds WorldBounds => (SharedMesh?.Bounds ?? default).Transformed(Transform.LocalToWorld);

    /// <summary>Vertex positions with every blend shape applied at its weight.</summary>
    public System.Numerics.Vector3[] BakeVertices()
    {
        if (SharedMesh is null) return Array.Empty<System.Numerics.Vector3>();
        var v = SharedMesh.Vertices;
        for (int s = 0; s < SharedMesh.BlendShapeCount && s < _weights.Length; s++)
        {
            // Weights are percentages: 25 becomes 0.25, so a delta of 4 units moves the vertex by
            // 1.
            float w = _weights[s] / 100f;
            if (w == 0f) continue;
            var d = SharedMesh.BlendShapes[s].DeltaVertices;
            for (int i = 0; i < v.Length; i++) v[i] += d[i] * w;
        }
        return v;
    }

    /// <summary>Vertex normals with every blend shape's normal deltas applied at its weight, renormalised.</summary>
    public System.Numerics.Vector3[] BakeNormals()
    {
        if (SharedMesh is null) return Array.Empty<System.Numerics.Vector3>();
        var n = SharedMesh.Normals;
        bool changed = false;
        for (int s = 0; s < SharedMesh.BlendShapeCount && s < _weights.Length; s++)
        {
            float w = _weights[s] / 100f;
            var d = SharedMesh.BlendShapes[s].DeltaNormals;
            if (w == 0f || d is null) continue;
            for (int i = 0; i < n.Length && i < d.Length; i++) n[i] += d[i] * w;
            changed = true;
        }
        // Added deltas change a normal's length, so lengths are restored once after all shapes;
        // near-zero vectors are left alone because dividing by their length would give unusable
        // values.
        if (changed)
            for (int i = 0; i < n.Length; i++)
                if (n[i].LengthSquared() > 1e-12f) n[i] = System.Numerics.Vector3.Normalize(n[i]);
        return n;
    }
}
