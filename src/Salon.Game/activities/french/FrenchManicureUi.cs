using Salon.Engine.Animation;
using Salon.Engine.Core;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;

namespace Salon.Game.Activities.French;

/// <summary>
/// The French panel: the row of tip colours (the requested one first), the progress bar with its three
/// nail icons, and the end messages.
/// </summary>
public class FrenchManicureUi : Component
{
    public const string IconFolder = "Prefabs/ManicureColors/";

    /// <summary>Parent of the end messages; its first three children are the ones shown (editor).</summary>
    public Transform? endMessagesParent;

    /// <summary>Swatch template with a <see cref="FrenchManicureColor"/> and an "img" child (editor).</summary>
    public SceneObject? pf;

    /// <summary>Parent of the swatches, inside a horizontal scroll view (editor).</summary>
    public Transform? content;

    /// <summary>The icons that pop at 30, 60 and 90 per cent (editor).</summary>
    public Animator[] nailIcon = Array.Empty<Animator>();

    public Image? progressBar;

    bool FillProgressBar;
    float progressTargetAmount;
    CustomerRequest request;

    internal bool Filling => FillProgressBar;
    internal float TargetAmount => progressTargetAmount;

    protected override void OnEnabled()
    {
        FillProgressBar = false;
        request = Progress.Instance.GetNextCustomerRequest();
        progressTargetAmount = 0f;
        if (progressBar is not null) progressBar.FillAmount = 0f;
        for (int i = Math.Min(nailIcon.Length, 3) - 1; i >= 0; i--) nailIcon[i].Enabled = false;
        if (endMessagesParent is not null)
            for (int i = 0; i < endMessagesParent.ChildCount; i++) endMessagesParent.GetChild(i).SceneObject.SetActive(false);
        if (content is null || pf is null) return;
        SwatchRow.Clear(content);
        SwatchRow.Fill(pf, content, (ManicureColor?)request.manicureColor, IconFolder,
            static (swatch, number) => { if (swatch.GetComponent<FrenchManicureColor>() is { } c) c.value = number; });
    }

    protected override void OnUpdate()
    {
        if (!FillProgressBar || progressBar is null) return;
        progressBar.FillAmount = MathUtil.MoveTowards(progressBar.FillAmount, progressTargetAmount, (float)Runtime.DeltaTime);
        if (MathF.Abs(progressBar.FillAmount - progressTargetAmount) < 0.1f) PlayNailIconAnimation(progressBar.FillAmount);
    }

    /// <summary>The stamp reached the end of the nail: the bar fills on to the next icon's mark.</summary>
    public void ReachTarget()
    {
        float f = progressBar?.FillAmount ?? 0f;
        if (f >= 0.63f) progressTargetAmount = 1f;
        else if (f >= 0.33f) progressTargetAmount = 0.6f;
        else if (f >= 0.01f) progressTargetAmount = 0.3f;
        FillProgressBar = true;
    }

    /// <summary>Pops the highest icon that <paramref name="amount"/> (or the fill target) has reached.</summary>
    public void PlayNailIconAnimation(float amount)
    {
        if (amount >= 0.9f || progressTargetAmount == 1f) Pop(2);
        else if (amount >= 0.6f || progressTargetAmount == 0.6f) Pop(1);
        else if (amount >= 0.3f || progressTargetAmount == 0.3f) Pop(0);
    }

    /// <summary>Shows one of the first three end messages, chosen at random.</summary>
    public void ShowEndMessage()
    {
        if (endMessagesParent is null || endMessagesParent.ChildCount == 0) return;
        int pick = Rng.Range(0, Math.Min(3, endMessagesParent.ChildCount));
        endMessagesParent.GetChild(pick).SceneObject.SetActive(true);
    }

    void Pop(int index)
    {
        if (index < nailIcon.Length) nailIcon[index].Enabled = true;
    }
}
