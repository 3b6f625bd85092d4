/*
 * Checks the prices, capacities, purchases, storing and selling of WorkerStorageController. The
 * theories fix the tables level by level, and the facts set levels and coins through the shared
 * player data, call the controller and read the data, its mirrored levels and the event log. A
 * price is looked up by the level to be reached, not the level held, so going from level 1 to 2
 * costs the price of level 2.
 */
using Game.Scripts.Controllers;

namespace Game.Tests.Economy;

public sealed class WorkerStorageControllerTests : IDisposable
{
    private readonly EconomyWorld _e = new();

    public void Dispose() => _e.Dispose();

    private WorkerStorageController U => _e.Upgrades;

    /// <summary>
    /// A price of -1 marks a level that cannot be bought. From level 2 on the price rises by about
    /// half per level.
    /// </summary>
    [Theory]
    [InlineData(0, -1L)]
    [InlineData(1, -1L)]
    [InlineData(2, 200L)]
    [InlineData(3, 303L)]
    [InlineData(4, 459L)]
    [InlineData(5, 695L)]
    [InlineData(6, 1053L)]
    [InlineData(7, 1596L)]
    public void Worker_prices(int level, long price) => Assert.Equal(price, U.GetWorkerUpgradePrice(level));

    /// <summary>
    /// Meat, candy, energy and calorie storage share one price table, which rises by about two
    /// fifths per level.
    /// </summary>
    [Theory]
    [InlineData(1, 300L)]
    [InlineData(2, 421L)]
    [InlineData(3, 590L)]
    [InlineData(4, 827L)]
    [InlineData(5, 1158L)]
    [InlineData(6, 1622L)]
    [InlineData(7, 2271L)]
    public void Storage_and_capacity_prices(int level, long price)
    {
        Assert.Equal(price, U.GetMeatOrCandyStorageUpgradePrice(level));
        Assert.Equal(price, U.GetEnergyCapacityUpgradePrice(level));
        Assert.Equal(price, U.GetCalorieCapacityUpgradePrice(level));
    }

