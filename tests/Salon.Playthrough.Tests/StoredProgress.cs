/*
 * Builds the JSON text that Player.Start stores as the progress record, so a test can open the
 * game at a chosen level; flags pass through B because C# prints a bool as True, which JSON
 * rejects.
 */
namespace Salon.Playthrough.Tests;

/// <summary>The stored progress record of a player somewhere in the game.</summary>
public static class StoredProgress
{
    public static string At(int level, int pass = 0, int coins = 0, int interior = 1, bool sound = true, bool music = true, bool haptics = true) =>
        "{" + $"\"currency\":{coins},\"currentLevel\":{level},\"level_multiplier\":{pass},\"last_levelof_character_spawn\":-1," +
        "\"isVipLevel\":false,\"isVipSpawned\":false,\"isVipProgres\":false," +
        $"\"interiorLevel\":{interior},\"wallLevel\":1,\"floorLevel\":1," +
        $"\"isHapticsOn\":{B(haptics)},\"isSoundOn\":{B(sound)},\"isSFXOn\":{B(music)}" + "}";

    static string B(bool b) => b ? "true" : "false";
}
