using System.Numerics;

namespace Salon.Engine.Rendering;

/// <summary>A material property a shader reads, and the value it takes when the material does not set it.</summary>
public readonly record struct ShaderInput(string Name, ShaderInputKind Kind, Vector4 Default)
{
    public static ShaderInput Float(string name, float value) => new(name, ShaderInputKind.Float, new(value, 0f, 0f, 0f));
    public static ShaderInput Color(string name, Vector4 value) => new(name, ShaderInputKind.Color, value);
    public static ShaderInput Vector(string name) => new(name, ShaderInputKind.Vector, Vector4.Zero);
    public static ShaderInput Texture(string name) => new(name, ShaderInputKind.Texture, Vector4.One);
}
