namespace Salon.Engine.Rendering;

/// <summary>Which of a material's property maps a shader input is read from.</summary>
public enum ShaderInputKind
{
    Float,
    Color,
    Vector,
    Texture,
}
