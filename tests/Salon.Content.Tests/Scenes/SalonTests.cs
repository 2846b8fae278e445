/*
 * Tests the salon upgrade screen on a ScreenRig: its texts and colours, its purchases and the ways
 * in and out. OpenSalon fills the Progress record, starts the rig and enters the salon through the
 * hub's event; a test then presses an element through SalonUi and reads back the rig's texts and
 * the record. Several tests change Progress directly, or listen to its events, to check that the
 * screen follows the record and that refused purchases raise nothing.
 */
using Salon.Content.Screens;
using Salon.Engine.Input;
using Salon.Engine.Maths;
using Salon.Game.Progression;
using Salon.Game.Screens;

namespace Salon.Content.Tests.Scenes;

public sealed class SalonTests : IDisposable
{
    /// <summary>
    /// The colour of texts whose element cannot be bought, be it for lack of coins or because it is
    /// at its last level.
    /// </summary>
    static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own rig.
    /// </summary>
    readonly ScreenRig mRig = new();

    public void Dispose() => mRig.Dispose();

    /// <summary>Opens the salon from the hub at level 3 (a hub that waits for the tap) with the given coins and levels.</summary>
    void OpenSalon(int coins, int interior = 1, int wall = 1, int floor = 1)
    {
        // The record is filled before Start, so the rig comes up with these values already in
        // place.
        var p = Progress.Instance;
        p.CurrentLevel = 3;
        p.Currency = coins;
        p.InteriorLevel = interior;
        p.WallLevel = wall;
        p.FloorLevel = floor;
        mRig.Start();
        mRig.Events.SalonClicked();
    }

    (Action Buy, Func<int> Stored) Element(string name) => name switch
    {
        "interior" => (mRig.SalonUi._OnInteriorClicked, () => Progress.Instance.InteriorLevel),
        "wall" => (mRig.SalonUi._OnWallClicked, () => Progress.Instance.WallLevel),
        _ => (mRig.SalonUi._OnFloorClicked, () => Progress.Instance.FloorLevel),
    };

    [Fact]
    public void Entering_shows_the_screen_on_the_salon_camera_and_leaving_hides_it()
    {
        OpenSalon(0);

        Assert.IsType<SalonState>(mRig.Current);
        Assert.True(mRig.SalonUi.SceneObject.ActiveSelf);
        Assert.True(mRig.Cameras.cam_salon!.ActiveSelf);
        Assert.False(mRig.Cameras.cam_Hub!.ActiveSelf);

        mRig.SalonUi._OnBackClicked();

        Assert.IsType<HubState>(mRig.Current);
        Assert.False(mRig.SalonUi.SceneObject.ActiveSelf);
        Assert.True(mRig.Cameras.cam_Hub.ActiveSelf);
    }

    [Fact]
    public void The_back_key_returns_to_the_hub()
    {
        OpenSalon(0);

        mRig.TapKey(Key.Escape);

        Assert.IsType<HubState>(mRig.Current);
        // The key must only leave the salon; a popup here would mean the same press had also been
        // answered on another screen.
        Assert.Equal(0, mRig.Popups.Count);
    }

    /// <summary>
    /// A price belongs to the step up from the level shown: the wall at level 3 shows $350, the
    /// cost of reaching level 4. Level 6 is the last, so the maximum text takes the price's place.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, "Level 1", "Price $100", "Level 1", "Price $150", "Level 1", "Price $200")]
    [InlineData(2, 3, 5, "Level 2", "Price $200", "Level 3", "Price $350", "Level 5", "Price $400")]
    [InlineData(5, 4, 3, "Level 5", "Price $300", "Level 4", "Price $350", "Level 3", "Price $400")]
    [InlineData(6, 1, 6, "Level 6", SalonUi.MAX_LEVEL_TEXT, "Level 1", "Price $150", "Level 6", SalonUi.MAX_LEVEL_TEXT)]
    public void Each_element_shows_its_level_and_next_price(int interior, int wall, int floor,
        string interiorLevel, string interiorPrice, string wallLevel, string wallPrice, string floorLevel, string floorPrice)
    {
        OpenSalon(0, interior, wall, floor);

        Assert.Equal([interiorLevel, interiorPrice, wallLevel, wallPrice, floorLevel, floorPrice],
            [mRig.InteriorLevel.Value, mRig.InteriorPrice.Value, mRig.WallLevel.Value, mRig.WallPrice.Value, mRig.FloorLevel.Value, mRig.FloorPrice.Value]);
    }

    /// <summary>
    /// On the first pass the day is two below the level, so level 3 is Day1 and level 4 is Day2. A
    /// later pass counts on instead of starting again: level 1 of pass 1 is Day6.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "Day1")]
    [InlineData(4, 0, "Day2")]
    [InlineData(1, 1, "Day6")]
    public void The_day_text_has_no_space(int level, int pass, string day)
    {
        var p = Progress.Instance;
        p.CurrentLevel = level;
        p.LevelMultiplier = pass;
        mRig.Start();
        // The state is switched directly because the hub waits for a tap at level 3, which the
        // other levels here need not do.
        mRig.Flow._SwitchState(GameState.Salon);

        Assert.Equal(day, mRig.SalonDay.Value);
    }

