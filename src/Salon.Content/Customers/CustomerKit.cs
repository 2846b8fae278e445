using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Customers;

/// <summary>
/// One customer template with everything a dresser of it needs: the four body models and hair
/// styles inside the template (all inactive), the texture lists, and each model's four materials.
/// The materials are this kit's shared assets: every copy of the template draws with them.
/// Model indices are 0..3 (body model 1..4).
/// </summary>
public sealed class CustomerKit
{
    internal CustomerKit(SceneObject template, SceneObject[] characters, SceneObject[] hairStyles, IReadOnlyList<Texture2D>[] dresses,
        Material[] body, Material[] face, Material[] dress, Material[] eyes)
    {
        Template = template;
        Characters = characters;
        HairStyles = hairStyles;
        Dresses = dresses;
        BodyMaterials = body;
        FaceMaterials = face;
        DressMaterials = dress;
        EyeMaterials = eyes;
    }

    public SceneObject Template { get; }

    /// <summary>The four body models, children of the template root.</summary>
    public IReadOnlyList<SceneObject> Characters { get; }

    /// <summary>The hair style of each body model, children of the template root.</summary>
    public IReadOnlyList<SceneObject> HairStyles { get; }

    public IReadOnlyList<Texture2D> eyes => CustomerArt.Eyes;

    /// <summary>Dress textures per body model; the four lists have equal length.</summary>
    public IReadOnlyList<IReadOnlyList<Texture2D>> Dresses { get; }

    public IReadOnlyList<Texture2D> char1_dress => Dresses[0];
    public IReadOnlyList<Texture2D> char2_dress => Dresses[1];
    public IReadOnlyList<Texture2D> char3_dress => Dresses[2];
    public IReadOnlyList<Texture2D> char4_dress => Dresses[3];

    /// <summary>Skin textures of body models 1 and 2.</summary>
    public IReadOnlyList<Texture2D> char_1_2_body => CustomerArt.LightBodies;

    /// <summary>Skin textures of body models 3 and 4.</summary>
    public IReadOnlyList<Texture2D> char_3_4_body => CustomerArt.DeepBodies;

    /// <summary>Face textures of body models 1 and 2, index-aligned with <see cref="char_1_2_body"/>.</summary>
    public IReadOnlyList<Texture2D> char_1_2_face => CustomerArt.LightFaces;

    /// <summary>Face textures of body models 3 and 4, index-aligned with <see cref="char_3_4_body"/>.</summary>
    public IReadOnlyList<Texture2D> char_3_4_face => CustomerArt.DeepFaces;

    public IReadOnlyList<Material> BodyMaterials { get; }
    public IReadOnlyList<Material> FaceMaterials { get; }
    public IReadOnlyList<Material> DressMaterials { get; }
    public IReadOnlyList<Material> EyeMaterials { get; }

    public Material mat_body1 => BodyMaterials[0];
    public Material mat_face1 => FaceMaterials[0];
    public Material mat_dress1 => DressMaterials[0];
    public Material mat_eyes1 => EyeMaterials[0];
    public Material mat_body2 => BodyMaterials[1];
    public Material mat_face2 => FaceMaterials[1];
    public Material mat_dress2 => DressMaterials[1];
    public Material mat_eyes2 => EyeMaterials[1];
    public Material mat_body3 => BodyMaterials[2];
    public Material mat_face3 => FaceMaterials[2];
    public Material mat_dress3 => DressMaterials[2];
    public Material mat_eyes3 => EyeMaterials[2];
    public Material mat_body4 => BodyMaterials[3];
    public Material mat_face4 => FaceMaterials[3];
    public Material mat_dress4 => DressMaterials[3];
    public Material mat_eyes4 => EyeMaterials[3];

    /// <summary>The skin list of a body model's pair (models 1–2 or 3–4).</summary>
    public IReadOnlyList<Texture2D> BodyTextures(int model) => model >= 2 ? char_3_4_body : char_1_2_body;

    /// <summary>The face list of a body model's pair, index-aligned with <see cref="BodyTextures"/>.</summary>
    public IReadOnlyList<Texture2D> FaceTextures(int model) => model >= 2 ? char_3_4_face : char_1_2_face;
}
