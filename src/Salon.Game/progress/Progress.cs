using System.Text.Json;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Game.Progression;

/// <summary>
/// The single owner of everything the game remembers between runs. Loaded once from the settings
/// store on first use; every setter stores the whole record and then raises its event.
/// <para>
/// The instance belongs to the runtime whose store it was loaded from and is kept with that runtime's
/// services, so no progress leaks from one runtime into another.
/// </para>
/// </summary>
public sealed class Progress
{
    /// <summary>Settings-store key of the stored record.</summary>
    public const string PROGRESS_KEY = "progress";

    /// <summary>Settings-store key under which a stored record that could not be read is kept once a new one is written.</summary>
    public const string DAMAGED_KEY = "progress.damaged";

    public event Action? OnCurrencyChanged;
    public event Action? OnCurrentLevelChanged;
    public event Action? OnCurrentMilestoneChanged;
    public event Action? OnSalonUpgraded;
    public event Action? OnHapticsChanged;
    public event Action? OnSoundChanged;
    public event Action? OnSFXChanged;

    readonly ProgressData mData;
    readonly Runtime mRuntime;

    // Keys of the stored record that are no field of it; written back as they were.
    readonly IReadOnlyList<KeyValuePair<string, JsonElement>> mUnknownKeys;

    // The stored text as it was when it could not be used as it was, held until the first save moves it to DAMAGED_KEY.
    string? mDamagedText;

    Progress(Runtime runtime, ProgressData data, string? damagedText, IReadOnlyList<KeyValuePair<string, JsonElement>> unknownKeys)
    {
        mRuntime = runtime;
        mData = data;
        mDamagedText = damagedText;
        mUnknownKeys = unknownKeys;
    }

    /// <summary>The single instance, loaded from the current runtime's store on first use.</summary>
    public static Progress Instance
    {
        get
        {
            var runtime = Runtime.Current;
            var smInstance = runtime.Services.GetSingleton<Progress>();
            if (smInstance is null)
            {
                smInstance = Load(runtime);
                runtime.Services.SetSingleton(smInstance);
            }
            return smInstance;
        }
    }

    /// <summary>
    /// Reads the stored record; never writes. Missing keys keep the initial values and unknown keys are kept
    /// for the next save. Values the game could not have written (wrong kind, out of range) are repaired, and
    /// an unreadable record starts from the initial values; either way the stored text as it was is kept
    /// under <see cref="DAMAGED_KEY"/> when progress is next saved.
    /// </summary>
    static Progress Load(Runtime runtime)
    {
        var store = runtime.Store;
        var data = new ProgressData();
        string? stored = store.GetJson(PROGRESS_KEY);
        if (stored is null) return new Progress(runtime, data, null, []);
        bool isText = store.TryGetString(PROGRESS_KEY, out string text);
        if (!isText) text = stored;

        var reading = JsonRecord.Read(text, data);
        if (!reading.IsRecord)
        {
            Log.Write($"stored progress is not a readable record ({reading.Problem}); starting from the initial values, the old text is kept under \"{DAMAGED_KEY}\" when progress is next saved");
            return new Progress(runtime, data, text, []);
        }
        var repairs = ProgressRepair.Repair(data, reading);
        if (!isText) repairs.Insert(0, "the record is stored as a JSON object instead of its text");
        if (repairs.Count == 0) return new Progress(runtime, data, null, reading.Unknown);
        Log.Write($"stored progress holds values the game cannot use, repaired: {string.Join(", ", repairs)}; the record as it was is kept under \"{DAMAGED_KEY}\" when progress is next saved");
        return new Progress(runtime, data, text, reading.Unknown);
    }

    void Save()
    {
        var store = mRuntime.Store;
        if (mDamagedText is not null)
        {
            store.SetString(FreeDamagedKey(store), mDamagedText);
            mDamagedText = null;
        }
        store.SetString(PROGRESS_KEY, JsonRecord.ToJson(mData, mUnknownKeys));
    }

    // An older damaged copy is never overwritten.
    static string FreeDamagedKey(SettingsStore store)
    {
        string key = DAMAGED_KEY;
        for (int i = 1; store.HasKey(key); i++) key = $"{DAMAGED_KEY}.{i}";
        return key;
    }

    /// <summary>Coins owned.</summary>
    public int Currency
    {
        get => mData.currency;
        set { mData.currency = value; Save(); OnCurrencyChanged?.Invoke(); }
    }

    /// <summary>Level to be played next, 1 to 20 within the pass. Raises the milestone event after the level event when the day changes.</summary>
    public int CurrentLevel
    {
        get => mData.currentLevel;
        set
        {
            int oldMilestone = ProgressUtils.GetMilestoneFromLevel(mData.currentLevel);
            mData.currentLevel = value;
            Save();
            OnCurrentLevelChanged?.Invoke();
            // The level this setter wrote, not whatever a listener may have set meanwhile.
            if (ProgressUtils.GetMilestoneFromLevel(value) != oldMilestone) OnCurrentMilestoneChanged?.Invoke();
        }
    }

    /// <summary>Completed passes; 0 during the first one.</summary>
    public int LevelMultiplier
    {
        get => mData.level_multiplier;
        set { mData.level_multiplier = value; Save(); }
    }

