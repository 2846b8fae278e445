namespace Salon.Content.Demo;

/// <summary>What the demo player knows of one screen or activity: it reads the scene and, when it sees its moment, queues a gesture.</summary>
public interface IDemoMoves
{
    /// <summary>Queues the next gesture on <paramref name="demo"/> and returns true, or returns false when nothing of this screen is to be done now.</summary>
    bool TryMove(DemoContext demo);
}
