using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Engine.Physics;

/// <summary>
/// A bounding-volume tree over a mesh's triangles, in the mesh's own space, built from a snapshot of
/// the mesh at one version. Casts walk it in world space through the collider's matrix so any scale
/// or rotation is exact.
/// </summary>
internal sealed class MeshBvh
{
    const int LeafSize = 4;

    struct Node
    {
        public Vector3 Min, Max;
        public int First; // leaf: first entry in _order; inner: left child (right = First + 1)
        public int Count; // 0 for inner nodes
    }

    readonly Node[] _nodes;
    int _nodeCount;
    readonly int[] _order;
    readonly Vector3[] _centroids;
    readonly float[] _keys;

    public MeshBvh(Mesh mesh)
    {
        Mesh = mesh;
        Version = mesh.Version;
        TopologyVersion = mesh.TopologyVersion;
        Vertices = mesh.VertexSpan.ToArray();
        Triangles = mesh.TriangleSpan.ToArray();
        var uv = mesh.UvSpan;
        Uvs = uv.Length == Vertices.Length ? uv.ToArray() : null;
        int n = Triangles.Length / 3;
        _order = new int[n];
        _centroids = new Vector3[n];
        _keys = new float[n];
        _nodes = new Node[Math.Max(1, 2 * n)];
        Build();
    }

    public Mesh Mesh { get; }
    public int Version { get; private set; }
    public int TopologyVersion { get; }
    public Vector3[] Vertices { get; }
    public int[] Triangles { get; }

    /// <summary>The uvs at build time; a uv change bumps the mesh's topology, which builds a new tree.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>Rebuilt (in place) after this many refits in a row, before moved vertices make the boxes loose.</summary>
    const int RefitsBeforeRebuild = 30;
    int _refits;

    /// <summary>
    /// Follows a mesh whose positions moved in place: with the same topology it keeps its arrays, copies
    /// the vertices and refits the boxes (every <see cref="RefitsBeforeRebuild"/> times it re-sorts the
    /// triangles instead), allocating nothing; otherwise false and a new tree is needed.
    /// </summary>
    public bool TryRefit()
    {
        var mesh = Mesh;
        if (mesh.TopologyVersion != TopologyVersion || mesh.VertexCount != Vertices.Length) return false;
        mesh.VertexSpan.CopyTo(Vertices);
        if (++_refits >= RefitsBeforeRebuild)
        {
            Build();
            _refits = 0;
        }
        else if (_nodeCount > 0)
        {
            Refit(0);
        }
        Version = mesh.Version;
        return true;
    }

