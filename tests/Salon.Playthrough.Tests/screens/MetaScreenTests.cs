/*
 * Plays through the salon, settings and items screens and checks both what they display and what
 * they change. Tests reach a screen through Seated and then OnSalon or OnSettings, which tap the
 * hub button and confirm the flow state before handing the player over. Results are compared in
 * several places at once: the widgets, the shared Progress.Instance, the room, the log and, after
 * a restart, the stored progress. The player is held in one field and released by Dispose.
 */
using System.Numerics;
using Salon.Content.Screens;
using Salon.Engine.Audio;
using Salon.Engine.Maths;
using Salon.Engine.UI;
using Salon.Game.Input;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Playthrough.Tests.screens;

public sealed class MetaScreenTests : IDisposable
{
    Player? _p;

    public void Dispose() => _p?.Dispose();

    Player Seated(string progress)
    {
        var p = _p = Player.Start(progress);
        p.WaitUntilSeated();
        return p;
    }

    /// <summary>
    /// The coins go into the stored progress before the game starts, so a test picks its balance
    /// here. The state check makes a failed navigation show up here and not as a puzzling failure
    /// later in the test.
    /// </summary>
    Player OnSalon(int coins)
    {
        var p = Seated(StoredProgress.At(level: 5, coins: coins));
        p.Tap(p.Scene.Hub.Screen.SalonButton);
        Assert.IsType<SalonState>(p.Scene.Flow.GetCurrentState());
        return p;
    }

    [Fact]
    public void Ninety_nine_coins_do_not_buy_the_interior_and_its_texts_are_grey()
    {
        // One coin below the price of 100 is the nearest balance that must be refused. The
        // shortfall of 100 - 99 = 1 also exercises the singular "coin" in the caption.
        var p = OnSalon(99);
        var row = p.Scene.Meta.Salon.Interior;
        Assert.Equal("Price $100", row.Price.Value);
        Assert.Equal(SalonUi.UnaffordableColor, row.Level.Color);
        Assert.Equal(SalonUi.UnaffordableColor, row.Price.Color);
        Assert.False(p.Scene.Meta.Salon.MissingToast.IsShowing);
        p.Tap(row.Buy);
        // A refused purchase must leave the balance, the stored level and the room untouched, so
        // all three are checked along with the coin counter.
        Assert.Equal(99, Progress.Instance.Currency);
        Assert.Equal(1, Progress.Instance.InteriorLevel);
        Assert.Equal(1, p.Scene.Room.InteriorLevel);
        Assert.Equal("99", p.Scene.Meta.Salon.Coins.CurrencyText.Value);
        // The price stays as it is; the caption says what is missing.
        Assert.Equal("Price $100", row.Price.Value);
        Assert.True(p.Scene.Meta.Salon.MissingToast.IsShowing);
        Assert.Equal("You need 1 more coin", p.Scene.Meta.Salon.MissingText.Value);
        // These frames must outlast the toast; a longer toast needs a larger count here.
        p.Frames(180);
        Assert.False(p.Scene.Meta.Salon.MissingToast.IsShowing);
    }

    [Fact]
    public void A_hundred_coins_buy_the_interior_leaving_none_and_the_room_shows_it()
    {
        // A balance equal to the price is enough, and it leaves exactly zero.
        var p = OnSalon(100);
        var row = p.Scene.Meta.Salon.Interior;
        Assert.Equal(Color.White, row.Level.Color);
        Assert.Equal("100", p.Scene.Meta.Salon.Coins.CurrencyText.Value);
        p.Tap(row.Buy);
        Assert.Equal(0, Progress.Instance.Currency);
        Assert.Equal(2, Progress.Instance.InteriorLevel);
        Assert.Equal(2, p.Scene.Room.InteriorLevel);
        Assert.Equal("0", p.Scene.Meta.Salon.Coins.CurrencyText.Value);
        // The hub is hidden at this point, yet its coin counter must already follow the purchase.
        Assert.Equal("0", p.Scene.Hub.Screen.Coins.CurrencyText.Value);
        Assert.Equal("Level 2", row.Level.Value);

        // The level is read again after a restart to prove that the purchase was saved and is
        // applied when the room is built.
        p.Restart();
        Assert.Equal(2, p.Scene.Room.InteriorLevel);
    }

