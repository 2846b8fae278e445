/*
 * Draws a single nail with the Nail material and checks from its pixels how the shader answers to
 * the values set on it. The constructor builds a camera, a light and an all-pink nail; each test
 * sets a few values, renders through a RenderHarness and samples points with At. Points are given
 * in texture coordinates, with v running from the cuticle at 0 to the free edge at 1. A changed
 * value shows only after the next Frame, so pixels to be compared are read between frames.
 */
using System.Numerics;
using Salon.Content.Gallery;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Desktop.Tests.Window;
using Xunit.Abstractions;
using RaylibColor = Raylib_cs.Color;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>The nail program reacts to the values the game drives, seen in real pixels of one close nail.</summary>
[Collection(WindowCollection.Name)]
public sealed class NailShaderTests : IDisposable
{
    const int Size = 200;
    readonly TestWindow _window;
    readonly ITestOutputHelper _output;
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists when the scene
    /// objects are made.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Camera _camera;
    readonly SceneObject _nail;
    readonly Material _material;

    public NailShaderTests(TestWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
        _camera = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        // 0.31 is half the nail's length of 0.62, which puts the camera over its middle.
        _camera.Transform.Position = new Vector3(0f, 1.2f, 0.31f);
        _camera.Transform.Rotation = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        _camera.FieldOfView = 40f;
        _camera.BackgroundColor = Color.Black;
        var key = new SceneObject("key").AddComponent<Light>();
        key.Transform.Rotation = Rotation.LookRotation(new Vector3(0.3f, -1f, 0.2f));

        _nail = new SceneObject("nail");
        _nail.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Nail(0.44f, 0.62f, 0.08f);
        _material = new Material("Nail");
        // All three mix colours are the same pink, so the bare nail is pink along its whole length
        // and any other colour comes from the effect under test.
        _material.SetColor("_MixColorA", Color.FromHex("#FF5C9A"));
        _material.SetColor("_MixColorB", Color.FromHex("#FF5C9A"));
        _material.SetColor("_MixColorC", Color.FromHex("#FF5C9A"));
        _nail.AddComponent<MeshRenderer>().SharedMaterial = _material;
    }

    public void Dispose()
    {
        _runtime.Dispose();
    }

    /// <summary>The pixel showing a point of the nail given in the nail's texture coordinates.</summary>
    RaylibColor At(RenderHarness h, float u, float v)
    {
        // Turns texture coordinates into a point in the nail's own space: u is centred on the
        // width and v starts at the cuticle, so (0.5, 0.9) becomes x 0 and z 0.558. The three
        // sizes must match those given to GalleryMeshes.Nail in the constructor, or the samples
        // land elsewhere.
        var local = new Vector3((u - 0.5f) * 0.44f, 0.08f, v * 0.62f);
        var s = _camera.WorldToScreenPoint(_nail.Transform.TransformPoint(local));
        // Screen y counts from the bottom and picture rows from the top, hence the flip.
        return h.Pixel((int)s.X, Size - 1 - (int)s.Y);
    }

    /// <summary>
    /// Light changes the exact shade, so colours are judged by wide margins. White fails Pinkish
    /// because its red and green are equal, while the nail's pink, with red 255 and green 92,
    /// leaves a gap of 163 before shading.
    /// </summary>
    static bool Whitish(RaylibColor c) => c.R > 200 && c.G > 200 && c.B > 200;

    static bool Pinkish(RaylibColor c) => c.R > c.G + 60 && c.R > 150;

