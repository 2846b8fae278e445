namespace Salon.Game.Progression;

/// <summary>
/// When a VIP customer visits, on the stored VIP flags alone: she is invited when a day of the second or a
/// later pass is over (<c>isVipLevel</c> set as the player returns to the hub), she is brought in instead of
/// the next regular customer, and her visit ends, served or turned away, with all three flags cleared so
/// the regular customer of the same level walks in next.
/// </summary>
public static class VipVisit
{
    /// <summary>Whether finishing regular <paramref name="level"/> of pass <paramref name="levelMultiplier"/> (from 0) invites a VIP.</summary>
    public static bool FollowsLevel(int level, int levelMultiplier) =>
        levelMultiplier >= 1 && ProgressUtils.IsLastLevelInMilestone(level);

    /// <summary>She was paid (her rewards began) and is still marked as the level: her visit is over.</summary>
    public static bool IsServed(Progress p) => p.IS_VIP_LEVEL && p.IS_VIP_PROGRESS;

    /// <summary>Ends her visit and makes the regular customer of the current level due again.</summary>
    public static void End(Progress p)
    {
        p.IS_VIP_LEVEL = false;
        p.IS_VIP_SPAWNED = false;
        p.IS_VIP_PROGRESS = false;
        p.LastLevelOfCharacterSpawn = p.CurrentLevel - 1;
    }
}
