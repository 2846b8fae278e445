namespace Salon.Game.Progression;

/// <summary>Top-level screens of the game. Tools has no screen of its own.</summary>
public enum GameState
{
    Hub = 0,
    Play = 1,
    Items = 2,
    Tools = 3,
    Salon = 4,
    Settings = 5,
}
