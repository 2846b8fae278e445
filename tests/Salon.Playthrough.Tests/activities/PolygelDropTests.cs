/*
 * Plays the polygel step of levels 4 and 8 from stored progress, with a player of its own in each
 * test. PolygelDrops starts the level, picks colours and slides the form over the nail, and
 * PolygelSculpt then carries the level on, so the calls have to come in that order. Level 4 has
 * one drop and level 8 three, each marked by a ring in the colour asked for. Progress is read from
 * the scene, the score sheet, the log lines and the recorded haptic pulses.
 */
using Salon.Engine.Haptics;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Flow;

namespace Salon.Playthrough.Tests.activities;

/// <summary>The colour drops and the spreading of polygel levels, played by pointer input from the hub.</summary>
public sealed class PolygelDropTests
{
    [Fact]
    public void Level_4_offers_her_colour_first_drops_it_and_presses_it_flat_under_the_form()
    {
        using var p = Player.Start(StoredProgress.At(4));
        var drops = PolygelDrops.Start(p);
        var palette = PolygelDrops.Palette(p);
        Assert.Equal(10, palette.Count);
        // Level 4 asks for ColorE (id 5).
        Assert.Equal(5, palette[0].SceneObject.GetComponent<SetColor>()!.value);
        Assert.Equal("pf_1", palette[0].SceneObject.Name);
        var ring = drops.Outlines[0];
        Assert.True(ring.ActiveInHierarchy, "the ring marks where the drop goes");
        Assert.Equal(SetColor.GetPolygelHexColor(5), ring.GetComponent<SetColor>()!.spotline!.Material!.Color);

        PolygelDrops.Pick(p, 0);
        Assert.Contains("paint dropped on nail", p.Log.Lines);
        // The drop is logged by the time the pick returns, but the sound comes when it lands, so
        // it gets up to 30 frames.
        p.WaitUntil(() => p.Log.Lines.Contains("audio clip name Plop"), "the drop to plop onto the nail", maxFrames: 30);
        Assert.Equal((1, 1), (p.Scene.Sheet.TargetScore, p.Scene.Sheet.CurrentScore));
        Assert.Equal(new[] { 5 }, p.Scene.Sheet.polyGel_id);
        Assert.False(ring.ActiveInHierarchy);
        Assert.False(p.Scene.Polygel.Palette.Panel.ActiveInHierarchy, "one drop, so the palette stays away");
        p.Frames(2);
        var bubble = p.Scene.Level.Request;
        Assert.Same(bubble.customerHappy[p.Scene.Level.Control.characterIndex], bubble.customerFace!.Sprite);

        // The pulse list is static and may already hold earlier ones. With 4 before the press and
        // 7 after it, skipping 4 leaves the 3 that belong to the press.
        int heavyBefore = Heavy().Count;
        PolygelDrops.SlideTheForm(p);
        p.WaitUntil(() => p.Log.Lines.Contains("ggg4"), "the press to end");
        var press = Heavy().Skip(heavyBefore).ToList();
        Assert.Equal(3, press.Count);
        // Measured from the first pulse to the third, so evenly spaced pulses are about 0.1
        // seconds apart.
        Assert.InRange(press[2].Time - press[0].Time, 0.19, 0.25);
        Assert.Equal(1, p.Scene.Sheet.NoDrop);
        Assert.True(p.Scene.Polygel.Spread.clip_obj!.ActiveInHierarchy, "the clip holds the form");
        PolygelSculpt.Sculpt(p);
    }

