/*
 * Checks the row of phase tabs on its own, without a flow or a sequencer. SetLevelProgressTabs
 * lays out the tabs and SetProgress then moves the marks, and also decides from the stored level
 * whether the request panel is shown. The constructor wires the component before each test with
 * hooks suspended, and Marks turns the row into a short text to compare.
 */
using Salon.Engine.Core;
using Salon.Game.Customers;
using Salon.Game.Flow;

namespace Salon.Game.Tests.Flow;

using Progress = Salon.Game.Progression.Progress;

public sealed class PlayPhasesUiTests : IDisposable
{
    readonly TestScene mScene = new();
    readonly PlayPhasesUi mUi;
    readonly SceneObject mPanel;

    public PlayPhasesUiTests()
    {
        using (mScene.Runtime.SuspendHooks())
        {
            var tab = SceneObject.CreateTemplate("tab");
            new SceneObject("current", tab.Transform).SetActive(false);
            new SceneObject("done", tab.Transform).SetActive(false);
            var bubble = new SceneObject("bubble");
            mPanel = new SceneObject("panel", bubble.Transform);
            bubble.AddComponent<CustomerRequestPopup>().requestPanel = mPanel;
            mUi = new SceneObject("tabs").AddComponent<PlayPhasesUi>();
            mUi.pf_step = tab;
            mUi.content_step = new SceneObject("content", mUi.Transform).Transform;
            mUi.customer_request = bubble;
        }
    }

    public void Dispose() => mScene.Dispose();

    /// <summary>
    /// Two characters per tab: C when child 0 (current) is active, D when child 1 (done) is active,
    /// and a dash otherwise. "-D C- --" is a row whose second phase is being played.
    /// </summary>
    string Marks() => string.Join(" ", mUi.Tabs.Select(t =>
        (t.Transform.GetChild(0).SceneObject.ActiveSelf ? "C" : "-") + (t.Transform.GetChild(1).SceneObject.ActiveSelf ? "D" : "-")));

    [Theory]
    [InlineData(1, "C-")]
    [InlineData(3, "C- -- --")]
    [InlineData(5, "C- -- -- -- --")]
    public void Laying_out_makes_one_tab_per_phase_with_the_first_marked_current(int count, string marks)
    {
        mUi.SetLevelProgressTabs(count);

        Assert.Equal(count, mUi.content_step!.ChildCount);
        Assert.Equal(marks, Marks());
        Assert.All(mUi.Tabs, t => Assert.Same(mUi.content_step, t.Transform.Parent));
    }

    /// <summary>
    /// SetProgress touches only the given tab and the one before it. Jumping from 0 to 2 therefore
    /// leaves the first tab marked current, giving "C- -D C-". Index 3 lies past the three tabs and
    /// changes nothing, not even the last tab's done mark.
    /// </summary>
    [Theory]
    [InlineData(0, "C- -- --")]
    [InlineData(1, "-D C- --")]
    [InlineData(2, "C- -D C-")]
    [InlineData(3, "C- -- --")]
    public void Progress_marks_the_current_tab_and_the_one_before_it_done(int phase, string marks)
    {
        mUi.SetLevelProgressTabs(3);
        if (phase == 2) mUi.SetProgress(0);

        mUi.SetProgress(phase);

        Assert.Equal(marks, Marks());
    }

    [Fact]
    public void A_new_layout_replaces_the_old_tabs_at_once()
    {
        mUi.SetLevelProgressTabs(4);
        var old = mUi.Tabs.ToArray();

        mUi.SetLevelProgressTabs(2);
        mUi.SetProgress(1);

        Assert.Equal("-D C-", Marks());
        // The old tabs are hidden at once but destroyed only later. After the frames a destroyed
        // object converts to false, which the last assertion uses.
        Assert.All(old, t => Assert.False(t.ActiveSelf));
        mScene.RunFrames();
        Assert.Equal(2, mUi.content_step!.ChildCount);
        Assert.All(old, t => Assert.False(t));
    }

    /// <summary>
    /// With no tabs, even index 0 is out of range, and marking progress must pass without an
    /// exception.
    /// </summary>
    [Fact]
    public void No_tabs_is_a_valid_layout()
    {
        mUi.SetLevelProgressTabs(0);
        mUi.SetProgress(0);

        Assert.Empty(mUi.Tabs);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(17, false)]
    [InlineData(1, true)]
    [InlineData(18, true)]
    public void Progress_hides_the_request_panel_only_for_sticker_requests(int level, bool shown)
    {
        Progress.Instance.CurrentLevel = level;
        // The panel starts in the opposite state, so the result can only come from SetProgress. No
        // tabs are laid out here, so the panel is updated even with an empty row.
        mPanel.SetActive(!shown);

        mUi.SetProgress(0);

        Assert.Equal(shown, mPanel.ActiveSelf);
    }
}
