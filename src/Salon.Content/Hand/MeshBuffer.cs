using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Hand;

/// <summary>
/// Growing vertex and triangle lists for the hand and nail generators. Triangles are wound so that
/// cross(b − a, c − a) points out of the surface, which is what <see cref="Mesh.RecalculateNormals"/> expects.
/// </summary>
internal sealed class MeshBuffer
{
    public readonly List<Vector3> Vertices = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<Color> Colors = new();
    public readonly List<int> Triangles = new();

    public int Count => Vertices.Count;

    public int Add(Vector3 position, Vector2 uv) => Add(position, uv, Color.White);

    public int Add(Vector3 position, Vector2 uv, Color color)
    {
        Vertices.Add(position);
        Uvs.Add(uv);
        Colors.Add(color);
        return Vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        Triangles.Add(a);
        Triangles.Add(b);
        Triangles.Add(c);
    }

    /// <summary>Two triangles a-b-c and a-c-d; corners in the winding order of a front face.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// Joins a grid of <paramref name="rows"/> × <paramref name="columns"/> vertices starting at
    /// <paramref name="first"/> (row-major). With flip false the front faces look along cross(row step, column step).
    /// </summary>
    public void Grid(int first, int rows, int columns, bool flip)
    {
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int a = first + r * columns + c, b = a + 1, d = a + columns, e = d + 1;
                if (flip) Quad(a, b, e, d);
                else Quad(a, d, e, b);
            }
    }

    public Mesh ToMesh(string name, bool withColors = false)
    {
        var mesh = new Mesh(name) { Vertices = Vertices.ToArray() };
        mesh.Uv = Uvs.ToArray();
        if (withColors) mesh.Colors = Colors.ToArray();
        mesh.Triangles = Triangles.ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }
}
