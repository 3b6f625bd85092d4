/*
 * Changes coins and levels in the player data and reads the effect off the HUD's upgrade rows,
 * coin count and coin bar. A row has a Positive side for a price the player can pay and a Negative
 * side for one they cannot. Values written before Open set the starting state; values written
 * after it test whether the open HUD follows changes. Whatever takes time, such as the rising coin
 * count or the shake, is moved on by running the manual clock.
 */
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Platform.UI;

namespace Game.Tests.Ui;

/// <summary>The upgrade rows, the coin count and the subscriptions between open and close.</summary>
public sealed class InGamePanelUpgradeTests : IDisposable
{
    private readonly HudFixture _hud = new HudFixture().WithCapacities(30, 150);

    public void Dispose() => _hud.Dispose();

    private UpgradeRow Row(UpgradeTypes line) => _hud.Panel.RowOf(line);

    [Fact]
    public void A_locked_worker_reads_LOCKED_when_unaffordable_and_keeps_the_level_one_price_when_affordable()
    {
        _hud.Open();
        _hud.Panel.OpenStorageWorkerContainer(false);

        Assert.False(HudFixture.Shown(Row(UpgradeTypes.Worker1).Positive));
        Assert.True(HudFixture.Shown(Row(UpgradeTypes.Worker1).Negative));
        Assert.Equal("LOCKED", Row(UpgradeTypes.Worker1).NegativePrice.Text);
        // Both sides are filled whichever one shows, so the hidden one can be read too. It holds
        // the plain price of -1 where the negative side says LOCKED.
        Assert.Equal("-1", Row(UpgradeTypes.Worker1).PositivePrice.Text);
        Assert.Equal("LVL 0", Row(UpgradeTypes.Worker1).PositiveLevel.Text);
        Assert.Equal("LVL 0", Row(UpgradeTypes.Worker1).NegativeLevel.Text);
        // A storage at level 0 shows its price as usual.
        Assert.Equal("300", Row(UpgradeTypes.SweetStorage).NegativePrice.Text);
    }

