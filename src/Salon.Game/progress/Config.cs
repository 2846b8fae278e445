using static Salon.Game.Progression.Glitter;
using static Salon.Game.Progression.NailShape;
using M = Salon.Game.Progression.ManicureColor;
using P = Salon.Game.Progression.PolygelColor;

namespace Salon.Game.Progression;

/// <summary>
/// The game's fixed level and economy tables; there is no level file. The tables are shared:
/// readers copy values out and never modify an array they receive.
/// </summary>
public static class Config
{
    /// <summary>Levels in one pass; after the last one a new pass starts at level 1.</summary>
    public const int TOTAL_LEVELS = 20;

    public const int LEVEL_OF_FIRST_SANDING_APPEARANCE = 1;
    public const int REGULAR_LEVEL_3xREWARD = 70;
    public const int REGULAR_LEVEL_2xREWARD = 65;

    /// <summary>Levels in days 1 to 4; every later day has as many as the last entry.</summary>
    public static readonly int[] LEVELS_PER_MILESTONE = { 3, 3, 4, 5 };

    /// <summary>Each item with the level it becomes available at, by ascending level (the unlock rules rely on it).</summary>
    public static readonly (Item, int)[] ITEM_UNLOCK_LEVELS =
    {
        (new Item(Activity.French_Manicure), 2),
        (new Item(Activity.Polygel), 4),
        (new Item(Activity.Nail_Snapping), 6),
        (new Item(Activity.Stamp_Design), 9),
    };

    /// <summary>
    /// Row r serves level r + 1 of every pass: (nailShape, glitter, polygelColors, manicureColor, noOfDrops,
    /// isPolygel, isSnapping, (isGlitterPolish, isFrenchManicure, isStickerStamp)).
    /// </summary>
    public static readonly (NailShape, Glitter, PolygelColor[], ManicureColor, int, int, int, (int, int, int))[] CUSTOMER_REQUESTS =
    {
        (ShapeA, GlitterD, [P.ColorA], M.ColorA, 1, 0, 0, (1, 0, 0)),
        (ShapeA, GlitterA, [P.ColorC], M.ColorA, 1, 0, 0, (0, 1, 0)),
        (ShapeA, GlitterB, [P.ColorA], M.ColorE, 1, 0, 0, (1, 1, 0)),
        (ShapeC, GlitterA, [P.ColorE], M.ColorA, 1, 1, 0, (0, 0, 0)),
        (ShapeA, GlitterB, [P.ColorC, P.ColorD], M.ColorB, 1, 1, 0, (0, 1, 0)),
        (ShapeD, GlitterA, [P.ColorH], M.ColorA, 1, 0, 1, (0, 0, 0)),
        (ShapeC, GlitterH, [P.ColorC], M.ColorA, 1, 0, 1, (1, 0, 0)),
        (ShapeA, GlitterE, [P.ColorA, P.ColorB, P.ColorA], M.ColorA, 1, 1, 0, (0, 0, 0)),
        (ShapeD, GlitterE, [P.ColorA], M.ColorC, 1, 0, 0, (0, 0, 1)),
        (ShapeC, GlitterG, [P.ColorA], M.ColorA, 1, 0, 0, (1, 0, 1)),
        (ShapeA, GlitterE, [P.ColorB, P.ColorD], M.ColorC, 1, 1, 1, (0, 0, 1)),
        (ShapeD, GlitterE, [P.ColorA], M.ColorG, 1, 0, 0, (0, 1, 0)),
        (ShapeA, GlitterE, [P.ColorA], M.ColorB, 1, 1, 1, (0, 1, 0)),
        (ShapeC, GlitterI, [P.ColorC], M.ColorA, 1, 0, 1, (1, 0, 1)),
        (ShapeA, GlitterE, [P.ColorD, P.ColorE, P.ColorD], M.ColorA, 1, 1, 0, (0, 1, 0)),
        (ShapeD, GlitterE, [P.ColorF], M.ColorC, 1, 1, 1, (0, 0, 1)),
        (ShapeA, GlitterA, [P.ColorC], M.ColorJ, 1, 0, 1, (1, 1, 1)),
        (ShapeC, GlitterE, [P.ColorJ, P.ColorB, P.ColorE], M.ColorB, 1, 1, 1, (0, 0, 0)),
        (ShapeA, GlitterI, [P.ColorC], M.ColorB, 1, 0, 1, (0, 1, 0)),
        (ShapeD, GlitterE, [P.ColorE, P.ColorH, P.ColorJ], M.ColorA, 1, 1, 1, (0, 1, 1)),
    };

    /// <summary>Coin price of the next interior upgrade, by current interior level (1 = first entry).</summary>
    public static readonly int[] INTERIOR_PRICES = { 100, 200, 300 };

    /// <summary>Coin price of the next wall upgrade, by current wall level.</summary>
    public static readonly int[] WALL_PRICES = { 150, 250, 350 };

    /// <summary>Coin price of the next floor upgrade, by current floor level.</summary>
    public static readonly int[] FLOOR_PRICES = { 200, 300, 400 };
}
