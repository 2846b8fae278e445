using Salon.Content.Style;
using Salon.Engine.Maths;

namespace Salon.Content.Customers;

/// <summary>The customers' own colours: iris colours, a dress theme per body model, lips and brows.</summary>
internal static class CustomerColors
{
    public static readonly Color[] Irises =
    {
        Color.FromHex("#7A4A2E"), // warm brown
        Color.FromHex("#3F8FD8"), // sky blue
        Color.FromHex("#3BAE7E"), // green
        Color.FromHex("#8E5CC8"), // violet
    };

    /// <summary>Main and accent colour of each body model's dresses.</summary>
    public static readonly (Color main, Color accent)[] DressThemes =
    {
        (Color.FromHex("#FF9EC4"), SalonPalette.White),
        (Color.FromHex("#C7A6F0"), Color.FromHex("#FFF4B8")),
        (Color.FromHex("#86DCC0"), SalonPalette.White),
        (Color.FromHex("#FFB08A"), Color.FromHex("#FFF1D6")),
    };

    public static readonly Color GoldLight = Color.FromHex("#FFE08A");
    public static readonly Color Blush = Color.FromHex("#FF7FA8");
    public static readonly Color Lips = Color.FromHex("#E0546F");

    /// <summary>Brows and lashes: a soft dark brown rather than black.</summary>
    public static Color BrowFor(Color skin) => Mix(skin, Color.FromHex("#3A2220"), skin.r > 0.7f ? 0.72f : 0.82f);

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
