/*
 * Sets up what the economy tests share: a started stats world, the two controllers, and a list
 * that records their events as text in the order they fire. The stats are started before the
 * controllers join the scene, and the handlers are attached last, so events raised during that
 * setup stay out of the list.
 */
using Platform.Storage;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Game.Tests.Stats;
using Platform.Scenes;

namespace Game.Tests.Economy;

/// <summary>A started stats world with the calorie and upgrade controllers in the scene and a log of their events.</summary>
public sealed class EconomyWorld : IDisposable
{
    /// <summary>
    /// The delegates are kept in fields because unsubscribing needs the same delegate that was
    /// added, and a lambda written again would not match.
    /// </summary>
    private readonly Action<long> _coins;
    private readonly Action<float> _calorie;
    private readonly Action<float> _energy;
    private readonly Action _calorieCapacity;
    private readonly Action _energyCapacity;
    private readonly Action<UpgradeTypes> _upgrade;

    public EconomyWorld(Action<PreferenceStore>? seed = null)
    {
        Stats = new StatsWorld().Start(seed);
        using (Stats.World.Engine.Scene.BeginBuild())
        {
            Calories = new SceneObject("Calories").Add<CalorieController>();
            Upgrades = new SceneObject("Upgrades").Add<WorkerStorageController>();
        }
        // The argument is the value before the change, so a fall from 200 to 0 logs
        // CoinAmountChanged(200).
        _coins = old => Events.Add($"CoinAmountChanged({old})");
        _calorie = old => Events.Add($"CalorieChanged({old})");
        _energy = old => Events.Add($"EnergyChanged({old})");
        _calorieCapacity = () => Events.Add("CalorieCapacityChanged");
        _energyCapacity = () => Events.Add("EnergyCapacityChanged");
        _upgrade = type => Events.Add($"WorkerStorageUpgradeDone({type})");
        Data.CoinAmountChanged += _coins;
        Calories.CalorieChanged += _calorie;
        Calories.EnergyChanged += _energy;
        Calories.CalorieCapacityChanged += _calorieCapacity;
        Calories.EnergyCapacityChanged += _energyCapacity;
        WorkerStorageController.WorkerStorageUpgradeDone += _upgrade;
    }

    public StatsWorld Stats { get; }

    public PlayerData Data => PlayerData.Instance;

    public CalorieController Calories { get; }

    public WorkerStorageController Upgrades { get; }

    public List<string> Events { get; } = [];

    public void Dispose()
    {
        Data.CoinAmountChanged -= _coins;
        // This event is static and outlives the world, so a handler left on it would keep logging
        // for later tests and hold this object in memory.
        WorkerStorageController.WorkerStorageUpgradeDone -= _upgrade;
        // Stats goes last because Data looks up PlayerData.Instance at each use, and the unhooking
        // above still needs it.
        Stats.Dispose();
    }
}