    [Fact]
    public void Each_purchase_sounds_shows_the_coins_spent_and_pops_the_row_level()
    {
        // The two wall upgrades cost 150 and 250, so 1000 coins cover both and no refusal
        // interferes.
        var p = OnSalon(1000);
        var salon = p.Scene.Meta.Salon;
        // The pop scales the parent of the level text, not the text itself, so the scale is read
        // from there.
        var chip = salon.Wall.Level.Transform.Parent!;
        Assert.False(salon.Spent.SceneObject.ActiveInHierarchy);

        foreach (var (price, level) in new[] { ("-150", "Level 2"), ("-250", "Level 3") })
        {
            // The log keeps growing during the test, so each purchase is measured against the
            // count taken just before its tap.
            int sounds = p.Log.Lines.Count(l => l == "audio clip name Coins");
            p.Tap(salon.Wall.Buy);
            Assert.Equal(sounds + 1, p.Log.Lines.Count(l => l == "audio clip name Coins"));
            Assert.True(salon.Spent.SceneObject.ActiveInHierarchy, "the spent amount shows");
            Assert.Equal(price, salon.Spent.Value);
            Assert.Equal(level, salon.Wall.Level.Value);
            Assert.True(chip.LocalScale.X > 1f, "the wall level starts to pop");
            // Halfway through the pop the scale must be well above 1, which a barely started
            // animation would not satisfy.
            p.Wait(PurchaseFeedback.PopSeconds * 0.5f);
            Assert.True(chip.LocalScale.X > 1.25f, $"the wall level pops ({chip.LocalScale.X})");
            // Only the row that was bought may pop; the interior row stays at its normal scale.
            Assert.Equal(1f, salon.Interior.Level.Transform.Parent!.LocalScale.X);
            // By now the spent amount and the pop must both be over, so the second purchase starts
            // from a hidden label and a scale of 1.
            p.Wait(PurchaseFeedback.SpentSeconds + 0.1f);
            Assert.False(salon.Spent.SceneObject.ActiveInHierarchy, "the spent amount is gone again");
            Assert.Equal(1f, chip.LocalScale.X);
        }
    }

    // An impatient double tap is one purchase; a tap once the row has popped buys the next level.
    [Fact]
    public void A_double_tap_on_upgrade_buys_one_level_and_a_later_tap_the_next()
    {
        var p = OnSalon(1000);
        var buy = p.Scene.Meta.Salon.Floor.Buy;
        // The presses below are queued as raw input at a screen position, so the button has to be
        // clickable before they are sent.
        p.WaitUntil(() => buy.CanClick, "the upgrade button");
        var at = buy.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;

        // Both taps are queued up front with a short gap, and the loop then runs frames until the
        // queue is empty. This keeps them close enough together to count as one impatient double
        // tap.
        p.Input.Press(at).Release().Wait(1).Press(at).Release();
        while (p.Input.PendingFrames > 0) p.Frames(1);
        p.Wait(0.1f);
        // The first floor upgrade costs 200, so 1000 - 200 = 800 remains. A second purchase from
        // the double tap would show in the level, the balance and the number of log lines.
        Assert.Equal((2, 800), (Progress.Instance.FloorLevel, Progress.Instance.Currency));
        Assert.Single(p.Log.Lines, l => l.StartsWith("salon: bought", StringComparison.Ordinal));

        // Once the pop time has passed the row accepts a tap again, and the next level costs 300:
        // 800 - 300 = 500.
        p.Wait(PurchaseFeedback.PopSeconds);
        p.Tap(buy);
        Assert.Equal((3, 500), (Progress.Instance.FloorLevel, Progress.Instance.Currency));
    }

    [Fact]
    public void The_salon_shows_the_upgrade_view()
    {
        var p = OnSalon(0);
        Assert.True(p.Scene.Meta.Salon.Root.ActiveInHierarchy);
        Assert.False(p.Scene.Hub.Screen.Root.ActiveInHierarchy);
        Assert.True(p.Scene.Stage.Cameras.Salon.ActiveSelf);
    }

    /// <summary>
    /// Selects the screen for the theory below. A new value also needs its own arm in that switch,
    /// because the default arm stands for Items.
    /// </summary>
    public enum Screen { Salon, Settings, Items }

