/*
 * Draws the nail templates registered by NailLibrary and checks the French tip and the painted
 * glitter in real pixels. The constructor registers the templates, places a camera looking
 * straight down with a light, and adds the LevelStarManager whose tip colour the stamping test
 * sets. Nail then loads a template by index and gives it a purple coat. The tests call the nail's
 * own step methods or paint on it with spheres, draw a frame and read spots along its middle line
 * through At.
 */
using System.Numerics;
using Salon.Content.Nails;
using Salon.Desktop.Tests.Window;
using RequestColors = Salon.Content.Requests.RequestColors;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;
using Salon.Game.Rewards;
using RaylibColor = Raylib_cs.Color;

namespace Salon.Desktop.Tests.Rendering;

/// <summary>
/// The real nail templates under the nail program: the French-tip values each template carries grow a
/// tip over its free edge only, and glitter painted by the two sphere groups sparkles in the painted colour.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class NailTemplateLookTests : IDisposable
{
    const int Size = 240;
    /// <summary>
    /// As written, blue is 172 and red 89 above green, so the coat passes Purple while white, with
    /// equal channels, fails it.
    /// </summary>
    static readonly Color Base = Color.FromHex("#842BD7");
    readonly TestWindow _window;
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly Camera _camera;
    readonly LevelStarManager _sheet;

    public NailTemplateLookTests(TestWindow window)
    {
        _window = window;
        // This has to come before any call to Nail, which loads the templates by path.
        NailLibrary.Register(_runtime.Assets, RequestColors.PolygelPalette());
        _camera = new SceneObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
        // From 6 above, at 30 degrees, the view is about 3.2 high around z 1.2, so it spans
        // roughly z -0.4 to 2.8.
        _camera.Transform.Position = new Vector3(0f, 6f, 1.2f);
        _camera.Transform.Rotation = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        _camera.FieldOfView = 30f;
        _camera.BackgroundColor = Color.Black;
        var key = new SceneObject("key").AddComponent<Light>();
        key.Transform.Rotation = Rotation.LookRotation(new Vector3(0.3f, -1f, 0.2f));
        _sheet = new SceneObject("sheet").AddComponent<LevelStarManager>();
    }

    public void Dispose() => _runtime.Dispose();

    NailShapeData Nail(int index)
    {
        var nail = EngineObject.Instantiate(Resources.Load<SceneObject>(NailLibrary.ShapePath + index)!);
        var data = nail.GetComponent<NailShapeData>()!;
        var m = data.meshRenderers[0].Material!;
        m.SetColor("_MixColorA", Base);
        m.SetColor("_MixColorB", Base);
        m.SetColor("_MixColorC", Base);
        return data;
    }

    RaylibColor At(RenderHarness h, NailShapeData nail, float z)
    {
        // Top gives a point in the mesh's own space on the middle line at distance z, so it must
        // go through the transform before it is projected.
        var p = nail.meshRenderers[0].Transform.TransformPoint(NailSurface.Top(0f, z));
        var s = _camera.WorldToScreenPoint(p);
        return h.Pixel((int)s.X, Size - 1 - (int)s.Y);
    }

    static bool Whitish(RaylibColor c) => c.R > 200 && c.G > 200 && c.B > 200;

    static bool Purple(RaylibColor c) => c.B > c.G + 50 && c.R > c.G + 20;

    static string Rgb(RaylibColor c) => $"{c.R},{c.G},{c.B}";

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_full_stamp_covers_the_free_edge_and_leaves_the_nail_bed(int index)
    {
        _sheet.frenchManicureColor = Color.White;
        var nail = Nail(index);
        var shape = NailShapeIndex.ShapeOf(index);
        float length = NailOutline.For(shape).Length;
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        // Stepping up to the stamp alone must not show a tip, so the coat is read after this call
        // and before the stamp itself.
        nail.OnStepUpFrenchManicureStamp();
        h.Frame();
        var before = At(h, nail, length - 0.08f);

        nail.OnFrenchManicureStamp(0f);
        h.Frame();
        h.Save($"nail template {index} french");
        var tip = At(h, nail, length - 0.08f);
        // The three probes sit 0.08 short of the end, 0.1 past the nail bed and at 60 percent of
        // the bed. Together they catch a tip that starts too late or reaches too far back.
        var edgeStart = At(h, nail, NailOutline.BedLength + 0.1f);
        var bed = At(h, nail, NailOutline.BedLength * 0.6f);

        Assert.True(Purple(before), $"tip before stamping {Rgb(before)}");
        Assert.True(Whitish(tip), $"tip {Rgb(tip)}");
        Assert.True(Whitish(edgeStart), $"start of the free edge {Rgb(edgeStart)}");
        Assert.True(Purple(bed), $"nail bed {Rgb(bed)}");
    }

    [SkippableFact]
    public void Glitter_painted_by_both_groups_shows_the_painted_colour()
    {
        var nail = Nail(1);
        nail.OnGlitterTextureApply();
        var red = new Texture2D(4, 4, "red glitter");
        red.Fill(Color.FromHex("#E50618"));
        red.Apply();
        var brush = new SceneObject("brush");
        var colour = brush.AddComponent<PaintSphere>();
        colour.Group = NailRecord.ColorGroup;
        // Both spheres get the same radius, hardness and stroke, so colour and flecks cover the
        // same part of the nail.
        colour.Radius = 0.45f;
        colour.Hardness = 3f;
        colour.BlendMode = PaintBlendMode.Stamp(red, Color.White);
        var flecks = brush.AddComponent<PaintSphere>();
        flecks.Group = NailRecord.GlitterGroup;
        flecks.Radius = 0.45f;
        flecks.Hardness = 3f;
        using var h = new RenderHarness(_window, _runtime, Size, Size);
        h.Frame();
        // The stroke runs from z 1.1 to 1.9. With the radius of 0.45 it reaches back to about
        // 0.65, so the probe at 1.5 is painted and the one at 0.25 is not.
        foreach (var sphere in new[] { colour, flecks })
            sphere.PaintBetween(NailSurface.Top(0f, 1.1f), NailSurface.Top(0f, 1.9f));
        h.Frame();
        h.Save("nail template glitter");

        var painted = At(h, nail, 1.5f);
        var bare = At(h, nail, 0.25f);
        Assert.True(painted.R > painted.G + 60 && painted.R > painted.B + 40, $"painted {Rgb(painted)}");
        // Red glitter would put red well ahead of blue. The Base colour as written has a gap of 83
        // and would fail as well, so a paler coat is expected here.
        Assert.True(Math.Abs(bare.R - bare.B) < 40, $"unpainted part keeps the pale base {Rgb(bare)}");
    }
}
