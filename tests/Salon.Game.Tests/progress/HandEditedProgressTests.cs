/*
 * Feeds hand-edited progress records to the game and checks four results: the values used, the
 * log, the record written by the next save and the copy under the damaged key. Most tests put text
 * into the store of the shared scene, read Progress.Instance, force a save with SaveOnce and
 * compare the stored text with one built by Record. Records that are not stored as text need a
 * settings file on disk, so those tests build their own SettingsFile and scene. The record has to
 * be in place before Progress.Instance is read, since that is when it is loaded.
 */
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Progress;

using Salon.Game.Progression;

/// <summary>
/// Stored records a player may have edited by hand: what the game uses, what it logs, what it writes at the
/// next save and what it keeps under the damaged key.
/// </summary>
public sealed class HandEditedProgressTests : IDisposable
{
    const string InitialJson = InitialRecord.Json;

    /// <summary>
    /// A load writes one such line however many values it repairs; the repairs follow the prefix,
    /// separated by commas.
    /// </summary>
    const string RepairedLinePrefix = "stored progress holds values the game cannot use, repaired: ";

    readonly TestScene mScene = new();

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Belongs to the shared scene only. Tests that build a second scene must read that scene's own
    /// store.
    /// </summary>
    Engine.Storage.SettingsStore Store => mScene.Runtime.Store;

    /// <summary>The initial record with some values replaced ("key:value"), and extra members appended as written.</summary>
    static string Record(string changes, string extra = "")
    {
        string json = InitialJson;
        foreach (var change in changes.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            string key = change[..change.IndexOf(':')];
            // Skips the two quotes and the colon around the key, so start is the first character
            // of the value. For "currency" that is 8 + 3 = 11 characters past the opening quote.
            // The key must occur in the initial record.
            int start = json.IndexOf($"\"{key}\":", StringComparison.Ordinal) + key.Length + 3;
            // The value ends at the next comma or brace, which works because the initial values
            // are plain numbers and switches that contain neither.
            int end = json.IndexOfAny([',', '}'], start);
            json = json[..start] + change[(key.Length + 1)..] + json[end..];
        }
        // Drops the closing brace, appends the extra members after the known ones and closes the
        // object again.
        return extra.Length == 0 ? json : json[..^1] + "," + extra + "}";
    }

    // Saving an unchanged value writes the record the game now holds.
    static void SaveOnce(Progress p) => p.SoundStatus = p.SoundStatus;

