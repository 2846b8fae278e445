namespace Salon.Game.Progression;

/// <summary>
/// The stored record of the player's progress. The field order is the key order of the stored
/// JSON, so keep it; the initial values are what a fresh install starts with.
/// </summary>
internal sealed class ProgressData
{
    public int currency = 0;
    public int currentLevel = 1;
    public int level_multiplier = 0;
    public int last_levelof_character_spawn = -1;
    public bool isVipLevel = false;
    public bool isVipSpawned = false;
    public bool isVipProgres = false;
    public int interiorLevel = 1;
    public int wallLevel = 1;
    public int floorLevel = 1;
    public bool isHapticsOn = true;
    public bool isSoundOn = true;
    public bool isSFXOn = true;
}
