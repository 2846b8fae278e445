namespace Salon.Game.Progression;

/// <summary>Salon floor looks; the upgrade level itself is a plain integer.</summary>
public enum Floor
{
    FloorA = 0,
    FloorB = 1,
    FloorC = 2,
    FloorD = 3,
    FloorE = 4,
    FloorF = 5,
}
