/*
 * Covers the settings screen's three switches, its privacy panel and the text of the privacy
 * notice. The switch tests check the indicator's fit, then send a tap through the runtime's input,
 * while the panel tests call Click on the buttons directly. The notice test needs no screen state,
 * as PrivacyNotice builds its text from a folder path that may be null.
 */
using Salon.Engine.Storage;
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

    /// <summary>
    /// Any name other than "sound" or "sfx" yields the haptics switch, so a new row in Switches
    /// needs its own arm here or it will test haptics again.
    /// </summary>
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
        // Equal sizes let the indicator hide the track's off look completely.
        Assert.Equal(track, s.OnIndicator.GetComponent<RectTransform>()!.SizeDelta);
        // The indicator lies over the button, so if it took the pointer it could swallow the tap
        // meant for the switch.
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
        // Converts the centre from view pixels to the doubled, vertically flipped coordinates
        // passed to Tap: (270, 240) becomes (540, 1440).
        HubScreenTests.Tap(_f.Runtime, c.X * 2f, (960f - c.Y) * 2f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Each_privacy_control_opens_its_own_page_and_its_button_closes_it()
    {
        Assert.False(Settings.PrivacyPanel.ActiveSelf);
        Settings.PrivacyPolicy.Click();
        Assert.True(Settings.PrivacyPanel.ActiveSelf);
        Assert.Equal(PrivacyNotice.PolicyTitle, Settings.PrivacyTitle.Value);
        // Kept so the second page can be shown to have different text, not just a different title.
        string policy = Settings.PrivacyText.ShownText;
        Settings.PrivacyClose.Click();
        Assert.False(Settings.PrivacyPanel.ActiveSelf);

        Settings.PrivacySettings.Click();
        Assert.True(Settings.PrivacyPanel.ActiveSelf);
        Assert.Equal(PrivacyNotice.SettingsTitle, Settings.PrivacyTitle.Value);
        Assert.NotEqual(policy, Settings.PrivacyText.ShownText);
        // ShownText must be free of markup: a literal bold tag here would be visible to the
        // player.
        Assert.DoesNotContain("<b>", Settings.PrivacyText.ShownText);
    }

    [Fact]
    public void The_panel_is_closed_when_the_screen_is_hidden()
    {
        Settings.Root.SetActive(true);
        _f.Runtime.RunFrame();
        Settings.PrivacyPolicy.Click();
        Assert.True(Settings.PrivacyPanel.ActiveSelf);
        Settings.Root.SetActive(false);
        Settings.Root.SetActive(true);
        // ActiveSelf ignores the parents, so the panel itself must have been closed; merely being
        // hidden with the root would leave it true and it would reappear with the screen.
        Assert.False(Settings.PrivacyPanel.ActiveSelf);
    }

    [Fact]
    public void The_policy_names_every_file_and_folder_the_game_writes_and_where()
    {
        string text = PrivacyNotice.Policy("/home/someone/.local/share/nail-salon");
        foreach (var part in new[]
                 {
                     SettingsStore.FileName, SettingsStore.FileName + ".damaged-", SettingsStore.FileName + ".reset-",
                     "analytics.jsonl", "salon.log", "screenshots/", "album/",
                     "/home/someone/.local/share/nail-salon", "Nothing leaves this computer", "coins", "salon upgrades",
                 })
            Assert.Contains(part, text);
        // With no folder known, both texts must still be produced, and the policy must still
        // mention the game's folder name.
        Assert.Contains("nail-salon", PrivacyNotice.Policy(null));
        Assert.Contains("--reset-progress", PrivacyNotice.Settings(null));
    }
}
