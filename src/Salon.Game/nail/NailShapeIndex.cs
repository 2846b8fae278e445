using Salon.Game.Progression;

namespace Salon.Game.Nail;

/// <summary>
/// A nail shape as a number, as resource paths and the score sheet count it: 1 = ShapeA … 4 = ShapeD.
/// The last two shapes have no number.
/// </summary>
public static class NailShapeIndex
{
    public const int Count = 4;

    /// <summary>The index of <paramref name="shape"/>, 0 for a shape without one.</summary>
    public static int Of(NailShape shape) => shape.ToString() switch
    {
        "ShapeA" => 1,
        "ShapeB" => 2,
        "ShapeC" => 3,
        "ShapeD" => 4,
        _ => 0,
    };

    /// <summary>The shape of index 1 to 4.</summary>
    public static NailShape ShapeOf(int index) =>
        index is >= 1 and <= Count ? (NailShape)(index - 1) : throw new ArgumentOutOfRangeException(nameof(index), index, "nail shape indices are 1 to 4");
}
