namespace Salon.Game.Progression;

/// <summary>
/// When a VIP customer visits, kept in the stored VIP flags alone: she is invited (<c>isVipLevel</c> and
/// <c>isVipProgres</c>) as the player comes back to the hub from a day of the second or a later pass, she
/// walks in instead of the next regular customer (<c>isVipSpawned</c>), and her visit ends with the flags
/// cleared, served or turned away, so the regular customer of the same level comes next.
/// </summary>
public static class VipVisit
{
    /// <summary>Whether finishing regular <paramref name="level"/> of pass <paramref name="levelMultiplier"/> (from 0) invites a VIP.</summary>
    public static bool FollowsLevel(int level, int levelMultiplier) =>
        levelMultiplier >= 1 && ProgressUtils.IsLastLevelInMilestone(level);

    public static void Invite(Progress p)
    {
        p.IS_VIP_LEVEL = true;
        p.IS_VIP_PROGRESS = true;
    }

    /// <summary>She is paid: the level is no longer hers, in the save that pays her, so a restart never serves her twice. Her reward screens still read <c>isVipProgres</c>.</summary>
    public static void Paid(Progress p)
    {
        p.IS_VIP_LEVEL = false;
        p.IS_VIP_SPAWNED = false;
    }

    /// <summary>Ends her visit and makes the regular customer of the current level due again.</summary>
    public static void End(Progress p)
    {
        p.IS_VIP_LEVEL = false;
        p.IS_VIP_SPAWNED = false;
        p.IS_VIP_PROGRESS = false;
        p.LastLevelOfCharacterSpawn = p.CurrentLevel - 1;
    }
}
