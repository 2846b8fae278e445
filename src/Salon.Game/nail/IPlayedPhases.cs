using Salon.Game.Progression;

namespace Salon.Game.Nail;

/// <summary>The level's phase sequence as the nails follow it: each played phase's end (the phase sequencer).</summary>
public interface IPlayedPhases
{
    /// <summary>A played phase has just ended.</summary>
    event Action<PlayPhase>? OnPhasePlayed;
}
