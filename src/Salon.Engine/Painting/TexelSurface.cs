using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Salon.Engine.Rendering;

namespace Salon.Engine.Painting;

/// <summary>
/// For each texel of a texture laid on a mesh by its uvs, the point of the mesh surface it shows (object
/// space). Texels just outside the uv islands borrow the points of their neighbours for a few rings, so paint
/// reaches past the island edges and uv seams show no gap when the texture is filtered. Built once per mesh
/// topology (triangles, uvs, vertex count) and texture size and shared by every paintable on it.
/// </summary>
/// <remarks>
/// A texel keeps its place on the surface when the mesh deforms: it remembers its triangle's corners and
/// barycentric weights (a seam texel, the neighbours it averages), and <see cref="Follow"/> recomputes the
/// points from the moved vertices after a position change, in place and without allocating, the next time
/// the surface is painted or asked. So paint stays where it was laid and new strokes meet the new shape.
/// </remarks>
internal sealed class TexelSurface
{
    /// <summary>
    /// None must stay 0: a new Kind array starts zeroed, and Rasterise takes that to mean no
    /// triangle has claimed the texel.
    /// </summary>
    public const byte None = 0, Surface = 1, Border = 2;

    static readonly ConditionalWeakTable<Mesh, List<TexelSurface>> Cache = new();
    readonly Lock _gate = new();

    public readonly int Width, Height;
    public readonly int TopologyVersion;
    public readonly int VertexCount;
    public readonly int Dilation;

    /// <summary>The mesh's <see cref="Mesh.PositionsVersion"/> the points were computed at.</summary>
    public int PositionsVersion { get; private set; }

    /// <summary>Per texel (row-major from the bottom row): None, Surface or Border.</summary>
    public readonly byte[] Kind;
    public readonly Vector3[] Position;
    public int SurfaceCount { get; }

    // Surface texels in rasterising order, each with its triangle's corners and weights.
    readonly int[] _surfaceTexels;
    readonly (int A, int B, int C)[] _corners;
    readonly Vector3[] _weights;
    // Border texels ring by ring, each averaging _borderSources[_borderStarts[k].._borderStarts[k + 1]].
    readonly int[] _borderTexels, _borderStarts, _borderSources;

    // Texels with a point, bucketed in a grid over their object-space box.
    Vector3 _gridMin;
    Vector3 _cellInverse;
    int _nx, _ny, _nz;
    int[] _cellStart = Array.Empty<int>();
    int[] _cellFill = Array.Empty<int>();
    int[] _cellOf = Array.Empty<int>();
    public int[] CellTexel { get; private set; } = Array.Empty<int>();

    /// <summary>
    /// The object-space points of <see cref="CellTexel"/>, one array per axis so a stroke reads a whole
    /// <see cref="Vector{T}"/> of them at once; padded past the end so the last full read stays inside.
    /// </summary>
    public float[] CellX { get; private set; } = new float[Vector<float>.Count];
    public float[] CellY { get; private set; } = new float[Vector<float>.Count];
    public float[] CellZ { get; private set; } = new float[Vector<float>.Count];

    TexelSurface(Mesh mesh, int width, int height, int dilation)
    {
        Width = width;
        Height = height;
        Dilation = dilation;
        TopologyVersion = mesh.TopologyVersion;
        VertexCount = mesh.VertexCount;
        PositionsVersion = mesh.PositionsVersion;
        Kind = new byte[width * height];
        Position = new Vector3[width * height];
        var surface = new List<(int Texel, (int, int, int) Corners, Vector3 Weights)>();
        SurfaceCount = Rasterise(mesh, surface);
        _surfaceTexels = surface.Select(t => t.Texel).ToArray();
        _corners = surface.Select(t => t.Corners).ToArray();
        _weights = surface.Select(t => t.Weights).ToArray();
        var borderTexels = new List<int>();
        var borderStarts = new List<int> { 0 };
        var borderSources = new List<int>();
        Dilate(dilation, borderTexels, borderStarts, borderSources);
        _borderTexels = borderTexels.ToArray();
        _borderStarts = borderStarts.ToArray();
        _borderSources = borderSources.ToArray();
        BuildGrid();
    }

    /// <summary>Whether this surface was laid on the mesh's current triangles and uvs (its points may still need <see cref="Follow"/>).</summary>
    public bool Fits(Mesh mesh) => TopologyVersion == mesh.TopologyVersion && VertexCount == mesh.VertexCount;

