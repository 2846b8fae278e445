/*
 * Checks how saved progress is loaded, written back and announced. The first read of
 * Progress.Instance under a runtime loads the record from that runtime's store, so a test that
 * needs saved text puts it under the progress key before that read. From then on the setters
 * rewrite the stored record, and some of them raise events. Tests compare the raw text from Stored
 * and the event labels that Listened collects in mEvents. The restart tests open several scenes in
 * turn on one folder, so that only what reached the disk carries over.
 */
using Salon.Engine.Core;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Progress;

using Salon.Game.Progression;

public sealed class ProgressStoreTests : IDisposable
{
    const string InitialJson = InitialRecord.Json;

    /// <summary>
    /// Only the start of the log line is compared, so the text after it may change without breaking
    /// the tests.
    /// </summary>
    const string DamagedLinePrefix = "stored progress is not a readable record";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so the scene, its store and
    /// the event list start empty every time.
    /// </summary>
    readonly TestScene mScene = new();
    readonly List<string> mEvents = new();

    public void Dispose() => mScene.Dispose();

    Engine.Storage.SettingsStore Store => mScene.Runtime.Store;

    /// <summary>
    /// Null means the key is absent, which is different from a stored empty string; the
    /// damaged-record rows include that empty string.
    /// </summary>
    string? Stored => Store.HasKey(Progress.PROGRESS_KEY) ? Store.GetString(Progress.PROGRESS_KEY) : null;

    /// <summary>
    /// Call this after any setup writes, since events raised earlier are not recorded. It also
    /// loads the record, so saved text must already be in the store. The order of labels in mEvents
    /// is the order in which the events were raised.
    /// </summary>
    Progress Listened()
    {
        var p = Progress.Instance;
        p.OnCurrencyChanged += () => mEvents.Add("currency");
        p.OnCurrentLevelChanged += () => mEvents.Add("level");
        p.OnCurrentMilestoneChanged += () => mEvents.Add("milestone");
        p.OnSalonUpgraded += () => mEvents.Add("salon");
        p.OnHapticsChanged += () => mEvents.Add("haptics");
        p.OnSoundChanged += () => mEvents.Add("sound");
        p.OnSFXChanged += () => mEvents.Add("sfx");
        return p;
    }

    /// <summary>
    /// Currency is a parameter because some stored records set that one field and leave the rest at
    /// their initial values.
    /// </summary>
    static void AssertInitial(Progress p, int currency = 0)
    {
        Assert.Equal(currency, p.Currency);
        Assert.Equal(1, p.CurrentLevel);
        Assert.Equal(0, p.LevelMultiplier);
        Assert.Equal(-1, p.LastLevelOfCharacterSpawn);
        Assert.False(p.IS_VIP_LEVEL);
        Assert.False(p.IS_VIP_SPAWNED);
        Assert.False(p.IS_VIP_PROGRESS);
        Assert.Equal(1, p.InteriorLevel);
        Assert.Equal(1, p.WallLevel);
        Assert.Equal(1, p.FloorLevel);
        Assert.True(p.HapticsStatus);
        Assert.True(p.SoundStatus);
        Assert.True(p.SFXStatus);
    }

    [Fact]
    public void A_fresh_install_starts_from_the_initial_values_without_writing()
    {
        var p = Progress.Instance;
        // The frames give a delayed write or log line time to show up before the test claims there
        // was none.
        mScene.RunFrames(2);

        AssertInitial(p);
        Assert.Equal(1, p.CurrentMilestone);
        Assert.Null(Stored);
        Assert.Empty(mScene.Log.Lines);
    }

    [Fact]
    public void Writing_an_unchanged_value_stores_the_initial_record_byte_for_byte()
    {
        var p = Listened();

        // The value is already 0, so this proves that the setter does not skip equal values: it
        // still saves the whole record and raises its event.
        p.Currency = 0;

        Assert.Equal(InitialJson, Stored);
        Assert.Equal(["currency"], mEvents);
    }

