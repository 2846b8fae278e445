using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Salon.Engine.Logging;

namespace Salon.Engine.Storage;

/// <summary>Marks a non-public field that the JSON record serialiser should still store.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute { }

/// <summary>
/// JSON of plain records: public instance fields (and [Stored] private ones) in declaration order,
/// no white space. Supports bool, int, long, float, double, string, enums (as integers), arrays and
/// lists of those, and nested plain classes or structs. Reading overwrites only the fields present
/// and ignores unknown keys and values of the wrong kind.
/// </summary>
public static class JsonRecord
{
    public static string ToJson(object record)
    {
        var sb = new StringBuilder();
        WriteValue(sb, record, record.GetType());
        return sb.ToString();
    }

    /// <summary>Overwrites the fields of <paramref name="record"/> found in <paramref name="json"/>; false when the text is not a JSON object.</summary>
    public static bool FromJsonOverwrite(string json, object record)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            ReadInto(doc.RootElement, record);
            return true;
        }
        catch (JsonException e)
        {
            Log.Write($"json record could not be read: {e.Message}");
            return false;
        }
    }

    static IEnumerable<FieldInfo> Fields(Type t)
    {
        var chain = new Stack<Type>();
        for (var c = t; c is not null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType) chain.Push(c);
        foreach (var type in chain)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                         .OrderBy(f => f.MetadataToken))
            {
                if (f.IsInitOnly && !f.IsPublic) continue;
                if (f.IsPublic || f.GetCustomAttribute<StoredAttribute>() is not null) yield return f;
            }
        }
    }

    static void WriteValue(StringBuilder sb, object? value, Type type)
    {
        if (value is null) { sb.Append("null"); return; }
        switch (value)
        {
            case bool b: sb.Append(b ? "true" : "false"); return;
            case string s: sb.Append(JsonSerializer.Serialize(s)); return;
            case float f: sb.Append(FormatFloat(f)); return;
            case double d: sb.Append(d.ToString("R", CultureInfo.InvariantCulture)); return;
            case Enum e: sb.Append(Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)); return;
            case int or long or short or byte or uint or ulong or ushort or sbyte:
                sb.Append(Convert.ToString(value, CultureInfo.InvariantCulture)); return;
            case IList list:
                sb.Append('[');
                var elementType = ElementType(type);
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0) sb.Append(',');
                    WriteValue(sb, list[i], elementType);
                }
                sb.Append(']');
                return;
        }
        sb.Append('{');
        bool first = true;
        foreach (var f in Fields(value.GetType()))
        {
            if (!first) sb.Append(',');
            first = false;
            sb.Append(JsonSerializer.Serialize(f.Name)).Append(':');
            WriteValue(sb, f.GetValue(value), f.FieldType);
        }
        sb.Append('}');
    }

    static string FormatFloat(float f)
    {
        if (float.IsNaN(f) || float.IsInfinity(f)) return "0";
        return f.ToString("R", CultureInfo.InvariantCulture);
    }

    static Type ElementType(Type listType) =>
        listType.IsArray ? listType.GetElementType()! :
        listType.IsGenericType ? listType.GetGenericArguments()[0] : typeof(object);

    static void ReadInto(JsonElement obj, object record)
    {
        foreach (var f in Fields(record.GetType()))
        {
            if (!obj.TryGetProperty(f.Name, out var el)) continue;
            if (TryRead(el, f.FieldType, f.GetValue(record), out var value)) f.SetValue(record, value);
        }
    }

    static bool TryRead(JsonElement el, Type type, object? existing, out object? value)
    {
        value = null;
        try
        {
            if (type == typeof(bool))
            {
                if (el.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = el.GetBoolean(); return true; }
                return false;
            }
            if (type == typeof(string))
            {
                if (el.ValueKind == JsonValueKind.String) { value = el.GetString(); return true; }
                if (el.ValueKind == JsonValueKind.Null) { value = null; return true; }
                return false;
            }
            if (type.IsEnum)
            {
                if (el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out long l)) { value = Enum.ToObject(type, l); return true; }
                return false;
            }
            if (type == typeof(int)) { if (el.ValueKind == JsonValueKind.Number && el.TryGetInt32(out int i)) { value = i; return true; } return false; }
            if (type == typeof(long)) { if (el.ValueKind == JsonValueKind.Number && el.TryGetInt64(out long l)) { value = l; return true; } return false; }
            if (type == typeof(float)) { if (el.ValueKind == JsonValueKind.Number) { value = (float)el.GetDouble(); return true; } return false; }
            if (type == typeof(double)) { if (el.ValueKind == JsonValueKind.Number) { value = el.GetDouble(); return true; } return false; }
            if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
            {
                if (el.ValueKind != JsonValueKind.Array) return false;
                var elementType = ElementType(type);
                var items = new List<object?>();
                foreach (var item in el.EnumerateArray())
                {
                    if (!TryRead(item, elementType, null, out var v)) return false;
                    items.Add(v);
                }
                if (type.IsArray)
                {
                    var array = Array.CreateInstance(elementType, items.Count);
                    for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                    value = array;
                }
                else
                {
                    var list = (IList)Activator.CreateInstance(type)!;
                    foreach (var v in items) list.Add(v);
                    value = list;
                }
                return true;
            }
            if (el.ValueKind != JsonValueKind.Object) return false;
            var target = existing ?? Activator.CreateInstance(type, nonPublic: true);
            if (target is null) return false;
            ReadInto(el, target);
            value = target;
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or MissingMethodException)
        {
            return false;
        }
    }
}
