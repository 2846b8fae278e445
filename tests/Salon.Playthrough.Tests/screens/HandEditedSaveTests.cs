/*
 * Starts the game on prepared settings bytes and checks three things together: what the hub shows,
 * the one problem logged, and what the game writes back. The Files table feeds one test, whose
 * columns name the damage and the outcome expected. An unreadable file is copied aside whole,
 * while a record that cannot be used as it stands is kept under its own key inside the new
 * settings. A separate test takes repaired salon levels on into the shop.
 */
using System.Text;
using System.Text.Json;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.screens;

/// <summary>
/// The game started on a settings.json a player edited or a disk spoiled: what the hub shows, what the log
/// says, and what is kept of the file as it was.
/// </summary>
public sealed class HandEditedSaveTests : IDisposable
{
    /// <summary>
    /// Null until a test starts the game on its own bytes, so Dispose has to allow for a test that
    /// failed before that.
    /// </summary>
    Player? _p;

    public void Dispose() => _p?.Dispose();

    /// <summary>What is kept of the stored progress as it was.</summary>
    public enum Kept { Nothing, File, Record }

    /// <summary>
    /// Escaped twice, for C# and for JSON, because the record is a string inside the settings file.
    /// It has no braces, so it can be joined with other keys.
    /// </summary>
    const string Level5 = "\\\"currentLevel\\\":5";

    /// <summary>
    /// Wraps a record in a settings file. The text must already be escaped for JSON, since it is
    /// put between the quotes as it is.
    /// </summary>
    static byte[] Settings(string progressText) => Encoding.UTF8.GetBytes("{\"progress\":\"" + progressText + "\"}");

    /// <summary>
    /// Joins text and raw bytes, which is how byte sequences that are not valid UTF-8 get into a
    /// file; a C# string encoded as UTF-8 could not carry them. A part of another type fails the
    /// cast.
    /// </summary>
    static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(part => part is string text ? Encoding.UTF8.GetBytes(text) : (byte[])part).ToArray();

    /// <summary>A value nested far deeper than a JSON reader goes by default.</summary>
    static readonly string Deep = new string('[', 100) + "1" + new string(']', 100);

