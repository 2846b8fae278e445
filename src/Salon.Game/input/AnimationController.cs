using Salon.Engine.Animation;
using Salon.Engine.Core;

namespace Salon.Game.Input;

/// <summary>Freezes and resumes the animator on its object; freezing shows <see cref="button"/> so the player can go on.</summary>
public class AnimationController : Component
{
    public SceneObject? button;

    public void Stop()
    {
        var animator = GetComponent<Animator>();
        if (animator) animator!.Speed = 0f;
        button?.SetActive(true);
    }

    /// <summary>Plays on; the button stays as it is.</summary>
    public void Resume()
    {
        var animator = GetComponent<Animator>();
        if (animator) animator!.Speed = 1f;
    }
}
