using Salon.Content.Nails;
using Salon.Engine.Assets;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polish;
using Salon.Game.Nail;

namespace Salon.Content.Polish;

/// <summary>
/// The ten magnetic polishes: a paint texture each under its number (a deep shade of its colour with a fine
/// metallic grain; the shimmer band itself is drawn by the nail shader where the magnet pulls), a round swatch
/// icon with a soft silvery band across a dark bead, the dark base coat under the polish and the nail material
/// that shows the shimmer.
/// </summary>
public static class MagneticArt
{
    public const int Count = 10;
    public const string IconPath = "Prefabs/MagneticIcons/";
    const int TextureSize = 128;
    const int IconSize = 128;

    public static void Register(AssetLibrary assets)
    {
        for (int number = 1; number <= Count; number++)
        {
            int n = number;
            assets.Register(MagneticController.TexturePath + n, () => Texture(n));
            assets.Register(IconPath + n, () => new Sprite(Icon(n), "magnetic icon " + n));
        }
    }

    public static Color Tint(int number) => MagneticColor.GetManicureColors(number);

    /// <summary>The paint: the colour a little deepened, with a fine grain of lighter metal specks.</summary>
    public static Texture2D Texture(int number)
    {
        var tint = Tint(number);
        var t = new Texture2D(TextureSize, TextureSize, "magnetic " + number) { Wrap = TextureWrap.Repeat };
        var random = new Random(3000 + number);
        for (int y = 0; y < TextureSize; y++)
            for (int x = 0; x < TextureSize; x++)
            {
                float grain = (float)random.NextDouble();
                float shade = 0.8f + 0.12f * grain;
                var c = new Color(tint.r * shade, tint.g * shade, tint.b * shade, 1f);
                // one texel in twelve is a brighter metal speck
                if (grain > 0.92f) c = Color.Lerp(c, Color.White, 0.25f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>A round swatch: a dark bead of the colour with a bright soft band across it, as the magnet draws it; clear outside the circle.</summary>
    public static Texture2D Icon(int number)
    {
        var tint = Tint(number);
        var deep = new Color(tint.r * 0.45f, tint.g * 0.45f, tint.b * 0.45f, 1f);
        var metal = Color.Lerp(tint, Color.White, 0.55f);
        var random = new Random(4000 + number);
        var t = BeadIcon.Paint(IconSize, "magnetic icon " + number, (dx, dy, r) =>
        {
            // the band runs diagonally, a little off the middle
            float across = (dx - dy) / (MathF.Sqrt(2f) * r) - 0.1f;
            float band = MathF.Exp(-across * across / 0.045f);
            float rim = 1f - 0.3f * (dx * dx + dy * dy) / (r * r);
            float grain = 0.85f + 0.3f * (float)random.NextDouble();
            var c = Color.Lerp(deep, metal, Math.Clamp(band * grain, 0f, 1f));
            return new Color(c.r * rim, c.g * rim, c.b * rim, 1f);
        });
        t.Apply();
        return t;
    }

    /// <summary>The dark base coat magnetic polish goes on: a deep plum-black with a faint grain.</summary>
    public static Texture2D BaseCoat()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "magnetic base coat") { Wrap = TextureWrap.Repeat };
        var random = new Random(5000);
        var coat = Color.FromHex("#2B2331");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float shade = 0.9f + 0.2f * (float)random.NextDouble();
                t.SetPixel(x, y, new Color(coat.r * shade, coat.g * shade, coat.b * shade, 1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>The magnetic nail: white gel under the colour layer, the shimmer switched on, a wet top coat.</summary>
    public static Material NailMaterial()
    {
        var m = NailMaterials.SmoothNail("Magnetic nail");
        PolygelColorMix.SetOneColor(m, Color.White);
        m.SetFloat(ShaderProperty.Specular, 0.4f);
        m.SetFloat(ShaderProperty.Smoothness, 0.75f);
        m.SetFloat(ShaderProperty.NormalizedDist, 1f);
        m.SetFloat(ShaderProperty.Angle, 0f);
        m.SetVector(ShaderProperty.PosA, System.Numerics.Vector4.Zero);
        return m;
    }
}
