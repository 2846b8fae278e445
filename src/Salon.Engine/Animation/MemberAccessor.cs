/*
 * Builds and caches delegates that move a component member in and out of a Vector4, so reflection
 * is paid once per type and name rather than on each write. For looks the pair up in the cache; on
 * a miss Build finds the member, picks the Pack overload and the To method for its type, and
 * compiles both into a getter and a setter. Supporting another member type takes one of each.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Salon.Engine.Maths;

namespace Salon.Engine.Animation;

/// <summary>
/// Compiled read and write of a public property or field of a component type, as four float lanes.
/// Supported member types: float, double, int, bool, colour, Vector2, Vector3, Vector4. The name is matched
/// exactly, else ignoring case.
/// </summary>
internal sealed class MemberAccessor
{
    /// <summary>
    /// Failed lookups are cached as null too, so a missing member is not searched for again. The
    /// key holds the name as spelled, so two spellings of one member take two entries.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MemberAccessor?> Cache = new();

    MemberAccessor(Func<object, Vector4> get, Action<object, Vector4> set)
    {
        Get = get;
        Set = set;
    }

    public Func<object, Vector4> Get { get; }
    public Action<object, Vector4> Set { get; }

    /// <summary>The accessor of <paramref name="member"/> on <paramref name="type"/>, or none when it is missing, read-only or of another type.</summary>
    public static MemberAccessor? For(Type type, string member) => Cache.GetOrAdd((type, member), static key => Build(key.Item1, key.Item2));

    static MemberAccessor? Build(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        Type valueType;
        var prop = type.GetProperty(name, flags);
        var field = prop is null ? type.GetField(name, flags) : null;
        if (prop is null && field is null)
        {
            // "fillAmount" finds FillAmount: the exact spelling wins where both exist.
            prop = type.GetProperties(flags).FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
            // Properties come before fields within each pass, but an exact field beats a property
            // that differs in case: "speed" picks a field speed over a property Speed.
            field = prop is null ? type.GetFields(flags).FirstOrDefault(f => string.Equals(f.Name, name, StringComparison.OrdinalIgnoreCase)) : null;
        }
        if (prop is not null)
        {
            if (!prop.CanRead || !prop.CanWrite || prop.GetIndexParameters().Length > 0) return null;
            valueType = prop.PropertyType;
        }
        else if (field is not null && !field.IsInitOnly)
        {
            valueType = field.FieldType;
        }
        else
        {
            return null;
        }
        var pack = typeof(MemberAccessor).GetMethod(nameof(Pack), BindingFlags.Static | BindingFlags.NonPublic, new[] { valueType });
        // Found by the runtime type name, so float needs ToSingle and int needs ToInt32; renaming
        // one of these methods drops support for its type. The return type check rejects a
        // different type that happens to share the name.
        var unpack = typeof(MemberAccessor).GetMethod("To" + valueType.Name, BindingFlags.Static | BindingFlags.NonPublic);
        if (pack is null || unpack is null || unpack.ReturnType != valueType) return null;

        var obj = Expression.Parameter(typeof(object), "o");
        var lanes = Expression.Parameter(typeof(Vector4), "v");
        // The delegates take a plain object, so the cast throws if they are given an instance that
        // is not of this type.
        var typed = Expression.Convert(obj, type);
        Expression access = prop is not null ? Expression.Property(typed, prop) : Expression.Field(typed, field!);
        var get = Expression.Lambda<Func<object, Vector4>>(Expression.Call(pack, access), obj).Compile();
        var set = Expression.Lambda<Action<object, Vector4>>(Expression.Assign(access, Expression.Call(unpack, lanes)), obj, lanes).Compile();
        return new MemberAccessor(get, set);
    }

    /// <summary>
    /// Lanes the type does not have are filled with 0, and the matching To method ignores them on
    /// the way back.
    /// </summary>
    static Vector4 Pack(float v) => new(v, 0f, 0f, 0f);
    static Vector4 Pack(double v) => new((float)v, 0f, 0f, 0f);
    static Vector4 Pack(int v) => new(v, 0f, 0f, 0f);
    static Vector4 Pack(bool v) => new(v ? 1f : 0f, 0f, 0f, 0f);
    static Vector4 Pack(Color v) => v.ToVector4();
    static Vector4 Pack(Vector2 v) => new(v, 0f, 0f);
    static Vector4 Pack(Vector3 v) => new(v, 0f);
    static Vector4 Pack(Vector4 v) => v;

    static float ToSingle(Vector4 v) => v.X;
    static double ToDouble(Vector4 v) => v.X;
    /// <summary>
    /// Rounds to the nearest integer, with halves going to the even one: 2.5 gives 2 and 3.5 gives
    /// 4.
    /// </summary>
    static int ToInt32(Vector4 v) => (int)MathF.Round(v.X);
    static bool ToBoolean(Vector4 v) => v.X > 0.5f;
    static Color ToColor(Vector4 v) => Color.FromVector4(v);
    static Vector2 ToVector2(Vector4 v) => new(v.X, v.Y);
    static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);
    static Vector4 ToVector4(Vector4 v) => v;
}
