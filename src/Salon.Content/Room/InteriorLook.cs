using Salon.Engine.Maths;

namespace Salon.Content.Room;

/// <summary>One interior upgrade: the furniture colours; decoration pieces appear level by level.</summary>
public sealed record InteriorLook(string Name, Color Upholstery, Color Cushion, Color Towel, Color Rug, Color RugBorder, Color Pot, Color Metal);