    /// <summary>
    /// Goods follow (level + 1)(level + 2) / 2, so level 3 holds 10, and carry grows by 0.5 a
    /// level. From level 2 on, calories are 54 times the level and energy is 67.5 times its square,
    /// cut to a whole number: 607.5 gives 607 at level 3. Level 1 has its own values of 30 and 150.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0L, 1, 0.5f)]
    [InlineData(1, 30, 150L, 3, 1f)]
    [InlineData(2, 108, 270L, 6, 1.5f)]
    [InlineData(3, 162, 607L, 10, 2f)]
    [InlineData(4, 216, 1080L, 15, 2.5f)]
    [InlineData(5, 270, 1687L, 21, 3f)]
    public void Capacities(int level, int calories, long energy, int goods, float carry)
    {
        Assert.Equal(calories, U.GetCalorieCapacity(level));
        Assert.Equal(energy, U.GetEnergyCapacity(level));
        Assert.Equal(goods, U.GetMeatOrCandyStorageCapacity(level));
        Assert.Equal(carry, U.GetWorkerCapacity(level));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-3)]
    [InlineData(100_000)]
    [InlineData(int.MaxValue)]
    public void Odd_stored_levels_give_a_price_at_once_instead_of_overflowing_the_stack_or_hanging(int level)
    {
        long storage = U.GetMeatOrCandyStorageUpgradePrice(level);
        long worker = U.GetWorkerUpgradePrice(level);
        // Levels below 1 fall back to the first price, 300, and huge ones stop at long.MaxValue.
        Assert.Equal(level < 1 ? 300 : long.MaxValue, storage);
        Assert.Equal(level <= 1 ? -1 : long.MaxValue, worker);
    }

    [Fact]
    public void A_worker_upgrade_needs_its_full_price()
    {
        _e.Data.Worker1Level = 1;
        // One coin short of the 200 for level 2, so the upgrade call must change nothing.
        _e.Data.CoinAmount = 199;
        Assert.False(U.IsUpgradeAvailableForWorker1());
        U.UpgradeWorker1();
        Assert.Equal(1, _e.Data.Worker1Level);

        _e.Data.CoinAmount = 200;
        _e.Events.Clear();
        Assert.True(U.IsUpgradeAvailableForWorker1());
        U.UpgradeWorker1();

        Assert.Equal(0, _e.Data.CoinAmount);
        Assert.Equal(2, _e.Data.Worker1Level);
        Assert.Equal(2, U.Worker1Level);
        // Payment comes before the upgrade event, so its listeners already see the reduced coins.
        Assert.Equal(["CoinAmountChanged(200)", "WorkerStorageUpgradeDone(Worker1)"], _e.Events);
    }

    [Fact]
    public void A_locked_worker_can_never_be_bought_here()
    {
        // Worker 2 is at level 0, and the price of level 1 is -1. A bare comparison of coins with
        // price would let that through, so the marker has to be refused by itself.
        _e.Data.CoinAmount = 1_000_000;
        Assert.False(U.IsUpgradeAvailableForWorker2());
        U.UpgradeWorker2();
        Assert.Equal(0, _e.Data.Worker2Level);
        Assert.Equal(1_000_000, _e.Data.CoinAmount);
    }

    [Fact]
    public void Buying_energy_storage_pays_421_and_raises_the_energy_capacity()
    {
        _e.Data.CoinAmount = 421;
        _e.Events.Clear();
        U.UpgradeEnergyCapacity();
        Assert.Equal(0, _e.Data.CoinAmount);
        Assert.Equal(2, _e.Data.EnergyStorageLevel);
        Assert.Equal(270, _e.Calories.EnergyCapacity);
        // The new capacity is in place and announced before the upgrade event fires.
        Assert.Equal(["CoinAmountChanged(421)", "EnergyCapacityChanged", "WorkerStorageUpgradeDone(EnergyStorage)"], _e.Events);
    }

    [Fact]
    public void Buying_calorie_storage_pays_421_and_raises_the_calorie_capacity()
    {
        _e.Data.CoinAmount = 500;
        U.UpgradeCalorieCapacity();
        Assert.Equal(79, _e.Data.CoinAmount);
        Assert.Equal(108, _e.Calories.CalorieCapacity);
        Assert.Equal(2, U.CalorieStorageLevel);
    }

    [Fact]
    public void Goods_storages_upgrade_from_their_level_and_raise_their_level_event()
    {
        int raised = 0;
        Action onLevel = () => raised++;
        _e.Data.MeatStorageLevelChanged += onLevel;
        try
        {
            _e.Data.MeatStorageLevel = 1;
            _e.Data.SweetStorageLevel = 2;
            // Meat goes from 1 to 2 for 421 and sweets from 2 to 3 for 590, so the coins run out
            // exactly.
            _e.Data.CoinAmount = 421 + 590;
            U.UpgradeMeatStorage();
            U.UpgradeSweetStorage();
        }
        finally
        {
            // The finally block unhooks the handler even if an upgrade throws.
            _e.Data.MeatStorageLevelChanged -= onLevel;
        }
        Assert.Equal(0, _e.Data.CoinAmount);
        Assert.Equal(2, _e.Data.MeatStorageLevel);
        Assert.Equal(3, _e.Data.SweetStorageLevel);
        // One raise comes from setting the meat level to 1 and one from the upgrade, while sweets
        // add none.
        Assert.Equal(2, raised);
    }

    [Fact]
    public void A_storage_holds_no_more_than_its_capacity()
    {
        _e.Data.SweetStorageLevel = 1;
        _e.Data.MeatStorageLevel = 2;
        U.AddCandyToStorage(1.5f);
        // Level 1 holds 3 units, so 1.5 + 2.5 is cut from 4 to 3.
        U.AddCandyToStorage(2.5f);
        U.AddMeatToStorage(1.5f);
        Assert.Equal(3, _e.Data.StoredCandyAmount);
        Assert.Equal(1.5f, _e.Data.StoredMeatAmount);
    }

    [Fact]
    public void Selling_pays_fifty_a_unit_truncated_and_empties_the_storage()
    {
        _e.Data.SweetStorageLevel = 1;
        U.AddCandyToStorage(2.9f);
        int emptied = 0;
        Action onCandy = () => emptied++;
        _e.Data.StoredCandyAmountChanged += onCandy;
        // Cleared after the candy is stored, so the log holds what the sale alone raises.
        _e.Events.Clear();
        try
        {
            U.SellAllCandies();
        }
        finally
        {
            _e.Data.StoredCandyAmountChanged -= onCandy;
        }
        // 2.9 units at 50 coins make 145.
        Assert.Equal(145, _e.Data.CoinAmount);
        Assert.Equal(0, _e.Data.StoredCandyAmount);
        Assert.Equal(["CoinAmountChanged(0)"], _e.Events);
        Assert.Equal(1, emptied);

        _e.Data.MeatStorageLevel = 5;
        // Level 5 holds 21 units, so all of them fit and sell for 1050.
        U.AddMeatToStorage(21);
        U.SellAllMeats();
        Assert.Equal(145 + 1050, _e.Data.CoinAmount);
    }

    [Fact]
    public void A_storage_of_a_negative_stored_level_holds_nothing_instead_of_failing()
    {
        // A stored level is loaded unclamped.
        ((Plugins.TarStats.Models.IntStat)_e.Stats.Table[Game.Scripts.Models.StatKeys.SweetStorageLevel]).Current = -1;
        U.AddCandyToStorage(2);
        Assert.Equal(0, _e.Data.StoredCandyAmount);
    }

    [Fact]
    public void Initialize_mirrors_the_stored_levels()
    {
        _e.Data.Worker2Level = 3;
        _e.Data.MeatStorageLevel = 4;
        // The levels were changed in the data after the controller started, and Initialize copies
        // them over. The energy storage was left alone and shows its starting level, 1.
        U.Initialize();
        Assert.Equal(3, U.Worker2Level);
        Assert.Equal(4, U.MeatStorageLevel);
        Assert.Equal(1, U.EnergyStorageLevel);
    }
}
