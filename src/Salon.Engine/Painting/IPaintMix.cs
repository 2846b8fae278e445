namespace Salon.Engine.Painting;

/// <summary>
/// A blend mode as a type, so the stroke loop is compiled once per mode with the mode's mix inlined and no
/// per-texel switch.
/// </summary>
internal interface IPaintMix
{
    static abstract PaintBlend Index { get; }
}

internal struct AlphaBlendMix : IPaintMix { public static PaintBlend Index => PaintBlend.AlphaBlend; }

internal struct ReplaceMix : IPaintMix { public static PaintBlend Index => PaintBlend.Replace; }

internal struct AdditiveMix : IPaintMix { public static PaintBlend Index => PaintBlend.Additive; }

internal struct MultiplyMix : IPaintMix { public static PaintBlend Index => PaintBlend.Multiply; }

internal struct TextureMix : IPaintMix { public static PaintBlend Index => PaintBlend.Texture; }
