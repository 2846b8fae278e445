using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Progression;

namespace Salon.Game.Rewards;

/// <summary>The item unlock screen: announces a newly unlocked activity with its icon, two spinning rays and a fanfare.</summary>
public class ItemUnlockUi : Component
{
    public const string NEW_ACTIVITY = "New Activity Unlocked";

    public HapticImpact? vibration;

    /// <summary>The headline (editor).</summary>
    public Text? txt_msg;

    public Transform? ray1;
    public Transform? ray2;

    /// <summary>Carries the image of the unlocked activity's icon.</summary>
    public SceneObject? img_activity;

    public Text? txt_unlockedItem;

    /// <summary>The fanfare.</summary>
    public AudioClip? audioClip;

    /// <summary>The item handed over last.</summary>
    public Item Item { get; private set; }

    /// <summary>Fills the screen with the item that became available with the level just played.</summary>
    public virtual void ShowData(Item item)
    {
        Item = item;
        if (item.IsActivity())
        {
            var image = img_activity?.GetComponent<Image>();
            if (image is not null) image.Sprite = Resources.Load<Sprite>("Prefabs/Activity/" + item.Activity);
            if (txt_msg is not null) txt_msg.Value = NEW_ACTIVITY;
            if (txt_unlockedItem is not null) txt_unlockedItem.Value = item.ActivityName();
        }
        vibration?.PlayHeavy();
        if (audioClip is not null) AudioController.instance?.PlayAudio(audioClip);
    }

    // Decorative spin: a fixed step per frame, whatever the frame time.
    protected override void OnUpdate() => Rays.Spin(ray1, ray2);
}
