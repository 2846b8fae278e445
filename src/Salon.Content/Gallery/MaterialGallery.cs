/*
 * Assembles a self-contained scene under one root object so the shaders can be compared side by
 * side. Build creates the root and camera, then passes the root to helpers that each hang their
 * own part on it: lights, backdrop, spheres, fingers and particles. The helpers share no state
 * beyond that root and the fixed world positions they use, so moving one group can break its
 * alignment with another. The names in NailLooks drive the finger grid, and NailMaterial turns
 * each name into a material.
 */
using System.Numerics;
using Salon.Content.Effects;
using Salon.Content.Meshes;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Gallery;

/// <summary>
/// A test scene of every shader: a row of spheres (plastic, skin, glass, unlit, transparent,
/// outline) and two rows of fingers whose nails show each nail look, with the salon's lights,
/// a reflection probe and a little confetti and sparkle.
/// </summary>
public static class MaterialGallery
{
    /// <summary>
    /// Each string is also a case label in NailMaterial and part of a finger's object name, so
    /// renaming one means changing the switch too. Position in the list decides placement: four to
    /// a row, so "glitter" at index 4 starts the second row.
    /// </summary>
    public static readonly string[] NailLooks =
    {
        "one colour", "two colours", "three colours", "French tip",
        "glitter", "sticker", "magnetic", "silver glitter",
    };

    public static SceneObject Build(Runtime runtime)
    {
        // Held until the method exits, even by an exception, so the whole tree is put together
        // before hooks resume.
        using var hold = runtime.SuspendHooks();
        var root = new SceneObject("Material Gallery");

        var cameraObject = new SceneObject("Main Camera", root.Transform) { Tag = "MainCamera" };
        // The scene is laid out around z = 0 with the camera on the −z side, so a smaller z means
        // closer to the viewer. The backdrop at z = 14 is 23 units away, well inside the far clip
        // of 50.
        cameraObject.Transform.Position = new Vector3(0f, 0.15f, -9f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.NearClip = 0.1f;
        camera.FarClip = 50f;
        camera.BackgroundColor = SalonPalette.Blush;

        AddLights(root);
        AddBackdrop(root);
        AddSpheres(root);
        AddNails(root);
        AddEffects(root);
        return root;
    }

    /// <summary>
    /// Internal rather than private, so other code in the assembly can put the same lighting under
    /// its own root.
    /// </summary>
    internal static void AddLights(SceneObject root)
    {
        var key = new SceneObject("Key Light", root.Transform);
        // The forward vector points right, down and away from the camera, towards the fronts of
        // the objects.
        key.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(0.55f, -0.6f, 0.6f)));
        var k = key.AddComponent<Light>();
        k.Color = Color.FromHex("#FFF1E0");
        k.Intensity = 0.95f;

