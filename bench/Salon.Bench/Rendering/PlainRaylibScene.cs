/*
 * Takes a snapshot of a scene's visible meshes and redraws it with a minimal shader. The
 * constructor uploads each mesh once and lists one draw per renderer; Draw then walks that list.
 * Transforms are read afresh in each Draw, so movement shows, while mesh shapes, colours and the
 * set of objects stay as they were at construction. Construction, drawing and disposal all need
 * the open window's graphics context.
 */
using System.Numerics;
using Raylib_cs;
using Salon.Desktop.Rendering;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using GameCamera = Salon.Engine.Rendering.Camera;
using GameMesh = Salon.Engine.Rendering.Mesh;

namespace Salon.Bench.Rendering;

/// <summary>
/// The bare yardstick for the game's renderer: the same meshes, placed and seen the same way, drawn with
/// plain Raylib calls and one small lit program (a diffuse colour under one light), nothing else.
/// </summary>
public sealed unsafe class PlainRaylibScene : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 uMvp;
        uniform mat4 uModel;
        out vec3 vNormal;
        void main() {
            vNormal = mat3(uModel) * vertexNormal;
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.35 on faces turned away to 1.0 on faces straight at the light. Normalizing
    /// here removes the length that the model's scale gives the normal.
    /// </summary>
    const string Fragment = """
        #version 330
        in vec3 vNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            float light = 0.35 + 0.65 * max(dot(normalize(vNormal), normalize(vec3(-0.55, 0.75, -0.45))), 0.0);
            finalColor = vec4(colDiffuse.rgb * light, 1.0);
        }
        """;

    readonly List<(Raylib_cs.Mesh Mesh, Renderer Renderer, Vector4 Colour)> _draws = new();
    readonly Shader _shader;
    readonly Raylib_cs.Material _material;
    readonly int _mvp, _model;

    /// <summary>Uploads every mesh renderer's mesh of the runtime's scene; call with the window open.</summary>
    public PlainRaylibScene(Runtime runtime)
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // These two names are not among those Raylib binds by itself, so DrawMesh leaves them
        // alone and Draw sets them. The attributes and colDiffuse do carry Raylib's default names
        // and are filled by DrawMesh.
        _mvp = Raylib.GetShaderLocation(_shader, "uMvp");
        _model = Raylib.GetShaderLocation(_shader, "uModel");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        // Keyed by mesh: ten renderers sharing one mesh make one upload and ten draws.
        var uploaded = new Dictionary<GameMesh, Raylib_cs.Mesh>();
        foreach (var o in runtime.Scene.AllObjects(includeInactive: false))
        {
            if (!o.ActiveInHierarchy || o.GetComponent<MeshRenderer>() is not { Enabled: true } r || r.Mesh is not { VertexCount: > 0 } mesh) continue;
            if (!uploaded.TryGetValue(mesh, out var gpu)) uploaded[mesh] = gpu = Upload(mesh);
            // A renderer without a material is drawn white. Alpha is fixed at 1, so see-through
            // materials come out opaque.
            var c = r.SharedMaterial?.Color ?? Salon.Engine.Maths.Color.White;
            _draws.Add((gpu, r, new Vector4(c.r, c.g, c.b, 1f)));
        }
    }

    public int DrawCalls => _draws.Count;

    /// <summary>Draws into the current target, width × height pixels, through the scene's main camera.</summary>
    public void Draw(int width, int height)
    {
        var camera = GameCamera.Main;
        // Without a main camera the target is left as it was, not even cleared.
        if (camera is null) return;
        Raylib.ClearBackground(new Raylib_cs.Color(252, 228, 236, 255));
        var viewProjection = GlFrame.ViewProjection(camera, (float)width / height);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        foreach (var (mesh, renderer, colour) in _draws)
        {
            var model = renderer.Transform.LocalToWorld;
            // Uniforms go to the program in use, and DrawMesh unbinds it when done, so it is bound
            // again for each draw.
            Rlgl.EnableShader(_shader.Id);
            // System.Numerics multiplies row vectors, hence model first; the transpose gives the
            // matrix-times-column form the shader uses.
            Rlgl.SetUniformMatrix(_mvp, Matrix4x4.Transpose(model * viewProjection));
            Rlgl.SetUniformMatrix(_model, Matrix4x4.Transpose(model));
            _material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Raylib_cs.Color(
                (byte)(colour.X * 255), (byte)(colour.Y * 255), (byte)(colour.Z * 255), (byte)255);
            // 0 culls front faces and 1 back faces, chosen per model matrix.
            Rlgl.SetCullFace(GlFrame.CullGlFront(model) ? 0 : 1);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        }
        // Puts back Raylib's defaults, back-face culling and no depth test, for whatever is drawn
        // next.
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
    }

    static Raylib_cs.Mesh Upload(GameMesh source)
    {
        var positions = source.VertexSpan;
        var normals = source.NormalSpan;
        var triangles = source.Triangles;
        // Raylib's index buffer is 16-bit: a larger mesh goes up unindexed.
        bool indexed = positions.Length <= ushort.MaxValue;
        // Unindexed, each triangle corner becomes its own vertex: 70,000 vertices in 100,000
        // triangles give 300,000.
        int count = indexed ? positions.Length : triangles.Length;
        var mesh = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = triangles.Length / 3 };
        // Raylib's own allocator is needed because UnloadMesh frees these arrays.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        for (int i = 0; i < count; i++)
        {
            int v = indexed ? i : triangles[i];
            var p = positions[v];
            // A vertex without a normal gets one pointing up.
            var n = normals.Length > v ? normals[v] : Vector3.UnitY;
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
        }
        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (int i = 0; i < triangles.Length; i++) mesh.Indices[i] = (ushort)triangles[i];
        }
        // The upload writes the buffer ids into the struct, so it must come before the struct is
        // copied into the draw list.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        // Draws sharing a mesh hold copies of one struct with the same pointers; picking one per
        // vertex array id keeps them from being freed twice.
        foreach (var mesh in _draws.Select(d => d.Mesh).DistinctBy(m => m.VaoId)) Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(_shader);
    }
}
