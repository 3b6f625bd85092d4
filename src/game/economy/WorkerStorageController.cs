using Game.Scripts.Audio;
using Game.Scripts.Data;
using Game.Scripts.Helpers;
using Game.Scripts.Models;
using VelaUtils;

namespace Game.Scripts.Controllers;

/// <summary>
/// Prices and capacities of the six upgrade lines, the purchases, and the goods storages (filling within capacity,
/// selling everything for coins). Every formula runs in 32-bit float arithmetic, truncating toward zero; each price
/// function takes the level being bought. Levels and coins are read from <see cref="PlayerData"/> at each call.
/// </summary>
public sealed class WorkerStorageController : SingletonBehaviour<WorkerStorageController>
{
    // 1.5157166 is the float with the bits 0x3FC20300.
    private const float WorkerPriceGrowth = 1.5157166f;
    private const float StoragePriceGrowth = 0.4f;
    private const float CalorieCapacityGrowth = 1.8f;
    private const float EnergyCapacityGrowth = 1.25f;

    /// <summary>Raised after each purchase with the line bought.</summary>
    public static event Action<UpgradeTypes>? WorkerStorageUpgradeDone;

    public int Worker1Level;
    public int Worker2Level;
    public int SweetStorageLevel;
    public int MeatStorageLevel;
    public int EnergyStorageLevel;
    public int CalorieStorageLevel;

    private readonly int _calorieCapacityInitialValue = 30;
    private readonly int _upgradeBasePrice = 300;
    private readonly int _energyCapacityInitialValue = 150;
    private readonly float _workerInitialCapacity = 1f;
    private readonly int _workerInitialUpgradePrice = 200;
    private readonly int _meatOrCandyStorageInitialCapacity = 3;
    private readonly int _initialRewardMeatOrCandy = 50;

    /// <summary>Copies the six levels from the player data into the mirrors.</summary>
    public void Initialize()
    {
        PlayerData data = PlayerData.Instance;
        Worker1Level = data.Worker1Level;
        Worker2Level = data.Worker2Level;
        SweetStorageLevel = data.SweetStorageLevel;
        MeatStorageLevel = data.MeatStorageLevel;
        EnergyStorageLevel = data.EnergyStorageLevel;
        CalorieStorageLevel = data.CalorieStorageLevel;
    }

    /// <summary>
    /// Price of worker level <paramref name="level"/>: −1 (not for sale) up to level 1, 200 for level 2, then
    /// each level trunc(previous × 1.5157166): 303, 459, 695, 1053, 1596...
    /// </summary>
    public long GetWorkerUpgradePrice(int level)
    {
        if (level <= 1) return -1;
        long price = _workerInitialUpgradePrice;
        // Stored levels are outside input: once the float has run out of range every later price is the same,
        // so a huge level costs a few hundred steps rather than billions.
        for (int l = 3; l <= level && price < long.MaxValue; l++) price = (long)(float)((float)price * WorkerPriceGrowth);
        return price;
    }

    /// <summary>Price of storage level <paramref name="level"/>: 300 for level 1, then trunc(p + p × 0.4 + 1): 421, 590, 827, 1158, 1622, 2271...</summary>
    public long GetMeatOrCandyStorageUpgradePrice(int level) => GrowingPrice(level);

    /// <summary>Same rule as <see cref="GetMeatOrCandyStorageUpgradePrice"/>.</summary>
    public long GetEnergyCapacityUpgradePrice(int level) => GrowingPrice(level);

    /// <summary>Same rule as <see cref="GetMeatOrCandyStorageUpgradePrice"/>.</summary>
    public long GetCalorieCapacityUpgradePrice(int level) => GrowingPrice(level);

    /// <summary>Calories held at capacity level <paramref name="level"/>: 30, then trunc(level × 30 × 1.8): 108, 162, 216, 270...</summary>
    public int GetCalorieCapacity(int level)
    {
        if (level == 1) return _calorieCapacityInitialValue;
        return (int)(float)(level * _calorieCapacityInitialValue * CalorieCapacityGrowth);
    }

