using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Raylib_cs;
using Salon.Content.Gallery;
using Salon.Desktop.Rendering;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Bench.Rendering;

/// <summary>
/// One frame of a scene of about 50,000 triangles (the material gallery plus a wall of spheres),
/// drawn into a 540×960 window on this machine's GL. Needs a display: run under xvfb-run.
/// Frames per second = 1 s / mean. The baseline draws the same meshes through plain Raylib calls with one
/// small lit program, so the Ratio column is the game renderer's overhead over a bare program. Both sides draw
/// straight into the window's back buffer, as the game does when its view fills the window, so neither pays
/// for an offscreen copy; the game side also shades with its real programs and draws the gallery's particles.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(InProcessConfig))]
public class SceneRenderBenchmark
{
    const int Width = 540, Height = 960;

    Runtime _runtime = null!;
    SceneRenderer _renderer = null!;
    PlainRaylibScene _plain = null!;
    PaintableTexture _painted = null!;
    PaintBlendMode _brush;
    int _stroke;

    sealed class InProcessConfig : ManualConfig
    {
        /// <summary>
        /// Runs the benchmark inside the host process instead of a separately built program, with
        /// the short job's counts replaced by 3 warm-ups and 8 iterations.
        /// </summary>
        public InProcessConfig() =>
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithWarmupCount(3).WithIterationCount(8));
    }

    [GlobalSetup]
    public void SetUp()
    {
        _runtime = new Runtime(new RuntimeOptions());
        _runtime.Input.SetScreenSize(Width, Height);
        MaterialGallery.Build(_runtime);
        AddSphereWall(_runtime);
        AddPaintedCard(_runtime);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "render benchmark");
        _renderer = new SceneRenderer(_runtime);
        Frame();
        Console.WriteLine($"// scene: {_renderer.Triangles} triangles in {_renderer.DrawCalls} draws");
        _plain = new PlainRaylibScene(_runtime);
        Console.WriteLine($"// plain Raylib: the same meshes in {_plain.DrawCalls} draws");
    }

    static void AddSphereWall(Runtime runtime)
    {
        // Held until the method returns, so the suspension covers the building of all the spheres.
        using var hold = runtime.SuspendHooks();
        // One mesh serves all the spheres, while each gets a material of its own.
        var mesh = GalleryMeshes.Sphere(0.22f, 24, 14);
        var palette = new[] { "#FCE4EC", "#EDE1F7", "#D7F5EC", "#FFF8F0", "#E5B94E" };
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("Wall sphere " + i);
            // Five columns by four rows: i = 7 is column 2, row 1, at x = 0 and y = -1.1. The
            // palette also has five entries, so each column has a single colour.
            o.Transform.Position = new Vector3(-1.9f + (i % 5) * 0.95f, -3.2f + (i / 5) * 2.1f, 1.5f);
            o.AddComponent<MeshFilter>().Mesh = mesh;
            var m = new Material(ShaderName.Lit) { Color = EngineColor.FromHex(palette[i % palette.Length]) };
            m.SetFloat(ShaderProperty.Smoothness, 0.6f);
            o.AddComponent<MeshRenderer>().SharedMaterial = m;
        }
    }

    // A 256×256 paintable texture on a card facing the camera, as a nail is painted in a level.
    void AddPaintedCard(Runtime runtime)
    {
        using var hold = runtime.SuspendHooks();
        var o = new SceneObject("Painted card");
        o.Transform.Position = new Vector3(0f, 0f, 1.2f);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        o.AddComponent<MeshFilter>().Mesh = Salon.Bench.Physics.BenchMeshes.Grid(16);
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(ShaderName.Lit) { Color = EngineColor.White };
        var baseTexture = new Salon.Engine.Rendering.Texture2D(256, 256);
        baseTexture.Fill(EngineColor.White);
        _painted = o.AddComponent<PaintableTexture>();
        _painted.BaseTexture = baseTexture;
        _painted.Activate();
        _brush = PaintBlendMode.AlphaBlend(new EngineColor(0.9f, 0.2f, 0.5f, 1f));
    }

    [Benchmark(Description = "frame of 50k triangles at 540x960")]
    public void Frame()
    {
        _runtime.RunFrame();
        Raylib.BeginDrawing();
        _renderer.Draw(Width, Height);
        Raylib.EndDrawing();
    }

    [Benchmark(Baseline = true, Description = "the same meshes through plain Raylib at 540x960")]
    public void PlainFrame()
    {
        _runtime.RunFrame();
        Raylib.BeginDrawing();
        _plain.Draw(Width, Height);
        Raylib.EndDrawing();
    }

    /// <summary>A frame of a level's painting: one brush stamp on the card, its changed rectangle uploaded, the frame drawn.</summary>
    [Benchmark(Description = "painting frame: a stamp, its upload and the frame")]
    public void PaintingFrame()
    {
        _stroke = (_stroke + 1) & 15;
        var local = new Vector3((_stroke % 4 - 1.5f) * 0.2f, 0f, (_stroke / 4 - 1.5f) * 0.2f);
        var centre = _painted.Transform.TransformPoint(local);
        _painted.Paint(centre, centre, 0.08f, 2f, 0.5f, _brush);
        Frame();
    }

    /// <summary>The same frame into a tenth-size view: the GL's pixel work all but vanishes, leaving mostly the CPU side.</summary>
    [Benchmark(Description = "frame of 50k triangles at 54x96")]
    public void SmallViewFrame()
    {
        // Dividing both sides by 10 keeps the view's proportions, so the scene is framed the same
        // way.
        _runtime.RunFrame();
        Raylib.BeginDrawing();
        _renderer.Draw(Width / 10, Height / 10);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _renderer.Dispose();
        _plain.Dispose();
        Raylib.CloseWindow();
        _runtime.Dispose();
    }
}
