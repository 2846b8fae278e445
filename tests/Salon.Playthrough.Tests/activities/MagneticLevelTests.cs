/*
 * Drives the level's first step with magnetic polish and checks what switching between the two
 * tabs does to the nail's look, the finish buttons and the score. Gestures are queued on the
 * player's scripted input and Play runs frames until the queue is empty, so an assertion after a
 * gesture sees its result. The helpers turn points of the scene into screen positions, since the
 * brush and the magnet are moved by pointer. Looks are compared by reference: a switch back has to
 * restore the same material and base texture objects. Tests start with a wait of 1.2 seconds for
 * the bottle's pour.
 */
using System.Numerics;
using Salon.Content.Polish;
using Salon.Engine.Maths;
using Salon.Engine.Painting;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using Salon.Game.Flow;
using Salon.Game.Nail;
using Salon.Game.Rewards;

namespace Salon.Playthrough.Tests.activities;

/// <summary>
/// Level 1 played by pointer with magnetic polish instead of glitter: the "Magnetic" tab, a colour, the brush over
/// the nail, the magnet carried over it, finish; and the score the switching between the two kinds leaves.
/// </summary>
public sealed class MagneticLevelTests : IDisposable
{
    readonly Player _p = Player.Start();

    public void Dispose() => _p.Dispose();

    MagneticStep Magnetic => _p.Scene.Magnetic;

