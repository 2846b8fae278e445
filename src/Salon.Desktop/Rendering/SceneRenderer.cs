using System.Numerics;
using Raylib_cs;
using Salon.Engine.Core;
using GameCamera = Salon.Engine.Rendering.Camera;

namespace Salon.Desktop.Rendering;

/// <summary>
/// Draws the 3D scene through the main camera: every active mesh renderer, skinned mesh renderer and
/// particle system. Opaque draws come first, near first, then transparent ones back to front,
/// then particles. The draw list decides what and in which order, the caches hold the GPU copies, the
/// light rig and the material binder set the uniforms.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly Runtime _runtime;
    readonly GpuResourceCache _resources = new();
    readonly ProgramCache _programs = new();
    readonly SceneDrawList _list;
    readonly LightRig _lights = new();
    readonly MaterialBinder _binder;
    readonly ParticlePass _particles = new();
    Vector3 _cameraPosition;
    Matrix4x4 _viewProjection;
    bool _disposed;

    public SceneRenderer(Runtime runtime)
    {
        _runtime = runtime;
        _list = new SceneDrawList(_resources, _programs);
        _binder = new MaterialBinder(_resources);
        _runtime.UnusedAssetsReleased += _resources.ReleaseUnused;
    }

    /// <summary>Draw calls and triangles of the last frame.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>Renderers skipped last frame because they lay outside the view.</summary>
    public int Culled => _list.Culled;

    /// <summary>GPU copies held right now (meshes, textures).</summary>
    public int CachedMeshes => _resources.MeshCount;
    public int CachedTextures => _resources.TextureCount;

    internal GpuResourceCache Resources => _resources;

    /// <summary>Draws into the current render target; the view is width × height pixels.</summary>
    public void Draw(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        _resources.BeginFrame();
        DrawCalls = 0;
        Triangles = 0;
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
        _list.Build(_runtime.Scene, _cameraPosition, _viewProjection, _lights);

        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        GpuProgram? current = null;
        foreach (var item in _list.Opaque) DrawItem(item, ref current);

        Rlgl.DisableDepthMask();
        foreach (var item in _list.Transparent) DrawItem(item, ref current);

        var (draws, triangles) = _particles.Draw(_list.Particles, camera.Transform, _cameraPosition, _viewProjection,
            _lights.KeyDirection, (float)_runtime.Time);
        DrawCalls += draws;
        Triangles += triangles;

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

    void UseProgram(GpuProgram program, bool lit)
    {
        Rlgl.EnableShader(program.Id);
        program.Set("uViewProj", _viewProjection);
        program.Set("uCamPos", _cameraPosition);
        program.Set("uTime", (float)_runtime.Time);
        if (lit) _lights.Apply(program);
    }

    void DrawItem(in DrawItem item, ref GpuProgram? current)
    {
        var program = item.Program;
        var layout = item.Layout;
        if (!ReferenceEquals(program, current))
        {
            UseProgram(program, layout.IsLit);
            current = program;
        }

        program.Set("uModel", item.Model);
        Matrix4x4.Invert(item.Model, out var inverse);
        program.Set("uNormalMatrix", Matrix4x4.Transpose(inverse));
        program.Set("uWorldToLocal", inverse);
        _binder.Bind(program, layout, item.Material);
        if (layout.IsLit) _lights.ApplyEnvironment(program, item.Center);

        bool cullGlFront = GlFrame.CullGlFront(item.Model);
        Rlgl.SetCullFace(cullGlFront ? 0 : 1);
        program.Set("uFrontIsGlBack", cullGlFront ? 1 : 0);
        item.Mesh.Draw();
        DrawCalls++;
        Triangles += item.Mesh.DrawCount / 3;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.UnusedAssetsReleased -= _resources.ReleaseUnused;
        if (!Raylib.IsWindowReady()) return;
        _resources.Dispose();
        _programs.Dispose();
        _particles.Dispose();
    }
}
