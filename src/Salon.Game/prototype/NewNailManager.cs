/*
 * Runs a single-nail manicure as chains of delayed calls, in which each method changes props and
 * animators and then queues its successor with Invoke. Colour choice leads through the spread and
 * the clip to the thumb close-up, where the chain stops until ColorFill calls NextStep. Drying
 * then ends with a removal hint, and the chain waits for OnHidePlasticNail, later HideNailPanle
 * and then SetNailShape, which leads on to the confetti. Restart raises the stored counters and
 * reloads the scene.
 */
using Salon.Engine.Cameras;
using Salon.Engine.Core;
using Salon.Engine.Animation;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Customers;
using Salon.Game.Input;

namespace Salon.Game.Prototype;

/// <summary>
/// Runs the single-nail manicure scene: each operation switches props and animator steps, then queues
/// the next one by name after a fixed pause. Buttons and animation events call the entry points.
/// Keeps its own level counters under "LEVEL_NO" and "LEVEL" (<see cref="LevelCounter"/>), apart from the main game's progress.
/// </summary>
public class NewNailManager : Component
{
    /// <summary>
    /// LevelCounter builds its counters on these two keys, so changing one leaves counts already
    /// stored under the old key unread.
    /// </summary>
    public const string LevelNoKey = "LEVEL_NO";
    public const string LevelKey = "LEVEL";
    /// <summary>
    /// Name of the integer parameter that every animator driven from here must have.
    /// </summary>
    const string Step = "STEP";

    /// <summary>The current runtime's first instance.</summary>
    public static NewNailManager? inst
    {
        // Reading gives null when there is no current runtime, while assigning needs one.
        get => Runtime.CurrentOrNull?.Services.GetSingleton<NewNailManager>();
        set => Runtime.Current.Services.SetSingleton(value);
    }

    /// <summary>
    /// Counts openings of the colour panel; the field that differs only in its first letter counts
    /// chosen colours.
    /// </summary>
    public int ColorCounter;
    public SceneObject? ColorPanle;
    public Color col1, col2;
    int colorCounter;

    public SceneObject? nailPiece, clip, color, oldNail, newNail, LoopTut;
    public Animator? Color_anim;
    public Move? moveHand_hand, moveHand_thumb;
    /// <summary>How long the lamp cures before the nail turns dry, in seconds.</summary>
    public const float DryerSeconds = 1.5f;

    public SceneObject? Dryer_obj, shine_nail, dry_nail;
    public Animator? Plastic_Anim;
    public SceneObject? NailPanle;
    public SceneObject? NailCutter_obj, clippedNail;
    public CameraShake? cameraShake;
    public SceneObject? Step6Brush, Step7Brush, spark;
    public SceneObject? camerTarget6;
    public SceneObject? confitti, gameOverPanle, global_canvas;
    public RichTextLabel? level_txt;
    public CameraBrain? virtualCameraBrain;
    public SceneObject? RemoveNail_tut, CutNail_tut;
    /// <summary>
    /// The object that AciveObj will show, shared by the removal and cutting hints.
    /// </summary>
    SceneObject? tempobj;

    /// <summary>How many colours were chosen so far.</summary>
    public int ChosenColors => colorCounter;

    protected override void OnCreated()
    {
        Runtime.TargetFrameRate = 60;
        // The first instance stays registered; a later one leaves it in place.
        if (!Runtime.Services.GetSingleton<NewNailManager>()) inst = this;
    }

    protected override void OnDestroyed()
    {
        // Only the registered instance clears the slot, so destroying a duplicate does not
        // unregister the first.
        if (ReferenceEquals(Runtime.Services.GetSingleton<NewNailManager>(), this)) inst = null;
    }

    protected override void OnStarted()
    {
        if (level_txt) level_txt!.Value = "LEVEL " + LevelCounter.LevelNo.Read(Runtime.Store);
        moveHand_thumb?.HidePos();
        moveHand_hand?.ShowPos();
        AppearPaintPanle();
    }

    public void AppearPaintPanle()
    {
        ColorCounter += 1;
        Show(ColorPanle);
    }

    public void CollectNailColorData(Color col, int value)
    {
        // Only the first two choices are kept; a third or later one just raises the count.
        if (colorCounter == 0) col1 = col;
        else if (colorCounter == 1) col2 = col;
        colorCounter++;
    }

    public void AppearNailPiece() => Show(nailPiece);

    /// <summary>
    /// Starts the first chain: the clip shows after 0.6 s, the nails are swapped at 1.8 s, and the
    /// loop hint is visible from 2.3 s to 3.3 s.
    /// </summary>
    public void OnRequestColorSpread() => Invoke(nameof(ColorSpread), 0.1f);

    public void ColorSpread()
    {
        Color_anim?.SetInteger(Step, 2);
        Invoke(nameof(OnClip), 0.5f);
    }

    public void OnClip()
    {
        Show(clip);
        Invoke(nameof(AppearStep3Brush), 1f);
    }

    public void AppearStep3Brush()
    {
        // The hand is sent away 0.2 s before HideStep3Brush swaps the nails and brings in the
        // thumb.
        moveHand_hand?.HidePos();
        Invoke(nameof(HideStep3Brush), 0.2f);
    }

    public void HideStep3Brush()
    {
        Hide(nailPiece);
        Hide(color);
        Hide(oldNail);
        moveHand_thumb?.ShowPos();
        Show(newNail);
        Invoke(nameof(ShowLoopTut), 0.5f);
    }

