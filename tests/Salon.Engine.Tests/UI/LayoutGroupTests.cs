/*
 * Checks where horizontal and vertical layout groups put their children, and how big they make the
 * children or themselves. Group builds a fixture with a panel centred at (500, 500), Child adds
 * elements of a given size, and the tests compare screen rectangles worked out by hand. Most read
 * them without running a frame, so layout must be up to date when a rectangle is read.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>
    /// The caller must dispose the returned fixture, which the tests do through a using variable.
    /// </summary>
    static (UiFixture, RectTransform) Group<T>(float w, float h) where T : LayoutGroup
    {
        var f = new UiFixture();
        var panel = UiFixture.Element(f.Canvas.Transform, "panel", 500, 500, w, h);
        panel.SceneObject.AddComponent<T>();
        return (f, panel);
    }

    /// <summary>
    /// The position of 0, 0 doesn't matter, because the group places its children itself.
    /// </summary>
    static RectTransform Child(RectTransform parent, float w, float h, string name = "c") =>
        UiFixture.Element(parent.Transform, name, 0, 0, w, h);

    [Fact]
    public void Horizontal_group_places_children_left_to_right_with_padding_and_spacing()
    {
        var (f, panel) = Group<HorizontalLayoutGroup>(600, 200);
        using var _ = f;
        var g = panel.GetComponent<HorizontalLayoutGroup>()!;
        g.Padding = new Padding(10, 0, 20, 0);
        g.Spacing = 5;
        var a = Child(panel, 100, 50);
        var hidden = Child(panel, 100, 50);
        hidden.SceneObject.SetActive(false);
        var b = Child(panel, 80, 60);

        // panel spans x 200..800, y 400..600
        Assert.Equal(new Rect(210, 530, 100, 50), a.ScreenRect);
        // x is 210 + 100 + 5 = 315, so the hidden child takes neither room nor spacing. The tops
        // align at 600 - 20 = 580, so the 60-high child starts at 520.
        Assert.Equal(new Rect(315, 520, 80, 60), b.ScreenRect);
    }

    /// <summary>
    /// Two 90-wide children and a spacing of 10 make a block of 190 in a panel at x 200..800, y
    /// 400..600. Centred, it starts at 200 + (600 - 190) / 2 = 405; at the right, at 800 - 190 =
    /// 610.
    /// </summary>
    [Theory]
    [InlineData(Alignment.MiddleCenter, 405f, 475f)]
    [InlineData(Alignment.LowerRight, 610f, 400f)]
    [InlineData(Alignment.UpperLeft, 200f, 550f)]
    public void Child_alignment_places_the_block(Alignment alignment, float firstX, float firstY)
    {
        var (f, panel) = Group<HorizontalLayoutGroup>(600, 200);
        using var _ = f;
        var g = panel.GetComponent<HorizontalLayoutGroup>()!;
        g.ChildAlignment = alignment;
        g.Spacing = 10;
        var a = Child(panel, 90, 50);
        Child(panel, 90, 50);
        Assert.Equal(firstX, a.ScreenRect.X, 3);
        Assert.Equal(firstY, a.ScreenRect.Y, 3);
    }

    [Fact]
    public void Vertical_group_controlling_sizes_shares_the_height_and_fills_the_width()
    {
        var (f, panel) = Group<VerticalLayoutGroup>(400, 320);
        using var _ = f;
        var g = panel.GetComponent<VerticalLayoutGroup>()!;
        g.Spacing = 10;
        g.Padding = new Padding(20);
        g.ControlChildWidth = true;
        g.ControlChildHeight = true;
        // The sizes of 10 are overridden, since the group controls both width and height.
        var a = Child(panel, 10, 10);
        var b = Child(panel, 10, 10);
        var c = Child(panel, 10, 10);
        // inner 360 × 280; three rows of 86.67 with 10 between, from the top (y max 660 - 20).
        Assert.Equal(360f, a.ScreenRect.Width, 3);
        Assert.Equal(280f / 3f - 20f / 3f, a.ScreenRect.Height, 3);
        Assert.Equal(640f, a.ScreenRect.YMax, 3);
        // The third row ends on the bottom padding: the panel's lower edge at 340 plus 20.
        Assert.Equal(360f, c.ScreenRect.Y, 3);
        Assert.True(b.ScreenRect.YMax < a.ScreenRect.Y);
    }

    [Fact]
    public void Layout_follows_children_added_later_and_fits_its_length()
    {
        // Starts with no width, so the length measured below comes from the children: 50 at first,
        // then 50 + 10 + 70 = 130.
        var (f, panel) = Group<HorizontalLayoutGroup>(0, 100);
        using var _ = f;
        var g = panel.GetComponent<HorizontalLayoutGroup>()!;
        g.FitToChildren = true;
        g.Spacing = 10;
        Child(panel, 50, 50);
        f.Frame();
        Assert.Equal(50f, panel.Size.X, 3);
        var late = Child(panel, 70, 50);
        // Read straight after adding the child, without a frame, so the new length must already
        // count it.
        Assert.Equal(130f, panel.Size.X, 3);
        Assert.Equal(panel.ScreenRect.XMax, late.ScreenRect.XMax, 3);
    }
}
