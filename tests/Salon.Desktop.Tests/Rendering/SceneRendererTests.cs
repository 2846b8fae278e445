using System.Numerics;
using Salon.Content.Gallery;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Xunit.Abstractions;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Desktop.Tests.Rendering;

public sealed class SceneRendererTests : IDisposable
{
    readonly ITestOutputHelper _output;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public SceneRendererTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _runtime.Dispose();
    }

    [DisplayFact]
    public void TheGalleryRendersAsARealPicture()
    {
        MaterialGallery.Build(_runtime);
        using var harness = new RenderHarness(_runtime);
        for (int i = 0; i < 30; i++) harness.Frame();

        _output.WriteLine(harness.Save("gallery"));
        int colours = harness.DistinctColours();
        _output.WriteLine($"{colours} distinct colours, {harness.Renderer.DrawCalls} draws, {harness.Renderer.Triangles} triangles");
        Assert.True(colours > 2000, $"only {colours} distinct colours");
        Assert.True(harness.Renderer.DrawCalls >= 8 * 2 + 6);

        // close to the nails, as the activities frame them
        var cam = Camera.Main!;
        cam.Transform.Position = new Vector3(-0.95f, 1.1f, -2.6f);
        cam.Transform.Rotation = Salon.Engine.Maths.Rotation.LookRotation(new Vector3(0f, -0.05f, 1f));
        for (int i = 0; i < 5; i++) harness.Frame();
        _output.WriteLine(harness.Save("gallery closeup"));
        Assert.True(harness.DistinctColours() > 2000);
    }

    [DisplayFact]
    public void TheClearColourIsTheCamerasBackground()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.FromHex("#3366CC");
        using var harness = new RenderHarness(_runtime, 64, 64);
        harness.Frame();
        var c = harness.Pixel(5, 5);
        Assert.Equal((0x33, 0x66, 0xCC), (c.R, c.G, c.B));
    }

    [DisplayFact]
    public void AnObjectRightOfTheCameraAppearsOnTheRightAndAboveAppearsAtTheTop()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var o = new SceneObject("marker");
        o.Transform.Position = new Vector3(1.5f, 1.5f, 6f);
        o.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(0.5f);
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_runtime, 100, 100);
        harness.Frame();

        // screen points have their origin bottom-left; the picture's rows run from the top
        var expected = cam.WorldToScreenPoint(o.Transform.Position);
        Assert.True(expected.X > 60 && expected.Y > 60);
        Assert.True(harness.Pixel((int)expected.X, 100 - (int)expected.Y).R > 200, "the sphere belongs top right");
        Assert.True(harness.Pixel(100 - (int)expected.X, (int)expected.Y).R < 20, "nothing bottom left");
    }

    [DisplayFact]
    public void AMeshIsUploadedAgainOnlyWhenItsVersionChanges()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var mesh = GalleryMeshes.Sphere(0.5f);
        var o = new SceneObject("ball");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_runtime, 100, 100);
        harness.Frame();
        Assert.True(harness.Pixel(50, 50).R > 200);

        // shrink it: the renderer must pick up the new vertices
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] *= 0.1f;
        mesh.Vertices = v;
        harness.Frame();
        Assert.True(harness.Pixel(50, 20).R < 20, "the shrunk sphere no longer reaches here");
        Assert.Equal(1, harness.Renderer.CachedMeshes);
    }

    [DisplayFact]
    public void ChangedTrianglesAreDrawnEvenWhenTheVerticesStayTheSame()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        // Two quads side by side sharing one vertex array; the triangle list picks which one is drawn.
        var mesh = new Mesh("two quads")
        {
            Vertices = new[]
            {
                new Vector3(-1f, -0.5f, 0f), new Vector3(-1f, 0.5f, 0f), new Vector3(-0.1f, 0.5f, 0f), new Vector3(-0.1f, -0.5f, 0f),
                new Vector3(0.1f, -0.5f, 0f), new Vector3(0.1f, 0.5f, 0f), new Vector3(1f, 0.5f, 0f), new Vector3(1f, -0.5f, 0f),
            },
        };
        int[] left = { 0, 1, 2, 0, 2, 3 }, right = { 4, 5, 6, 4, 6, 7 };
        mesh.Triangles = left;
        mesh.RecalculateNormals();
        var o = new SceneObject("quads");
        o.Transform.Position = new Vector3(0f, 0f, 3f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_runtime, 100, 100);
        harness.Frame();
        Assert.True(harness.Pixel(30, 50).R > 200 && harness.Pixel(70, 50).R < 20, "the left quad shows");

        mesh.Triangles = right;
        harness.Frame();
        Assert.True(harness.Pixel(70, 50).R > 200 && harness.Pixel(30, 50).R < 20, "the right quad shows");

        mesh.Vertices = mesh.Vertices; // vertices touched, triangles not: the right quad stays
        harness.Frame();
        Assert.True(harness.Pixel(70, 50).R > 200 && harness.Pixel(30, 50).R < 20, "still the right quad");
    }

    [DisplayFact]
    public void ReleasingUnusedAssetsDropsWhatWasNotDrawnRecently()
    {
        new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        var o = new SceneObject("ball");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        o.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(0.5f);
        var m = new Material("Lit") { MainTexture = GalleryTextures.HeartSticker(16) };
        o.AddComponent<MeshRenderer>().SharedMaterial = m;

        using var harness = new RenderHarness(_runtime, 64, 64);
        harness.Frame();
        Assert.Equal(1, harness.Renderer.CachedMeshes);
        Assert.True(harness.Renderer.CachedTextures >= 1);

        _runtime.ReleaseUnusedAssets();
        Assert.Equal(1, harness.Renderer.CachedMeshes);

        o.SetActive(false);
        for (int i = 0; i < 70; i++) harness.Frame();
        _runtime.ReleaseUnusedAssets();
        Assert.Equal(0, harness.Renderer.CachedMeshes);
    }

    [DisplayFact]
    public void BlendShapeWeightsMoveTheSkinnedMesh()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var mesh = GalleryMeshes.Sphere(0.4f);
        var away = new Vector3[mesh.VertexCount];
        Array.Fill(away, new Vector3(1.6f, 0f, 0f));
        mesh.AddBlendShape("slide", away);
        var o = new SceneObject("drop");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        var skinned = o.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_runtime, 100, 100);
        harness.Frame();
        Assert.True(harness.Pixel(50, 50).R > 200, "at rest the drop is in the middle");

        skinned.SetBlendShapeWeight(0, 100f);
        harness.Frame();
        var slid = cam.WorldToScreenPoint(new Vector3(1.6f, 0f, 4f));
        Assert.True(harness.Pixel(50, 50).R < 20, "the middle is empty once it slid");
        Assert.True(harness.Pixel((int)slid.X, 100 - (int)slid.Y).R > 200, "it slid to the right");
    }

    [DisplayFact]
    public void TransparentMaterialsBlendWithWhatIsBehind()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var o = new SceneObject("veil");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        o.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(1f);
        var outline = new Material("Outline") { RenderQueue = 3000, Color = EngineColor.White };
        outline.SetFloat("_Alpha", 0.5f);
        o.AddComponent<MeshRenderer>().SharedMaterial = outline;

        using var harness = new RenderHarness(_runtime, 100, 100);
        harness.Frame();
        var c = harness.Pixel(50, 50);
        Assert.InRange(c.R, 110, 145);
    }
}
