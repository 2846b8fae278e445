using Salon.Engine.Core;
using Salon.Engine.UI;
using Salon.Game.Progression;

namespace Salon.Game.Activities.Polish;

/// <summary>
/// The glitter panel: a start message, the row of ten glitter swatches (the requested one first, chosen by
/// itself on the first level) and, at the finish, one of the end messages.
/// </summary>
public class GlitterPolishUi : Component
{
    public const string IconPath = "Prefabs/GlitterIcons/";

    Transform? endMessagesParent;
    SceneObject? pf;
    Transform? content;
    CustomerRequest request;
    SceneObject? hand;
    SceneObject? loopHand;
    public GlitterController? glitterController;
    Text? txt_startMsg;

    readonly string[] startMsgs = { "APPLY MAGIC NAIL POLISH", "ADD SOME DAZZLE", "MAKE THEM SHINE" };

    /// <summary>Sets the editor fields, as the scene's builder does.</summary>
    public void Wire(Transform endMessages, SceneObject template, Transform swatches, SceneObject? hintHand, SceneObject? loopHint, Text? startMessage)
    {
        endMessagesParent = endMessages;
        pf = template;
        content = swatches;
        hand = hintHand;
        loopHand = loopHint;
        txt_startMsg = startMessage;
    }

    public IReadOnlyList<string> StartMessages => startMsgs;

    protected override void OnEnabled()
    {
        loopHand?.SetActive(false);
        if (txt_startMsg is not null) txt_startMsg.Value = startMsgs[Runtime.Random.Range(0, startMsgs.Length)];
        hand?.SetActive(true);

        request = Progress.Instance.GetNextCustomerRequest();
        if (endMessagesParent is not null)
            for (int i = 0; i < endMessagesParent.ChildCount; i++) endMessagesParent.GetChild(i).SceneObject.SetActive(false);
        if (content is null || pf is null) return;
        SwatchRow.Clear(content);
        SwatchRow.Fill<Glitter>(pf, content, request.glitter, IconPath, SetNumber, first =>
        {
            if (Progress.Instance.CurrentLevel != 1) return;
            first.GetComponent<GlitterColor>()?.OnClick();
            OnSelectColor();
        });
    }

    static void SetNumber(SceneObject swatch, int number)
    {
        if (swatch.GetComponent<GlitterColor>() is { } c) c.value = number;
    }

    /// <summary>Bound to each swatch's button after its own click.</summary>
    public void OnSelectColor()
    {
        hand?.SetActive(false);
        glitterController?.OnSelectColor();
    }

    /// <summary>Shows one of the first three end messages, chosen at random.</summary>
    public void ShowEndMessage()
    {
        if (endMessagesParent is null || endMessagesParent.ChildCount == 0) return;
        int n = Math.Min(3, endMessagesParent.ChildCount);
        endMessagesParent.GetChild(Runtime.Random.Range(0, n)).SceneObject.SetActive(true);
    }
}
