/*
 * Exercises MeshBuilder on a small sheet and a few loose vertices: which way grid triangles face,
 * which cells are left out, and when normals and colours are derived or kept. Most tests add
 * vertices first, then triangles by vertex index, and read the outcome from ToMesh.
 */
using System.Numerics;
using Salon.Content.Meshes;

namespace Salon.Content.Tests.Meshes;

public sealed class MeshBuilderTests
{
    // A 3 × 3 sheet in the xz plane: rows step along +z, columns along +x.
    static MeshBuilder Sheet(Vector3? normal = null)
    {
        var b = new MeshBuilder();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                // Added row by row, so the vertex index is 3 * r + c and index 4 is the middle of
                // the sheet.
                var p = new Vector3(c, 0f, r);
                var uv = new Vector2(c / 2f, r / 2f);
                if (normal is { } n) b.AddVertex(p, n, uv);
                else b.AddVertex(p, uv);
            }
        return b;
    }

    /// <summary>
    /// The direction comes from the winding alone, not from stored normals. The triangle must have
    /// an area, or normalizing gives NaN.
    /// </summary>
    static Vector3 FaceNormal(Salon.Engine.Rendering.Mesh mesh, int triangle)
    {
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var a = v[t[3 * triangle]];
        return Vector3.Normalize(Vector3.Cross(v[t[3 * triangle + 1]] - a, v[t[3 * triangle + 2]] - a));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void A_grid_faces_along_row_step_cross_column_step_unless_flipped(bool flip, float expectedY)
    {
        var b = Sheet();
        // The two 3s count vertices, not cells: 2 × 2 cells of two triangles make the 8 below. Row
        // step +z cross column step +x is +y, hence 1 when not flipped.
        b.AddGrid(0, 3, 3, flip);
        var mesh = b.ToMesh("sheet");

        Assert.Equal(8, mesh.Triangles.Length / 3);
        for (int i = 0; i < 8; i++) Assert.Equal(expectedY, FaceNormal(mesh, i).Y, 4);
        // Vertices given without normals take theirs from the triangles.
        Assert.All(mesh.Normals, n => Assert.Equal(expectedY, n.Y, 4));
    }

    [Fact]
    public void A_grid_leaves_out_the_cells_it_is_told_to()
    {
        var b = Sheet();
        // The callback gets cell coordinates, here 0 to 1 each way. Dropping one cell of four
        // leaves 8 − 2 = 6 triangles.
        b.AddGrid(0, 3, 3, flip: false, keepCell: (row, column) => !(row == 1 && column == 0));
        Assert.Equal(6, b.TriangleCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_facing_grid_turns_its_cells_towards_the_vertex_normals(float normalY)
    {
        // Both cases use the same positions, so only the given normal can decide the winding.
        var b = Sheet(new Vector3(0f, normalY, 0f));
        b.AddFacingGrid(0, 3, 3);
        var mesh = b.ToMesh("sheet");

        for (int i = 0; i < mesh.Triangles.Length / 3; i++) Assert.Equal(normalY, FaceNormal(mesh, i).Y, 4);
        // Given normals are kept as they are.
        Assert.All(mesh.Normals, n => Assert.Equal(normalY, n.Y));
    }

    [Fact]
    public void A_facing_triangle_with_no_area_is_dropped()
    {
        var b = new MeshBuilder();
        // The three points lie on the x axis at 0, 1 and 2, so their cross product is zero and
        // there is no side to turn.
        int a = b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        int c = b.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero);
        int d = b.AddVertex(2f * Vector3.UnitX, Vector3.UnitY, Vector2.Zero);
        b.AddFacingTriangle(a, c, d);
        Assert.Equal(0, b.TriangleCount);
    }

    [Fact]
    public void Colours_are_kept_only_when_some_vertex_was_given_one()
    {
        var plain = Sheet();
        plain.AddGrid(0, 3, 3, flip: false);
        Assert.Empty(plain.ToMesh("plain").Colors);

        var tinted = Sheet();
        // One coloured vertex is enough to give all nine a colour; the untouched ones read as
        // white.
        tinted.SetColor(4, new Salon.Engine.Maths.Color(1f, 0f, 0f));
        tinted.AddGrid(0, 3, 3, flip: false);
        var colors = tinted.ToMesh("tinted").Colors;
        Assert.Equal(9, colors.Length);
        Assert.Equal(new Salon.Engine.Maths.Color(1f, 0f, 0f), colors[4]);
        Assert.Equal(Salon.Engine.Maths.Color.White, colors[0]);
    }
}
