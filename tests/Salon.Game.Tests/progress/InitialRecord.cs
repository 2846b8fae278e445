/*
 * Holds the exact text a new record is saved as; key order and spacing matter because tests
 * compare and edit it as a string.
 */
namespace Salon.Game.Tests.Progress;

/// <summary>The stored form of a new progress record.</summary>
internal static class InitialRecord
{
    public const string Json =
        "{\"currency\":0,\"currentLevel\":1,\"level_multiplier\":0,\"last_levelof_character_spawn\":-1," +
        "\"isVipLevel\":false,\"isVipSpawned\":false,\"isVipProgres\":false,\"interiorLevel\":1,\"wallLevel\":1," +
        "\"floorLevel\":1,\"isHapticsOn\":true,\"isSoundOn\":true,\"isSFXOn\":true}";
}
