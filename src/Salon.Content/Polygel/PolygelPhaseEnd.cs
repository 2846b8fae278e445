using Salon.Engine.Core;
using Salon.Game.Flow;
using Salon.Game.Input;

namespace Salon.Content.Polygel;

/// <summary>
/// Ends the polygel phase after the spreading step while the later polygel steps are not in the scene: the
/// earlier steps are reset and the phase is finished, once per start.
/// </summary>
public sealed class PolygelPhaseEnd : Component
{
    public ResetController? resetController;
    public PlayPhasesControl? mPlayPhasesControl;

    bool ending;

    public void OnStart()
    {
        if (ending) return;
        ending = true;
        resetController?.OnRequestReset();
        Invoke(nameof(OnNextStep), 1f);
    }

    public void OnNextStep()
    {
        ending = false;
        mPlayPhasesControl?._OnPhaseFinished();
    }

    protected override void OnDisabled() => ending = false;
}
