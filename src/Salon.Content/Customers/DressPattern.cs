namespace Salon.Content.Customers;

/// <summary>The prints of the dress textures.</summary>
public enum DressPattern
{
    Solid,
    Dots,
    Stripes,
    Flowers,
    Stars,
}
