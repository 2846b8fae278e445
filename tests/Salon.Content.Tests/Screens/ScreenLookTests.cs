/*
 * Checks the rules shared by the preview screens: text size, button size, staying within the view
 * and canvas order. Each test case gets its own ScreenFixture, since xUnit creates the class anew
 * per case, so switching screens on or off in one case cannot leak into another. Screens are
 * looked up by name through the fixture's Root.
 */
using System.Numerics;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Screens;

/// <summary>What holds on every screen: legible text, pressable buttons, everything on the reference canvas.</summary>
public sealed class ScreenLookTests : IDisposable
{
    readonly ScreenFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [MemberData(nameof(ScreenFixture.Screens), MemberType = typeof(ScreenFixture))]
    public void Every_text_is_at_least_32_reference_pixels(string screen)
    {
        // Inactive children are included, so text on a closed panel must meet the limit too.
        var texts = _f.Root(screen).GetComponentsInChildren<Text>(includeInactive: true);
        Assert.All(texts, t => Assert.True(t.FontSize >= 32f, $"{t.SceneObject.Name} is {t.FontSize}"));
    }

    [Theory]
    [MemberData(nameof(ScreenFixture.Screens), MemberType = typeof(ScreenFixture))]
    public void Every_button_is_a_big_target_with_something_to_see(string screen)
    {
        var buttons = _f.Root(screen).GetComponentsInChildren<Button>(includeInactive: true);
        // Compares two truths, so it fails both ways: gameplay must have no buttons, and another
        // screen must have at least one. Without it, the loop below would pass on an empty list.
        Assert.Equal(screen == "gameplay", buttons.Length == 0);
        foreach (var b in buttons)
        {
            var size = b.SceneObject.GetComponent<RectTransform>()!.SizeDelta;
            Assert.True(size.X >= 96f && size.Y >= 96f, $"{b.SceneObject.Name} is {size}");
            var graphic = b.SceneObject.GetComponent<Graphic>();
            Assert.NotNull(graphic);
            Assert.True(graphic!.RaycastTarget, $"{b.SceneObject.Name} does not take the pointer");
        }
    }

    [Theory]
    [InlineData("hub")]
    [InlineData("gameplay")]
    [InlineData("salon")]
    [InlineData("settings")]
    public void Shown_pieces_stay_inside_the_view(string screen)
    {
        // Leaves one of the four screens active; the frame that follows lets the change take
        // effect before rectangles are read.
        foreach (var s in new[] { "hub", "gameplay", "salon", "settings" }) _f.Root(s).SetActive(s == screen);
        _f.Frames(1);
        var view = new Vector2(540, 960);
        foreach (var g in _f.Root(screen).GetComponentsInChildren<Graphic>())
        {
            var r = g.RectTransform.ScreenRect;
            // Allows one pixel of slack per side, so a right edge at 541 passes on the 540-wide
            // view.
            Assert.True(r.X >= -1f && r.Y >= -1f && r.X + r.Width <= view.X + 1f && r.Y + r.Height <= view.Y + 1f,
                $"{g.SceneObject.Name} at {r.X},{r.Y} {r.Width}x{r.Height}");
        }
    }

    [Fact]
    public void Popups_sit_above_the_screens_and_the_fade()
    {
        int Order(SceneObject o) => o.GetComponent<Canvas>()!.SortOrder;
        int popups = Order(_f.Preview.Popups.Holder);
        foreach (var s in new[] { "hub", "gameplay", "salon", "settings" }) Assert.True(popups > Order(_f.Root(s)), s);
        // A question asked while a screen fades in stays dimmed behind, not washed over by the fade.
        Assert.True(popups > Order(_f.Preview.Gameplay.FadeIn));
    }
}