    [Fact]
    public void Level_8_drops_three_colours_in_her_order_and_the_press_spreads_them_in_that_order()
    {
        using var p = Player.Start(StoredProgress.At(8));
        var drops = PolygelDrops.Start(p);
        // (ColorA, ColorB, ColorA): the two asked for lead the row; the player matches each ring.
        Assert.Equal(new[] { 1, 2, 3 }, PolygelDrops.Palette(p).Take(3).Select(b => b.SceneObject.GetComponent<SetColor>()!.value));
        var picked = new List<int>();
        for (int k = 0; k < 3; k++)
        {
            PolygelDrops.WaitForPalette(p);
            // The palette comes back for each drop with no swatch still ringed from the previous
            // pick.
            Assert.DoesNotContain(PolygelDrops.Palette(p), b => b.SceneObject.GetComponent<Content.Screens.SwatchRing>()!.IsRinged);
            // Single also fails if no ring or more than one is showing. The rings for three drops
            // start at index 3, so the second drop expects Outlines[4].
            var ring = drops.Outlines.Single(o => o.ActiveInHierarchy);
            Assert.Same(drops.Outlines[3 + k], ring);
            var colour = ring.GetComponent<SetColor>()!.spotline!.Material!.Color;
            // The ids are read again each round, so the pick follows the ring's colour and not a
            // remembered place in the row.
            var ids = PolygelDrops.Palette(p).Select(b => b.SceneObject.GetComponent<SetColor>()!.value).ToList();
            int position = ids.FindIndex(id => SetColor.GetPolygelHexColor(id) == colour);
            PolygelDrops.Pick(p, position);
            picked.Add(ids[position]);
            // The first two drops come from the first tube and the third from the second; the
            // paint is the second material of the tube's mesh.
            var tube = k < 2 ? drops.ColorTube1! : drops.ColorTube2!;
            var paint = tube.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Materials[1]!;
            Assert.Equal(colour, paint.Color);
        }
        Assert.Equal(new[] { 1, 2, 1 }, picked);
        Assert.Equal((3, 3), (p.Scene.Sheet.TargetScore, p.Scene.Sheet.CurrentScore));
        var colours = picked.Select(SetColor.GetPolygelHexColor).ToArray();
        Assert.Equal(colours, drops.drop3_col.Select(d => d.GetComponent<SkinnedMeshRenderer>()!.Material!.Color));

        PolygelDrops.SlideTheForm(p);
        var gel = p.Scene.Polygel.Spread.Color_anim!.Transform.Find("Spread")!.SceneObject;
        p.WaitUntil(() => gel.ActiveInHierarchy, "the gel to spread");
        var mix = gel.GetComponent<MeshRenderer>()!.Material!;
        // The three mix colours follow the order of the drops. With ids 1, 2, 1 the first and last
        // are equal, and a swap with the middle one would show.
        Assert.Equal(colours, new[] { mix.GetColor(ShaderProperty.MixColorA), mix.GetColor(ShaderProperty.MixColorB), mix.GetColor(ShaderProperty.MixColorC) });
        PolygelSculpt.Sculpt(p);
        Assert.False(gel.ActiveInHierarchy, "the pressed gel is put away with the steps");
    }

    [Theory]
    [InlineData(false)] // between two drops
    [InlineData(true)]  // under the press
    public void Left_half_way_the_level_starts_again_at_its_first_drop_on_a_clean_nail(bool pressed)
    {
        using var p = Player.Start(StoredProgress.At(8));
        var drops = PolygelDrops.Start(p);
        PolygelDrops.Pick(p, 0);
        if (pressed)
        {
            // Together with the pick above this gives ids 1, 2, 1 and completes the drops, so the
            // form can slide; half a second later the level is left during the press.
            PolygelDrops.Pick(p, 1);
            PolygelDrops.Pick(p, 0);
            PolygelDrops.SlideTheForm(p);
            p.Wait(0.5f);
        }
        p.Back();
        p.Tap(p.Scene.Popups.Layer.YesButton);
        p.WaitUntilSeated("the hub to offer her level again");
        // Time for anything still running from the abandoned step to act, so that a late move of
        // the hand would be caught.
        p.Wait(3f);
        Assert.True(p.Scene.Polygel.HandMove.targetPos == p.Scene.Polygel.HandMove.showPos, "the hand is back on the rest");

        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is PolygelState, "the polygel phase");
        PolygelDrops.WaitForPalette(p);
        var polygel = p.Scene.Polygel;
        Assert.Equal(1, drops.ColorCounter);
        Assert.True(drops.Outlines[3].ActiveInHierarchy, "the first ring of three");
        // Drops are hidden by a scale of zero, so this shows that none is left on the nail.
        Assert.All(drops.drop3_col, d => Assert.Equal(System.Numerics.Vector3.Zero, d.Transform.LocalScale));
        Assert.False(polygel.FormModel.ActiveInHierarchy, "no form waits over the nail");
        Assert.False(polygel.Spread.clip_obj!.ActiveInHierarchy);
        Assert.False(polygel.Spread.Color_anim!.Transform.Find("Spread")!.SceneObject.ActiveInHierarchy, "no pressed gel is left");
        Assert.False(polygel.Spread.tutorial_panle!.SceneObject.ActiveInHierarchy);
        // Ids left over here would lead the next list: after one early drop the replay would read
        // 1, 1, 2, 1 instead of 1, 2, 1.
        Assert.Empty(p.Scene.Sheet.polyGel_id);

        PolygelDrops.Pick(p, 0);
        PolygelDrops.Pick(p, 1);
        PolygelDrops.Pick(p, 0);
        Assert.Equal(new[] { 1, 2, 1 }, p.Scene.Sheet.polyGel_id);
        PolygelDrops.SlideTheForm(p);
        PolygelSculpt.Sculpt(p);
    }

    /// <summary>
    /// ToList takes a snapshot, so a count read from it does not change when later pulses are
    /// recorded.
    /// </summary>
    static List<HapticPulse> Heavy() => Haptics.Pulses.Where(h => h.Kind == ImpactKind.Heavy).ToList();
}
