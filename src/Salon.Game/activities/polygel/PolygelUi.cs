using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;

namespace Salon.Game.Activities.Polygel;

/// <summary>
/// The polygel panel: the palette of all ten colours, those the customer asked for first in her order (each
/// named "pf_1"), then the rest; and, when the nail is sculpted, one of the end messages.
/// </summary>
public class PolygelUi : Component
{
    public const string IconPath = "Prefabs/PolygelIcons/";

    Transform? endMessagesParent;
    SceneObject? pf;
    Transform? content;
    CustomerRequest request;

    /// <summary>The <c>PolygelColor</c> values already in the palette.</summary>
    public List<int> listedColor_ids = new();

    SceneObject? loopTutorial;

    /// <summary>Sets the editor's private fields, as the scene's builder does.</summary>
    public void Wire(Transform endMessages, SceneObject template, Transform buttons, SceneObject? loopHint)
    {
        endMessagesParent = endMessages;
        pf = template;
        content = buttons;
        loopTutorial = loopHint;
    }

    protected override void OnEnabled()
    {
        loopTutorial?.SetActive(false);
        listedColor_ids.Clear();
        request = Progress.Instance.GetNextCustomerRequest();
        if (endMessagesParent is not null)
            for (int i = 0; i < endMessagesParent.ChildCount; i++) endMessagesParent.GetChild(i).SceneObject.SetActive(false);
        if (content is null || pf is null)
        {
            Log.Write("polygel panel has no button template or row; no palette is shown");
            return;
        }
        SwatchRow.Clear(content);

        int count = 0;
        foreach (var c in request.polygelColors)
        {
            int value = (int)c;
            if (listedColor_ids.Contains(value)) continue;
            Add(c, 1);
            listedColor_ids.Add(value);
            Log.Write("opop " + value);
            count++;
        }
        foreach (var c in Enum.GetValues<PolygelColor>())
        {
            int value = (int)c;
            if (listedColor_ids.Contains(value)) continue;
            count++;
            Add(c, count);
            listedColor_ids.Add(value);
            Log.Write("opopp " + value);
        }
    }

    void Add(PolygelColor c, int position) =>
        SwatchRow.Add(pf!, content!, (int)c + 1, IconPath + c, SetValue, position);

    static void SetValue(SceneObject button, int id)
    {
        if (button.GetComponent<SetColor>() is { } color) color.value = id;
    }

    /// <summary>Shows one of the first three end messages, chosen at random; called by the powdering step.</summary>
    public void ShowEndMessage()
    {
        if (endMessagesParent is null || endMessagesParent.ChildCount == 0) return;
        int n = Math.Min(3, endMessagesParent.ChildCount);
        endMessagesParent.GetChild(Runtime.Random.Range(0, n)).SceneObject.SetActive(true);
    }
}
