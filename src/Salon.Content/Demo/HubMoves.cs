namespace Salon.Content.Demo;

/// <summary>The hub: tap to start the level.</summary>
public sealed class HubMoves : IDemoMoves
{
    public bool TryMove(DemoContext demo)
    {
        if (demo.ShownButton("tapToStart") is not { } start) return false;
        demo.Tap(start);
        return true;
    }
}
