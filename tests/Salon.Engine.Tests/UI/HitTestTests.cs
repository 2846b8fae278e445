/*
 * Checks which graphic lies under a point, and the screen rectangles that this answer depends on.
 * The tests place elements on the fixture's canvas, then ask IsPointerOverUi for a yes or no, or
 * Raycast for the topmost graphic. They cover visibility, draw order across siblings and canvases,
 * anchors, scaling, rotation, masks and templates. Positions given to the fixture's helpers are
 * the element's centre, measured from the parent's lower left corner, with y going up.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void Pointer_over_a_raycast_target_is_over_the_ui()
    {
        using var f = new UiFixture();
        UiFixture.ImageAt(f.Canvas.Transform, "panel", 500, 500, 200, 100);
        f.Frame();

        Assert.True(f.Ui.IsPointerOverUi(new Vector2(500, 500)));
        // The panel spans x 400..600 and y 450..550. This point is one unit inside the corner,
        // while the two below are one unit outside an edge.
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(401, 451)));
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(399, 500)));
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(500, 551)));
    }

    [Fact]
    public void Is_pointer_over_ui_reads_the_latched_pointer_within_the_frame()
    {
        using var f = new UiFixture();
        UiFixture.ImageAt(f.Canvas.Transform, "panel", 500, 500, 200, 100);
        // Without an argument the query uses the pointer held by the runtime. A reported move is
        // followed by a frame before it is read.
        f.Runtime.Input.ReportPointerMoved(new Vector2(500, 500));
        f.Frame();
        Assert.True(f.Ui.IsPointerOverUi());
        f.Runtime.Input.ReportPointerMoved(new Vector2(50, 50));
        f.Frame();
        Assert.False(f.Ui.IsPointerOverUi());
    }

    [Theory]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    [InlineData("disabled image")]
    [InlineData("not a raycast target")]
    [InlineData("disabled canvas")]
    [InlineData("inactive canvas")]
    public void Hidden_or_non_target_graphics_do_not_catch_the_pointer(string case_)
    {
        using var f = new UiFixture();
        var parent = UiFixture.Element(f.Canvas.Transform, "group", 0, 0, 0, 0);
        // Stretched over the whole canvas, so the panel's (500, 500) inside the group is also
        // (500, 500) on the canvas.
        parent.Stretch();
        var img = UiFixture.ImageAt(parent.Transform, "panel", 500, 500, 200, 200);
        switch (case_)
        {
            case "inactive object": img.SceneObject.SetActive(false); break;
            case "inactive parent": parent.SceneObject.SetActive(false); break;
            case "disabled image": img.Enabled = false; break;
            case "not a raycast target": img.RaycastTarget = false; break;
            case "disabled canvas": f.Canvas.Enabled = false; break;
            case "inactive canvas": f.Canvas.SceneObject.SetActive(false); break;
        }
        f.Frame();
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(500, 500)));
    }

    [Fact]
    public void Texts_are_not_raycast_targets_unless_asked()
    {
        using var f = new UiFixture();
        var rt = UiFixture.Element(f.Canvas.Transform, "label", 500, 500, 300, 100);
        var text = rt.SceneObject.AddComponent<Text>();
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(500, 500)));
        text.RaycastTarget = true;
        // No frame runs between the change and the query, so the flag must be read at query time.
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(500, 500)));
    }

    [Fact]
    public void Topmost_is_the_later_sibling_then_the_higher_canvas()
    {
        using var f = new UiFixture();
        var back = UiFixture.ImageAt(f.Canvas.Transform, "back", 500, 500, 400, 400);
        var front = UiFixture.ImageAt(f.Canvas.Transform, "front", 500, 500, 200, 200);
        Assert.Same(front, f.Ui.Raycast(new Vector2(500, 500)));
        // back spans x 300..700 and front 400..600, so at x 350 only back is hit.
        Assert.Same(back, f.Ui.Raycast(new Vector2(350, 500)));

        // Siblings draw in order, so moving front to first place puts it behind back.
        front.Transform.SetAsFirstSibling();
        f.Frame();
        Assert.Same(back, f.Ui.Raycast(new Vector2(500, 500)));

        // A canvas of a higher sort order covers, even when made earlier or listed first.
        var top = f.NewCanvas("Popup", sortOrder: 5);
        var popup = UiFixture.ImageAt(top.Transform, "card", 500, 500, 100, 100);
        f.Canvas.SortOrder = 1;
        Assert.Same(popup, f.Ui.Raycast(new Vector2(500, 500)));
        // The popup canvas drops from 5 to 0, below the main canvas at 1, so the same point now
        // hits back.
        top.SortOrder = 0;
        Assert.Same(back, f.Ui.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void Nested_canvas_draws_in_its_parents_turn_unless_it_overrides_sorting()
    {
        using var f = new UiFixture();
        var holder = UiFixture.Element(f.Canvas.Transform, "holder", 500, 500, 600, 600);
        var nested = holder.SceneObject.AddComponent<Canvas>();
        // The holder spans 200..800, so (300, 300) within it is (500, 500) on the canvas, right
        // under the cover.
        var inner = UiFixture.ImageAt(holder.Transform, "inner", 300, 300, 200, 200);
        var cover = UiFixture.ImageAt(f.Canvas.Transform, "cover", 500, 500, 300, 300);
        // Without OverrideSorting the nested canvas takes its holder's place among the siblings,
        // and cover comes later.
        Assert.Same(cover, f.Ui.Raycast(new Vector2(500, 500)));

        nested.OverrideSorting = true;
        nested.SortOrder = 3;
        Assert.Same(inner, f.Ui.Raycast(new Vector2(500, 500)));

        // Deactivating the holder also removes its canvas, so inner stops winning although its
        // sorting override is still set.
        holder.SceneObject.SetActive(false);
        Assert.Same(cover, f.Ui.Raycast(new Vector2(500, 500)));
    }

    [Fact]
    public void Nested_elements_follow_anchors_pivot_and_parent_placement()
    {
        using var f = new UiFixture();
        var panel = UiFixture.Element(f.Canvas.Transform, "panel", 540, 960, 400, 200);
        var child = new SceneObject("child", panel.Transform).AddComponent<RectTransform>();
        // Anchors on the parent's right edge over its full height. The width is then SizeDelta.X
        // itself, while the height is the parent's plus SizeDelta.Y: 200 - 20 = 180.
        child.AnchorMin = new Vector2(1f, 0f);
        child.AnchorMax = new Vector2(1f, 1f);
        child.Pivot = new Vector2(1f, 0.5f);
        child.SizeDelta = new Vector2(50f, -20f);
        child.AnchoredPosition = new Vector2(-10f, 0f);

        var r = child.ScreenRect;
        // The panel spans x 340..740 and y 860..1060. The pivot on the right edge sits at 740 - 10
        // = 730, so the left edge is 730 - 50 = 680.
        Assert.Equal(740f - 10f - 50f, r.X, 3);
        Assert.Equal(50f, r.Width, 3);
        Assert.Equal(860f + 10f, r.Y, 3);
        Assert.Equal(180f, r.Height, 3);
    }

    [Fact]
    public void Canvas_scales_the_reference_layout_to_the_view()
    {
        // Half the 1080 by 1920 reference layout in both directions, which gives a scale of 0.5.
        using var f = new UiFixture(540f, 960f);
        var rt = UiFixture.Element(f.Canvas.Transform, "top right", 0, 0, 200, 100);
        // In reference units the centre is (980, 1870), so the element spans x 880..1080 and y
        // 1820..1920. Halved, that is the rectangle expected below.
        rt.Place(new Vector2(1f, 1f), new Vector2(-100f, -50f), new Vector2(200f, 100f));
        var r = rt.ScreenRect;
        Assert.Equal(new Rect(440f, 910f, 100f, 50f), r);
        Assert.Equal(0.5f, f.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_on_their_turned_shape()
    {
        using var f = new UiFixture();
        var img = UiFixture.ImageAt(f.Canvas.Transform, "bar", 500, 500, 400, 40);
        // The quarter turn swaps the bar's extents to x 480..520 and y 300..700, so the point
        // above is hit and the one to the right is not.
        img.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(500, 680)));
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(680, 500)));

        img.Transform.LocalEulerAngles = Vector3.Zero;
        // Half the width of 400 leaves x 400..600, so 590 is inside and 620 outside.
        img.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        f.Frame();
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(620, 500)));
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(590, 500)));
    }

    [Fact]
    public void A_mask_clips_hits_of_the_elements_below_it()
    {
        using var f = new UiFixture();
        var view = UiFixture.Element(f.Canvas.Transform, "viewport", 500, 500, 200, 200);
        view.SceneObject.AddComponent<RectMask>();
        // The image spans x 100..900, but the mask only 400..600. The point at 650 lies on the
        // image and must still miss.
        UiFixture.ImageAt(view.Transform, "wide", 100, 100, 800, 100);
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(590, 500)));
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(650, 500)));
    }

    [Fact]
    public void Objects_without_a_rect_pass_their_parents_rectangle_through()
    {
        using var f = new UiFixture();
        var panel = UiFixture.Element(f.Canvas.Transform, "panel", 500, 500, 200, 200);
        // Has no RectTransform, so the icon is placed against the panel, whose corner is at (400,
        // 400). Its centre is then (500, 500).
        var plain = new SceneObject("plain", panel.Transform);
        var img = UiFixture.ImageAt(plain.Transform, "icon", 100, 100, 50, 50);
        Assert.Equal(new Rect(475f, 475f, 50f, 50f), img.RectTransform.ScreenRect);
    }

    [Fact]
    public void Template_canvases_never_catch_the_pointer_until_copied()
    {
        using var f = new UiFixture();
        var template = SceneObject.CreateTemplate("popup");
        template.AddComponent<RectTransform>();
        template.AddComponent<Canvas>().SortOrder = 2;
        var card = new SceneObject("card", template.Transform).AddComponent<RectTransform>();
        // The card spans 450..550 both ways, so a live canvas would be hit at (500, 500). The miss
        // below is due to the template state alone.
        card.Place(Vector2.Zero, new Vector2(500, 500), new Vector2(100, 100));
        card.SceneObject.AddComponent<Image>();
        Assert.False(f.Ui.IsPointerOverUi(new Vector2(500, 500)));

        // Instantiated without a parent, so the copy's canvas works at the root and not inside the
        // fixture's canvas.
        EngineObject.Instantiate(template);
        Assert.True(f.Ui.IsPointerOverUi(new Vector2(500, 500)));
    }
}