    [Theory]
    [InlineData(199L, false)]
    [InlineData(200L, true)]
    public void An_unlocked_worker_is_affordable_from_its_price_on(long coins, bool affordable)
    {
        // Level 1 makes the worker count as unlocked, at a price of 200. The cases 199 and 200 lie
        // on either side of the limit, so a comparison that demanded more than the price would
        // fail.
        _hud.Data.Worker1Level = 1;
        _hud.Data.CoinAmount = coins;
        _hud.Open();
        _hud.Panel.OpenStorageWorkerContainer(false);

        Assert.Equal(affordable, HudFixture.Shown(Row(UpgradeTypes.Worker1).Positive));
        Assert.Equal(!affordable, HudFixture.Shown(Row(UpgradeTypes.Worker1).Negative));
        Assert.Equal("200", Row(UpgradeTypes.Worker1).PositivePrice.Text);
        Assert.Equal("200", Row(UpgradeTypes.Worker1).NegativePrice.Text);
        Assert.Equal("LVL 1", Row(UpgradeTypes.Worker1).NegativeLevel.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_storage_building_says_which_storage_row_shows(bool meat)
    {
        _hud.Open();
        Assert.False(HudFixture.Shown(_hud.Panel._storageWorkerContainer));

        _hud.Panel.OpenStorageWorkerContainer(meat);

        Assert.True(HudFixture.Shown(_hud.Panel._storageWorkerContainer));
        Assert.Equal(meat, HudFixture.Shown(_hud.Panel._meatStorageContainer));
        Assert.Equal(!meat, HudFixture.Shown(_hud.Panel._sweetStorageContainer));
        _hud.Panel.CloseStorageWorkerContainer();
        Assert.False(HudFixture.Shown(_hud.Panel._storageWorkerContainer));
    }

    [Fact]
    public void A_row_turns_affordable_on_the_coin_event_while_the_count_still_rises()
    {
        // The cheapest fixed price is the 300 of a storage's first level.
        _hud.Data.CoinAmount = 240;
        _hud.Open();
        _hud.Panel.OpenStorageWorkerContainer(false);
        Assert.False(HudFixture.Shown(Row(UpgradeTypes.SweetStorage).Positive));

        // No frame runs between this write and the checks on the row, so the row must answer
        // within the change itself, while the coin text still shows 240.
        _hud.Data.CoinAmount = 300;

        Assert.True(HudFixture.Shown(Row(UpgradeTypes.SweetStorage).Positive));
        Assert.False(HudFixture.Shown(Row(UpgradeTypes.SweetStorage).Negative));
        Assert.Equal("240", _hud.CoinText);
        _hud.Run(0.5);
        // Both ends are left out: the count must be on its way after half a second, but its exact
        // pace is not fixed here.
        Assert.InRange(long.Parse(_hud.CoinText), 241, 299);
        // With the 25 frames before, these 26 make 1.02 seconds, by which time the count must rest
        // on exactly 300.
        _hud.Run(0.52);
        Assert.Equal("300", _hud.CoinText);
    }

    [Fact]
    public void A_buy_button_buys_and_the_rows_and_bars_follow()
    {
        // Exactly the price of the first upgrade, so one level can be bought and the next, at 590,
        // is out of reach.
        _hud.Data.CoinAmount = 421;
        _hud.Open();
        _hud.Panel.OpenCalorieStorageContainer();
        Assert.True(HudFixture.Shown(_hud.Panel._calorieCapacityContainer));
        Assert.Equal("421", Row(UpgradeTypes.CalorieStorage).PositivePrice.Text);
        Assert.Equal("LVL 1", Row(UpgradeTypes.CalorieStorage).PositiveLevel.Text);

        Button buy = Row(UpgradeTypes.CalorieStorage).Positive.FindInTree<Button>()!;
        buy.Click();

        Assert.Equal(2, _hud.Data.CalorieStorageLevel);
        Assert.Equal("LVL 2", Row(UpgradeTypes.CalorieStorage).NegativeLevel.Text);
        Assert.Equal("590", Row(UpgradeTypes.CalorieStorage).NegativePrice.Text);
        Assert.True(HudFixture.Shown(Row(UpgradeTypes.CalorieStorage).Negative));
        // The capacity rose from the fixture's 30 to 108, and the bar shows it without the HUD
        // being reopened.
        Assert.Equal("0/108", _hud.CalorieText);
    }

    [Theory]
    [InlineData(UpgradeTypes.EnergyStorage, 1, "150 \u2192 270")]
    [InlineData(UpgradeTypes.CalorieStorage, 1, "30 \u2192 108")]
    [InlineData(UpgradeTypes.CalorieStorage, 2, "108 \u2192 162")]
    [InlineData(UpgradeTypes.SweetStorage, 0, "HOLDS 1 \u2192 3")]
    [InlineData(UpgradeTypes.MeatStorage, 1, "HOLDS 3 \u2192 6")]
    [InlineData(UpgradeTypes.Worker1, 0, "WON WITH A PLOT")]
    [InlineData(UpgradeTypes.Worker2, 1, "CARRIES 1 \u2192 1.5")]
    public void Each_row_says_what_its_next_level_does(UpgradeTypes line, int level, string effect)
    {
        // The energy and calorie storages are put at level 1 unless they are the line under test.
        // The other lines are written only when their own case runs.
        _hud.Data.EnergyStorageLevel = line == UpgradeTypes.EnergyStorage ? level : 1;
        _hud.Data.CalorieStorageLevel = line == UpgradeTypes.CalorieStorage ? level : 1;
        if (line == UpgradeTypes.SweetStorage) _hud.Data.SweetStorageLevel = level;
        if (line == UpgradeTypes.MeatStorage) _hud.Data.MeatStorageLevel = level;
        if (line == UpgradeTypes.Worker1) _hud.Data.Worker1Level = level;
        if (line == UpgradeTypes.Worker2) _hud.Data.Worker2Level = level;
        _hud.Open();
        // The flag brings up the meat row for the meat case and the sweet row otherwise. The
        // energy and calorie rows must have their text without their own containers being opened.
        _hud.Panel.OpenStorageWorkerContainer(line == UpgradeTypes.MeatStorage);
        Assert.Equal(effect, Row(line).Effect.Text);
    }

    [Fact]
    public void Every_card_says_the_coins_in_hand_before_the_coin_bar_shows_and_follows_them()
    {
        _hud.Data.CoinAmount = 120;
        _hud.Open();
        _hud.Panel.OpenEnergyStorageContainer();
        // No worker is opened, so the coin bar stays hidden and the cards are where the player can
        // read the coins.
        Assert.False(_hud.CoinBarShown);
        Assert.All(_hud.Panel._coinsInHand, l => Assert.Equal("YOU HAVE 120", l.Text));

        _hud.Data.CoinAmount = 420;
        // Read without running a frame: the cards jump to the new amount at once, unlike the coin
        // bar's count, which rises over time.
        Assert.All(_hud.Panel._coinsInHand, l => Assert.Equal("YOU HAVE 420", l.Text));
    }

    [Fact]
    public void A_price_that_cannot_be_paid_shakes_and_flashes_red_on_a_press()
    {
        // Far below the 421 that the first calorie upgrade costs.
        _hud.Data.CoinAmount = 10;
        _hud.Open();
        _hud.Panel.OpenCalorieStorageContainer();
        UpgradeRow row = Row(UpgradeTypes.CalorieStorage);
        NotEnoughFeedback answer = row.Negative.FindInTree<NotEnoughFeedback>()!;
        UiRect tag = answer.Get<UiRect>()!;
        // Taken before the press, so the last checks can show that the tag returns to exactly
        // where it was.
        float rest = tag.Offset.X;

        row.Negative.FindInTree<Button>()!.Click();
        _hud.Run(0.1);

        Assert.True(answer.IsShaking);
        Assert.NotEqual(rest, tag.Offset.X);
        // The price is white at rest, with full green, so a low green value shows the flash.
        Assert.True(row.NegativePrice.Color.G < 0.6f, "the price turns red");
        Assert.Equal(10L, _hud.Data.CoinAmount);

        // Brings the time since the press to 0.7 seconds, when the shake must be over and the
        // offset and colour restored.
        _hud.Run(0.6);
        Assert.False(answer.IsShaking);
        Assert.Equal(rest, tag.Offset.X);
        Assert.Equal(Platform.Color.White, row.NegativePrice.Color);
    }

    [Fact]
    public void Coins_open_with_the_stored_count_and_the_coin_bar_waits_for_a_worker()
    {
        _hud.Data.CoinAmount = 1234;
        _hud.Open();

        // Read straight after opening: the stored count appears at once and does not rise from
        // zero.
        Assert.Equal("1234", _hud.CoinText);
        Assert.Equal("LEVEL 1", _hud.Panel._levelText.Text);
        Assert.False(_hud.CoinBarShown);

        // Raising a worker from level 0 while the HUD is open must show the bar without a frame in
        // between.
        _hud.Data.Worker2Level = 1;

        Assert.True(_hud.CoinBarShown);
    }

    [Fact]
    public void An_opened_worker_shows_the_coin_bar_at_open()
    {
        _hud.Data.Worker1Level = 2;
        _hud.Open();
        Assert.True(_hud.CoinBarShown);
    }

    [Fact]
    public void A_closed_hud_hears_nothing_and_a_reopened_one_hears_again()
    {
        _hud.Open();
        _hud.Close();
        Assert.False(_hud.Panel.SceneObject.IsEnabledSelf);

        _hud.Data.CoinAmount = 50;
        // Longer than a rise of the count takes, so an unchanged text means that the change was
        // not heard, not that the count is still on its way.
        _hud.Run(1.1);
        Assert.Equal("0", _hud.CoinText);

        _hud.Open();
        _hud.Data.CoinAmount = 80;
        _hud.Run(1.1);
        Assert.Equal("80", _hud.CoinText);
        _hud.Close();
        // Closes a second time, so a subscription left over from the reopening would show up as
        // 90.
        _hud.Data.CoinAmount = 90;
        _hud.Run(1.1);
        Assert.Equal("80", _hud.CoinText);
    }

    [Fact]
    public void A_hud_destroyed_while_open_leaves_the_player_data_alone()
    {
        _hud.Data.CoinAmount = 40;
        _hud.Data.Energy = 12f;
        _hud.Open();
        // Holds copies of the values as they are now, so later changes to the player data do not
        // alter it.
        object[] before = PlayerValues();

        _hud.Panel.SceneObject.Destroy();
        // The upgrade controller listens to the same data, so it goes as well; otherwise its
        // answers could not be told from those of the HUD.
        _hud.World.Upgrades.SceneObject.Destroy();
        _hud.Frames(1);
        Assert.Equal(before, PlayerValues());

        // What the destroyed HUD and upgrades listened to changes now; nothing of theirs may answer by writing.
        _hud.Data.CoinAmount = 5;
        _hud.Data.Worker1Level = 1;
        _hud.Data.SweetStorageLevel = 2;
        // Runs 1.2 seconds, so an answer that comes late, as from a running count, would be caught
        // too.
        _hud.Frames(60);
        // Only the three values written above are replaced, by their place in PlayerValues. The
        // coins need 5L because a boxed int does not equal a boxed long.
        before[0] = 5L;
        before[3] = 1;
        before[5] = 2;
        Assert.Equal(before, PlayerValues());
    }

    /// <summary>
    /// The order matters: the test above replaces entries 0, 3 and 5 by index, so a new value
    /// belongs at the end.
    /// </summary>
    private object[] PlayerValues() =>
    [
        _hud.Data.CoinAmount, _hud.Data.Energy, _hud.Data.Calorie, _hud.Data.Worker1Level, _hud.Data.Worker2Level,
        _hud.Data.SweetStorageLevel, _hud.Data.MeatStorageLevel, _hud.Data.EnergyStorageLevel,
        _hud.Data.CalorieStorageLevel, _hud.Data.EnergyCapacity, _hud.Data.CalorieCapacity,
        _hud.Data.StoredCandyAmount, _hud.Data.StoredMeatAmount,
    ];
}
