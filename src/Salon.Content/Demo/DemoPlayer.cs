using Salon.Engine.Core;
using Salon.Engine.Logging;

namespace Salon.Content.Demo;

/// <summary>
/// Plays the game by itself through the pointer, as a person would: each frame of each runtime it is attached
/// to, it plays the next step of its gesture or asks the scene's moves for a new one. It counts finished rounds
/// across scene loads, and gives up once after <see cref="StuckSeconds"/> of game time with nothing it knows to do.
/// </summary>
public sealed class DemoPlayer
{
    public const double StuckSeconds = 10.0;

    readonly int _rounds;
    Runtime? _runtime;
    DemoContext? _context;
    IReadOnlyList<IDemoMoves> _moves = Array.Empty<IDemoMoves>();
    double _idle;
    bool _quitting;

    public DemoPlayer(int rounds) => _rounds = rounds;

    public int RoundsDone { get; private set; }

    /// <summary>Every asked-for round was played.</summary>
    public bool Finished => RoundsDone >= _rounds;

    /// <summary>Why it gave up, once it did.</summary>
    public string? StuckMessage { get; private set; }

    /// <summary>Starts playing the scene of <paramref name="runtime"/> (a new runtime after each scene load).</summary>
    public void Attach(Runtime runtime)
    {
        if (_runtime is not null) _runtime.RemoveSystem(FramePhase.Input, Step);
        _runtime = runtime;
        _context = new DemoContext(runtime, this);
        _moves = DemoMovesCatalog.For(runtime.SceneName);
        _idle = 0;
        runtime.AddSystem(FramePhase.Input, Step);
        Log.Write($"demo player: playing the {runtime.SceneName} scene, round {RoundsDone + 1} of {_rounds}");
    }

    /// <summary>Stops playing; the pointer is left up, so nothing stays held.</summary>
    public void Detach()
    {
        if (_runtime is null) return;
        _runtime.RemoveSystem(FramePhase.Input, Step);
        if (_runtime.Input.PointerHeld) _runtime.Input.ReportPointerReleased();
        _runtime = null;
        _context = null;
    }

    /// <summary>Moves call this when their round is complete (the restart is pressed).</summary>
    public void RoundFinished()
    {
        RoundsDone++;
        Log.Write($"demo player: round {RoundsDone} of {_rounds} played");
    }

    void Step()
    {
        var runtime = _runtime!;
        var context = _context!;
        if (StuckMessage is not null) return;
        if (Finished && !context.Busy)
        {
            // Every round is played and the last gesture is over: the run ends here, as asked.
            if (!_quitting) runtime.Quit();
            _quitting = true;
            return;
        }
        if (!context.Busy)
        {
            bool moved = false;
            foreach (var moves in _moves)
                if (moves.TryMove(context)) { moved = true; break; }
            if (!moved)
            {
                _idle += runtime.DeltaTime;
                if (_idle >= StuckSeconds)
                {
                    StuckMessage = $"found nothing it knows to do on the {runtime.SceneName} scene for {StuckSeconds:0} s of game time";
                    Log.Write("demo player: " + StuckMessage);
                    runtime.Quit();
                }
                return;
            }
            _idle = 0;
        }
        context.PlayStep(runtime.Input);
    }
}
