/*
 * Checks that the level caption comes from the settings folder and that Restart advances the
 * stored counters. Tests write the folder through a store of their own, then open a rig on it.
 */
using Salon.Engine.Storage;
using Salon.Game.Prototype;

namespace Salon.Game.Tests.Prototype;

public sealed class LevelCounterTests : IDisposable
{
    readonly TempFolder _data = new();


    public void Dispose() => _data.Dispose();

    void Store(Action<SettingsStore> fill)
    {
        var store = new SettingsStore(_data.Path);
        fill(store);
        // Writes to disk, since the rig opens its own store on the same folder.
        store.Flush();
    }

    [Theory]
    [InlineData(null, "LEVEL 1")]
    [InlineData(7, "LEVEL 7")]
    public void The_caption_shows_the_stored_level_number_from_1(int? stored, string caption)
    {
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
        // The caption's number counts from 1 when absent, the other key from 0, so two restarts
        // give 3 and 2.
        Assert.Equal(3, store.GetInt(NewNailManager.LevelNoKey));
        Assert.Equal(2, store.GetInt(NewNailManager.LevelKey));
        Assert.Equal("{\"coins\":5}", store.GetString("progress"));
    }
}
