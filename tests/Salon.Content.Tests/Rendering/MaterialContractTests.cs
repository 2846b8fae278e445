/*
 * Builds one of three content scenes, gathers the materials it can reach and checks each against
 * the contract of its shader. Collect takes them from renderers and, by reflection, from component
 * fields; the registered assets add the rest. All go into one set, which the test then walks,
 * listing the problems it finds so that a single run reports them together.
 */
using System.Collections;
using System.Reflection;
using Salon.Content.Gallery;
using Salon.Content.Scenes;
using Salon.Content.Tests.Scenes;
using Salon.Content.Tools;
using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Content.Tests.Rendering;

/// <summary>
/// Every material the content makes (on the scene's and the templates' renderers, in the registered assets
/// and in the components' own fields) carries a known shader and sets only properties that shader reads:
/// a misspelt or misplaced property would otherwise draw as the shader's default without a word.
/// </summary>
public sealed class MaterialContractTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    /// <summary>
    /// Compared by reference: a material shared by many renderers is checked once, while two
    /// separate materials with equal content both count.
    /// </summary>
    readonly HashSet<Material> _materials = new(ReferenceEqualityComparer.Instance);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// These names must match the strings compared in the test; any other name falls through to the
    /// material gallery.
    /// </summary>
    public static TheoryData<string> Builders => new() { "main scene", "material gallery", "tools scene" };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Every_material_sets_only_properties_its_shader_reads(string builder)
    {
        _runtime.Input.SetScreenSize(1080, 1920);
        if (builder == "main scene") MainScene.Build(_runtime, warmUpOnWorkers: false);
        else if (builder == "tools scene") ToolGallery.Build(_runtime);
        else MaterialGallery.Build(_runtime);
        // A frame runs before the walk so that materials assigned while the components start up
        // are found too.
        _runtime.RunFrame();
        foreach (var o in WiringScan.Objects(_runtime))
            foreach (var c in o.Components)
                Collect(c);
        foreach (var path in _runtime.Assets.Paths)
            if (_runtime.Assets.Load<object>(path) is Material m) _materials.Add(m);

        // Without this floor an empty set would pass, since no materials means no problems.
        Assert.True(_materials.Count > 10, $"only {_materials.Count} materials found; the walk missed the content");
        var problems = new List<string>();
        foreach (var m in _materials)
        {
            // With no contract there is nothing to compare properties against, so the shader is
            // reported and the material skipped.
            if (!ShaderContract.TryGet(m.Shader, out var contract))
            {
                problems.Add($"{m}: unknown shader");
                continue;
            }
            var set = m.ColorProperties.Keys.Concat(m.FloatProperties.Keys).Concat(m.TextureProperties.Keys).Concat(m.VectorProperties.Keys);
            problems.AddRange(set.Where(p => !contract.Reads(p)).Distinct().Select(p => $"{m}: {p}"));
        }
        // Different materials can produce the same text, so repeated lines are dropped to keep the
        // failure message short.
        Assert.Empty(problems.Distinct());
    }

    /// <summary>A renderer's materials, and materials a component keeps in its own fields (single, array or list).</summary>
    void Collect(Component c)
    {
        if (c is Renderer r)
            foreach (var m in r.CurrentMaterials)
                if (m is not null) _materials.Add(m);
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is read on its own with DeclaredOnly, stopping before Component itself.
        for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The filter goes by the declared type, so a material kept in a field typed as
                // object is not picked up here.
                if (!HoldsMaterials(f.FieldType)) continue;
                // A null field matches neither case and is skipped; null entries in a collection
                // fail the type test below.
                switch (f.GetValue(c))
                {
                    case Material m:
                        _materials.Add(m);
                        break;
                    case IEnumerable items:
                        foreach (var item in items)
                            if (item is Material im) _materials.Add(im);
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Material, Material[] and List&lt;Material&gt; qualify; Dictionary&lt;string, Material&gt;
    /// does not, because it has two type arguments.
    /// </summary>
    static bool HoldsMaterials(Type t) =>
        t == typeof(Material) ||
        (t.IsArray && t.GetElementType() == typeof(Material)) ||
        (t.IsGenericType && typeof(IEnumerable).IsAssignableFrom(t) && t.GetGenericArguments() is [var e] && e == typeof(Material));
}
