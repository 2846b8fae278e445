using System.Numerics;
using Salon.Engine.UI;

namespace Salon.Engine.Tests.UI;

/// <summary>A button that ends a step or a screen clicks once per showing and ignores the taps that come while it settles in.</summary>
public class OncePerShowTests
{
    static readonly Vector2 Inside = new(500, 500);

    static (UiFixture, Button, List<string>) Setup()
    {
        var f = new UiFixture();
        var b = UiFixture.ButtonAt(f.Canvas.Transform, "finish", 500, 500, 300, 120);
        b.OncePerShow = true;
        var calls = new List<string>();
        b.AddListener(() => calls.Add("click"));
        f.Frame(30);
        return (f, b, calls);
    }

    [Fact]
    public void A_double_tap_clicks_once_and_showing_it_again_lets_it_click_again()
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        f.Tap(Inside);
        f.Tap(Inside);
        f.Frame(60);
        f.Tap(Inside);
        Assert.Single(calls);
        Assert.True(b.IsSpent);
        Assert.False(b.CanClick);

        b.SceneObject.SetActive(false);
        b.SceneObject.SetActive(true);
        f.Frame(30);
        f.Tap(Inside);
        Assert.Equal(2, calls.Count);

        b.Rearm();
        f.Tap(Inside);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_tap_that_comes_while_it_settles_in_does_nothing()
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        b.SceneObject.SetActive(false);
        f.Frame();
        b.SceneObject.SetActive(true);
        f.Tap(Inside);
        Assert.Empty(calls);
        Assert.True(b.IsSettling);
        f.Frame((int)MathF.Ceiling(b.SettleSeconds * 60f));
        Assert.False(b.IsSettling);
        f.Tap(Inside);
        Assert.Single(calls);
    }

    [Fact]
    public void A_plain_button_keeps_clicking_on_every_tap()
    {
        var (f, b, calls) = Setup();
        using var _f = f;
        b.OncePerShow = false;
        f.Tap(Inside);
        f.Tap(Inside);
        Assert.Equal(2, calls.Count);
    }

    // The control hides as it clicks, uncovering a plain button in its place (the screen under a closed popup).
    [Theory]
    [InlineData(0f, false, "nothing: the second tap of a double tap")]
    [InlineData(0.4f, true, "after the settle time, a tap of its own")]
    public void A_tap_on_the_place_of_a_control_that_just_ended_reaches_nothing_below_until_it_would_have_settled(float after, bool reaches, string what)
    {
        var (f, b, _) = Setup();
        using var _f = f;
        var below = UiFixture.ButtonAt(f.Canvas.Transform, "below", 500, 500, 300, 120);
        below.SceneObject.Transform.SetSiblingIndex(0);
        int belowClicks = 0;
        below.AddListener(() => belowClicks++);
        var elsewhere = UiFixture.ButtonAt(f.Canvas.Transform, "elsewhere", 500, 900, 300, 120);
        int elsewhereClicks = 0;
        elsewhere.AddListener(() => elsewhereClicks++);
        b.AddListener(() => b.SceneObject.SetActive(false));
        f.Frame();

        f.Tap(Inside);
        f.Frame((int)MathF.Ceiling(after * 60f));
        f.Press(Inside);
        Assert.True(f.Ui.IsPointerOverUi() , $"{what}: the world behind takes no press either");
        f.Release(Inside);
        Assert.True((belowClicks == 1) == reaches, what);

        f.Tap(new Vector2(500, 900));
        Assert.Equal(1, elsewhereClicks);
    }
}
