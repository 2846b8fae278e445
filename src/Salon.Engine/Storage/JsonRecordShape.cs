using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Salon.Engine.Storage;

/// <summary>
/// What of a record the serialiser sees: its instance fields that are public or marked [Stored], base
/// class first and then in declaration order (the stored key order), no properties. A nested record is
/// filled in place (or made, through a private constructor too); lists and arrays are replaced.
/// </summary>
internal static class JsonRecordShape
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        if (info.CreateObject is null && !info.Type.IsValueType &&
            info.Type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            info.CreateObject = () => Activator.CreateInstance(info.Type, nonPublic: true)!;
        var fields = StoredFields(info.Type);
        var properties = info.Properties.Where(p => p.AttributeProvider is FieldInfo).ToList();
        foreach (var field in fields.Where(f => !f.IsPublic))
        {
            var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
            property.Get = field.GetValue;
            property.Set = field.SetValue;
            property.AttributeProvider = field;
            properties.Add(property);
        }

        info.Properties.Clear();
        foreach (var property in properties.OrderBy(p => fields.IndexOf((FieldInfo)p.AttributeProvider!)))
        {
            property.Order = fields.IndexOf((FieldInfo)property.AttributeProvider!);
            if (IsRecord(property.PropertyType))
                property.ObjectCreationHandling = JsonObjectCreationHandling.Populate;
            info.Properties.Add(property);
        }
    }

    static bool IsRecord(Type type) =>
        !type.IsPrimitive && !type.IsEnum && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        Nullable.GetUnderlyingType(type) is null;

    static List<FieldInfo> StoredFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);
        return chain
            .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken))
            .Where(f => f.IsPublic || (!f.IsInitOnly && f.GetCustomAttribute<StoredAttribute>() is not null))
            .ToList();
    }
}
