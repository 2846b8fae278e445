using System.Collections;
using System.Reflection;
using Salon.Content.Gallery;
using Salon.Content.Scenes;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Rendering;

/// <summary>
/// Every material the content makes (in the main scene, on its templates, in the registered assets and in
/// the components' own fields) carries a known shader and sets only properties that shader reads: a
/// misspelt or misplaced property would otherwise draw as the shader's default without a word.
/// </summary>
public sealed class MaterialContractTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    readonly List<Material> _materials = new();

    public void Dispose() => _runtime.Dispose();

    public static TheoryData<string> Builders => new() { "main scene", "material gallery" };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Every_material_sets_only_properties_its_shader_reads(string builder)
    {
        _runtime.Input.SetScreenSize(1080, 1920);
        if (builder == "main scene") MainScene.Build(_runtime);
        else MaterialGallery.Build(_runtime);
        _runtime.RunFrame();
        foreach (var root in _runtime.Scene.Roots) Visit(root);
        foreach (var path in _runtime.Assets.PathsUnder("")) Visit(_runtime.Assets.Load<object>(path));

        Assert.True(_materials.Count > 10, $"only {_materials.Count} materials found; the walk missed the content");
        var problems = new List<string>();
        foreach (var m in _materials)
        {
            if (!ShaderContract.TryGet(m.Shader, out var contract))
            {
                problems.Add($"{m}: unknown shader");
                continue;
            }
            var set = m.ColorProperties.Keys.Concat(m.FloatProperties.Keys).Concat(m.TextureProperties.Keys).Concat(m.VectorProperties.Keys);
            problems.AddRange(set.Where(p => !contract.Reads(p)).Distinct().Select(p => $"{m}: {p}"));
        }
        Assert.Empty(problems.Distinct());
    }

    void Visit(object? value)
    {
        switch (value)
        {
            case null or string:
                return;
            case Material m:
                if (_seen.Add(m)) _materials.Add(m);
                return;
            case SceneObject o:
                if (!_seen.Add(o)) return;
                foreach (var c in o.GetComponentsInChildren<Component>(includeInactive: true)) Visit(c);
                return;
            case Component c:
                if (!_seen.Add(c)) return;
                if (c is Renderer r) foreach (var m in r.CurrentMaterials) Visit(m);
                VisitFields(c);
                return;
            case IEnumerable items when value is not IDictionary:
                foreach (var item in items) Visit(item);
                return;
        }
    }

    /// <summary>Materials and templates held in the fields an editor would set.</summary>
    void VisitFields(Component c)
    {
        for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Holds(f.FieldType)) Visit(f.GetValue(c));
    }

    static bool Holds(Type t) =>
        typeof(Material).IsAssignableFrom(t) || typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) ||
        (t.IsArray && Holds(t.GetElementType()!)) ||
        (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments() is [var e] && Holds(e));
}
