using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Salon.Engine.Storage;

namespace Salon.Game.Progression;

/// <summary>
/// Brings a hand-edited progress record back to values the game can use: a value of the wrong kind becomes
/// the number or switch it spells when it spells one (a fraction or a quoted number is rounded, halves down,
/// so no unplayed level or unearned coin is given), otherwise the field's initial value; then every whole
/// number is held inside <see cref="ProgressLimits"/>. Each change is described for the log.
/// </summary>
internal static class ProgressRepair
{
    static readonly FieldInfo[] Fields = typeof(ProgressData).GetFields(BindingFlags.Instance | BindingFlags.Public);

    /// <summary>Repairs <paramref name="data"/>, which holds what <paramref name="reading"/> could use; returns one note per repaired field.</summary>
    public static List<string> Repair(ProgressData data, JsonRecordReading reading)
    {
        var notes = new List<string>();
        var fresh = new ProgressData();
        foreach (var (key, stored) in reading.Unfit)
        {
            var field = Fields.First(f => f.Name == key);
            object value = field.FieldType == typeof(bool)
                ? AsSwitch(stored) ?? field.GetValue(fresh)!
                : AsWholeNumber(stored) is double number ? ProgressLimits.OfField(key).Clamp(ToLong(number)) : field.GetValue(fresh)!;
            field.SetValue(data, value);
            notes.Add($"{key} {Shown(stored)} -> {Shown(value)}");
        }
        foreach (var field in Fields.Where(f => f.FieldType == typeof(int)))
        {
            int value = (int)field.GetValue(data)!;
            var range = ProgressLimits.OfField(field.Name);
            if (range.Contains(value)) continue;
            field.SetValue(data, range.Clamp(value));
            notes.Add($"{field.Name} {value} -> {range.Clamp(value)} (valid: {range.Min} to {range.Max})");
        }
        return notes;
    }

    // Rounded to the nearest whole number, halves down.
    internal static double? AsWholeNumber(JsonElement stored)
    {
        double number;
        if (stored.ValueKind == JsonValueKind.Number) number = stored.GetDouble();
        else if (stored.ValueKind != JsonValueKind.String ||
                 !double.TryParse(stored.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number)) return null;
        return double.IsFinite(number) ? Math.Ceiling(number - 0.5) : null;
    }

    internal static long ToLong(double number) => number >= long.MaxValue ? long.MaxValue : number <= long.MinValue ? long.MinValue : (long)number;

    static bool? AsSwitch(JsonElement stored) => stored.ValueKind switch
    {
        JsonValueKind.Number when stored.TryGetInt32(out int n) && n is 0 or 1 => n == 1,
        JsonValueKind.String when bool.TryParse(stored.GetString(), out bool b) => b,
        _ => null,
    };

    // Long or binary texts are cut, so one bad value cannot flood the log line.
    internal static string Shown(JsonElement stored)
    {
        string raw = stored.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }

    static string Shown(object value) => value is bool b ? (b ? "true" : "false") : Convert.ToString(value, CultureInfo.InvariantCulture)!;
}
