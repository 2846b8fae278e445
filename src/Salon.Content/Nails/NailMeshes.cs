using System.Numerics;
using Salon.Content.Meshes;
using Salon.Engine.Rendering;
using Salon.Game.Progression;

namespace Salon.Content.Nails;

/// <summary>
/// The nail meshes, in nail space (origin on the centre of the cuticle, x across, y up, z towards the
/// free end). Every nail surface has the nail shader's uv layout: u across the nail (0 left edge,
/// 1 right edge, from x), v along it from the cuticle (0) to the far end (1).
/// </summary>
public static class NailMeshes
{
    /// <summary>Grid of every nail and blob slab: rows cuticle to tip, columns left to right.</summary>
    public const int Rows = 16;
    public const int Columns = 9;

    /// <summary>Rows that cover the nail up to where it narrows; the rest follow the free edge.</summary>
    const int BodyRows = 8;

    /// <summary>The extension of the uncut formed nail past the nail bed.</summary>
    const float FormedExtension = 1.35f;

    /// <summary>Vertex count of every nail slab and blob key shape.</summary>
    public static int SlabVertexCount => NailSlab.VertexCount(Rows, Columns);

    /// <summary>A nail in its finished shape.</summary>
    public static Mesh Shaped(NailShape shape)
    {
        var outline = NailOutline.For(shape);
        return NailSlab.Build($"Nail {outline.Name}", Rows, Columns,
            (r, c, top) => ShapedPoint(outline, r, c, top),
            (r, c) => Uv(ShapedPoint(outline, r, c, true), outline.Length));
    }

    /// <summary>A short natural nail (round, barely past the fingertip) for fingers nobody is working on.</summary>
    public static Mesh Natural()
    {
        var outline = NailOutline.Natural();
        return NailSlab.Build("Nail natural", Rows, Columns,
            (r, c, top) => ShapedPoint(outline, r, c, top),
            (r, c) => Uv(ShapedPoint(outline, r, c, true), outline.Length));
    }

    /// <summary>The uncut polygel nail: long, square-ended, with a slightly uneven free edge.</summary>
    public static Mesh Formed() =>
        NailSlab.Build("Nail formed", Rows, Columns, FormedPoint, (r, c) => Uv(FormedPoint(r, c, true), FormedLength));

    /// <summary>
    /// The piece the clipper takes off the formed nail for a shape: everything of the formed nail past
    /// the shape's free edge. Its uvs are those of the formed nail at the same place.
    /// </summary>
    public static Mesh CutPiece(NailShape shape)
    {
        var outline = NailOutline.For(shape);
        const int rows = 6;
        Vector3 Point(int r, int c, bool top)
        {
            float x = ColumnX(c) * 0.999f;
            float z0 = outline.EdgeZ(x), z1 = FormedEnd(x / NailOutline.HalfWidth0);
            float z = z0 + (z1 - z0) * r / (rows - 1f);
            return top ? NailSurface.Top(x, z) : NailSurface.Bottom(x, z);
        }
        return NailSlab.Build($"Cut piece {outline.Name}", rows, Columns, Point, (r, c) => Uv(Point(r, c, true), FormedLength));
    }

    /// <summary>The dotted guide along a shape's free edge, floating just above the formed nail.</summary>
    public static Mesh DotLine(NailShape shape)
    {
        var outline = NailOutline.For(shape);
        var path = EdgePath(outline);
        var buffer = new MeshBuilder();
        const float spacing = 0.13f, radius = 0.032f, lift = 0.012f;
        const int sides = 8;
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        int dots = Math.Max(2, (int)MathF.Round(length / spacing) + 1);
        float step = length / (dots - 1), walked = 0f, next = 0f;
        for (int i = 1, placed = 0; i < path.Count && placed < dots; i++)
        {
            float seg = Vector2.Distance(path[i - 1], path[i]);
            while (placed < dots && next <= walked + seg + 1e-4f)
            {
                var p = Vector2.Lerp(path[i - 1], path[i], seg > 0f ? Math.Clamp((next - walked) / seg, 0f, 1f) : 0f);
                AddDot(buffer, p, radius, lift, sides);
                placed++;
                next = placed * step;
            }
            walked += seg;
        }
        return buffer.ToMesh($"Dot line {outline.Name}");
    }

