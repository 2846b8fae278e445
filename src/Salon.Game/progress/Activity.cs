namespace Salon.Game.Progression;

/// <summary>Activities that are unlocked one by one in the first pass; glitter polish is always available.</summary>
public enum Activity
{
    French_Manicure = 0,
    Polygel = 1,
    Nail_Snapping = 2,
    Stamp_Design = 3,
}
