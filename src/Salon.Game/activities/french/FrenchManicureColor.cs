using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.French;

/// <summary>One tip-colour swatch: its colour number (1..10) and, once clicked, its tube colour.</summary>
public class FrenchManicureColor : Component
{
    static readonly string[] Colors =
    [
        "#FFE2F6", "#382432", "#1474FB", "#34FFF9", "#6FFD30",
        "#FAFD37", "#FEBE3D", "#FC115F", "#FF6EC7", "#DF00FE",
    ];

    public Color tubeColor;

    /// <summary>Colour number, the <c>ManicureColor</c> enumerator plus one; set when the swatch is made.</summary>
    public int value;

    /// <summary>The HTML colour of tip colour <paramref name="number"/>; out of range gives the first.</summary>
    public static string GetManicureHexColor(int number) => NumberedColors.Pick(Colors, number);

    /// <summary>The tip colour of <paramref name="number"/>.</summary>
    public static Color GetManicureColors(int number) => Color.FromHex(GetManicureHexColor(number));

    /// <summary>Bound to the swatch's button before the step's choice.</summary>
    public void OnClick()
    {
        tubeColor = GetManicureColors(value);
        LevelStarManager.inst?.CollectFrenchManicureColorData(tubeColor, value);
    }
}