    /// <summary>
    /// The clipper's blade for a shape: a thin metal band standing on the shape's free edge, in nail space,
    /// so at the moment of the cut it lies on the dotted line.
    /// </summary>
    public static Mesh Blade(NailShape shape)
    {
        var path = EdgePath(NailOutline.For(shape));
        var b = new MeshBuilder();
        const float low = -0.16f, high = 0.1f;
        for (int i = 0; i < path.Count; i += 3)
        {
            var top = NailSurface.Top(path[i].X, path[i].Y);
            var n = NailSurface.Normal(path[i].X, path[i].Y);
            float u = i / (float)(path.Count - 1);
            b.AddVertex(top + n * low, Vector3.UnitY, new Vector2(u, 0f));
            b.AddVertex(top + n * high, Vector3.UnitY, new Vector2(u, 1f));
        }
        for (int i = 0; i + 3 < b.VertexCount; i += 2)
        {
            // Both windings: the band is seen from either side.
            b.AddQuad(i, i + 2, i + 3, i + 1);
            b.AddQuad(i + 1, i + 3, i + 2, i);
        }
        return b.ToMesh($"Blade {NailOutline.For(shape).Name}");
    }

    /// <summary>
    /// The key shapes a polygel blob is sculpted along: raw blob, intermediate, finished nail. Blob
    /// type 1 ends as the formed nail, types 2 to 5 as the nail of shape index type − 1. All three share
    /// vertex count and order.
    /// </summary>
    public static Mesh[] BlobKeys(int blobType)
    {
        if (blobType is < 1 or > 5) throw new ArgumentOutOfRangeException(nameof(blobType), blobType, "blob types are 1 to 5");
        var finished = blobType == 1 ? Formed() : Shaped((NailShape)(blobType - 2));
        var end = finished.Vertices;
        var raw = new Vector3[end.Length];
        var middle = new Vector3[end.Length];
        int grid = Rows * Columns;
        var rimTop = new HashSet<int>();
        for (int i = 2 * grid; i < 2 * grid + (end.Length - 2 * grid) / 2; i++) rimTop.Add(i);
        var ring = RingCells();
        for (int i = 0; i < end.Length; i++)
        {
            (int r, int c, bool top) = i < grid ? (i / Columns, i % Columns, true)
                : i < 2 * grid ? ((i - grid) / Columns, (i - grid) % Columns, false)
                : (ring[(i - 2 * grid) % ring.Count].Row, ring[(i - 2 * grid) % ring.Count].Column, rimTop.Contains(i));
            raw[i] = BlobPoint(r, c, top, out float rho);
            var mid = Vector3.Lerp(raw[i], end[i], 0.5f);
            if (top) mid.Y += 0.16f * (1f - rho * rho);
            middle[i] = mid;
        }
        return new[]
        {
            WithVertices(finished, raw, $"Blob {blobType} raw"),
            WithVertices(finished, middle, $"Blob {blobType} intermediate"),
            finished.Clone($"Blob {blobType} finished"),
        };
    }

    /// <summary>The furthest point of the formed nail's uneven free edge (v = 1 there).</summary>
    public static float FormedLength { get; } = Enumerable.Range(0, Columns).Max(c => FormedEnd(2f * c / (Columns - 1) - 1f));

    /// <summary>Where the formed nail's free edge crosses its centre line.</summary>
    public static float FormedCentreLength => FormedEnd(0f);

    /// <summary>Where the free edge of a shape meets the centre line (the cut point of the snapping activity).</summary>
    public static float EdgeLength(NailShape shape) => NailOutline.For(shape).Length;

    static Vector2 Uv(Vector3 p, float length) => new(Math.Clamp(p.X / NailOutline.Width + 0.5f, 0f, 1f), Math.Clamp(p.Z / length, 0f, 1f));

    static float ColumnX(int c) => (2f * c / (Columns - 1) - 1f) * NailOutline.HalfWidth0;

    static float RowZ(int r, float bodyEnd, float end)
    {
        if (r < BodyRows) return bodyEnd * MathF.Pow(r / (float)BodyRows, 1.3f);
        float a = (r - BodyRows) / (float)(Rows - 1 - BodyRows);
        return bodyEnd + (end - bodyEnd) * MathF.Sin(a * MathF.PI / 2f);
    }

    static Vector3 ShapedPoint(NailOutline outline, int r, int c, bool top)
    {
        float z = RowZ(r, outline.Length - outline.Taper, outline.Length);
        float q = 2f * c / (Columns - 1) - 1f;
        float x = q * MathF.Max(outline.HalfWidth(z), 0.035f);
        return top ? NailSurface.Top(x, z) : NailSurface.Bottom(x, z);
    }