    /// <summary>
    /// Pairs of cases sit on either side of a price: 99 coins buy nothing and 100 buy the
    /// interior's first step. What is left shows the price taken, as in 250 - 200 = 50. At level 6
    /// the coins stay whole, however many there are.
    /// </summary>
    [Theory]
    [InlineData("interior", 1, 99, 1, 99)]
    [InlineData("interior", 1, 100, 2, 0)]
    [InlineData("interior", 2, 250, 3, 50)]
    [InlineData("interior", 4, 300, 5, 0)]
    [InlineData("interior", 6, 1000, 6, 1000)]
    [InlineData("wall", 6, 350, 6, 350)]
    [InlineData("wall", 1, 149, 1, 149)]
    [InlineData("wall", 1, 1000, 2, 850)]
    [InlineData("floor", 5, 399, 5, 399)]
    [InlineData("floor", 5, 400, 6, 0)]
    public void An_upgrade_is_bought_only_when_the_coins_cover_it(string element, int level, int coins, int levelAfter, int coinsAfter)
    {
        // Only the element under test gets the case's level; the other two stay at 1.
        OpenSalon(coins, interior: element == "interior" ? level : 1, wall: element == "wall" ? level : 1, floor: element == "floor" ? level : 1);
        var (buy, stored) = Element(element);

        buy();

        Assert.Equal(levelAfter, stored());
        Assert.Equal(coinsAfter, Progress.Instance.Currency);
    }

    [Fact]
    public void With_99_coins_the_interior_is_refused_and_its_texts_are_grey()
    {
        OpenSalon(99);
        Assert.Equal(Grey, mRig.InteriorLevel.Color);
        Assert.Equal(Grey, mRig.InteriorPrice.Color);
        // The handlers are attached after the salon has opened, so only events raised by the press
        // are counted.
        int events = 0;
        Progress.Instance.OnSalonUpgraded += () => events++;
        Progress.Instance.OnCurrencyChanged += () => events++;

        mRig.SalonUi._OnInteriorClicked();

        Assert.Equal(0, events);
        Assert.Equal("Level 1", mRig.InteriorLevel.Value);
        Assert.Equal("99", mRig.Coins.Value);
    }

    [Fact]
    public void With_100_coins_the_interior_is_bought_and_every_text_follows()
    {
        // Exactly the price is enough. The purchase leaves 0 coins against a next price of $200,
        // which is why the same texts turn grey afterwards.
        OpenSalon(100);
        Assert.Equal(Color.White, mRig.InteriorLevel.Color);
        Assert.Equal(Color.White, mRig.InteriorPrice.Color);
        Assert.Equal("100", mRig.Coins.Value);

        mRig.SalonUi._OnInteriorClicked();

        Assert.Equal("Level 2", mRig.InteriorLevel.Value);
        Assert.Equal("Price $200", mRig.InteriorPrice.Value);
        Assert.Equal(Grey, mRig.InteriorLevel.Color);
        Assert.Equal(Grey, mRig.InteriorPrice.Color);
        Assert.Equal("0", mRig.Coins.Value);
    }

    [Fact]
    public void An_element_at_its_last_look_is_grey_and_sells_nothing_however_many_coins()
    {
        OpenSalon(ProgressLimits.MAX_CURRENCY, interior: ProgressLimits.MAX_SALON_LEVEL);
        Assert.Equal([Grey, Grey], [mRig.InteriorLevel.Color, mRig.InteriorPrice.Color]);
        // The wall is still white with these coins, so the interior's grey comes from its level
        // and not from a lack of money.
        Assert.Equal(Color.White, mRig.WallPrice.Color);
        int events = 0;
        Progress.Instance.OnSalonUpgraded += () => events++;
        Progress.Instance.OnCurrencyChanged += () => events++;

        mRig.SalonUi._OnInteriorClicked();

        Assert.Equal(0, events);
        Assert.Equal(ProgressLimits.MAX_SALON_LEVEL, Progress.Instance.InteriorLevel);
        Assert.Equal(SalonUi.MAX_LEVEL_TEXT, mRig.InteriorPrice.Value);
    }

