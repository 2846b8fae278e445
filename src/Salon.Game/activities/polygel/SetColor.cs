using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// A polygel colour: on a palette button it records its colour when tapped; on a ring outline it tints the
/// ring. Colour ids are the <c>PolygelColor</c> value plus one.
/// </summary>
public class SetColor : Component
{
    /// <summary>The colour id of a palette button, set when the palette is filled.</summary>
    public int value;

    /// <summary>The ring of an outline, tinted with the colour asked for (editor).</summary>
    public Renderer? spotline;

    static readonly string[] Palette =
    {
        "#FFF3FB", "#842BD7", "#FC896E", "#009FFF", "#FF6EC7", "#FFFF00", "#FFAD01", "#FF3131", "#39FF14", "#000370",
    };

    const string Unknown = "#8E02A7";

    /// <summary>Bound to a palette button, before the colour-drop step hides the palette.</summary>
    public void OnClick() => LevelStarManager.inst?.CollectNailColorData(GetPolygelHexColor(value), value);

    /// <summary>The HTML colour of colour id <paramref name="index"/> (1..10); any other id gives a violet.</summary>
    public static string GetPolygelColors(int index) => index >= 1 && index <= Palette.Length ? Palette[index - 1] : Unknown;

    public static Color GetPolygelHexColor(int index) => Color.FromHex(GetPolygelColors(index));

    /// <summary>Tints the ring with the colour of <c>PolygelColor</c> value <paramref name="index"/>.</summary>
    public void SetImageColor(int index)
    {
        if (spotline is null) return;
        var m = spotline.Material;
        if (m is null) return;
        m.Color = GetPolygelHexColor(index + 1);
        spotline.Material = m;
    }
}
