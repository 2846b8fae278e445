using System.Numerics;
using System.Runtime.CompilerServices;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>
/// Builds the customer kits (regular and VIP) the templates are made from, their face sprites for the request bubble and
/// the reaction emoji. Meshes and textures are generated once and shared; each kit brings its own
/// materials. Customers stand on y = 0 and face +z.
/// </summary>
public static class CustomerLibrary
{
    public const int ModelCount = 4;
    public const string CharacterName = "Customer", VipCharacterName = "VipCustomer";
    public const string TiaraName = "Tiara", SparkleName = "Sparkle", HairTieName = "HairTie";

    static readonly ConditionalWeakTable<SceneObject, CustomerKit> Kits = new();

    /// <summary>The regular customer template, dressed and animated (<see cref="CustomerTemplates"/>); its kit is <see cref="KitOf"/>.</summary>
    public static SceneObject CreateCustomerTemplate() => CustomerTemplates.CreateRegular();

    /// <summary>The VIP customer template (gold dresses, a tiara with a sparkle), dressed and animated; its kit is <see cref="KitOf"/>.</summary>
    public static SceneObject CreateVipTemplate() => CustomerTemplates.CreateVip();

    /// <summary>
    /// A kit's bare template: the models and hair styles only. <see cref="CustomerTemplates"/> adds the customer's
    /// components to it.
    /// </summary>
    public static CustomerKit CreateCustomerKit() => Build(vip: false);

    /// <inheritdoc cref="CreateCustomerKit"/>
    public static CustomerKit CreateVipKit() => Build(vip: true);

    /// <summary>The kit a template made here belongs to, or null.</summary>
    public static CustomerKit? KitOf(SceneObject template) => Kits.TryGetValue(template, out var kit) ? kit : null;

    /// <summary>Shared eye textures.</summary>
    public static IReadOnlyList<Texture2D> EyeTextures => CustomerArt.Eyes;

    /// <summary>Dress textures of a body model (0..3).</summary>
    public static IReadOnlyList<Texture2D> DressTextures(int model, bool vip = false) => CustomerArt.Dresses(model, vip);

    /// <summary>The face of a body model (0..3) in a mood, a round portrait of 256 px.</summary>
    public static Sprite FaceSprite(FaceMood mood, int model) => Faces.Value[(int)mood][model];

    /// <summary>Normal faces by body model, for the request bubble.</summary>
    public static IReadOnlyList<Sprite> customerNormal => Faces.Value[(int)FaceMood.Normal];

    public static IReadOnlyList<Sprite> customerHappy => Faces.Value[(int)FaceMood.Happy];

    public static IReadOnlyList<Sprite> customerSad => Faces.Value[(int)FaceMood.Sad];

    /// <summary>Heart eyes, star, sparkle smile.</summary>
    public static IReadOnlyList<Sprite> HappyEmojiSprites => HappyEmoji.Value;

    /// <summary>Frown, sweat drop, grumpy.</summary>
    public static IReadOnlyList<Sprite> SadEmojiSprites => SadEmoji.Value;

    /// <summary>Side of an emoji quad in the world, metres.</summary>
    public const float EmojiSize = 0.24f;

    /// <summary>
    /// Emoji billboards (quads facing +z, "Transparent" shader) under <paramref name="parent"/>, all inactive:
    /// the three happy ones for a happy reaction, else the three sad ones.
    /// </summary>
    public static SceneObject[] CreateEmojiObjects(Transform parent, bool happy)
    {
        var sprites = happy ? HappyEmojiSprites : SadEmojiSprites;
        var result = new SceneObject[sprites.Count];
        for (int i = 0; i < sprites.Count; i++)
        {
            var o = CustomerModelBuilder.Part(sprites[i].Name, parent, CustomerArt.QuadMesh, SalonMaterials.Sprite("mat_" + sprites[i].Name, sprites[i].Texture), Vector3.Zero);
            o.Transform.LocalScale = new Vector3(EmojiSize);
            o.GetComponent<MeshRenderer>()!.CastShadows = false;
            o.SetActive(false);
            result[i] = o;
        }
        return result;
    }

    static readonly Lazy<Sprite[][]> Faces = new(() =>
    {
        int moods = Enum.GetValues<FaceMood>().Length;
        var all = Enumerable.Range(0, moods * ModelCount).AsParallel().AsOrdered()
            .Select(k => new Sprite(CustomerArt.Kept($"portrait_{k}", _ => FacePortraits.Create(k % ModelCount, (FaceMood)(k / ModelCount))))).ToArray();
        return all.Chunk(ModelCount).ToArray();
    });

