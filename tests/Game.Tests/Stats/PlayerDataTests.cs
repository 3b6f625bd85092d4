/*
 * Checks the typed properties of PlayerData against the stat table beneath them: defaults, lower
 * limits, live lists and the events raised by writes. Each test gets its own started StatsWorld,
 * and the constructor hooks two recorders onto it that append to one shared list, so a test can
 * compare the order and the arguments of events in a single assertion. Dispose takes the recorders
 * off before it closes the world.
 */
using Game.Scripts.Data;
using Plugins.TarStats.Models;
using StatKeys = Game.Scripts.Models.StatKeys;

namespace Game.Tests.Stats;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>
    /// Started in the initializer, so that Data is ready when the constructor subscribes to its
    /// events.
    /// </summary>
    private readonly StatsWorld _w = new StatsWorld().Start();
    private readonly List<string> _events = [];
    /// <summary>
    /// Kept in fields because unsubscribing needs the same delegate; a lambda written out again in
    /// Dispose would not match it.
    /// </summary>
    private readonly Action _worker1;
    private readonly Action<long> _coins;

    public PlayerDataTests()
    {
        _worker1 = () => _events.Add("Worker1Opened");
        // The event carries the amount before the write, and the text records it for comparison.
        _coins = old => _events.Add("CoinAmountChanged " + old);
        _w.Data.Worker1Opened += _worker1;
        _w.Data.CoinAmountChanged += _coins;
    }

    public void Dispose()
    {
        _w.Data.Worker1Opened -= _worker1;
        _w.Data.CoinAmountChanged -= _coins;
        _w.Dispose();
    }

    [Fact]
    public void The_table_holds_the_21_keys_in_load_order_with_their_classes()
    {
        // The order is part of the contract: the save pass writes dirty stats in table order, as
        // PlayerStatsTests checks.
        string[] order =
        [
            "PlayerLevel", "FirstLevelCompleted", "Vibration", "OpenedGrids", "Energy", "EnergyCapacity", "Calorie",
            "CalorieCapacity", "GridsRemainingPrices", "QuitTime", "TreeCandyCounts", "TreeCandyIndexes", "Worker1Level",
            "Worker2Level", "SweetStorageLevel", "MeatStorageLevel", "EnergyStorageLevel", "CalorieStorageLevel",
            "CoinAmount", "StoredCandyAmount", "StoredMeatAmount",
        ];
        Assert.Equal(order, _w.Table.Keys);
        Assert.IsType<ListStat<int>>(_w.Table[StatKeys.TreeCandyCounts]);
        Assert.IsType<DateStat>(_w.Table[StatKeys.QuitTime]);
        Assert.IsType<LongStat>(_w.Table[StatKeys.CoinAmount]);
        // The default text is a comma-separated list of pairs such as 2:8500, and splitting it
        // counts the pairs.
        Assert.Equal(26, PlayerData.DefaultGridsRemainingPrices.Split(',').Length);
    }

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        PlayerData d = _w.Data;
        Assert.Equal(1, d.PlayerLevel);
        Assert.Equal(150, d.EnergyCapacity);
        Assert.Equal(30, d.CalorieCapacity);
        Assert.Equal(1, d.EnergyStorageLevel);
        Assert.Equal(1, d.CalorieStorageLevel);
        Assert.True(d.Vibration);
        Assert.False(d.FirstLevelCompleted);
        Assert.Equal(0, d.Energy);
        Assert.Equal(0, d.Calorie);
        Assert.Equal(0, d.CoinAmount);
        Assert.Equal(0, d.Worker1Level + d.Worker2Level + d.SweetStorageLevel + d.MeatStorageLevel);
        Assert.Equal(0, d.StoredCandyAmount + d.StoredMeatAmount);
        // DateTime.MinValue has zero ticks, which matches the 0 that a first start writes to the
        // store for this key.
        Assert.Equal(DateTime.MinValue, d.QuitTime);
        Assert.Equal("82,83,102,204", d.OpenedGrids);
        Assert.StartsWith("2:8500,22:5000", d.GridsRemainingPrices);
        Assert.Empty(d.TreeCandyCounts);
    }

    [Fact]
    public void Coin_writes_raise_with_the_old_amount_even_when_nothing_changes()
    {
        _w.Data.CoinAmount = 10;
        _w.Data.CoinAmount = 10;
        _w.Data.CoinAmount = -5;
        Assert.Equal(0, _w.Data.CoinAmount);
        // The three writes replace 0, 10 and 10, and these old amounts are what the event reports.
        // The write of -5 is held at 0 and still raises.
        Assert.Equal(["CoinAmountChanged 0", "CoinAmountChanged 10", "CoinAmountChanged 10"], _events);
    }

    [Fact]
    public void Worker_opened_is_raised_for_every_write_of_exactly_one()
    {
        _w.Data.Worker1Level = 1;
        _w.Data.Worker1Level = 2;
        _w.Data.Worker1Level = 1;
        // The level goes 1, 2, 1: both writes of 1 raise and the write of 2 does not.
        Assert.Equal(["Worker1Opened", "Worker1Opened"], _events);
    }

    [Fact]
    public void Writes_below_the_limits_store_the_limit()
    {
        // 100 lies below the lower limit of 150, and the 1 in the next line below 30; a write that
        // is too low is raised to the limit, not refused.
        _w.Data.EnergyCapacity = 100;
        _w.Data.CalorieCapacity = 1;
        Assert.Equal(150, _w.Data.EnergyCapacity);
        Assert.Equal(30, _w.Data.CalorieCapacity);
    }

    [Fact]
    public void Every_level_and_stored_goods_write_raises_its_event()
    {
        PlayerData d = _w.Data;
        var seen = new List<string>();
        Action sweet = () => seen.Add("sweet"), meat = () => seen.Add("meat"), energy = () => seen.Add("energy"),
            calorie = () => seen.Add("calorie"), candy = () => seen.Add("candy"), stock = () => seen.Add("stock");
        d.SweetStorageLevelChanged += sweet;
        d.MeatStorageLevelChanged += meat;
        d.EnergyStorageLevelChanged += energy;
        d.CalorieStorageLevelChanged += calorie;
        d.StoredCandyAmountChanged += candy;
        d.StoredMeatAmountChanged += stock;
        try
        {
            // Sweet 0, calorie 1 and candy 0 equal the defaults of a fresh install, so these
            // writes change nothing and must raise all the same.
            d.SweetStorageLevel = 0;
            d.MeatStorageLevel = 2;
            d.EnergyStorageLevel = 2;
            d.CalorieStorageLevel = 1;
            d.StoredCandyAmount = 0;
            d.StoredMeatAmount = 1;
        }
        finally
        {
            // The handlers come off even when a write throws, while the world is still open.
            d.SweetStorageLevelChanged -= sweet;
            d.MeatStorageLevelChanged -= meat;
            d.EnergyStorageLevelChanged -= energy;
            d.CalorieStorageLevelChanged -= calorie;
            d.StoredCandyAmountChanged -= candy;
            d.StoredMeatAmountChanged -= stock;
        }
        Assert.Equal(["sweet", "meat", "energy", "calorie", "candy", "stock"], seen);
    }

    [Fact]
    public void The_tree_lists_are_live_and_changing_them_marks_the_stat_dirty()
    {
        // Added through the property without assigning it back: the list itself has to tell its
        // stat about the change.
        _w.Data.TreeCandyIndexes.Add(12);
        Assert.True(_w.Table[StatKeys.TreeCandyIndexes].IsDirty);
        // Reading twice must give the same object, because a copy would swallow changes made
        // through it.
        Assert.Same(_w.Data.TreeCandyIndexes, _w.Data.TreeCandyIndexes);
        _w.Data.TreeCandyIndexes[0] = 13;
        // A list stat is also a StringStat, whose Current is the list as JSON text; it already
        // shows the replaced item without a save.
        Assert.Equal("{\"_list\":[13]}", ((StringStat)_w.Table[StatKeys.TreeCandyIndexes]).Current);
    }
}