    /// <summary>The surface of the mesh's current topology, its points following the current positions.</summary>
    public static TexelSurface For(Mesh mesh, int width, int height, int dilation)
    {
        var list = Cache.GetOrCreateValue(mesh);
        TexelSurface? found = null;
        lock (list)
        {
            for (int i = list.Count - 1; i >= 0; i--)
                if (!list[i].Fits(mesh)) list.RemoveAt(i);
            foreach (var s in list)
                if (s.Width == width && s.Height == height && s.Dilation == dilation) { found = s; break; }
            if (found is null)
            {
                found = new TexelSurface(mesh, width, height, dilation);
                list.Add(found);
            }
        }
        found.Follow(mesh);
        return found;
    }

    /// <summary>Moves every texel's point with the mesh's vertices after a position change; nothing to do otherwise.</summary>
    public void Follow(Mesh mesh)
    {
        if (PositionsVersion == mesh.PositionsVersion || !Fits(mesh)) return;
        lock (_gate)
        {
            if (PositionsVersion == mesh.PositionsVersion) return;
            var verts = mesh.VertexSpan;
            for (int k = 0; k < _surfaceTexels.Length; k++)
            {
                var (a, b, c) = _corners[k];
                var w = _weights[k];
                Position[_surfaceTexels[k]] = verts[a] * w.X + verts[b] * w.Y + verts[c] * w.Z;
            }
            for (int k = 0; k < _borderTexels.Length; k++)
                Position[_borderTexels[k]] = Average(_borderSources.AsSpan(_borderStarts[k], _borderStarts[k + 1] - _borderStarts[k]));
            BuildGrid();
            PositionsVersion = mesh.PositionsVersion;
        }
    }

