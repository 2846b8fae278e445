using Salon.Engine.Core;
using Salon.Engine.Rendering;

namespace Salon.Desktop.Replay;

/// <summary>
/// Pictures of the game view for a headless replay of a window recording: plain pictures shaped like the screen,
/// answered after the frame like the window's, so the album is kept as in the recorded run.
/// </summary>
public sealed class BlankPictures(Runtime runtime) : IGameViewPictures
{
    readonly List<Action<Texture2D>> _waiting = new();

    public void Request(Action<Texture2D> taken) => _waiting.Add(taken);

    /// <summary>Answers every waiting request; call after each frame.</summary>
    public void Deliver()
    {
        if (_waiting.Count == 0) return;
        var size = runtime.Input.ScreenSize;
        var picture = ReplayFolder.Plain(Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y));
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var taken in waiting) taken(picture);
    }
}
