/*
 * Draws small scenes into an off-screen target and reads pixels and upload counters back, to check
 * what SceneRenderer shows and how much it sends to the GPU. Each test builds its scene in its own
 * Runtime, opens a RenderHarness on the shared window, runs frames and then samples the picture.
 * GPU copies can be looked up through Renderer.Resources only once a frame has drawn their mesh or
 * texture. The gallery tests find their pixels by projecting points of named objects through the
 * main camera, while the others mostly use fixed pixels of a 100 by 100 picture. Screen points
 * count rows from the bottom and pictures from the top, so code that turns one into the other has
 * to flip y.
 */
using System.Numerics;
using Salon.Content.Gallery;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Xunit.Abstractions;
using Color = Raylib_cs.Color;
using EngineColor = Salon.Engine.Maths.Color;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>
/// xunit does not run the tests of one collection in parallel, so the classes sharing this
/// TestWindow use it one test at a time.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests : IDisposable
{
    readonly TestWindow _window;
    readonly ITestOutputHelper _output;
    /// <summary>
    /// Set up before the test body, so there is a runtime by the time the first SceneObject is
    /// made, and disposed after each test so that no scene outlives it.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public SceneRendererTests(TestWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    public void Dispose()
    {
        _runtime.Dispose();
    }

    /// <summary>
    /// The byte channels are widened to int before the addition, so a high green cannot wrap
    /// around. A pixel with R 200 and G 120 passes, as 200 &gt; 180; with G 150 it fails.
    /// </summary>
    static bool Pinkish(Color c) => c.R > c.G + 60 && c.R > 150;

    /// <summary>What the gallery shows at points of its own objects (paths under its root, points in the object's space).</summary>
    static readonly (string Path, Vector3 Local, string Look)[] GalleryProbes =
    {
        ("Sphere Unlit", Vector3.Zero, "unlit yellow"),
        ("Sphere Transparent", Vector3.Zero, "green over the backdrop"),
        ("Sphere Lit", new(0.1f, -0.1f, -0.25f), "pink"),
        ("Finger one colour/Nail", new(0.1f, 0.085f, 0.45f), "pink"),
        ("Finger magnetic/Nail", new(0.1f, 0.085f, 0.45f), "violet"),
        ("Finger French tip/Nail", new(0f, 0.085f, 0.58f), "white"),
        ("Finger French tip/Nail", new(0f, 0.085f, 0.15f), "pale pink"),
        ("Finger one colour/Skin", new(0f, 0.1f, 0.5f), "skin"),
    };

    /// <summary>
    /// Only the unlit look is compared with an exact colour, within 5 levels per channel, because
    /// no lighting changes it. The lit looks compare channels with each other, so they survive
    /// modest changes of shading. For example, 240, 205, 215 is pale pink: red exceeds green by 35
    /// and blue by 25, and blue is above green. An unknown look throws, so a misspelt probe cannot
    /// pass unnoticed.
    /// </summary>
    static bool Looks(Color c, string look) => look switch
    {
        "unlit yellow" => Math.Abs(c.R - 0xFF) < 6 && Math.Abs(c.G - 0xC8) < 6 && Math.Abs(c.B - 0x3D) < 6,
        "green over the backdrop" => c.G > c.R + 40 && c.G > c.B,
        "pink" => Pinkish(c),
        "pale pink" => c.R > 225 && c.R > c.G + 25 && c.B > c.G && c.R > c.B + 20,
        "violet" => c.B > c.R + 40 && c.B > c.G + 80,
        "white" => c.R > 225 && c.G > 225 && c.B > 225,
        "skin" => c.R > c.G && c.G > c.B && c.R > 150,
        _ => throw new ArgumentException(look),
    };

    /// <summary>The pixel showing a point of a gallery object through the main camera.</summary>
    static Color PixelOf(RenderHarness harness, SceneObject gallery, string path, Vector3 local)
    {
        // Paths are relative to the gallery root. A renamed object throws here with its path
        // instead of failing later as a wrong colour.
        var o = gallery.Transform.Find(path) ?? throw new ArgumentException("no gallery object " + path);
        // The local point goes to world space and then through whatever pose the main camera has
        // now, so a test may move the camera and keep the same probe points.
        var s = Camera.Main!.WorldToScreenPoint(o.TransformPoint(local));
        // A point outside the picture has no pixel to judge, so it fails here with its position
        // rather than as a colour mismatch.
        Assert.True(s.X >= 0 && s.X < harness.Width && s.Y >= 0 && s.Y < harness.Height, $"{path} is outside the picture at {s}");
        // The screen's y starts at the bottom and the picture's rows at the top. With a height of
        // 960, y = 0 becomes row 959 and y = 959 becomes row 0, so the result stays in range for
        // every y the assertion lets through.
        return harness.Pixel((int)s.X, harness.Height - 1 - (int)s.Y);
    }

    [SkippableFact]
    public void TheGalleryShowsEachObjectWhereItStands()
    {
        var gallery = MaterialGallery.Build(_runtime);
        using var harness = new RenderHarness(_window, _runtime);
        harness.Frame(30);
        _output.WriteLine(harness.Save("gallery"));
        _output.WriteLine($"{harness.Renderer.DrawCalls} draws, {harness.Renderer.Triangles} triangles");
        Assert.True(harness.Renderer.DrawCalls >= 8 * 2 + 6);

        // Mismatches are gathered and asserted together at the end, so one run lists every object
        // that looks wrong along with the colour found.
        var failures = new List<string>();
        foreach (var (path, local, look) in GalleryProbes)
        {
            var c = PixelOf(harness, gallery, path, local);
            if (!Looks(c, look)) failures.Add($"{path} at {local} should be {look}: {c.R} {c.G} {c.B}");
        }
        var backdrop = harness.Pixel(harness.Width / 2, 200); // between the spheres and the first row of fingers
        if (!(backdrop.R > 220 && backdrop.G > 180 && backdrop.B > 190 && backdrop.R > backdrop.G))
            failures.Add($"the backdrop should be light pink: {backdrop.R} {backdrop.G} {backdrop.B}");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [SkippableFact]
    public void CloseToTheNailsTheyFillThePicture()
    {
        var gallery = MaterialGallery.Build(_runtime);
        using var harness = new RenderHarness(_window, _runtime);
        // close to the nails, as the activities frame them
        var cam = Camera.Main!;
        // The camera must be moved before the frame is drawn, since PixelOf later projects through
        // this same pose; moving it afterwards would sample the wrong pixels.
        cam.Transform.Position = new Vector3(-0.95f, 1.1f, -2.6f);
        cam.Transform.Rotation = Salon.Engine.Maths.Rotation.LookRotation(new Vector3(0f, -0.05f, 1f));
        harness.Frame(5);
        _output.WriteLine(harness.Save("gallery closeup"));

        var nail = PixelOf(harness, gallery, "Finger one colour/Nail", new Vector3(0.1f, 0.085f, 0.45f));
        Assert.True(Pinkish(nail), $"nail {nail.R} {nail.G} {nail.B}");
        var skin = PixelOf(harness, gallery, "Finger one colour/Skin", new Vector3(0f, 0.1f, 0.5f));
        Assert.True(Looks(skin, "skin"), $"skin {skin.R} {skin.G} {skin.B}");
    }

    [SkippableFact]
    public void TheClearColourIsTheCamerasBackground()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.FromHex("#3366CC");
        using var harness = new RenderHarness(_window, _runtime, 64, 64);
        harness.Frame();
        var c = harness.Pixel(5, 5);
        // The scene holds nothing but the camera, so pixel (5, 5) is pure background. The
        // comparison has no tolerance: the hex digits must come back as exactly 51, 102 and 204.
        Assert.Equal((0x33, 0x66, 0xCC), (c.R, c.G, c.B));
    }

    [SkippableFact]
    public void AnObjectRightOfTheCameraAppearsOnTheRightAndAboveAppearsAtTheTop()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var o = new SceneObject("marker");
        // Equal offsets to the right and upwards, seen in a square picture, put the marker on the
        // diagonal, so a flip of either axis moves it out of its corner.
        o.Transform.Position = new Vector3(1.5f, 1.5f, 6f);
        o.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(0.5f);
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();

        // screen points have their origin bottom-left; the picture's rows run from the top
        var expected = cam.WorldToScreenPoint(o.Transform.Position);
        // Guards the two reads below: with both coordinates above 60, the mirrored pixel lies
        // below 40 across, well away from the marker.
        Assert.True(expected.X > 60 && expected.Y > 60);
        // For a screen point of (75, 75) this reads column 75, row 25, near the top right. The
        // next check reads column 25, row 75, near the bottom left.
        Assert.True(harness.Pixel((int)expected.X, 100 - (int)expected.Y).R > 200, "the sphere belongs top right");
        Assert.True(harness.Pixel(100 - (int)expected.X, (int)expected.Y).R < 20, "nothing bottom left");
    }

    [SkippableFact]
    public void AMeshIsUploadedAgainOnlyWhenItsVersionChanges()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var mesh = GalleryMeshes.Sphere(0.5f);
        var o = new SceneObject("ball");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();
        Assert.True(harness.Pixel(50, 50).R > 200);

        // shrink it: the renderer must pick up the new vertices
        var v = mesh.Vertices;
        // Scaling is about the mesh's own origin, so the sphere keeps its place in the middle and
        // shrinks to a tenth of its size.
        for (int i = 0; i < v.Length; i++) v[i] *= 0.1f;
        mesh.Vertices = v;
        harness.Frame();
        // Row 20 is 30 rows above the middle, outside the shrunken sphere; a renderer still using
        // the old buffer would keep drawing the old outline.
        Assert.True(harness.Pixel(50, 20).R < 20, "the shrunk sphere no longer reaches here");
        // The new vertices must replace the GPU copy under the same mesh; a second entry would
        // mean that each change leaves an old copy behind.
        Assert.Equal(1, harness.Renderer.CachedMeshes);
    }

    [SkippableFact]
    public void PositionsMovedInPlaceSendOnlyTheShapeBufferAndNewUvsSendTheRest()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var mesh = GalleryMeshes.Sphere(0.5f);
        var o = new SceneObject("blob");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        // Left half of the texture white, right half black: the uvs decide what shows.
        var halves = new Salon.Engine.Rendering.Texture2D(2, 1) { Smooth = false };
        halves.SetPixel(0, 0, EngineColor.White);
        halves.SetPixel(1, 0, EngineColor.Black);
        halves.Apply();
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White, MainTexture = halves };
        // A new array holds only (0, 0), so every vertex samples the left, white texel until the
        // uvs are replaced further down.
        mesh.Uv = new Vector2[mesh.VertexCount];

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();
        // The lookup has to follow a frame, because drawing is what creates the GPU copy. The
        // count taken here is a baseline, so the later checks do not depend on how many uploads
        // the first frame needed.
        var gpu = harness.Renderer.Resources.Held(mesh)!;
        int whole = gpu.WholeUploads;
        Assert.True(harness.Pixel(50, 50).R > 200);

        var rest = mesh.Vertices;
        var moved = new Vector3[rest.Length];
        for (int frame = 1; frame <= 3; frame++)
        {
            // Each frame scales from the rest positions, not from the previous frame, giving
            // factors of 0.7, 0.4 and 0.1. Scaling in place would compound them to 0.028 and make
            // the blob too small for the check at the middle pixel.
            for (int i = 0; i < rest.Length; i++) moved[i] = rest[i] * (1f - 0.3f * frame);
            mesh.SetPositions(moved, ReadOnlySpan<Vector3>.Empty);
            harness.Frame();
        }
        Assert.True(harness.Pixel(50, 20).R < 20, "the shrunk blob no longer reaches here");
        Assert.True(harness.Pixel(50, 50).R > 200, "and still fills the middle");
        // Three frames with moved positions cost three shape uploads and no whole one. This is
        // what keeps meshes that deform each frame from resending uvs and triangles.
        Assert.Equal((whole, 3), (gpu.WholeUploads, gpu.ShapeUploads));

        var right = new Vector2[mesh.VertexCount];
        // With smoothing off the two texels do not blend, so u = 0.9 falls wholly in the black
        // one.
        Array.Fill(right, new Vector2(0.9f, 0.5f));
        mesh.Uv = right;
        harness.Frame();
        Assert.True(harness.Pixel(50, 50).R < 20, "the new uvs show the black half");
        // The uvs are not part of the shape buffer, so changing them raises the whole count by one
        // and leaves the shape count at 3.
        Assert.Equal((whole + 1, 3), (gpu.WholeUploads, gpu.ShapeUploads));
    }

    [SkippableFact]
    public void APaintStrokeSendsOnlyItsRectangleAndMakesTheMipmapsOnceWhenItEnds()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var mesh = new Mesh("card")
        {
            Vertices = new[] { new Vector3(-1f, -1f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, -1f, 0f) },
            Uv = new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) },
        };
        // The two triangles share the diagonal from corner 0 to corner 2 and together cover the
        // square.
        mesh.Triangles = new[] { 0, 1, 2, 0, 2, 3 };
        mesh.RecalculateNormals();
        var card = new SceneObject("card");
        card.Transform.Position = new Vector3(0f, 0f, 3f);
        card.AddComponent<MeshFilter>().Mesh = mesh;
        card.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };
        var paintable = card.AddComponent<Salon.Engine.Painting.PaintableTexture>();
        paintable.Width = paintable.Height = 64;
        var brush = new SceneObject("brush");
        brush.Transform.Position = new Vector3(-0.5f, 0f, 3f);
        var sphere = brush.AddComponent<Salon.Engine.Painting.PaintSphere>();
        sphere.Radius = 0.15f;
        sphere.Hardness = 1000f;
        sphere.BlendMode = Salon.Engine.Painting.PaintBlendMode.Replace(EngineColor.Red);
        var emitter = brush.AddComponent<Salon.Engine.Painting.PaintEmitter>();
        // The emitter starts switched off so that the first frame uploads an unpainted texture;
        // paint in that frame would blur the baseline for the counts below.
        emitter.Enabled = false;

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();
        var gpu = harness.Renderer.Resources.Held(paintable.Texture!)!;
        // The first upload sends all 4096 texels and builds the mipmaps once. Later counts are
        // measured against these two numbers.
        Assert.Equal((64 * 64, 1), (gpu.LastUploadTexels, gpu.MipmapBuilds));

        emitter.Enabled = true;
        for (int frame = 0; frame < 5; frame++)
        {
            // The brush stops at x = -0.5, -0.25, 0, 0.25 and 0.5, all on the card, which spans -1
            // to 1. The limit of 192 texels checked after each frame is far below the 4096 of the
            // full texture, so a full upload would fail.
            brush.Transform.Position = new Vector3(-0.5f + 0.25f * frame, 0f, 3f);
            harness.Frame();
            // A sweep of 0.25 with a 0.15 brush: about 13 × 10 of the 64 × 64 texels.
            Assert.InRange(gpu.LastUploadTexels, 1, 16 * 12);
            Assert.True(gpu.MipmapsPending, $"frame {frame}: the stroke goes on, the mipmaps wait");
        }
        Assert.Equal(1, gpu.MipmapBuilds);
        // The third frame puts the brush at the card's centre. Green has to be checked as well as
        // red, because the unpainted white card is just as high in red.
        Assert.True(harness.Pixel(50, 50).R > 200 && harness.Pixel(50, 50).G < 40, "the paint shows while the stroke goes on");

        emitter.Enabled = false;
        harness.Frame(3);
        // Five painting frames and the end of the stroke add a single build, from 1 to 2. Building
        // them on each painted frame would have brought the count to 6 or more.
        Assert.Equal(2, gpu.MipmapBuilds);
        Assert.False(gpu.MipmapsPending);
        Assert.True(harness.Pixel(50, 50).R > 200 && harness.Pixel(50, 50).G < 40);
    }

    [SkippableFact]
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
        // The left list uses only vertices 0 to 3 and the right one only 4 to 7, so swapping lists
        // moves the picture without touching a vertex.
        int[] left = { 0, 1, 2, 0, 2, 3 }, right = { 4, 5, 6, 4, 6, 7 };
        mesh.Triangles = left;
        mesh.RecalculateNormals();
        var o = new SceneObject("quads");
        o.Transform.Position = new Vector3(0f, 0f, 3f);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();
        // Both sides are read each time: the lit side shows that the current list is drawn, the
        // dark side that the other quad is not.
        Assert.True(harness.Pixel(30, 50).R > 200 && harness.Pixel(70, 50).R < 20, "the left quad shows");

        mesh.Triangles = right;
        harness.Frame();
        Assert.True(harness.Pixel(70, 50).R > 200 && harness.Pixel(30, 50).R < 20, "the right quad shows");

        // Assigning the vertices takes a different path from assigning triangles, and it must not
        // bring an earlier triangle list back.
        mesh.Vertices = mesh.Vertices; // vertices touched, triangles not: the right quad stays
        harness.Frame();
        Assert.True(harness.Pixel(70, 50).R > 200 && harness.Pixel(30, 50).R < 20, "still the right quad");
    }

    [SkippableFact]
    public void ReleasingUnusedAssetsDropsWhatWasNotDrawnRecently()
    {
        new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        var o = new SceneObject("ball");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        o.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(0.5f);
        var m = new Material("Lit") { MainTexture = GalleryTextures.HeartSticker(16) };
        o.AddComponent<MeshRenderer>().SharedMaterial = m;

        using var harness = new RenderHarness(_window, _runtime, 64, 64);
        harness.Frame();
        Assert.Equal(1, harness.Renderer.CachedMeshes);
        Assert.True(harness.Renderer.CachedTextures >= 1);

        harness.Run(_runtime.ReleaseUnusedAssets);
        // The ball was drawn in the frame just before, so the release has to keep its mesh.
        Assert.Equal(1, harness.Renderer.CachedMeshes);

        o.SetActive(false);
        // The inactive ball is not drawn, and these 70 frames let its last use grow old. The
        // release that follows, not the passing of frames alone, is what the test relies on to
        // drop the mesh.
        for (int i = 0; i < 70; i++) harness.Frame();
        harness.Run(_runtime.ReleaseUnusedAssets);
        Assert.Equal(0, harness.Renderer.CachedMeshes);
    }

    [SkippableFact]
    public void BlendShapeWeightsMoveTheSkinnedMesh()
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var mesh = GalleryMeshes.Sphere(0.4f);
        var away = new Vector3[mesh.VertexCount];
        // The same offset for every vertex slides the whole sphere without changing its form, so
        // its new centre is easy to predict.
        Array.Fill(away, new Vector3(1.6f, 0f, 0f));
        mesh.AddBlendShape("slide", away);
        var o = new SceneObject("drop");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        var skinned = o.AddComponent<SkinnedMeshRenderer>();
        skinned.SharedMesh = mesh;
        skinned.SharedMaterial = new Material("Unlit") { Color = EngineColor.White };

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();
        Assert.True(harness.Pixel(50, 50).R > 200, "at rest the drop is in the middle");

        // The GPU copy belongs to the baked mesh, the one holding the blended positions, and not
        // to the shared mesh that was assigned.
        var gpu = harness.Renderer.Resources.Held(skinned.BakedMesh!)!;
        int whole = gpu.WholeUploads;
        skinned.SetBlendShapeWeight(0, 100f);
        harness.Frame();
        // Weight 100 applies the full offset: the object's position (0, 0, 4) plus 1.6 along x
        // gives the point projected here.
        var slid = cam.WorldToScreenPoint(new Vector3(1.6f, 0f, 4f));
        Assert.True(harness.Pixel(50, 50).R < 20, "the middle is empty once it slid");
        Assert.True(harness.Pixel((int)slid.X, 100 - (int)slid.Y).R > 200, "it slid to the right");
        Assert.Equal(whole, gpu.WholeUploads);
        // A weight change moves positions only, so it should cost one shape upload and leave the
        // whole count alone.
        Assert.Equal(1, gpu.ShapeUploads);
    }

    [SkippableFact]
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

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();
        var c = harness.Pixel(50, 50);
        // White at half strength over black gives about 127, inside this range. Drawing it opaque
        // would give 255, and blending it twice about 191.
        Assert.InRange(c.R, 110, 145);
    }

    // A brush tip takes on the gel it works: a lit surface blends toward its second colour by the mix.
    [SkippableTheory]
    [InlineData(0f, "its own white")]
    [InlineData(1f, "the second colour")]
    public void A_lit_surface_blends_toward_its_second_colour_by_the_mix(float mix, string look)
    {
        var cam = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.BackgroundColor = EngineColor.Black;
        var o = new SceneObject("tip");
        o.Transform.Position = new Vector3(0f, 0f, 4f);
        o.AddComponent<MeshFilter>().Mesh = GalleryMeshes.Sphere(1f);
        var m = new Material(ShaderName.Lit) { Color = EngineColor.White };
        m.SetColor(ShaderProperty.Albedo2, EngineColor.FromHex("#3D7BFF"));
        m.SetFloat(ShaderProperty.Mix, mix);
        o.AddComponent<MeshRenderer>().SharedMaterial = m;

        using var harness = new RenderHarness(_window, _runtime, 100, 100);
        harness.Frame();
        var c = harness.Pixel(50, 50);
        // White has equal red and blue, so mix 0 must not count as blue, while #3D7BFF has 61 red
        // against 255 blue. Comparing the result with mix > 0 makes the one assertion cover both
        // cases.
        bool blue = c.B > c.R + 60;
        Assert.True(blue == (mix > 0f), $"{look}: {c.R} {c.G} {c.B}");
    }
}