    int Rasterise(Mesh mesh, List<(int Texel, (int, int, int) Corners, Vector3 Weights)> surface)
    {
        var verts = mesh.VertexSpan;
        var uvs = mesh.UvSpan;
        var tris = mesh.TriangleSpan;
        if (uvs.Length != verts.Length) return 0;
        int count = 0;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            var p0 = uvs[i0] * new Vector2(Width, Height);
            var p1 = uvs[i1] * new Vector2(Width, Height);
            var p2 = uvs[i2] * new Vector2(Width, Height);
            float area = Edge(p0, p1, p2);
            if (MathF.Abs(area) < 1e-12f) continue;
            var min = Vector2.Min(p0, Vector2.Min(p1, p2));
            var max = Vector2.Max(p0, Vector2.Max(p1, p2));
            int x0 = Math.Max(0, (int)MathF.Floor(min.X - 0.5f)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X - 0.5f));
            int y0 = Math.Max(0, (int)MathF.Floor(min.Y - 0.5f)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y - 0.5f));
            float inv = 1f / area;
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    var c = new Vector2(x + 0.5f, y + 0.5f);
                    float w0 = Edge(p1, p2, c) * inv, w1 = Edge(p2, p0, c) * inv;
                    float w2 = 1f - w0 - w1;
                    const float Tol = -1e-5f;
                    if (w0 < Tol || w1 < Tol || w2 < Tol) continue;
                    int idx = y * Width + x;
                    if (Kind[idx] != None) continue;
                    Kind[idx] = Surface;
                    Position[idx] = verts[i0] * w0 + verts[i1] * w1 + verts[i2] * w2;
                    surface.Add((idx, (i0, i1, i2), new Vector3(w0, w1, w2)));
                    count++;
                }
            }
        }
        return count;
    }

    static float Edge(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    void Dilate(int rings, List<int> borderTexels, List<int> borderStarts, List<int> borderSources)
    {
        var ring = new byte[Kind.Length];
        for (int i = 0; i < ring.Length; i++) ring[i] = Kind[i] == Surface ? (byte)0 : byte.MaxValue;
        for (int r = 1; r <= rings; r++)
        {
            int first = borderTexels.Count;
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int idx = y * Width + x;
                    if (ring[idx] != byte.MaxValue) continue;
                    int before = borderSources.Count;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if ((uint)yy >= (uint)Height) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if ((uint)xx >= (uint)Width) continue;
                            int j = yy * Width + xx;
                            if (ring[j] < r) borderSources.Add(j);
                        }
                    }
                    if (borderSources.Count == before) continue;
                    borderTexels.Add(idx);
                    borderStarts.Add(borderSources.Count);
                }
            }
            if (borderTexels.Count == first) break;
            // A ring's points come from the rings inside it only, so they are set after the whole ring is found.
            var sources = CollectionsMarshal.AsSpan(borderSources);
            for (int k = first; k < borderTexels.Count; k++)
            {
                int idx = borderTexels[k];
                ring[idx] = (byte)r;
                Kind[idx] = Border;
                Position[idx] = Average(sources[borderStarts[k]..borderStarts[k + 1]]);
            }
        }
    }

    /// <summary>The mean of the texels' points.</summary>
    Vector3 Average(ReadOnlySpan<int> texels)
    {
        Vector3 p = default;
        foreach (int t in texels) p += Position[t];
        return p / texels.Length;
    }

    /// <summary>Buckets the texels by their current points; reuses its arrays when rebuilt for moved points.</summary>
    void BuildGrid()
    {
        int count = 0;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int i = 0; i < Kind.Length; i++)
        {
            if (Kind[i] == None) continue;
            count++;
            min = Vector3.Min(min, Position[i]);
            max = Vector3.Max(max, Position[i]);
        }
        if (count == 0) { _nx = _ny = _nz = 0; _cellStart = new int[1]; return; }
        var extent = max - min;
        float longest = MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z));
        float cell = MathF.Max(longest / 32f, 1e-6f);
        _nx = Math.Clamp((int)(extent.X / cell) + 1, 1, 64);
        _ny = Math.Clamp((int)(extent.Y / cell) + 1, 1, 64);
        _nz = Math.Clamp((int)(extent.Z / cell) + 1, 1, 64);
        _gridMin = min;
        _cellInverse = new Vector3(_nx / MathF.Max(extent.X, 1e-9f), _ny / MathF.Max(extent.Y, 1e-9f), _nz / MathF.Max(extent.Z, 1e-9f));
        int cells = _nx * _ny * _nz;
        if (_cellOf.Length != Kind.Length) _cellOf = new int[Kind.Length];
        if (_cellStart.Length < cells + 1)
        {
            _cellStart = new int[cells + 1];
            _cellFill = new int[cells + 1];
        }
        var cellOf = _cellOf;
        Array.Clear(_cellStart, 0, cells + 1);
        for (int i = 0; i < Kind.Length; i++)
        {
            if (Kind[i] == None) continue;
            cellOf[i] = CellIndex(Position[i]);
            _cellStart[cellOf[i] + 1]++;
        }
        for (int c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        Array.Copy(_cellStart, _cellFill, cells + 1);
        if (CellTexel.Length != count)
        {
            CellTexel = new int[count];
            CellX = new float[count + Vector<float>.Count];
            CellY = new float[count + Vector<float>.Count];
            CellZ = new float[count + Vector<float>.Count];
        }
        for (int i = 0; i < Kind.Length; i++)
        {
            if (Kind[i] == None) continue;
            int slot = _cellFill[cellOf[i]]++;
            CellTexel[slot] = i;
            CellX[slot] = Position[i].X;
            CellY[slot] = Position[i].Y;
            CellZ[slot] = Position[i].Z;
        }
    }

    /// <summary>
    /// Values outside the grid fall into the edge cell. Building and querying share this function,
    /// so a point inside a query box lands in a cell between those of the box's corners.
    /// </summary>
    static int Cell(float v, float min, float inv, int n) => Math.Clamp((int)((v - min) * inv), 0, n - 1);

    int CellIndex(Vector3 p) =>
        (Cell(p.Z, _gridMin.Z, _cellInverse.Z, _nz) * _ny + Cell(p.Y, _gridMin.Y, _cellInverse.Y, _ny)) * _nx + Cell(p.X, _gridMin.X, _cellInverse.X, _nx);

    /// <summary>Fills <paramref name="ranges"/> with the ranges [start, end) of <see cref="CellTexel"/> of the grid rows touching the object-space box.</summary>
    public void RangesIn(Bounds localBox, List<(int Start, int End)> ranges)
    {
        ranges.Clear();
        if (_nx == 0) return;
        var lo = localBox.Min;
        var hi = localBox.Max;
        // A box wholly outside the grid still yields edge cells, so the ranges are only candidates
        // and the caller must test distances.
        int x0 = Cell(lo.X, _gridMin.X, _cellInverse.X, _nx), x1 = Cell(hi.X, _gridMin.X, _cellInverse.X, _nx);
        int y0 = Cell(lo.Y, _gridMin.Y, _cellInverse.Y, _ny), y1 = Cell(hi.Y, _gridMin.Y, _cellInverse.Y, _ny);
        int z0 = Cell(lo.Z, _gridMin.Z, _cellInverse.Z, _nz), z1 = Cell(hi.Z, _gridMin.Z, _cellInverse.Z, _nz);
        for (int z = z0; z <= z1; z++)
            for (int y = y0; y <= y1; y++)
            {
                int row = (z * _ny + y) * _nx;
                // Cells of one row are contiguous, so a row is one range.
                int start = _cellStart[row + x0], end = _cellStart[row + x1 + 1];
                if (end > start) ranges.Add((start, end));
            }
    }
}
