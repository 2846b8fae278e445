/*
 * Packs vertex data into one interleaved GPU buffer and draws it as triangles. Upload gathers a
 * mesh's separate arrays in _scratch through Write, while UploadSoup takes vertices already
 * interleaved in the same layout. Both leave DrawCount and Indexed describing what Draw submits.
 * When the buffer is too small, Release frees the old objects and zeroes their ids before new ones
 * are made. GpuResourceCache uses the version fields and LastUsedFrame to decide when to upload
 * again and when to dispose. The rlgl calls need a current OpenGL context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Color = Salon.Engine.Maths.Color;

namespace Salon.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: one interleaved vertex buffer (position, uv, normal, colour) and, for meshes
/// that fit 16-bit indices, an index buffer; bigger meshes are drawn as an unindexed triangle list.
/// </summary>
sealed unsafe class GpuMesh : IDisposable
{
    public const int FloatsPerVertex = 12;
    const int Stride = FloatsPerVertex * sizeof(float);

    uint _vao, _vbo, _ebo;
    float[] _scratch = Array.Empty<float>();
    ushort[] _indexScratch = Array.Empty<ushort>();
    int _capacityVertices;
    int _topologyVersion = int.MinValue;

    /// <summary>
    /// Written by the cache after an upload, not by this class; int.MinValue means not uploaded
    /// yet, and the cache then passes dynamic as false.
    /// </summary>
    public int Version = int.MinValue;
    public int WeightsVersion = int.MinValue;
    public long LastUsedFrame;
    public int DrawCount;
    public bool Indexed;

    /// <summary>
    /// Uploads the mesh data; the buffers are reused when the vertex count allows, and the index buffer is
    /// sent again only when <paramref name="topologyVersion"/> (the triangle list's version) changed.
    /// </summary>
    public void Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<Color> colors, ReadOnlySpan<int> triangles, int topologyVersion, bool dynamic)
    {
        // Up to 65,535 positions give indices of at most 65,534, which fit a ushort. Beyond that
        // each triangle corner gets its own vertex: 70,000 positions with 300,000 triangle entries
        // become 300,000 vertices.
        bool indexed = positions.Length <= ushort.MaxValue;
        int vertexCount = indexed ? positions.Length : triangles.Length;
        if (_scratch.Length < vertexCount * FloatsPerVertex) _scratch = new float[vertexCount * FloatsPerVertex];
        for (int i = 0; i < vertexCount; i++)
        {
            int src = indexed ? i : triangles[i];
            // Normals, uvs and colours may be shorter than positions or empty; the missing entries
            // read as up, (0, 0) and white.
            Write(i, positions[src], src < normals.Length ? normals[src] : Vector3.UnitY,
                src < uvs.Length ? uvs[src] : Vector2.Zero, src < colors.Length ? colors[src] : Color.White);
        }

        // Indexed still holds the previous upload's mode here, so switching between indexed and
        // unindexed also rebuilds everything.
        bool layoutChanged = _vao == 0 || vertexCount > _capacityVertices || indexed != Indexed;
        if (layoutChanged)
        {
            Release();
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            fixed (float* p = _scratch) _vbo = Rlgl.LoadVertexBuffer(p, vertexCount * Stride, dynamic);
            DescribeLayout();
            _capacityVertices = vertexCount;
        }
        else
        {
            Rlgl.EnableVertexArray(_vao);
            // A smaller mesh overwrites only the front of the buffer; the stale tail is not drawn,
            // because the indices or DrawCount stop before it.
            fixed (float* p = _scratch) Rlgl.UpdateVertexBuffer(_vbo, p, vertexCount * Stride, 0);
        }

        if (indexed)
        {
            // Release has zeroed _ebo after a layout change, so the indices must be sent again
            // even if the topology version is the same.
            if (layoutChanged || _ebo == 0 || topologyVersion != _topologyVersion)
            {
                if (_indexScratch.Length < triangles.Length) _indexScratch = new ushort[triangles.Length];
                for (int i = 0; i < triangles.Length; i++) _indexScratch[i] = (ushort)triangles[i];
                if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
                // Loaded while the vertex array is bound, so the binding is recorded in it. An
                // empty triangle list still asks for 2 bytes, and DrawCount 0 then makes Draw
                // return early.
                fixed (ushort* p = _indexScratch) _ebo = Rlgl.LoadVertexBufferElement(p, Math.Max(1, triangles.Length) * sizeof(ushort), false);
                _topologyVersion = topologyVersion;
            }
            DrawCount = triangles.Length;
        }
        else
        {
            DrawCount = vertexCount;
        }
        Indexed = indexed;
        Rlgl.DisableVertexArray();
    }

    /// <summary>Replaces the vertex data of a triangle soup (particles); grows the buffer when needed.</summary>
    public void UploadSoup(float[] interleaved, int vertexCount)
    {
        if (_vao == 0 || vertexCount > _capacityVertices)
        {
            Release();
            int capacity = Math.Max(vertexCount, Math.Max(600, _capacityVertices * 2));
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            // The upload reads capacity × 48 bytes, which can be more than the caller's array
            // holds, so the vertices are first copied into a zero-padded array of full size.
            var zero = new float[capacity * FloatsPerVertex];
            Array.Copy(interleaved, zero, vertexCount * FloatsPerVertex);
            fixed (float* p = zero) _vbo = Rlgl.LoadVertexBuffer(p, capacity * Stride, true);
            DescribeLayout();
            _capacityVertices = capacity;
        }
        else if (vertexCount > 0)
        {
            Rlgl.EnableVertexArray(_vao);
            fixed (float* p = interleaved) Rlgl.UpdateVertexBuffer(_vbo, p, vertexCount * Stride, 0);
        }
        Indexed = false;
        DrawCount = vertexCount;
        Rlgl.DisableVertexArray();
    }

    public void Draw() => Draw(0, DrawCount);

    /// <summary>
    /// The range counts indices when Indexed is set and vertices otherwise, and must lie within
    /// DrawCount.
    /// </summary>
    public void Draw(int first, int count)
    {
        if (count <= 0 || _vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        if (Indexed)
        {
            Rlgl.EnableVertexBufferElement(_ebo);
            // The null pointer means the indices come from the bound element buffer, starting at
            // first.
            Rlgl.DrawVertexArrayElements(first, count, null);
        }
        else
        {
            Rlgl.DrawVertexArray(first, count);
        }
    }

    /// <summary>
    /// The order of the floats must match the offsets in DescribeLayout and the vertices given to
    /// UploadSoup.
    /// </summary>
    void Write(int i, Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        var s = _scratch.AsSpan(i * FloatsPerVertex, FloatsPerVertex);
        s[0] = p.X; s[1] = p.Y; s[2] = p.Z;
        s[3] = uv.X; s[4] = uv.Y;
        s[5] = n.X; s[6] = n.Y; s[7] = n.Z;
        s[8] = c.r; s[9] = c.g; s[10] = c.b; s[11] = c.a;
    }

    // Position, uv, normal, colour: the attribute slots every program reads.
    static void DescribeLayout()
    {
        // Needs the vertex array and its vertex buffer bound, since the attributes refer to both.
        // The byte offsets are 0, 12, 20 and 32 within a 48-byte stride.
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, Stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, Stride, 5 * sizeof(float));
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.FLOAT, false, Stride, 8 * sizeof(float));
        Rlgl.EnableVertexAttribute(3);
    }

    void Release()
    {
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        if (_vbo != 0) Rlgl.UnloadVertexBuffer(_vbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        // Zeroed ids make a second Release harmless and make the next upload allocate afresh.
        _vao = _vbo = _ebo = 0;
        _capacityVertices = 0;
        _topologyVersion = int.MinValue;
    }

    public void Dispose() => Release();
}
