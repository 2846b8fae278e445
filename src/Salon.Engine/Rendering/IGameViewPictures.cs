namespace Salon.Engine.Rendering;

/// <summary>
/// Pictures of the game view as the player sees it, offered by a host that draws (a window); a headless
/// run has none. A host registers itself in the runtime's services under this type.
/// </summary>
public interface IGameViewPictures
{
    /// <summary>Asks for a picture of the next frame drawn; <paramref name="taken"/> gets it (bottom row first) after that frame.</summary>
    void Request(Action<Texture2D> taken);
}