    public void ShowLoopTut()
    {
        Show(LoopTut);
        Invoke(nameof(HideLoopTut), 1f);
    }

    public void HideLoopTut() => Hide(LoopTut);

    /// <summary>
    /// ColorFill calls this once the whole hand is back. The dryer appears 0.5 s later, the nail
    /// turns dry at 2 s and the removal hint follows at 2.75 s.
    /// </summary>
    public void NextStep() => Invoke(nameof(AppearDryer), 0.5f);

    public void AppearDryer()
    {
        Show(Dryer_obj);
        Show(FirstChild(Dryer_obj));
        StepOf(Dryer_obj, 1);
        Invoke(nameof(HideDryer), DryerSeconds);
    }

    public void HideDryer()
    {
        Hide(shine_nail);
        Show(dry_nail);
        StepOf(Dryer_obj, 0);
        DelayAppear(RemoveNail_tut, 0.75f);
    }

    public void OnHidePlasticNail()
    {
        if (Plastic_Anim) Plastic_Anim!.Enabled = true;
        Invoke(nameof(AppearNailPanle), 0.1f);
    }

    public void AppearNailPanle()
    {
        Hide(Dryer_obj);
        Show(NailPanle);
    }

    public void HideNailPanle(int value)
    {
        Hide(Dryer_obj);
        Hide(NailPanle);
        Invoke(nameof(AppearNailCutter), 0.05f);
    }

    public void AppearNailCutter()
    {
        Show(FirstChild(NailCutter_obj));
        Show(NailCutter_obj);
        DelayAppear(CutNail_tut, 1f);
        StepOf(NailCutter_obj, 1);
    }

    public void SetNailShape()
    {
        if (FirstChild(clippedNail) is SceneObject piece)
        {
            piece.SetActive(true);
            // Detached, the piece no longer follows clippedNail, and a further call would take the
            // next child, if there is one.
            piece.Transform.SetParent(null);
        }
        if (cameraShake) cameraShake!.shakeDuration = 0.1f;
        if (clippedNail?.GetComponent<Animator>() is Animator falling) falling.Enabled = true;
        Invoke(nameof(HideNailCutter), 0.5f);
    }

    public void HideNailCutter()
    {
        // The cutter returns to step 0 and stays visible for another second before
        // SetCameraShowHand hides it.
        StepOf(NailCutter_obj, 0);
        Invoke(nameof(SetCameraShowHand), 1f);
    }

    public void SetCameraShowHand()
    {
        Hide(global_canvas);
        if (level_txt) Hide(level_txt!.SceneObject);
        Hide(NailCutter_obj);
        Show(camerTarget6);
        Invoke(nameof(OnConfittiActive), 0.4f);
    }

    public void OnConfittiActive()
    {
        // Set 0.4 s after camerTarget6 was shown, so that camera change starts under the earlier
        // blend style.
        if (virtualCameraBrain) virtualCameraBrain!.DefaultBlendStyle = CameraBlendStyle.Cut;
        Show(confitti);
    }

    public void AppearStep6Brush()
    {
        Hide(NailCutter_obj);
        Show(FirstChild(Step6Brush));
        // Step 1 is held for only 0.1 s before HideStep6Brush sets it back to 0; the spark follows
        // 2.5 s after that.
        StepOf(Step6Brush, 1);
        Invoke(nameof(HideStep6Brush), 0.1f);
    }

    public void HideStep6Brush()
    {
        Show(Step6Brush);
        StepOf(Step6Brush, 0);
        Invoke(nameof(AppearSpark), 2.5f);
    }

    public void AppearSpark() => Show(spark);

    public void AppearStep7Brush()
    {
        StepOf(Step7Brush, 1);
        Invoke(nameof(HideStep7Brush), 0.1f);
    }

    public void HideStep7Brush() => StepOf(Step7Brush, 0);

    public void OnRequestGameOverActive() => Invoke(nameof(OnGameoverPanleActive), 0.5f);

    public void OnGameoverPanleActive() => Show(gameOverPanle);

    /// <summary>Shows <paramref name="obj"/> after <paramref name="delay"/>. One slot: a later request replaces a waiting one.</summary>
    public void DelayAppear(SceneObject? obj, float delay)
    {
        // AciveObj reads this field when it runs, not when it is queued, so it shows whatever was
        // stored last.
        tempobj = obj;
        Invoke(nameof(AciveObj), delay);
    }

    public void AciveObj() => Show(tempobj);

    public void Restart()
    {
        var store = Runtime.Store;
        // Both counters are raised before the reload because OnStarted reads LEVEL_NO for the
        // label: a stored 1 becomes 2 and shows as "LEVEL 2". At the maximum the count stays where
        // it is.
        LevelCounter.LevelNo.Increment(store);
        LevelCounter.Level.Increment(store);
        Runtime.LoadScene(Runtime.SceneName);
    }

    /// <summary>
    /// Gives null for a missing or childless object, which Show and StepOf accept, so an unassigned
    /// prop skips its own change while the chain runs on.
    /// </summary>
    static SceneObject? FirstChild(SceneObject? o) =>
        o is not null && o.Transform.ChildCount > 0 ? o.Transform.GetChild(0).SceneObject : null;

    static void StepOf(SceneObject? o, int step) => o?.GetComponent<Animator>()?.SetInteger(Step, step);

    static void Show(SceneObject? o) => o?.SetActive(true);

    static void Hide(SceneObject? o) => o?.SetActive(false);
}
