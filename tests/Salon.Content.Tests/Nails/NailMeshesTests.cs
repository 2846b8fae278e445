/*
 * Checks the generated nail meshes as plain geometry, without a runtime. Make turns a name from
 * NailMeshNames into a mesh, so that the same grid checks run over six shapes, the formed nail and
 * the natural nail. Those checks lean on one vertex layout: the top face row by row from the
 * cuticle, then an underside of equal size, then the rim. Blob keys, cut pieces and dotted lines
 * are then compared with the finished nails, NailOutline and NailSurface.
 */
using System.Numerics;
using Salon.Content.Nails;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Tests.Nails;

public class NailMeshesTests
{
    public static TheoryData<string> NailMeshNames => new()
    {
        "ShapeA", "ShapeB", "ShapeC", "ShapeD", "ShapeE", "ShapeF", "Formed", "Natural",
    };

    /// <summary>
    /// Any name besides Formed and Natural has to be a member of NailShape, because Enum.Parse
    /// throws on an unknown name.
    /// </summary>
    static Mesh Make(string name) => name switch
    {
        "Formed" => NailMeshes.Formed(),
        "Natural" => NailMeshes.Natural(),
        _ => NailMeshes.Shaped(Enum.Parse<NailShape>(name)),
    };

    /// <summary>
    /// Number of vertices in one face. Indices 0 to Grid - 1 are the top, Grid to 2 * Grid - 1 the
    /// underside, and the rest the rim.
    /// </summary>
    const int Grid = NailMeshes.Rows * NailMeshes.Columns;

    [Theory]
    [MemberData(nameof(NailMeshNames))]
    public void Every_vertex_normal_and_uv_is_finite_and_uvs_lie_in_the_unit_square(string name)
    {
        var mesh = Make(name);
        Assert.Equal(NailMeshes.SlabVertexCount, mesh.VertexCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        foreach (var v in mesh.Vertices) Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{name}: {v}");
        // Testing X alone for finiteness is enough: a NaN or infinite Y or Z spoils the length,
        // and the comparison with 1 then fails.
        foreach (var n in mesh.Normals) Assert.True(float.IsFinite(n.X) && MathF.Abs(n.Length() - 1f) < 1e-3f, $"{name}: normal {n}");
        foreach (var uv in mesh.Uv) Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"{name}: uv {uv}");
    }

    [Theory]
    [MemberData(nameof(NailMeshNames))]
    public void V_runs_from_the_cuticle_to_the_tip_and_u_from_left_to_right(string name)
    {
        var mesh = Make(name);
        var uv = mesh.Uv;
        var pos = mesh.Vertices;
        for (int c = 0; c < NailMeshes.Columns; c++)
        {
            Assert.True(uv[c].Y < 0.02f, $"{name}: the cuticle row starts at v = {uv[c].Y}");
            for (int r = 1; r < NailMeshes.Rows; r++)
            {
                // Vertices are stored row by row, so going back by Columns gives the same column
                // one row nearer the cuticle.
                int i = r * NailMeshes.Columns + c, before = i - NailMeshes.Columns;
                Assert.True(uv[i].Y > uv[before].Y, $"{name}: v must grow towards the tip (row {r}, column {c})");
                Assert.True(pos[i].Z > pos[before].Z, $"{name}: rows must move towards +z (row {r}, column {c})");
            }
        }
        Assert.True(uv.Max(t => t.Y) > 0.99f, $"{name}: the tip reaches v = 1");
        // Unlike v, which must strictly grow from row to row, u may stay equal between
        // neighbouring columns.
        for (int r = 0; r < NailMeshes.Rows; r++)
            for (int c = 1; c < NailMeshes.Columns; c++)
                Assert.True(uv[r * NailMeshes.Columns + c].X >= uv[r * NailMeshes.Columns + c - 1].X, $"{name}: u grows with x (row {r})");
    }

