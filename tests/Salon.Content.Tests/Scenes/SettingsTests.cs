/*
 * Checks the settings screen against a running game: its three switches, what they store, what
 * they signal, how haptics obey them, and the ways back to the hub. The first class opens settings
 * through the hub's click event on a ScreenRig, then compares the screen's indicators with the
 * shared Progress.Instance. Stored values that a test wants in place must be set before the rig
 * starts. The second class builds two rigs in turn on one data folder to show that a switch
 * survives a restart.
 */
using Salon.Engine.Core;
using Salon.Engine.Haptics;
using Salon.Engine.Input;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Scenes;

public sealed class SettingsTests : IDisposable
{
    readonly ScreenRig mRig = new();

    public void Dispose() => mRig.Dispose();

    /// <summary>
    /// Sets the level before Start, because the start-up reads the record; with level 3 the game
    /// lands in the hub, from where the settings click is valid.
    /// </summary>
    void OpenSettings()
    {
        Progress.Instance.CurrentLevel = 3;
        mRig.Start();
        mRig.Events.SettingsClicked();
    }

    (Action Toggle, Func<SceneObject> Indicator, Func<bool> Stored, string Key) Switch(string name) => name switch
    {
        "haptics" => (mRig.SettingsUi.HapticsToggle, () => mRig.HapticsOn, () => Progress.Instance.HapticsStatus, "isHapticsOn"),
        "sound" => (mRig.SettingsUi.SoundToggle, () => mRig.SoundOn, () => Progress.Instance.SoundStatus, "isSoundOn"),
        _ => (mRig.SettingsUi.SFXToggle, () => mRig.SfxOn, () => Progress.Instance.SFXStatus, "isSFXOn"),
    };

    /// <summary>
    /// Any name other than "haptics" or "sound" subscribes to the SFX event, matching the fallback
    /// arm of Switch, so a mistyped name would silently test SFX.
    /// </summary>
    static void Subscribe(string name, Action handler)
    {
        var p = Progress.Instance;
        if (name == "haptics") p.OnHapticsChanged += handler;
        else if (name == "sound") p.OnSoundChanged += handler;
        else p.OnSFXChanged += handler;
    }

    [Fact]
    public void On_a_fresh_record_every_indicator_is_shown()
    {
        OpenSettings();

        Assert.IsType<SettingsState>(mRig.Current);
        Assert.True(mRig.SettingsUi.SceneObject.ActiveSelf);
        Assert.Equal([true, true, true], [mRig.HapticsOn.ActiveSelf, mRig.SoundOn.ActiveSelf, mRig.SfxOn.ActiveSelf]);
    }

    [Theory]
    [InlineData("haptics")]
    [InlineData("sound")]
    [InlineData("sfx")]
    public void A_toggle_flips_the_stored_switch_its_indicator_and_fires_its_event_once(string name)
    {
        OpenSettings();
        // Indicator and Stored come back as functions, so each later check reads the live value
        // and not one captured before the toggle.
        var (toggle, indicator, stored, key) = Switch(name);
        int events = 0;
        Subscribe(name, () => events++);

        toggle();

        Assert.False(stored());
        Assert.False(indicator().ActiveSelf);
        Assert.Equal(1, events);
        // The test runs no frame between the toggle and this check, so the toggle itself must put
        // the new value into the store under the progress key.
        Assert.Contains($"\"{key}\":false", mRig.Runtime.Store.GetString(Progress.PROGRESS_KEY));

        toggle();

        Assert.True(stored());
        Assert.True(indicator().ActiveSelf);
        // The counter is never reset: one event from switching off plus one from switching on
        // gives 2.
        Assert.Equal(2, events);
    }

    [Theory]
    [InlineData("haptics")]
    [InlineData("sound")]
    [InlineData("sfx")]
    public void A_toggle_leaves_the_other_switches_alone(string name)
    {
        OpenSettings();

        Switch(name).Toggle();

        var others = new[] { "haptics", "sound", "sfx" }.Where(n => n != name);
        foreach (var other in others)
        {
            Assert.True(Switch(other).Stored());
            Assert.True(Switch(other).Indicator().ActiveSelf);
        }
    }

    [Fact]
    public void Stored_switches_are_shown_as_stored()
    {
        // Written before the rig starts, so the indicators must pick up existing values without
        // any toggle being pressed.
        Progress.Instance.SoundStatus = false;
        Progress.Instance.HapticsStatus = false;

        OpenSettings();

        Assert.Equal([false, false, true], [mRig.HapticsOn.ActiveSelf, mRig.SoundOn.ActiveSelf, mRig.SfxOn.ActiveSelf]);
    }

    [Fact]
    public void The_haptics_switch_gates_the_pulses()
    {
        OpenSettings();
        Assert.True(Haptics.Enabled);

        mRig.SettingsUi.HapticsToggle();

        Assert.False(Haptics.Enabled);
        // Play reports through its result whether a pulse was let through, so even a heavy one
        // must return false while haptics are off.
        Assert.False(Haptics.Play(ImpactKind.Heavy));

        mRig.SettingsUi.HapticsToggle();

        Assert.True(Haptics.Play(ImpactKind.Light));
    }

    [Fact]
    public void A_stored_haptics_off_silences_the_pulses_from_the_start_without_opening_settings()
    {
        Progress.Instance.HapticsStatus = false;
        Progress.Instance.CurrentLevel = 3;

        mRig.Start();

        // Being in the hub shows that settings were never opened, so the stored value must have
        // reached Haptics during start-up.
        Assert.IsType<HubState>(mRig.Current);
        Assert.False(Haptics.Enabled);
    }

    [Fact]
    public void The_back_button_and_the_back_key_return_to_the_hub()
    {
        OpenSettings();
        mRig.SettingsUi._OnBackClicked();
        Assert.IsType<HubState>(mRig.Current);
        Assert.False(mRig.SettingsUi.SceneObject.ActiveSelf);

        // Settings is opened a second time so that the Escape key is tested on its own, after the
        // button has already worked.
        mRig.Events.SettingsClicked();
        mRig.TapKey(Key.Escape);

        Assert.IsType<HubState>(mRig.Current);
        Assert.False(mRig.SettingsUi.SceneObject.ActiveSelf);
        // One Escape press must only leave settings; it must not also bring up a popup in the hub
        // it returns to.
        Assert.Equal(0, mRig.Popups.Count);
    }
}

public sealed class SettingsRestartTests
{
    [Fact]
    public void A_switch_turned_off_stays_off_after_a_restart()
    {
        // Declared outside both rigs, so the folder outlives them and is removed last.
        using var data = new TempFolder();
        string folder = data.Path;
        using (var first = new ScreenRig(folder))
        {
            Progress.Instance.CurrentLevel = 3;
            first.Start();
            first.Events.SettingsClicked();
            first.SettingsUi.SoundToggle();
            // Frames run before the rig is disposed, so the runtime gets its turn to save the
            // change.
            first.RunFrames();
        }
        using (var rig = new ScreenRig(folder))
        {
            rig.Start();
            rig.Events.SettingsClicked();

            Assert.False(Progress.Instance.SoundStatus);
            Assert.False(rig.SoundOn.ActiveSelf);
            // The untouched switch is the control: a restart that turned everything off would fail
            // here.
            Assert.True(rig.SfxOn.ActiveSelf);
        }
    }
}