    static Vector3 FormedPoint(int r, int c, bool top)
    {
        float q = 2f * c / (Columns - 1) - 1f;
        float end = FormedEnd(q);
        float z = r < BodyRows ? RowZ(r, NailOutline.BedLength, end)
            : NailOutline.BedLength + (end - NailOutline.BedLength) * (r - BodyRows) / (Rows - 1f - BodyRows);
        float x = q * NailOutline.HalfWidth0 * NailOutline.CuticleFactor(z);
        return top ? NailSurface.Top(x, z) : NailSurface.Bottom(x, z);
    }

    // Rounded corners and a little waviness: gel that has not been filed yet.
    static float FormedEnd(float q)
    {
        float a = MathF.Abs(q);
        return NailOutline.BedLength + FormedExtension - 0.3f * a * a * a * a + 0.04f * MathF.Sin(5.3f * q + 0.7f) + 0.02f * MathF.Sin(11f * q);
    }

    static Vector3 BlobPoint(int r, int c, bool top, out float rho)
    {
        float q = 2f * c / (Columns - 1) - 1f;
        float p = 2f * r / (Rows - 1) - 1f;
        float dx = q * MathF.Sqrt(1f - p * p / 2f), dz = p * MathF.Sqrt(1f - q * q / 2f);
        rho = MathF.Min(1f, MathF.Sqrt(dx * dx + dz * dz));
        const float rx = 0.42f, rz = 0.5f, height = 0.5f;
        float cz = 0.58f * NailOutline.BedLength;
        float x = dx * rx, z = cz + dz * rz;
        float baseY = NailSurface.Height(0f, cz) - NailSurface.Thickness;
        float y = top ? baseY + 0.04f + height * MathF.Pow(MathF.Max(0f, 1f - rho * rho), 0.55f) : baseY;
        return new Vector3(x, y, z);
    }

    static List<(int Row, int Column)> RingCells()
    {
        var ring = new List<(int, int)>();
        for (int c = 0; c < Columns - 1; c++) ring.Add((0, c));
        for (int r = 0; r < Rows - 1; r++) ring.Add((r, Columns - 1));
        for (int c = Columns - 1; c > 0; c--) ring.Add((Rows - 1, c));
        for (int r = Rows - 1; r > 0; r--) ring.Add((r, 0));
        return ring;
    }

    static Mesh WithVertices(Mesh like, Vector3[] vertices, string name)
    {
        var m = like.Clone(name);
        m.Vertices = vertices;
        m.RecalculateNormals();
        return m;
    }

    // The free edge from the left side over the tip to the right side, in (x, z).
    static List<Vector2> EdgePath(NailOutline outline)
    {
        var path = new List<Vector2>();
        const int n = 120;
        float start = outline.Length - outline.Taper;
        float flat = outline.HalfWidth(outline.Length);
        for (int i = 0; i <= n; i++)
        {
            float z = start + outline.Taper * MathF.Sin(i / (float)n * MathF.PI / 2f);
            path.Add(new Vector2(-outline.HalfWidth(z), z));
        }
        for (int i = 1; i < 20 && flat > 0.02f; i++) path.Add(new Vector2(-flat + 2f * flat * i / 20f, outline.Length));
        for (int i = n; i >= 0; i--)
        {
            float z = start + outline.Taper * MathF.Sin(i / (float)n * MathF.PI / 2f);
            path.Add(new Vector2(outline.HalfWidth(z), z));
        }
        return path;
    }

    static void AddDot(MeshBuilder buffer, Vector2 at, float radius, float lift, int sides)
    {
        var n = NailSurface.Normal(at.X, at.Y);
        var centre = NailSurface.Top(at.X, at.Y) + n * lift;
        var t = Vector3.Normalize(Vector3.Cross(n, Vector3.UnitZ));
        var b = Vector3.Cross(t, n);
        int mid = buffer.AddVertex(centre, new Vector2(0.5f, 0.5f));
        int first = buffer.VertexCount;
        for (int k = 0; k < sides; k++)
        {
            float a = k * 2f * MathF.PI / sides;
            buffer.AddVertex(centre + (t * MathF.Cos(a) + b * MathF.Sin(a)) * radius, new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a)));
        }
        for (int k = 0; k < sides; k++)
        {
            int a = first + k, c = first + (k + 1) % sides;
            // Keep the disc facing along n whatever the order of t and b.
            if (Vector3.Dot(Vector3.Cross(buffer.Position(a) - centre, buffer.Position(c) - centre), n) > 0f) buffer.AddTriangle(mid, a, c);
            else buffer.AddTriangle(mid, c, a);
        }
    }
}
