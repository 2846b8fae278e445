namespace Salon.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's border kept unscaled, its middle stretched (nine-slice).</summary>
    Sliced,
}
