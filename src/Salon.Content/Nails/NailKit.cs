using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Nails;

/// <summary>
/// What every nail template of one asset library shares, each made on first use: the polygel colour
/// textures, the glitter material (one for all nails, as the glitter step expects) and the French colour map.
/// </summary>
public sealed class NailKit
{
    readonly IReadOnlyList<Color> _polygelColors;
    readonly Texture2D?[] _colorTextures;
    Material? _glitter;
    Texture2D? _frenchMap;

    /// <param name="polygelColors">The polygel palette in enumeration order; colour id k is entry k − 1.</param>
    public NailKit(IReadOnlyList<Color> polygelColors)
    {
        _polygelColors = polygelColors;
        _colorTextures = new Texture2D?[polygelColors.Count];
    }

    /// <summary>Number of polygel colours, and so of colour textures (ids 1 to this).</summary>
    public int ColorCount => _polygelColors.Count;

    /// <summary>The colour texture of colour id 1 to <see cref="ColorCount"/>.</summary>
    public Texture2D ColorTexture(int colorId)
    {
        if (colorId < 1 || colorId > ColorCount) throw new ArgumentOutOfRangeException(nameof(colorId), colorId, $"colour ids are 1 to {ColorCount}");
        return _colorTextures[colorId - 1] ??= NailTextures.PolygelColor(colorId, _polygelColors[colorId - 1]);
    }

    /// <summary>The colour layer a nail starts with: the palette's first colour, a barely tinted white, so the nail's own colours show through.</summary>
    public Texture2D StartColorTexture => ColorTexture(1);

    public Material GlitterMaterial => _glitter ??= NailMaterials.Glitter();

    public Texture2D FrenchColorMap => _frenchMap ??= NailTextures.FrenchColorMap();
}
