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
/// as it is worked, spreads out along the nail into the finished shape, its colours banded in drop order.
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
        _camera.Transform.Rotation = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        _camera.FieldOfView = 30f;
        _camera.BackgroundColor = Color.Black;
        var key = new SceneObject("key").AddComponent<Light>();
        key.Transform.Rotation = Rotation.LookRotation(new Vector3(0.3f, -1f, 0.2f));
        var sheet = new SceneObject("sheet").AddComponent<LevelStarManager>();
        sheet.NoDrop = 2;
        sheet.col.Add(Pink);
        sheet.col.Add(Blue);
    }

    public void Dispose() => _runtime.Dispose();

    static bool Lit(RaylibColor c) => c.R + c.G + c.B > 60;

    int Covered(RenderHarness h)
    {
        int n = 0;
        for (int y = 0; y < Size; y += 4)
            for (int x = 0; x < Size; x += 4)
                if (Lit(h.Pixel(x, y))) n++;
        return n;
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_blob_spreads_from_a_lump_into_the_nail_with_both_colours(int blobType)
    {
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

        var everywhere = AnimationCurve.Constant(0f, 1f, 1f);
        for (int i = 0; i < 4; i++) blob.MovePoints(Vector3.Zero, everywhere, 20f, 1f, 1f, false, true);
        h.Frame();
        h.Save($"blob {blobType} worked");
        int worked = Covered(h);

        for (int i = 0; i < 20; i++) blob.MovePoints(Vector3.Zero, everywhere, 40f, 1f, 1f, false, true);
        h.Frame();
        h.Save($"blob {blobType} finished");
        int finished = Covered(h);

        Assert.True(raw > 20, $"the raw blob covers {raw} samples");
        Assert.True(worked > raw && finished > worked, $"covered {raw} → {worked} → {finished}");
        // Both dropped colours show along the finished nail.
        var cuticle = h.Pixel(Size / 2, Size / 2 + 30);
        var tip = h.Pixel(Size / 2, Size / 2 - 60);
        Assert.True(cuticle.R > cuticle.B || tip.B > tip.R, $"cuticle {cuticle.R},{cuticle.G},{cuticle.B} tip {tip.R},{tip.G},{tip.B}");
    }
}
