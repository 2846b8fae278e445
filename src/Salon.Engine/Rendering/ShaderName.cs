namespace Salon.Engine.Rendering;

/// <summary>The shader names a material can carry.</summary>
public static class ShaderName
{
    public const string Lit = "Lit";
    public const string Glass = "Glass";
    public const string Unlit = "Unlit";
    public const string Transparent = "Transparent";
    public const string Outline = "Outline";
    public const string Nail = "Nail";
}
