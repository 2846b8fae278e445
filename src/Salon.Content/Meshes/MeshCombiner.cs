using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Meshes;

/// <summary>
/// Merges parts into one mesh, each with its own placement and vertex colour, so a whole piece of
/// furniture is a single draw. Vertex colours multiply the material's colour in every shader.
/// </summary>
public sealed class MeshCombiner
{
    readonly MeshBuilder _builder = new();

    public int VertexCount => _builder.VertexCount;
    public int TriangleCount => _builder.TriangleCount;

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/> (row-vector matrix), tinted by <paramref name="color"/>.</summary>
    public MeshCombiner Add(Mesh mesh, Matrix4x4 transform, Color? color = null)
    {
        var tint = color ?? Color.White;
        var normalMatrix = Matrix4x4.Invert(transform, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        var pos = mesh.VertexSpan;
        var nor = mesh.NormalSpan;
        var uv = mesh.UvSpan;
        var col = mesh.ColorSpan;
        int start = _builder.VertexCount;
        for (int i = 0; i < pos.Length; i++)
        {
            var p = Vector3.Transform(pos[i], transform);
            var n = i < nor.Length ? Vector3.TransformNormal(nor[i], normalMatrix) : Vector3.UnitY;
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            var c = i < col.Length ? col[i] * tint : tint;
            _builder.AddVertex(p, n, t, c);
        }
        var tris = mesh.TriangleSpan;
        for (int i = 0; i + 2 < tris.Length; i += 3)
            _builder.AddFacingTriangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
        return this;
    }

    public MeshCombiner Add(Mesh mesh, Vector3 position, Color? color = null) => Add(mesh, Matrix4x4.CreateTranslation(position), color);

    public MeshCombiner Add(Mesh mesh, Vector3 position, Vector3 eulerDegrees, Vector3 scale, Color? color = null) =>
        Add(mesh, Trs(position, eulerDegrees, scale), color);

    public Mesh ToMesh(string name) => _builder.ToMesh(name);

    /// <summary>Scale, then rotate (Euler degrees, z-x-y), then move: the same order as a transform.</summary>
    public static Matrix4x4 Trs(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);
}