    [Fact]
    public void Every_field_is_stored_in_declaration_order()
    {
        var p = Progress.Instance;

        p.Currency = 1234;
        p.CurrentLevel = 17;
        p.LevelMultiplier = 2;
        p.LastLevelOfCharacterSpawn = 16;
        p.IS_VIP_LEVEL = true;
        p.IS_VIP_SPAWNED = true;
        p.IS_VIP_PROGRESS = true;
        p.InteriorLevel = 2;
        p.WallLevel = 3;
        p.FloorLevel = 4;
        p.HapticsStatus = false;
        p.SoundStatus = false;
        p.SFXStatus = false;

        // The whole string is compared, so key order and spelling, including isVipProgres, are
        // part of the saved format. Renaming a key would make existing saves lose that field, as
        // missing keys fall back to initial values.
        Assert.Equal(
            "{\"currency\":1234,\"currentLevel\":17,\"level_multiplier\":2,\"last_levelof_character_spawn\":16," +
            "\"isVipLevel\":true,\"isVipSpawned\":true,\"isVipProgres\":true,\"interiorLevel\":2,\"wallLevel\":3," +
            "\"floorLevel\":4,\"isHapticsOn\":false,\"isSoundOn\":false,\"isSFXOn\":false}",
            Stored);
    }

    /// <summary>
    /// Each row gives a property, its fragment in the initial record, the fragment after the
    /// change, and the label of the expected event. An empty label means that no listened event may
    /// fire.
    /// </summary>
    [Theory]
    [InlineData("Currency", "\"currency\":0", "\"currency\":-40", "currency")]
    [InlineData("CurrentLevel", "\"currentLevel\":1", "\"currentLevel\":2", "level")]
    [InlineData("LevelMultiplier", "\"level_multiplier\":0", "\"level_multiplier\":3", "")]
    [InlineData("LastLevelOfCharacterSpawn", "\"last_levelof_character_spawn\":-1", "\"last_levelof_character_spawn\":5", "")]
    [InlineData("IS_VIP_LEVEL", "\"isVipLevel\":false", "\"isVipLevel\":true", "")]
    [InlineData("IS_VIP_SPAWNED", "\"isVipSpawned\":false", "\"isVipSpawned\":true", "")]
    [InlineData("IS_VIP_PROGRESS", "\"isVipProgres\":false", "\"isVipProgres\":true", "")]
    [InlineData("InteriorLevel", "\"interiorLevel\":1", "\"interiorLevel\":2", "salon")]
    [InlineData("WallLevel", "\"wallLevel\":1", "\"wallLevel\":2", "salon")]
    [InlineData("FloorLevel", "\"floorLevel\":1", "\"floorLevel\":2", "salon")]
    [InlineData("HapticsStatus", "\"isHapticsOn\":true", "\"isHapticsOn\":false", "haptics")]
    [InlineData("SoundStatus", "\"isSoundOn\":true", "\"isSoundOn\":false", "sound")]
    [InlineData("SFXStatus", "\"isSFXOn\":true", "\"isSFXOn\":false", "sfx")]
    public void A_setter_stores_the_record_and_then_raises_its_event(string property, string before, string after, string expectedEvent)
    {
        var p = Listened();
        string? storedAtEvent = null;
        // Keeps the first text seen. Nothing is stored before the setter runs, so an event raised
        // ahead of the save would capture null and fail the last check.
        void Capture() => storedAtEvent ??= Stored;
        p.OnCurrencyChanged += Capture;
        p.OnCurrentLevelChanged += Capture;
        p.OnSalonUpgraded += Capture;
        p.OnHapticsChanged += Capture;
        p.OnSoundChanged += Capture;
        p.OnSFXChanged += Capture;
        string expectedJson = InitialJson.Replace(before, after);
        // Replace returns its input unchanged when the fragment is not found, so this catches a
        // mistyped row before the setter is judged.
        Assert.NotEqual(InitialJson, expectedJson);

        // Takes the new value from the text after the colon: "currency":-40 gives -40.
        Set(p, property, after[(after.IndexOf(':') + 1)..]);

        Assert.Equal(expectedJson, Stored);
        // The full list is compared, so extra events fail too. Going from level 1 to 2 stays in
        // milestone 1, which is why that row expects "level" alone.
        Assert.Equal(expectedEvent.Length == 0 ? [] : new[] { expectedEvent }, mEvents);
        if (expectedEvent.Length > 0) Assert.Equal(expectedJson, storedAtEvent);
    }

