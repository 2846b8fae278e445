using Salon.Engine.Maths;

namespace Salon.Content.Style;

/// <summary>The game's named colours (sRGB), for the room and the UI alike.</summary>
public static class SalonPalette
{
    public static readonly Color Blush = Color.FromHex("#FCE4EC");
    public static readonly Color Lilac = Color.FromHex("#EDE1F7");
    public static readonly Color Mint = Color.FromHex("#D7F5EC");
    public static readonly Color Cream = Color.FromHex("#FFF8F0");
    public static readonly Color Oak = Color.FromHex("#C99A6E");
    public static readonly Color Lacquer = Color.FromHex("#FAFAFA");
    public static readonly Color Gold = Color.FromHex("#E5B94E");
    public static readonly Color Pink = Color.FromHex("#FF5C9A");
    public static readonly Color Plum = Color.FromHex("#5B2A6E");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Success = Color.FromHex("#37C99A");

    /// <summary>Coral, also the UI's warning colour.</summary>
    public static readonly Color Coral = Color.FromHex("#FF7A6B");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color CoinEdge = Color.FromHex("#E09B1A");
    public static readonly Color Leaf = Color.FromHex("#6DBE8C");
    public static readonly Color LeafDark = Color.FromHex("#3F9A6A");

    /// <summary>Soft plum shadow under cards and buttons.</summary>
    public static readonly Color Shadow = new(0.36f, 0.16f, 0.43f, 0.22f);

    /// <summary>The blurred shadow under objects in the room.</summary>
    public static readonly Color BlobShadow = new(0.35f, 0.2f, 0.3f, 0.35f);

    /// <summary>The dim laid over the game behind a popup.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
}
