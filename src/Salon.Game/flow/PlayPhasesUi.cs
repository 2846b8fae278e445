using Salon.Engine.Core;

namespace Salon.Game.Flow;

// The progress tabs of a level; filled in later.
public class PlayPhasesUi : Component
{
    public SceneObject? pf_step;
    public Transform? content_step;
    public SceneObject? customer_request;

    public virtual void SetLevelProgressTabs(int totalPhaseCount) { }

    public virtual void SetProgress(int currentPhaseNumber) { }
}
