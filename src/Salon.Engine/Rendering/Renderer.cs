using Salon.Engine.Core;

namespace Salon.Engine.Rendering;

/// <summary>
/// Draws something with materials. <see cref="SharedMaterials"/> are the assets; the first read of
/// <see cref="Material"/> or <see cref="Materials"/> replaces them on this renderer with its own
/// copies, so later writes touch only this renderer.
/// </summary>
public abstract class Renderer : Component
{
    Material?[] _materials = Array.Empty<Material?>();
    bool[] _owned = Array.Empty<bool>();

    public bool CastShadows { get; set; } = true;

    /// <summary>Order among transparent renderers (higher draws later).</summary>
    public int SortingOrder { get; set; }

    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetSlot(0, value, owned: false);
    }

    /// <summary>This renderer's own copy of material 0 (made on first access).</summary>
    public Material? Material
    {
        get => Own(0);
        set => SetSlot(0, value, owned: true);
    }

    /// <summary>This renderer's own copies of every material (made on first access).</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < _materials.Length; i++) Own(i);
            return (Material?[])_materials.Clone();
        }
        set
        {
            _materials = (Material?[])value.Clone();
            _owned = Enumerable.Repeat(true, _materials.Length).ToArray();
        }
    }

    /// <summary>What the renderer draws with right now (own copies or shared assets).</summary>
    public ReadOnlySpan<Material?> CurrentMaterials => _materials;

    Material? Own(int slot)
    {
        if (slot >= _materials.Length) return null;
        if (!_owned[slot] && _materials[slot] is { } shared)
        {
            _materials[slot] = new Material(shared);
            _owned[slot] = true;
        }
        return _materials[slot];
    }

    void SetSlot(int slot, Material? m, bool owned)
    {
        if (slot >= _materials.Length)
        {
            Array.Resize(ref _materials, slot + 1);
            Array.Resize(ref _owned, slot + 1);
        }
        _materials[slot] = m;
        _owned[slot] = owned;
    }

    /// <summary>World-space bounds of what is drawn.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnCopied(Component original)
    {
        // Copies of a template start from the shared assets, never from another renderer's own copies.
        var o = (Renderer)original;
        _materials = o._materials.Select(m => m?.Original ?? m).ToArray();
        _owned = new bool[_materials.Length];
    }
}
