/*
 * Drives the sticker phase of a level 9 run with taps and a held pointer, then reads the result
 * from the nail's material, the stamper's animation and the score sheet. EnterStickerPhase has to
 * run first, because the swatches, the confirm button and the stamper are used in that phase. Hold
 * and Lift queue pointer input on the shared player and step frames until the queue is empty, so
 * the checks after them see input that has been played out.
 */
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Stickers;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Game.Progression;

namespace Salon.Playthrough.Tests.activities;

/// <summary>Level 9's sticker step played by hand: pick a design, confirm, hold on the nail until it prints.</summary>
public sealed class StickerStampTests : IDisposable
{
    readonly Player _p = Player.Start(StoredProgress.At(level: 9));

    public void Dispose() => _p.Dispose();

    void EnterStickerPhase()
    {
        _p.WaitUntilSeated();
        _p.Tap(_p.Scene.Hub.Screen.TapToStartButton);
        var control = _p.Scene.Level.Control;
        // The phase state is null until the level has started, so skipping phases before this wait
        // would act on no phase.
        _p.WaitUntil(() => control.GetCurrentPhaseState() != null, "the level to start");
        // The phases before it end through the sequencer, as their finishing steps do.
        for (int i = 0; i < 4 && control.GetCurrentPhaseState() is not StickerStampState; i++)
        {
            // Up to four phases are ended this way, with a frame after each call before the state
            // is read again. The bound makes a level without a sticker phase fail at the type
            // check below instead of looping forever.
            control._OnPhaseFinished();
            _p.Frames(1);
        }
        Assert.IsType<StickerStampState>(control.GetCurrentPhaseState());
        _p.WaitUntil(() => _p.Scene.Stickers.Row.Panel.ActiveInHierarchy, "the sticker row");
    }

    /// <summary>
    /// Finds a swatch by object name, not by child index: Swatch(4) is the object "pf_4", and
    /// tapping it must store 4 as the stamper id.
    /// </summary>
    Button Swatch(int position) =>
        _p.Scene.Stickers.Row.Content.Transform.Find("pf_" + position)!.SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// Looks the material up again on each call, so a check made after the print reads whatever
    /// material the nail has by then.
    /// </summary>
    Material NailMaterial() =>
        _p.Scene.Stage.EvenNailContainer.Transform.GetChild(0).SceneObject.GetComponent<NailShapeData>()!.meshRenderers[0].Material!;

    /// <summary>
    /// Presses and drags to the same point, the screen centre, so the pointer stays down without
    /// moving. It returns with the pointer still down; Lift must follow to end the press.
    /// </summary>
    void Hold(int frames)
    {
        _p.Input.Press(Player.ScreenSize / 2);
        for (int i = 0; i < frames; i++) _p.Input.DragTo(Player.ScreenSize / 2);
        while (_p.Input.PendingFrames > 0) _p.Frames(1);
    }

    void Lift()
    {
        _p.Input.Release();
        while (_p.Input.PendingFrames > 0) _p.Frames(1);
    }

    [Fact]
    public void Picking_a_design_and_holding_on_the_nail_prints_it_and_ends_the_phase_without_touching_the_score()
    {
        EnterStickerPhase();
        var stickers = _p.Scene.Stickers;
        Assert.Equal(7, stickers.Row.Content.Transform.ChildCount);
        Assert.Equal(0f, NailMaterial().GetFloat(ShaderProperty.StampVisability));
        // Taken before any sticker input, so the comparison at the end covers the whole phase.
        int target = _p.Scene.Sheet.TargetScore, current = _p.Scene.Sheet.CurrentScore;

        // Two designs are tapped in a row to show that the later choice replaces the earlier: the
        // id must be 4 and the texture StickerD.
        _p.Tap(Swatch(2));
        _p.Tap(Swatch(4));
        _p.Wait(0.6f);
        Assert.Equal(4, _p.Scene.Sheet.StickerStamperId);
        Assert.Equal("sticker StickerD", stickers.Step.stamper_plane!.Material!.MainTexture!.Name);

        _p.Tap(stickers.Confirm);
        Assert.False(stickers.Row.Panel.ActiveInHierarchy);
        Assert.True(stickers.Ui.tutorialHand!.ActiveInHierarchy, "the hold hint shows");
        Assert.True(stickers.Step.isControllingStamper);

        // Half a press, a lift that freezes it, then the rest.
        Hold(30);
        Assert.False(stickers.Ui.tutorialHand.ActiveInHierarchy, "the hint goes once the player acts");
        Lift();
        // The stamper's animation time measures how far the press has come. It must read the same
        // after half a second without a finger, and the stamp must still be invisible.
        var frozen = stickers.Stamper.GetCurrentStateInfo().NormalizedTime;
        _p.Wait(0.5f);
        Assert.Equal(frozen, stickers.Stamper.GetCurrentStateInfo().NormalizedTime);
        Assert.Equal(0f, NailMaterial().GetFloat(ShaderProperty.StampVisability));
        Hold(90);
        Lift();

        Assert.Equal(1f, NailMaterial().GetFloat(ShaderProperty.StampVisability));
        Assert.Equal("sticker StickerD", NailMaterial().GetTexture(ShaderProperty.Stamp)!.Name);
        Assert.False(stickers.Step.isControllingStamper);
        _p.WaitUntil(() => stickers.Step.endMessages.Any(m => m.ActiveInHierarchy), "an end message");
        _p.WaitUntil(() => _p.Scene.Level.Control.GetCurrentPhaseState() is not StickerStampState, "the phase to end", 200);
        Assert.Equal(target, _p.Scene.Sheet.TargetScore);
        Assert.Equal(current, _p.Scene.Sheet.CurrentScore);
    }
}
