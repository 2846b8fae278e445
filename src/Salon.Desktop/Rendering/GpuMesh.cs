using System.Numerics;
using Raylib_cs;
using Color = Salon.Engine.Maths.Color;
using Mesh = Salon.Engine.Rendering.Mesh;

namespace Salon.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU. A mesh's vertices live in two buffers, the shape (position, normal) and the surface
/// (uv, colour), so a mesh deformed in place sends only its shape buffer, overwritten where it is; meshes
/// that fit 16-bit indices have an index buffer, bigger ones are drawn as an unindexed triangle list.
/// Particles use one interleaved buffer (position, uv, normal, colour) rewritten every frame.
/// </summary>
sealed unsafe class GpuMesh : IDisposable
{
    public const int FloatsPerVertex = 12;
    const int Stride = FloatsPerVertex * sizeof(float);
    const int ShapeFloats = 6, SurfaceFloats = 6;
    const int ShapeStride = ShapeFloats * sizeof(float), SurfaceStride = SurfaceFloats * sizeof(float);

    uint _vao, _shapeVbo, _surfaceVbo, _ebo;
    float[] _scratch = Array.Empty<float>();
    ushort[] _indexScratch = Array.Empty<ushort>();
    int _capacityVertices;
    bool _soup;
    int _topologyVersion = int.MinValue, _positionsVersion = int.MinValue;

    public int Version = int.MinValue;
    public long LastUsedFrame;
    public int DrawCount;
    public bool Indexed;

    /// <summary>Times every buffer was sent (a new mesh, or new triangles, uvs or colours).</summary>
    public int WholeUploads { get; private set; }

    /// <summary>Times only the shape buffer was overwritten in place (moved positions and normals).</summary>
    public int ShapeUploads { get; private set; }

    /// <summary>
    /// Brings the GPU copy up to <paramref name="mesh"/>: nothing when its version is the one sent, the shape
    /// buffer alone when only positions and normals moved, every buffer when its topology changed.
    /// </summary>
    public void Sync(Mesh mesh)
    {
        if (mesh.Version == Version && _vao != 0) return;
        var triangles = mesh.TriangleSpan;
        bool indexed = mesh.VertexCount <= ushort.MaxValue;
        int vertexCount = indexed ? mesh.VertexCount : triangles.Length;
        bool sameLayout = _vao != 0 && !_soup && indexed == Indexed && mesh.TopologyVersion == _topologyVersion;
        if (!sameLayout) UploadWhole(mesh, indexed, vertexCount);
        else if (mesh.PositionsVersion != _positionsVersion) UploadShape(mesh, indexed, vertexCount);
        _positionsVersion = mesh.PositionsVersion;
        Version = mesh.Version;
    }

    void UploadWhole(Mesh mesh, bool indexed, int vertexCount)
    {
        var triangles = mesh.TriangleSpan;
        bool dynamic = Version != int.MinValue;
        bool grow = _vao == 0 || _soup || vertexCount > _capacityVertices;
        if (grow)
        {
            Release();
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            WriteShape(mesh, indexed, vertexCount);
            fixed (float* p = _scratch) _shapeVbo = Rlgl.LoadVertexBuffer(p, vertexCount * ShapeStride, dynamic);
            Attribute(0, 3, ShapeStride, 0);
            Attribute(2, 3, ShapeStride, 3);
            WriteSurface(mesh, indexed, vertexCount);
            fixed (float* p = _scratch) _surfaceVbo = Rlgl.LoadVertexBuffer(p, vertexCount * SurfaceStride, false);
            Attribute(1, 2, SurfaceStride, 0);
            Attribute(3, 4, SurfaceStride, 2);
            _capacityVertices = vertexCount;
        }
        else
        {
            Rlgl.EnableVertexArray(_vao);
            WriteShape(mesh, indexed, vertexCount);
            fixed (float* p = _scratch) Rlgl.UpdateVertexBuffer(_shapeVbo, p, vertexCount * ShapeStride, 0);
            WriteSurface(mesh, indexed, vertexCount);
            fixed (float* p = _scratch) Rlgl.UpdateVertexBuffer(_surfaceVbo, p, vertexCount * SurfaceStride, 0);
        }

        if (indexed)
        {
            if (_indexScratch.Length < triangles.Length) _indexScratch = new ushort[triangles.Length];
            for (int i = 0; i < triangles.Length; i++) _indexScratch[i] = (ushort)triangles[i];
            if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
            fixed (ushort* p = _indexScratch) _ebo = Rlgl.LoadVertexBufferElement(p, Math.Max(1, triangles.Length) * sizeof(ushort), false);
            DrawCount = triangles.Length;
        }
        else
        {
            DrawCount = vertexCount;
        }
        Indexed = indexed;
        _soup = false;
        _topologyVersion = mesh.TopologyVersion;
        Rlgl.DisableVertexArray();
        WholeUploads++;
    }

