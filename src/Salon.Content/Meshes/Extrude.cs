/*
 * Turns an outline into cap and wall geometry in a MeshBuilder. Create supplies a fresh builder,
 * while Add appends to the caller's. Add first makes its own counter-clockwise copy of the points,
 * since both the ear test in Triangulate and the wall normals depend on that order. The caps and
 * walls never share vertices, so the rim between them stays a hard edge.
 */
using System.Numerics;
using Salon.Engine.Rendering;

namespace Salon.Content.Meshes;

/// <summary>
/// Extrudes a closed 2D outline (x, y; either winding, no self-crossings) along z from 0 to depth:
/// a front cap facing −z, a back cap facing +z and the side walls. Picture frames, shelves, signs.
/// </summary>
public static class Extrude
{
    public static Mesh Create(IReadOnlyList<Vector2> outline, float depth, bool smoothSides = false, string name = "extrusion")
    {
        var b = new MeshBuilder();
        Add(b, outline, depth, smoothSides);
        return b.ToMesh(name);
    }

    public static void Add(MeshBuilder b, IReadOnlyList<Vector2> outline, float depth, bool smoothSides = false)
    {
        if (outline.Count < 3) throw new ArgumentException("an outline needs at least three points", nameof(outline));
        var pts = outline.ToList();
        // Reverses only the copy, so the caller's list keeps its order.
        if (SignedArea(pts) < 0f) pts.Reverse();
        int n = pts.Count;

        var min = pts[0];
        var max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        // The floor keeps Uv from dividing by zero when the outline has no width or height.
        var span = Vector2.Max(max - min, new Vector2(1e-6f));
        Vector2 Uv(Vector2 p) => (p - min) / span;

        var tris = Triangulate(pts);
        foreach (var (z, normal) in new[] { (0f, -Vector3.UnitZ), (depth, Vector3.UnitZ) })
        {
            int start = b.VertexCount;
            foreach (var p in pts) b.AddVertex(new Vector3(p, z), normal, Uv(p));
            // Both caps reuse the same indices; AddFacingTriangle swaps corners where the winding
            // disagrees with the cap's normal.
            for (int t = 0; t < tris.Count; t += 3) b.AddFacingTriangle(start + tris[t], start + tris[t + 1], start + tris[t + 2]);
        }

        // Counter-clockwise outline: the outward side of edge p→q is its tangent turned clockwise.
        Vector3 EdgeNormal(int i)
        {
            var d = pts[(i + 1) % n] - pts[i];
            return Vector3.Normalize(new Vector3(d.Y, -d.X, 0f));
        }
        float perimeter = 0f;
        for (int i = 0; i < n; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % n]);
        float walked = 0f;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // A smooth corner averages the normals of its two edges, so adjoining walls agree
            // there: (0, -1) and (1, 0) give about (0.71, -0.71).
            var ni = smoothSides ? Vector3.Normalize(EdgeNormal((i + n - 1) % n) + EdgeNormal(i)) : EdgeNormal(i);
            var nj = smoothSides ? Vector3.Normalize(EdgeNormal(i) + EdgeNormal(j)) : EdgeNormal(i);
            float len = Vector2.Distance(pts[i], pts[j]);
            // u follows distance walked, so the second side of a unit square spans 0.25 to 0.5.
            float u0 = walked / perimeter, u1 = (walked + len) / perimeter;
            walked += len;
            int a = b.AddVertex(new Vector3(pts[i], 0f), ni, new Vector2(u0, 0));
            int c = b.AddVertex(new Vector3(pts[j], 0f), nj, new Vector2(u1, 0));
            int d = b.AddVertex(new Vector3(pts[j], depth), nj, new Vector2(u1, 1));
            int e = b.AddVertex(new Vector3(pts[i], depth), ni, new Vector2(u0, 1));
            b.AddFacingQuad(a, c, d, e);
        }
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise points: the square (0,0), (1,0), (1,1), (0,1)
    /// gives 1.
    /// </summary>
    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float area = 0f;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple polygon; indices into it, three per triangle.</summary>
    public static List<int> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<int>();
        var idx = Enumerable.Range(0, pts.Count).ToList();
        // Each pass clips a corner or stops, so this limit is only a backstop.
        int guard = pts.Count * pts.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int k = 0; k < idx.Count; k++)
            {
                int ia = idx[(k + idx.Count - 1) % idx.Count], ib = idx[k], ic = idx[(k + 1) % idx.Count];
                Vector2 a = pts[ia], b = pts[ib], c = pts[ic];
                // Skips reflex and straight corners; this also guarantees the counter-clockwise
                // triangle InTriangle needs.
                if (Cross(b - a, c - b) <= 1e-9f) continue;
                bool inside = false;
                foreach (int o in idx)
                {
                    if (o == ia || o == ib || o == ic) continue;
                    if (InTriangle(pts[o], a, b, c)) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                // The list changes here, so the scan must stop and restart. A square first yields
                // 3-0-1, then the fan adds 1-2-3.
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // Whatever is left (a triangle, or a degenerate remainder) is closed with a fan.
        for (int k = 1; k + 1 < idx.Count; k++) { result.Add(idx[0]); result.Add(idx[k]); result.Add(idx[k + 1]); }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Points on the border count as inside, so a vertex merely touching the candidate ear blocks
    /// it.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
