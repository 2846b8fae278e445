using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

/// <summary>One blend shape: per-vertex offsets at full weight.</summary>
public sealed class BlendShape
{
    /// <summary>
    /// Keeps the arrays it is given without copying; Mesh.AddBlendShape clones them first, so the
    /// caller's arrays stay separate.
    /// </summary>
    public BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals)
    {
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    public string Name { get; }
    public Vector3[] DeltaVertices { get; }
    public Vector3[]? DeltaNormals { get; }
}

/// <summary>
/// Triangle mesh data in the object's local space. Arrays are copied in and out, as an engine's
/// mesh would do; every change bumps <see cref="Version"/>, and each change bumps one of two finer versions
/// so that what depends on a mesh redoes only what the change touched: <see cref="PositionsVersion"/> for
/// positions and normals, <see cref="TopologyVersion"/> for everything the positions hang on (triangles,
/// uvs, colours, the vertex count).
/// </summary>
public sealed class Mesh
{
    Vector3[] _vertices = Array.Empty<Vector3>();
    Vector3[] _normals = Array.Empty<Vector3>();
    Vector2[] _uv = Array.Empty<Vector2>();
    Vector2[] _uv2 = Array.Empty<Vector2>();
    Color[] _colors = Array.Empty<Color>();
    int[] _triangles = Array.Empty<int>();
    readonly List<BlendShape> _blendShapes = new();

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    public int Version { get; private set; }

    /// <summary>
    /// Bumped by changes of the triangles, the uvs, the colours or the vertex count: what is keyed on it (a
    /// painting's texel map, a collider's tree, the index and uv buffers on the GPU) is built again.
    /// </summary>
    public int TopologyVersion { get; private set; }

    /// <summary>
    /// Bumped when positions or normals change (<see cref="SetPositions"/>, <see cref="RecalculateNormals"/>,
    /// or new arrays of the same length): the vertex order, uvs and triangles stay, so what is keyed on the
    /// topology only follows the moved vertices.
    /// </summary>
    public int PositionsVersion { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            if (value.Length != _vertices.Length) TopologyVersion++;
            _vertices = (Vector3[])value.Clone();
            RecalculateBounds();
            PositionsVersion++;
            Touch();
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set { _normals = (Vector3[])value.Clone(); PositionsVersion++; Touch(); }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set { _uv = (Vector2[])value.Clone(); TopologyVersion++; Touch(); }
    }

    public Vector2[] Uv2
    {
        get => (Vector2[])_uv2.Clone();
        set { _uv2 = (Vector2[])value.Clone(); TopologyVersion++; Touch(); }
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set { _colors = (Color[])value.Clone(); TopologyVersion++; Touch(); }
    }

    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            // The cast to uint folds two tests into one: -1 becomes 4294967295, so negative
            // indices fail the same comparison as those past the end. The check runs before any
            // assignment, so a rejected list leaves the mesh as it was.
            foreach (int i in value)
                if ((uint)i >= (uint)_vertices.Length) throw new ArgumentException($"triangle index {i} is outside the {_vertices.Length} vertices", nameof(value));
            _triangles = (int[])value.Clone();
            TopologyVersion++;
            Touch();
        }
    }

    /// <summary>Read-only views for hot paths (renderer, physics, painting); never write through them.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => _vertices;
    /// <summary>
    /// A span covers the array that was current when it was read. Setters swap in a new array, so
    /// read the span again after a change.
    /// </summary>
    public ReadOnlySpan<Vector3> NormalSpan => _normals;
    public ReadOnlySpan<Vector2> UvSpan => _uv;
    public ReadOnlySpan<Color> ColorSpan => _colors;
    public ReadOnlySpan<int> TriangleSpan => _triangles;

    /// <summary>
    /// Overwrites positions and normals in place, one per existing vertex, without allocating: the one path
    /// for meshes deformed every frame (a sculpted blob, blend shapes being driven). Normals may be empty to
    /// keep the current ones. Colliders refit, painted texel points follow and the renderer updates only the
    /// position and normal buffer.
    /// </summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        if (positions.Length != _vertices.Length) throw new ArgumentException($"{positions.Length} positions for {_vertices.Length} vertices", nameof(positions));
        if (normals.Length != 0 && normals.Length != _vertices.Length) throw new ArgumentException($"{normals.Length} normals for {_vertices.Length} vertices", nameof(normals));
        positions.CopyTo(_vertices);
        if (normals.Length != 0)
        {
            if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
            normals.CopyTo(_normals);
        }
        RecalculateBounds();
        PositionsVersion++;
        Touch();
    }

    public IReadOnlyList<BlendShape> BlendShapes => _blendShapes;
    public int BlendShapeCount => _blendShapes.Count;

    public void AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        if (deltaVertices.Length != _vertices.Length) throw new ArgumentException("a blend shape needs one offset per vertex", nameof(deltaVertices));
        _blendShapes.Add(new BlendShape(name, (Vector3[])deltaVertices.Clone(), (Vector3[]?)deltaNormals?.Clone()));
        Touch();
    }

    /// <summary>
    /// Gives the first match when names repeat, and -1 when there is none; the comparison is
    /// case-sensitive.
    /// </summary>
    public int GetBlendShapeIndex(string name) => _blendShapes.FindIndex(b => b.Name == name);

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _uv2 = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        _blendShapes.Clear();
        Bounds = default;
        TopologyVersion++;
        PositionsVersion++;
        Touch();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { Bounds = default; return; }
        // Starting from the first vertex rather than zero keeps the origin out of the box: x
        // values 2 and 5 give 2..5, not 0..5.
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Smooth normals: area-weighted face normals summed per vertex (clockwise front faces, left-handed).
    /// Reuses the normal array when it already has one per vertex, so a deformed mesh can call it every frame.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        MeshNormals.Compute(_vertices, _triangles, n);
        _normals = n;
        PositionsVersion++;
        Touch();
    }

    public Mesh Clone(string? name = null)
    {
        var m = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _uv2 = (Vector2[])_uv2.Clone(),
            _colors = (Color[])_colors.Clone(),
            _triangles = (int[])_triangles.Clone(),
            Bounds = Bounds,
        };
        // The copy gets its own list but shares the BlendShape objects with this mesh.
        m._blendShapes.AddRange(_blendShapes);
        m.TopologyVersion++;
        m.Touch();
        return m;
    }

    void Touch() => Version++;
}
