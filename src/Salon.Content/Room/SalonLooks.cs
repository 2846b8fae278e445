/*
 * Holds the salon's upgrade catalogue as parallel tables for walls, floors and interiors, in which
 * a row's position is its level minus one. SalonRoom turns a level into a position with
 * IndexForLevel and reads the row there. Wall and floor rows carry a delegate instead of a
 * finished texture, so loading the tables draws nothing; the drawing runs when SalonRoom first
 * shows that look. Interior rows hold only a name and colours, which SalonRoom copies into its
 * materials.
 */
using Salon.Content.Textures;
using Salon.Engine.Maths;
using Salon.Game.Progression;
using static Salon.Content.Style.SalonPalette;

namespace Salon.Content.Room;

/// <summary>
/// The six looks of each salon element, one per upgrade level; the salon sells no level past the last look.
/// </summary>
public static class SalonLooks
{
    /// <summary>
    /// Comes from the progression limit, not from the tables' lengths, so raising the limit needs a
    /// new row in each table or the lookup runs past the end. With a limit of 6, level 0 gives
    /// index 0 and level 9 gives index 5.
    /// </summary>
    public const int Count = ProgressLimits.MAX_SALON_LEVEL;

    /// <summary>
    /// SalonRoom caches each wallpaper under its row's name, so two rows sharing a name would show
    /// the same texture.
    /// </summary>
    public static readonly IReadOnlyList<WallLook> Walls = new WallLook[]
    {
        new("Blush paint", () => WallpaperTexture.Plain(Blush), 1f, Cream),
        new("Lilac stripes", () => WallpaperTexture.Stripes(Lilac, Color.FromHex("#F7F0FC"), 6, 0.4f), 2f, Cream),
        new("Mint polka", () => WallpaperTexture.Dots(Mint, Cream, 6, 0.13f), 2f, Cream),
        new("Cream harlequin", () => WallpaperTexture.Diamonds(Cream, Color.FromHex("#FBE9DA"), Color.FromHex("#EBCB8F"), 4), 2f, Color.FromHex("#F3D9C4")),
        new("Blush scallops", () => WallpaperTexture.Scallops(Blush, Lacquer, 8), 2f, Lacquer),
        new("Lilac florals", () => WallpaperTexture.Florals(Lilac, Color.FromHex("#F9D6E6"), Gold, 4), 2.5f, Gold),
    };

    /// <summary>
    /// The numbers after the delegate are the repeats across the room's width and the smoothness.
    /// Names must differ here too.
    /// </summary>
    public static readonly IReadOnlyList<FloorLook> Floors = new FloorLook[]
    {
        new("Oak planks", () => FloorTexture.Planks(Oak, Color.FromHex("#A87A50"), 4), 2f, 0.35f),
        new("Cream tiles", () => FloorTexture.Tiles(Cream, Color.FromHex("#E8D8C8"), 4), 2f, 0.5f),
        new("Blush checker", () => FloorTexture.Checker(Lacquer, Color.FromHex("#F8C8D8"), 4), 2f, 0.55f),
        new("Herringbone", () => FloorTexture.Herringbone(Color.FromHex("#D9AE80"), Color.FromHex("#B0825A")), 2f, 0.4f),
        new("Terrazzo", () => FloorTexture.Terrazzo(Cream, new[] { Color.FromHex("#F7B6C8"), Color.FromHex("#B9E4D3"), Gold, Color.FromHex("#D9C8F0") }), 3f, 0.5f),
        new("White marble", () => FloorTexture.Marble(Color.FromHex("#FBF8F6"), Color.FromHex("#D8C7C9")), 1.5f, 0.7f),
    };

    public static readonly IReadOnlyList<InteriorLook> Interiors = new InteriorLook[]
    {
        new("Pink classic", Color.FromHex("#F9A8C4"), Color.FromHex("#FFD1E0"), White, Color.FromHex("#F8D3E0"), White, White, Gold),
        new("Peach bloom", Color.FromHex("#FFB8A0"), Color.FromHex("#FFE0D0"), Color.FromHex("#FFF1E6"), Color.FromHex("#FFE3D3"), Color.FromHex("#FFC8B0"), Color.FromHex("#F3D9C4"), Gold),
        new("Lilac dream", Color.FromHex("#C9A7EB"), Color.FromHex("#EBDDFB"), Color.FromHex("#F6EFFD"), Color.FromHex("#E6D8F6"), White, White, Gold),
        new("Mint fresh", Color.FromHex("#8FDCC2"), Mint, White, Mint, White, Color.FromHex("#F6C9D8"), Gold),
        new("Rose velvet", Color.FromHex("#FF7FAA"), Color.FromHex("#FFC2D6"), Color.FromHex("#FFE9F0"), Color.FromHex("#FFB3CB"), Gold, White, Gold),
        new("Plum and gold", Color.FromHex("#A05AB8"), Gold, Blush, Color.FromHex("#D9B8E8"), Gold, Color.FromHex("#FAF1DC"), Color.FromHex("#F0C65A")),
    };

    /// <summary>The look index (0-based) shown for an upgrade level: level 1 shows the first look, levels past the last keep the last.</summary>
    public static int IndexForLevel(int level) => Math.Clamp(level, 1, Count) - 1;
}
