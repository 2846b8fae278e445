namespace Salon.Game.Progression;

/// <summary>Activity phases of a level, in the order they are played.</summary>
public enum PlayPhase
{
    Polygel = 0,
    Snapping = 1,
    GlitterPolish = 2,
    FrenchManicure = 3,
    StamperSticker = 4,
}
