/*
 * Reads and writes one colour or float property on a renderer's material, with a float held in
 * lane X alone.
 */
using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.Animation;

/// <summary>A colour or float property of a renderer's own material copy (made on first write).</summary>
internal sealed class MaterialSink(Renderer renderer, string property, bool isColor) : PropertySink
{
    public override bool IsAlive => !renderer.IsDestroyed;

    public override Vector4 Read()
    {
        var m = renderer.Material;
        // Without a material the read still needs a value, so white or zero stands in, and Apply
        // then writes nothing.
        if (m is null) return isColor ? Color.White.ToVector4() : Vector4.Zero;
        return isColor ? m.GetColor(property).ToVector4() : new Vector4(m.GetFloat(property), 0f, 0f, 0f);
    }

    /// <summary>
    /// The mask can be ignored because Write has already merged the undriven lanes into the value.
    /// </summary>
    protected override void Apply(Vector4 value, int mask)
    {
        var m = renderer.Material;
        if (m is null) return;
        if (isColor) m.SetColor(property, Color.FromVector4(value));
        else m.SetFloat(property, value.X);
    }
}