    /// <summary>
    /// Handles bool and int properties only, and finds them by name at run time, so renaming a
    /// property breaks the rows without a compile error.
    /// </summary>
    static void Set(Progress p, string property, string json)
    {
        var info = typeof(Progress).GetProperty(property)!;
        object value = info.PropertyType == typeof(bool) ? json == "true" : int.Parse(json);
        info.SetValue(p, value);
    }

    /// <summary>
    /// The third value says whether the two levels lie in different milestones. From 3 to 4 goes
    /// from milestone 1 to 2, 16 to 20 stays in 5, and 21 to 1 drops from 6 back to 1, so a fall
    /// counts as well as a rise.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(4, 5, false)]
    [InlineData(6, 7, true)]
    [InlineData(10, 11, true)]
    [InlineData(15, 16, true)]
    [InlineData(16, 20, false)]
    [InlineData(20, 21, true)]
    [InlineData(21, 1, true)]
    [InlineData(7, 7, false)]
    [InlineData(2, 1, false)]
    public void Changing_the_level_raises_the_milestone_event_after_the_level_event_when_the_day_changes(int from, int to, bool dayChanges)
    {
        var p = Progress.Instance;
        p.CurrentLevel = from;
        // Subscribed after the starting level is set, so the events of that first assignment stay
        // out of mEvents.
        Listened();

        p.CurrentLevel = to;

        Assert.Equal(dayChanges ? ["level", "milestone"] : new[] { "level" }, mEvents);
        Assert.Equal(to, p.CurrentLevel);
    }

    [Fact]
    public void A_pass_wrap_stores_level_21_then_level_1_each_with_its_events()
    {
        var p = Progress.Instance;
        p.CurrentLevel = 20;
        Listened();
        var storedLevels = new List<string?>();
        // Reads the store inside the event, which shows what had been saved at that moment: the
        // multiplier is still 0 at level 21 and already 1 at level 1.
        p.OnCurrentLevelChanged += () => storedLevels.Add(Stored);

        p.CurrentLevel = 21;
        p.LevelMultiplier = 1;
        p.CurrentLevel = 1;
        p.LastLevelOfCharacterSpawn = -1;

        Assert.Equal(["level", "milestone", "level", "milestone"], mEvents);
        Assert.Contains("\"currentLevel\":21,\"level_multiplier\":0,", storedLevels[0]);
        Assert.Contains("\"currentLevel\":1,\"level_multiplier\":1,", storedLevels[1]);
        // Level 1 and last spawn level -1 equal the initial values again, so the multiplier is the
        // one difference left.
        Assert.Equal(InitialJson.Replace("\"level_multiplier\":0", "\"level_multiplier\":1"), Stored);
    }

    [Fact]
    public void A_listener_that_changes_progress_stores_a_record_with_both_changes()
    {
        var p = Progress.Instance;
        // This write happens inside the currency setter's event. The nested save must already
        // contain the new currency, and the outer setter must not put back a record without the
        // sound change.
        p.OnCurrencyChanged += () => { if (p.SoundStatus) p.SoundStatus = false; };

        p.Currency = 25;

        Assert.Equal(InitialJson.Replace("\"currency\":0", "\"currency\":25").Replace("\"isSoundOn\":true", "\"isSoundOn\":false"), Stored);
    }

