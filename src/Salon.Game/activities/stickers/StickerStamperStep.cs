using System.Collections;
using System.Numerics;
using Salon.Engine.Animation;
using Salon.Engine.Assets;
using Salon.Engine.Audio;
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Game.Customers;
using Salon.Game.Flow;
using Salon.Game.Input;
using Salon.Game.Nail;
using Salon.Game.Progression;
using Salon.Game.Rewards;

namespace Salon.Game.Activities.Stickers;

/// <summary>
/// The sticker step: the stamper previews the chosen design, and once it is confirmed the player's hold
/// plays the stamper's press (lifting the finger pauses it). When the stamper meets the nail the design is
/// printed through the nail shader's stamp, the stamper moves back, an end message shows and the phase ends.
/// The design is the player's free choice and does not touch the score.
/// </summary>
public class StickerStamperStep : Component
{
    public const string TexturePath = "Prefabs/StickerStamper/Textures/";
    public const string ChangeTrigger = "change";
    public const string RotateTrigger = "rotate";
    public const string MoveBackTrigger = "moveBack";

    public StickerStamperUi? StickerStamperUi;

    /// <summary>The stamper's face; its material shows the chosen design (editor).</summary>
    public MeshRenderer? stamper_plane;

    public CameraManager? cameraManager;

    /// <summary>Container whose first child is the shaped nail (editor).</summary>
    public SceneObject? evenNailContainer;

    /// <summary>The stamper's animator; its speed is the hold-to-stamp control (editor).</summary>
    public Animator? stamper_anim;

    /// <summary>At least three end messages, one shown at random at the finish (editor).</summary>
    public SceneObject[] endMessages = Array.Empty<SceneObject>();

    public PlayPhasesControl? playPhasesControl;

    /// <summary>The player's hold drives the stamper.</summary>
    public bool isControllingStamper;

    public HapticsManager? hapticsManager;

    protected override void OnEnabled()
    {
        InputManager.MouseDragStarted += OnDragStarted;
        InputManager.MouseDragged += OnDraged;
        InputManager.MouseDragEnded += OnDragEnded;
        // A step left mid-press (an abandoned level) must not leave the hold driving a frozen stamper.
        isControllingStamper = false;
        if (stamper_anim is not null) stamper_anim.Speed = 1f;
        foreach (var message in endMessages) message?.SetActive(false);
        SetPreview(StickerStamper.StickerA.ToString());
        var sheet = LevelStarManager.inst;
        if (sheet) sheet!.StickerStamperId = 1;
    }

    protected override void OnDisabled()
    {
        InputManager.MouseDragStarted -= OnDragStarted;
        InputManager.MouseDragged -= OnDraged;
        InputManager.MouseDragEnded -= OnDragEnded;
        isControllingStamper = false;
        if (stamper_anim is not null) stamper_anim.Speed = 1f;
    }

    /// <summary>A swatch was clicked: the stamper plays its change, which calls back <see cref="Changed"/>.</summary>
    public void OnStickerChosen() => stamper_anim?.SetTrigger(ChangeTrigger);

    /// <summary>The change animation's event: the preview shows the chosen design.</summary>
    public void Changed() => SetPreview(ChosenName());

    /// <summary>The design is confirmed: the close camera, and the hold drives the stamper.</summary>
    public void OnStamperConfirmed()
    {
        cameraManager?.SetCamStickerStamp2();
        isControllingStamper = true;
    }

    public void OnMoveDown() { }

    void OnDragStarted(Vector2 position)
    {
        if (!isControllingStamper) return;
        StickerStamperUi?.tutorialHand?.SetActive(false);
        stamper_anim?.SetTrigger(RotateTrigger);
    }

    void OnDraged(Vector2 delta)
    {
        if (!isControllingStamper || stamper_anim is null) return;
        stamper_anim.Speed = 1f;
    }

    void OnDragEnded(Vector2 position)
    {
        if (!isControllingStamper || stamper_anim is null) return;
        stamper_anim.Speed = 0f;
    }

    /// <summary>The stamper's event when it meets the nail: the design is printed on it.</summary>
    public void OnStamperPlaced()
    {
        GetComponent<AudioSource>()?.Play();
        hapticsManager?.PlayHardImpact();
        var nail = NailShapeData.FirstIn(evenNailContainer?.Transform);
        var material = nail is not null && nail.meshRenderers.Length > 0 ? nail.meshRenderers[0]?.Material : null;
        if (material is not null)
        {
            material.SetTexture(ShaderProperty.Stamp, Resources.Load<Texture2D>(TexturePath + ChosenName()));
            material.SetFloat(ShaderProperty.StampVisability, 1f);
        }
        StartSequence(nameof(OnStepFinish));
    }

    /// <summary>The stamper's event when its press is over: it moves back on its own.</summary>
    public void OnCompleteStamperMovement()
    {
        isControllingStamper = false;
        if (stamper_anim is null) return;
        stamper_anim.Speed = 1f;
        stamper_anim.SetTrigger(MoveBackTrigger);
    }

    IEnumerator OnStepFinish()
    {
        yield return Wait.Seconds(2f);
        if (endMessages.Length > 0)
        {
            int r = Runtime.Random.Range(0, Math.Min(3, endMessages.Length));
            endMessages[r]?.SetActive(true);
        }
        yield return Wait.Seconds(1f);
        playPhasesControl?._OnPhaseFinished();
    }

    static string ChosenName()
    {
        var sheet = LevelStarManager.inst;
        int id = sheet ? sheet!.StickerStamperId : 1;
        // A number outside the seven designs has no name, and so no texture.
        return Enum.IsDefined(typeof(StickerStamper), id - 1) ? ((StickerStamper)(id - 1)).ToString() : "Sticker" + id;
    }

    void SetPreview(string name)
    {
        var material = stamper_plane?.Material;
        // A missing texture leaves the stamper without a design.
        if (material is not null) material.MainTexture = Resources.Load<Texture2D>(TexturePath + name);
    }
}
