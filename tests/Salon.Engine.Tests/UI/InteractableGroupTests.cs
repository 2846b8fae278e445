using System.Numerics;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

/// <summary>A group that switches taps off for the buttons under it: a row resting while its choice is worked.</summary>
public class InteractableGroupTests
{
    static readonly Vector2 Inside = new(500, 500);

    static (UiFixture, InteractableGroup, List<string>) Setup()
    {
        var f = new UiFixture();
        var row = UiFixture.Element(f.Canvas.Transform, "row", 540, 960, 1080, 1920);
        var group = row.SceneObject.AddComponent<InteractableGroup>();
        var b = UiFixture.ButtonAt(row.Transform, "swatch", 500, 500, 200, 200);
        var calls = new List<string>();
        b.AddListener(() => calls.Add("click"));
        return (f, group, calls);
    }

    [Theory]
    [InlineData("before the press", 0)]
    [InlineData("while it is held", 0)]
    [InlineData("not at all", 1)]
    [InlineData("and back before the tap", 1)]
    public void A_resting_group_takes_no_tap_and_lets_a_held_press_go(string when, int clicks)
    {
        var (f, group, calls) = Setup();
        using var _f = f;
        if (when is "before the press" or "and back before the tap") group.Interactable = false;
        if (when == "and back before the tap") group.Interactable = true;
        f.Press(Inside);
        if (when == "while it is held")
        {
            group.Interactable = false;
            f.MoveTo(Inside);
            group.Interactable = true;
        }
        f.Release(Inside);
        Assert.Equal(clicks, calls.Count);
    }
}
