/*
 * Checks the colour palette PolygelUi builds when its panel is activated: the order, names, icons
 * and recorded indices of the buttons, a clean rebuild on reopening, and which end messages can
 * appear. The constructor assembles an inactive panel from plain scene objects and wires it; Open
 * then sets the current level, activates the panel, runs the scene and returns the live buttons.
 * The level has to be set before activation, because the row depends on that level's request.
 * xUnit makes a new instance for each case, so no panel carries over between cases.
 */
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polygel;
using Salon.Game.Progression;
using Salon.Game.Tests.Nail;

namespace Salon.Game.Tests.Activities.Polygel;

public sealed class PolygelUiTests : IDisposable
{
    readonly NailFixture mFix;
    readonly PolygelUi mUi;
    readonly Transform mContent, mMessages;
    readonly SceneObject mLoop;

    public PolygelUiTests() : this(8) { }

    PolygelUiTests(int level)
    {
        mFix = new NailFixture(level);
        // The sprite is named after its colour, so the palette test can tell which icon a button
        // received.
        foreach (var c in Enum.GetValues<PolygelColor>())
            mFix.Scene.Runtime.Assets.Register(PolygelUi.IconPath + c, new Sprite(new Texture2D(2, 2), c.ToString()));
        // The root is inactive and hooks are suspended while the panel is put together, so its
        // first activation, in Open, finds the references from Wire in place.
        using (mFix.Scene.Runtime.SuspendHooks())
        {
            var root = new SceneObject("ui");
            root.SetActive(false);
            mUi = root.AddComponent<PolygelUi>();
            mContent = new SceneObject("content", root.Transform).Transform;
            mMessages = new SceneObject("messages", root.Transform).Transform;
            for (int i = 0; i < 4; i++) new SceneObject("message" + i, mMessages);
            mLoop = new SceneObject("loop", root.Transform);
            var template = SceneObject.CreateTemplate("pf");
            template.AddComponent<SetColor>();
            new SceneObject("img", template.Transform).AddComponent<Image>();
            mUi.Wire(mMessages, template, mContent, mLoop);
        }
    }

    public void Dispose() => mFix.Dispose();

    List<SceneObject> Open(int level)
    {
        Salon.Game.Progression.Progress.Instance.CurrentLevel = level;
        mUi.SceneObject.SetActive(true);
        mFix.Scene.RunFrames();
        // Destroyed children are left out so that buttons of an earlier opening are not counted
        // with the new row.
        return Enumerable.Range(0, mContent.ChildCount).Select(i => mContent.GetChild(i).SceneObject).Where(o => !o.IsDestroyed).ToList();
    }

    static int Id(SceneObject button) => button.GetComponent<SetColor>()!.value;

    /// <summary>
    /// Requested colours share the name pf_1 and a repeated one is listed once; the others are
    /// numbered by their place in the row. With three requested at level 18, the fourth button is
    /// therefore pf_4 although its id is 1.
    /// </summary>
    [Theory]
    // (ColorA, ColorB, ColorA): the requested two first, each "pf_1", then ColorC as "pf_3" and on.
    [InlineData(8, new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, new[] { "pf_1", "pf_1", "pf_3", "pf_4", "pf_5", "pf_6", "pf_7", "pf_8", "pf_9", "pf_10" })]
    // ColorE alone.
    [InlineData(4, new[] { 5, 1, 2, 3, 4, 6, 7, 8, 9, 10 }, new[] { "pf_1", "pf_2", "pf_3", "pf_4", "pf_5", "pf_6", "pf_7", "pf_8", "pf_9", "pf_10" })]
    // (ColorJ, ColorB, ColorE).
    [InlineData(18, new[] { 10, 2, 5, 1, 3, 4, 6, 7, 8, 9 }, new[] { "pf_1", "pf_1", "pf_1", "pf_4", "pf_5", "pf_6", "pf_7", "pf_8", "pf_9", "pf_10" })]
    public void The_palette_lists_all_ten_her_colours_first_in_her_order(int level, int[] ids, string[] names)
    {
        var buttons = Open(level);

        Assert.Equal(ids, buttons.Select(Id));
        Assert.Equal(names, buttons.Select(b => b.Name));
        // Button ids start at 1 and the enum at 0, so id 5 must show the sprite named after enum
        // value 4. The recorded listedColor_ids start at 0 too.
        Assert.All(buttons, b => Assert.Equal(((PolygelColor)(Id(b) - 1)).ToString(), b.Transform.Find("img")!.SceneObject.GetComponent<Image>()!.Sprite!.Name));
        Assert.Equal(ids.Select(i => i - 1), mUi.listedColor_ids);
    }

    [Fact]
    public void Opening_again_builds_the_row_afresh_and_logs_each_colour()
    {
        Open(8);
        mUi.SceneObject.SetActive(false);
        var buttons = Open(8);

        Assert.Equal(10, buttons.Count);
        Assert.Equal(10, mUi.listedColor_ids.Count);
        Assert.False(mLoop.ActiveSelf);
        // The prefix matches both kinds of line: "opop" for the two colours level 8 requests and
        // "opopp" for the rest.
        var lines = mFix.Scene.Log.Lines.Where(l => l.StartsWith("opop", StringComparison.Ordinal)).Take(10).ToList();
        Assert.Equal(new[] { "opop 0", "opop 1", "opopp 2", "opopp 3" }, lines.Take(4));
    }

    [Fact]
    public void The_end_message_is_one_of_the_first_three()
    {
        Open(8);
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(mMessages.GetChild(i).SceneObject.ActiveSelf));
        // Shown messages stay active, so twenty calls accumulate. At least two of the first three
        // must have appeared, while the fourth exists just to prove that the pick stops at index
        // 2.
        for (int i = 0; i < 20; i++) mUi.ShowEndMessage();
        Assert.False(mMessages.GetChild(3).SceneObject.ActiveSelf);
        Assert.True(Enumerable.Range(0, 3).Count(i => mMessages.GetChild(i).SceneObject.ActiveSelf) >= 2);
    }
}
