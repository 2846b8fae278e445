using System.Text.Json;
using Salon.Engine.Logging;
using Salon.Engine.Storage;
using Salon.Game.Progression;

namespace Salon.Game.Prototype;

/// <summary>
/// One of the classic manicure's counters in the settings store ("LEVEL_NO" from 1, "LEVEL" from 0). A value
/// the game could not have written is repaired as the progress record's are: a number spelled as text or
/// with a fraction is read as the whole number it spells (halves down), anything else is the starting
/// value, and then it is held inside its range. The log names each repair, and the value as it was is kept
/// under the key with ".damaged" appended when the counter is next written.
/// </summary>
public sealed class LevelCounter
{
    /// <summary>Seven digits, like the coins: far more rounds than anyone plays, and counting on never overflows.</summary>
    public const int MAX = 9_999_999;

    public static readonly LevelCounter LevelNo = new(NewNailManager.LevelNoKey, new ValueRange(1, MAX), 1);
    public static readonly LevelCounter Level = new(NewNailManager.LevelKey, new ValueRange(0, MAX), 0);

    LevelCounter(string key, ValueRange range, int initial)
    {
        Key = key;
        Range = range;
        Initial = initial;
    }

    public string Key { get; }
    public ValueRange Range { get; }
    public int Initial { get; }

    /// <summary>The stored count, repaired (with a log line) when it is not one the game writes.</summary>
    public int Read(SettingsStore store) => Repaired(store).value;

    /// <summary>Counts one more round, keeping a repaired value as it was under its ".damaged" key first.</summary>
    public void Increment(SettingsStore store)
    {
        var (value, damaged) = Repaired(store);
        if (damaged is not null) store.SetString(FreeDamagedKey(store), damaged);
        store.SetInt(Key, Range.Add(value, 1));
    }

    (int value, string? damaged) Repaired(SettingsStore store)
    {
        string? json = store.GetJson(Key);
        if (json is null) return (Initial, null);
        using var doc = JsonDocument.Parse(json, StoredJson.Reading);
        var stored = doc.RootElement;
        if (stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out int whole) && Range.Contains(whole)) return (whole, null);
        int value = ProgressRepair.AsWholeNumber(stored) is double number ? Range.Clamp(ProgressRepair.ToLong(number)) : Initial;
        Log.Write($"stored {Key} {ProgressRepair.Shown(stored)} -> {value} (valid: {Range.Min} to {Range.Max}); the value as it was is kept under \"{Key}.damaged\" when the counter is next written");
        return (value, json);
    }

    // An older damaged copy is never overwritten.
    string FreeDamagedKey(SettingsStore store)
    {
        string key = Key + ".damaged";
        for (int i = 1; store.HasKey(key); i++) key = $"{Key}.damaged.{i}";
        return key;
    }
}
