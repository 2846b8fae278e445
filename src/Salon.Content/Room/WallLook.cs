using Salon.Engine.Maths;
using Salon.Engine.Rendering;

namespace Salon.Content.Room;

/// <summary>One wall upgrade: the wallpaper, how often it repeats across the back wall, and the trim colour.</summary>
public sealed record WallLook(string Name, Func<Texture2D> Wallpaper, float Repeats, Color Trim);
