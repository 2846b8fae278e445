/*
 * Checks the assembled hub screen through a preview that the fixture builds, with a new fixture
 * for each test. Some tests look pieces up by path and compare them with the references the hub
 * record holds. Others run frames and send taps through the runtime's input, then read listener
 * counts, positions or scales. The tap tests first wait for the start button to settle, and then
 * depend on how often it has been shown. Tap and Kids are shared helpers, and the popup tests also
 * use Tap.
 */
using Salon.Content.Screens;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Screens;

public sealed class HubScreenTests : IDisposable
{
    readonly ScreenFixture _f = new();

    HubScreen Hub => _f.Preview.Hub;

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData("Coins/Amount")]
    [InlineData("TitleCard/mDayText")]
    [InlineData("TitleCard/mCurrentLevelText")]
    [InlineData("TitleCard/contentDayProgress")]
    [InlineData("unlock_progressObj/IconTile/mUnlockProgress_img")]
    [InlineData("unlock_progressObj/mUnlockProgress_name")]
    [InlineData("unlock_progressObj/Track/mUnlockProgress_filler")]
    [InlineData("unlock_progressObj/mUnlockProgressPercentage")]
    [InlineData("tapToStart")]
    [InlineData("btn_salon")]
    [InlineData("btn_collection")]
    [InlineData("btn_tools")]
    [InlineData("btn_settings")]
    [InlineData("CustomerRequest/requestPanel/PictureBack/img_style")]
    public void The_hub_has_its_named_pieces(string path) => Assert.NotNull(Hub.Root.Find(path));

    [Fact]
    public void The_record_points_at_the_pieces_of_the_tree()
    {
        // Compares by reference, so a second component with equal text at another path would not
        // pass.
        Assert.Same(Hub.Root.Find("TitleCard/mDayText")!.GetComponent<Text>(), Hub.DayText);
        Assert.Same(Hub.Root.Find("Coins/Amount")!.GetComponent<Text>(), Hub.Coins.CurrencyText);
        Assert.Same(Hub.Root.Find("Coins"), Hub.Coins.Root);
        Assert.Same(Hub.Root.Find("unlock_progressObj"), Hub.UnlockProgress);
        Assert.Same(Hub.Root.Find("tapToStart")!.GetComponent<Button>(), Hub.TapToStartButton);
        Assert.Equal(FillMethod.Horizontal, Hub.UnlockFiller.FillMethod);
        Assert.Equal(0, Hub.UnlockFiller.FillOrigin);
        Assert.StartsWith("Day ", Hub.DayText.Value);
    }

    [Fact]
    public void The_hand_template_is_a_template_with_a_hidden_done_marker_first()
    {
        var t = Hub.DayHandTemplate;
        Assert.False(t.IsInScene);
        Assert.Equal("Done", t.Transform.GetChild(0).SceneObject.Name);
        Assert.False(t.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The marker is drawn over the hand: nothing comes after it that would hide it.
        Assert.Equal(1, t.Transform.ChildCount);
    }

    [Fact]
    public void Hand_copies_line_up_centred_in_the_row()
    {
        // ToArray takes a snapshot of the children before any is destroyed, because Kids reads the
        // live child list by index. The frame that follows lets the removals finish, so that
        // exactly four hands are counted below.
        foreach (var child in Kids(Hub.DayProgress).ToArray()) EngineObject.Destroy(child.SceneObject);
        _f.Frames(1);
        for (int i = 0; i < 4; i++) EngineObject.Instantiate(Hub.DayHandTemplate, Hub.DayProgress);
        _f.Frames(1);
        var xs = Kids(Hub.DayProgress).Select(c => c.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center.X).ToArray();
        Assert.Equal(4, xs.Length);
        // Zip pairs each hand with the next one, so four positions give three gaps. A signed gap
        // above 40 view pixels proves both the left-to-right order and the spacing.
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.Second - p.First > 40f), string.Join(", ", xs));
        // The view is 540 wide, so its middle is 270. The first and last hands must average to
        // that within 1 pixel.
        Assert.Equal(270f, (xs[0] + xs[3]) / 2f, 1f);
    }

    [Fact]
    public void Tools_are_locked_and_the_other_buttons_are_not()
    {
        Assert.False(Hub.ToolsButton.Interactable);
        Assert.NotNull(Hub.ToolsButton.SceneObject.Find("Lock/Padlock"));
        Assert.All(new[] { Hub.SalonButton, Hub.ItemsButton, Hub.SettingsButton, Hub.TapToStartButton }, b => Assert.True(b.Interactable));
    }

    // Tap to start acts once a showing: a second quick tap while it still shows does not start again.
    [Fact]
    public void A_tap_in_the_middle_of_the_screen_starts_once_and_a_tap_on_a_round_button_does_not()
    {
        int starts = 0, salon = 0;
        Hub.TapToStartButton.AddListener(() => starts++);
        Hub.SalonButton.AddListener(() => salon++);
        while (Hub.TapToStartButton.IsSettling) _f.Frames(1);
        Tap(_f.Runtime, 540, 1620);
        // This second tap falls within the same showing, so the two taps together may raise only
        // one start.
        Tap(_f.Runtime, 540, 1000);
        Assert.Equal(1, starts);

        // Hiding and showing the button begins a new showing, which lets it start again. It also
        // settles again, hence the second wait.
        Hub.TapToStart.SetActive(false);
        Hub.TapToStart.SetActive(true);
        while (Hub.TapToStartButton.IsSettling) _f.Frames(1);
        Tap(_f.Runtime, 540, 1000);
        // One and a half steps of 236 left of the centre is x = 186, where the salon button sits.
        // The start count must stay at 2, so the tap does not also reach the start button.
        Tap(_f.Runtime, 540 - 1.5f * 236, HubScreen.ButtonRowY);
        Assert.Equal(2, starts);
        Assert.Equal(1, salon);
    }

    [Fact]
    public void The_tap_to_start_pill_breathes()
    {
        var pill = Hub.TapToStart.Find("Pill")!;
        Assert.NotNull(pill.GetComponent<Pulse>());
        var scales = new List<float>();
        for (int i = 0; i < 80; i++)
        {
            _f.Frames(1);
            scales.Add(pill.Transform.LocalScale.X);
        }
        // Over 80 frames the scale must both rise above 1.05 and come near its rest size, so a
        // pill stuck at either size fails.
        Assert.True(scales.Max() > 1.05f && scales.Min() < 1.01f, $"{scales.Min()}..{scales.Max()}");
    }

    [Fact]
    public void The_hub_bubble_keeps_the_face_out_of_sight_and_the_picture_in_the_panel()
    {
        var r = Hub.Request;
        Assert.False(r.Face.SceneObject.ActiveInHierarchy);
        Assert.True(r.Picture.Transform.IsChildOf(r.RequestPanel.Transform));
        Assert.Same(r.Root.Transform, r.RequestPanel.Transform.Parent);
        Assert.NotNull(r.Picture.Sprite);
    }

    /// <summary>
    /// Evaluated lazily against the live hierarchy: the count is read at the call, the children as
    /// they are enumerated. Take a copy before changing the children.
    /// </summary>
    internal static IEnumerable<Transform> Kids(Transform t) => Enumerable.Range(0, t.ChildCount).Select(t.GetChild);

    /// <summary>A tap at a point of the reference layout (from the top-left) on the 540×960 view.</summary>
    internal static void Tap(Runtime r, float x, float y)
    {
        // Halves the reference coordinates and flips y, since the pointer is measured from the
        // bottom: (540, 1000) becomes (270, 460).
        r.Input.ReportPointerMoved(new System.Numerics.Vector2(x / 2f, 960f - y / 2f));
        r.Input.ReportPointerPressed();
        // Press and release each get a frame of their own, so that the interface sees the button
        // down before it sees it up.
        r.RunFrame();
        r.Input.ReportPointerReleased();
        r.RunFrame();
    }
}
