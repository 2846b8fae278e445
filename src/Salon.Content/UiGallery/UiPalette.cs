using Salon.Engine.Maths;

namespace Salon.Content.UiGallery;

/// <summary>The UI colours of the game's look (sRGB).</summary>
public static class UiPalette
{
    public static readonly Color Blush = Color.FromHex("#FCE4EC");
    public static readonly Color Lilac = Color.FromHex("#EDE1F7");
    public static readonly Color Mint = Color.FromHex("#D7F5EC");
    public static readonly Color Cream = Color.FromHex("#FFF8F0");
    public static readonly Color Pink = Color.FromHex("#FF5C9A");
    public static readonly Color Plum = Color.FromHex("#5B2A6E");
    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Success = Color.FromHex("#37C99A");
    public static readonly Color Warning = Color.FromHex("#FF7A6B");
    public static readonly Color Coin = Color.FromHex("#FFC83D");
    public static readonly Color CoinEdge = Color.FromHex("#E09B1A");

    /// <summary>Soft plum shadow under cards and buttons.</summary>
    public static readonly Color Shadow = new(0.36f, 0.16f, 0.43f, 0.22f);

    /// <summary>The dim laid over the game behind a popup.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
}
