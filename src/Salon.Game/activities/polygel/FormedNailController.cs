using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Game.Input;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// Lifts the plastic form off the nail with a sparkle, and on reset clears the level's nail models from
/// both nail containers.
/// </summary>
public class FormedNailController : Component
{
    public SceneObject? EvenNailContainer;
    public SceneObject? UnEvenNailContainer;
    public SceneObject? PlasticNail;

    /// <summary>Takes the form off; off until used (editor).</summary>
    public Animator? RemovePlasticNail_anim;

    /// <summary>Local position of the animator's object, remembered at start.</summary>
    public Vector3 PlasticNail_pos;

    public SceneObject? Glitter_particle;

    /// <summary>Not used by the game logic (editor).</summary>
    public ResetController? resetController;

    /// <summary>Called by name by the step before it.</summary>
    public void OnStart()
    {
        if (RemovePlasticNail_anim is not null) PlasticNail_pos = RemovePlasticNail_anim.Transform.LocalPosition;
        PlasticNail?.SetActive(true);
        Invoke(nameof(OnRemovePlasticNail), 0.45f);
    }

    public void OnRemovePlasticNail()
    {
        Glitter_particle?.SetActive(true);
        if (RemovePlasticNail_anim is not null) RemovePlasticNail_anim.Enabled = true;
    }

    public void OnEnd() { }

    public void OnStartShowPos() { }

    public void OnReachedShowPos() { }

    public void OnStartHidePos() { }

    public void OnReachedHidePos() { }

    /// <summary>Puts the form back and removes every nail model of the level.</summary>
    public void OnReset()
    {
        Glitter_particle?.SetActive(false);
        PlasticNail?.SetActive(false);
        if (RemovePlasticNail_anim is not null)
        {
            RemovePlasticNail_anim.Enabled = false;
            if (PlasticNail_pos != Vector3.Zero) RemovePlasticNail_anim.Transform.LocalPosition = PlasticNail_pos;
        }
        var models = new List<SceneObject>();
        foreach (var container in new[] { EvenNailContainer, UnEvenNailContainer })
        {
            if (container is null) continue;
            for (int i = 0; i < container.Transform.ChildCount; i++) models.Add(container.Transform.GetChild(i).SceneObject);
        }
        // Out of their containers at once: destroying waits for the end of the frame, and the next nail must be the first child.
        foreach (var m in models)
        {
            m.Transform.SetParent(null, false);
            m.SetActive(false);
            EngineObject.Destroy(m);
        }
        EvenNailContainer?.SetActive(false);
        UnEvenNailContainer?.SetActive(false);
    }
}
