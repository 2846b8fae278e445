using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Salon.Engine.Logging;

namespace Salon.Engine.Storage;

/// <summary>
/// JSON of plain records: public instance fields (and [Stored] private ones) in declaration order,
/// no white space. Supports bool, int, long, float, double, string, enums (as integers), arrays and
/// lists of those, and nested plain classes or structs. Reading overwrites only the fields present
/// and ignores unknown keys and values of the wrong kind.
/// </summary>
public static class JsonRecord
{
    static readonly JsonSerializerOptions Options = OptionsWith(JsonRecordShape.Apply);

    public static string ToJson(object record) => JsonSerializer.Serialize(record, record.GetType(), Options);

    /// <summary>The record's JSON followed by <paramref name="extra"/> keys, written back as they were read (keys that are no field of it).</summary>
    public static string ToJson(object record, IReadOnlyList<KeyValuePair<string, JsonElement>> extra)
    {
        if (extra.Count == 0) return ToJson(record);
        using var own = JsonSerializer.SerializeToDocument(record, record.GetType(), Options);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, StoredJson.Writing()))
        {
            writer.WriteStartObject();
            foreach (var entry in own.RootElement.EnumerateObject()) entry.WriteTo(writer);
            foreach (var (key, value) in extra)
            {
                writer.WritePropertyName(key);
                value.WriteTo(writer);
            }
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> found in <paramref name="json"/>; false when the text is not a JSON object.</summary>
    public static bool FromJsonOverwrite(string json, object record)
    {
        var reading = Read(json, record);
        if (reading.Problem.Length > 0 && reading.Problem != NotAnObject) Log.Write($"json record could not be read: {reading.Problem}");
        return reading.IsRecord;
    }

    /// <summary>
    /// Overwrites the fields of <paramref name="record"/> found in <paramref name="json"/> and says what it left
    /// out; never logs, so the caller decides what a bad record means.
    /// </summary>
    public static JsonRecordReading Read(string json, object record)
    {
        string fitting;
        var unfit = new List<KeyValuePair<string, JsonElement>>();
        var unknown = new List<KeyValuePair<string, JsonElement>>();
        try
        {
            using var doc = JsonDocument.Parse(json, StoredJson.Reading);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return JsonRecordReading.NotARecord(NotAnObject);
            fitting = JsonRecordFilter.KeepFitting(doc.RootElement, Options.GetTypeInfo(record.GetType()), unfit, unknown);
        }
        catch (JsonException e)
        {
            return JsonRecordReading.NotARecord(e.Message);
        }
        // The record itself is the object the reader fills; the options are made once per record type.
        var into = IntoOptions.GetOrAdd(record.GetType(), IntoOptionsFor);
        var outer = t_into;
        t_into = record;
        try
        {
            JsonSerializer.Deserialize(fitting, record.GetType(), into);
        }
        finally
        {
            t_into = outer;
        }
        return new JsonRecordReading("", unfit, unknown);
    }

    const string NotAnObject = "not a JSON object";

    static readonly ConcurrentDictionary<Type, JsonSerializerOptions> IntoOptions = new();

    // The record being read into on this thread, for the cached options' object factory.
    [ThreadStatic] static object? t_into;

    static JsonSerializerOptions IntoOptionsFor(Type type) =>
        OptionsWith(JsonRecordShape.Apply, info => { if (info.Type == type) info.CreateObject = () => t_into!; });

    static JsonSerializerOptions OptionsWith(params Action<JsonTypeInfo>[] modifiers)
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        foreach (var modifier in modifiers) resolver.Modifiers.Add(modifier);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            TypeInfoResolver = resolver,
            Converters = { new FiniteFloatConverter(), new FiniteDoubleConverter() },
        };
    }
}