    static readonly Lazy<Sprite[]> HappyEmoji = new(() => Enumerable.Range(0, 3).Select(i => new Sprite(EmojiArt.Happy(i))).ToArray());

    static readonly Lazy<Sprite[]> SadEmoji = new(() => Enumerable.Range(0, 3).Select(i => new Sprite(EmojiArt.Sad(i))).ToArray());

    static CustomerKit Build(bool vip)
    {
        string suffix = vip ? "_vip" : "";
        var root = SceneObject.CreateTemplate(vip ? VipCharacterName : CharacterName);
        var characters = new SceneObject[ModelCount];
        var hair = new SceneObject[ModelCount];
        var dresses = new IReadOnlyList<Texture2D>[ModelCount];
        Material[] body = new Material[ModelCount], face = new Material[ModelCount], dress = new Material[ModelCount], eyes = new Material[ModelCount];
        for (int i = 0; i < ModelCount; i++)
        {
            var b = CustomerBuild.All[i];
            dresses[i] = CustomerArt.Dresses(i, vip);
            var skins = i >= 2 ? CustomerArt.DeepBodies : CustomerArt.LightBodies;
            var faces = i >= 2 ? CustomerArt.DeepFaces : CustomerArt.LightFaces;
            body[i] = SalonMaterials.Skin($"mat_body{i + 1}{suffix}", skins[0]);
            face[i] = SalonMaterials.Skin($"mat_face{i + 1}{suffix}", faces[0]);
            dress[i] = vip
                ? SalonMaterials.Satin($"mat_dress{i + 1}{suffix}", dresses[i][0])
                : SalonMaterials.Cloth($"mat_dress{i + 1}", dresses[i][0]);
            eyes[i] = SalonMaterials.Eyes($"mat_eyes{i + 1}{suffix}", CustomerArt.Eyes[0]);
            var shoe = vip
                ? SalonMaterials.Glossy($"mat_shoes{i + 1}{suffix}", SalonPalette.Gold, 0.8f, 0.7f)
                : SalonMaterials.Glossy($"mat_shoes{i + 1}", b.ShoeColor, 0.7f, 0.5f);
            characters[i] = CustomerModelBuilder.Build(b, CustomerArt.Body(i), body[i], face[i], dress[i], eyes[i], shoe, root.Transform);
        }
        // Models are children 0..3 and their hair styles 4..7.
        for (int i = 0; i < ModelCount; i++)
            hair[i] = BuildHair(i, CustomerBuild.All[i], vip, suffix, root.Transform);
        var kit = new CustomerKit(root, characters, hair, dresses, body, face, dress, eyes);
        Kits.AddOrUpdate(root, kit);
        return kit;
    }

    static SceneObject BuildHair(int model, CustomerBuild b, bool vip, string suffix, Transform parent)
    {
        var (hairMesh, tieMesh) = CustomerArt.Hair(model);
        var material = SalonMaterials.Glossy($"mat_hair{model + 1}{suffix}", b.HairColor, 0.55f, 0.3f);
        var hair = CustomerModelBuilder.Part($"Hair{model + 1}_{b.Hair}", parent, hairMesh, material, b.HeadCentre);
        if (tieMesh is not null)
            CustomerModelBuilder.Part(HairTieName, hair.Transform, tieMesh, SalonMaterials.Glossy($"mat_hairtie{suffix}", SalonPalette.Pink, 0.7f, 0.5f), Vector3.Zero);
        if (vip)
        {
            var (band, gem) = CustomerArt.Tiara(model);
            var tiara = CustomerModelBuilder.Part(TiaraName, hair.Transform, band,
                SalonMaterials.Glossy("mat_tiara", SalonPalette.Gold, 0.85f, 0.9f, CustomerColors.Shade(SalonPalette.Gold, 0.15f)), Vector3.Zero);
            CustomerModelBuilder.Part("Gem", tiara.Transform, gem, SalonMaterials.Glossy("mat_gem", SalonPalette.Pink, 0.95f, 1f), Vector3.Zero);
            var sparkle = CustomerModelBuilder.Part(SparkleName, tiara.Transform, CustomerArt.QuadMesh,
                SalonMaterials.Sprite("mat_sparkle", CustomerArt.SparkleTexture), new Vector3(b.HeadRadius * 0.55f, b.HeadRadius * 1.35f, b.HeadRadius * 0.9f));
            sparkle.Transform.LocalScale = new Vector3(b.HeadRadius * 0.6f);
            sparkle.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        hair.SetActive(false);
        return hair;
    }
}