    /// <summary>
    /// The projected depth is dropped, because the pointer needs only the two screen coordinates.
    /// </summary>
    Vector2 OnScreen(Vector3 world)
    {
        var w = _p.Scene.MainCamera.WorldToScreenPoint(world);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>
    /// The point is given in the nail container's space, with x across the nail and z along it. The
    /// defaults give the same point that GlitterStroke aims at.
    /// </summary>
    Vector2 NailOnScreen(float x = 0f, float z = 1.1f) =>
        OnScreen(_p.Scene.Stage.EvenNailContainer.Transform.TransformPoint(new Vector3(x, 0.3f, z)));

    /// <summary>
    /// Looked up again on each use, so after a level is reopened it gives the nail that is then the
    /// container's first child. A test that must follow one nail through a switch keeps it in a
    /// local.
    /// </summary>
    NailShapeData Nail => _p.Scene.Stage.EvenNailContainer.Transform.GetChild(0).SceneObject.GetComponent<NailShapeData>()!;

    void Play(Action<Engine.Core.ScriptedInput> gesture)
    {
        gesture(_p.Input);
        while (_p.Input.PendingFrames > 0) _p.Frames(1);
        // Two more frames after the release let the scene act on the last queued input before
        // anything is asserted.
        _p.Frames(2);
    }

    // Takes the magnet by its bend and brings its tips over the nail point (x, z).
    void CarryMagnetTo(float x, float z)
    {
        var grip = OnScreen(Magnetic.Magnet.grip!.Position);
        var tips = OnScreen(Magnetic.Dress.pole!.Position);
        // The pointer holds the grip, but it is the tips that must arrive, so the grip travels by
        // the distance the tips still lack. With the tips at (300, 500) and the nail point at
        // (360, 450), the grip moves by (60, -50).
        var to = grip + (NailOnScreen(x, z) - tips);
        Play(s => s.Press(grip).DragTo(to, 30).Release());
    }

    /// <summary>The glitter tab, and the wipe the player is asked for once the nail wears magnetic polish.</summary>
    void BackToGlitter()
    {
        _p.Tap(Magnetic.GlitterTab);
        // The question comes up only when there is magnetic polish to lose. Without it the tab has
        // already switched, so the wipe is tapped only if asked for.
        if (Magnetic.SwitchQuestion.ActiveInHierarchy) _p.Tap(Magnetic.WipeButton);
    }

    [Fact]
    public void Going_back_to_glitter_over_magnetic_polish_asks_first_and_keep_leaves_the_work_and_its_finish()
    {
        _p.Wait(1.2f);
        var surface = Nail.meshRenderers[0];
        var glitterLook = surface.Material;
        _p.Tap(Magnetic.MagneticTab);
        // Before any magnetic colour there is nothing to lose: no question.
        _p.Tap(Magnetic.GlitterTab);
        Assert.False(Magnetic.SwitchQuestion.ActiveInHierarchy);
        Assert.False(Magnetic.Tabs.IsMagnetic);

        _p.Tap(Magnetic.MagneticTab);
        ChooseColour(2);
        // The finish has to be out before the question is raised, otherwise the later check that
        // keeping the work keeps its finish would prove nothing.
        _p.WaitUntil(() => Magnetic.Finish.SceneObject.ActiveInHierarchy, "the magnetic finish button");
        var magneticLook = surface.Material;
        Assert.NotSame(glitterLook, magneticLook);

        _p.Tap(Magnetic.GlitterTab);
        Assert.True(Magnetic.SwitchQuestion.ActiveInHierarchy, "the player is asked before the polish is wiped");
        Assert.True(Magnetic.Tabs.IsMagnetic);
        // Asking changes nothing yet: the tab and the material stay magnetic until the player
        // answers, and only the wipe puts the glitter look back.
        Assert.Same(magneticLook, surface.Material);
        _p.Tap(Magnetic.KeepButton);
        Assert.False(Magnetic.SwitchQuestion.ActiveInHierarchy);
        Assert.True(Magnetic.Tabs.IsMagnetic);
        Assert.Same(magneticLook, surface.Material);
        Assert.True(Magnetic.Finish.SceneObject.ActiveInHierarchy, "keeping the work keeps its finish");

        _p.Tap(Magnetic.GlitterTab);
        _p.Tap(Magnetic.WipeButton);
        Assert.False(Magnetic.Tabs.IsMagnetic);
        Assert.Same(glitterLook, surface.Material);
        Assert.False(Magnetic.SwitchQuestion.ActiveInHierarchy);
    }

    // A pick queues the finish button (and for glitter the nail's colliders) a moment later; the other kind taken
    // at once must never see them, and between taps the tabs leave both finish buttons to their own steps.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kind_left_right_after_a_pick_brings_back_nothing_it_queued(bool leaveGlitter)
    {
        _p.Wait(1.2f);
        if (leaveGlitter)
        {
            _p.Tap(_p.Scene.Glitter.Swatches.Content.Transform.GetChild(1).SceneObject.GetComponent<Button>()!);
            _p.Tap(Magnetic.MagneticTab);
        }
        else
        {
            _p.Tap(Magnetic.MagneticTab);
            ChooseColour(2);
            BackToGlitter();
        }
        // Long enough for whatever the pick queued to come due, so a finish button or collider
        // that was not cancelled would show up by now.
        _p.Wait(3f);

        var left = leaveGlitter ? _p.Scene.Glitter.Finish : Magnetic.Finish;
        Assert.Equal(leaveGlitter, Magnetic.Tabs.IsMagnetic);
        Assert.False(left.SceneObject.ActiveInHierarchy, "the left kind's finish stays away");
        if (leaveGlitter) Assert.False(_p.Scene.Glitter.NailColliders.ActiveInHierarchy, "the glitter nail takes no brush");
        // The button is switched on by hand and must survive three frames, which fails if the tabs
        // switch it off on each update. ActiveSelf reads the object's own flag, so an inactive
        // parent does not disturb the check.
        left.SceneObject.SetActive(true);
        _p.Frames(3);
        Assert.True(left.SceneObject.ActiveSelf, "nothing hides it frame after frame");
    }

    /// <summary>
    /// Positions count from 1, like the colour ids on the sheet: position 4 taps child 3 and the
    /// sheet then holds id 4. Position 0 has no swatch.
    /// </summary>
    void ChooseColour(int position)
    {
        _p.Tap(Magnetic.Swatches.Content.Transform.GetChild(position - 1).SceneObject.GetComponent<Button>()!);
        _p.Wait(0.2f);
    }

    [Fact]
    public void Magnetic_polish_brushed_shimmering_under_the_magnet_and_finished_reaches_the_rewards_without_the_glitter_point()
    {
        var sheet = _p.Scene.Sheet;
        Assert.IsType<GlitterPolishState>(_p.Scene.Level.Control.GetCurrentPhaseState());
        Assert.False(Magnetic.Tabs.IsMagnetic);
        Assert.False(Magnetic.Swatches.Panel.ActiveInHierarchy);
        _p.Wait(1.2f);

        _p.Tap(Magnetic.MagneticTab);
        Assert.True(Magnetic.Swatches.Panel.ActiveInHierarchy, "the magnetic colours");
        Assert.False(_p.Scene.Glitter.Swatches.Panel.ActiveInHierarchy, "the glitters are put away");
        Assert.Equal(10, Magnetic.Swatches.Content.Transform.ChildCount);
        ChooseColour(4);
        Assert.Equal(4, sheet.GlitterColorId);
        Assert.Equal(MagneticColor.GetManicureColors(4), sheet.GlitterColor);
        var surface = Nail.meshRenderers[0];
        // The nail wears the very material the dress holds, so the distance and angle read from
        // that material further down are those shown on the nail.
        Assert.Same(Magnetic.Dress.magneticMaterial, surface.Material);
        Assert.True(Magnetic.Magnet.SceneObject.ActiveInHierarchy, "the magnet comes out");

        var colour = Nail.paintableTexture!;
        // Copied to an array, because the stroke changes the texture and the comparison needs the
        // texels as they were.
        var before = colour.Texture!.Pixels.ToArray();
        var magnetAtRest = Magnetic.Magnet.Transform.Position;
        GlitterStroke.OverNail(_p);
        // The brush's drag must leave the magnet where it lies. The magnet's drag is checked the
        // other way round below, so one gesture never moves both tools.
        Assert.Equal(magnetAtRest, Magnetic.Magnet.Transform.Position);
        var polish = MagneticArt.Tint(4);
        // A texel counts if the stroke changed it and its red and blue lie within 0.12 of the tint
        // at 86 percent. A tint red of 0.5 gives 0.43, so red values from 80 to 140 of 255 pass.
        // Green is not compared.
        int painted = colour.Texture!.Pixels.Where((c, i) => c != before[i] && Math.Abs(c.r / 255f - polish.r * 0.86f) < 0.12f && Math.Abs(c.b / 255f - polish.b * 0.86f) < 0.12f).Count();
        Assert.True(painted > 50, $"the brush left the magnetic polish on the nail ({painted} texels)");

        var mat = Magnetic.Dress.magneticMaterial!;
        // Read while the magnet is still at rest, as the measure for the later value: a far of 1.0
        // needs a near below 0.6.
        float far = mat.GetFloat(ShaderProperty.NormalizedDist);
        var brush = _p.Scene.Glitter.Brush.Transform.Position;
        CarryMagnetTo(-0.4f, 1.1f);
        float near = mat.GetFloat(ShaderProperty.NormalizedDist);
        float angleOneSide = mat.GetFloat(ShaderProperty.Angle);
        Assert.True(near < far * 0.6f, $"the magnet came over the nail ({far:0.00} → {near:0.00})");
        Assert.Equal(brush, _p.Scene.Glitter.Brush.Transform.Position);
        // Going from x -0.4 to 0.5 takes the tips across the nail's centre line, which is why the
        // angle has to turn by more than 90 degrees.
        CarryMagnetTo(0.5f, 1.1f);
        float angleOtherSide = mat.GetFloat(ShaderProperty.Angle);
        Assert.True(MathF.Abs(MathUtil.DeltaAngle(angleOneSide, angleOtherSide)) > 90f, $"the pull turned with the magnet ({angleOneSide:0} → {angleOtherSide:0})");

        _p.WaitUntil(() => Magnetic.Finish.SceneObject.ActiveInHierarchy, "the finish button");
        Assert.False(_p.Scene.Glitter.Finish.SceneObject.ActiveInHierarchy);
        _p.Tap(Magnetic.Finish);
        _p.WaitUntil(() => _p.Scene.Rewards.Control.GetCurrentPhaseState() != null, "the rewards", 120);
        // The glitter check still counts towards the target, but a nail finished in magnetic
        // polish earns nothing for it.
        Assert.Equal((1, 0), (sheet.TargetScore, sheet.CurrentScore));

        // The celebration's nails wear what the player made: the magnetic polish, not a glitter.
        var shown = _p.Scene.Rewards.CelebrationController.Nails.First(n => n.ActiveInHierarchy).Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(mat, shown.Material);
    }

    [Fact]
    public void Back_on_glitter_the_nail_wears_its_glitter_look_again_and_the_magnet_is_put_away()
    {
        _p.Wait(1.2f);
        var nail = Nail;
        var surface = nail.meshRenderers[0];
        var glitterLook = surface.Material;
        // Magnetic polish replaces the base of the colour layer as well as the surface material,
        // so both are remembered here and both must come back.
        var colourBase = nail.paintableTexture!.BaseTexture;
        _p.Tap(Magnetic.MagneticTab);
        ChooseColour(1);
        Assert.NotSame(colourBase, nail.paintableTexture.BaseTexture);
        // The glitter layers are switched off while the nail is magnetic and must be on again
        // after the return, or new glitter would not show.
        Assert.All(nail.GlitterPaintableTexture, layer => Assert.False(layer.Enabled));

        BackToGlitter();
        Assert.Same(glitterLook, surface.Material);
        Assert.Same(colourBase, nail.paintableTexture.BaseTexture);
        Assert.All(nail.GlitterPaintableTexture, layer => Assert.True(layer.Enabled));
        Assert.False(Magnetic.Magnet.SceneObject.ActiveInHierarchy);
        Assert.False(surface.GetComponent<MagneticNailPointsUpdater>()!.Enabled);
        Assert.True(_p.Scene.Glitter.Swatches.Panel.ActiveInHierarchy);
        Assert.False(Magnetic.Swatches.Panel.ActiveInHierarchy);
        var controller = _p.Scene.Glitter.Controller;
        // The brush tip is joined to the bottle's meshes so that one check covers both: each must
        // be back to a white base colour.
        Assert.All(controller.glitterBottleMesh.Append<Renderer>(controller.glitterBrushTipMesh!),
            r => Assert.Equal(Color.White, r.Material!.GetColor(ShaderProperty.BasesColor)));
    }

    [Fact]
    public void A_level_abandoned_in_magnetic_polish_opens_again_on_glitter_counted_once()
    {
        _p.Wait(1.2f);
        _p.Tap(Magnetic.MagneticTab);
        ChooseColour(3);
        int counted = _p.Scene.Sheet.TargetScore;
        _p.Back();
        _p.Tap(_p.Scene.Popups.Layer.YesButton);
        Assert.IsType<Game.Screens.HubState>(_p.Scene.Flow.GetCurrentState());
        // A lower target is accepted, since leaving may take the count back; only a rise would
        // mean the abandoned level was counted again.
        Assert.True(_p.Scene.Sheet.TargetScore <= counted, "leaving counts nothing more");

        _p.WaitUntilSeated();
        // Taken afresh once the hub is ready and before the start, so the rise of exactly 1 at the
        // end belongs to the reopened level alone.
        int target = _p.Scene.Sheet.TargetScore;
        _p.Tap(_p.Scene.Hub.Screen.TapToStartButton);
        _p.WaitUntil(() => _p.Scene.Level.Control.GetCurrentPhaseState() is GlitterPolishState, "the glitter step");
        _p.Wait(0.5f);
        Assert.False(Magnetic.Tabs.IsMagnetic);
        Assert.True(_p.Scene.Glitter.Controller.IsActiveAndEnabled);
        Assert.False(Magnetic.Controller.IsActiveAndEnabled);
        Assert.True(_p.Scene.Glitter.Swatches.Panel.ActiveInHierarchy);
        Assert.False(Magnetic.Swatches.Panel.ActiveInHierarchy);
        Assert.False(Magnetic.Magnet.SceneObject.ActiveInHierarchy);
        Assert.NotSame(Magnetic.Dress.magneticMaterial, Nail.meshRenderers[0].Material);
        Assert.Equal(target + 1, _p.Scene.Sheet.TargetScore);
    }

    /// <summary>
    /// Leaving glitter cancels what its touch scored: T gives 1 and a following M brings it to 0,
    /// while W and T give -1 and M brings that to 0 too. A touch after the return scores again, so
    /// W, T, M, G, T ends at 1.
    /// </summary>
    public static TheoryData<string, string[], int> Switching => new()
    {
        // steps: T touch the nail with the glitter brush, W pick a wrong glitter, M the magnetic tab (and a colour),
        // G the glitter tab, then finish on the kind shown; the achieved score the step leaves (the target is always 1)
        { "glitter touched", new[] { "T" }, 1 },
        { "magnetic at once", new[] { "M" }, 0 },
        { "glitter touched, then magnetic", new[] { "T", "M" }, 0 },
        { "wrong glitter touched, then magnetic", new[] { "W", "T", "M" }, 0 },
        { "magnetic, back to glitter, touched", new[] { "M", "G", "T" }, 1 },
        { "back and forth, finished magnetic", new[] { "M", "G", "M", "G", "M" }, 0 },
        { "back and forth, finished glitter untouched", new[] { "M", "G", "M", "G" }, 0 },
        { "glitter touched, magnetic, back and touched again", new[] { "T", "M", "G", "T" }, 1 },
        { "wrong glitter touched, magnetic, back and touched", new[] { "W", "T", "M", "G", "T" }, 1 },
    };

    [Theory]
    [MemberData(nameof(Switching))]
    public void The_glitter_check_is_counted_once_however_often_the_player_switches(string name, string[] steps, int score)
    {
        var sheet = _p.Scene.Sheet;
        _p.Wait(1.2f);
        foreach (var step in steps)
        {
            switch (step)
            {
                case "T":
                    // A pick or a return to the tab keeps the colliders off for a while, and a
                    // stroke made before they are on would not count as a touch.
                    _p.WaitUntil(() => _p.Scene.Glitter.NailColliders.ActiveInHierarchy, "the nail to take the brush");
                    GlitterStroke.OverNail(_p);
                    break;
                case "W":
                    _p.Tap(_p.Scene.Glitter.Swatches.Content.Transform.GetChild(3).SceneObject.GetComponent<Button>()!);
                    _p.Wait(2f);
                    break;
                case "M":
                    _p.Tap(Magnetic.MagneticTab);
                    ChooseColour(2);
                    break;
                case "G":
                    BackToGlitter();
                    _p.Wait(1.2f);
                    break;
            }
            // Checked after each step rather than once at the end, so a double count is reported
            // with the step that caused it.
            Assert.True(sheet.TargetScore == 1, $"{name}: the check is counted once after {step}");
        }
        // The list of steps does not say which kind it ends on, so the tab shown decides: M, G, M,
        // G finishes on glitter.
        var finish = Magnetic.Tabs.IsMagnetic ? Magnetic.Finish : _p.Scene.Glitter.Finish;
        _p.WaitUntil(() => finish.SceneObject.ActiveInHierarchy, "the finish button");
        _p.Tap(finish);
        _p.WaitUntil(() => _p.Scene.Rewards.Control.GetCurrentPhaseState() != null, "the rewards", 120);
        // The pairs are compared inside Assert.True so that a failure can name the row and show
        // both scores.
        Assert.True((1, score) == (sheet.TargetScore, sheet.CurrentScore), $"{name}: {sheet.TargetScore}, {sheet.CurrentScore}");
    }
}
