using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Input;

namespace Salon.Game.Rewards;

/// <summary>The home step: a tap to start lifts the fade, a reset hides the gameplay and brings the fade back.</summary>
public class HomeController : Component
{
    public Canvas? Fade_UI;
    public SceneObject? Gameplay;

    /// <summary>Set in the scene; none of the step's operations uses it.</summary>
    public ResetController? resetController;

    public void OnStart() { }

    public void OnEnd() { }

    public void OnTapToStart() => Fade_UI?.SceneObject.SetActive(false);

    public void OnReset()
    {
        Gameplay?.SetActive(false);
        Fade_UI?.SceneObject.SetActive(true);
    }
}
