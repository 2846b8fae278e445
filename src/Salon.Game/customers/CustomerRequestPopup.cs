using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Game.Customers;

/// <summary>
/// The request bubble: the level's request picture and, in the gameplay bubble only, the customer's face
/// in a normal, happy or sad mood, picked by the body model drawn for her.
/// </summary>
public class CustomerRequestPopup : Component
{
    public const string REQUEST_PATH = "Prefabs/CustomerRequests/";

    public Image? img_style;
    public Image? customerFace;

    // One face per body model, indexed by characterIndex.
    public Sprite[] customerNormal = Array.Empty<Sprite>();
    public Sprite[] customerHappy = Array.Empty<Sprite>();
    public Sprite[] customerSad = Array.Empty<Sprite>();

    public IDrawnLook? mPlayPhasesControl;

    /// <summary>True for the gameplay bubble: only that one shows the face.</summary>
    public bool isInGamePlay;

    /// <summary>The part of the bubble hidden for sticker-stamping requests.</summary>
    public SceneObject? requestPanel;

    protected override void OnEnabled()
    {
        int level = Progress.Instance.CurrentLevel;
        if (level <= Config.TOTAL_LEVELS)
        {
            if (img_style is not null) img_style.Sprite = Resources.Load<Sprite>(REQUEST_PATH + level);
        }
        else requestPanel?.SetActive(false);

        if (isInGamePlay)
        {
            int index = mPlayPhasesControl?.characterIndex ?? 0;
            SetFace(customerNormal);
            Log.Write("mPlayPhasesControl.characterIndex " + index);
        }
    }

    public void ShowNormal() => ShowFace(customerNormal);

    public void ShowHappy() => ShowFace(customerHappy);

    public void ShowSad() => ShowFace(customerSad);

    void ShowFace(Sprite[] faces)
    {
        if (isInGamePlay) SetFace(faces);
    }

    void SetFace(Sprite[] faces)
    {
        int index = mPlayPhasesControl?.characterIndex ?? 0;
        if (customerFace is not null && index >= 0 && index < faces.Length) customerFace.Sprite = faces[index];
    }
}