    /// <summary>
    /// Each case gives the stored text, the changes expected against the initial record and a part
    /// of the log line. Keys absent from the stored text take their initial values. Fractions go to
    /// the nearest whole number with a half going down: 2.5 gives 2, 5.5 gives 5 and 5.6 gives 6.
    /// Numbers too large for an int, such as 1e20, end at the upper limit.
    /// </summary>
    [Theory]
    // wrong kinds: the number or switch the value spells, else the initial value
    [InlineData("{\"currency\":\"lots\"}", "", "currency \"lots\" -> 0")]
    [InlineData("{\"currency\":null}", "", "currency null -> 0")]
    [InlineData("{\"currency\":true}", "", "currency true -> 0")]
    [InlineData("{\"currency\":{\"value\":3}}", "", "currency {\"value\":3} -> 0")]
    [InlineData("{\"currency\":[5]}", "", "currency [5] -> 0")]
    [InlineData("{\"currency\":2.5}", "currency:2", "currency 2.5 -> 2")]
    [InlineData("{\"currency\":\"250\"}", "currency:250", "currency \"250\" -> 250")]
    [InlineData("{\"currency\":1e20}", "currency:9999999", "currency 1e20 -> 9999999")]
    [InlineData("{\"currency\":99999999999}", "currency:9999999", "currency 99999999999 -> 9999999")]
    [InlineData("{\"currentLevel\":5.5}", "currentLevel:5", "currentLevel 5.5 -> 5")]
    [InlineData("{\"currentLevel\":5.6}", "currentLevel:6", "currentLevel 5.6 -> 6")]
    [InlineData("{\"currentLevel\":null}", "", "currentLevel null -> 1")]
    [InlineData("{\"currentLevel\":\"-1e400\"}", "", "currentLevel \"-1e400\" -> 1")]
    [InlineData("{\"isSoundOn\":0,\"isSFXOn\":\"False\"}", "isSoundOn:false;isSFXOn:false", "isSoundOn 0 -> false, isSFXOn \"False\" -> false")]
    [InlineData("{\"isHapticsOn\":\"maybe\",\"isVipLevel\":null}", "", "isHapticsOn \"maybe\" -> true, isVipLevel null -> false")]
    [InlineData("{\"isSoundOn\":2}", "", "isSoundOn 2 -> true")]
    // out of range: the nearest value the game can produce
    [InlineData("{\"currency\":-500}", "", "currency -500 -> 0 (valid: 0 to 9999999)")]
    [InlineData("{\"currency\":10000000}", "currency:9999999", "currency 10000000 -> 9999999 (valid: 0 to 9999999)")]
    [InlineData("{\"currentLevel\":-5}", "", "currentLevel -5 -> 1 (valid: 1 to 20)")]
    [InlineData("{\"currentLevel\":0}", "", "currentLevel 0 -> 1 (valid: 1 to 20)")]
    [InlineData("{\"currentLevel\":21}", "currentLevel:20", "currentLevel 21 -> 20 (valid: 1 to 20)")]
    [InlineData("{\"currentLevel\":1000000}", "currentLevel:20", "currentLevel 1000000 -> 20 (valid: 1 to 20)")]
    [InlineData("{\"level_multiplier\":-1}", "", "level_multiplier -1 -> 0 (valid: 0 to 1000000)")]
    [InlineData("{\"level_multiplier\":2147483647}", "level_multiplier:1000000", "level_multiplier 2147483647 -> 1000000")]
    [InlineData("{\"last_levelof_character_spawn\":-2147483648}", "last_levelof_character_spawn:-1000", "last_levelof_character_spawn -2147483648 -> -1000")]
    [InlineData("{\"last_levelof_character_spawn\":25}", "last_levelof_character_spawn:20", "last_levelof_character_spawn 25 -> 20")]
    [InlineData("{\"interiorLevel\":2147483647}", "interiorLevel:6", "interiorLevel 2147483647 -> 6 (valid: 1 to 6)")]
    [InlineData("{\"wallLevel\":99,\"floorLevel\":0}", "wallLevel:6", "wallLevel 99 -> 6 (valid: 1 to 6), floorLevel 0 -> 1 (valid: 1 to 6)")]
    // several at once: the others are still used
    [InlineData("{\"currency\":\"x\",\"currentLevel\":9,\"level_multiplier\":false,\"isSFXOn\":false,\"wallLevel\":[3],\"floorLevel\":3}",
        "currentLevel:9;isSFXOn:false;floorLevel:3", "currency \"x\" -> 0, level_multiplier false -> 0, wallLevel [3] -> 1")]
    public void A_value_the_game_cannot_have_written_is_repaired_logged_and_the_record_kept(string stored, string repaired, string notes)
    {
        Store.SetString(Progress.PROGRESS_KEY, stored);

        var p = Progress.Instance;
        // Lets frames pass before the store is checked, so that a write delayed to a later frame
        // would be noticed too.
        mScene.RunFrames(2);

        var line = Assert.Single(mScene.Log.Lines);
        Assert.StartsWith(RepairedLinePrefix, line);
        // Only a part is matched, which is why some cases leave out the valid range that ends a
        // note.
        Assert.Contains(notes, line);
        Assert.Equal(stored, Store.GetString(Progress.PROGRESS_KEY));
        Assert.False(Store.HasKey(Progress.DAMAGED_KEY), "loading never writes");

        SaveOnce(p);

        // The first save replaces the record with the repaired one and moves the text as the
        // player left it to the damaged key.
        Assert.Equal(Record(repaired), Store.GetString(Progress.PROGRESS_KEY));
        Assert.Equal(stored, Store.GetString(Progress.DAMAGED_KEY));
    }

    /// <summary>
    /// These cases sit on or inside the limits, such as 9999999 for currency and -1000 for the last
    /// spawn level. They must come back character for character, with the same key order, and
    /// without a log line or a damaged copy.
    /// </summary>
    [Theory]
    [InlineData("currency:9999999;currentLevel:20;level_multiplier:1000000;last_levelof_character_spawn:20")]
    [InlineData("currentLevel:1;last_levelof_character_spawn:-2;interiorLevel:6;wallLevel:6;floorLevel:6")]
    [InlineData("last_levelof_character_spawn:-1000;isVipLevel:true;isVipSpawned:true;isVipProgres:true;isHapticsOn:false")]
    [InlineData("currency:510;currentLevel:12;level_multiplier:4;last_levelof_character_spawn:11;wallLevel:5")]
    public void A_record_of_values_the_game_can_write_is_used_as_it_is(string values)
    {
        string stored = Record(values);
        Store.SetString(Progress.PROGRESS_KEY, stored);

        SaveOnce(Progress.Instance);

        Assert.Empty(mScene.Log.Lines);
        Assert.Equal(stored, Store.GetString(Progress.PROGRESS_KEY));
        Assert.False(Store.HasKey(Progress.DAMAGED_KEY));
    }

