/*
 * Renders a gel blob from above and judges its shape and colours from the pixels read back. The
 * constructor sets up the assets, a camera, a light and the LevelStarManager that holds the
 * dropped colours. The test fills in the drops, loads a blob, gives it the mixed gel material and
 * calls MovePoints between frames, counting lit samples at each stage. Finally it projects three
 * points of the nail into the picture and matches each pixel to the nearest dropped colour.
 */
using System.Numerics;
using Salon.Content.Audio;
using Salon.Content.Nails;
using Salon.Content.Polygel;
using Salon.Desktop.Tests.Window;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Nail;
using Salon.Game.Rewards;
using RaylibColor = Raylib_cs.Color;
using RequestColors = Salon.Content.Requests.RequestColors;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>
/// The sculpted blob under the nail program, seen from above: a small round lump of the dropped gel that,
/// as it is worked, spreads out along the nail into the finished shape, one, two or three colours banded in
/// drop order from the cuticle to the tip.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BlobLookTests : IDisposable
{
    const int Size = 240;
    static readonly Color Pink = Color.FromHex("#FF5C9A");
    static readonly Color Blue = Color.FromHex("#3D7BFF");
    readonly TestWindow _window;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Camera _camera;

    public BlobLookTests(TestWindow window)
    {
        _window = window;
        SoundLibrary.Register(_runtime.Assets);
        NailLibrary.Register(_runtime.Assets, RequestColors.PolygelPalette(), BlobSculpt.Finish);
        _camera = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 7f, 1.3f);
        // Looks straight down with world Z pointing up the picture.
        _camera.Transform.Rotation = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        _camera.FieldOfView = 30f;
        // Lit tells gel from background by brightness alone, so the background has to be black.
        _camera.BackgroundColor = Color.Black;
        var key = new SceneObject("key").AddComponent<Light>();
        key.Transform.Rotation = Rotation.LookRotation(new Vector3(0.3f, -1f, 0.2f));
        // Drops reaches this component through LevelStarManager.inst, so it must exist before a
        // test sets its drops.
        new SceneObject("sheet").AddComponent<LevelStarManager>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The bytes are added as ints, so the sum runs from 0 to 765 without wrapping.
    /// </summary>
    static bool Lit(RaylibColor c) => c.R + c.G + c.B > 60;

    /// <summary>
    /// Takes every fourth pixel both ways, 60 by 60 or 3600 samples at most, so the result is a
    /// measure of area and not a pixel count.
    /// </summary>
    int Covered(RenderHarness h)
    {
        int n = 0;
        for (int y = 0; y < Size; y += 4)
            for (int x = 0; x < Size; x += 4)
                if (Lit(h.Pixel(x, y))) n++;
        return n;
    }

    public static TheoryData<int, int> Blobs => new()
    {
        // blob type, drops
        { 1, 1 },
        { 4, 2 },
        { 2, 3 },
    };

    [SkippableTheory]
    [MemberData(nameof(Blobs))]
    public void The_blob_spreads_from_a_lump_into_the_nail_in_the_dropped_colours_in_drop_order(int blobType, int drops)
    {
        // The drops are set before the blob is loaded and the colour mix is applied to its
        // material.
        Drops(drops);
        var root = EngineObject.Instantiate(Resources.Load<SceneObject>(NailLibrary.BlobPath + blobType)!);
        var drawn = root.Transform.GetChild(0).SceneObject;
        var material = PowderSetup.GelMaterial();
        PolygelColorMix.ApplyPolygelColorMix(material, PolygelMixPreset.FormedNail, blob: true);
        drawn.GetComponent<MeshRenderer>()!.SharedMaterial = material;
        var blob = drawn.GetComponent<ManipulateNailBlob>()!;
        blob._radius = 1f; // the template is at nail scale here, not on the thumb
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        h.Save($"blob {blobType} raw");
        int raw = Covered(h);

        // The curve is 1 over its whole range, so it adds no falloff to the strokes.
        var everywhere = AnimationCurve.Constant(0f, 1f, 1f);
        // A few strokes leave the blob half worked, which lets the test demand growth in two
        // separate steps.
        for (int i = 0; i < 4; i++) blob.MovePoints(Vector3.Zero, everywhere, 20f, 1f, 1f, false, true);
        h.Frame();
        h.Save($"blob {blobType} worked");
        int worked = Covered(h);

        for (int i = 0; i < 20; i++) blob.MovePoints(Vector3.Zero, everywhere, 40f, 1f, 1f, false, true);
        h.Frame();
        h.Save($"blob {blobType} finished, {drops} drops");
        int finished = Covered(h);

        // Proves that the lump was drawn at all; with an empty first picture the growth checks
        // below would mean little.
        Assert.True(raw > 20, $"the raw blob covers {raw} samples");
        Assert.True(worked > raw && finished > worked, $"covered {raw} → {worked} → {finished}");
        // Along the finished nail from the cuticle to the tip the bands follow the drops: first, (second,) last.
        float length = blobType == 1 ? NailMeshes.FormedCentreLength : NailMeshes.EdgeLength(Game.Progression.NailShape.ShapeA + (blobType - 2));
        // Each sample is a share of the nail's length, near the cuticle, in the middle and near
        // the tip, and becomes the index of the closest dropped colour.
        var bands = new[] { 0.12f, 0.5f, 0.88f }.Select(v => Nearest(At(h, drawn.Transform, v * length))).ToArray();
        // -1 leaves a band unchecked: with two drops the middle point lies between both colours,
        // and either may be nearer.
        var expected = drops switch
        {
            1 => new[] { 0, 0, 0 },
            2 => new[] { 0, -1, 1 },
            _ => new[] { 0, 1, 2 },
        };
        for (int i = 0; i < 3; i++)
            if (expected[i] >= 0) Assert.True(expected[i] == bands[i], $"band {i} shows drop {bands[i]}, not {expected[i]}");
    }

    static readonly Color[] Dropped = { Pink, Blue, Color.FromHex("#FFD23D") };

    /// <summary>
    /// Keeps the drop count and the colour list in step. n may be at most 3, the length of Dropped,
    /// or the list would be shorter than the count.
    /// </summary>
    void Drops(int n)
    {
        var sheet = LevelStarManager.inst!;
        sheet.NoDrop = n;
        sheet.col.Clear();
        sheet.col.AddRange(Dropped.Take(n));
    }

    RaylibColor At(RenderHarness h, Transform nail, float z)
    {
        // Screen points count y from the bottom and picture rows from the top, so y 0 becomes row
        // 239.
        var s = _camera.WorldToScreenPoint(nail.TransformPoint(NailSurface.Top(0f, z)));
        return h.Pixel((int)s.X, Size - 1 - (int)s.Y);
    }

    // Which dropped colour a lit pixel is closest to in hue (shading changes brightness, not the mix).
    static int Nearest(RaylibColor c)
    {
        // Normalising removes brightness, so (200, 100, 100) and (100, 50, 50) come out almost
        // equal. The added 1 keeps a black pixel from being a zero vector, which has no direction.
        var v = Vector3.Normalize(new Vector3(c.R, c.G, c.B) + new Vector3(1f));
        // Compares with all three colours even when fewer were dropped, so a colour that was not
        // dropped can win and fail the band check. The 0 to 1 channels are scaled to bytes first
        // to match the pixel.
        return Enumerable.Range(0, Dropped.Length)
            .OrderBy(i => Vector3.Distance(v, Vector3.Normalize(new Vector3(Dropped[i].r, Dropped[i].g, Dropped[i].b) * 255f + new Vector3(1f))))
            .First();
    }
}
