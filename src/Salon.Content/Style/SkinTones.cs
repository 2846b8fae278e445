using Salon.Engine.Maths;

namespace Salon.Content.Style;

/// <summary>Customer skin tones, fair to deep, with the in-between shades the bodies are also drawn in, and the worked hand's.</summary>
public static class SkinTones
{
    public static readonly Color Fair = Hex(0xF6D3C1);
    public static readonly Color Peach = Hex(0xF2C2A2);
    public static readonly Color Light = Hex(0xE8B598);
    public static readonly Color Tan = Hex(0xC68863);
    public static readonly Color Umber = Hex(0xA86E4A);
    public static readonly Color Deep = Hex(0x8D5A3B);

    /// <summary>The hand the player works on, its thumb and the fingertips in the shape icons.</summary>
    public static readonly Color WorkedHand = Color.FromHex("#F3CDB8");

    /// <summary>The four main tones, fair to deep.</summary>
    public static IReadOnlyList<Color> All { get; } = new[] { Fair, Light, Tan, Deep };

    /// <summary>Skins drawn for body models 1 and 2.</summary>
    public static readonly Color[] LightSkins = { Fair, Light, Peach };

    /// <summary>Skins drawn for body models 3 and 4.</summary>
    public static readonly Color[] DeepSkins = { Tan, Deep, Umber };

    static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
