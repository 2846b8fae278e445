using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for a procedural mesh. A triangle's front is cross(b − a, c − a)
/// (clockwise in our left-handed world), and <see cref="AddTriangle"/> takes the corners in that order.
/// Shape code that only knows its normals uses <see cref="AddFacingTriangle"/>, which puts the corners
/// in that order for it. Vertices added without a normal get theirs from the triangles in
/// <see cref="ToMesh"/>.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Vector2> _uvs = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();
    bool _hasColors;
    bool _normalsFromTriangles;

    public int VertexCount => _positions.Count;
    public int TriangleCount => _triangles.Count / 3;

    public Vector3 Position(int vertex) => _positions[vertex];
    public Vector3 Normal(int vertex) => _normals[vertex];
    public Vector2 Uv(int vertex) => _uvs[vertex];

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

    /// <summary>A vertex whose normal comes from the triangles around it.</summary>
    public int AddVertex(Vector3 position, Vector2 uv)
    {
        _normalsFromTriangles = true;
        _positions.Add(position);
        _normals.Add(Vector3.Zero);
        _uvs.Add(uv);
        _colors.Add(Color.White);
        return _positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector2 uv, Color color)
    {
        int i = AddVertex(position, uv);
        SetColor(i, color);
        return i;
    }

    public void SetColor(int vertex, Color color)
    {
        _colors[vertex] = color;
        _hasColors = true;
    }

    /// <summary>A triangle with its corners in front order.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d; corners in front order around the quad's edge.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Adds a triangle facing along its vertex normals, whatever order the corners come in; degenerate triangles are dropped.</summary>
    public void AddFacingTriangle(int a, int b, int c)
    {
        Vector3 pa = _positions[a];
        var face = Vector3.Cross(_positions[b] - pa, _positions[c] - pa);
        if (face.LengthSquared() < 1e-16f) return;
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        AddTriangle(a, b, c);
    }

    /// <summary>A quad a-b-c-d given in either order around its edge, facing along its vertex normals.</summary>
    public void AddFacingQuad(int a, int b, int c, int d)
    {
        AddFacingTriangle(a, b, c);
        AddFacingTriangle(a, c, d);
    }

    /// <summary>
    /// Joins a grid of <paramref name="rows"/> × <paramref name="columns"/> vertices starting at
    /// <paramref name="first"/> (row-major). With flip false the front faces look along cross(row step, column step).
    /// <paramref name="keepCell"/> (row, column) drops cells to cut openings.
    /// </summary>
    public void AddGrid(int first, int rows, int columns, bool flip, Func<int, int, bool>? keepCell = null) =>
        JoinGrid(first, rows, columns, flip, keepCell, facing: false);

    /// <summary>Joins a grid as <see cref="AddGrid(int, int, int, bool, Func{int, int, bool}?)"/> does, each cell facing along its vertex normals.</summary>
    public void AddFacingGrid(int first, int rows, int columns, Func<int, int, bool>? keepCell = null) =>
        JoinGrid(first, rows, columns, flip: true, keepCell, facing: true);

    void JoinGrid(int first, int rows, int columns, bool flip, Func<int, int, bool>? keepCell, bool facing)
    {
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                if (keepCell is not null && !keepCell(r, c)) continue;
                int a = first + r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                var (q1, q3) = flip ? (b, d) : (d, b);
                if (facing) AddFacingQuad(a, q1, e, q3);
                else AddQuad(a, q1, e, q3);
            }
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
        AddFacingGrid(start, rows + 1, columns + 1);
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
        _normalsFromTriangles |= other._normalsFromTriangles;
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
        if (_normalsFromTriangles) mesh.RecalculateNormals();
        return mesh;
    }
}
