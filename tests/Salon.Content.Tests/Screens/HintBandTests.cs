/*
 * Puts two hints on one band and checks which of them is drawn and whether the plate shows. The
 * constructor creates the older hint before the newer and runs a frame, so each test starts with
 * the newer one on the plate. A test then changes the newer hint and runs another frame before it
 * reads the result.
 */
using System.Numerics;
using Salon.Content.Screens;
using Salon.Content.Style;
using Salon.Engine.Core;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Screens;

/// <summary>The band the written hints of a step share: one hint on its plate at a time, and no plate without one.</summary>
public sealed class HintBandTests : IDisposable
{
    readonly Runtime _runtime = new(new RuntimeOptions { RethrowExceptions = true });
    readonly HintBand _band;
    readonly Text _older, _newer;

    public HintBandTests()
    {
        _runtime.Input.SetScreenSize(540, 960);
        var ui = UiBuilder.Canvas("ui");
        _band = HintBand.For(ui.Transform);
        // Creation order is what makes one hint older; swapping these two lines would reverse the
        // roles in the tests.
        _older = Hint("older", "PICK A COLOUR");
        _newer = Hint("newer", "SWIPE OVER THE NAIL");
        _runtime.RunFrame();
    }

    public void Dispose() => _runtime.Dispose();

    Text Hint(string name, string text)
    {
        var t = ScreenParts.Label(_band.Transform, name, 540, HintBand.CenterY, 900, 80, text, 46, SalonPalette.Plum);
        // BandHint sits on the label's own object, which lets a test compare it with the band's
        // Current.
        t.SceneObject.AddComponent<BandHint>();
        return t;
    }

    [Fact]
    public void The_hint_shown_last_is_drawn_alone_on_the_plate()
    {
        Assert.True(_newer.Enabled);
        Assert.False(_older.Enabled);
        Assert.True(_band.plate!.Enabled);
    }

    public static TheoryData<string> Gone => new() { "shrunk away", "emptied" };

    [Theory]
    [MemberData(nameof(Gone))]
    public void A_newest_hint_that_no_longer_says_anything_takes_the_plate_away_and_brings_no_old_one_back(string how)
    {
        // Both ways leave the object active, unlike SetActive(false), after which the older hint
        // does come back.
        if (how == "shrunk away") _newer.Transform.LocalScale = Vector3.Zero;
        else _newer.Value = "";
        _runtime.RunFrame();

        Assert.Null(_band.Current);
        Assert.False(_older.Enabled, "the replaced hint stays replaced");
        Assert.False(_band.plate!.Enabled, "no empty plate stays on screen");
    }

    [Fact]
    public void A_hidden_newest_hint_hands_the_plate_back_to_the_one_still_shown()
    {
        _newer.SceneObject.SetActive(false);
        _runtime.RunFrame();

        Assert.Same(_older.GetComponent<BandHint>(), _band.Current);
        Assert.True(_older.Enabled);
        Assert.True(_band.plate!.Enabled);
    }
}
