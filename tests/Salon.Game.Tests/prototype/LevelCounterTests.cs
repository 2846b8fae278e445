/*
 * Checks the level caption and the two stored level counters across starts and restarts of the
 * manicure screen. A test first puts settings into a temporary folder, through a store or as raw
 * text, then builds a ManicureRig on that folder and reads the caption. Where the saved result
 * matters, the rig is disposed before a new SettingsStore opens the folder, so the assertions see
 * what reached the disk.
 */
using Salon.Engine.Storage;
using Salon.Game.Prototype;

namespace Salon.Game.Tests.Prototype;

public sealed class LevelCounterTests : IDisposable
{
    readonly TempFolder _data = new();


    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Call this before building the rig: the flush puts the values on disk, where the rig's own
    /// store finds them.
    /// </summary>
    void Store(Action<SettingsStore> fill)
    {
        var store = new SettingsStore(_data.Path);
        fill(store);
        store.Flush();
    }

    [Theory]
    [InlineData(null, "LEVEL 1")]
    [InlineData(7, "LEVEL 7")]
    public void The_caption_shows_the_stored_level_number_from_1(int? stored, string caption)
    {
        // With null nothing is written, so the row covers a first start without a settings file.
        if (stored is int n) Store(s => s.SetInt(NewNailManager.LevelNoKey, n));
        using var rig = new ManicureRig(_data.Path);

        Assert.Equal(caption, rig.Manager.level_txt!.Value);
    }

    [Fact]
    public void Restart_counts_both_keys_beside_the_progress_record_and_reloads_the_scene()
    {
        Store(s => s.SetString("progress", "{\"coins\":5}"));
        using (var rig = new ManicureRig(_data.Path))
        {
            rig.Manager.Restart();
            Assert.Equal(rig.Runtime.SceneName, rig.Runtime.RequestedScene);
        }
        using (var rig = new ManicureRig(_data.Path))
        {
            Assert.Equal("LEVEL 2", rig.Manager.level_txt!.Value);
            rig.Manager.Restart();
        }

        var store = new SettingsStore(_data.Path);
        // LEVEL_NO counts from 1 and LEVEL from 0, so two restarts leave 3 and 2.
        Assert.Equal(3, store.GetInt(NewNailManager.LevelNoKey));
        Assert.Equal(2, store.GetInt(NewNailManager.LevelKey));
        Assert.Equal("{\"coins\":5}", store.GetString("progress"));
    }

    [Theory]
    // LEVEL_NO and LEVEL as a hand edit left them → caption, both counters after one restart, log line
    [InlineData("-5", "0", "LEVEL 1", 2, 1, "stored LEVEL_NO -5 -> 1 (valid: 1 to 9999999)")]
    [InlineData("2147483647", "2147483647", "LEVEL 9999999", 9999999, 9999999, "stored LEVEL_NO 2147483647 -> 9999999")]
    [InlineData("\"abc\"", "\"abc\"", "LEVEL 1", 2, 1, "stored LEVEL_NO \"abc\" -> 1")]
    [InlineData("\"7\"", "3.5", "LEVEL 7", 8, 4, "stored LEVEL_NO \"7\" -> 7")]
    [InlineData("[1,2]", "null", "LEVEL 1", 2, 1, "stored LEVEL_NO [1,2] -> 1")]
    [InlineData("9999999", "-1", "LEVEL 9999999", 9999999, 1, null)]
    public void Counters_a_hand_edit_left_out_of_range_or_of_the_wrong_kind_are_repaired_logged_and_kept_as_they_were(
        string levelNo, string level, string caption, int levelNoAfter, int levelAfter, string? logged)
    {
        // Raw text can hold values of the wrong JSON kind, which SetInt could not write.
        File.WriteAllText(Path.Combine(_data.Path, SettingsStore.FileName), $"{{\"LEVEL_NO\":{levelNo},\"LEVEL\":{level}}}");
        using var log = Engine.Logging.Log.Capture();
        using (var rig = new ManicureRig(_data.Path))
        {
            Assert.Equal(caption, rig.Manager.level_txt!.Value);
            rig.Manager.Restart();
        }

        var store = new SettingsStore(_data.Path);
        Assert.Equal((levelNoAfter, levelAfter), (store.GetInt(NewNailManager.LevelNoKey), store.GetInt(NewNailManager.LevelKey)));
        if (logged is not null) Assert.Contains(log.Lines, l => l.StartsWith(logged, StringComparison.Ordinal));
        bool levelNoRepaired = logged is not null;
        // The damaged key holds the old value's JSON text wrapped in a JSON string, so one
        // Deserialize gives back "abc" with its quotes.
        Assert.Equal(levelNoRepaired ? levelNo : null, store.GetJson("LEVEL_NO.damaged") is string kept ? System.Text.Json.JsonSerializer.Deserialize<string>(kept) : null);
        // Only the row with 0 has a valid LEVEL; a JSON null is kept too, as the text null.
        Assert.Equal(level is "0" ? null : level, store.GetJson("LEVEL.damaged") is string keptLevel ? System.Text.Json.JsonSerializer.Deserialize<string>(keptLevel) : null);
    }
}
