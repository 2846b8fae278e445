using System.Numerics;
using Salon.Engine.Haptics;
using Salon.Engine.Maths;
using Salon.Engine.Rendering;
using Salon.Game.Activities.Polygel;
using Salon.Game.Input;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class ColorSelectionControllerTests
{
    public static TheoryData<int, int[], string[]> Outlines => new()
    {
        // level, outline per drop, ring colour per drop
        { 4, [0], ["#FF6EC7"] },
        { 5, [1, 2], ["#FC896E", "#009FFF"] },
        { 8, [3, 4, 5], ["#FFF3FB", "#842BD7", "#FFF3FB"] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Each_drop_shows_its_own_ring_in_the_colour_she_asked_for(int level, int[] outline, string[] colour)
    {
        using var rig = new DropRig(level);
        rig.Open();
        Assert.Equal(outline.Length, rig.Step.TargetDrop);
        for (int k = 0; k < outline.Length; k++)
        {
            Assert.Equal(k + 1, rig.Step.ColorCounter);
            Assert.True(rig.Panel.ActiveSelf, "the palette is out for each drop");
            Assert.Equal(new[] { outline[k] }, Enumerable.Range(0, 6).Where(i => rig.Outlines[i].ActiveSelf));
            Assert.Equal(Color.FromHex(colour[k]), rig.Outlines[outline[k]].GetComponent<MeshRenderer>()!.Material!.Color);

            rig.Pick(1);
            Assert.False(rig.Panel.ActiveSelf, "the palette goes while the drop is under way");
            rig.Wait(0.72f);
            Assert.DoesNotContain(rig.Outlines, o => o.ActiveSelf);
            rig.Wait(k + 1 < outline.Length ? 0.6f : 1.4f);
        }
        Assert.Equal(0, rig.Step.ColorCounter);
        Assert.Equal(1, rig.Next.Started);
    }

    [Theory]
    [InlineData(4, new[] { 2 })]
    [InlineData(5, new[] { 1, 2 })]
    [InlineData(8, new[] { 1, 1, 2 })]
    public void Every_drop_but_the_last_comes_from_the_first_tube_over_its_own_spot(int level, int[] tubes)
    {
        using var rig = new DropRig(level);
        rig.Open();
        var spots = tubes.Length switch { 1 => rig.Step.drop1_pos, 2 => rig.Step.drop2_pos, _ => rig.Step.drop3_pos };
        for (int k = 0; k < tubes.Length; k++)
        {
            int id = k + 3;
            rig.Pick(id);
            var tube = tubes[k] == 1 ? rig.Step.ColorTube1! : rig.Step.ColorTube2!;
            Assert.True(DropRig.Visible(tube).ActiveSelf);
            Assert.Equal(spots[k], tube.GetComponent<Move>()!.showPos);
            Assert.Equal(SetColor.GetPolygelHexColor(id), DropRig.Paint(tube).Color);
            rig.Wait(k + 1 < tubes.Length ? 1.35f : 2.05f);
        }
        Assert.False(DropRig.Visible(rig.Step.ColorTube1!).ActiveSelf);
        Assert.False(DropRig.Visible(rig.Step.ColorTube2!).ActiveSelf);
        Assert.Equal(tubes.Length, rig.Fixture.Sheet.NoDrop);
    }

    [Theory]
    // Level 5 asks for ColorC then ColorD: ids 3 and 4.
    [InlineData(new[] { 3, 4 }, 2, true, false)]
    [InlineData(new[] { 2, 4 }, 1, true, true)]
    [InlineData(new[] { 4, 3 }, 0, false, true)]
    public void A_drop_matches_when_its_id_is_the_requested_value_plus_one(int[] picks, int current, bool pleased, bool displeased)
    {
        using var rig = new DropRig(5);
        rig.Open();
        foreach (var id in picks)
        {
            rig.Pick(id);
            rig.Wait(1.35f);
        }
        var sheet = rig.Fixture.Sheet;
        Assert.Equal(2, sheet.TargetScore);
        Assert.Equal(current, sheet.CurrentScore);
        Assert.Equal(picks, sheet.polyGel_id);
        rig.Wait(1f);
        Assert.Equal(pleased, rig.Shown(rig.Reactions.happy_reaction) > 0);
        Assert.Equal(displeased, rig.Shown(rig.Reactions.sad_reaction) > 0);
    }

    [Fact]
    public void A_landing_drop_takes_the_picked_colour_wakes_its_fall_and_pulses_once()
    {
        using var rig = new DropRig(4);
        rig.Open();
        rig.Pick(7);
        rig.Wait(0.5f);
        var drop = rig.Step.drop1_col[0];
        Assert.False(drop.GetComponent<Engine.Animation.Animator>()!.Enabled, "the drop waits for the tube");
        int before = Haptics.Pulses.Count(p => p.Kind == ImpactKind.Heavy);
        rig.Wait(0.25f);
        Assert.Contains("paint dropped on nail", rig.Fixture.Scene.Log.Lines);
        Assert.Equal(before + 1, Haptics.Pulses.Count(p => p.Kind == ImpactKind.Heavy));
        Assert.Equal(SetColor.GetPolygelHexColor(7), drop.GetComponent<SkinnedMeshRenderer>()!.Material!.Color);
        Assert.True(drop.GetComponent<Engine.Animation.Animator>()!.Enabled);
        Assert.Equal(0f, drop.GetComponent<SkinnedMeshRenderer>()!.GetBlendShapeWeight(0));
    }

    [Fact]
    public void A_second_pick_of_the_same_drop_is_not_taken()
    {
        using var rig = new DropRig(5);
        rig.Open();
        rig.Step.HidePaintPanle();
        rig.Step.HidePaintPanle();
        rig.Wait(1.35f);
        Assert.Equal(2, rig.Step.ColorCounter);
        rig.Wait(3f);
        Assert.Equal(0, rig.Next.Started);
    }

    [Fact]
    public void Left_half_way_the_next_level_starts_again_at_its_first_drop()
    {
        using var rig = new DropRig(8);
        rig.Open();
        rig.Pick(1);
        rig.Wait(1.35f);
        Assert.Equal(2, rig.Step.ColorCounter);

        rig.Root.SetActive(false);
        rig.Fixture.Scene.Runtime.Scheduler.CancelUnder(rig.Root);
        Assert.True(rig.Step.drop3_col.All(d => d.Transform.LocalScale == Vector3.Zero));
        rig.Open();

        Assert.Equal(1, rig.Step.ColorCounter);
        Assert.True(rig.Outlines[3].ActiveSelf);
    }

    [Fact]
    public void Reset_puts_the_drops_away_and_hides_the_tubes()
    {
        using var rig = new DropRig(4);
        rig.Open();
        rig.Pick(5);
        rig.Wait(2.1f);
        var drop = rig.Step.drop1_col[0];
        drop.Transform.LocalScale = Vector3.One; // as its fall leaves it

        rig.Step.OnReset();

        Assert.Equal(Vector3.Zero, drop.Transform.LocalScale);
        Assert.False(drop.GetComponent<Engine.Animation.Animator>()!.Enabled);
        Assert.True(drop.GetComponent<SkinnedMeshRenderer>()!.Enabled);
        Assert.Equal(0, rig.Step.ColorCounter);
    }
}
