using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polish;

/// <summary>One glitter swatch: its glitter number (the enumerator plus one) and the tint it records when clicked.</summary>
public class GlitterColor : Component
{
    /// <summary>The tint, set on click.</summary>
    public Color color;

    /// <summary>Glitter number 1..10, set when the swatch is made.</summary>
    public int value;

    static readonly string[] Tints =
    {
        "#efefef", "#47334e", "#e50618", "#8110a6", "#ec0db1", "#5e00f4", "#eccf0e", "#06aa37", "#216df2", "#e16f61",
    };

    /// <summary>Bound to the swatch's button, before the panel's selection.</summary>
    public void OnClick()
    {
        color = GetManicureColors(value);
        LevelStarManager.inst?.CollectGlitterColorData(color, value);
    }

    /// <summary>The tint of glitter number <paramref name="number"/>; out of range gives the first.</summary>
    public static string GetManicureHexColor(int number) => NumberedColors.Pick(Tints, number);

    public static Color GetManicureColors(int number) => Color.FromHex(GetManicureHexColor(number));
}
