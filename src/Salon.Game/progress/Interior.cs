namespace Salon.Game.Progression;

/// <summary>Salon interior looks; the upgrade level itself is a plain integer.</summary>
public enum Interior
{
    InteriorA = 0,
    InteriorB = 1,
    InteriorC = 2,
    InteriorD = 3,
    InteriorE = 4,
    InteriorF = 5,
}
