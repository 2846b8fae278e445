using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Rendering;

namespace Salon.Content.Nails;

/// <summary>
/// A thin shell on a grid: a top surface, an underside and a rim joining their borders. Every slab of
/// the same grid size has the same vertices in the same order (top grid, underside grid, rim top
/// ring, rim bottom ring), which the blob key shapes rely on.
/// </summary>
internal static class NailSlab
{
    /// <summary>Rows run from the cuticle to the tip, columns from left (−x) to right (+x).</summary>
    public delegate Vector3 Place(int row, int column, bool top);

    public static Mesh Build(string name, int rows, int columns, Place place, Func<int, int, Vector2> uv)
    {
        var buffer = new MeshBuilder();
        for (int layer = 0; layer < 2; layer++)
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < columns; c++)
                    buffer.AddVertex(place(r, c, layer == 0), uv(r, c));
        buffer.AddGrid(0, rows, columns, flip: false);
        buffer.AddGrid(rows * columns, rows, columns, flip: true);

        var ring = Ring(rows, columns);
        int rimTop = buffer.VertexCount;
        foreach (var (r, c) in ring) buffer.AddVertex(place(r, c, true), uv(r, c));
        int rimBottom = buffer.VertexCount;
        foreach (var (r, c) in ring) buffer.AddVertex(place(r, c, false), uv(r, c));
        for (int i = 0; i < ring.Count; i++)
        {
            int j = (i + 1) % ring.Count;
            buffer.AddQuad(rimTop + i, rimTop + j, rimBottom + j, rimBottom + i);
        }
        return buffer.ToMesh(name);
    }

    /// <summary>Number of vertices of a slab on a grid of this size.</summary>
    public static int VertexCount(int rows, int columns) => 2 * rows * columns + 2 * Ring(rows, columns).Count;

    /// <summary>The grid's border, counter-clockwise seen from above: cuticle edge, right side, tip, left side.</summary>
    static List<(int Row, int Column)> Ring(int rows, int columns)
    {
        var ring = new List<(int, int)>();
        for (int c = 0; c < columns - 1; c++) ring.Add((0, c));
        for (int r = 0; r < rows - 1; r++) ring.Add((r, columns - 1));
        for (int c = columns - 1; c > 0; c--) ring.Add((rows - 1, c));
        for (int r = rows - 1; r > 0; r--) ring.Add((r, 0));
        return ring;
    }
}
