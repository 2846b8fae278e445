namespace Salon.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in reference pixels.</summary>
[Serializable]
public struct Padding
{
    public float Left, Right, Top, Bottom;

    public Padding(float all) => Left = Right = Top = Bottom = all;

    public Padding(float left, float right, float top, float bottom)
    {
        Left = left; Right = right; Top = top; Bottom = bottom;
    }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;
}