    /// <summary>
    /// Keys match by exact case and at the top level only: "Currency":5 leaves currency at 0, and
    /// the nested currency of 1 does not replace the 7. Unknown members follow the known ones in
    /// their stored order. An absent known key is not logged either.
    /// </summary>
    [Theory]
    [InlineData("{\"currency\":7,\"gems\":9,\"nested\":{\"currency\":1},\"list\":[1,2]}", "currency:7", "\"gems\":9,\"nested\":{\"currency\":1},\"list\":[1,2]")]
    [InlineData("{\"Currency\":5}", "", "\"Currency\":5")]
    [InlineData("{\"currentLevel\":5,\"foo\":1.5,\"bar\":true,\"baz\":null,\"qux\":\"text\"}", "currentLevel:5", "\"foo\":1.5,\"bar\":true,\"baz\":null,\"qux\":\"text\"")]
    public void Unknown_keys_are_ignored_and_written_back_unchanged(string stored, string used, string kept)
    {
        Store.SetString(Progress.PROGRESS_KEY, stored);

        SaveOnce(Progress.Instance);

        Assert.Empty(mScene.Log.Lines);
        Assert.Equal(Record(used, kept), Store.GetString(Progress.PROGRESS_KEY));
        Assert.False(Store.HasKey(Progress.DAMAGED_KEY));
    }

    [Fact]
    public void Unknown_keys_survive_a_repair_and_later_saves()
    {
        const string stored = "{\"currency\":-3,\"foo\":1.5,\"currentLevel\":4}";
        Store.SetString(Progress.PROGRESS_KEY, stored);
        var p = Progress.Instance;

        // Each assignment saves. The first save puts the original text under the damaged key, and
        // the second must not overwrite it with the already repaired record, so the copy still
        // reads currency -3.
        p.Currency = 40;
        p.CurrentLevel = 5;

        Assert.Equal(Record("currency:40;currentLevel:5", "\"foo\":1.5"), Store.GetString(Progress.PROGRESS_KEY));
        Assert.Equal(stored, Store.GetString(Progress.DAMAGED_KEY));
    }

    /// <summary>
    /// SetString can only store text, so these values have to come from a file. A stored null
    /// counts as an unreadable record, not as an absent one: it is logged and kept.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("true")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    public void A_record_stored_as_another_kind_than_text_starts_fresh_and_is_kept(string value)
    {
        // The file has to exist before a scene opens its folder. The using declarations dispose in
        // reverse, so the scene is gone before the folder is.
        using var file = new SettingsFile("{\"progress\":" + value + "}");
        using var scene = new TestScene(file.Folder);

        var p = Progress.Instance;

        Assert.Equal(0, p.Currency);
        Assert.Equal(1, p.CurrentLevel);
        Assert.StartsWith("stored progress is not a readable record", Assert.Single(scene.Log.Lines));
        SaveOnce(p);
        Assert.Equal(InitialJson, scene.Runtime.Store.GetString(Progress.PROGRESS_KEY));
        // The damaged key receives the raw JSON of the value as text, for example [1,2].
        Assert.Equal(value, scene.Runtime.Store.GetString(Progress.DAMAGED_KEY));
    }

    [Fact]
    public void A_record_stored_as_a_json_object_is_read_and_kept()
    {
        const string value = "{\"currency\":120,\"currentLevel\":6}";
        using var file = new SettingsFile("{\"progress\":" + value + "}");
        using var scene = new TestScene(file.Folder);

        var p = Progress.Instance;

        Assert.Equal((120, 6), (p.Currency, p.CurrentLevel));
        // The values are usable, yet the odd form is still logged, and the next save turns the
        // record into text.
        Assert.Contains("stored as a JSON object", Assert.Single(scene.Log.Lines));
        SaveOnce(p);
        Assert.Equal(Record("currency:120;currentLevel:6"), scene.Runtime.Store.GetString(Progress.PROGRESS_KEY));
        Assert.Equal(value, scene.Runtime.Store.GetString(Progress.DAMAGED_KEY));
    }

    /// <summary>A data folder of its own holding a settings.json as a player left it.</summary>
    sealed class SettingsFile : IDisposable
    {
        readonly TempFolder _data = new();

        /// <summary>
        /// Writes the whole settings file at once, so contents must be the complete JSON object
        /// with the progress member inside.
        /// </summary>
        public SettingsFile(string contents) => File.WriteAllText(_data.File(Engine.Storage.SettingsStore.FileName), contents);

        public string Folder => _data.Path;

        public void Dispose() => _data.Dispose();
    }
}
