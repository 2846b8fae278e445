/*
 * Checks the list of graphics that the UI hands to drawing: its order, the screen rectangle and
 * transform of each item, and the clip taken from a mask. Each test builds canvases and images
 * through UiFixture, runs a frame to bring the list up to date, and then reads it through Items.
 */
using System.Numerics;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class UiDrawListTests
{
    static List<UiDrawItem> Items(UiFixture f)
    {
        var list = new List<UiDrawItem>();
        foreach (var item in f.Ui.DrawItems) list.Add(item);
        return list;
    }

    [Fact]
    public void Items_come_back_to_front_with_their_screen_place_and_the_mask_that_clips_them()
    {
        // half the reference size: every reference pixel is half a screen pixel
        using var f = new UiFixture(540f, 960f);
        // The higher sort order has to put this canvas's image last, although it is created before
        // the images of the fixture's own canvas.
        var top = f.NewCanvas("Top", sortOrder: 5);
        var front = UiFixture.ImageAt(top.Transform, "front", 100, 100, 40, 40);
        var window = UiFixture.ImageAt(f.Canvas.Transform, "window", 500, 500, 200, 100);
        window.SceneObject.AddComponent<RectMask>();
        // It is wider than the window and centred on the window's corner, so it sticks out and its
        // own bounds could not pass for the clip.
        var inside = UiFixture.ImageAt(window.Transform, "inside", 0, 0, 400, 20);
        var back = UiFixture.ImageAt(f.Canvas.Transform, "back", 800, 800, 60, 60);
        // A disabled graphic has to be missing from the expected list.
        back.Enabled = false;
        f.Frame();

        var items = Items(f);

        Assert.Equal(new Graphic[] { window, inside, front }, items.Select(i => i.Graphic));
        var w = items[0];
        Assert.Equal(0.5f, w.CanvasScale, 4);
        // Centre 500, 500 and size 200 by 100 start at 400, 450 in reference pixels; halved, that
        // is 200, 225 with size 100 by 50.
        Assert.Equal(new Rect(200f, 225f, 100f, 50f), w.ScreenBounds);
        var corner = Vector2.Transform(new Vector2(w.LocalRect.XMax, w.LocalRect.YMax), w.ToScreen);
        Assert.Equal(new Vector2(300f, 275f), corner);
        // the mask clips its own graphic and its children to its screen rectangle
        Assert.True(w.HasClip && items[1].HasClip);
        Assert.Equal(w.ScreenBounds, w.Clip);
        Assert.Equal(w.ScreenBounds, items[1].Clip);
        Assert.False(items[2].HasClip);
    }

    [Fact]
    public void A_canvas_switched_off_leaves_the_list()
    {
        using var f = new UiFixture();
        var img = UiFixture.ImageAt(f.Canvas.Transform, "panel", 500, 500, 200, 100);
        f.Frame();
        // Seeing the image listed first ties its later absence to the canvas switch.
        Assert.Equal(new Graphic[] { img }, Items(f).Select(i => i.Graphic));
        f.Canvas.Enabled = false;
        f.Frame();
        Assert.DoesNotContain(img, Items(f).Select(i => i.Graphic));
    }
}
