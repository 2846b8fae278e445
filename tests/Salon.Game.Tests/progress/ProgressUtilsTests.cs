/*
 * Pins down the arithmetic that turns a level into a milestone, and a level with its pass number
 * into the item unlocked next. The expected numbers sit on both sides of each boundary, so moving
 * a boundary by one level breaks a row. The scene is there for its log, because some of these
 * functions also write lines that the tests compare.
 */
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Progress;

using Salon.Game.Progression;

public sealed class ProgressUtilsTests : IDisposable
{
    readonly TestScene mScene = new();

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Levels below 1 count as milestone 1. The first milestones cover 1-3, 4-6 and 7-10; from 11
    /// on each is five levels wide, so level 31 is 4 + (31 - 11) / 5 = 8.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(10, 3)]
    [InlineData(11, 4)]
    [InlineData(15, 4)]
    [InlineData(16, 5)]
    [InlineData(20, 5)]
    [InlineData(21, 6)]
    [InlineData(25, 6)]
    [InlineData(26, 7)]
    [InlineData(30, 7)]
    [InlineData(31, 8)]
    [InlineData(35, 8)]
    [InlineData(36, 9)]
    [InlineData(40, 9)]
    [InlineData(41, 10)]
    public void Milestone_of_a_level(int level, int milestone)
    {
        Assert.Equal(milestone, ProgressUtils.GetMilestoneFromLevel(level));
    }

    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(21, true)]
    [InlineData(1, false)]
    public void Levels_past_the_table_log_their_milestone(int level, bool logs)
    {
        int milestone = ProgressUtils.GetMilestoneFromLevel(level);

        Assert.Equal(logs, mScene.Log.Lines.Contains("milestone is " + milestone));
        // Counts the lines by prefix, so a repeated line or one with a wrong number fails as well.
        Assert.Equal(logs ? 1 : 0, mScene.Log.Lines.Count(l => l.StartsWith("milestone is ")));
    }

    /// <summary>
    /// The reverse of the milestone lookup, with milestones below 1 treated as 1. From the fourth
    /// on, the start is 11 + 5 * (milestone - 4), so milestone 9 starts at 36.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 4)]
    [InlineData(3, 7)]
    [InlineData(4, 11)]
    [InlineData(5, 16)]
    [InlineData(6, 21)]
    [InlineData(7, 26)]
    [InlineData(9, 36)]
    public void First_level_of_a_milestone(int milestone, int level)
    {
        Assert.Equal(level, ProgressUtils.GetFirstLevelOfMilestone(milestone));
    }

    [Fact]
    public void First_level_and_milestone_agree_for_every_level_of_three_passes()
    {
        for (int level = 1; level <= 60; level++)
        {
            int m = ProgressUtils.GetMilestoneFromLevel(level);
            // Each level must lie between its milestone's first level and the one before the next
            // milestone: level 12 gives milestone 4, with range 11 to 15. This fails if only one
            // of the two functions is changed.
            Assert.InRange(level, ProgressUtils.GetFirstLevelOfMilestone(m), ProgressUtils.GetFirstLevelOfMilestone(m + 1) - 1);
        }
    }

    /// <summary>
    /// The ends are 3, 6 and 10, then every fifth level. Level 0 is no end, although it divides by
    /// five.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(6, true)]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    [InlineData(25, true)]
    [InlineData(30, true)]
    [InlineData(0, false)]
    public void Last_level_of_a_milestone(int level, bool last)
    {
        Assert.Equal(last, ProgressUtils.IsLastLevelInMilestone(level));
    }

    /// <summary>
    /// Unlocks sit at levels 2, 4, 6 and 9. The result is the highest of these not above the level,
    /// or 1 before the first unlock.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(4, 4)]
    [InlineData(5, 4)]
    [InlineData(6, 6)]
    [InlineData(7, 6)]
    [InlineData(8, 6)]
    [InlineData(9, 9)]
    [InlineData(10, 9)]
    [InlineData(20, 9)]
    public void Level_of_the_last_unlock(int level, int unlockLevel)
    {
        Assert.Equal(unlockLevel, ProgressUtils.GetLevelOfLastItemUnlock(level));
    }

    /// <summary>
    /// The next unlock lies strictly above the given level, so level 2 already points to the item
    /// at 4.
    /// </summary>
    [Theory]
    [InlineData(0, Activity.French_Manicure, 2)]
    [InlineData(1, Activity.French_Manicure, 2)]
    [InlineData(2, Activity.Polygel, 4)]
    [InlineData(3, Activity.Polygel, 4)]
    [InlineData(4, Activity.Nail_Snapping, 6)]
    [InlineData(5, Activity.Nail_Snapping, 6)]
    [InlineData(6, Activity.Stamp_Design, 9)]
    [InlineData(8, Activity.Stamp_Design, 9)]
    public void Next_item_in_the_first_pass(int level, Activity activity, int unlockLevel)
    {
        var (item, at) = ProgressUtils.GetNextItemToUnlock(level, 0);

        Assert.Equal(new Item(activity), item);
        Assert.Equal(unlockLevel, at);
        Assert.Equal(["---> levels are done"], mScene.Log.Lines);
    }

    /// <summary>
    /// Either condition is enough to end the unlocks: level 9 or higher, or a multiplier above 0,
    /// even at level 1.
    /// </summary>
    [Theory]
    [InlineData(9, 0)]
    [InlineData(20, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(20, 3)]
    public void No_next_item_once_the_unlocks_are_over_or_in_a_later_pass(int level, int levelMultiplier)
    {
        var (item, at) = ProgressUtils.GetNextItemToUnlock(level, levelMultiplier);

        Assert.False(item.IsValid());
        // The level stays at 9 when there is no item, so callers have to check IsValid and not the
        // number.
        Assert.Equal(9, at);
        Assert.Equal(["---> levels are over"], mScene.Log.Lines);
    }

    /// <summary>
    /// The offer comes on finishing the level just before an unlock: 1, 3, 5 and 8 lead to the
    /// unlocks at 2, 4, 6 and 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0, Activity.French_Manicure)]
    [InlineData(3, 0, Activity.Polygel)]
    [InlineData(5, 0, Activity.Nail_Snapping)]
    [InlineData(8, 0, Activity.Stamp_Design)]
    public void Item_offered_after_finishing_a_level(int level, int levelMultiplier, Activity activity)
    {
        Assert.Equal(new Item(activity), ProgressUtils.GetItemToUnlockOnLevel(level, levelMultiplier));
    }

    /// <summary>
    /// Levels 1, 3 and 8 would offer an item in the first pass; here the multiplier alone rules
    /// them out.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    [InlineData(9, 0)]
    [InlineData(20, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 1)]
    [InlineData(3, 2)]
    public void No_item_offered_after_other_levels_or_in_later_passes(int level, int levelMultiplier)
    {
        Assert.False(ProgressUtils.GetItemToUnlockOnLevel(level, levelMultiplier).IsValid());
    }
}
