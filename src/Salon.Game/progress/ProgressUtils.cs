using Salon.Engine.Logging;

namespace Salon.Game.Progression;

/// <summary>Level rules that need no stored progress: days (milestones) and the unlock table.</summary>
public static class ProgressUtils
{
    /// <summary>The milestone (day) containing <paramref name="level"/>; 0 and below fall into day 1.</summary>
    public static int GetMilestoneFromLevel(int level)
    {
        var perMilestone = Config.LEVELS_PER_MILESTONE;
        int index = level - 1;
        int sum = 0;
        for (int i = 0; i < perMilestone.Length; i++)
        {
            sum += perMilestone[i];
            if (index < sum) return i + 1;
        }
        int milestone = perMilestone.Length + (index - sum) / perMilestone[^1] + 1;
        Log.Write("milestone is " + milestone);
        return milestone;
    }

    /// <summary>The first level of <paramref name="milestone"/>; 1 for milestone 1 or less.</summary>
    public static int GetFirstLevelOfMilestone(int milestone)
    {
        var perMilestone = Config.LEVELS_PER_MILESTONE;
        int before = milestone - 1;
        int level = 1;
        for (int i = 0; i < Math.Min(before, perMilestone.Length); i++) level += perMilestone[i];
        if (before > perMilestone.Length) level += perMilestone[^1] * (before - perMilestone.Length);
        return level;
    }

    public static bool IsLastLevelInMilestone(int currentLevel) =>
        GetFirstLevelOfMilestone(GetMilestoneFromLevel(currentLevel) + 1) == currentLevel + 1;

    /// <summary>The unlock level of the last item reached by <paramref name="currentLevel"/>, or 1 before the first.</summary>
    public static int GetLevelOfLastItemUnlock(int currentLevel)
    {
        var unlocks = Config.ITEM_UNLOCK_LEVELS;
        for (int i = 0; i < unlocks.Length; i++)
        {
            int level = unlocks[i].Item2;
            if (level == currentLevel) return currentLevel;
            if (level > currentLevel) return i == 0 ? 1 : unlocks[i - 1].Item2;
        }
        return unlocks[^1].Item2;
    }

    /// <summary>
    /// The next item to unlock after <paramref name="currentLevel"/> with its unlock level. Items are
    /// offered in the first pass only; afterwards (or when none is left) no item and the last unlock level.
    /// </summary>
    public static (Item, int) GetNextItemToUnlock(int currentLevel, int levelMultiplier)
    {
        var unlocks = Config.ITEM_UNLOCK_LEVELS;
        if (levelMultiplier == 0)
        {
            foreach (var (item, level) in unlocks)
            {
                if (level <= currentLevel) continue;
                Log.Write("---> levels are done");
                return (item, level);
            }
        }
        Log.Write("---> levels are over");
        return (default, unlocks[^1].Item2);
    }

    /// <summary>The item that becomes available once <paramref name="currentLevel"/> is finished; first pass only.</summary>
    public static Item GetItemToUnlockOnLevel(int currentLevel, int levelMultiplier)
    {
        if (levelMultiplier != 0) return default;
        foreach (var (item, level) in Config.ITEM_UNLOCK_LEVELS)
            if (level == currentLevel + 1) return item;
        return default;
    }
}
