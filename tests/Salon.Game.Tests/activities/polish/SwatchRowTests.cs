/*
 * Checks how a row of swatches is built from an enum and cleared again. The constructor prepares
 * an inactive swatch template, a scroll view whose content receives the copies, and one icon per
 * Glitter value. Tests call SwatchRow.Fill, mostly through the local Fill, which records the name
 * and number handed over for each swatch, and then compare the returned row with those records.
 * Names follow the place in the row, while numbers follow the place in the enum.
 */
using Salon.Engine.Core;
using Salon.Engine.Rendering;
using Salon.Engine.UI;
using Salon.Game.Activities.Polish;
using Salon.Game.Progression;
using Salon.Game.Tests.Flow;

namespace Salon.Game.Tests.Activities.Polish;

public sealed class SwatchRowTests : IDisposable
{
    const string Icons = "Prefabs/GlitterIcons/";
    readonly TestScene mScene = new();
    readonly SceneObject mTemplate;
    readonly Transform mContent;
    readonly ScrollRect mScroll;

    public SwatchRowTests()
    {
        mTemplate = SceneObject.CreateTemplate("swatch");
        mTemplate.AddComponent<RectTransform>();
        var img = new SceneObject(SwatchRow.IconChild, mTemplate.Transform);
        img.AddComponent<RectTransform>();
        // The image sits one level below the icon child, so a lookup on that child alone wouldn't
        // find it.
        new SceneObject("picture", img.Transform).AddComponent<Image>();
        // Copies of an inactive template start inactive, so the row has to switch each one on; the
        // first test checks this.
        mTemplate.SetActive(false);

        var view = UiBuilder.HorizontalScrollView(UiBuilder.Canvas("ui").Transform, "row", 540, 1500, 1080, 240, 20f);
        mScroll = view;
        mContent = view.Content!.Transform;
        // Each texture carries its enum value's name, which lets a test tell from the sprite which
        // item a swatch shows.
        foreach (var g in Enum.GetValues<Glitter>())
            mScene.Runtime.Assets.Register(Icons + g, new Sprite(new Texture2D(2, 2, g.ToString())));
    }

    public void Dispose() => mScene.Dispose();

    static Sprite? Icon(SceneObject swatch) => swatch.Find(SwatchRow.IconChild)!.GetComponentInChildren<Image>(true)!.Sprite;

    IReadOnlyList<SceneObject> Fill(Glitter? first, List<(string, int)> numbers, Action<SceneObject>? afterFirst = null) =>
        SwatchRow.Fill(mTemplate, mContent, first, Icons, (o, n) => numbers.Add((o.Name, n)), afterFirst);

    [Fact]
    public void The_requested_item_comes_first_then_the_rest_in_declaration_order()
    {
        var numbers = new List<(string, int)>();

        var row = Fill(Glitter.GlitterC, numbers);

        Assert.Equal(["pf_1", "pf_2", "pf_3", "pf_4", "pf_5", "pf_6", "pf_7", "pf_8", "pf_9", "pf_10"], row.Select(o => o.Name));
        // The number stays with the item when it moves: GlitterC is declared third, so pf_1
        // carries 3, pf_2 carries 1, and 3 is missing from its usual place.
        Assert.Equal([3, 1, 2, 4, 5, 6, 7, 8, 9, 10], numbers.Select(n => n.Item2));
        Assert.Equal(["GlitterC", "GlitterA", "GlitterB", "GlitterD"], row.Take(4).Select(o => Icon(o)!.Texture!.Name));
        Assert.All(row, o => Assert.True(o.ActiveSelf));
        Assert.All(row, o => Assert.Same(mContent, o.Transform.Parent));
    }

    [Fact]
    public void Without_a_requested_item_the_row_keeps_declaration_order()
    {
        var numbers = new List<(string, int)>();

        // The type argument is written out because a null first item gives the compiler nothing to
        // infer it from.
        var row = SwatchRow.Fill<StickerStamper>(mTemplate, mContent, null, "Prefabs/StickerStamper/Icons/", (o, n) => numbers.Add((o.Name, n)));

        Assert.Equal(Enumerable.Range(1, 7).Select(i => "pf_" + i), row.Select(o => o.Name));
        Assert.Equal(Enumerable.Range(1, 7), numbers.Select(n => n.Item2));
        // No sticker icons are registered here: the swatches show none.
        Assert.All(row, o => Assert.Null(Icon(o)));
    }

    [Fact]
    public void The_first_swatch_exists_alone_when_the_after_first_step_runs()
    {
        // Starts at a count that can't occur, so the test also fails if the step is never run.
        int swatchesThen = -1;
        string? firstName = null;

        Fill(Glitter.GlitterJ, new List<(string, int)>(), first => { swatchesThen = mContent.ChildCount; firstName = first.Name; });

        Assert.Equal(1, swatchesThen);
        Assert.Equal("pf_1", firstName);
    }

    [Fact]
    public void Clearing_removes_the_old_swatches_and_scrolls_back_to_the_start()
    {
        var old = Fill(Glitter.GlitterA, new List<(string, int)>());
        // Gives the layout a frame to take in the new swatches before the row is scrolled to its
        // far end.
        mScene.RunFrames();
        mScroll.HorizontalNormalizedPosition = 1f;

        SwatchRow.Clear(mContent);
        mScene.RunFrames();

        // A scene object converts to false once destroyed, so this checks the objects themselves
        // and not just their removal from the row.
        Assert.All(old, o => Assert.False(o));
        Assert.Equal(0, mContent.ChildCount);
        Assert.Equal(0f, mScroll.HorizontalNormalizedPosition);
    }
}
