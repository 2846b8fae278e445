using Salon.Engine.Haptics;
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
        Assert.Equal((1, 1), (p.Scene.Sheet.TargetScore, p.Scene.Sheet.CurrentScore));
        Assert.Equal(new[] { 5 }, p.Scene.Sheet.polyGel_id);
        Assert.False(ring.ActiveInHierarchy);
        Assert.False(p.Scene.Polygel.Palette.Panel.ActiveInHierarchy, "one drop, so the palette stays away");

        int heavyBefore = Heavy().Count;
        PolygelDrops.SlideTheForm(p);
        p.WaitUntil(() => p.Log.Lines.Contains("ggg4"), "the press to end");
        var press = Heavy().Skip(heavyBefore).ToList();
        Assert.Equal(3, press.Count);
        Assert.InRange(press[2].Time - press[0].Time, 0.19, 0.25);
        Assert.Equal(1, p.Scene.Sheet.NoDrop);
        Assert.True(p.Scene.Polygel.Spread.clip_obj!.ActiveInHierarchy, "the clip holds the form");
        p.WaitUntil(() => p.Scene.Level.Control.GetCurrentPhaseState() is not PolygelState, "the polygel phase to end");
    }

    static List<HapticPulse> Heavy() => Haptics.Pulses.Where(h => h.Kind == ImpactKind.Heavy).ToList();
}