    void UploadShape(Mesh mesh, bool indexed, int vertexCount)
    {
        WriteShape(mesh, indexed, vertexCount);
        fixed (float* p = _scratch) Rlgl.UpdateVertexBuffer(_shapeVbo, p, vertexCount * ShapeStride, 0);
        ShapeUploads++;
    }

    void WriteShape(Mesh mesh, bool indexed, int vertexCount)
    {
        var positions = mesh.VertexSpan;
        var normals = mesh.NormalSpan;
        var triangles = mesh.TriangleSpan;
        var s = Scratch(vertexCount * ShapeFloats);
        for (int i = 0; i < vertexCount; i++)
        {
            int src = indexed ? i : triangles[i];
            var p = positions[src];
            var n = src < normals.Length ? normals[src] : Vector3.UnitY;
            int o = i * ShapeFloats;
            s[o] = p.X; s[o + 1] = p.Y; s[o + 2] = p.Z;
            s[o + 3] = n.X; s[o + 4] = n.Y; s[o + 5] = n.Z;
        }
    }

    void WriteSurface(Mesh mesh, bool indexed, int vertexCount)
    {
        var uvs = mesh.UvSpan;
        var colors = mesh.ColorSpan;
        var triangles = mesh.TriangleSpan;
        var s = Scratch(vertexCount * SurfaceFloats);
        for (int i = 0; i < vertexCount; i++)
        {
            int src = indexed ? i : triangles[i];
            var uv = src < uvs.Length ? uvs[src] : Vector2.Zero;
            var c = src < colors.Length ? colors[src] : Color.White;
            int o = i * SurfaceFloats;
            s[o] = uv.X; s[o + 1] = uv.Y;
            s[o + 2] = c.r; s[o + 3] = c.g; s[o + 4] = c.b; s[o + 5] = c.a;
        }
    }

    Span<float> Scratch(int floats)
    {
        if (_scratch.Length < floats) _scratch = new float[floats];
        return _scratch.AsSpan(0, floats);
    }

    /// <summary>Replaces the vertex data of a triangle soup (particles); grows the buffer when needed.</summary>
    public void UploadSoup(float[] interleaved, int vertexCount)
    {
        if (_vao == 0 || !_soup || vertexCount > _capacityVertices)
        {
            Release();
            int capacity = Math.Max(vertexCount, Math.Max(600, _capacityVertices * 2));
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            var zero = new float[capacity * FloatsPerVertex];
            Array.Copy(interleaved, zero, vertexCount * FloatsPerVertex);
            fixed (float* p = zero) _shapeVbo = Rlgl.LoadVertexBuffer(p, capacity * Stride, true);
            Attribute(0, 3, Stride, 0);
            Attribute(1, 2, Stride, 3);
            Attribute(2, 3, Stride, 5);
            Attribute(3, 4, Stride, 8);
            _capacityVertices = capacity;
            _soup = true;
        }
        else if (vertexCount > 0)
        {
            Rlgl.EnableVertexArray(_vao);
            fixed (float* p = interleaved) Rlgl.UpdateVertexBuffer(_shapeVbo, p, vertexCount * Stride, 0);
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

    // Position 0, uv 1, normal 2, colour 3: the attribute slots every program reads, taken from the buffer just loaded.
    static void Attribute(uint slot, int size, int stride, int offsetFloats)
    {
        Rlgl.SetVertexAttribute(slot, size, Rlgl.FLOAT, false, stride, offsetFloats * sizeof(float));
        Rlgl.EnableVertexAttribute(slot);
    }

    void Release()
    {
        if (_ebo != 0) Rlgl.UnloadVertexBuffer(_ebo);
        if (_shapeVbo != 0) Rlgl.UnloadVertexBuffer(_shapeVbo);
        if (_surfaceVbo != 0) Rlgl.UnloadVertexBuffer(_surfaceVbo);
        if (_vao != 0) Rlgl.UnloadVertexArray(_vao);
        _vao = _shapeVbo = _surfaceVbo = _ebo = 0;
        _capacityVertices = 0;
        _topologyVersion = int.MinValue;
    }

    public void Dispose() => Release();
}
