using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Polish;

/// <summary>One magnetic polish swatch: its colour number and the colour it writes on the score sheet when clicked.</summary>
public class MagneticColor : Component
{
    /// <summary>The colour, set on click.</summary>
    public Color color;

    /// <summary>Colour number 1..10, set on each swatch.</summary>
    public int value;

    static readonly string[] Colors =
    {
        "#E50618", "#8110A6", "#47334E", "#EC0DB1", "#5E00F4", "#CEE119", "#06AA37", "#CA0205", "#2E76F3", "#E16F61",
    };

    /// <summary>Bound to the swatch's button, before the step's selection.</summary>
    public void OnClick()
    {
        color = GetManicureColors(value);
        if (LevelStarManager.inst is not { } sheet) return;
        sheet.GlitterColor = color;
        sheet.GlitterColorId = value;
    }

    /// <summary>The colour of number <paramref name="number"/>; out of range gives the first.</summary>
    public static string GetManicureHexColor(int number) => NumberedColors.Pick(Colors, number);

    public static Color GetManicureColors(int number) => Color.FromHex(GetManicureHexColor(number));
}