    /// <summary>Energy held at capacity level <paramref name="level"/>: 150, then trunc(level × C × 1.25) with C the calorie rule: 270, 607, 1080, 1687...</summary>
    public long GetEnergyCapacity(int level)
    {
        if (level == 1) return _energyCapacityInitialValue;
        int c = (int)(float)(level * _calorieCapacityInitialValue * CalorieCapacityGrowth);
        return (long)(float)(level * c * EnergyCapacityGrowth);
    }

    /// <summary>Goods held by a storage at <paramref name="level"/>: 3, then trunc((0.5 + 0.5 level) × (level + 2)): 6, 10, 15, 21...; level 0 holds 1.</summary>
    public int GetMeatOrCandyStorageCapacity(int level)
    {
        if (level == 1) return _meatOrCandyStorageInitialCapacity;
        int k = level + _meatOrCandyStorageInitialCapacity - 1;
        return (int)(float)((0.5f + 0.5f * level) * k);
    }

    /// <summary>Goods a worker at <paramref name="level"/> carries per trip: 1, 1.5, 2, 2.5...</summary>
    public float GetWorkerCapacity(int level)
    {
        if (level == 1) return _workerInitialCapacity;
        return 0.5f + 0.5f * level;
    }

    public bool IsUpgradeAvailableForWorker1() => IsUpgradeAvailable(UpgradeTypes.Worker1);

    public bool IsUpgradeAvailableForWorker2() => IsUpgradeAvailable(UpgradeTypes.Worker2);

    public bool IsUpgradeAvailableForSweetStorage() => IsUpgradeAvailable(UpgradeTypes.SweetStorage);

    public bool IsUpgradeAvailableForMeatStorage() => IsUpgradeAvailable(UpgradeTypes.MeatStorage);

    public bool IsUpgradeAvailableForEnergyStorage() => IsUpgradeAvailable(UpgradeTypes.EnergyStorage);

    public bool IsUpgradeAvailableForCalorieStorage() => IsUpgradeAvailable(UpgradeTypes.CalorieStorage);

    public void UpgradeWorker1() => Upgrade(UpgradeTypes.Worker1);

    public void UpgradeWorker2() => Upgrade(UpgradeTypes.Worker2);

    public void UpgradeSweetStorage() => Upgrade(UpgradeTypes.SweetStorage);

    public void UpgradeMeatStorage() => Upgrade(UpgradeTypes.MeatStorage);

    /// <summary>Buys an energy storage level and sets the calorie controller's energy capacity to match it.</summary>
    public void UpgradeEnergyCapacity() => Upgrade(UpgradeTypes.EnergyStorage);

    /// <summary>Buys a calorie storage level and sets the calorie controller's calorie capacity to match it.</summary>
    public void UpgradeCalorieCapacity() => Upgrade(UpgradeTypes.CalorieStorage);

    /// <summary>Adds candy up to the sweet storage's capacity at its present level; what does not fit is lost.</summary>
    public void AddCandyToStorage(float amount)
    {
        PlayerData data = PlayerData.Instance;
        data.StoredCandyAmount = EconomyMath.Clamp(data.StoredCandyAmount + amount, 0, GetMeatOrCandyStorageCapacity(data.SweetStorageLevel));
    }

    /// <summary>Adds meat up to the meat storage's capacity at its present level; what does not fit is lost.</summary>
    public void AddMeatToStorage(float amount)
    {
        PlayerData data = PlayerData.Instance;
        data.StoredMeatAmount = EconomyMath.Clamp(data.StoredMeatAmount + amount, 0, GetMeatOrCandyStorageCapacity(data.MeatStorageLevel));
    }

    /// <summary>Sells all stored candy at 50 coins a unit (truncated) and empties the storage.</summary>
    public void SellAllCandies()
    {
        PlayerData data = PlayerData.Instance;
        PayFor(data.StoredCandyAmount);
        data.StoredCandyAmount = 0;
    }

    /// <summary>Sells all stored meat at 50 coins a unit (truncated) and empties the storage.</summary>
    public void SellAllMeats()
    {
        PlayerData data = PlayerData.Instance;
        PayFor(data.StoredMeatAmount);
        data.StoredMeatAmount = 0;
    }

