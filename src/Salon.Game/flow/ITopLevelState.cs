using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>A state of the top-level flow, telling which <see cref="GameState"/> it is, so the flow finds it without knowing the screens.</summary>
public interface ITopLevelState
{
    GameState TopLevelState { get; }
}
