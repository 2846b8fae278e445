/*
 * Checks the gameplay screen's pieces as laid out by the real engine: the tab row, the customer's
 * request bubble and the fade. The constructor shows the screen and runs one frame, so each test
 * starts from a finished layout. Tests that change the tree or start an animation run further
 * frames before they measure.
 */
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Screens;

public sealed class GameplayScreenTests : IDisposable
{
    readonly ScreenFixture _f = new();

    public GameplayScreenTests()
    {
        _f.Preview.Show(PreviewScreen.Gameplay);
        _f.Frames(1);
    }

    GameplayScreen Ui => _f.Preview.Gameplay;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_tab_template_has_the_current_marker_first_and_the_done_marker_second_both_hidden()
    {
        // The markers are told apart by child index, so swapping them would exchange the meaning
        // of current and done.
        var t = Ui.TabTemplate;
        Assert.False(t.IsInScene);
        Assert.Equal(2, t.Transform.ChildCount);
        Assert.Equal("Current", t.Transform.GetChild(0).SceneObject.Name);
        Assert.Equal("Done", t.Transform.GetChild(1).SceneObject.Name);
        Assert.False(t.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(t.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.Equal(SalonPalette.Pink, t.Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(SalonPalette.Success, t.Transform.GetChild(1).SceneObject.GetComponent<Image>()!.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void Tabs_sit_in_a_centred_row_at_the_top_that_grows_with_them(int count)
    {
        // The children are copied to an array first because destroying them changes the row being
        // walked; the frame that follows lets the removal finish before new tabs are counted.
        foreach (var child in HubScreenTests.Kids(Ui.Tabs).ToArray()) EngineObject.Destroy(child.SceneObject);
        _f.Frames(1);
        for (int i = 0; i < count; i++) EngineObject.Instantiate(Ui.TabTemplate, Ui.Tabs);
        _f.Frames(1);
        var rects = HubScreenTests.Kids(Ui.Tabs).Select(c => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect).ToArray();
        Assert.Equal(count, rects.Length);
        // 270 is the middle of the 540-wide view. The left edge of the first tab and the right
        // edge of the last are averaged: with edges at 170 and 370 the result is 270.
        Assert.Equal(270f, (rects[0].X + rects[^1].X + rects[^1].Width) / 2f, 1f);
        var row = Ui.Tabs.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(row.X <= rects[0].X && row.X + row.Width >= rects[^1].X + rects[^1].Width);
        // Screen Y grows upwards, so the row's lower edge must lie above 880 on the 960-high view.
        Assert.True(row.Y > 960 - 80, "the row sits near the top");
    }

    [Fact]
    public void The_request_panel_can_hide_while_the_face_stays()
    {
        var r = Ui.Request;
        // The face must sit outside the panel, since deactivating a parent hides everything
        // beneath it.
        Assert.False(r.Face.Transform.IsChildOf(r.RequestPanel.Transform));
        r.RequestPanel.SetActive(false);
        Assert.True(r.Face.SceneObject.ActiveInHierarchy);
        Assert.False(r.Picture.SceneObject.ActiveInHierarchy);
        Assert.True(r.Root.GetComponent<RectTransform>()!.ScreenRect.X < 270, "the bubble sits on the left");
    }

    [Fact]
    public void The_fade_starts_opaque_when_shown_clears_and_hides_itself()
    {
        var fade = Ui.FadeIn;
        Assert.False(fade.ActiveSelf);
        var veil = fade.GetComponentInChildren<Image>(includeInactive: true)!;
        // The veil must let taps through, or the screen would ignore input while it clears.
        Assert.False(veil.RaycastTarget);
        fade.SetActive(true);
        _f.Frames(1);
        Assert.True(veil.Alpha > 0.8f, $"alpha {veil.Alpha}");
        _f.Frames(10);
        float mid = veil.Alpha;
        // Eleven frames after showing, the veil must be partly clear; by frame 41 the object must
        // have switched itself off.
        Assert.InRange(mid, 0.01f, 0.8f);
        _f.Frames(30);
        Assert.False(fade.ActiveSelf);
        fade.SetActive(true);
        _f.Frames(1);
        Assert.True(veil.Alpha > 0.8f, "shown again, it starts over");
    }
}
