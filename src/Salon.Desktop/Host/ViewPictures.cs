using Salon.Engine.Rendering;

namespace Salon.Desktop.Host;

/// <summary>The window's pictures of the game view: requests wait for the next drawn frame and are answered after it.</summary>
public sealed class ViewPictures : IGameViewPictures
{
    readonly List<Action<Texture2D>> _waiting = new();

    public bool HasRequests => _waiting.Count > 0;

    public void Request(Action<Texture2D> taken) => _waiting.Add(taken);

    /// <summary>Answers every waiting request with the view just drawn.</summary>
    public void Deliver(GameView view)
    {
        if (_waiting.Count == 0) return;
        var picture = view.Capture("game view");
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        if (picture is null) return;
        foreach (var taken in waiting) taken(picture);
    }
}
