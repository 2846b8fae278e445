/*
 * Builds a live copy of an object tree in phases that must stay in order. CloneTree first creates
 * each object and component and records source-to-copy pairs in one map; only then does CopyFields
 * fill the components, with CopyValue using that map to redirect references, including those to
 * objects cloned later. OnCopied runs once the fields are filled, then the root is placed under
 * its parent and RefreshTree is called on the finished tree. The map belongs to one Instantiate
 * call, while FieldCache is shared by all of them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Salon.Engine.Core;

/// <summary>
/// Copying object trees from templates. Every component's fields are copied; references to objects
/// or components inside the copied tree are redirected to their copies, references outside stay.
/// Arrays and lists are copied with the same rule; classes marked [Serializable] are copied deeply;
/// every other reference (materials, meshes, textures, clips) is shared. Delegates are not copied.
/// </summary>
public static class Templates
{
    /// <summary>
    /// DeclaredOnly makes FieldsOf climb the base types itself, because a plain GetFields call
    /// leaves out the private fields of base classes.
    /// </summary>
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Instantiate(SceneObject template, Transform? parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(template);
        // Keys are compared by identity, so two distinct objects that count as equal still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        // The copy lives where it is placed: under the parent's runtime, else the current one.
        var root = CloneTree(template, map, parent?.SceneObject.Runtime);
        // Loops over a snapshot because CopyFields adds [Serializable] objects to the map, and
        // adding entries while enumerating the dictionary would throw. Transforms are skipped:
        // CloneTree has already set their placement and links.
        foreach (var (original, copy) in map.ToArray())
        {
            if (original is Component oc && copy is Component cc && original is not Transform)
                CopyFields(oc, cc, map);
        }
        root.Name = template.Name + " (Clone)";
        // A second pass, so that a component's OnCopied can rely on the copied fields of the whole
        // tree and not just its own.
        foreach (var (original, copy) in map.ToArray())
            if (original is Component oc && copy is Component cc) cc.OnCopied(oc);

        // The parent is set first because the Position and Rotation setters convert world values
        // into its frame. With a template at x = 5 and a plain parent at x = 2, the local x
        // becomes 3. Scale is not adjusted; the copy keeps the template's local scale.
        if (worldPositionStays)
        {
            var pos = template.Transform.Position;
            var rot = template.Transform.Rotation;
            root.Transform.SetParentSilently(parent);
            root.Transform.Position = pos;
            root.Transform.Rotation = rot;
        }
        else
        {
            root.Transform.SetParentSilently(parent);
        }
        // Until the root is placed, the copies report ActiveInHierarchy as false, so this refresh
        // must come after parenting and field copying.
        root.Runtime?.RefreshTree(root);
        return root;
    }

    /// <summary>The copy of <paramref name="original"/> (a component of <paramref name="templateRoot"/>'s tree) inside <paramref name="copyRoot"/>.</summary>
    public static Component Counterpart(SceneObject templateRoot, SceneObject copyRoot, Component original)
    {
        // Child indices are collected while climbing and inserted at the front, so they read from
        // the root down: the second child of the first child gives [0, 1]. The result is right
        // only while both trees have the same child and component order.
        var path = new List<int>();
        for (var t = original.SceneObject.Transform; t != templateRoot.Transform && t.Parent is not null; t = t.Parent)
            path.Insert(0, t.Parent.Children.IndexOf(t));
        var target = copyRoot.Transform;
        foreach (int i in path) target = target.Children[i];
        int index = original.SceneObject.ComponentList.IndexOf(original);
        return target.SceneObject.ComponentList[index];
    }

    /// <summary>
    /// Copies one object, then recurses into its children. Passing copy.Runtime down keeps the
    /// whole tree in one runtime, and destroyed children and components are left out.
    /// </summary>
    static SceneObject CloneTree(SceneObject source, Dictionary<object, object> map, Runtime? runtime)
    {
        var copy = SceneObject.CreateDetached(source.Name, runtime);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.CopyPlacementFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            // Enabled must be copied by hand because FieldsOf stops before Component's own fields.
            // It is set before AttachComponent, which already refreshes the component.
            cc.Enabled = c.Enabled;
            copy.AttachComponent(cc);
            map[c] = cc;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.SceneObject.IsDestroyed) continue;
            var childCopy = CloneTree(child.SceneObject, map, copy.Runtime);
            childCopy.Transform.AttachTo(copy.Transform);
        }
        return copy;
    }

    /// <summary>
    /// Stopping at Component and EngineObject keeps the copy's own base state, such as its owner,
    /// from being overwritten with the source's.
    /// </summary>
    static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Component) && c != typeof(EngineObject) && c != typeof(object); c = c.BaseType)
            list.AddRange(c.GetFields(Flags));
        return list.Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
    });

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            if (f.IsInitOnly && f.FieldType.IsValueType) { f.SetValue(target, f.GetValue(source)); continue; }
            var value = f.GetValue(source);
            if (f.IsInitOnly && value is IList or IDictionary && f.GetValue(target) is { } existing)
            {
                // A readonly collection created by the constructor: fill the copy's own one.
                FillCollection(value, existing, map);
                continue;
            }
            f.SetValue(target, CopyValue(value, map));
        }
    }

    static void FillCollection(object source, object target, Dictionary<object, object> map)
    {
        // Clearing first drops entries the constructor added, which would otherwise mix with the
        // source's.
        if (source is IList sl && target is IList tl && !tl.IsFixedSize)
        {
            tl.Clear();
            foreach (var item in sl) tl.Add(CopyValue(item, map));
        }
        else if (source is IDictionary sd && target is IDictionary td)
        {
            td.Clear();
            foreach (DictionaryEntry e in sd) td[CopyValue(e.Key, map)!] = CopyValue(e.Value, map);
        }
    }

    /// <summary>
    /// Engine objects are looked up in the map before anything else about their type is considered.
    /// In a list holding one component of the tree and one outside it, the first becomes its copy
    /// and the second stays the same reference.
    /// </summary>
    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return map.TryGetValue(eo, out var redirected) ? redirected : eo;
            case Delegate: return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (type.IsArray)
        {
            var src = (Array)value;
            var copy = Array.CreateInstance(type.GetElementType()!, src.Length);
            for (int i = 0; i < src.Length; i++) copy.SetValue(CopyValue(src.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) copy.Add(CopyValue(item, map));
            return copy;
        }
        if (type.IsValueType)
        {
            // Structs are copied by value; references they hold follow the same rules.
            if (!HasReferenceFields(type)) return value;
            // The struct stays boxed while its fields are set; reflection on an unboxed value
            // would change only a temporary box.
            var boxed = Activator.CreateInstance(type)!;
            foreach (var f in FieldsOf(type)) f.SetValue(boxed, CopyValue(f.GetValue(value), map));
            return boxed;
        }
        // Library types and classes without a parameterless constructor fail this test and are
        // shared, even when marked [Serializable].
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && type.Assembly != typeof(object).Assembly &&
            type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            if (map.TryGetValue(value, out var done)) return done;
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            // Registered before its fields are copied, so an object that refers back to itself
            // finds its copy instead of recursing forever. Two fields holding the same object also
            // end up sharing one copy.
            map[value] = copy;
            CopyFields(value, copy, map);
            return copy;
        }
        return value;
    }

    /// <summary>
    /// Strings do not count, as they are immutable and can be shared. A struct of three floats
    /// gives false and is returned whole; one holding a component gives true.
    /// </summary>
    static bool HasReferenceFields(Type structType) =>
        FieldsOf(structType).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && f.FieldType != typeof(string) &&
                                      (!f.FieldType.IsValueType || HasReferenceFields(f.FieldType)));
}
