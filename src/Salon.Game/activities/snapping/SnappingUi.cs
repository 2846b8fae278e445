using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Game.Activities.Snapping;

/// <summary>The snapping panel: its end messages, hidden when shown, one of the first three popping at the cut.</summary>
public class SnappingUi : Component
{
    public Transform? endMessagesParent;

    /// <summary>Inside a horizontal scroll view, which is its parent's parent (editor).</summary>
    public SceneObject? content;

    CustomerRequest request;

    protected override void OnEnabled()
    {
        request = Progress.Instance.GetNextCustomerRequest();
        if (endMessagesParent is not null)
            for (int i = 0; i < endMessagesParent.ChildCount; i++) endMessagesParent.GetChild(i).SceneObject.SetActive(false);
        if (content?.Transform.Parent?.Parent?.SceneObject.GetComponent<ScrollRect>() is { } scroll) scroll.HorizontalNormalizedPosition = 0f;
    }

    public void ShowEndMessage()
    {
        if (endMessagesParent is null || endMessagesParent.ChildCount == 0) return;
        int i = Runtime.Random.Range(0, Math.Min(3, endMessagesParent.ChildCount));
        endMessagesParent.GetChild(i).SceneObject.SetActive(true);
    }
}
