using System.Numerics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Engine.UI;

/// <summary>
/// A picture or a plain colour shape over the element's rectangle. A shape without a sprite may have
/// rounded corners, an outline and a soft shadow. Part of it can be shown by a fill.
/// </summary>
public sealed class Image : Graphic
{
    Sprite? _sprite;
    float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (ReferenceEquals(_sprite, value)) return; _sprite = value; Version++; }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keep the sprite's proportions, fitted and centred inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>The edge or direction the fill starts from; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when true.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0..1: the part shown when a fill method is set.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Corner radius in reference pixels; half the shorter side gives a pill or a circle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in reference pixels (0 = none), drawn inside the edge.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>Draws only the outline ring, leaving the middle empty; <see cref="Graphic.Color"/>'s alpha still fades the ring.</summary>
    public bool OutlineOnly { get; set; }

    /// <summary>Colour of a soft shadow under the shape; alpha 0 = no shadow.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Blur of the shadow in reference pixels.</summary>
    public float ShadowSoftness { get; set; } = 24f;

    /// <summary>Offset of the shadow in reference pixels (y up; negative drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    public bool HasShadow => ShadowColor.a > 0f;

    /// <summary>Makes the image a circle or a pill: radius half the shorter side of its rectangle.</summary>
    public void MakeRound()
    {
        CornerRadius = float.MaxValue;
    }
}