    [Theory]
    [InlineData("{\"currency\":120}", 120)]
    [InlineData("{}", 0)]
    [InlineData(" { \"currency\" : 8 } ", 8)]
    public void Missing_keys_keep_their_initial_values(string stored, int currency)
    {
        Store.SetString(Progress.PROGRESS_KEY, stored);

        AssertInitial(Progress.Instance, currency);
        Assert.Empty(mScene.Log.Lines);
        // Loading leaves the stored text as it was, spacing and missing keys included; only a
        // setter rewrites it.
        Assert.Equal(stored, Stored);
    }

    [Fact]
    public void A_stored_record_is_read_whole()
    {
        Store.SetString(Progress.PROGRESS_KEY,
            "{\"currency\":510,\"currentLevel\":12,\"level_multiplier\":4,\"last_levelof_character_spawn\":11," +
            "\"isVipLevel\":true,\"isVipSpawned\":true,\"isVipProgres\":true,\"interiorLevel\":3,\"wallLevel\":5," +
            "\"floorLevel\":2,\"isHapticsOn\":false,\"isSoundOn\":false,\"isSFXOn\":false}");

        var p = Progress.Instance;

        Assert.Equal((510, 12, 4, 11), (p.Currency, p.CurrentLevel, p.LevelMultiplier, p.LastLevelOfCharacterSpawn));
        Assert.Equal((true, true, true), (p.IS_VIP_LEVEL, p.IS_VIP_SPAWNED, p.IS_VIP_PROGRESS));
        Assert.Equal((3, 5, 2), (p.InteriorLevel, p.WallLevel, p.FloorLevel));
        Assert.Equal((false, false, false), (p.HapticsStatus, p.SoundStatus, p.SFXStatus));
        // The milestone is not a key in the record but follows from the level: 12 lies in 11 to
        // 15, which is milestone 4.
        Assert.Equal(4, p.CurrentMilestone);
    }

    /// <summary>
    /// Covers text that does not parse, a record cut short, valid JSON that is not an object, and
    /// an empty string.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"currency\":12")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("")]
    public void A_damaged_record_starts_from_the_initial_values_and_is_kept(string damaged)
    {
        Store.SetString(Progress.PROGRESS_KEY, damaged);

        var p = Progress.Instance;
        mScene.RunFrames(2);

        AssertInitial(p);
        var line = Assert.Single(mScene.Log.Lines);
        Assert.StartsWith(DamagedLinePrefix, line);
        Assert.Equal(damaged, Stored);
        // Loading alone makes no copy. The damaged text moves to its own key with the first save,
        // which would otherwise destroy it.
        Assert.False(Store.HasKey(Progress.DAMAGED_KEY));

        p.Currency = 30;

        Assert.Equal(InitialJson.Replace("\"currency\":0", "\"currency\":30"), Stored);
        Assert.Equal(damaged, Store.GetString(Progress.DAMAGED_KEY));

        // A second save must not make another copy, or the good record written just before would
        // land under the ".1" key.
        p.Currency = 31;
        Assert.Equal(damaged, Store.GetString(Progress.DAMAGED_KEY));
        Assert.False(Store.HasKey(Progress.DAMAGED_KEY + ".1"));
    }

    [Fact]
    public void An_older_damaged_copy_is_not_overwritten()
    {
        Store.SetString(Progress.DAMAGED_KEY, "older");
        Store.SetString(Progress.PROGRESS_KEY, "newer");

        // This one statement loads the damaged text, finds the copy key taken, puts the copy under
        // ".1" and then saves.
        Progress.Instance.HapticsStatus = false;

        Assert.Equal("older", Store.GetString(Progress.DAMAGED_KEY));
        Assert.Equal("newer", Store.GetString(Progress.DAMAGED_KEY + ".1"));
    }

