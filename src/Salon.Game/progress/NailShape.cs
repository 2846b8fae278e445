namespace Salon.Game.Progression;

/// <summary>Shapes a nail can be cut to.</summary>
public enum NailShape
{
    ShapeA = 0,
    ShapeB = 1,
    ShapeC = 2,
    ShapeD = 3,
    ShapeE = 4,
    ShapeF = 5,
}
