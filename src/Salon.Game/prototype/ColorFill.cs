using System.Collections;
using Salon.Engine.Core;

namespace Salon.Game.Prototype;

/// <summary>Hands the nail back from the thumb close-up to the whole hand, then moves the manicure on to drying.</summary>
public class ColorFill : Component
{
    public SceneObject? hand_obj, thumb_obj;
    public NewNailManager? nailManager;

    public void OnRequestSwitch() => StartSequence(nameof(Switch));

    IEnumerator Switch()
    {
        yield return Wait.Seconds(1f);
        var manager = nailManager;
        manager?.moveHand_thumb?.HidePos();
        yield return Wait.Seconds(0.12f);
        manager?.moveHand_hand?.ShowPos();
        hand_obj?.SetActive(true);
        thumb_obj?.SetActive(false);
        manager?.NextStep();
    }
}
