using System.Collections;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Nail;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The spreading step: the plastic form comes in beside the nail, the player slides it over the drops by
/// holding a finger down, and once it is over them it presses them flat with a squish and three hard
/// pulses; then the powdering step starts.
/// </summary>
public class SpreadColorController : Component, ISwipeDownListener
{
    /// <summary>The gel spreading under the form; disabled until the press.</summary>
    public Animator? Color_anim;

    /// <summary>Presses the form onto the nail; the first child of its object is the form model.</summary>
    public Move? PlasticNailMoveDown;

    /// <summary>Brings the form in; tells this step when it is there.</summary>
    public Move? PlasticNailMoveIn;

    public Image? tutorial_panle;
    public SceneObject? clip_obj;
    public PlasticNailMove? plasticNailMove;
    public Component? NextStep;

    AudioSource? audioSource_squishy;
    HapticsManager? hapticsManager;

    // One press per slide: the form asks once, but a second ask must not press twice.
    bool pressing;

    public const string SwipeDownSequence = "OnSwipeDown";

    /// <summary>Sets the editor's private fields, as the scene's builder does.</summary>
    public void Wire(AudioSource? squishy, HapticsManager? haptics)
    {
        audioSource_squishy = squishy;
        hapticsManager = haptics;
    }

    public void OnStart()
    {
        pressing = false;
        FormModel()?.SetActive(true);
        PlasticNailMoveIn?.ShowPos();
    }

    /// <summary>The form mover's notification: the form is beside the nail and can be slid.</summary>
    public void OnReachedShowPos()
    {
        tutorial_panle?.SceneObject.SetActive(true);
        if (plasticNailMove is not null) plasticNailMove.Enabled = true;
    }

    public void OnStartShowPos() { }
    public void OnStartHidePos() { }
    public void OnReachedHidePos() { }

    /// <summary>Called by the sliding form when it has passed its trigger point.</summary>
    public virtual void OnRequestSwipeDown()
    {
        if (pressing) return;
        pressing = true;
        StartSequence(SwipeDownSequence);
    }

    public IEnumerator OnSwipeDown()
    {
        // The hint has done its work once the form is over the drops.
        tutorial_panle?.SceneObject.SetActive(false);
        audioSource_squishy?.Play();
        hapticsManager?.PlayHardImpact();
        yield return Wait.Seconds(0.1f);
        hapticsManager?.PlayHardImpact();
        yield return Wait.Seconds(0.1f);
        hapticsManager?.PlayHardImpact();
        if (Color_anim is not null) Color_anim.Enabled = true;
        PlasticNailMoveDown?.ShowPos();
        yield return Wait.Seconds(0.5f);
        clip_obj?.SetActive(true);
        yield return Wait.Seconds(1.5f);
        OnEnd();
    }

    public void OnEnd()
    {
        Log.Write("ggg4");
        NextStep?.Invoke("OnStart", 0f);
    }

    /// <summary>Called by name by the powdering step once its blob is in place.</summary>
    public void OnReset()
    {
        pressing = false;
        if (plasticNailMove is not null)
        {
            plasticNailMove.Transform.LocalPosition = Vector3.Zero;
            plasticNailMove.Enabled = false;
        }
        FormModel()?.SetActive(false);
        if (Color_anim is not null) Color_anim.Enabled = false;
        PlasticNailMoveIn?.HidePos();
        PlasticNailMoveDown?.HidePos();
        clip_obj?.SetActive(false);
        tutorial_panle?.SceneObject.SetActive(false);
    }

    // Left half way (an abandoned level): the form must not wait over the nail for the next customer.
    protected override void OnDisabled() => OnReset();

    SceneObject? FormModel()
    {
        var down = PlasticNailMoveDown?.Transform;
        return down is not null && down.ChildCount > 0 ? down.GetChild(0).SceneObject : null;
    }
}