    void Build()
    {
        int n = _order.Length;
        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
            _centroids[i] = (Vertices[Triangles[3 * i]] + Vertices[Triangles[3 * i + 1]] + Vertices[Triangles[3 * i + 2]]) / 3f;
        }
        _nodeCount = 1;
        if (n == 0) { _nodes[0].Count = 0; _nodes[0].First = 0; _nodeCount = 0; return; }
        Build(0, 0, n, _centroids, _keys);
    }

    void Refit(int nodeIndex)
    {
        ref var node = ref _nodes[nodeIndex];
        if (node.Count == 0)
        {
            Refit(node.First);
            Refit(node.First + 1);
            node.Min = Vector3.Min(_nodes[node.First].Min, _nodes[node.First + 1].Min);
            node.Max = Vector3.Max(_nodes[node.First].Max, _nodes[node.First + 1].Max);
            return;
        }
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = node.First; i < node.First + node.Count; i++)
        {
            int tri = _order[i];
            for (int k = 0; k < 3; k++)
            {
                var v = Vertices[Triangles[3 * tri + k]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
        }
        node.Min = min;
        node.Max = max;
    }
    public int TriangleCount => _order.Length;
    public bool IsEmpty => _nodeCount == 0;

    public Bounds LocalBounds => _nodeCount == 0 ? default : Bounds.FromMinMax(_nodes[0].Min, _nodes[0].Max);

    void Build(int nodeIndex, int first, int count, Vector3[] centroids, float[] keys)
    {
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        Vector3 cmin = min, cmax = max;
        for (int i = first; i < first + count; i++)
        {
            int tri = _order[i];
            for (int k = 0; k < 3; k++)
            {
                var v = Vertices[Triangles[3 * tri + k]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            cmin = Vector3.Min(cmin, centroids[tri]);
            cmax = Vector3.Max(cmax, centroids[tri]);
        }
        ref var node = ref _nodes[nodeIndex];
        node.Min = min;
        node.Max = max;
        var extent = cmax - cmin;
        if (count <= LeafSize || extent.LengthSquared() < 1e-20f)
        {
            node.First = first;
            node.Count = count;
            return;
        }
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        for (int i = first; i < first + count; i++) keys[i] = centroids[_order[i]][axis];
        Array.Sort(keys, _order, first, count);
        int half = count / 2;
        int left = _nodeCount;
        _nodeCount += 2;
        node.First = left;
        node.Count = 0;
        Build(left, first, half, centroids, keys);
        Build(left + 1, first + half, count - half, centroids, keys);
    }

    /// <summary>The triangle's corners in world space.</summary>
    public void WorldTriangle(int tri, in Matrix4x4 m, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        a = Vector3.Transform(Vertices[Triangles[3 * tri]], m);
        b = Vector3.Transform(Vertices[Triangles[3 * tri + 1]], m);
        c = Vector3.Transform(Vertices[Triangles[3 * tri + 2]], m);
    }

    public Vector2 UvAt(int tri, Vector3 bary)
    {
        if (Uvs is null) return Vector2.Zero;
        return Uvs[Triangles[3 * tri]] * bary.X + Uvs[Triangles[3 * tri + 1]] * bary.Y + Uvs[Triangles[3 * tri + 2]] * bary.Z;
    }

    static Bounds WorldBox(in Node node, in Matrix4x4 m) => Bounds.FromMinMax(node.Min, node.Max).Transformed(m);

    /// <summary>
    /// Nearest triangle met by a sphere of radius r (0 for a ray) moving from o along unit d within maxDistance,
    /// in world space. The sphere must start clear of the mesh.
    /// </summary>
    public bool Cast(Vector3 o, Vector3 d, float r, float maxDistance, in Matrix4x4 m, bool twoSided, out float bestT, out int bestTri)
    {
        bestT = maxDistance;
        bestTri = -1;
        if (_nodeCount == 0) return false;
        // Median splits keep the depth near log2(n), far below the stack size.
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        // A hair of slack: boxes rebuilt from centre and extents can round a face just past a ray lying on it.
        var grow = new Vector3(r + 1e-5f);
        while (sp > 0)
        {
            ref readonly var node = ref _nodes[stack[--sp]];
            var box = WorldBox(node, m);
            if (!ShapeCasts.RayAabb(o, d, box.Min - grow, box.Max + grow, out float t0, out float t1, out _) || t1 < 0f || t0 > bestT) continue;
            if (node.Count == 0)
            {
                // Visit the nearer child first so the far one is often culled.
                var lb = WorldBox(_nodes[node.First], m);
                var rb = WorldBox(_nodes[node.First + 1], m);
                bool leftFirst = Vector3.Dot(lb.Center - rb.Center, d) <= 0f;
                stack[sp++] = leftFirst ? node.First + 1 : node.First;
                stack[sp++] = leftFirst ? node.First : node.First + 1;
                continue;
            }
            for (int i = node.First; i < node.First + node.Count; i++)
            {
                int tri = _order[i];
                WorldTriangle(tri, m, out var a, out var b, out var c);
                float t;
                bool hit = r <= 0f
                    ? ShapeCasts.RayTriangle(o, d, a, b, c, twoSided, out t, out _)
                    : ShapeCasts.SphereTriangle(o, d, r, a, b, c, twoSided, out t);
                if (hit && t <= bestT && (bestTri < 0 || t < bestT))
                {
                    bestT = t;
                    bestTri = tri;
                }
            }
        }
        return bestTri >= 0;
    }

    /// <summary>Calls <paramref name="visit"/> for every triangle whose world box touches the world box given; stops when it returns false.</summary>
    public void Query(Bounds worldBox, in Matrix4x4 m, Func<int, bool> visit)
    {
        if (_nodeCount == 0) return;
        var stack = new Stack<int>();
        stack.Push(0);
        while (stack.Count > 0)
        {
            ref readonly var node = ref _nodes[stack.Pop()];
            if (!WorldBox(node, m).Intersects(worldBox)) continue;
            if (node.Count == 0)
            {
                stack.Push(node.First);
                stack.Push(node.First + 1);
                continue;
            }
            for (int i = node.First; i < node.First + node.Count; i++)
                if (!visit(_order[i])) return;
        }
    }

    /// <summary>The triangle nearest to p among those within maxDistance; false if none.</summary>
    public bool Nearest(Vector3 p, float maxDistance, in Matrix4x4 m, out int bestTri, out Vector3 bestPoint, out Vector3 bestBary)
    {
        bestTri = -1;
        bestPoint = default;
        bestBary = default;
        if (_nodeCount == 0) return false;
        float best = maxDistance * maxDistance;
        Span<int> stack = stackalloc int[64];
        int sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            ref readonly var node = ref _nodes[stack[--sp]];
            var box = WorldBox(node, m);
            var outside = Vector3.Max(Vector3.Zero, Vector3.Max(box.Min - p, p - box.Max));
            if (outside.LengthSquared() > best) continue;
            if (node.Count == 0)
            {
                stack[sp++] = node.First;
                stack[sp++] = node.First + 1;
                continue;
            }
            for (int i = node.First; i < node.First + node.Count; i++)
            {
                int tri = _order[i];
                WorldTriangle(tri, m, out var a, out var b, out var c);
                var q = ClosestPoints.OnTriangle(p, a, b, c, out var bary);
                float d2 = (q - p).LengthSquared();
                if (d2 > best || (bestTri >= 0 && d2 == best)) continue;
                best = d2;
                bestTri = tri;
                bestPoint = q;
                bestBary = bary;
            }
        }
        return bestTri >= 0;
    }
}
