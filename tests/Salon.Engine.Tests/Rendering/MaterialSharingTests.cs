/*
 * Checks the split between a material shared by several renderers and the private copy a renderer
 * gets when its Material is read. SharedMaterial holds the common asset, Material makes or returns
 * the private copy, and CurrentMaterials shows which of them is in use. The tests write through
 * one route and read through another to see who is affected, and also cover templates, version
 * counting and restoring saved properties.
 */
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Tests.Rendering;

public sealed class MaterialSharingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a runtime lives for one test and
    /// is disposed after it.
    /// </summary>
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });

    public void Dispose() => _runtime.Dispose();

    static MeshRenderer MakeRenderer(Material shared, string name = "nail")
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>();
        var r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void WritingTheRenderersOwnCopyLeavesTheSharedAssetAlone()
    {
        var shared = new Material("Nail", "gel");
        shared.SetColor("_MixColorA", Color.Red);
        var r = MakeRenderer(shared);

        // Reading Material is what creates the copy, so this write lands on the copy; its Original
        // still points to the shared asset.
        r.Material!.SetColor("_MixColorA", Color.Blue);

        Assert.Equal(Color.Red, shared.GetColor("_MixColorA"));
        Assert.Equal(Color.Blue, r.CurrentMaterials[0]!.GetColor("_MixColorA"));
        Assert.NotSame(shared, r.CurrentMaterials[0]);
        Assert.Same(shared, r.Material.Original);
    }

    [Fact]
    public void TheOwnCopyIsMadeOnceAndKeptOnLaterReads()
    {
        var r = MakeRenderer(new Material("Lit"));
        var first = r.Material;
        Assert.Same(first, r.Material);
        Assert.Same(first, r.Materials[0]);
    }

    [Fact]
    public void WritingTheSharedAssetChangesEveryRendererStillUsingIt()
    {
        var shared = new Material("Nail", "glitter");
        var a = MakeRenderer(shared, "a");
        var b = MakeRenderer(shared, "b");
        var own = MakeRenderer(shared, "own");
        // The read alone detaches this renderer. It has to come before the write below, or the
        // copy would start out green.
        _ = own.Material;

        shared.SetColor("_BasesColor", Color.Green);

        Assert.Equal(Color.Green, a.CurrentMaterials[0]!.GetColor("_BasesColor"));
        Assert.Equal(Color.Green, b.CurrentMaterials[0]!.GetColor("_BasesColor"));
        Assert.Equal(Color.White, own.CurrentMaterials[0]!.GetColor("_BasesColor"));
    }

    [Fact]
    public void ACopyOfATemplateStartsFromTheSharedAssetsNotFromAnOwnCopy()
    {
        var shared = new Material("Nail", "gel");
        shared.SetFloat("_ColorsOffset", 0.1f);
        var template = SceneObject.CreateTemplate("nail template");
        template.AddComponent<MeshFilter>();
        var tr = template.AddComponent<MeshRenderer>();
        tr.SharedMaterial = shared;
        // This gives the template its own copy holding 0.9. The instance must still read 0.1,
        // which shows that it starts from SharedMaterial.
        tr.Material!.SetFloat("_ColorsOffset", 0.9f);

        var copy = EngineObject.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Same(shared, copy.SharedMaterial);
        Assert.Equal(0.1f, copy.Material!.GetFloat("_ColorsOffset"));
        Assert.Equal(0.1f, shared.GetFloat("_ColorsOffset"));
    }

    [Fact]
    public void AssigningAMaterialBackKeepsItAsTheRenderersOwn()
    {
        var shared = new Material("Nail");
        var r = MakeRenderer(shared);
        var m = r.Material!;
        m.SetFloat("_StampVisability", 1f);
        // Assigning the renderer's own copy must not clone it again, or later writes through m
        // would miss the renderer.
        r.Material = m;

        Assert.Same(m, r.Material);
        Assert.Equal(0f, shared.GetFloat("_StampVisability"));
    }

    [Fact]
    public void EveryPropertyWriteBumpsTheMaterialVersion()
    {
        var m = new Material("Nail");
        int v = m.Version;
        m.SetFloat("_RadiusY", 0.2f);
        m.SetColor("_FrenchColor", Color.White);
        m.SetTexture("_Stamp", new Texture2D(2, 2));
        m.SetVector("_PosA", new System.Numerics.Vector4(1, 2, 3, 0));
        Assert.Equal(v + 4, m.Version);
    }

    [Fact]
    public void A_shared_material_put_back_from_a_kept_copy_loses_what_was_written_since()
    {
        var shared = new Material("Nail", "glitter");
        shared.SetFloat("_ZOffset", 10f);
        // The new material is a snapshot: it keeps 10 while the shared one moves on to 2.
        var kept = new Material(shared);
        shared.SetFloat("_ZOffset", 2f);
        shared.SetFloat("_StampVisability", 1f);
        int version = shared.Version;

        // Restoring also removes properties the snapshot lacks, such as _StampVisability, and
        // raises the version. A source with a different shader is refused with an
        // ArgumentException.
        shared.CopyPropertiesFrom(kept);

        Assert.Equal(10f, shared.GetFloat("_ZOffset"));
        Assert.False(shared.FloatProperties.ContainsKey("_StampVisability"));
        Assert.True(shared.Version > version, "renderers see the change");
        Assert.Equal("glitter", shared.Name);
        Assert.Throws<ArgumentException>(() => shared.CopyPropertiesFrom(new Material("Lit")));
    }
}
