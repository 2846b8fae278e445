namespace Salon.Game.Progression;

/// <summary>
/// The values the game itself can give each stored field of the progress record. A stored value outside
/// them was edited by hand; it is repaired to the nearest of them when progress is loaded, and the game's
/// own increments stay inside them.
/// </summary>
public static class ProgressLimits
{
    /// <summary>Seven digits: far more coins than years of levels pay, the most the coin counter shows well, and adding any reward cannot overflow.</summary>
    public const int MAX_CURRENCY = 9_999_999;

    /// <summary>Completed passes: a million passes is twenty million levels, and day numbers and likes still fit there.</summary>
    public const int MAX_LEVEL_MULTIPLIER = 1_000_000;

    /// <summary>One salon level per look of an element (six, like the enumerators of <see cref="Interior"/>); no upgrade is sold past it.</summary>
    public const int MAX_SALON_LEVEL = 6;

    /// <summary>
    /// Every start lowers the last-spawn level by one before the hub brings a customer in, so a run of starts that
    /// never reach the hub goes below -1; any value below the current level means the same, so the floor is generous.
    /// </summary>
    public const int MIN_LAST_SPAWN_LEVEL = -1000;

    public static readonly ValueRange Currency = new(0, MAX_CURRENCY);

    /// <summary>The level within a pass.</summary>
    public static readonly ValueRange Level = new(1, Config.TOTAL_LEVELS);

    public static readonly ValueRange LevelMultiplier = new(0, MAX_LEVEL_MULTIPLIER);

    public static readonly ValueRange LastSpawnLevel = new(MIN_LAST_SPAWN_LEVEL, Config.TOTAL_LEVELS);

    /// <summary>Interior, wall and floor alike.</summary>
    public static readonly ValueRange SalonLevel = new(1, MAX_SALON_LEVEL);

    /// <summary>The range of a whole-number field of the stored record, by its stored key.</summary>
    internal static ValueRange OfField(string key) => key switch
    {
        nameof(ProgressData.currency) => Currency,
        nameof(ProgressData.currentLevel) => Level,
        nameof(ProgressData.level_multiplier) => LevelMultiplier,
        nameof(ProgressData.last_levelof_character_spawn) => LastSpawnLevel,
        nameof(ProgressData.interiorLevel) or nameof(ProgressData.wallLevel) or nameof(ProgressData.floorLevel) => SalonLevel,
        _ => throw new ArgumentException($"no whole-number field {key} in the progress record", nameof(key)),
    };
}