    [Theory]
    [InlineData(Screen.Salon, false)]
    [InlineData(Screen.Salon, true)]
    [InlineData(Screen.Settings, false)]
    [InlineData(Screen.Settings, true)]
    [InlineData(Screen.Items, true)]
    public void Every_meta_screen_returns_to_the_hub(Screen screen, bool byBackKey)
    {
        var p = Seated(StoredProgress.At(level: 5));
        var hub = p.Scene.Hub.Screen;
        var (button, root, back) = screen switch
        {
            Screen.Salon => (hub.SalonButton, p.Scene.Meta.Salon.Root, p.Scene.Meta.Salon.BackButton),
            Screen.Settings => (hub.SettingsButton, p.Scene.Meta.Settings.Root, p.Scene.Meta.Settings.BackButton),
            _ => (hub.ItemsButton, p.Scene.Popups.Layer.Items, p.Scene.Popups.Layer.ItemsCloseButton),
        };
        p.Tap(button);
        Assert.True(root.ActiveInHierarchy, $"{screen} shows");
        // A screen without a back button is left with the back key, whatever the flag says.
        if (byBackKey || back is null) p.Back();
        else p.Tap(back);
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.False(root.ActiveInHierarchy, $"{screen} is gone");
        // The popup layer is checked for every screen, not just Items, so none of them may leave
        // it open over the hub.
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy);
        Assert.True(hub.Root.ActiveInHierarchy);
        Assert.True(p.Scene.Stage.Cameras.Hub.ActiveSelf);
    }

    [Fact]
    public void A_tap_outside_the_items_card_closes_it_and_a_tap_on_it_does_not()
    {
        var p = Seated(StoredProgress.At(level: 5));
        p.Tap(p.Scene.Hub.Screen.ItemsButton);
        // The centre of the text lies on the card, so this tap must not count as one outside it.
        p.TapAt(p.Scene.Popups.Layer.ItemsText.RectTransform.ScreenRect.Center);
        Assert.IsType<ItemsState>(p.Scene.Flow.GetCurrentState());
        Assert.True(p.Scene.Popups.Layer.Items.ActiveInHierarchy, "the list stays open");

        // Outside the card closes the list once it has settled in, so a double tap on Items keeps it open.
        p.WaitUntil(() => !p.Scene.Popups.Layer.ItemsOutside.IsSettling, "the list to settle in", maxFrames: 60);
        // Horizontally centred and only 3% of the screen height from one edge, this point lies
        // clear of the card.
        p.TapAt(new Vector2(Player.ScreenSize.X * 0.5f, Player.ScreenSize.Y * 0.03f));
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
        Assert.False(p.Scene.Popups.Layer.Holder.ActiveInHierarchy, "the popup layer is gone");
    }

    [Fact]
    public void The_items_list_names_what_comes_on_which_day()
    {
        var p = Seated(StoredProgress.At(level: 5));
        p.Tap(p.Scene.Hub.Screen.ItemsButton);
        Assert.True(p.Scene.Popups.Layer.Holder.ActiveInHierarchy);
        // Comparing with BuildText proves that the popup shows the built list; the literal start
        // below pins the wording and the order, which the first check alone would not.
        Assert.Equal(ItemsPopupUi.BuildText(), p.Scene.Popups.Layer.ItemsText.Value);
        Assert.StartsWith("French Manicure on Day 1 - unlocked\nPolygel on Day 2 - unlocked\nNail Snapping on Day 2\n", p.Scene.Popups.Layer.ItemsText.Value);
    }

    Player OnSettings(string progress)
    {
        var p = Seated(progress);
        p.Tap(p.Scene.Hub.Screen.SettingsButton);
        Assert.IsType<SettingsState>(p.Scene.Flow.GetCurrentState());
        return p;
    }

    [Fact]
    public void The_switches_are_kept_across_a_restart()
    {
        var p = OnSettings(StoredProgress.At(level: 5));
        var s = p.Scene.Meta.Settings;
        // All three switches must start on, otherwise finding two of them off later would prove
        // nothing.
        Assert.True(s.Sound.OnIndicator.ActiveSelf && s.Sfx.OnIndicator.ActiveSelf && s.Haptics.OnIndicator.ActiveSelf);
        p.Tap(s.Sound.Button);
        p.Tap(s.Haptics.Button);
        Assert.False(s.Sound.OnIndicator.ActiveSelf);
        Assert.False(s.Haptics.OnIndicator.ActiveSelf);
        Assert.True(s.Sfx.OnIndicator.ActiveSelf);

        p.Restart();
        // The settings are fetched again from the player's scene, so the checks after the restart
        // do not read widgets held from before it.
        s = p.Scene.Meta.Settings;
        p.WaitUntilSeated();
        p.Tap(p.Scene.Hub.Screen.SettingsButton);
        Assert.False(Progress.Instance.SoundStatus);
        Assert.False(Progress.Instance.HapticsStatus);
        Assert.True(Progress.Instance.SFXStatus);
        Assert.False(s.Sound.OnIndicator.ActiveSelf);
        Assert.False(s.Haptics.OnIndicator.ActiveSelf);
        Assert.True(s.Sfx.OnIndicator.ActiveSelf);
        // The indicator only shows the setting; this checks that the restored value also reached
        // the haptics engine.
        Assert.False(Engine.Haptics.Haptics.Enabled);
    }

    [Fact]
    public void The_classic_manicure_entry_asks_for_its_scene_and_leaves_the_progress_as_it_was()
    {
        var p = OnSettings(StoredProgress.At(level: 5));
        // The snapshot is taken after settings has opened, so only a change caused by the tap
        // itself can make the comparison fail.
        string before = p.Runtime.Store.GetString("progress");

        p.Tap(p.Scene.Meta.Settings.ClassicManicure);

        // The tap is judged by the scene name recorded on the runtime; the test does not go on
        // into that scene.
        Assert.Equal(Game.Prototype.SceneNames.Prototype, p.Runtime.RequestedScene);
        Assert.Equal(before, p.Runtime.Store.GetString("progress"));
    }

    [Fact]
    public void The_music_switch_stops_and_starts_the_music_at_once()
    {
        var p = OnSettings(StoredProgress.At(level: 5));
        var music = p.Scene.Feedback.Audio.backgrndAudioSource!;
        // A headless build makes the music before the first frame; it starts in the first update.
        Assert.True(p.Scene.WarmUp.Music.IsCompletedSuccessfully, "the music is made while the scene is built");
        p.Frames(2);
        Assert.NotNull(music.Clip);
        Assert.True(music.IsPlaying, "the music plays once ready");
        Assert.True(music.Loop);
        // The control named Sfx switches the music, while the one named Sound switches the
        // effects, as the next test shows. Keep this in mind when reading the stored flags.
        p.Tap(p.Scene.Meta.Settings.Sfx.Button);
        Assert.False(music.IsPlaying);
        p.Tap(p.Scene.Meta.Settings.Sfx.Button);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_silences_the_effects()
    {
        var p = OnSettings(StoredProgress.At(level: 5));
        var audio = p.Scene.Feedback.Audio;
        p.Frames(2);
        var clip = p.Runtime.Assets.Load<AudioClip>(Content.Audio.SoundLibrary.Tap)!;
        audio.PlayAudio(clip);
        // The clip must be heard with the switch on first, and is then stopped, so that silence
        // later can only come from the switch.
        Assert.True(audio.audioSource1!.IsPlaying);
        audio.audioSource1.Stop();

        p.Tap(p.Scene.Meta.Settings.Sound.Button);
        audio.PlayAudio(clip);
        audio.PlayAudio3(clip);
        Assert.False(audio.audioSource1.IsPlaying);
        Assert.False(audio.audioSource3!.IsPlaying);
        Assert.True(audio.backgrndAudioSource!.IsPlaying, "the music has its own switch");
        Assert.Contains("audio clip name " + clip.Name, p.Log.Lines);
    }

    [Fact]
    public void The_privacy_controls_open_and_close_the_notice()
    {
        var p = OnSettings(StoredProgress.At(level: 5));
        var s = p.Scene.Meta.Settings;
        p.Tap(s.PrivacyPolicy);
        Assert.True(s.PrivacyPanel.ActiveInHierarchy);
        p.Tap(s.PrivacyClose);
        Assert.False(s.PrivacyPanel.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_closes_the_privacy_page_first_then_leaves_settings()
    {
        var p = OnSettings(StoredProgress.At(level: 5));
        var s = p.Scene.Meta.Settings;
        // This entry and PrivacyPolicy in the test above open the same panel.
        p.Tap(s.PrivacySettings);
        p.Back();
        Assert.False(s.PrivacyPanel.ActiveInHierarchy, "the page is closed");
        Assert.IsType<SettingsState>(p.Scene.Flow.GetCurrentState());
        // The first press was used up by the open page, so it takes a second one to leave
        // settings.
        p.Back();
        Assert.IsType<HubState>(p.Scene.Flow.GetCurrentState());
    }
}
