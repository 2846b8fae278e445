/*
 * Exercises the popup stack: which popup is on top, what is hidden beneath it, who answers the
 * back key, and what the items list says. The constructor wires a manager, its holder layer, both
 * popups and the config that ties them to ids, and xUnit runs it anew for each test, so no stack
 * state carries over. Tests then push and pop through the manager, or through ShowConfirmation,
 * and read the active flags, Top and Count.
 */
using Salon.Engine.Core;
using Salon.Engine.Input;
using Salon.Engine.UI;
using Salon.Game.Flow;
using Salon.Game.Progression;
using Salon.Game.Screens;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Screens;

using Progress = Salon.Game.Progression.Progress;

public sealed class PopupTests : IDisposable
{
    readonly TestScene mScene = new();
    readonly PopupManager mManager;
    readonly SceneObject mHolder;
    readonly ConfirmationUi mConfirmation;
    readonly ItemsPopupUi mItems;
    readonly Text mItemsText;

    public PopupTests()
    {
        // Components are added before their fields can be assigned, so hooks are held back until
        // the whole tree is wired. Without this they could run while mHolder, mText or the
        // config's popups are still null.
        using (mScene.Runtime.SuspendHooks())
        {
            var o = new SceneObject("Popups");
            mHolder = new SceneObject("holder", o.Transform);
            mManager = o.AddComponent<PopupManager>();
            mManager.mHolder = mHolder;
            mConfirmation = new SceneObject("confirmation", mHolder.Transform).AddComponent<ConfirmationUi>();
            mItems = new SceneObject("items", mHolder.Transform).AddComponent<ItemsPopupUi>();
            mItemsText = new SceneObject("text", mItems.Transform).AddComponent<Text>();
            mItems.mText = mItemsText;
            var config = o.AddComponent<PopupManagerConfig>();
            config.mItemsPopup = mItems;
            config.mConfirmationPopup = mConfirmation;
        }
    }

    public void Dispose() => mScene.Dispose();

    [Fact]
    public void A_running_level_reaches_the_popups_until_they_are_destroyed()
    {
        Assert.Same(mManager, IPopupStack.Current);

        EngineObject.Destroy(mManager.SceneObject);
        // The stack is checked after a frame has run, giving the destruction time to take effect.
        mScene.RunFrames();
        Assert.Null(IPopupStack.Current);
    }