        var fill = new SceneObject("Fill Light", root.Transform);
        fill.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(-0.8f, -0.15f, 0.55f)));
        var f = fill.AddComponent<Light>();
        f.Color = Color.FromHex("#CFE0FF");
        f.Intensity = 0.3f;

        var back = new SceneObject("Rim Light", root.Transform);
        // The negative z turns this one back towards the camera, opposite to the key and fill
        // lights, to catch edges from behind.
        back.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(new Vector3(0.2f, -0.4f, -0.9f)));
        var b = back.AddComponent<Light>();
        b.Color = Color.FromHex("#FFE4F0");
        b.Intensity = 0.25f;

        // Needs no rotation, as ambient light has no direction. It is the one light here whose
        // Kind is set; the other three keep the default.
        var ambient = new SceneObject("Ambient", root.Transform).AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;
        ambient.Color = Color.FromHex("#FFF0F5");
        ambient.Intensity = 0.3f;

        var probe = new SceneObject("Reflection Probe", root.Transform).AddComponent<ReflectionProbe>();
        probe.Tint = Color.FromHex("#FFF4F8");
        probe.Range = 30f;
    }

    static void AddBackdrop(SceneObject root)
    {
        // A unit sphere squashed to 0.2 in depth makes a disc 28 units across. Its low segment
        // count is enough for a plain, matt surface.
        var wall = MeshObject.Create(root.Transform, "Backdrop", GalleryMeshes.Sphere(1f, 24, 12), Lit("#F8D7E3", 0f, 0f));
        wall.Transform.Position = new Vector3(0f, 0f, 14f);
        wall.Transform.LocalScale = new Vector3(14f, 14f, 0.2f);
    }

    static void AddSpheres(SceneObject root)
    {
        var glass = new Material("Glass", "glass") { RenderQueue = 3000 };
        glass.Color = Color.FromHex("#6CC6F0").WithAlpha(0.3f);
        glass.SetFloat(ShaderProperty.Smoothness, 0.9f);
        glass.SetFloat(ShaderProperty.Specular, 0.8f);

        var unlit = new Material("Unlit", "unlit") { Color = SalonPalette.Coin };
        var transparent = new Material("Transparent", "transparent") { RenderQueue = 3000, Color = SalonPalette.Success.WithAlpha(0.55f) };
        var outline = new Material("Outline", "outline") { RenderQueue = 3000, Color = SalonPalette.Pink };
        outline.SetFloat(ShaderProperty.Alpha, 0.6f);

        var skin = Lit("#E8B598", 0.25f, 0.08f);
        skin.SetFloat(ShaderProperty.Rim, 0.6f);

        // Array order is left-to-right order on screen.
        var materials = new[] { Lit("#FF5C9A", 0.7f, 0.5f), skin, glass, unlit, transparent, outline };
        for (int i = 0; i < materials.Length; i++)
        {
            var s = MeshObject.Create(root.Transform, "Sphere " + materials[i].Shader, GalleryMeshes.Sphere(0.27f), materials[i]);
            // Six spheres spaced 0.62 apart run from x = -1.55 to 1.55, centred on zero. With a
            // diameter of 0.54 they leave gaps of 0.08; a seventh would need a new start value to
            // stay centred.
            s.Transform.Position = new Vector3(-1.55f + i * 0.62f, 2.85f, 0f);
        }
    }

    static void AddNails(SceneObject root)
    {
        // Both meshes are built once and used by all the fingers, so changing their vertices
        // changes every finger. Only the materials and transforms differ.
        var fingerMesh = GalleryMeshes.Finger(0.3f, 1.55f);
        var nailMesh = GalleryMeshes.Nail(0.44f, 0.62f, 0.085f);
        var skinTones = new[] { "#F6D3C1", "#E8B598", "#C68863", "#8D5A3B" };
        for (int i = 0; i < NailLooks.Length; i++)
        {
            // Index 5, for example, gives column 1 and row 1, so its finger's base lands at x =
            // -0.47, y = -2.40.
            int column = i % 4, row = i / 4;
            var finger = new SceneObject("Finger " + NailLooks[i], root.Transform);
            finger.Transform.Position = new Vector3(-1.41f + column * 0.94f, 0.05f - row * 2.45f, 0f);
            // leaning back a little, nail towards the camera and the key light
            const float tilt = 22f * MathUtil.Deg2Rad;
            // The first vector carries the finger's length (+z) up the screen and the second turns
            // its nail side (+y) to the camera. They must stay perpendicular, which the swapped
            // sine and cosine ensure for any tilt.
            finger.Transform.Rotation = Rotation.LookRotation(
                new Vector3(0f, MathF.Cos(tilt), MathF.Sin(tilt)), new Vector3(0f, MathF.Sin(tilt), -MathF.Cos(tilt)));

            // Adding the row shifts the tones by one, so the two fingers in a column differ:
            // column 0 gets tone 0 above and tone 1 below.
            var skin = Lit(skinTones[(i + row) % skinTones.Length], 0.3f, 0.1f);
            skin.SetFloat(ShaderProperty.Rim, 0.5f);
            var fingerShape = MeshObject.Create(finger.Transform, "Skin", fingerMesh, skin);
            fingerShape.Transform.LocalPosition = Vector3.Zero;

            var nail = MeshObject.Create(finger.Transform, "Nail", nailMesh, NailMaterial(NailLooks[i]));
            // In the finger's own space: the nail starts at 0.98 and is 0.62 long, so it ends near
            // 1.60, just past the fingertip at 1.55. Its crown reaches about 0.29, above the
            // skin's top at 0.246. Changing either mesh's size means reworking these numbers.
            nail.Transform.LocalPosition = new Vector3(0f, 0.205f, 0.98f);
            nail.Transform.LocalRotation = Rotation.Euler(-6f, 0f, 0f);
        }
    }

    /// <summary>The nail material of one look, set as the game would set it.</summary>
    public static Material NailMaterial(string look)
    {
        // Every call makes a new material. The shared values go in first so that a case can
        // override them, as "three colours" does; a name with no case gets only these values and
        // no error.
        var m = new Material("Nail", "nail " + look);
        m.SetFloat(ShaderProperty.Specular, 0.25f);
        m.SetFloat(ShaderProperty.Smoothness, 0.5f);
        m.SetFloat(ShaderProperty.ColorsOffset, 0f);
        m.SetFloat(ShaderProperty.ColorsFalloff, 0.15f);
        switch (look)
        {
            case "one colour":
                Mix(m, "#FF5C9A", "#FF5C9A", "#FF5C9A");
                break;
            case "two colours":
                // Only the A and C slots are set, so B keeps the material's own default; Mix would
                // overwrite it.
                m.SetColor(ShaderProperty.MixColorA, Color.FromHex("#FFB3CF"));
                m.SetColor(ShaderProperty.MixColorC, Color.FromHex("#8110A6"));
                break;
            case "three colours":
                Mix(m, "#216DF2", "#F4F0FF", "#EC0DB1");
                m.SetFloat(ShaderProperty.Specular, 0.015f);
                m.SetFloat(ShaderProperty.ColorsOffset, 0.075f);
                m.SetFloat(ShaderProperty.ColorsFalloff, 0.063f);
                m.SetFloat(ShaderProperty.ColorNoiseStrength, 0.017f);
                m.SetFloat(ShaderProperty.ColorNoiseScale, 10f);
                m.SetFloat(ShaderProperty.NormalScale, 0.1f);
                m.SetFloat(ShaderProperty.NormalTiling, 2f);
                break;
            case "French tip":
                Mix(m, "#F7C9D4", "#F7C9D4", "#F7C9D4");
                m.SetColor(ShaderProperty.FrenchColor, SalonPalette.White);
                m.SetFloat(ShaderProperty.ZOffset, 0.78f);
                m.SetFloat(ShaderProperty.Size, 1f);
                m.SetFloat(ShaderProperty.RadiusX, 0.3f);
                m.SetFloat(ShaderProperty.RadiusY, 0.36f);
                m.SetFloat(ShaderProperty.RadiusZ, 0.36f);
                break;
            case "glitter":
                Mix(m, "#FCE4EC", "#FCE4EC", "#FCE4EC");
                m.SetColor(ShaderProperty.BasesColor, Color.White);
                m.SetTexture(ShaderProperty.GlitterTex, GalleryTextures.GlitterLayer(Color.FromHex("#EC0DB1")));
                break;
            case "silver glitter":
                Mix(m, "#47334E", "#47334E", "#47334E");
                m.SetColor(ShaderProperty.BasesColor, Color.White);
                m.SetTexture(ShaderProperty.GlitterTex, GalleryTextures.GlitterLayer(Color.FromHex("#EFEFEF")));
                m.SetFloat(ShaderProperty.GlitterContrust, 1.45f);
                break;
            case "sticker":
                Mix(m, "#EDE1F7", "#EDE1F7", "#EDE1F7");
                m.SetTexture(ShaderProperty.Stamp, GalleryTextures.HeartSticker());
                m.SetFloat(ShaderProperty.StampVisability, 1f);
                break;
            case "magnetic":
                Mix(m, "#5E00F4", "#5E00F4", "#5E00F4");
                m.SetFloat(ShaderProperty.NormalizedDist, 0.45f);
                m.SetFloat(ShaderProperty.Angle, 25f);
                m.SetVector(ShaderProperty.PosA, new Vector4(0.5f, 1f, -1f, 0f));
                break;
        }
        return m;
    }

    /// <summary>
    /// Fills the three colour slots in order. Passing the same hex three times gives a single base
    /// colour.
    /// </summary>
    static void Mix(Material m, string a, string b, string c)
    {
        m.SetColor(ShaderProperty.MixColorA, Color.FromHex(a));
        m.SetColor(ShaderProperty.MixColorB, Color.FromHex(b));
        m.SetColor(ShaderProperty.MixColorC, Color.FromHex(c));
    }

    static void AddEffects(SceneObject root)
    {
        var confettiObject = new SceneObject("Confetti", root.Transform);
        confettiObject.Transform.Position = new Vector3(0f, 3.4f, -0.8f);
        var confetti = confettiObject.AddComponent<ParticleSystem>();
        confetti.UseConfetti(new[]
        {
            SalonPalette.Pink, SalonPalette.Coin, SalonPalette.Success,
            Color.FromHex("#9C7CF4"), Color.FromHex("#5BC8FF"), Color.White,
        });
        confetti.BoxSize = new Vector3(4f, 0.2f, 1f);
        confetti.Rate = 30f;

        var sparkleObject = new SceneObject("Sparkles", root.Transform);
        // Placed in front of the "glitter" nail, the first finger of the second row: its base is
        // at y = -2.40 and its tip near -0.96. Reordering NailLooks or moving the grid leaves the
        // sparkles over the wrong nail.
        sparkleObject.Transform.Position = new Vector3(-1.41f, -1.1f, -0.6f);
        var sparkles = sparkleObject.AddComponent<ParticleSystem>();
        sparkles.UseSparkles(new[] { Color.FromHex("#FFF1A8"), Color.FromHex("#FFD1E8"), Color.White });
        sparkles.Radius = 0.5f;
    }

    /// <summary>
    /// The material's name carries only the colour, such as "lit #F8D7E3" for the backdrop, not the
    /// smoothness or specular.
    /// </summary>
    static Material Lit(string hex, float smoothness, float specular) => SalonMaterials.Lit("lit " + hex, Color.FromHex(hex), smoothness, specular);
}
