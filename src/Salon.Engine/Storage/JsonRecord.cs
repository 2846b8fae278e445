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

    /// <summary>Overwrites the fields of <paramref name="record"/> found in <paramref name="json"/>; false when the text is not a JSON object.</summary>
    public static bool FromJsonOverwrite(string json, object record)
    {
        string fitting;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            fitting = JsonRecordFilter.KeepFitting(doc.RootElement, Options.GetTypeInfo(record.GetType()));
        }
        catch (JsonException e)
        {
            Log.Write($"json record could not be read: {e.Message}");
            return false;
        }
        // The record itself is the object the reader fills.
        var into = OptionsWith(JsonRecordShape.Apply, info => { if (info.Type == record.GetType()) info.CreateObject = () => record; });
        JsonSerializer.Deserialize(fitting, record.GetType(), into);
        return true;
    }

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
