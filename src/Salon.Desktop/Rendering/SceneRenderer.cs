using System.Numerics;
using Raylib_cs;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;
using GameCamera = Salon.Engine.Rendering.Camera;
using GameTexture = Salon.Engine.Rendering.Texture2D;
using Mesh = Salon.Engine.Rendering.Mesh;
using Material = Salon.Engine.Rendering.Material;
using Transform = Salon.Engine.Core.Transform;

namespace Salon.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: every active mesh renderer, skinned mesh renderer and
/// particle system. Meshes and textures go to the GPU only when their version changed; opaque
/// draws come first grouped by program, then transparent ones back to front, then particles.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Frames an unused GPU copy survives a release request.</summary>
    const int KeepFrames = 60;

    readonly Runtime _runtime;
    readonly Dictionary<(string Shader, ShaderFeatures Features), GpuProgram> _programs = new();
    readonly Dictionary<GpuProgram, (UniformSlot[] Slots, string[] Textures, bool Lit)> _layouts = new();
    readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<SkinnedMeshRenderer, GpuMesh> _skinned = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<GameTexture, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly List<DrawItem> _opaque = new();
    readonly List<DrawItem> _transparent = new();
    readonly List<Light> _lights = new();
    readonly List<ReflectionProbe> _probes = new();
    readonly List<ParticleSystem> _particles = new();
    readonly Vector3[] _dirDir = new Vector3[4];
    readonly Vector3[] _dirColor = new Vector3[4];
    readonly Vector3[] _pointPos = new Vector3[2];
    readonly Vector3[] _pointColor = new Vector3[2];
    readonly float[] _pointRange = new float[2];
    readonly ParticleBatch _particleBatch = new();
    GpuTexture? _white;
    GpuProgram? _particleProgram;
    int _dirCount, _pointCount;
    Vector3 _ambientSky, _ambientGround;
    Vector3 _cameraPosition;
    Matrix4x4 _viewProjection;
    ViewFrustum _frustum;
    long _frame;
    bool _disposed;

    static readonly Comparison<DrawItem> OpaqueOrder = (a, b) =>
    {
        int q = a.RenderQueue.CompareTo(b.RenderQueue);
        if (q != 0) return q;
        int p = a.Program.Id.CompareTo(b.Program.Id);
        if (p != 0) return p;
        return a.Distance.CompareTo(b.Distance);
    };

    static readonly Comparison<DrawItem> TransparentOrder = (a, b) =>
    {
        int q = a.RenderQueue.CompareTo(b.RenderQueue);
        if (q != 0) return q;
        int s = a.SortingOrder.CompareTo(b.SortingOrder);
        if (s != 0) return s;
        return b.Distance.CompareTo(a.Distance);
    };

    public SceneRenderer(Runtime runtime)
    {
        _runtime = runtime;
        _runtime.UnusedAssetsReleased += ReleaseUnused;
    }

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Renderers skipped last frame because they lay outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>GPU copies held right now (meshes, textures).</summary>
    public int CachedMeshes => _meshes.Count + _skinned.Count;
    public int CachedTextures => _textures.Count;

    /// <summary>Draws into the current render target; the view is width × height pixels.</summary>
    public void Draw(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        Culled = 0;
        Rlgl.DrawRenderBatchActive();

        var camera = GameCamera.Main;
        if (camera is null)
        {
            Raylib.ClearBackground(new Color(252, 228, 236, 255));
            return;
        }
        var bg = camera.BackgroundColor;
        Raylib.ClearBackground(new Color(ToByte(bg.r), ToByte(bg.g), ToByte(bg.b), (byte)255));

        _cameraPosition = camera.Transform.Position;
        _viewProjection = GlFrame.ViewProjection(camera, (float)width / height);
        _frustum = ViewFrustum.From(_viewProjection);
        Collect();
        GatherLights();

        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        _opaque.Sort(OpaqueOrder);
        GpuProgram? current = null;
        foreach (var item in _opaque) DrawItem(item, ref current);

        _transparent.Sort(TransparentOrder);
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent) DrawItem(item, ref current);

        DrawParticles(camera);

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.SetCullFace(1);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    void Collect()
    {
        _opaque.Clear();
        _transparent.Clear();
        _lights.Clear();
        _probes.Clear();
        _particles.Clear();
        var roots = _runtime.Scene.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i].Transform);
    }

    void Walk(Transform t)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer r:
                    if (r.Mesh is { } mesh && Visible(r)) AddRenderer(r, MeshFor(mesh));
                    break;
                case SkinnedMeshRenderer s:
                    if (s.SharedMesh is not null && Visible(s)) AddRenderer(s, SkinnedFor(s));
                    break;
                case Light l:
                    _lights.Add(l);
                    break;
                case ReflectionProbe p:
                    _probes.Add(p);
                    break;
                case ParticleSystem ps:
                    if (ps.ParticleCount > 0) _particles.Add(ps);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
    }

    bool Visible(Renderer r)
    {
        var bounds = r.WorldBounds;
        // blend shapes may push vertices past the rest pose's bounds, so skinned meshes get room
        float radius = bounds.Extents.Length() * (r is SkinnedMeshRenderer ? 1.5f : 1f);
        if (_frustum.Touches(bounds.Center, radius)) return true;
        Culled++;
        return false;
    }

    void AddRenderer(Renderer r, GpuMesh mesh)
    {
        if (mesh.DrawCount == 0) return;
        var model = r.Transform.LocalToWorld;
        var center = r.WorldBounds.Center;
        float distance = Vector3.Distance(center, _cameraPosition);
        var materials = r.CurrentMaterials;
        for (int i = 0; i < materials.Length; i++)
        {
            var m = materials[i];
            if (m is null) continue;
            var item = new DrawItem
            {
                Program = ProgramFor(m.Shader, ShaderFeatureSet.Of(m)),
                Material = m,
                Mesh = mesh,
                Model = model,
                Center = center,
                Distance = distance,
                SortingOrder = r.SortingOrder,
                RenderQueue = m.RenderQueue,
            };
            if (m.IsTransparent || m.Shader is "Transparent" or "Outline" or "Glass") _transparent.Add(item);
            else _opaque.Add(item);
        }
    }

    GpuMesh MeshFor(Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh();
            _meshes[mesh] = gpu;
        }
        if (gpu.Version != mesh.Version)
        {
            gpu.Upload(mesh.VertexSpan, mesh.NormalSpan, mesh.UvSpan, mesh.ColorSpan, mesh.TriangleSpan, mesh.TopologyVersion, dynamic: gpu.Version != int.MinValue);
            gpu.Version = mesh.Version;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    GpuMesh SkinnedFor(SkinnedMeshRenderer s)
    {
        var mesh = s.SharedMesh!;
        if (!_skinned.TryGetValue(s, out var gpu))
        {
            gpu = new GpuMesh();
            _skinned[s] = gpu;
        }
        if (gpu.Version != mesh.Version || gpu.WeightsVersion != s.WeightsVersion)
        {
            // blend shapes are mixed here on the CPU, only when the weights or the mesh changed
            var vertices = s.BakeVertices();
            var normals = BakeNormals(s, mesh);
            gpu.Upload(vertices, normals, mesh.UvSpan, mesh.ColorSpan, mesh.TriangleSpan, mesh.TopologyVersion, dynamic: true);
            gpu.Version = mesh.Version;
            gpu.WeightsVersion = s.WeightsVersion;
        }
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    static Vector3[] BakeNormals(SkinnedMeshRenderer s, Mesh mesh)
    {
        var n = mesh.Normals;
        bool changed = false;
        for (int b = 0; b < mesh.BlendShapeCount; b++)
        {
            float w = s.GetBlendShapeWeight(b) / 100f;
            var d = mesh.BlendShapes[b].DeltaNormals;
            if (w == 0f || d is null) continue;
            for (int i = 0; i < n.Length && i < d.Length; i++) n[i] += d[i] * w;
            changed = true;
        }
        if (changed)
            for (int i = 0; i < n.Length; i++)
                if (n[i].LengthSquared() > 1e-12f) n[i] = Vector3.Normalize(n[i]);
        return n;
    }

    GpuProgram ProgramFor(string shader, ShaderFeatures features)
    {
        if (_programs.TryGetValue((shader, features), out var p)) return p;
        p = new GpuProgram(shader, ShaderSources.Vertex, ShaderFeatureSet.Apply(ShaderSources.Fragment(shader), features));
        if (!p.IsValid && shader != "Lit")
        {
            p.Dispose();
            p = ProgramFor("Lit", features & ShaderFeatures.MainTex);
        }
        else
        {
            string layout = Array.IndexOf(ProgramLayout.ShaderNames, shader) >= 0 ? shader : "Lit";
            _layouts[p] = (ProgramLayout.Slots(layout), ProgramLayout.Textures(layout), ProgramLayout.IsLit(layout));
        }
        _programs[(shader, features)] = p;
        return p;
    }

    GpuTexture TextureFor(GameTexture? texture)
    {
        if (texture is null) return White();
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            gpu = new GpuTexture();
            _textures[texture] = gpu;
        }
        if (gpu.Version != texture.Version || gpu.Id == 0) gpu.Upload(texture);
        gpu.LastUsedFrame = _frame;
        return gpu;
    }

    GpuTexture White()
    {
        if (_white is not null) return _white;
        var t = new GameTexture(1, 1, "white");
        t.Fill(EngineColor.White);
        _white = new GpuTexture();
        _white.Upload(t);
        return _white;
    }

    void GatherLights()
    {
        _dirCount = 0;
        _pointCount = 0;
        var ambient = Vector3.Zero;
        bool anyAmbient = false;
        foreach (var l in _lights)
        {
            if (!l.IsActiveAndEnabled) continue;
            var c = Linear(l.Color) * l.Intensity;
            switch (l.Kind)
            {
                case LightKind.Directional when _dirCount < _dirDir.Length:
                    _dirDir[_dirCount] = Vector3.Normalize(l.Direction);
                    _dirColor[_dirCount++] = c;
                    break;
                case LightKind.Point when _pointCount < _pointPos.Length:
                    _pointPos[_pointCount] = l.Transform.Position;
                    _pointColor[_pointCount] = c;
                    _pointRange[_pointCount++] = MathF.Max(l.Range, 1e-3f);
                    break;
                case LightKind.Ambient:
                    ambient += c;
                    anyAmbient = true;
                    break;
            }
        }
        if (_dirCount == 0)
        {
            // no lights in the scene: a warm key from the upper left and a cool fill from the right
            _dirDir[0] = Vector3.Normalize(new Vector3(0.55f, -0.7f, 0.45f));
            _dirColor[0] = new Vector3(1.0f, 0.9f, 0.8f) * 1.1f;
            _dirDir[1] = Vector3.Normalize(new Vector3(-0.7f, -0.2f, 0.4f));
            _dirColor[1] = new Vector3(0.45f, 0.55f, 0.75f) * 0.5f;
            _dirCount = 2;
        }
        if (!anyAmbient) ambient = Linear(new EngineColor(1f, 0.94f, 0.96f)) * 0.35f;
        _ambientSky = ambient;
        _ambientGround = ambient * new Vector3(0.75f, 0.6f, 0.65f);
    }

    static Vector3 Linear(EngineColor c) => new(MathF.Pow(MathF.Max(c.r, 0f), 2.2f), MathF.Pow(MathF.Max(c.g, 0f), 2.2f), MathF.Pow(MathF.Max(c.b, 0f), 2.2f));

    void UseProgram(GpuProgram program, bool lit)
    {
        Rlgl.EnableShader(program.Id);
        program.Set("uViewProj", _viewProjection);
        program.Set("uCamPos", _cameraPosition);
        program.Set("uTime", (float)_runtime.Time);
        if (!lit) return;
        program.Set("uDirCount", _dirCount);
        program.Set("uDirDir", _dirDir.AsSpan(0, Math.Max(1, _dirCount)));
        program.Set("uDirColor", _dirColor.AsSpan(0, Math.Max(1, _dirCount)));
        program.Set("uPointCount", _pointCount);
        if (_pointCount > 0)
        {
            program.Set("uPointPos", _pointPos.AsSpan(0, _pointCount));
            program.Set("uPointColor", _pointColor.AsSpan(0, _pointCount));
            program.Set("uPointRange", _pointRange.AsSpan(0, _pointCount));
        }
        program.Set("uAmbientSky", _ambientSky);
        program.Set("uAmbientGround", _ambientGround);
    }

    void DrawItem(in DrawItem item, ref GpuProgram? current)
    {
        var program = item.Program;
        var layout = _layouts[program];
        if (!ReferenceEquals(program, current))
        {
            UseProgram(program, layout.Lit);
            current = program;
        }

        program.Set("uModel", item.Model);
        Matrix4x4.Invert(item.Model, out var inverse);
        program.Set("uNormalMatrix", Matrix4x4.Transpose(inverse));
        program.Set("uWorldToLocal", inverse);
        SetMaterial(program, layout.Slots, layout.Textures, item.Material);
        if (layout.Lit) SetEnvironment(program, item.Center);

        bool cullGlFront = GlFrame.CullGlFront(item.Model);
        Rlgl.SetCullFace(cullGlFront ? 0 : 1);
        program.Set("uFrontIsGlBack", cullGlFront ? 1 : 0);
        item.Mesh.Draw();
        DrawCalls++;
        Triangles += item.Mesh.DrawCount / 3;
    }

    void SetEnvironment(GpuProgram program, Vector3 at)
    {
        var probe = ReflectionProbe.Nearest(_probes, at);
        if (probe is null)
        {
            program.Set("uEnvTint", Vector3.One);
            program.Set("uEnvStrength", 0.45f);
        }
        else
        {
            program.Set("uEnvTint", Linear(probe.Tint));
            program.Set("uEnvStrength", 0.45f + 0.55f * probe.Intensity);
        }
    }

    void SetMaterial(GpuProgram program, UniformSlot[] slots, string[] textures, Material m)
    {
        var floats = m.FloatProperties;
        var colors = m.ColorProperties;
        var vectors = m.VectorProperties;
        foreach (var s in slots)
        {
            switch (s.Kind)
            {
                case UniformKind.Float:
                    program.Set(s.Name, floats.TryGetValue(s.Name, out float f) ? f : s.Default.X);
                    break;
                case UniformKind.Color:
                    program.Set(s.Name, colors.TryGetValue(s.Name, out var c) ? c.ToVector4() : s.Default);
                    break;
                case UniformKind.Vector:
                    program.Set(s.Name, vectors.TryGetValue(s.Name, out var v) ? v : s.Default);
                    break;
            }
        }

        var maps = m.TextureProperties;
        for (int unit = 0; unit < textures.Length; unit++)
        {
            string name = textures[unit];
            maps.TryGetValue(name, out var texture);
            var gpu = TextureFor(texture);
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(gpu.Id);
            program.Set(name, unit);
            if (ProgramLayout.TilingUniform(name) is { } st)
            {
                var scale = m.GetTextureScale(name);
                var offset = m.GetTextureOffset(name);
                program.Set(st, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
            }
        }
    }

    void DrawParticles(GameCamera camera)
    {
        if (_particles.Count == 0) return;
        var program = _particleProgram ??= new GpuProgram("Particle", ShaderSources.Vertex, ShaderSources.Particle);
        if (!program.IsValid) return;
        Rlgl.EnableShader(program.Id);
        program.Set("uViewProj", _viewProjection);
        program.Set("uModel", Matrix4x4.Identity);
        program.Set("uNormalMatrix", Matrix4x4.Identity);
        program.Set("_MainTex_ST", new Vector4(1f, 1f, 0f, 0f));
        program.Set("uKeyDir", _dirDir[0]);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        // alpha blended, not additive: additive stars vanish against the pale salon walls
        Rlgl.SetBlendMode(BlendMode.Alpha);

        _particleBatch.Build(_particles, camera.Transform, _cameraPosition, (float)_runtime.Time);
        foreach (var range in _particleBatch.Ranges)
        {
            program.Set("uShape", (int)range.Look);
            _particleBatch.Mesh.Draw(range.First, range.Count);
            DrawCalls++;
            Triangles += range.Count / 3;
        }
        Rlgl.EnableBackfaceCulling();
    }

    void ReleaseUnused()
    {
        long cutoff = _frame - KeepFrames;
        ReleaseFrom(_meshes, cutoff);
        ReleaseFrom(_skinned, cutoff);
        List<GameTexture>? stale = null;
        foreach (var (texture, gpu) in _textures)
            if (gpu.LastUsedFrame < cutoff) (stale ??= new()).Add(texture);
        if (stale is null) return;
        foreach (var t in stale)
        {
            _textures[t].Dispose();
            _textures.Remove(t);
        }
    }

    static void ReleaseFrom<TKey>(Dictionary<TKey, GpuMesh> cache, long cutoff) where TKey : notnull
    {
        List<TKey>? stale = null;
        foreach (var (key, gpu) in cache)
            if (gpu.LastUsedFrame < cutoff) (stale ??= new()).Add(key);
        if (stale is null) return;
        foreach (var k in stale)
        {
            cache[k].Dispose();
            cache.Remove(k);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.UnusedAssetsReleased -= ReleaseUnused;
        if (!Raylib.IsWindowReady()) return;
        foreach (var m in _meshes.Values) m.Dispose();
        foreach (var m in _skinned.Values) m.Dispose();
        foreach (var t in _textures.Values) t.Dispose();
        var seen = new HashSet<GpuProgram>();
        foreach (var p in _programs.Values)
            if (seen.Add(p)) p.Dispose();
        _particleProgram?.Dispose();
        _particleBatch.Dispose();
        _white?.Dispose();
        _meshes.Clear();
        _skinned.Clear();
        _textures.Clear();
        _programs.Clear();
    }
}
