using System.Numerics;
using Salon.Engine.Maths;

namespace Salon.Engine.Rendering;

/// <summary>
/// A shader name and its properties by name (colours, floats, textures, vectors). The renderer maps
/// the shader name to a program whose uniforms carry the property names. Writing to a shared material
/// changes every renderer that uses it; renderers make their own copy on first access.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> _textureScales = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector2> _textureOffsets = new(StringComparer.Ordinal);
    int? _renderQueue;
    string _shader;
    ShaderContract _contract;

    public Material(string shader, string name = "material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy with every property; the copy's name gets " (Instance)".</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        _renderQueue = source._renderQueue;
        CopyValues(source);
        Original = source.Original ?? source;
    }

    /// <summary>
    /// Takes every property value of <paramref name="source"/> (same shader) and drops the ones it lacks, so a
    /// shared material can be put back to a kept copy of itself. Name, shader and render queue stay.
    /// </summary>
    public void CopyPropertiesFrom(Material source)
    {
        if (source.Shader != Shader) throw new ArgumentException($"{source} has another shader than {this}", nameof(source));
        _colors.Clear();
        _floats.Clear();
        _textures.Clear();
        _vectors.Clear();
        _textureScales.Clear();
        _textureOffsets.Clear();
        CopyValues(source);
        Version++;
    }

    void CopyValues(Material source)
    {
        foreach (var p in source._colors) _colors[p.Key] = p.Value;
        foreach (var p in source._floats) _floats[p.Key] = p.Value;
        foreach (var p in source._textures) _textures[p.Key] = p.Value;
        foreach (var p in source._vectors) _vectors[p.Key] = p.Value;
        foreach (var p in source._textureScales) _textureScales[p.Key] = p.Value;
        foreach (var p in source._textureOffsets) _textureOffsets[p.Key] = p.Value;
    }

    public string Name { get; set; }

    /// <summary>The shader (program) name, one of <see cref="ShaderName"/>; what it reads is its <see cref="Contract"/>.</summary>
    public string Shader
    {
        get => _shader;
        [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_shader), nameof(_contract))]
        set
        {
            _shader = value;
            _contract = ShaderContract.For(value);
        }
    }

    /// <summary>What the shader reads; an unknown shader name reads as Lit.</summary>
    public ShaderContract Contract => _contract;

    /// <summary>Draw order bucket: below 3000 opaque, from 3000 transparent. Unless set, 3000 for a shader that blends, else 2000.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (_contract.IsTransparent ? 3000 : 2000);
        set => _renderQueue = value;
    }

    /// <summary>The shared asset this copy was made from, if it is a copy.</summary>
    public Material? Original { get; }

    public int Version { get; private set; }

    public IReadOnlyDictionary<string, Color> ColorProperties => _colors;
    public IReadOnlyDictionary<string, float> FloatProperties => _floats;
    public IReadOnlyDictionary<string, Texture2D?> TextureProperties => _textures;
    public IReadOnlyDictionary<string, Vector4> VectorProperties => _vectors;

    /// <summary><see cref="ShaderProperty.Color"/>.</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary><see cref="ShaderProperty.MainTex"/>.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;
    public int GetInt(string name) => (int)GetFloat(name);
    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    public Vector4 GetVector(string name) => _vectors.TryGetValue(name, out var v) ? v : Vector4.Zero;
    public Vector2 GetTextureScale(string name) => _textureScales.TryGetValue(name, out var v) ? v : Vector2.One;
    public Vector2 GetTextureOffset(string name) => _textureOffsets.TryGetValue(name, out var v) ? v : Vector2.Zero;

    public void SetColor(string name, Color value) { Written(name); _colors[name] = value; Version++; }
    public void SetFloat(string name, float value) { Written(name); _floats[name] = value; Version++; }
    public void SetInt(string name, int value) => SetFloat(name, value);
    public void SetTexture(string name, Texture2D? value) { Written(name); _textures[name] = value; Version++; }
    public void SetVector(string name, Vector4 value) { Written(name); _vectors[name] = value; Version++; }
    public void SetTextureScale(string name, Vector2 value) { Written(name); _textureScales[name] = value; Version++; }
    public void SetTextureOffset(string name, Vector2 value) { Written(name); _textureOffsets[name] = value; Version++; }

    void Written(string name)
    {
        if (!_contract.Reads(name)) ShaderContract.ReportUnread(_shader, name);
    }

    /// <summary>Drawn after the opaque scene, back to front, without writing depth.</summary>
    public bool IsTransparent => RenderQueue >= 3000;

    public override string ToString() => $"{Name} ({Shader})";
}
