/*
 * Checks that the settings store keeps its values across restarts, damage and interrupted saves. A
 * restart is played by making a second SettingsStore on the same temporary folder, which reads
 * whatever the first one left on disk. SetInt and SetString change memory; the file changes on
 * Flush, or when a Runtime ends a frame or is disposed. Values of kinds the store does not use
 * must pass through with their meaning unchanged.
 */
using System.Text.Json;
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
        // The kinds do not convert: a text asked for as an int gives 0, and an int asked for as
        // text gives an empty string.
        Assert.Equal(0, again.GetInt("progress"));
        Assert.Equal("", again.GetString("LEVEL"));
        Assert.Equal(9, again.GetInt("missing", 9));
        Assert.False(again.HasKey("missing"));
    }

    /// <summary>
    /// Anything but a JSON object counts as damage, even a valid array or an empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"a\":")]
    [InlineData("")]
    [InlineData("\u0000\u0001\u00ff\u00fe\u0007 binary")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsFile, content);
        using var log = Log.Capture();

        var store = new SettingsStore(_folder.Path);

        Assert.False(store.HasKey("a"));
        // Moved, not copied: the settings path is free for the first save.
        Assert.False(File.Exists(SettingsFile));
        var kept = Directory.GetFiles(_folder.Path, "settings.json.damaged-*");
        Assert.Single(kept);
        Assert.Equal(content, File.ReadAllText(kept[0]));
        Assert.Contains(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
    }

    /// <summary>
    /// 99999999999 is a whole number but too large for an int, so it is kept as raw JSON like the
    /// others.
    /// </summary>
    [Theory]
    [InlineData("1.5")]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("{\"nested\":[1,{\"x\":false}]}")]
    [InlineData("[1,2.5,\"three\"]")]
    [InlineData("99999999999")]
    [InlineData("1e20")]
    public void A_value_the_store_does_not_use_is_kept_and_written_back_unchanged(string value)
    {
        File.WriteAllText(SettingsFile, "{\"LEVEL\":4,\"foo\":" + value + ",\"progress\":\"{}\"}");
        using var log = Log.Capture();

        var store = new SettingsStore(_folder.Path);
        store.SetInt("LEVEL", 5);
        store.Flush();

        Assert.Empty(Directory.GetFiles(_folder.Path, "settings.json.damaged-*"));
        Assert.Empty(log.Lines);
        Assert.Equal((5, "{}"), (store.GetInt("LEVEL"), store.GetString("progress")));
        Assert.True(store.HasKey("foo"));
        // The key exists, yet the typed getters answer as if it were missing; GetJson gives back
        // its text.
        Assert.Equal(("", 0, false), (store.GetString("foo"), store.GetInt("foo"), store.TryGetString("foo", out _)));
        Assert.Equal(value, store.GetJson("foo"));
        using var written = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        AssertSameJson(value, written.RootElement.GetProperty("foo").GetRawText());
        AssertSameJson(value, new SettingsStore(_folder.Path).GetJson("foo")!);
    }

    // The file is indented, so a nested value comes back laid out differently but otherwise the same.
    static void AssertSameJson(string expected, string actual)
    {
        using var a = JsonDocument.Parse(expected);
        using var b = JsonDocument.Parse(actual);
        Assert.True(JsonElement.DeepEquals(a.RootElement, b.RootElement), $"{expected} came back as {actual}");
    }

    [Fact]
    public void Every_value_reads_back_as_its_own_json()
    {
        var store = new SettingsStore();
        store.SetInt("n", -3);
        store.SetString("s", "say \"hi\"");

        Assert.Equal(("-3", "\"say \\u0022hi\\u0022\""), (store.GetJson("n"), store.GetJson("s")));
        Assert.Null(store.GetJson("missing"));
        Assert.True(store.TryGetString("s", out string text));
        Assert.Equal("say \"hi\"", text);
    }

    [Fact]
    public void A_crash_between_writing_the_temporary_file_and_renaming_it_leaves_the_previous_contents()
    {
        var store = new SettingsStore(_folder.Path);
        store.SetInt("coins", 10);
        store.Flush();

        store.SetInt("coins", 99);
        store.WriteTemporary(SettingsFile + ".tmp"); // the rename never happens

        // The temporary file with 99 has been written, but the store loads settings.json, which
        // still holds 10.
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
            // No value changed since the last commit, so the second frame must not touch the file.
            Assert.Equal(stamp, File.GetLastWriteTimeUtc(SettingsFile));
            // No frame follows this change, so disposing the runtime has to save it.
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