    [Fact]
    public void At_start_the_stack_is_empty_and_every_popup_hidden()
    {
        Assert.Same(mManager, PopupManager.Instance);
        Assert.Equal(0, mManager.Count);
        Assert.False(mHolder.ActiveSelf);
        Assert.False(mItems.SceneObject.ActiveSelf);
        Assert.False(mConfirmation.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_config_registers_both_popups_by_id()
    {
        // No test registers a popup by hand; the two fields set on the config are the link between
        // id and popup.
        mManager.PushPopup(PopupId.Items);
        Assert.Same(mItems, mManager.Top);

        mManager.PushPopup(PopupId.Confirmation);
        Assert.Same(mConfirmation, mManager.Top);
    }

    [Fact]
    public void A_popup_pushed_over_another_hides_it_until_it_is_popped()
    {
        mManager.PushPopup(PopupId.Items);
        // ShowConfirmation pushes the popup itself. Null callbacks will do here because neither
        // answer is given.
        mConfirmation.ShowConfirmation(null, null);

        Assert.False(mItems.SceneObject.ActiveSelf);
        Assert.True(mConfirmation.SceneObject.ActiveSelf);
        Assert.True(mHolder.ActiveSelf);

        mManager.PopPopup();

        Assert.True(mItems.SceneObject.ActiveSelf);
        Assert.False(mConfirmation.SceneObject.ActiveSelf);
        // The holder stays active because a popup is still on the stack; it is hidden with the
        // last one.
        Assert.True(mHolder.ActiveSelf);
        Assert.Same(mItems, mManager.Top);
    }

    [Fact]
    public void Popping_the_last_popup_hides_the_layer()
    {
        mManager.PushPopup(PopupId.Items);
        mManager.PopPopup();

        Assert.False(mHolder.ActiveSelf);
        Assert.False(mItems.SceneObject.ActiveSelf);
        Assert.Null(mManager.Top);
    }

    [Fact]
    public void The_back_key_answers_no_once_and_a_later_yes_does_nothing()
    {
        int yes = 0, no = 0;
        // Each callback pops the popup itself, as closing is left to the caller. The counters
        // matter more than Count here: a repeated answer would pop an empty stack, which is
        // refused and leaves Count at 0 anyway.
        mConfirmation.ShowConfirmation(() => { yes++; mManager.PopPopup(); }, () => { no++; mManager.PopPopup(); });

        Assert.True(mManager.OnBackButtonPressed());
        mConfirmation._YesClicked();
        mConfirmation._NoClicked();

        Assert.Equal((0, 1), (yes, no));
        Assert.Equal(0, mManager.Count);
    }

    [Fact]
    public void The_back_key_with_nothing_open_is_not_consumed()
    {
        Assert.False(mManager.OnBackButtonPressed());
    }

    [Fact]
    public void The_items_popup_does_not_consume_the_back_key()
    {
        mManager.PushPopup(PopupId.Items);

        // False means the key is left for others to handle, and the popup stays open.
        Assert.False(mManager.OnBackButtonPressed());
        Assert.Equal(1, mManager.Count);
    }

    [Fact]
    public void Unmatched_pushes_and_pops_are_refused_with_a_log_line()
    {
        mManager.PopPopup();
        // A cast accepts any number, so an id without a popup can reach PushPopup; it must leave
        // both the stack and the holder untouched.
        mManager.PushPopup((PopupId)7);

        Assert.Equal(0, mManager.Count);
        Assert.False(mHolder.ActiveSelf);
        Assert.Contains("popup stack is empty; nothing to pop", mScene.Log.Lines);
        Assert.Contains("no popup is registered for 7", mScene.Log.Lines);
    }

    [Fact]
    public void The_items_list_names_what_each_day_brings()
    {
        mManager.PushPopup(PopupId.Items);

        Assert.Equal("French Manicure on Day 1\nPolygel on Day 2\nNail Snapping on Day 2\nStamp Design on Day 3\n", mItemsText.Value);
    }

    /// <summary>
    /// Each x stands for a marked line, in list order. Marks go by level, not by day: level 5 marks
    /// Polygel but not Nail Snapping, though both belong to Day 2. On pass 1 even level 1 marks all
    /// four.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "")]
    [InlineData(2, 0, "x...")]
    [InlineData(5, 0, "xx..")]
    [InlineData(9, 0, "xxxx")]
    [InlineData(20, 0, "xxxx")]
    [InlineData(1, 1, "xxxx")]
    public void The_items_list_marks_the_items_already_reached(int currentLevel, int pass, string marks)
    {
        // The text ends in a newline, so the empty piece after it is dropped; otherwise a fifth,
        // unmarked line would be counted.
        var lines = ItemsPopupUi.BuildText(currentLevel, pass).Split('\n', StringSplitOptions.RemoveEmptyEntries);

        var shown = string.Concat(lines.Select(l => l.EndsWith(ItemsPopupUi.UnlockedMark, StringComparison.Ordinal) ? 'x' : '.'));
        // Padding turns the empty expectation of level 1 into "....", one dot per line.
        Assert.Equal(marks.PadRight(lines.Length, '.'), shown);
    }

    [Fact]
    public void The_items_list_is_rebuilt_each_time_it_is_shown()
    {
        mManager.PushPopup(PopupId.Items);
        // Without the planted text, a list built once and kept would pass as well.
        mItemsText.Value = "stale";
        mManager.PopPopup();

        mManager.PushPopup(PopupId.Items);

        Assert.Equal(ItemsPopupUi.BuildText(), mItemsText.Value);
    }
}
