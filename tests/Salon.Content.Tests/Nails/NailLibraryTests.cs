/*
 * Exercises the nail templates that NailLibrary registers under resource paths. The constructor
 * creates a runtime and registers the library in its assets, and the static Resources.Load calls
 * in the tests then resolve those paths, so registration has to come first. xUnit builds a new
 * instance of the class for each test case, which gives each case its own runtime, ended by
 * Dispose. The hook test fills a separate AssetLibrary instead, so that it can observe exactly
 * when a template is built.
 */
using System.Numerics;
using Salon.Content.Nails;
using RequestColors = Salon.Content.Requests.RequestColors;
using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Nails;

public sealed class NailLibraryTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public NailLibraryTests() => NailLibrary.Register(_runtime.Assets, RequestColors.PolygelPalette());

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Yields 18 paths: five blobs, one formed nail, and 4 × 3 models for the shaped nails, their
    /// cut pieces and their dotted lines.
    /// </summary>
    public static TheoryData<string> Paths
    {
        get
        {
            var data = new TheoryData<string>();
            for (int b = 1; b <= 5; b++) data.Add("GamePlay/STEP3/Blob/" + b);
            data.Add("GamePlay/STEP3/Formed/1");
            for (int i = 1; i <= 4; i++)
            {
                data.Add("GamePlay/Step5.1/NailShape/" + i);
                data.Add("GamePlay/Step5.1/CutNailShape/" + i);
                data.Add("GamePlay/Step5.1/DotLine/" + i);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_loads_a_template_whose_first_child_draws_a_mesh(string path)
    {
        var template = Resources.Load<SceneObject>(path);
        Assert.NotNull(template);
        // A template is held outside the scene; only a copy made with Instantiate is placed in it.
        Assert.False(template.IsInScene);
        var first = template.Transform.GetChild(0).SceneObject;
        Assert.NotNull(first.GetComponent<MeshRenderer>()?.SharedMaterial);
        Assert.True(first.GetComponent<MeshFilter>()?.Mesh?.VertexCount > 0);
        // A second load must hand back the same object, so a change made to a loaded template is
        // seen by everyone who loads that path later.
        Assert.Same(template, Resources.Load<SceneObject>(path));
    }

    /// <summary>
    /// Each number lies just outside its range: 0 and 5 around shapes 1 to 4, 2 after the single
    /// formed nail, and 6 after blob 5. The load answers with null and does not throw.
    /// </summary>
    [Theory]
    [InlineData("GamePlay/Step5.1/NailShape/0")]
    [InlineData("GamePlay/Step5.1/NailShape/5")]
    [InlineData("GamePlay/STEP3/Formed/2")]
    [InlineData("GamePlay/STEP3/Blob/6")]
    public void Numbers_without_a_model_load_nothing(string path) => Assert.Null(Resources.Load<SceneObject>(path));

    [Theory]
    [InlineData("GamePlay/Step5.1/NailShape/1")]
    [InlineData("GamePlay/Step5.1/NailShape/4")]
    [InlineData("GamePlay/STEP3/Formed/1")]
    public void Nail_models_carry_their_markers_on_the_centre_line(string path)
    {
        var nail = Resources.Load<SceneObject>(path)!;
        var mesh = nail.Transform.GetChild(0).SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        var cut = nail.Find(NailTemplates.CutPoint)!.Transform.LocalPosition;
        var top = nail.Find(NailTemplates.TopPoint)!.Transform.LocalPosition;
        var last = nail.Find(NailTemplates.LastPoint)!.Transform.LocalPosition;
        Assert.All(new[] { cut, top, last }, p => Assert.Equal(0f, p.X));
        Assert.True(top.Z < last.Z, "the French tip grows from the top point to the last point");
        // The last point must sit at the furthest vertex of the centre line. The 1e-3 filter picks
        // the vertices with x close to zero, and the z values must agree to three decimals.
        Assert.Equal(mesh.Vertices.Where(v => MathF.Abs(v.X) < 1e-3f).Max(v => v.Z), last.Z, 3);
        // The cut may fall anywhere from the end of the nail bed to the furthest end of the mesh.
        Assert.InRange(cut.Z, NailOutline.BedLength, mesh.Bounds.Max.Z + 1e-3f);
    }

    [Fact]
    public void Cut_point_of_a_shaped_nail_lies_on_its_dotted_line()
    {
        for (int i = 1; i <= 4; i++)
        {
            var cut = Resources.Load<SceneObject>("GamePlay/Step5.1/NailShape/" + i)!.Find(NailTemplates.CutPoint)!.Transform.LocalPosition;
            var dots = Resources.Load<SceneObject>("GamePlay/Step5.1/DotLine/" + i)!.Transform.GetChild(0).SceneObject.GetComponent<MeshFilter>()!.Mesh!;
            // Height is left out by measuring in the x-z plane, because the dots float a little
            // above the nail. The distance goes to the nearest dot vertex, not to the line itself,
            // hence the tolerance of 0.1 below.
            float nearest = dots.Vertices.Min(v => Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(cut.X, cut.Z)));
            Assert.True(nearest < 0.1f, $"shape {i}: the cut point is {nearest} from the dotted line");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Blob_templates_hold_three_key_shapes_matching_the_drawn_blob(int blobType)
    {
        var blob = Resources.Load<SceneObject>("GamePlay/STEP3/Blob/" + blobType)!;
        var drawn = blob.Transform.GetChild(0).SceneObject.GetComponent<MeshFilter>()!.Mesh!;
        var keys = NailTemplates.BlobKeyFilters(blob);
        Assert.Equal(3, keys.Length);
        Assert.All(keys, k => Assert.Equal(drawn.VertexCount, k.Mesh!.VertexCount));
        // The drawn mesh starts with the positions of the first key but must be a separate object,
        // so that reshaping the drawn blob does not overwrite the key it started from.
        Assert.Equal(keys[0].Mesh!.Vertices, drawn.Vertices);
        Assert.NotSame(keys[0].Mesh, drawn);
        // The key shapes hang under an inactive object, so they are there to be read without being
        // drawn.
        Assert.False(blob.Find(NailTemplates.KeyShapes)!.ActiveSelf);
    }

    [Fact]
    public void Nail_surfaces_use_the_nail_shader_and_the_guide_is_unlit()
    {
        var nail = Resources.Load<SceneObject>("GamePlay/Step5.1/NailShape/2")!;
        var material = nail.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal("Nail", material.Shader);
        foreach (var property in new[] { "_MixColorA", "_MixColorB", "_MixColorC", "_ColorsOffset", "_ColorsFalloff", "_FrenchColor", "_RadiusX", "_RadiusY", "_RadiusZ", "_ZOffset", "_StampVisability", "_BasesColor", "_Specular", "_Smoothness" })
            Assert.True(material.HasProperty(property), property);
        // The stamp starts at zero visibility, so a fresh nail shows no French tip.
        Assert.Equal(0f, material.GetFloat("_StampVisability"));
        var dots = Resources.Load<SceneObject>("GamePlay/Step5.1/DotLine/2")!.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal("Unlit", dots.SharedMaterial!.Shader);
    }

    [Fact]
    public void Finish_hook_runs_once_per_template_with_its_kind_and_number()
    {
        var assets = new AssetLibrary();
        var seen = new List<(string, NailTemplateKind, int)>();
        NailLibrary.Register(assets, RequestColors.PolygelPalette(), (o, kind, n) => seen.Add((o.Name, kind, n)));
        // Registering builds nothing; the hook first runs when a path is loaded.
        Assert.Empty(seen);
        assets.Load<SceneObject>("GamePlay/Step5.1/CutNailShape/3");
        assets.Load<SceneObject>("GamePlay/Step5.1/CutNailShape/3");
        assets.Load<SceneObject>("GamePlay/STEP3/Blob/4");
        // Three loads give two entries, because the repeated load of cut piece 3 returns the
        // template already built. The order of the list is the order of first loading.
        Assert.Equal(new[] { ("CutNailShape3", NailTemplateKind.CutPiece, 3), ("Blob4", NailTemplateKind.Blob, 4) }, seen);
    }

    [Fact]
    public void A_copy_placed_in_the_scene_keeps_its_parts_and_shares_the_mesh()
    {
        var template = Resources.Load<SceneObject>("GamePlay/Step5.1/NailShape/1")!;
        var copy = EngineObject.Instantiate(template);
        Assert.True(copy.IsInScene);
        Assert.Equal(4, copy.Transform.ChildCount);
        // Instantiate copies the objects but not the mesh, so editing the vertices of a copy's
        // mesh in place would also change the template.
        Assert.Same(template.Transform.GetChild(0).SceneObject.GetComponent<MeshFilter>()!.Mesh, copy.Transform.GetChild(0).SceneObject.GetComponent<MeshFilter>()!.Mesh);
    }
}
