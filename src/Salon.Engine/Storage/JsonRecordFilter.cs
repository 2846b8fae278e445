using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Salon.Engine.Storage;

/// <summary>
/// Leaves out of a stored record what would not fit its field: unknown keys, values the serialiser cannot
/// read as the field's type, nulls for anything but text, and lists with an element that does not fit.
/// Nested records, also inside lists, are filtered key by key, so a bad value inside them loses only that field.
/// </summary>
internal static class JsonRecordFilter
{
    /// <summary>The fitting part of <paramref name="record"/>; its own keys that were left out go to the two lists when given.</summary>
    public static string KeepFitting(JsonElement record, JsonTypeInfo info,
        List<KeyValuePair<string, JsonElement>>? unfit = null, List<KeyValuePair<string, JsonElement>>? unknown = null)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, StoredJson.Writing())) Write(writer, record, info, unfit, unknown);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Write(Utf8JsonWriter writer, JsonElement value, JsonTypeInfo info,
        List<KeyValuePair<string, JsonElement>>? unfit = null, List<KeyValuePair<string, JsonElement>>? unknown = null)
    {
        if (IsRecord(value, info))
        {
            writer.WriteStartObject();
            foreach (var entry in value.EnumerateObject())
            {
                var field = info.Properties.FirstOrDefault(p => p.Name == entry.Name);
                if (field is null)
                {
                    unknown?.Add(new(entry.Name, entry.Value.Clone()));
                    continue;
                }
                var fieldInfo = info.Options.GetTypeInfo(field.PropertyType);
                if (!Fits(entry.Value, fieldInfo))
                {
                    unfit?.Add(new(entry.Name, entry.Value.Clone()));
                    continue;
                }
                writer.WritePropertyName(entry.Name);
                Write(writer, entry.Value, fieldInfo);
            }
            writer.WriteEndObject();
        }
        else if (IsList(value, info))
        {
            var elementInfo = info.Options.GetTypeInfo(info.ElementType!);
            writer.WriteStartArray();
            foreach (var element in value.EnumerateArray()) Write(writer, element, elementInfo);
            writer.WriteEndArray();
        }
        else
        {
            value.WriteTo(writer);
        }
    }

    static bool Fits(JsonElement value, JsonTypeInfo info)
    {
        if (IsRecord(value, info)) return true;
        if (IsList(value, info))
        {
            var elementInfo = info.Options.GetTypeInfo(info.ElementType!);
            return value.EnumerateArray().All(element => Fits(element, elementInfo));
        }
        if (value.ValueKind == JsonValueKind.Null) return info.Type == typeof(string);
        try
        {
            value.Deserialize(info);
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    static bool IsRecord(JsonElement value, JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Object && value.ValueKind == JsonValueKind.Object;

    static bool IsList(JsonElement value, JsonTypeInfo info) =>
        info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is not null && value.ValueKind == JsonValueKind.Array;
}