    // The coins for what was sold, with a tick when they came to anything.
    private void PayFor(float soldAmount)
    {
        PlayerData data = PlayerData.Instance;
        long coins = data.CoinAmount;
        data.CoinAmount = EconomyMath.SaturatingAdd(coins, (long)(soldAmount * _initialRewardMeatOrCandy));
        if (data.CoinAmount > coins) Audio.Play(Cues.Gain);
    }

    // Levels below 1 are priced as level 1: a stored level is outside input, and the price rule only counts upward.
    private long GrowingPrice(int level)
    {
        long price = _upgradeBasePrice;
        for (int l = 2; l <= level && price < long.MaxValue; l++)
        {
            float p = price;
            price = (long)(float)((float)(p + (float)(p * StoragePriceGrowth)) + 1f);
        }
        return price;
    }

    /// <summary>
    /// Whether the next level of <paramref name="line"/> is for sale and the coins pay for it; never at the highest
    /// level, whose next would wrap around.
    /// </summary>
    public bool IsUpgradeAvailable(UpgradeTypes line)
    {
        int level = LevelOf(line);
        if (level == int.MaxValue) return false;
        long price = PriceOf(line, level + 1);
        return price != -1 && PlayerData.Instance.CoinAmount >= price;
    }

    private void Upgrade(UpgradeTypes line)
    {
        if (!IsUpgradeAvailable(line)) return;
        PlayerData data = PlayerData.Instance;
        int level = LevelOf(line) + 1;
        data.CoinAmount -= PriceOf(line, level);
        Audio.Play(Cues.Upgrade);
        switch (line)
        {
            case UpgradeTypes.Worker1:
                data.Worker1Level = level;
                Worker1Level = data.Worker1Level;
                break;
            case UpgradeTypes.Worker2:
                data.Worker2Level = level;
                Worker2Level = data.Worker2Level;
                break;
            case UpgradeTypes.SweetStorage:
                data.SweetStorageLevel = level;
                SweetStorageLevel = data.SweetStorageLevel;
                break;
            case UpgradeTypes.MeatStorage:
                data.MeatStorageLevel = level;
                MeatStorageLevel = data.MeatStorageLevel;
                break;
            case UpgradeTypes.EnergyStorage:
                data.EnergyStorageLevel = level;
                EnergyStorageLevel = data.EnergyStorageLevel;
                SetEnergyCapacity(GetEnergyCapacity(EnergyStorageLevel));
                break;
            case UpgradeTypes.CalorieStorage:
                data.CalorieStorageLevel = level;
                CalorieStorageLevel = data.CalorieStorageLevel;
                SetCalorieCapacity(GetCalorieCapacity(CalorieStorageLevel));
                break;
        }
        WorkerStorageUpgradeDone?.Invoke(line);
    }

    /// <summary>The present level of <paramref name="line"/> in the player data.</summary>
    public static int LevelOf(UpgradeTypes line)
    {
        PlayerData data = PlayerData.Instance;
        return line switch
        {
            UpgradeTypes.Worker1 => data.Worker1Level,
            UpgradeTypes.Worker2 => data.Worker2Level,
            UpgradeTypes.SweetStorage => data.SweetStorageLevel,
            UpgradeTypes.MeatStorage => data.MeatStorageLevel,
            UpgradeTypes.EnergyStorage => data.EnergyStorageLevel,
            UpgradeTypes.CalorieStorage => data.CalorieStorageLevel,
            _ => throw new ArgumentOutOfRangeException(nameof(line), line, null),
        };
    }

    /// <summary>Price of level <paramref name="level"/> of <paramref name="line"/>: the worker rule for workers, the growing rule otherwise.</summary>
    public long PriceOf(UpgradeTypes line, int level) =>
        line is UpgradeTypes.Worker1 or UpgradeTypes.Worker2 ? GetWorkerUpgradePrice(level) : GrowingPrice(level);

    // Through the calorie controller, whose event refreshes the HUD; without one in the scene the capacity is
    // still stored.
    private static void SetEnergyCapacity(long capacity)
    {
        if (CalorieController.Instance is { } calories) calories.EnergyCapacity = capacity;
        else PlayerData.Instance.EnergyCapacity = capacity;
    }

    private static void SetCalorieCapacity(int capacity)
    {
        if (CalorieController.Instance is { } calories) calories.CalorieCapacity = capacity;
        else PlayerData.Instance.CalorieCapacity = capacity;
    }
}
