using Salon.Engine.Logging;

namespace Salon.Game.Progression;

/// <summary>
/// When a VIP customer visits, kept in the stored VIP flags alone: her visit is due (<c>isVipLevel</c>) from the
/// save that ends a day of the second or a later pass, she is invited (<c>isVipProgres</c> too) as the player
/// comes back to the hub from that day's rewards, or at the next start when the game closed during them, she
/// walks in instead of the next regular customer (<c>isVipSpawned</c>), and her visit ends with the flags
/// cleared, served or turned away, so the regular customer of the same level comes next.
/// </summary>
public static class VipVisit
{
    public const string OnHerWay = "a VIP customer is on her way";

    /// <summary>Whether finishing regular <paramref name="level"/> of pass <paramref name="levelMultiplier"/> (from 0) invites a VIP.</summary>
    public static bool FollowsLevel(int level, int levelMultiplier) =>
        levelMultiplier >= 1 && ProgressUtils.IsLastLevelInMilestone(level);

    /// <summary>
    /// The day that a visit follows is over: stored with the level advance, so a game closed during the day's
    /// rewards still brings her. Those rewards stay the regular ones: they read <c>isVipProgres</c>, set by the invitation.
    /// </summary>
    public static void Due(Progress p) => p.IS_VIP_LEVEL = true;

    /// <summary>Invites her if her visit is due and she was not invited yet; true when she was.</summary>
    public static bool InviteIfDue(Progress p)
    {
        if (!p.IS_VIP_LEVEL || p.IS_VIP_PROGRESS) return false;
        Invite(p);
        return true;
    }

    public static void Invite(Progress p)
    {
        p.IS_VIP_LEVEL = true;
        p.IS_VIP_PROGRESS = true;
        Log.Write(OnHerWay);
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
