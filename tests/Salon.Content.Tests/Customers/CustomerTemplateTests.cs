/*
 * Checks the kits that customers are made from: a template root holding four body models and four
 * hair styles, along with the materials and textures that dress them. The tests look parts up by
 * path, such as "LegL/Knee/Shoe", so they also pin the hierarchy that posing and dressing depend
 * on. Most work on the kit directly, while one copies the template into a running scene to show
 * that copies keep using the kit's materials. Renderer and Shoe do the path lookups for the rest.
 */
using System.Numerics;
using Salon.Content.Customers;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Customers;

public class CustomerTemplateTests
{
    public static TheoryData<bool> Kinds => new() { false, true };

    static CustomerKit Kit(bool vip) => vip ? CustomerLibrary.CreateVipKit() : CustomerLibrary.CreateCustomerKit();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Template_holds_four_inactive_models_and_hair_styles_under_its_root(bool vip)
    {
        var kit = Kit(vip);
        Assert.Equal(4, kit.Characters.Count);
        Assert.Equal(4, kit.HairStyles.Count);
        foreach (var o in kit.Characters.Concat(kit.HairStyles))
        {
            // Everything starts hidden, so a copy shows nothing until one model and its hair are
            // activated.
            Assert.False(o.ActiveSelf, o.Name);
            Assert.Same(kit.Template.Transform, o.Transform.Parent);
        }
        Assert.Equal(8, kit.Template.Transform.ChildCount);
        for (int i = 0; i < 4; i++)
        {
            // Child order is part of the contract: models take children 0 to 3 and hair styles 4
            // to 7, so model 2 pairs with child 6.
            Assert.Same(kit.Characters[i].Transform, kit.Template.Transform.GetChild(i));
            Assert.Same(kit.HairStyles[i].Transform, kit.Template.Transform.GetChild(4 + i));
        }
        // The kit can be found again from its template alone, which must give the same kit object
        // and not an equal one.
        Assert.Same(kit, CustomerLibrary.KitOf(kit.Template));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_model_draws_its_four_parts_with_its_own_materials(int model)
    {
        var kit = CustomerLibrary.CreateCustomerKit();
        var m = kit.Characters[model];
        Assert.Same(kit.BodyMaterials[model], Renderer(m, "Body").SharedMaterial);
        Assert.Same(kit.FaceMaterials[model], Renderer(m, "Face").SharedMaterial);
        Assert.Same(kit.DressMaterials[model], Renderer(m, "Dress").SharedMaterial);
        Assert.Same(kit.EyeMaterials[model], Renderer(m, "Eyes").SharedMaterial);
        // Limbs are skin and sleeves are dress, so dressing them follows the same four materials.
        Assert.Same(kit.BodyMaterials[model], Renderer(m, "ArmL").SharedMaterial);
        Assert.Same(kit.DressMaterials[model], Renderer(m, "ArmR/Sleeve").SharedMaterial);
        Assert.Same(kit.BodyMaterials[model], Renderer(m, "LegL/Knee").SharedMaterial);
    }

    [Fact]
    public void Materials_are_distinct_per_model_and_per_kit()
    {
        var regular = CustomerLibrary.CreateCustomerKit();
        var vip = CustomerLibrary.CreateVipKit();
        var all = new[] { regular, vip }
            .SelectMany(k => k.BodyMaterials.Concat(k.FaceMaterials).Concat(k.DressMaterials).Concat(k.EyeMaterials)).ToList();
        // Two kits with four kinds of material for four models make 32. A shared material would
        // let dressing one model change another.
        Assert.Equal(32, all.Distinct().Count());
        Assert.Equal(new[] { "mat_body1", "mat_face1", "mat_dress1", "mat_eyes1" },
            new[] { regular.mat_body1, regular.mat_face1, regular.mat_dress1, regular.mat_eyes1 }.Select(m => m.Name));
        // The named fields count from 1 and the lists from 0, so entry 3 is mat_dress4.
        Assert.Same(regular.DressMaterials[3], regular.mat_dress4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Limbs_hang_from_shoulder_and_hip_pivots(int model)
    {
        var kit = CustomerLibrary.CreateCustomerKit();
        var b = CustomerBuild.All[model];
        var m = kit.Characters[model].Transform;
        // The argument picks the side, -1 for left and 1 for right. The joints must sit exactly on
        // these pivots, because a limb turns about its own origin.
        Assert.Equal(b.ShoulderPivot(-1), m.Find("ArmL")!.LocalPosition);
        Assert.Equal(b.ShoulderPivot(1), m.Find("ArmR")!.LocalPosition);
        Assert.Equal(b.HipPivot(-1), m.Find("LegL")!.LocalPosition);
        Assert.Equal(b.HipPivot(1), m.Find("LegR")!.LocalPosition);
        // The left limbs are on her left: she faces +z, so that is -x.
        Assert.True(m.Find("ArmL")!.LocalPosition.X < 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Seat_puts_thighs_forward_and_shins_down_and_stand_undoes_it(int model)
    {
        var kit = CustomerLibrary.CreateCustomerKit();
        var m = kit.Characters[model];
        // Measured before seating, so that the last assertion can show that Stand brings the shoe
        // back to where it began.
        var standing = Shoe(m);
        CustomerPose.Seat(m);
        var seated = Shoe(m);
        var hip = m.Transform.Find("LegL")!.Position;
        var knee = m.Transform.Find("LegL/Knee")!.Position;
        // A level thigh would carry the knee forward by the whole KneeDrop; 80 percent leaves room
        // for a slight tilt or spread.
        Assert.True(knee.Z - hip.Z > 0.8f * CustomerBuild.All[model].KneeDrop, "the knee comes forward");
        Assert.True(MathF.Abs(knee.Y - hip.Y) < 0.05f, "the thigh is level");
        Assert.True(seated.Y < knee.Y - 0.1f, "the shin hangs down");
        CustomerPose.Stand(m);
        Assert.True(Vector3.Distance(standing, Shoe(m)) < 1e-4f);
    }

    [Fact]
    public void Vip_hair_styles_wear_a_tiara_with_a_sparkle_and_regular_ones_do_not()
    {
        var vip = CustomerLibrary.CreateVipKit();
        var regular = CustomerLibrary.CreateCustomerKit();
        foreach (var hair in vip.HairStyles)
        {
            Assert.NotNull(hair.Transform.Find(CustomerLibrary.TiaraName));
            // The sparkle is a child of the tiara, so both names are joined into one path.
            var sparkle = hair.Transform.Find(CustomerLibrary.TiaraName + "/" + CustomerLibrary.SparkleName)!;
            var material = sparkle.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal("Transparent", material.Shader);
            Assert.True(material.IsTransparent);
        }
        Assert.All(regular.HairStyles, h => Assert.Null(h.Transform.Find(CustomerLibrary.TiaraName)));
    }

    [Fact]
    public void A_copy_in_the_scene_shares_the_kit_materials_and_shows_the_model_it_activates()
    {
        using var runtime = new Runtime(new RuntimeOptions { RethrowExceptions = true });
        var kit = CustomerLibrary.CreateCustomerKit();
        var spot = new SceneObject("CustomerSpot");
        var copy = EngineObject.Instantiate(kit.Template, spot.Transform, false);
        // Children count from 0, so child 2 is the object named Model3, whose face uses mat_face3.
        var model = copy.Transform.GetChild(2).SceneObject;
        Assert.Equal("Model3", model.Name);
        Assert.False(model.ActiveInHierarchy);
        model.SetActive(true);
        runtime.RunFrame();
        Assert.True(model.ActiveInHierarchy);
        var face = model.Transform.Find("Face")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(kit.mat_face3, face.SharedMaterial);
        // Dressing the shared material changes what the copy draws.
        kit.mat_face3.MainTexture = kit.char_3_4_face[1];
        // The renderer holds the kit's material itself, so a texture set on the kit reaches the
        // copy without touching its renderer. It also means that copies of one template cannot
        // wear different textures on the same model at the same time.
        Assert.Same(kit.char_3_4_face[1], face.SharedMaterial!.MainTexture);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    [InlineData(3, true)]
    public void A_customer_stays_within_the_triangle_budget(int model, bool vip)
    {
        var kit = Kit(vip);
        // Passing true includes inactive objects. The models and hair in a fresh kit are all
        // inactive, so without it nothing would be counted.
        int triangles = kit.Characters[model].GetComponentsInChildren<MeshRenderer>(true)
            .Concat(kit.HairStyles[model].GetComponentsInChildren<MeshRenderer>(true))
            .Sum(r => r.Mesh!.TriangleSpan.Length / 3);
        // The lower bound catches parts that lost their meshes, the upper one a customer too heavy
        // to draw.
        Assert.InRange(triangles, 3000, 6000);
    }

    static MeshRenderer Renderer(SceneObject model, string path) => model.Transform.Find(path)!.SceneObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// Takes the centre of the shoe mesh to world space, so the result follows each turn of the hip
    /// and knee above it.
    /// </summary>
    static Vector3 Shoe(SceneObject model)
    {
        var shoe = model.Transform.Find("LegL/Knee/Shoe")!;
        return shoe.TransformPoint(shoe.SceneObject.GetComponent<MeshFilter>()!.Mesh!.Bounds.Center);
    }
}
