using Salon.Engine.Core;
using Salon.Game.Customers;
using Salon.Game.Progression;

namespace Salon.Game.Flow;

/// <summary>
/// The row of progress tabs of a level: one tab per played phase, tab k standing for the k-th played
/// phase. Child 0 of a tab is its current marker, child 1 its done marker.
/// </summary>
public class PlayPhasesUi : Component
{
    /// <summary>Template of one tab (editor).</summary>
    public SceneObject? pf_step;

    /// <summary>Container the tabs are created in (editor).</summary>
    public Transform? content_step;

    /// <summary>Object carrying the customer's request bubble (editor).</summary>
    public SceneObject? customer_request;

    // Destruction is deferred to the end of the frame, so the old tabs still hang under the container
    // when the new ones are laid out; the row is therefore kept here rather than read from the container.
    readonly List<SceneObject> mTabs = new();

    /// <summary>The tabs of the current level, in order.</summary>
    public IReadOnlyList<SceneObject> Tabs => mTabs;

    public virtual void SetLevelProgressTabs(int totalPhaseCount)
    {
        if (content_step is not null)
        {
            for (int i = content_step.ChildCount - 1; i >= 0; i--)
            {
                var old = content_step.GetChild(i).SceneObject;
                old.SetActive(false);
                Destroy(old);
            }
        }
        mTabs.Clear();
        if (pf_step is null) return;
        for (int i = 0; i < totalPhaseCount; i++) mTabs.Add(Instantiate(pf_step, content_step));
        if (mTabs.Count > 0) Marker(mTabs[0], 0)?.SetActive(true);
    }

    public virtual void SetProgress(int currentPhaseNumber)
    {
        if (currentPhaseNumber < mTabs.Count)
        {
            Marker(mTabs[currentPhaseNumber], 0)?.SetActive(true);
            if (currentPhaseNumber > 0)
            {
                var done = mTabs[currentPhaseNumber - 1];
                Marker(done, 1)?.SetActive(true);
                Marker(done, 0)?.SetActive(false);
            }
        }

        // The bubble's request panel stays hidden through a sticker-stamp level.
        var request = Progress.Instance.GetNextCustomerRequest();
        var panel = customer_request?.GetComponent<CustomerRequestPopup>()?.requestPanel;
        panel?.SetActive(request.isStickerStamp != 1);
    }

    static SceneObject? Marker(SceneObject tab, int index) =>
        index < tab.Transform.ChildCount ? tab.Transform.GetChild(index).SceneObject : null;
}
