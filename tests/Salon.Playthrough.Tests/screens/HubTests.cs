/*
 * Drives the game through Player and checks what the hub shows and where its buttons lead. A test
 * starts from a stored progress string, usually waits until the customer is seated, then reads the
 * scene objects and the flow state directly. Taps go through the player, so they exercise the same
 * buttons the assertions look at. The running player is kept in one field, which Dispose releases
 * after the test.
 */
using Salon.Content.Screens;
using Salon.Engine.UI;
using Salon.Content.Scenes;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.screens;

public sealed class HubTests : IDisposable
{
    Player? _p;

    public void Dispose() => _p?.Dispose();

    /// <summary>
    /// The player goes into the field before the wait, so Dispose can still release it when
    /// WaitUntilSeated throws.
    /// </summary>
    Player Seated(string progress)
    {
        var p = _p = Player.Start(progress);
        p.WaitUntilSeated();
        return p;
    }

    [Fact]
    public void Level_five_of_the_first_pass_is_the_second_of_three_on_day_two_with_the_unlock_half_way()
    {
        // Level 5 is the second of day two's three levels, so that day covers levels 4 to 6.
        var p = Seated(StoredProgress.At(level: 5));
        var hub = p.Scene.Hub.Screen;
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.Equal("Day 2", hub.DayText.Value);
        Assert.Equal("Level 2 of 3", hub.CurrentLevelText.Value);
        Assert.Equal(3, hub.DayProgress.ChildCount);
        // The mark is the first child of each entry. Only the first entry is on at level 2 of 3,
        // so the level about to be played is not marked yet.
        var marked = Enumerable.Range(0, 3).Select(i => hub.DayProgress.GetChild(i).GetChild(0).SceneObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { true, false, false }, marked);
        Assert.True(hub.UnlockProgress.ActiveInHierarchy);
        Assert.Equal("50%", hub.UnlockPercentage.Value);
        Assert.Equal(0.5f, hub.UnlockFiller.FillAmount, 3);
        Assert.NotNull(hub.UnlockIcon.Sprite);
        Assert.True(hub.Request.Root.ActiveInHierarchy, "her request shows once she sits");
        Assert.NotNull(hub.Request.Picture.Sprite);
    }

    [Fact]
    public void Tapping_the_locked_tools_says_they_are_coming_soon_for_a_moment()
    {
        var p = Seated(StoredProgress.At(level: 5));
        var hub = p.Scene.Hub.Screen;
        var caption = hub.ToolsCaption.card!;
        Assert.False(caption.ActiveInHierarchy);
        p.Tap(hub.ToolsButton);
        Assert.True(caption.ActiveInHierarchy, "the caption shows");
        Assert.Contains(caption.GetComponentsInChildren<Text>(), t => t.Value == HubScreen.ToolsCaptionText);
        // It leaves "Tap to start" and the buttons readable.
        var box = caption.GetComponent<RectTransform>()!.ScreenRect;
        // Two boxes are apart as soon as their intersection has no width or no height, so boxes
        // that merely touch along an edge pass.
        foreach (var other in new[] { hub.TapToStartButton.TargetGraphic!.RectTransform, hub.ToolsButton.GetComponent<RectTransform>()!, hub.UnlockIcon.RectTransform })
            Assert.True(Rect.Intersect(box, other.ScreenRect).Width <= 0f || Rect.Intersect(box, other.ScreenRect).Height <= 0f,
                $"the caption {box} lies over {other.SceneObject.Name} {other.ScreenRect}");
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        // The extra tenth of a second carries the wait past the end of the toast, so the check
        // does not fall on its last frame.
        p.Wait(Toast.Seconds + 0.1f);
        Assert.False(caption.ActiveInHierarchy, "the caption is gone again");
    }

    [Fact]
    public void Level_one_of_the_second_pass_is_day_six_without_an_unlock()
    {
        // Passes count from zero, so pass 1 is the second one. The day number runs on across
        // passes instead of going back to 1.
        var p = Seated(StoredProgress.At(level: 1, pass: 1));
        var hub = p.Scene.Hub.Screen;
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.Equal("Day 6", hub.DayText.Value);
        Assert.False(hub.UnlockProgress.ActiveInHierarchy);
    }

    [Fact]
    public void The_customer_sits_down_before_the_request_and_the_start_control_show()
    {
        // Seated would wait past the moment under test, so the player is started directly and the
        // hub is inspected before the customer has arrived.
        var p = _p = Player.Start(StoredProgress.At(level: 5));
        var hub = p.Scene.Hub.Screen;
        Assert.False(hub.TapToStart.ActiveInHierarchy);
        Assert.False(hub.Request.Root.ActiveInHierarchy);
        // One child under the handler means the customer exists but is still on the way; the
        // arrival time has to pass before the request and the start control appear.
        p.WaitUntil(() => p.Scene.Customers.Handler.Transform.ChildCount == 1, "the customer to come in");
        p.Wait(CustomerSetup.ArrivalSeconds + 0.05f);
        Assert.True(hub.TapToStart.ActiveInHierarchy);
        Assert.True(hub.Request.Root.ActiveInHierarchy);
    }

    [Fact]
    public void The_locked_tools_button_does_nothing()
    {
        var p = Seated(StoredProgress.At(level: 5));
        p.Tap(p.Scene.Hub.Screen.ToolsButton);
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.True(p.Scene.Hub.Screen.Root.ActiveInHierarchy);
    }

    [Fact]
    public void Tapping_to_start_begins_the_level()
    {
        var p = Seated(StoredProgress.At(level: 5));
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        Assert.IsType<Game.Flow.GameplayState>(p.Scene.Flow.GetCurrentState());
        Assert.False(p.Scene.Hub.Screen.Root.ActiveInHierarchy);
        Assert.True(p.Scene.Level.Screen.Root.ActiveInHierarchy);
        // Single also fails on a second level_up event, so this proves that one tap reports the
        // level once.
        Assert.Equal(5, p.Analytics("level_up").Single().Level);
    }

    /// <summary>
    /// Level 9 carries the sticker request and level 8 an ordinary one. Only the card panel differs
    /// between them; the request's root stays visible in the level in both cases.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(8, true)]
    public void A_sticker_request_hides_the_request_card_on_the_hub_and_in_the_level(int level, bool cardShown)
    {
        var p = Seated(StoredProgress.At(level: level));
        Assert.Equal(cardShown, p.Scene.Hub.Screen.Request.RequestPanel.ActiveInHierarchy);
        p.Tap(p.Scene.Hub.Screen.TapToStartButton);
        Assert.True(p.Scene.Level.Screen.Request.Root.ActiveInHierarchy, "her face shows in the level");
        Assert.Equal(cardShown, p.Scene.Level.Screen.Request.RequestPanel.ActiveInHierarchy);
    }
}
