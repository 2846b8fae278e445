/*
 * Checks the popup layer that lies over the hub: what is hidden at the start, how the cards look,
 * and which taps get through. The looks are read straight from the components, while the tap test
 * opens the confirmation, runs frames and taps by way of the hub tests' helper. That test needs
 * the answers to settle before it taps one.
 */
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Screens;

public sealed class PopupLayerTests : IDisposable
{
    readonly ScreenFixture _f = new();

    PopupLayer Popups => _f.Preview.Popups;

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Layer_and_cards_start_hidden_and_the_cards_live_in_the_layer()
    {
        var fresh = _f.Preview;
        fresh.Show(PreviewScreen.Hub);
        Assert.False(Popups.Holder.ActiveSelf);
        Assert.False(Popups.Confirmation.ActiveSelf);
        Assert.False(Popups.Items.ActiveSelf);
        // Being inside the holder means that hiding the holder hides both cards with it.
        Assert.True(Popups.Confirmation.Transform.IsChildOf(Popups.Holder.Transform));
        Assert.True(Popups.Items.Transform.IsChildOf(Popups.Holder.Transform));
    }

    [Fact]
    public void The_confirmation_asks_with_a_pink_yes_and_an_outlined_white_no()
    {
        Assert.Equal("Are you sure?", Popups.QuestionText.Value);
        var yes = Popups.YesButton.SceneObject.GetComponent<Image>()!;
        var no = Popups.NoButton.SceneObject.GetComponent<Image>()!;
        Assert.Equal(SalonPalette.Pink, yes.Color);
        Assert.Equal(SalonPalette.White, no.Color);
        Assert.Equal(SalonPalette.Pink, no.OutlineColor);
        Assert.True(no.OutlineWidth > 0f);
        Assert.Equal("Yes", Popups.YesButton.SceneObject.Find("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal("No", Popups.NoButton.SceneObject.Find("Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(48f, Popups.Confirmation.GetComponent<Image>()!.CornerRadius);
    }

    [Fact]
    public void The_dim_is_black_at_45_percent_and_swallows_taps_meant_for_the_hub()
    {
        var dim = Popups.Holder.Find("Dim")!.GetComponent<Image>()!;
        Assert.Equal(SalonPalette.Dim, dim.Color);
        // Compared to three decimals, because the alpha is a float and may not hold 0.45 exactly.
        Assert.Equal(0.45f, dim.Color.a, 3);
        Assert.True(dim.RaycastTarget);

        _f.Preview.Show(PreviewScreen.Confirmation);
        _f.Frames(1);
        int salon = 0, yes = 0;
        _f.Preview.Hub.SalonButton.AddListener(() => salon++);
        Popups.YesButton.AddListener(() => yes++);
        // Taps the spot of the hub's salon button while the confirmation is open. The count stays
        // at zero only if the layer above takes the tap.
        HubScreenTests.Tap(_f.Runtime, 540 - 1.5f * 236, HubScreen.ButtonRowY);
        Assert.Equal(0, salon);
        // The answers take no tap until they have settled in.
        _f.Frames((int)MathF.Ceiling(Popups.YesButton.SettleSeconds * 60f));
        var y = Popups.YesButton.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        // Undoes the helper's conversion: a centre at (270, 460) in the view is passed as (540,
        // 1000), which the helper turns back into (270, 460).
        HubScreenTests.Tap(_f.Runtime, y.X * 2f, (960f - y.Y) * 2f);
        Assert.Equal(1, yes);
    }

    [Fact]
    public void The_items_card_has_a_list_text_and_a_close_hint()
    {
        Assert.Equal("mText", Popups.ItemsText.SceneObject.Name);
        Assert.True(Popups.ItemsText.Transform.IsChildOf(Popups.Items.Transform));
        Assert.Contains("Back", Popups.ItemsCloseHint.Value);
    }
}
