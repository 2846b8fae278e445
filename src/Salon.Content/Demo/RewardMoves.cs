using Salon.Game.Flow;

namespace Salon.Content.Demo;

/// <summary>
/// The reward screens: "Next" on the celebration, "Continue" on the scoring, the unlock and the tip jar, each
/// once it shows. A level's round is done when the rewards are over.
/// </summary>
public sealed class RewardMoves : IDemoMoves
{
    static readonly string[] Controls = { "btn_next", "btn_skip", "btn_continue" };

    bool _inRewards;

    public bool TryMove(DemoContext demo)
    {
        var rewards = demo.Runtime.Scene.FindFirst<RewardPhasesControl>();
        bool running = rewards is not null && rewards.GetCurrentPhaseState() is not null;
        if (_inRewards && !running)
        {
            _inRewards = false;
            demo.Player.RoundFinished();
            if (demo.Player.Finished)
            {
                demo.QuitAfterGesture();
                return true;
            }
        }
        if (!running) return false;
        _inRewards = true;
        foreach (var name in Controls)
        {
            if (demo.ShownButton(name) is not { } control) continue;
            demo.Tap(control);
            return true;
        }
        return false;
    }
}
