using Salon.Engine.Rendering;

namespace Salon.Content.Room;

/// <summary>One floor upgrade: the floor texture and how often it repeats across the room.</summary>
public sealed record FloorLook(string Name, Func<Texture2D> Texture, float Repeats, float Smoothness);
