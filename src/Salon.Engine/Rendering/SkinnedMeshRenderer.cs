using System.Numerics;

namespace Salon.Engine.Rendering;

/// <summary>
/// Draws a mesh with blend shapes mixed in by weight (0..100 each). The mix lives in <see cref="BakedMesh"/>,
/// the renderer's own copy of the shared mesh, whose positions and normals are rewritten in place through
/// <see cref="Mesh.SetPositions"/> when a weight or the shared mesh changes: the same path as any deformed
/// mesh, so a collider or a painting on the baked mesh follows it, and nothing is allocated per change.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    float[] _weights = Array.Empty<float>();
    Mesh? _baked;
    Mesh? _bakedFrom;
    int _bakedTopology, _bakedVersion, _bakedWeights;
    Vector3[] _positions = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();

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

    /// <summary>
    /// The mesh as drawn: the shared mesh itself when it has no blend shapes, otherwise this renderer's copy
    /// with every blend shape applied at its weight, brought up to date on access.
    /// </summary>
    public Mesh? BakedMesh
    {
        get
        {
            var shared = SharedMesh;
            if (shared is null) return null;
            if (shared.BlendShapeCount == 0) return shared;
            if (_baked is null || !ReferenceEquals(_bakedFrom, shared) || _bakedTopology != shared.TopologyVersion)
            {
                // A new shared mesh or new triangles/uvs: a fresh copy, then the in-place path from here on.
                _baked = shared.Clone(shared.Name + " (Baked)");
                _bakedFrom = shared;
                _bakedTopology = shared.TopologyVersion;
                _bakedVersion = int.MinValue;
            }
            if (_bakedVersion != shared.Version || _bakedWeights != WeightsVersion)
            {
                int n = shared.VertexCount;
                if (_positions.Length != n) _positions = new Vector3[n];
                if (_normals.Length != shared.NormalSpan.Length) _normals = new Vector3[shared.NormalSpan.Length];
                BakeVertices(_positions);
                BakeNormals(_normals);
                _baked.SetPositions(_positions, _normals.Length == n ? _normals : ReadOnlySpan<Vector3>.Empty);
                _bakedVersion = shared.Version;
                _bakedWeights = WeightsVersion;
            }
            return _baked;
        }
    }

    /// <summary>Vertex positions with every blend shape applied at its weight (a new array; see <see cref="BakeVertices(Span{Vector3})"/>).</summary>
    public Vector3[] BakeVertices()
    {
        var v = new Vector3[SharedMesh?.VertexCount ?? 0];
        BakeVertices(v);
        return v;
    }

    /// <summary>Writes the vertex positions with every blend shape applied at its weight into <paramref name="into"/> (one per vertex).</summary>
    public void BakeVertices(Span<Vector3> into)
    {
        if (SharedMesh is null) return;
        var v = into[..SharedMesh.VertexCount];
        SharedMesh.VertexSpan.CopyTo(v);
        for (int s = 0; s < SharedMesh.BlendShapeCount && s < _weights.Length; s++)
        {
            float w = _weights[s] / 100f;
            if (w == 0f) continue;
            var d = SharedMesh.BlendShapes[s].DeltaVertices;
            for (int i = 0; i < v.Length; i++) v[i] += d[i] * w;
        }
    }

    /// <summary>Vertex normals with every blend shape's normal deltas applied at its weight, renormalised (a new array).</summary>
    public Vector3[] BakeNormals()
    {
        var n = new Vector3[SharedMesh?.NormalSpan.Length ?? 0];
        BakeNormals(n);
        return n;
    }

    /// <summary>Writes the blended, renormalised normals into <paramref name="into"/> (one per normal of the shared mesh).</summary>
    public void BakeNormals(Span<Vector3> into)
    {
        if (SharedMesh is null) return;
        var n = into[..SharedMesh.NormalSpan.Length];
        SharedMesh.NormalSpan.CopyTo(n);
        bool changed = false;
        for (int s = 0; s < SharedMesh.BlendShapeCount && s < _weights.Length; s++)
        {
            float w = _weights[s] / 100f;
            var d = SharedMesh.BlendShapes[s].DeltaNormals;
            if (w == 0f || d is null) continue;
            for (int i = 0; i < n.Length && i < d.Length; i++) n[i] += d[i] * w;
            changed = true;
        }
        if (changed)
            for (int i = 0; i < n.Length; i++)
                if (n[i].LengthSquared() > 1e-12f) n[i] = Vector3.Normalize(n[i]);
    }

    protected internal override void OnCopied(Core.Component original)
    {
        base.OnCopied(original);
        // A copy blends into a copy of its own.
        _baked = null;
        _bakedFrom = null;
        _positions = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
    }
}
