using Salon.Engine.Core;
using Salon.Engine.Logging;
using P = Salon.Engine.Rendering.ShaderProperty;

namespace Salon.Engine.Rendering;

/// <summary>
/// What one shader reads of a material: its inputs with their defaults, whether it is lit and whether it
/// blends. The renderer builds its uniform layouts from this table and content is checked against it.
/// </summary>
public sealed class ShaderContract
{
    readonly HashSet<string> _reads;

    ShaderContract(string name, bool lit, bool transparent, params ShaderInput[] inputs)
    {
        Name = name;
        IsLit = lit;
        IsTransparent = transparent;
        Inputs = inputs;
        _reads = new HashSet<string>(inputs.Select(i => i.Name), StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>Every property the shader reads; textures in the order of their texture units.</summary>
    public IReadOnlyList<ShaderInput> Inputs { get; }

    /// <summary>Whether the surface is lit, so the program needs the scene's lights.</summary>
    public bool IsLit { get; }

    /// <summary>Whether the shader blends with what is behind it; its materials start in the transparent queue.</summary>
    public bool IsTransparent { get; }

    public bool Reads(string property) => _reads.Contains(property);

    static readonly System.Numerics.Vector4 White = System.Numerics.Vector4.One;
    static readonly System.Numerics.Vector4 Black = new(0f, 0f, 0f, 1f);
    static readonly System.Numerics.Vector4 Clear = System.Numerics.Vector4.Zero;

    public static readonly ShaderContract Lit = new(ShaderName.Lit, lit: true, transparent: false,
        ShaderInput.Color(P.Color, White), ShaderInput.Color(P.BasesColor, White), ShaderInput.Float(P.Smoothness, 0.3f),
        ShaderInput.Float(P.Specular, 0.2f), ShaderInput.Float(P.Rim, 0f), ShaderInput.Color(P.Emission, Black),
        ShaderInput.Color(P.Albedo2, White), ShaderInput.Float(P.Mix, 0f),
        ShaderInput.Texture(P.MainTex), ShaderInput.Texture(P.Texture2));

    public static readonly ShaderContract Glass = new(ShaderName.Glass, lit: true, transparent: true,
        ShaderInput.Color(P.Color, White), ShaderInput.Color(P.BasesColor, White), ShaderInput.Float(P.Smoothness, 0.8f),
        ShaderInput.Float(P.Specular, 0.5f),
        ShaderInput.Texture(P.MainTex));

    public static readonly ShaderContract Unlit = new(ShaderName.Unlit, lit: false, transparent: false,
        ShaderInput.Color(P.Color, White), ShaderInput.Texture(P.MainTex));

    public static readonly ShaderContract Transparent = new(ShaderName.Transparent, lit: false, transparent: true,
        ShaderInput.Color(P.Color, White), ShaderInput.Texture(P.MainTex));

    public static readonly ShaderContract Outline = new(ShaderName.Outline, lit: false, transparent: true,
        ShaderInput.Color(P.Color, White), ShaderInput.Float(P.Alpha, 1f), ShaderInput.Texture(P.MainTex));

    public static readonly ShaderContract Nail = new(ShaderName.Nail, lit: true, transparent: false,
        ShaderInput.Color(P.Color, White), ShaderInput.Color(P.BasesColor, White),
        ShaderInput.Color(P.MixColorA, White), ShaderInput.Color(P.MixColorB, White), ShaderInput.Color(P.MixColorC, White),
        // The dried nail's bands; clear (alpha 0) until the drying step writes them.
        ShaderInput.Color(P.ColorA, Clear), ShaderInput.Color(P.ColorB, Clear), ShaderInput.Color(P.ColorC, Clear),
        ShaderInput.Float(P.ColorsOffset, 0f), ShaderInput.Float(P.ColorsFalloff, 0f), ShaderInput.Float(P.Falloff, 0f),
        ShaderInput.Float(P.NoiseStrength, 0f), ShaderInput.Float(P.NoiseScale, 1f),
        ShaderInput.Float(P.ColorNoiseStrength, 0f), ShaderInput.Float(P.ColorNoiseScale, 1f),
        ShaderInput.Float(P.NormalScale, 0f), ShaderInput.Float(P.NormalTiling, 1f),
        ShaderInput.Float(P.Specular, 0.25f), ShaderInput.Float(P.Smoothness, 0.5f), ShaderInput.Float(P.SmoothnessB, 0f),
        ShaderInput.Color(P.FrenchColor, White), ShaderInput.Float(P.ZOffset, 0f),
        ShaderInput.Float(P.FlipFrench, 0f), ShaderInput.Float(P.InvertFrench, 0f), ShaderInput.Float(P.Size, 1f),
        ShaderInput.Float(P.RadiusX, 0f), ShaderInput.Float(P.RadiusY, 0f), ShaderInput.Float(P.RadiusZ, 0f),
        ShaderInput.Float(P.GlitterContrust, 1f), ShaderInput.Float(P.StampVisability, 0f),
        ShaderInput.Float(P.NormalizedDist, 0f), ShaderInput.Float(P.Angle, 0f), ShaderInput.Vector(P.PosA),
        ShaderInput.Texture(P.MainTex), ShaderInput.Texture(P.FrenchColorMap), ShaderInput.Texture(P.GlitterTex),
        ShaderInput.Texture(P.Stamp));

    /// <summary>Every shader the renderer knows.</summary>
    public static IReadOnlyList<ShaderContract> All { get; } = new[] { Lit, Glass, Unlit, Transparent, Outline, Nail };

    static readonly Dictionary<string, ShaderContract> ByName = All.ToDictionary(c => c.Name, StringComparer.Ordinal);

    /// <summary>Pairs reported while no runtime is current (materials made before the game starts).</summary>
    static readonly UnreadPropertyReports Unbound = new();

    public static bool TryGet(string shader, out ShaderContract contract) => ByName.TryGetValue(shader, out contract!);

    /// <summary>The contract of a shader name; a name the renderer does not know is drawn as Lit.</summary>
    public static ShaderContract For(string shader) => ByName.TryGetValue(shader, out var c) ? c : Lit;

    /// <summary>Logs, once per shader and property, a property written to a material whose shader never reads it.</summary>
    internal static void ReportUnread(string shader, string property)
    {
        // once per runtime, so a per-frame write logs one line, and two runs log the same lines
        if (!ReportsOfCurrentRuntime().First(shader, property)) return;
        string known = ByName.ContainsKey(shader) ? "" : " (an unknown shader, drawn as Lit)";
        Log.Write($"material property \"{property}\" is set, but shader \"{shader}\"{known} does not read it");
    }

    static UnreadPropertyReports ReportsOfCurrentRuntime()
    {
        var runtime = Runtime.CurrentOrNull;
        if (runtime is null) return Unbound;
        try
        {
            return runtime.Services.Get(static _ => new UnreadPropertyReports());
        }
        catch (ObjectDisposedException)
        {
            return Unbound;
        }
    }
}
