using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Storage;

namespace Salon.Engine.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    readonly TempFolder _folder = new();

    string SettingsFile => _folder.File(SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_restart_and_keep_their_kind()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetString("progress", "{\"currency\":5}");
        store.SetInt("LEVEL", 3);
        store.Flush();

        var again = new SettingsStore(_folder.Path);
        Assert.Equal("{\"currency\":5}", again.GetString("progress"));
        Assert.Equal(3, again.GetInt("LEVEL"));
        Assert.Equal(0, again.GetInt("progress"));
        Assert.Equal("", again.GetString("LEVEL"));
        Assert.Equal(9, again.GetInt("missing", 9));
        Assert.False(again.HasKey("missing"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\":{\"nested\":1}}")]
    [InlineData("{\"a\":1.5}")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    [InlineData("\u0000\u0001\u00ff\u00fe\u0007 binary")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsFile, content);
        using var log = Log.Capture();

        var store = new SettingsStore(_folder.Path);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(SettingsFile));
        var kept = Directory.GetFiles(_folder.Path, "settings.json.damaged-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_renaming_it_leaves_the_previous_contents()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetInt("coins", 10);
        store.Flush();

        store.SetInt("coins", 99);
        store.WriteTemporary(SettingsFile + ".tmp"); // the rename never happens

        var after = new SettingsStore(_folder.Path);
        Assert.Equal(10, after.GetInt("coins"));
    }

    [Fact]
    public void The_runtime_commits_at_the_end_of_a_frame_that_changed_the_store_and_at_exit()
    {
        using (var runtime = new Runtime(new RuntimeOptions { DataFolder = _folder.Path }))
        {
            runtime.Store.SetInt("a", 1);
            Assert.False(File.Exists(SettingsFile));
            runtime.RunFrame();
            Assert.Contains("\"a\": 1", File.ReadAllText(SettingsFile));
            var stamp = File.GetLastWriteTimeUtc(SettingsFile);
            runtime.RunFrame();
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(SettingsFile));
            runtime.Store.SetInt("b", 2);
        }
        Assert.Equal(2, new SettingsStore(_folder.Path).GetInt("b"));
    }

    public void Dispose()
    {
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
