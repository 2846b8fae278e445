/*
 * Glitters that a customer request or an Item can hold; default is GlitterA.
 */
namespace Salon.Game.Progression;

public enum Glitter
{
    GlitterA = 0,
    GlitterB = 1,
    GlitterC = 2,
    GlitterD = 3,
    GlitterE = 4,
    GlitterF = 5,
    GlitterG = 6,
    GlitterH = 7,
    GlitterI = 8,
    GlitterJ = 9,
}
