using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Hand;

/// <summary>Customer skin tones, fair to deep, and the skin material.</summary>
public static class SkinTones
{
    public static readonly Color Fair = Hex(0xF6D3C1);
    public static readonly Color Light = Hex(0xE8B598);
    public static readonly Color Tan = Hex(0xC68863);
    public static readonly Color Deep = Hex(0x8D5A3B);

    public static IReadOnlyList<Color> All { get; } = new[] { Fair, Light, Tan, Deep };

    /// <summary>Soft diffuse skin with a faint warm rim; vertex colours add the rosy nail beds.</summary>
    public static Material Skin(Color tone, string name = "Skin")
    {
        var m = new Material("Lit", name) { Color = tone };
        m.SetFloat("_Smoothness", 0.18f);
        m.SetFloat("_Specular", 0.08f);
        m.SetFloat("_Rim", 0.35f);
        return m;
    }

    static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
