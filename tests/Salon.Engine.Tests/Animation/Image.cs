using Salon.Engine.Core;
using Salon.Engine.Maths;

namespace Salon.Engine.Tests.Animation;

/// <summary>A stand-in with the shape of the UI image: clips find it by the type name "Image".</summary>
public sealed class Image : Component
{
    public float FillAmount { get; set; } = 1f;
    public Color Color { get; set; } = Color.White;

    /// <summary>A public field, as the game's components animate them (e.g. a drop's blend value).</summary>
    public float blend;

    public bool Highlighted { get; set; }
    public int Frame { get; set; }

    public float ReadOnly => 3f;
}