    public bool IS_VIP_LEVEL
    {
        get => mData.isVipLevel;
        set { mData.isVipLevel = value; Save(); }
    }

    public bool IS_VIP_PROGRESS
    {
        get => mData.isVipProgres;
        set { mData.isVipProgres = value; Save(); }
    }

    public bool IS_VIP_SPAWNED
    {
        get => mData.isVipSpawned;
        set { mData.isVipSpawned = value; Save(); }
    }

    /// <summary>The level for which a customer was last brought into the hub; -1 for none.</summary>
    public int LastLevelOfCharacterSpawn
    {
        get => mData.last_levelof_character_spawn;
        set { mData.last_levelof_character_spawn = value; Save(); }
    }

    public int InteriorLevel
    {
        get => mData.interiorLevel;
        set { mData.interiorLevel = value; Save(); OnSalonUpgraded?.Invoke(); }
    }

    public int WallLevel
    {
        get => mData.wallLevel;
        set { mData.wallLevel = value; Save(); OnSalonUpgraded?.Invoke(); }
    }

    public int FloorLevel
    {
        get => mData.floorLevel;
        set { mData.floorLevel = value; Save(); OnSalonUpgraded?.Invoke(); }
    }

    public bool HapticsStatus
    {
        get => mData.isHapticsOn;
        set { mData.isHapticsOn = value; Save(); OnHapticsChanged?.Invoke(); }
    }

    /// <summary>Gates the effect clips.</summary>
    public bool SoundStatus
    {
        get => mData.isSoundOn;
        set { mData.isSoundOn = value; Save(); OnSoundChanged?.Invoke(); }
    }

    /// <summary>Gates the background track.</summary>
    public bool SFXStatus
    {
        get => mData.isSFXOn;
        set { mData.isSFXOn = value; Save(); OnSFXChanged?.Invoke(); }
    }

    /// <summary>The day of the current level within the pass.</summary>
    public int CurrentMilestone => ProgressUtils.GetMilestoneFromLevel(mData.currentLevel);

    /// <summary>True when the coins cover <paramref name="price"/> (an equal amount is enough).</summary>
    public bool CanAfford(int price) => mData.currency >= price;

    /// <summary>The likes counter of the scoring screen.</summary>
    public int GetInstaLikes() => mData.level_multiplier * 1000 + mData.currentLevel * 50 + 250;

    /// <summary>
    /// The request of the current level; the same 20 rows repeat in every pass. A level below 1
    /// (only a hand-edited record holds one) wraps round the table instead of failing.
    /// </summary>
    public CustomerRequest GetNextCustomerRequest()
    {
        int rows = Config.CUSTOMER_REQUESTS.Length;
        int row = ((mData.currentLevel - 1) % rows + rows) % rows;
        return CustomerRequest.FromRow(Config.CUSTOMER_REQUESTS[row]);
    }

    /// <summary>Progress towards the next unlock at the start and at the end of <paramref name="level"/>.</summary>
    public UnlockInfo GetNextUnlockInfo(int level)
    {
        int lower = ProgressUtils.GetLevelOfLastItemUnlock(level);
        var (item, upper) = ProgressUtils.GetNextItemToUnlock(level, mData.level_multiplier);
        var info = new UnlockInfo { nextItem = item, lower_bound = lower, upper_bound = upper };
        if (lower < upper)
        {
            float span = upper - lower;
            info.unlockProgressRatio = (level - lower) / span;
            info.unlockDoneProgressRatio = (level - lower + 1) / span;
        }
        return info;
    }

    /// <summary>Unlocked once the current level reaches the shape's unlock level; locked when the shape is not in the unlock table.</summary>
    public ItemStatus GetNailShapeStatus(NailShape nailShape)
    {
        foreach (var (item, level) in Config.ITEM_UNLOCK_LEVELS)
            if (item.IsNailShape() && item.NailShape == nailShape) return StatusAt(level);
        return ItemStatus.Locked;
    }

    /// <summary>The same as <see cref="GetNailShapeStatus"/> for a glitter.</summary>
    public ItemStatus GetPowderStatus(Glitter powder)
    {
        foreach (var (item, level) in Config.ITEM_UNLOCK_LEVELS)
            if (item.IsGlitter() && item.Glitter == powder) return StatusAt(level);
        return ItemStatus.Locked;
    }

    ItemStatus StatusAt(int unlockLevel) => mData.currentLevel >= unlockLevel ? ItemStatus.Unlocked : ItemStatus.Locked;

    public int GetInteriorPrice() => GetUpgradePrice(mData.interiorLevel, Config.INTERIOR_PRICES);

    public int GetWallPrice() => GetUpgradePrice(mData.wallLevel, Config.WALL_PRICES);

    public int GetFloorPrice() => GetUpgradePrice(mData.floorLevel, Config.FLOOR_PRICES);

    /// <summary>
    /// Price of going from <paramref name="currentUpgradeLevel"/> to the next level: entry k for level k,
    /// the last entry at or past the table's end. A level below 1 (hand-edited record) costs the first entry.
    /// </summary>
    public static int GetUpgradePrice(int currentUpgradeLevel, int[] prices) =>
        prices[Math.Clamp(currentUpgradeLevel - 1, 0, prices.Length - 1)];
}