    [SkippableFact]
    public void TheFrenchTipAppearsOnlyOnceItsRadiusGrows()
    {
        _material.SetColor("_FrenchColor", Color.White);
        _material.SetFloat("_ZOffset", 0.78f);
        _material.SetFloat("_RadiusX", 0.3f);
        // The tip colour and offset are already set, so with these two radii at 0 the first frame
        // shows that colour alone does not bring out a tip.
        _material.SetFloat("_RadiusY", 0f);
        _material.SetFloat("_RadiusZ", 0f);
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        var before = At(h, 0.5f, 0.9f);

        _material.SetFloat("_RadiusY", 0.36f);
        _material.SetFloat("_RadiusZ", 0.36f);
        h.Frame();
        h.Save("nail french");
        var after = At(h, 0.5f, 0.9f);
        // A sample near the cuticle proves that the grown tip covers only the free end and not the
        // whole nail.
        var cuticle = At(h, 0.5f, 0.2f);

        Assert.True(Pinkish(before), $"tip before {before.R},{before.G},{before.B}");
        Assert.True(Whitish(after), $"tip after {after.R},{after.G},{after.B}");
        Assert.True(Pinkish(cuticle), $"cuticle {cuticle.R},{cuticle.G},{cuticle.B}");
    }

    /// <summary>
    /// Uses the same values as the fully grown tip above, so the inversion flag alone has to turn
    /// the free edge pink and the cuticle white.
    /// </summary>
    [SkippableFact]
    public void InvertingTheFrenchTipSwapsWhereItShows()
    {
        _material.SetColor("_FrenchColor", Color.White);
        _material.SetFloat("_ZOffset", 0.78f);
        _material.SetFloat("_RadiusX", 0.3f);
        _material.SetFloat("_RadiusY", 0.36f);
        _material.SetFloat("_RadiusZ", 0.36f);
        _material.SetFloat("_InvertFrench", 1f);
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        Assert.True(Pinkish(At(h, 0.5f, 0.9f)));
        Assert.True(Whitish(At(h, 0.5f, 0.2f)));
    }

    [SkippableFact]
    public void TheStickerFadesInWithItsVisibility()
    {
        // One flat colour fills the sticker, so the check does not depend on which of its texels
        // falls on the sampled point.
        var sticker = new Texture2D(4, 4);
        sticker.Fill(Color.FromHex("#2040FF"));
        sticker.Apply();
        _material.SetTexture("_Stamp", sticker);
        _material.SetFloat("_StampVisability", 0f);
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        var hidden = At(h, 0.5f, 0.45f);
        _material.SetFloat("_StampVisability", 1f);
        h.Frame();
        var shown = At(h, 0.5f, 0.45f);

        Assert.True(Pinkish(hidden));
        // The nail's pink has less blue (154) than red (255), while the sticker has blue 255 and
        // red 32, so a margin of 60 tells them apart.
        Assert.True(shown.B > shown.R + 60, $"sticker {shown.R},{shown.G},{shown.B}");
    }

    [SkippableFact]
    public void ThreeColoursLieInBandsFromCuticleToFreeEdge()
    {
        _material.SetColor("_MixColorA", Color.FromHex("#2040FF"));
        _material.SetColor("_MixColorB", Color.FromHex("#20C040"));
        _material.SetColor("_MixColorC", Color.FromHex("#FF2020"));
        _material.SetFloat("_ColorsOffset", 0.075f);
        _material.SetFloat("_ColorsFalloff", 0.063f);
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        h.Save("nail three colours");
        // One sample falls in each third of the length, and each colour is known by its strongest
        // channel: blue, then green, then red.
        var a = At(h, 0.5f, 0.15f);
        var b = At(h, 0.5f, 0.5f);
        var c = At(h, 0.5f, 0.85f);
        Assert.True(a.B > a.R && a.B > a.G, $"cuticle {a.R},{a.G},{a.B}");
        Assert.True(b.G > b.R && b.G > b.B, $"middle {b.R},{b.G},{b.B}");
        Assert.True(c.R > c.G && c.R > c.B, $"free edge {c.R},{c.G},{c.B}");
    }

