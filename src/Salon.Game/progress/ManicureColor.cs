/*
 * Colours for the request table, where each row holds one even if isFrenchManicure is 0.
 */
namespace Salon.Game.Progression;

/// <summary>French-tip colours.</summary>
public enum ManicureColor
{
    ColorA = 0,
    ColorB = 1,
    ColorC = 2,
    ColorD = 3,
    ColorE = 4,
    ColorF = 5,
    ColorG = 6,
    ColorH = 7,
    ColorI = 8,
    ColorJ = 9,
}
