using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for a procedural mesh. Triangles added with
/// <see cref="AddTriangle"/> are wound so that their front (cross(b−a, c−a), clockwise in our
/// left-handed world) agrees with the vertex normals, so shape code only has to get normals right.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();
    bool _hasColors;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _triangles.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.UnitY);
        _uvs.Add(uv);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        int i = AddVertex(position, normal, uv);
        SetColor(i, color);
        return i;
    }

    public void SetColor(int vertex, Color color)
    {
        _colors[vertex] = color;
        _hasColors = true;
    }

    /// <summary>Adds a triangle facing along its vertex normals; degenerate triangles are dropped.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A quad a-b-c-d given in order around its edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// A (columns+1) × (rows+1) sheet of vertices from <paramref name="surface"/>, called with u and v
    /// in 0..1; uvs are (u, v).
    /// </summary>
    public void AddGrid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface)
    {
        int start = VertexCount;
        for (int j = 0; j <= rows; j++)
        {
            float v = j / (float)rows;
            for (int i = 0; i <= columns; i++)
            {
                float u = i / (float)columns;
                var (p, n) = surface(u, v);
                AddVertex(p, n, new Vector2(u, v));
            }
        }
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
            for (int i = 0; i < columns; i++)
            {
                int a = start + j * stride + i;
                AddQuad(a, a + 1, a + stride + 1, a + stride);
            }
    }

    /// <summary>Appends another builder's geometry.</summary>
    public void Append(MeshBuilder other)
    {
        int offset = VertexCount;
        _positions.AddRange(other._positions);
        _normals.AddRange(other._normals);
        _uvs.AddRange(other._uvs);
        _colors.AddRange(other._colors);
        _hasColors |= other._hasColors;
        foreach (int t in other._triangles) _triangles.Add(t + offset);
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uvs.ToArray(),
        };
        if (_hasColors) mesh.Colors = _colors.ToArray();
        mesh.Triangles = _triangles.ToArray();
        return mesh;
    }
}
