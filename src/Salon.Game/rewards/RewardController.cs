using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Rewards;

/// <summary>A step that shows the salon when it starts and asks its reset broadcaster to reset when it ends.</summary>
public class RewardController : Component
{
    public SceneObject? Salon;
    public ResetController? resetController;

    public void OnStart() => Salon?.SetActive(true);

    public void OnEnd() => resetController?.OnRequestReset();

    public void OnReset() => SceneObject.SetActive(false);
}