    [Theory]
    [MemberData(nameof(NailMeshNames))]
    public void Top_faces_up_underside_faces_down_and_the_rim_faces_out(string name)
    {
        var mesh = Make(name);
        var n = mesh.Normals;
        var p = mesh.Vertices;
        // For a unit normal, a Y above 0.5 means it leans less than 60 degrees from straight up;
        // the underside is held to the same limit downwards.
        for (int i = 0; i < Grid; i++) Assert.True(n[i].Y > 0.5f, $"{name}: top normal {i} is {n[i]}");
        for (int i = Grid; i < 2 * Grid; i++) Assert.True(n[i].Y < -0.5f, $"{name}: underside normal {i} is {n[i]}");
        // Rim vertices on the long sides of the nail face away from its centre line.
        for (int i = 2 * Grid; i < mesh.VertexCount; i++)
            if (MathF.Abs(p[i].X) > 0.6f && p[i].Z is > 0.4f and < 1.3f)
                Assert.True(n[i].X * MathF.Sign(p[i].X) > 0.3f, $"{name}: rim normal at {p[i]} is {n[i]}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Blob_key_shapes_share_vertex_count_order_and_triangles_and_end_on_the_nail(int blobType)
    {
        var keys = NailMeshes.BlobKeys(blobType);
        Assert.Equal(3, keys.Length);
        foreach (var k in keys)
        {
            Assert.Equal(NailMeshes.SlabVertexCount, k.VertexCount);
            // The keys must agree in count, order and triangles, because a blend moves vertex i of
            // one key to vertex i of the next; a different order would tear the surface.
            Assert.Equal(keys[0].Triangles, k.Triangles);
            Assert.Equal(keys[0].Uv, k.Uv);
        }
        // Blob 1 ends as the formed nail, and blobs 2 to 5 end as the shapes with enum values 0 to
        // 3; blob 3, for example, is compared with (NailShape)1.
        var nail = blobType == 1 ? NailMeshes.Formed() : NailMeshes.Shaped((NailShape)(blobType - 2));
        // The last key equals the finished nail exactly, with no tolerance, so swapping the blob
        // for the nail model causes no jump.
        Assert.Equal(nail.Vertices, keys[2].Vertices);
        // The raw blob is a compact bead: it covers less of the nail than the finished shape.
        float Spread(Mesh m) => m.Bounds.Size.X * m.Bounds.Size.Z;
        Assert.True(Spread(keys[0]) < 0.5f * Spread(keys[2]));
        Assert.True(keys[0].Bounds.Max.Y > keys[2].Bounds.Max.Y + 0.2f, "the bead stands up off the nail");
        // Each vertex really travels: the first and the last key differ for nearly all of them.
        int moving = keys[0].Vertices.Zip(keys[2].Vertices).Count(x => Vector3.Distance(x.First, x.Second) > 0.01f);
        // Up to five percent of the vertices may stay within 0.01 of where they began.
        Assert.True(moving > 0.95f * keys[0].VertexCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void Blob_types_outside_one_to_five_are_refused(int blobType) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => NailMeshes.BlobKeys(blobType));

    [Theory]
    [InlineData(NailShape.ShapeA)]
    [InlineData(NailShape.ShapeB)]
    [InlineData(NailShape.ShapeC)]
    [InlineData(NailShape.ShapeD)]
    public void The_cut_piece_starts_on_the_shaped_free_edge_and_ends_inside_the_formed_nail(NailShape shape)
    {
        var outline = NailOutline.For(shape);
        var piece = NailMeshes.CutPiece(shape).Vertices;
        var formed = NailMeshes.Formed();
        float formedEnd = formed.Bounds.Max.Z;
        for (int c = 0; c < NailMeshes.Columns; c++)
        {
            var start = piece[c];
            // The first row of the piece, indices 0 to Columns - 1, has to follow the free edge of
            // the shaped nail to three decimals, so that piece and nail meet without a gap.
            Assert.Equal(outline.EdgeZ(start.X), start.Z, 3);
            // This is the same column in row 5, counted from zero, which must lie further out than
            // the first row.
            Assert.True(piece[5 * NailMeshes.Columns + c].Z > start.Z, "the piece reaches past the cut");
        }
        Assert.All(piece, v => Assert.True(v.Z <= formedEnd + 1e-3f && MathF.Abs(v.X) <= NailOutline.Width / 2f + 1e-3f));
        // The shaped nail never reaches past the formed nail it is cut from.
        Assert.True(NailMeshes.Shaped(shape).Bounds.Max.Z < formedEnd);
    }

    [Theory]
    [InlineData(NailShape.ShapeA)]
    [InlineData(NailShape.ShapeB)]
    [InlineData(NailShape.ShapeC)]
    [InlineData(NailShape.ShapeD)]
    public void Dotted_line_floats_just_above_the_nail_along_the_free_edge(NailShape shape)
    {
        var outline = NailOutline.For(shape);
        var dots = NailMeshes.DotLine(shape);
        Assert.True(dots.VertexCount >= 9 * 8, "several dots");
        foreach (var v in dots.Vertices)
        {
            // Subtracting the surface height at the same x and z takes out the curve of the nail,
            // leaving only the gap between dot and surface.
            float above = v.Y - NailSurface.Height(v.X, v.Z);
            Assert.InRange(above, 0f, 0.05f);
            // The dots may lie only between the start of the taper and the free end, with 0.05 to
            // spare on both sides for their own size.
            Assert.InRange(v.Z, outline.Length - outline.Taper - 0.05f, outline.Length + 0.05f);
        }
        foreach (var n in dots.Normals) Assert.True(n.Y > 0.5f, $"dot normal {n}");
    }

    [Fact]
    public void Meshes_come_out_the_same_every_time()
    {
        // The positions are compared exactly, so any variation in the generators has to be
        // repeatable from call to call.
        Assert.Equal(NailMeshes.Shaped(NailShape.ShapeC).Vertices, NailMeshes.Shaped(NailShape.ShapeC).Vertices);
        Assert.Equal(NailMeshes.BlobKeys(3)[1].Vertices, NailMeshes.BlobKeys(3)[1].Vertices);
        Assert.Equal(NailMeshes.DotLine(NailShape.ShapeD).Vertices, NailMeshes.DotLine(NailShape.ShapeD).Vertices);
    }
}