    /// <summary>
    /// Columns are the case name, the file, the day and level texts, the coins shown, what is kept
    /// and a piece of the log line. A null day means that the first level starts at once; a null
    /// log piece means that no problem is logged. Level 5 is the second level of day 2. In later
    /// passes the day follows the pass number: 1 gives day 6, 2 gives day 10 and 1000000 gives day
    /// 4000002, which is 4 times the pass plus 2.
    /// </summary>
    public static TheoryData<string, byte[], string?, string?, string, Kept, string?> Files => new()
    {
        // Unreadable files and records start fresh, and level 1 of the first pass starts at once.
        { "truncated", Encoding.UTF8.GetBytes("{\"progress\":\"{\\\"currency\\\":50," + Level5), null, null, "0", Kept.File, "is damaged" },
        { "empty", [], null, null, "0", Kept.File, "is damaged" },
        { "binary", [0x00, 0xFF, 0xFE, 0x7B, 0x01, 0x80, 0x22], null, null, "0", Kept.File, "is damaged" },
        { "not an object", Encoding.UTF8.GetBytes("[1,2,3]"), null, null, "0", Kept.File, "is damaged" },
        { "record as a number", Encoding.UTF8.GetBytes("{\"progress\":5}"), null, null, "0", Kept.Record, "not a readable record" },
        { "record not json", Settings("{\\\"currency\\\":"), null, null, "0", Kept.Record, "not a readable record" },
        { "invalid UTF-8 in a value", Bytes("{\"progress\":\"{" + Level5 + "}\",\"name\":\"", new byte[] { 0xC3, 0x28 }, "\"}"), null, null, "0", Kept.File, "is damaged" },
        { "invalid UTF-8 in a key", Bytes("{\"", new byte[] { 0xFF }, "\":1,\"progress\":\"{" + Level5 + "}\"}"), null, null, "0", Kept.File, "is damaged" },
        { "invalid UTF-8 in the record", Bytes("{\"progress\":\"{\\\"currency\\\":\\\"", new byte[] { 0xED, 0xA0, 0x80 }, "\\\"}\"}"), null, null, "0", Kept.File, "is damaged" },
        // Wrong kinds and values out of range are repaired.
        { "level -5", Settings("{\\\"currentLevel\\\":-5,\\\"level_multiplier\\\":1}"), "Day 6", "Level 1 of 3", "0", Kept.Record, "currentLevel -5 -> 1" },
        { "level 1000000", Settings("{\\\"currentLevel\\\":1000000}"), "Day 5", "Level 5 of 5", "0", Kept.Record, "currentLevel 1000000 -> 20" },
        { "level 5.5", Settings("{\\\"currentLevel\\\":5.5}"), "Day 2", "Level 2 of 3", "0", Kept.Record, "currentLevel 5.5 -> 5" },
        { "level null", Settings("{\\\"currentLevel\\\":null,\\\"level_multiplier\\\":2}"), "Day 10", "Level 1 of 3", "0", Kept.Record, "currentLevel null -> 1" },
        { "coins -500", Settings("{\\\"currency\\\":-500," + Level5 + "}"), "Day 2", "Level 2 of 3", "0", Kept.Record, "currency -500 -> 0" },
        { "coins lots", Settings("{\\\"currency\\\":\\\"lots\\\"," + Level5 + "}"), "Day 2", "Level 2 of 3", "0", Kept.Record, "currency \"lots\" -> 0" },
        { "coins 1e20", Settings("{\\\"currency\\\":1e20," + Level5 + "}"), "Day 2", "Level 2 of 3", "9999999", Kept.Record, "currency 1e20 -> 9999999" },
        { "passes overflow", Settings("{\\\"level_multiplier\\\":2147483647}"), "Day 4000002", "Level 1 of 3", "0", Kept.Record, "level_multiplier 2147483647 -> 1000000" },
        // Unknown keys of any kind are kept and ignored, and a valid save is used as it is.
        { "unknown key in the file", Encoding.UTF8.GetBytes("{\"foo\":1.5,\"bar\":[true,null],\"progress\":\"{" + Level5 + "}\"}"), "Day 2", "Level 2 of 3", "0", Kept.Nothing, null },
        { "unknown key in the record", Settings("{\\\"foo\\\":1.5,\\\"currency\\\":120," + Level5 + ",\\\"bar\\\":false}"), "Day 2", "Level 2 of 3", "120", Kept.Nothing, null },
        { "deep unknown key in the file", Encoding.UTF8.GetBytes("{\"deep\":" + Deep + ",\"progress\":\"{" + Level5 + "}\"}"), "Day 2", "Level 2 of 3", "0", Kept.Nothing, null },
        { "deep unknown key in the record", Settings("{\\\"deep\\\":" + Deep + ",\\\"currency\\\":120," + Level5 + "}"), "Day 2", "Level 2 of 3", "120", Kept.Nothing, null },
        { "byte-order mark", Bytes(Encoding.UTF8.Preamble.ToArray(), "{\"progress\":" + JsonSerializer.Serialize(StoredProgress.At(level: 5, coins: 340)) + "}"), "Day 2", "Level 2 of 3", "340", Kept.Nothing, null },
        { "valid", Encoding.UTF8.GetBytes("{\"progress\":" + JsonSerializer.Serialize(StoredProgress.At(level: 5, coins: 340, interior: 6)) + "}"), "Day 2", "Level 2 of 3", "340", Kept.Nothing, null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_game_uses_what_it_can_says_what_it_repaired_and_keeps_what_was_there(
        string name, byte[] file, string? day, string? levelText, string coins, Kept kept, string? logged)
    {
        var p = _p = Player.StartOnSettingsFile(file);
        var hub = p.Scene.Hub.Screen;
        if (day is null)
        {
            p.WaitUntil(() => p.Scene.Flow.GetCurrentState() is GameplayState, "the first level to start at once");
        }
        else
        {
            p.WaitUntilSeated();
            Assert.Equal((day, levelText), (hub.DayText.Value, hub.CurrentLevelText.Value));
            // A negative level must not reach the unlock progress as a negative percentage.
            Assert.DoesNotContain("-", hub.UnlockPercentage.Value);
            Assert.NotNull(hub.Request.Picture.Sprite);
        }
        Assert.Equal(coins, hub.Coins.CurrencyText.Value);
        // Gathers the log lines about a damaged file or a repaired record, so that Assert.Single
        // below also fails when one fault is reported twice.
        var problems = p.Log.Lines.Where(l => l.Contains("damaged", StringComparison.Ordinal) || l.StartsWith("stored progress", StringComparison.Ordinal)).ToList();
        if (logged is null) Assert.Empty(problems);
        else Assert.Contains(logged, Assert.Single(problems));

        // Frames run before the folder is read, so that what is checked is the settings file as
        // the running game has written it.
        p.Frames(2);
        string folder = p.DataFolder;
        var keptFiles = Directory.GetFiles(folder, "settings.json.damaged-*");
        // The reader's default depth limit is 64, and the deep cases nest 100 arrays, so the test
        // needs a higher limit to read the saved file.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(folder, "settings.json")), new JsonDocumentOptions { MaxDepth = 256 });
        var root = saved.RootElement;
        Assert.True(root.TryGetProperty(Progress.PROGRESS_KEY, out _), $"{name}: progress is saved");
        // The copy must match the given file byte for byte, even where those bytes are not text.
        if (kept == Kept.File) Assert.Equal(file, File.ReadAllBytes(Assert.Single(keptFiles)));
        else Assert.Empty(keptFiles);
        // The key is there exactly when a record was replaced or repaired; a valid save and a file
        // kept whole leave it out.
        Assert.Equal(kept == Kept.Record, root.TryGetProperty(Progress.DAMAGED_KEY, out var damaged));
        if (kept == Kept.Record)
        {
            using var original = JsonDocument.Parse(file);
            // ToString gives the content of a string and the JSON text of a number, so the same
            // comparison serves the case where the record is the number 5.
            Assert.Equal(original.RootElement.GetProperty(Progress.PROGRESS_KEY).ToString(), damaged.ToString());
        }
        // Values in the file are compared without layout, as saving may space them differently,
        // but 1.5 must keep its exact digits.
        if (name == "unknown key in the file")
            Assert.Equal(("1.5", "[true,null]"), (root.GetProperty("foo").GetRawText(), Compact(root.GetProperty("bar"))));
        if (name == "deep unknown key in the file")
            Assert.Equal(Deep, string.Concat(root.GetProperty("deep").GetRawText().Where(c => !char.IsWhiteSpace(c))));
        // Inside the record the unknown keys come after the known ones and in their old order, so
        // looking at the end of the text is enough.
        if (name == "deep unknown key in the record")
            Assert.EndsWith(",\"deep\":" + Deep + "}", root.GetProperty(Progress.PROGRESS_KEY).GetString());
        if (name == "unknown key in the record")
            Assert.EndsWith(",\"foo\":1.5,\"bar\":false}", root.GetProperty(Progress.PROGRESS_KEY).GetString());
    }

    static string Compact(JsonElement e) => JsonSerializer.Serialize(e);

    [Fact]
    public void A_salon_level_past_the_last_look_is_repaired_and_sells_nothing()
    {
        // Both levels lie past the last look, one at the largest int and one only moderately too
        // high, and there are enough coins for a purchase to go through if one were offered.
        var p = _p = Player.StartOnSettingsFile(Settings("{\\\"currency\\\":1000," + Level5 + ",\\\"interiorLevel\\\":2147483647,\\\"wallLevel\\\":99}"));
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.SalonButton);
        var salon = p.Scene.Meta.Salon;

        // Tapping Buy at the top level must change neither the level nor the 1000 coins.
        p.Tap(salon.Interior.Buy);
        p.Tap(salon.Wall.Buy);

        Assert.Equal((6, 6, 1000), (Progress.Instance.InteriorLevel, Progress.Instance.WallLevel, Progress.Instance.Currency));
        Assert.Equal(("Level 6", SalonUi.MAX_LEVEL_TEXT), (salon.Interior.Level.Value, salon.Interior.Price.Value));
        Assert.Equal(("Level 6", SalonUi.MAX_LEVEL_TEXT), (salon.Wall.Level.Value, salon.Wall.Price.Value));
        Assert.Equal("1000", salon.Coins.CurrencyText.Value);

        // The floor is not at its top level, so the same kind of tap does buy here: it ends at
        // level 2 and costs 200 of the 1000 coins. This shows that the taps above really reached
        // working buttons.
        p.Tap(salon.Floor.Buy);

        Assert.Equal((2, 800), (Progress.Instance.FloorLevel, Progress.Instance.Currency));
    }
}
