using Salon.Content.Screens;
using Salon.Engine.UI;

namespace Salon.Content.Tests.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    readonly ScreenFixture _f = new();

    SettingsScreen Settings => _f.Preview.Settings;

    public void Dispose() => _f.Dispose();

    public static readonly TheoryData<string, string> Switches = new()
    {
        { "sound", "img_soundActive" },
        { "sfx", "img_sfxActive" },
        { "haptics", "img_hapticsActive" },
    };

    SettingSwitch Switch(string name) => name switch
    {
        "sound" => Settings.Sound,
        "sfx" => Settings.Sfx,
        _ => Settings.Haptics,
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_has_an_indicator_that_covers_its_off_look(string name, string indicator)
    {
        var s = Switch(name);
        Assert.Equal(indicator, s.OnIndicator.Name);
        Assert.True(s.OnIndicator.Transform.IsChildOf(s.Button.Transform));
        var track = s.Button.SceneObject.GetComponent<RectTransform>()!.SizeDelta;
        Assert.Equal(track, s.OnIndicator.GetComponent<RectTransform>()!.SizeDelta);
        Assert.False(s.OnIndicator.GetComponent<Image>()!.RaycastTarget, "taps reach the switch through its indicator");
    }

    [Fact]
    public void Tapping_a_switch_through_its_indicator_clicks_it()
    {
        _f.Preview.Show(PreviewScreen.Settings);
        _f.Frames(1);
        int clicks = 0;
        Settings.Sound.Button.AddListener(() => clicks++);
        var c = Settings.Sound.OnIndicator.GetComponent<RectTransform>()!.ScreenRect.Center;
        HubScreenTests.Tap(_f.Runtime, c.X * 2f, (960f - c.Y) * 2f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Both_privacy_controls_open_the_panel_and_its_button_closes_it()
    {
        Assert.False(Settings.PrivacyPanel.ActiveSelf);
        Settings.PrivacyPolicy.Click();
        Assert.True(Settings.PrivacyPanel.ActiveSelf);
        Settings.PrivacyClose.Click();
        Assert.False(Settings.PrivacyPanel.ActiveSelf);
        Settings.PrivacySettings.Click();
        Assert.True(Settings.PrivacyPanel.ActiveSelf);
    }

    [Fact]
    public void The_privacy_text_says_what_is_kept_where_and_that_it_stays_here()
    {
        string text = PrivacyNotice.Body("/home/someone/.local/share/nail-salon");
        foreach (var part in new[] { "settings.json", "analytics.jsonl", "salon.log", "/home/someone/.local/share/nail-salon", "Nothing leaves this computer", "coins", "salon upgrades" })
            Assert.Contains(part, text);
        Assert.Contains("nail-salon", PrivacyNotice.Body(null));
        Assert.Contains("settings.json", Settings.PrivacyText.ShownText);
        Assert.DoesNotContain("<b>", Settings.PrivacyText.ShownText);
    }
}