    [Fact]
    public void A_finished_element_shows_only_max_level_on_a_greyed_button_until_nothing_is_left()
    {
        // The floor is one step below its last level and that step costs 400, so the coins pay for
        // it exactly and a single press finishes it.
        OpenSalon(400, interior: ProgressLimits.MAX_SALON_LEVEL, floor: ProgressLimits.MAX_SALON_LEVEL - 1);
        var rows = mRig.Parts.Meta.Salon;
        var (interior, floor) = (rows.Interior.Buy.GetComponent<MaxLevelLook>()!, rows.Floor.Buy.GetComponent<MaxLevelLook>()!);
        // Read before the purchase, because finishing the element moves its price text. Afterwards
        // it must differ from this height and match that of the interior, which was finished from
        // the start.
        float priceY = floor.price!.RectTransform.AnchoredPosition.Y;
        Assert.Equal((false, false), (rows.Interior.Buy.Interactable, interior.caption!.SceneObject.ActiveSelf));
        Assert.Equal((true, true), (rows.Floor.Buy.Interactable, floor.caption!.SceneObject.ActiveSelf));

        mRig.SalonUi._OnFloorClicked();

        Assert.Equal((false, false), (rows.Floor.Buy.Interactable, floor.caption.SceneObject.ActiveSelf));
        Assert.Equal(SalonUi.MAX_LEVEL_TEXT, rows.Floor.Price.Value);
        Assert.NotEqual(priceY, floor.price.RectTransform.AnchoredPosition.Y);
        Assert.Equal(interior.price!.RectTransform.AnchoredPosition.Y, floor.price.RectTransform.AnchoredPosition.Y);
        // The wall is not at its last level, so its button stays enabled even with no coins left.
        Assert.True(rows.Wall.Buy.Interactable);
    }

    [Fact]
    public void Only_the_elements_the_coins_cannot_cover_are_grey()
    {
        // 180 lies between the prices: it covers the interior at 100 and the wall at 150, but not
        // the floor at 200.
        OpenSalon(180);

        Assert.Equal([Color.White, Color.White, Grey], [mRig.InteriorLevel.Color, mRig.WallLevel.Color, mRig.FloorLevel.Color]);
        Assert.Equal([Color.White, Color.White, Grey], [mRig.InteriorPrice.Color, mRig.WallPrice.Color, mRig.FloorPrice.Color]);
    }

    [Fact]
    public void A_button_the_coins_cannot_cover_is_white_so_its_grey_price_reads_and_turns_pink_once_they_can()
    {
        OpenSalon(180);
        var rows = mRig.Parts.Meta.Salon;
        Color Fill(UpgradeRow row) => row.Buy.SceneObject.GetComponent<Engine.UI.Image>()!.Color;

        Assert.Equal([Style.SalonPalette.Pink, Style.SalonPalette.Pink, Color.White], [Fill(rows.Interior), Fill(rows.Wall), Fill(rows.Floor)]);
        Assert.True(rows.Floor.Buy.GetComponent<Engine.UI.Image>()!.OutlineWidth > 0f);
        // Too few coins change only the look of the button; disabling it is kept for a finished
        // element.
        Assert.True(rows.Floor.Buy.Interactable, "a press still says how many coins are missing");

        // Exactly the floor's price. Setting the record is enough to recolour the open screen,
        // without a press or a new entry.
        Progress.Instance.Currency = 200;

        Assert.Equal(Style.SalonPalette.Pink, Fill(rows.Floor));
        Assert.Equal(0f, rows.Floor.Buy.GetComponent<Engine.UI.Image>()!.OutlineWidth);
    }

    [Fact]
    public void The_level_is_raised_before_the_coins_are_taken()
    {
        OpenSalon(250);
        var seen = new List<string>();
        var p = Progress.Instance;
        // Each handler notes level and coins at the moment of its event, so the list shows the
        // order of the two changes as well as their values.
        p.OnSalonUpgraded += () => seen.Add($"salon {p.WallLevel} {p.Currency}");
        p.OnCurrencyChanged += () => seen.Add($"coins {p.WallLevel} {p.Currency}");

        mRig.SalonUi._OnWallClicked();

        // At the first event the level is already 2 while all 250 coins are still there; the 150
        // are gone by the second. A listener to OnSalonUpgraded therefore still reads the old
        // balance.
        Assert.Equal(["salon 2 250", "coins 2 100"], seen);
    }

    [Fact]
    public void Purchases_are_stored()
    {
        OpenSalon(500);

        // The two steps cost 200 and 300, which uses up the 500 coins and takes the floor from
        // level 1 to 3.
        mRig.SalonUi._OnFloorClicked();
        mRig.SalonUi._OnFloorClicked();

        // The stored text is read instead of Progress, which would show the new values even if
        // nothing had been written.
        string stored = mRig.Runtime.Store.GetString(Progress.PROGRESS_KEY);
        Assert.Contains("\"currency\":0,", stored);
        Assert.Contains("\"floorLevel\":3,", stored);
    }

    [Fact]
    public void Coins_won_elsewhere_refresh_the_open_screen()
    {
        OpenSalon(50);
        Assert.Equal(Grey, mRig.InteriorLevel.Color);

        // Going from 50 to 120 crosses the interior's price of 100, so its text has to change
        // colour while the screen stays open.
        Progress.Instance.Currency = 120;

        Assert.Equal(Color.White, mRig.InteriorLevel.Color);
    }

    [Fact]
    public void The_screen_is_redrawn_each_time_it_is_shown()
    {
        OpenSalon(0);
        mRig.SalonUi._OnBackClicked();
        // A change with no event, as a hand-edited record would make.
        mRig.InteriorLevel.Value = "stale";

        // No event announced the stale text, so only a redraw on entry can replace it.
        mRig.Events.SalonClicked();

        Assert.Equal("Level 1", mRig.InteriorLevel.Value);
    }
}
