namespace Salon.Game.Progression;

/// <summary>Salon wall looks; the upgrade level itself is a plain integer.</summary>
public enum Wall
{
    WallA = 0,
    WallB = 1,
    WallC = 2,
    WallD = 3,
    WallE = 4,
    WallF = 5,
}
