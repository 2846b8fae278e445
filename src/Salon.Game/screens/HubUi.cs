using Salon.Engine.Assets;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Progression;

namespace Salon.Game.Screens;

/// <summary>
/// The hub's texts and progress displays: day, level within the day with one hand per level, the
/// progress towards the next unlockable activity, and the request and controls once the customer sits.
/// </summary>
public class HubUi : Component
{
    public Text? mDayText;
    public Text? mCurrentLevelText;
    public Transform? contentDayProgress;
    public SceneObject? unlock_progressObj;
    public Text? mUnlockProgressPercentage;
    public Image? mUnlockProgress_filler;
    public Text? mUnlockProgress_name;
    public Image? mUnlockProgress_img;

    /// <summary>Template of one hand icon; child 0 is its done marker.</summary>
    public SceneObject? pf_dayHand;

    public SceneObject? customerRequest;
    public SceneObject? tapToStart;

    /// <summary>The VIP's offer (a card with "Not now"), shown while she sits in the chair.</summary>
    public SceneObject? vipOffer;
    public Button? btn_salon;
    public Button? btn_tools;
    public Button? btn_collection;
    public CharacterHandler? characterHandler;

    /// <summary>
    /// Marker shown over the tools button: the tools screen does not exist, so its button stays visibly
    /// locked (the press is still sent and ignored by the flow).
    /// </summary>
    public SceneObject? toolsLocked;

    Progress? mProgress;
    CharacterHandler? mSubscribedHandler;

    protected override void OnCreated()
    {
        UpdateDayText();
        UpdateUnlockProgress();
        UpdateCurrentLevelText();
        toolsLocked?.SetActive(true);

        mProgress = Progress.Instance;
        mProgress.OnCurrentLevelChanged += OnCurrentLevelChanged;
        if (characterHandler is not null)
        {
            mSubscribedHandler = characterHandler;
            mSubscribedHandler.OnPlayerEntered += PlayerEntered;
        }
    }

    protected override void OnDestroyed()
    {
        if (mProgress is not null) mProgress.OnCurrentLevelChanged -= OnCurrentLevelChanged;
        if (mSubscribedHandler is not null) mSubscribedHandler.OnPlayerEntered -= PlayerEntered;
        mProgress = null;
        mSubscribedHandler = null;
    }

    /// <summary>A development control: moves the stored level on by one.</summary>
    public void SimulateProgress() => Progress.Instance.CurrentLevel += 1;

    public void UpdateDayText()
    {
        var p = Progress.Instance;
        if (mDayText is not null)
            mDayText.Value = "Day " + ProgressUtils.GetMilestoneFromLevel(p.CurrentLevel + Config.TOTAL_LEVELS * p.LevelMultiplier);
        UpdateUnlockProgress();
    }

    public void UpdateUnlockProgress()
    {
        var p = Progress.Instance;
        var info = p.GetNextUnlockInfo(p.CurrentLevel);
        if (!info.nextItem.IsValid() || p.LevelMultiplier > 0)
        {
            unlock_progressObj?.SetActive(false);
            return;
        }
        unlock_progressObj?.SetActive(true);
        if (info.nextItem.IsActivity() && mUnlockProgress_img is not null)
            mUnlockProgress_img.Sprite = Resources.Load<Sprite>(ActivityPicturePath(info.nextItem.Activity));
        if (mUnlockProgressPercentage is not null)
            mUnlockProgressPercentage.Value = string.Format("{0}%", (int)(info.unlockProgressRatio * 100f));
        if (mUnlockProgress_filler is not null) mUnlockProgress_filler.FillAmount = info.unlockProgressRatio;
        if (mUnlockProgress_name is not null) mUnlockProgress_name.Value = info.nextItem.ActivityName();
    }

    /// <summary>Resource path of an activity's square picture, by the enumerator's name.</summary>
    public static string ActivityPicturePath(Activity activity) => "Prefabs/Activity/" + activity + "_square";

    /// <summary>The level within its day; the pass plays no part here.</summary>
    public void UpdateCurrentLevelText()
    {
        int level = Progress.Instance.CurrentLevel;
        int milestone = ProgressUtils.GetMilestoneFromLevel(level);
        int first = ProgressUtils.GetFirstLevelOfMilestone(milestone);
        int next = ProgressUtils.GetFirstLevelOfMilestone(milestone + 1);
        int levelInDay = level - first + 1;
        if (mCurrentLevelText is not null)
            mCurrentLevelText.Value = string.Format("Level {0} of {1}", levelInDay, next - first);
        if (contentDayProgress is null) return;

        ClearHands(contentDayProgress);
        if (pf_dayHand is null) return;
        for (int i = 1; i <= next - first; i++)
        {
            var hand = Instantiate(pf_dayHand, contentDayProgress);
            if (hand.Transform.ChildCount > 0) hand.Transform.GetChild(0).SceneObject.SetActive(i < levelInDay);
        }
    }

    // Destruction waits for the end of the frame; taking the old hands out of the row at once keeps the
    // row's child count equal to the day's level count straight away.
    static void ClearHands(Transform row)
    {
        for (int i = row.ChildCount - 1; i >= 0; i--)
        {
            var hand = row.GetChild(i).SceneObject;
            hand.SetActive(false);
            hand.Transform.SetParent(null, false);
            Destroy(hand);
        }
    }

    public void PlayerEntered() => UpdateCustomerRequest();

    /// <summary>A new customer is on her way: the start and the VIP offer wait until she sits.</summary>
    public void CustomerDue()
    {
        vipOffer?.SetActive(false);
        tapToStart?.SetActive(false);
    }

    /// <summary>The VIP was turned away: nothing to start until the regular customer has sat down.</summary>
    public void VipSkipped() => CustomerDue();

    /// <summary>The customer sits: show her request, the hand row, tap-to-start and the meta buttons.</summary>
    public void UpdateCustomerRequest()
    {
        contentDayProgress?.SceneObject.SetActive(true);
        tapToStart?.SetActive(true);
        vipOffer?.SetActive(Progress.Instance.IS_VIP_LEVEL);
        // The level change hid these; a new customer brings them back, or the salon, the settings and
        // the request bubble would stay away for the rest of the run.
        btn_salon?.SceneObject.SetActive(true);
        btn_tools?.SceneObject.SetActive(true);
        btn_collection?.SceneObject.SetActive(true);
        customerRequest?.SetActive(true);

        var request = Progress.Instance.GetNextCustomerRequest();
        var popup = customerRequest?.GetComponentInChildren<CustomerRequestPopup>(includeInactive: true);
        popup?.requestPanel?.SetActive(request.isStickerStamp != 1);
    }

    /// <summary>The stored level moved on (during the rewards): hide the old customer's displays and redraw.</summary>
    public void OnCurrentLevelChanged()
    {
        customerRequest?.SetActive(false);
        tapToStart?.SetActive(false);
        vipOffer?.SetActive(false);
        contentDayProgress?.SceneObject.SetActive(false);
        btn_salon?.SceneObject.SetActive(false);
        btn_tools?.SceneObject.SetActive(false);
        btn_collection?.SceneObject.SetActive(false);
        UpdateCurrentLevelText();
        UpdateDayText();
    }
}
