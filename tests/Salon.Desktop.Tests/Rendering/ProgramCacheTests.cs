/*
 * Draws real frames and compiles real shader programs to check how ProgramCache picks a program
 * for a material and a number of lights. Everything builds a material with its optional parts in
 * use, and the first test compiles it for 15 light combinations per shader. The second test
 * compares program references to see when the cache shares one and when it does not. The last test
 * goes through the whole renderer instead, adding lights one at a time and measuring the same
 * pixel after each. GPU work is passed to the shared TestWindow, and RequireOpen has to come
 * before Run.
 */
using System.Numerics;
using Salon.Content.Gallery;
using Salon.Desktop.Rendering;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using EngineColor = Salon.Engine.Maths.Color;
using Material = Salon.Engine.Rendering.Material;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>Lit programs are compiled per feature set and light count; every variant compiles and each light counts.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramCacheTests : IDisposable
{
    readonly TestWindow _window;
    /// <summary>
    /// Created before the test body, so a runtime exists by the time a test makes its first
    /// SceneObject. xunit builds a new instance of the class for each test, so scenes do not leak
    /// from one test to the next.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public ProgramCacheTests(TestWindow window) => _window = window;

    public void Dispose() => _runtime.Dispose();

    /// <summary>A material of the shader with every optional part switched on.</summary>
    static Material Everything(string shader)
    {
        var texture = new Texture2D(4, 4);
        var m = new Material(shader) { MainTexture = texture };
        if (shader == ShaderName.Lit)
        {
            // Smoothness and specular stay unset here because the Lit defaults already switch the
            // specular part on; rim and emission need values of their own.
            m.SetFloat(ShaderProperty.Rim, 0.3f);
            m.SetColor(ShaderProperty.Emission, new EngineColor(0.2f, 0.1f, 0.1f));
            m.SetFloat(ShaderProperty.Mix, 0.5f);
            m.SetTexture(ShaderProperty.Texture2, texture);
        }
        if (shader == ShaderName.Nail)
        {
            foreach (var map in new[] { ShaderProperty.GlitterTex, ShaderProperty.Stamp, ShaderProperty.FrenchColorMap }) m.SetTexture(map, texture);
            foreach (var value in new[] { ShaderProperty.NormalizedDist, ShaderProperty.RadiusX, ShaderProperty.NoiseStrength, ShaderProperty.NormalScale, ShaderProperty.SmoothnessB })
                m.SetFloat(value, 0.5f);
        }
        return m;
    }

    [SkippableTheory]
    [InlineData(ShaderName.Lit)]
    [InlineData(ShaderName.Glass)]
    [InlineData(ShaderName.Nail)]
    public void EveryLightCountCompilesWithEveryPart(string shader)
    {
        _window.RequireOpen();
        var material = Everything(shader);
        var failed = _window.Run(() =>
        {
            // The cache is created, used and disposed inside Run because OpenGL objects can only
            // be handled where the window's context is current.
            using var cache = new ProgramCache();
            var bad = new List<string>();
            // Five directional counts times three point counts give 15 programs per shader,
            // including the case with no lights at all. Failures are collected rather than
            // asserted at once, so one run names every bad combination.
            for (int directional = 0; directional <= 4; directional++)
                for (int point = 0; point <= 2; point++)
                {
                    var (program, _) = cache.For(material, new LightCounts(directional, point));
                    // a program that fails falls back to Lit under another name
                    if (!program.IsValid || program.Name != shader) bad.Add($"{directional} directional, {point} point");
                }
            return bad;
        });
        Assert.Empty(failed);
    }

    [SkippableFact]
    public void LitProgramsFollowTheLightCountsAndUnlitOnesDoNot()
    {
        _window.RequireOpen();
        var lit = new Material(ShaderName.Lit);
        var unlit = new Material(ShaderName.Unlit);
        _window.Run(() =>
        {
            using var cache = new ProgramCache();
            var two = new LightCounts(2, 0);
            var three = new LightCounts(3, 0);
            // Reference identity is the point: an equal but separately compiled program would mean
            // the cache had missed.
            Assert.Same(cache.For(lit, two).Program, cache.For(lit, two).Program);
            Assert.NotSame(cache.For(lit, two).Program, cache.For(lit, three).Program);
            Assert.Same(cache.For(unlit, two).Program, cache.For(unlit, three).Program);
        });
    }

    [SkippableFact]
    public void EachLightOfTheSceneBrightensAMatteSurface()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(0f, 0f, 4f);
        ball.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(1f);
        var cloth = new Material(ShaderName.Lit) { Color = new EngineColor(0.5f, 0.5f, 0.5f) };
        // With both values at zero the surface has no highlight, so a brighter reading comes from
        // diffuse light alone.
        cloth.SetFloat(ShaderProperty.Smoothness, 0f);
        cloth.SetFloat(ShaderProperty.Specular, 0f);
        ball.AddComponent<MeshRenderer>().SharedMaterial = cloth;
        AddLight(LightKind.Ambient, Vector3.UnitZ, Vector3.Zero, 0.1f);
        AddLight(LightKind.Directional, Vector3.UnitZ, Vector3.Zero, 0.5f);

        using var harness = new RenderHarness(_window, _runtime, 64, 64);
        // Each call draws a new frame first, so a light added since the last call is in the
        // reading. Surface and lights are colourless, so the red channel can stand for all three.
        int Brightness()
        {
            harness.Frame();
            return harness.Pixel(32, 32).R;
        }
        int one = Brightness();
        AddLight(LightKind.Directional, Vector3.UnitZ, Vector3.Zero, 0.5f);
        int two = Brightness();
        // The light stands at z = 2, in front of the ball's centre at z = 4, well within the range
        // of 5 that AddLight sets.
        AddLight(LightKind.Point, Vector3.UnitZ, new Vector3(0f, 0f, 2f), 1f);
        int withPoint = Brightness();

        Assert.True(one > 40, $"one light: {one}");
        // The margin of 10 levels also catches clipping: a first reading of 246 or more could not
        // pass, as a channel ends at 255.
        Assert.True(two > one + 10, $"two lights {two} against one {one}");
        Assert.True(withPoint > two + 10, $"with a point light {withPoint} against {two}");
    }

    static void AddLight(LightKind kind, Vector3 direction, Vector3 position, float intensity)
    {
        var o = new SceneObject(kind + " light");
        o.Transform.Position = position;
        o.Transform.Forward = direction;
        var light = o.AddComponent<Light>();
        light.Kind = kind;
        light.Color = EngineColor.White;
        light.Intensity = intensity;
        if (kind == LightKind.Point) light.Range = 5f;
    }
}