    [Fact]
    public void The_record_is_loaded_once_per_runtime()
    {
        var p = Progress.Instance;
        // Changed behind the loaded instance's back; the next read must return the cached object
        // and not this currency.
        Store.SetString(Progress.PROGRESS_KEY, "{\"currency\":999}");

        Assert.Same(p, Progress.Instance);
        Assert.Equal(0, Progress.Instance.Currency);
    }

    [Fact]
    public void A_new_runtime_gets_its_own_instance_loaded_from_its_own_store()
    {
        var first = Progress.Instance;
        first.Currency = 50;
        int oldEvents = 0;
        first.OnCurrencyChanged += () => oldEvents++;

        // The newer scene becomes the current runtime, so Progress.Instance now gives an object
        // bound to the second store.
        using (var second = new TestScene())
        {
            var p = Progress.Instance;
            Assert.NotSame(first, p);
            Assert.Equal(0, p.Currency);

            p.Currency = 5;

            Assert.Equal(0, oldEvents);
            Assert.Contains("\"currency\":5,", second.Runtime.Store.GetString(Progress.PROGRESS_KEY));
        }
        Assert.Contains("\"currency\":50,", Stored);
    }

    [Fact]
    public void Progress_survives_a_restart_through_the_settings_file()
    {
        // Declared outside the scenes so that the folder outlives both of them. No frames are run,
        // so the values must have reached the disk by the time the first scene is disposed.
        using var data = new TempFolder();
        string folder = data.Path;
        using (new TestScene(folder))
        {
            Progress.Instance.Currency = 77;
            Progress.Instance.CurrentLevel = 5;
        }
        using (new TestScene(folder))
        {
            Assert.Equal(77, Progress.Instance.Currency);
            Assert.Equal(5, Progress.Instance.CurrentLevel);
        }
    }

    [Fact]
    public void A_damaged_record_survives_restarts_until_progress_is_saved()
    {
        using var data = new TempFolder();
        string folder = data.Path;
        using (var s = new TestScene(folder))
        {
            s.Runtime.Store.SetString(Progress.PROGRESS_KEY, "{broken");
            s.RunFrames();
        }
        using (var s = new TestScene(folder))
        {
            // Reading loads the broken record without saving, so the next start must still find
            // the same text under the progress key.
            Assert.Equal(0, Progress.Instance.Currency);
            s.RunFrames();
        }
        using (var s = new TestScene(folder))
        {
            Assert.Equal("{broken", s.Runtime.Store.GetString(Progress.PROGRESS_KEY));
            Progress.Instance.Currency = 3;
        }
        using (var s = new TestScene(folder))
        {
            Assert.Equal(3, Progress.Instance.Currency);
            Assert.Equal("{broken", s.Runtime.Store.GetString(Progress.DAMAGED_KEY));
        }
    }

    /// <summary>
    /// The rule is coins &gt;= price. Equal amounts pass, and negative numbers get no special case:
    /// -5 does not cover 0, while 5 covers -1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(99, 100, false)]
    [InlineData(300, 200, true)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(-5, 0, false)]
    [InlineData(5, -1, true)]
    public void CanAfford_is_true_when_the_coins_cover_the_price(int coins, int price, bool affordable)
    {
        Progress.Instance.Currency = coins;

        Assert.Equal(affordable, Progress.Instance.CanAfford(price));
    }

    /// <summary>
    /// The rows fit 300 + 50 for each level after the first + 1000 for each finished pass:
    /// multiplier 3 at level 7 gives 300 + 300 + 3000 = 3600.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 300)]
    [InlineData(0, 20, 1250)]
    [InlineData(1, 20, 2250)]
    [InlineData(1, 1, 1300)]
    [InlineData(3, 7, 3600)]
    public void Insta_likes_grow_with_pass_and_level(int levelMultiplier, int level, int likes)
    {
        Progress.Instance.LevelMultiplier = levelMultiplier;
        Progress.Instance.CurrentLevel = level;

        Assert.Equal(likes, Progress.Instance.GetInstaLikes());
    }
}