    /// <summary>
    /// The middle colour is a strong green that should stay out of sight. An even blend of the
    /// outer two is about (144, 48, 144), with green the weakest channel; any real share of the
    /// middle colour would lift green above the others.
    /// </summary>
    [SkippableFact]
    public void TwoColoursNeverShowTheUnsetMiddleColour()
    {
        _material.SetColor("_MixColorA", Color.FromHex("#2040FF"));
        _material.SetColor("_MixColorB", Color.FromHex("#20FF20"));
        _material.SetColor("_MixColorC", Color.FromHex("#FF2020"));
        _material.SetFloat("_ColorsOffset", 0f);
        _material.SetFloat("_ColorsFalloff", 0.15f);
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        var middle = At(h, 0.5f, 0.5f);
        Assert.True(middle.G < middle.R && middle.G < middle.B, $"middle {middle.R},{middle.G},{middle.B}");
    }

    [SkippableFact]
    public void PaintedGlitterSparklesWhereThePaintIs()
    {
        // Only the upper four rows are painted, so the paint begins at v 0.5. Smoothing is off to
        // keep that edge from blurring into the bare half.
        var layer = new Texture2D(8, 8) { Smooth = false };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                layer.SetPixel(x, y, y >= 4 ? Color.FromHex("#EFEFEF") : Color.Clear);
        layer.Apply();
        _material.SetTexture("_GlitterTex", layer);
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        h.Save("nail glitter");

        // flecks make neighbouring pixels differ; a smooth coat changes slowly
        float Roughness(float v0, float v1)
        {
            // Averages the brightness change between neighbours across the middle of the nail. The
            // camera is 1.12 units above the surface and sees about 0.815 units over 200 pixels,
            // so a step of 0.01 in u, 0.0044 units, is roughly one pixel.
            float sum = 0f;
            int n = 0;
            for (float v = v0; v < v1; v += 0.01f)
                for (float u = 0.3f; u < 0.7f; u += 0.01f)
                {
                    var a = At(h, u, v);
                    var b = At(h, u + 0.01f, v);
                    // The absolute value keeps rises and falls from cancelling out.
                    sum += Math.Abs(a.R + a.G + a.B - b.R - b.G - b.B);
                    n++;
                }
            return sum / n;
        }

        // Both strips are 0.2 long and keep clear of the paint's edge at 0.5. Comparing them
        // within one picture makes the bare coat the measure, so no fixed level of sparkle is
        // needed.
        float painted = Roughness(0.55f, 0.75f), bare = Roughness(0.2f, 0.4f);
        _output.WriteLine($"painted {painted}, bare {bare}");
        Assert.True(painted > bare * 2, $"painted {painted}, bare {bare}");
    }

    /// <summary>
    /// The white main texture leaves the nail pink and the clear layer adds nothing, so a sample
    /// that is no longer pink means that sending the layer disturbed the main texture.
    /// </summary>
    [SkippableFact]
    public void ItsMainTextureStaysBoundWhenALaterTextureIsSentInTheSameDraw()
    {
        var main = new Texture2D(4, 4, "base colour");
        main.Fill(Color.White);
        main.Apply();
        var layer = new Texture2D(4, 4, "glitter layer");
        layer.Fill(Color.Clear);
        layer.Apply();
        _material.SetTexture("_MainTex", main);
        _material.SetTexture("_GlitterTex", layer);
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        // Failures are collected and not asserted at once, so one run reports both draws.
        var failures = new List<string>();
        // Both sent fresh in the first draw, then the layer alone, as a paint stroke sends it.
        foreach (var when in new[] { "first draw", "layer painted" })
        {
            // Apply marks the layer to be sent again while the main texture is left alone. The
            // stroke is almost transparent and sits in a corner texel, so it cannot itself change
            // the sampled colour.
            if (when == "layer painted") { layer.SetPixel(0, 0, new Color(1f, 1f, 1f, 0.001f)); layer.Apply(); }
            h.Frame();
            var c = At(h, 0.5f, 0.3f);
            if (!Pinkish(c)) failures.Add($"{when}: {c.R} {c.G} {c.B}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
