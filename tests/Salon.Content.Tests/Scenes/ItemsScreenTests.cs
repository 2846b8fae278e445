/*
 * Opens the items screen from a hub at level 3, which the constructor prepares anew for each test,
 * and checks that one back key both closes the popup and returns to the hub.
 */
using Salon.Engine.Input;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Scenes;

using Progress = Salon.Game.Progression.Progress;

public sealed class ItemsScreenTests : IDisposable
{
    readonly ScreenRig mRig = new();

    public ItemsScreenTests()
    {
        Progress.Instance.CurrentLevel = 3;
        mRig.Start();
    }

    public void Dispose() => mRig.Dispose();

    [Fact]
    public void The_items_screen_opens_its_popup_and_the_back_key_closes_it_on_the_way_to_the_hub()
    {
        mRig.Events.NailShapesClicked();
        Assert.Same(mRig.ItemsPopup, mRig.Popups.Top);
        Assert.True(mRig.Holder.ActiveSelf);

        mRig.TapKey(Key.Escape);

        Assert.IsType<HubState>(mRig.Current);
        Assert.Equal(0, mRig.Popups.Count);
        Assert.False(mRig.Holder.ActiveSelf);
        Assert.True(mRig.HubUiObject.ActiveSelf);
    }

    [Fact]
    public void A_back_key_on_the_hub_after_the_items_screen_asks_to_quit()
    {
        mRig.Events.NailShapesClicked();
        mRig.TapKey(Key.Escape);

        mRig.TapKey(Key.Escape);

        Assert.Same(mRig.Confirmation, mRig.Popups.Top);
        // A count of one shows that the items popup was not left beneath the question.
        Assert.Equal(1, mRig.Popups.Count);
    }
}
