using Salon.Engine.Core;
using Salon.Engine.Logging;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using Salon.Game.Rewards;

namespace Salon.Content.Polish;

/// <summary>
/// The "Glitter | Magnetic" choice above the polish panel's swatches. Glitter is chosen whenever the step opens;
/// Magnetic swaps the swatch row, finish button and step for the magnetic ones, and the player may switch back
/// until finishing. The request's glitter check stays counted once for the step however often the player
/// switches; choosing Magnetic takes back what the glitter touches scored, so a magnetic finish leaves the
/// check unmet.
/// </summary>
public sealed class PolishKindTabs : Component
{
    public GlitterController? glitter;
    public MagneticController? magnetic;

    /// <summary>The glitter step's brush-tip ray, resting while magnetic polish is on.</summary>
    public GlitterRaycast? glitterRay;

    public MagneticNailDress? dress;

    /// <summary>The glitter panel's "tap a glitter" hint, put away while the magnetic colours show.</summary>
    public SceneObject? glitterHint;

    /// <summary>The tabs' faces: fill and caption of each.</summary>
    public Image? glitterTab;
    public Text? glitterCaption;
    public Image? magneticTab;
    public Text? magneticCaption;

    public Color selectedFill = Color.White;
    public Color selectedInk = Color.Black;
    public Color idleFill = Color.Clear;
    public Color idleInk = Color.Black;

    /// <summary>"Wipe the magnetic polish?", asked before going back to glitter once the nail wears it.</summary>
    public SceneObject? switchQuestion;

    /// <summary>The question's two answers, which take one tap between them.</summary>
    public InteractableGroup? answers;

    int _currentAtStart;

    public bool IsMagnetic { get; private set; }

    protected override void OnEnabled()
    {
        // A new step: whatever the last one ended on, it opens on glitter, its check counted once by the glitter
        // controller's own start (with the step, or here when the last step ended on magnetic polish).
        _currentAtStart = LevelStarManager.inst?.CurrentScore ?? 0;
        dress?.Forget();
        if (magnetic is not null) magnetic.Enabled = false;
        HideMagneticUi();
        if (glitter is not null) glitter.Enabled = true;
        if (glitterRay is not null) glitterRay.Enabled = true;
        IsMagnetic = false;
        switchQuestion?.SetActive(false);
        Show();
    }

    protected override void OnDisabled()
    {
        switchQuestion?.SetActive(false);
        // The magnetic controller never wakes with the next step. The glitter one is woken by the next opening
        // (above), not here: an abandoned level hides the panel before the step, and waking it now would count its
        // check for a step that is over.
        if (magnetic is not null) magnetic.Enabled = false;
        if (glitterRay is not null) glitterRay.Enabled = true;
        IsMagnetic = false;
    }

    /// <summary>Bound to the "Magnetic" tab.</summary>
    public void SelectMagnetic()
    {
        // Asked to wipe and answered with the magnetic tab: that is a keep.
        switchQuestion?.SetActive(false);
        if (IsMagnetic || magnetic is null) return;
        IsMagnetic = true;
        if (glitter is not null)
        {
            glitter.EnablecustomerReaction = false;
            glitter.Enabled = false;
            glitter.glitter_panle?.SetActive(false);
            glitter.colliderContainer?.SetActive(false);
        }
        if (glitterRay is not null) glitterRay.Enabled = false;
        glitterHint?.SetActive(false);
        // What a glitter picked just before queued would bring its finish, its colliders and the reaction back.
        if (glitter is not null)
        {
            var scheduler = Runtime.Scheduler;
            scheduler.Cancel(glitter, nameof(GlitterController.OnColorChange));
            scheduler.Cancel(glitter, nameof(GlitterController.EnableCollider));
            scheduler.Cancel(glitter, nameof(GlitterController.EnableFinishBtn));
        }
        if (LevelStarManager.inst is { } sheet) sheet.CurrentScore = _currentAtStart;
        magnetic.Enabled = true;
        Show();
        Log.Write("polish: magnetic chosen");
    }

    /// <summary>Bound to the "Glitter" tab.</summary>
    public void SelectGlitter()
    {
        if (!IsMagnetic || glitter is null) return;
        // Going back takes the magnetic polish off the nail: the player says so first.
        if (dress is { IsDressed: true } && switchQuestion is not null)
        {
            if (answers is not null) answers.Interactable = true;
            switchQuestion.SetActive(true);
            return;
        }
        SwitchToGlitter();
    }

    /// <summary>Bound to the question's "wipe" answer: back to glitter, the magnetic work wiped.</summary>
    public void WipeAndSelectGlitter()
    {
        if (!Answer()) return;
        if (IsMagnetic && glitter is not null) SwitchToGlitter();
    }

    /// <summary>Bound to the question's "keep" answer: the magnetic polish stays, and so does its step.</summary>
    public void KeepMagnetic() => Answer();

    bool Answer()
    {
        if (switchQuestion is null || !switchQuestion.ActiveSelf) return false;
        if (answers is not null) answers.Interactable = false;
        switchQuestion.SetActive(false);
        return true;
    }

    void SwitchToGlitter()
    {
        if (glitter is null) return;
        IsMagnetic = false;
        if (magnetic is not null)
        {
            magnetic.Enabled = false;
            Runtime.Scheduler.Cancel(magnetic, nameof(MagneticController.OnColorChange));
            Runtime.Scheduler.Cancel(magnetic, nameof(MagneticController.EnableFinishBtn));
        }
        HideMagneticUi();
        dress?.Undress();
        // The glitter step counts its check when it wakes; this step has counted it already.
        var sheet = LevelStarManager.inst;
        int target = sheet?.TargetScore ?? 0;
        glitter.Enabled = true;
        if (sheet is not null) sheet.TargetScore = target;
        // The brush holds no glitter until one is picked: the bottle and tip lose the magnetic colour.
        PolishBrush.Tint(glitter.glitterBottleMesh, glitter.glitterBrushTipMesh, Color.White);
        if (glitterRay is not null) glitterRay.Enabled = true;
        Show();
        Log.Write("polish: glitter chosen");
    }

    void HideMagneticUi()
    {
        magnetic?.glitter_panle?.SetActive(false);
        magnetic?.finish_btn?.SetActive(false);
    }

    void Show()
    {
        Face(glitterTab, glitterCaption, !IsMagnetic);
        Face(magneticTab, magneticCaption, IsMagnetic);
    }

    void Face(Image? tab, Text? caption, bool selected)
    {
        if (tab is not null) tab.Color = selected ? selectedFill : idleFill;
        if (caption is not null) caption.Color = selected ? selectedInk : idleInk;
    }
}
