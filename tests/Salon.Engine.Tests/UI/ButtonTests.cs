/*
 * Drives a Button through pointer input and checks when a press and release count as a click, and
 * how the button looks meanwhile. Setup supplies a fixture, a button and a list that gains "click"
 * per click, so the tests mostly assert on that list's length. A click needs press and release
 * over the same button, which must stay active and interactable in between. The last test covers
 * tint and scale, which change over several frames.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The button made in Setup is 300 by 120 around (500, 500), so it spans x 350..650 and y
    /// 440..560. Inside is its centre and Outside is well clear of it.
    /// </summary>
    static readonly Vector2 Inside = new(500, 500);
    static readonly Vector2 Outside = new(900, 1500);

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The tests do so with a second
    /// variable, because a deconstructed tuple cannot be declared with using.
    /// </summary>
    static (UiFixture, Button, List<string>) Setup()
    {
        var f = new UiFixture();
        var b = UiFixture.ButtonAt(f.Canvas.Transform, "ok", 500, 500, 300, 120);
        var calls = new List<string>();
        b.AddListener(() => calls.Add("click"));
        return (f, b, calls);
    }

    [Fact]
    public void Press_and_release_over_the_button_clicks_once()
    {
        var (f, _, calls) = Setup();
        using var _f = f;
        f.Press(Inside);
        Assert.Empty(calls);
        f.Release(Inside);
        Assert.Equal(new[] { "click" }, calls);
        f.Frame(3);
        Assert.Single(calls);
    }

    [Fact]
    public void Press_and_release_reported_in_one_frame_is_a_click()
    {
        var (f, _, calls) = Setup();
        using var _f = f;
        // Reports go straight to the input, with one frame run after all three, so press and
        // release must both be noticed in that frame.
        f.Runtime.Input.ReportPointerMoved(Inside);
        f.Runtime.Input.ReportPointerPressed();
        f.Runtime.Input.ReportPointerReleased();
        f.Frame();
        Assert.Single(calls);
    }

    [Fact]
    public void Released_elsewhere_does_not_click_even_after_coming_back_later()
    {
        var (f, _, calls) = Setup();
        using var _f = f;
        f.Press(Inside);
        f.MoveTo(Outside);
        f.Release(Outside);
        Assert.Empty(calls);
        f.Release(Inside); // a stray release without a press
        Assert.Empty(calls);
    }

    [Fact]
    public void Leaving_and_returning_before_release_still_clicks()
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        f.Press(Inside);
        f.MoveTo(Outside);
        // x 510 is still within 350..650, so the release lands on the button although the pointer
        // left it on the way.
        f.MoveTo(Inside + new Vector2(10, 0));
        f.Release(Inside + new Vector2(10, 0));
        Assert.Single(calls);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Press_elsewhere_released_over_the_button_does_not_click()
    {
        var (f, _, calls) = Setup();
        using var _f = f;
        // Puts a graphic under Outside, so the press lands on another element rather than on empty
        // space.
        UiFixture.ImageAt(f.Canvas.Transform, "other", 900, 1500, 100, 100);
        f.Press(Outside);
        f.MoveTo(Inside);
        f.Release(Inside);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled component")]
    [InlineData("covered by a panel")]
    public void Blocked_buttons_do_not_click(string case_)
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        switch (case_)
        {
            case "not interactable": b.Interactable = false; break;
            case "disabled component": b.Enabled = false; break;
            // Made after the button under the same canvas, so it lies on top. At 50 by 50 it spans
            // 475..525, enough to catch the tap at (500, 500).
            case "covered by a panel": UiFixture.ImageAt(f.Canvas.Transform, "cover", 500, 500, 50, 50); break;
        }
        f.Tap(Inside);
        Assert.Empty(calls);
        // A blocked button still counts as UI under the pointer, so code that asks this question
        // won't treat the tap as landing on the scene.
        Assert.True(f.Ui.IsPointerOverUi(Inside));
    }

    [Fact]
    public void Becoming_non_interactable_while_held_cancels_the_click()
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        f.Press(Inside);
        // Changed between press and release, so a check made only at press time would let this
        // click through.
        b.Interactable = false;
        f.Release(Inside);
        Assert.Empty(calls);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void A_button_gone_while_held_does_not_click(string how)
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        f.Press(Inside);
        if (how == "hidden") b.SceneObject.SetActive(false);
        else EngineObject.Destroy(b.SceneObject);
        // The pointer moves while the button is gone, so the hold must be dropped. Showing the
        // button again before the release must not revive it.
        f.MoveTo(Inside);
        if (how == "hidden") b.SceneObject.SetActive(true);
        f.Release(Inside);
        Assert.Empty(calls);
        f.Tap(Inside);
        // A fresh tap works once the hidden button is back, giving 1. The destroyed one stays at
        // 0.
        Assert.Equal(how == "hidden" ? 1 : 0, calls.Count);
    }

    [Fact]
    public void A_click_that_opens_a_cover_does_not_click_through_it()
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        var popup = f.NewCanvas("popup", sortOrder: 5);
        // Centred at (540, 960) and 1080 by 1920 in size, it covers the whole layout, so the
        // second tap meets it instead of the button.
        var dim = UiFixture.ImageAt(popup.Transform, "dim", 540, 960, 1080, 1920);
        popup.SceneObject.SetActive(false);
        b.AddListener(() => popup.SceneObject.SetActive(true));
        f.Tap(Inside);
        f.Tap(Inside);
        Assert.Single(calls);
        Assert.Same(dim, f.Ui.Raycast(Inside));
    }

    [Fact]
    public void Press_on_a_child_graphic_clicks_the_button_above_it()
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        var label = new SceneObject("label", b.Transform).AddComponent<RectTransform>();
        label.Stretch();
        // Texts do not catch the pointer by default. With this on, the label takes the press,
        // which must then find the Button on its parent.
        label.SceneObject.AddComponent<Text>().RaycastTarget = true;
        f.Tap(Inside);
        Assert.Single(calls);
    }

    [Fact]
    public void Pressed_look_tints_the_target_and_click_pops_the_scale()
    {
        var (f, b, _) = Setup();
        using var _f = f;
        var img = b.GetComponent<Image>()!;
        f.Press(Inside);
        // The tint is compared for equality, so enough frames must pass for it to settle on the
        // pressed colour.
        f.Frame(10);
        Assert.Equal(b.PressedColor, img.StateTint);
        Assert.True(img.RectTransform.EffectScale < 1f);

        f.Release(Inside);
        float peak = 0f;
        // The scale rises above 1 and falls back, so the highest value over 20 frames is kept.
        // Frames sample the movement in steps, hence a range for the peak.
        for (int i = 0; i < 20; i++) { f.Frame(); peak = MathF.Max(peak, img.RectTransform.EffectScale); }
        Assert.InRange(peak, 1.08f, 1.121f);
        Assert.Equal(1f, img.RectTransform.EffectScale);
        Assert.Equal(b.NormalColor, img.StateTint);

        b.Interactable = false;
        f.Frame(10);
        Assert.Equal(b.DisabledColor, img.StateTint);
    }
}
