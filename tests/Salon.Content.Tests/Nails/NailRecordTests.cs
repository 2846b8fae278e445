/*
 * Loads the registered nail templates and checks that the NailShapeData on each root refers to
 * that template's own renderer, markers and paint layers, and holds the French tip values of its
 * shape. The constructor registers the library before any Resources.Load, and each test case gets
 * a runtime of its own. One test places a copy in the scene to measure it in world units, and the
 * last samples the colour textures against the palette they were registered with.
 */
using System.Numerics;
using Salon.Content.Nails;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Game.Nail;
using RequestColors = Salon.Content.Requests.RequestColors;

namespace Salon.Content.Tests.Nails;

/// <summary>The nail record on the formed and shaped templates, and the polygel colour textures.</summary>
public sealed class NailRecordTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public NailRecordTests() => NailLibrary.Register(_runtime.Assets, RequestColors.PolygelPalette());

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The flag is the expected Uneven value, true only for the formed nail; the four shaped nails
    /// are even.
    /// </summary>
    public static TheoryData<string, bool> Nails => new()
    {
        { NailLibrary.ShapePath + 1, false },
        { NailLibrary.ShapePath + 2, false },
        { NailLibrary.ShapePath + 3, false },
        { NailLibrary.ShapePath + 4, false },
        { NailLibrary.FormedPath + 1, true },
    };

    static NailShapeData Record(string path) => Resources.Load<SceneObject>(path)!.GetComponent<NailShapeData>()!;

    [Theory]
    [MemberData(nameof(Nails))]
    public void Every_nail_model_carries_its_record_with_its_own_markers_and_layers(string path, bool uneven)
    {
        var root = Resources.Load<SceneObject>(path)!;
        var data = root.GetComponent<NailShapeData>();
        Assert.NotNull(data);
        Assert.Equal(uneven, data.Uneven);
        var drawn = root.Transform.GetChild(0).SceneObject;
        // Assert.Single returns the one element, so this checks both that the list holds a single
        // renderer and that it is the drawn child's own.
        Assert.Same(drawn.GetComponent<MeshRenderer>(), Assert.Single(data.meshRenderers));
        Assert.Same(root.Find(NailTemplates.CutPoint), data.CutPoint);
        Assert.Same(root.Find(NailTemplates.TopPoint), data.TopPoint);
        Assert.Same(root.Find(NailTemplates.LastPoint), data.lastPoint);

        var layers = drawn.GetComponents<PaintableTexture>();
        // Component order matters here: the colour layer has to be the first PaintableTexture on
        // the drawn object.
        Assert.Same(layers[0], data.paintableTexture);
        Assert.Equal((NailRecord.ColorGroup, "_MainTex", true), (layers[0].Group, layers[0].Slot, layers[0].Enabled));
        var glitter = Assert.IsType<PaintableTexture>(Assert.Single(data.GlitterPaintableTexture));
        // The glitter layer starts disabled, and its colour is fully transparent, so a fresh nail
        // shows no glitter.
        Assert.Equal((NailRecord.GlitterGroup, NailRecord.GlitterSlot, false), (glitter.Group, glitter.Slot, glitter.Enabled));
        Assert.Equal(0f, glitter.Color.a);
        // Every nail starts on polygel colour 1, using the very texture object that the path
        // loads.
        Assert.Same(Resources.Load<Texture2D>(NailLibrary.ColorTexturePath + 1), data.paintableTexture!.BaseTexture);
        Assert.NotNull(data.manicureTexture);
        Assert.Equal("Nail", data._GlitterMat!.Shader);
    }

    [Fact]
    public void Every_nail_shares_one_glitter_material_with_white_gel_under_the_colour_layer()
    {
        // The five records must reduce to one material, so a value written through one nail's
        // record reaches all the others.
        var materials = Nails.Select(row => Record((string)row[0])._GlitterMat).Distinct().ToList();

        var glitter = Assert.Single(materials)!;
        Assert.Equal(Salon.Engine.Maths.Color.White, glitter.GetColor("_MixColorA"));
        Assert.Equal(Salon.Engine.Maths.Color.White, glitter.GetColor("_MixColorC"));
        Assert.Equal(0f, glitter.GetFloat("_NormalScale"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_shaped_nail_carries_its_shapes_french_tip(int index)
    {
        var data = Record(NailLibrary.ShapePath + index);
        // The number in the path counts from 1, and ShapeOf turns it into the enum value for which
        // the tip is looked up.
        var tip = NailFrenchTip.For(NailShapeIndex.ShapeOf(index));

        Assert.Equal((tip.RadiusX, tip.RadiusY, tip.InitialRadiusY, tip.InitialZ, tip.FinalZ, tip.Size),
            (data.radius_x, data.radius_y, data.initial_radius_y, data.initial_z, data.final_z, data.size));
        Assert.False(data.flip || data.invert);
    }

    [Fact]
    public void A_placed_nail_measures_the_stamp_press_in_world_units()
    {
        var spot = new SceneObject("spot");
        // The parent shrinks the nail to a hundredth and turns it half round, so a distance left
        // in local units would come out 100 times too large, and one that depended on the facing
        // could change sign.
        spot.Transform.LocalScale = new Vector3(0.01f);
        spot.Transform.Rotation = Salon.Engine.Maths.Rotation.Euler(0f, 180f, 0f);
        var nail = EngineObject.Instantiate(Resources.Load<SceneObject>(NailLibrary.ShapePath + 3)!, spot.Transform);

        // A frame runs between placing the nail and reading Distance, so components get their turn
        // to update first.
        _runtime.RunFrame(render: false);

        Assert.Equal(NailFrenchTip.PressLength * 0.01f, nail.GetComponent<NailShapeData>()!.Distance, 5);
    }

    [Fact]
    public void The_ten_polygel_colour_textures_show_their_colours()
    {
        var palette = RequestColors.PolygelPalette();
        for (int id = 1; id <= 10; id++)
        {
            var texture = Resources.Load<Texture2D>(NailLibrary.ColorTexturePath + id);
            Assert.NotNull(texture);
            // One point is sampled, halfway across and at 0.8 of the height, and each channel may
            // differ from the palette by just under 0.06, about 15 steps of 255.
            var middle = texture.GetPixelBilinear(0.5f, 0.8f);
            // Ids count from 1 and the palette from 0, so colour 10 is palette[9].
            var expected = palette[id - 1];
            Assert.True(MathF.Abs(middle.r - expected.r) < 0.06f && MathF.Abs(middle.g - expected.g) < 0.06f && MathF.Abs(middle.b - expected.b) < 0.06f,
                $"colour {id}: {middle} for {expected}");
            Assert.Equal(1f, middle.a);
        }
        // The ids on either side of the range, 0 and 11, load nothing and do not throw.
        Assert.Null(Resources.Load<Texture2D>(NailLibrary.ColorTexturePath + 0));
        Assert.Null(Resources.Load<Texture2D>(NailLibrary.ColorTexturePath + 11));
    }
}
