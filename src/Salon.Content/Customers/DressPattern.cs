namespace Salon.Content.Customers;

/// <summary>The prints of the dress textures.</summary>
internal enum DressPattern
{
    Solid,
    Dots,
    Stripes,
    Flowers,
    Stars,
}
