using System.Globalization;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Panels;

public sealed partial class InGamePanel
{
    private const string Locked = "LOCKED";

    internal SceneObject _storageWorkerContainer = null!;
    internal SceneObject _sweetStorageContainer = null!;
    internal SceneObject _meatStorageContainer = null!;
    internal SceneObject _worker1PositiveContainer = null!;
    internal SceneObject _worker1NegativeContainer = null!;
    internal SceneObject _worker2PositiveContainer = null!;
    internal SceneObject _worker2NegativeContainer = null!;
    internal SceneObject _sweetStoragePositiveContainer = null!;
    internal SceneObject _sweetStorageNegativeContainer = null!;
    internal SceneObject _meatStoragePositiveContainer = null!;
    internal SceneObject _meatStorageNegativeContainer = null!;
    internal Label _worker1PositiveLevelText = null!;
    internal Label _worker1NegativeLevelText = null!;
    internal Label _worker1PositivePriceText = null!;
    internal Label _worker1NegativePriceText = null!;
    internal Label _worker2PositiveLevelText = null!;
    internal Label _worker2NegativeLevelText = null!;
    internal Label _worker2PositivePriceText = null!;
    internal Label _worker2NegativePriceText = null!;
    internal Label _sweetStoragePositiveLevelText = null!;
    internal Label _sweetStorageNegativeLevelText = null!;
    internal Label _sweetStoragePositivePriceText = null!;
    internal Label _sweetStorageNegativePriceText = null!;
    internal Label _meatStoragePositiveLevelText = null!;
    internal Label _meatStorageNegativeLevelText = null!;
    internal Label _meatStoragePositivePriceText = null!;
    internal Label _meatStorageNegativePriceText = null!;
    internal SceneObject _energyCapacityContainer = null!;
    internal SceneObject _energyCapacityPositiveContainer = null!;
    internal SceneObject _energyCapacityNegativeContainer = null!;
    internal Label _energyCapacityPositiveLevelText = null!;
    internal Label _energyCapacityNegativeLevelText = null!;
    internal Label _energyCapacityPositivePriceText = null!;
    internal Label _energyCapacityNegativePriceText = null!;
    internal SceneObject _calorieCapacityContainer = null!;
    internal SceneObject _calorieCapacityPositiveContainer = null!;
    internal SceneObject _calorieCapacityNegativeContainer = null!;
    internal Label _calorieCapacityPositiveLevelText = null!;
    internal Label _calorieCapacityNegativeLevelText = null!;
    internal Label _calorieCapacityPositivePriceText = null!;
    internal Label _calorieCapacityNegativePriceText = null!;

    /// <summary>Shows the worker rows with the meat or the sweet storage row, freshly priced.</summary>
    public void OpenStorageWorkerContainer(bool isMeatStorage)
    {
        InitializeStorageWorkerContainer();
        _meatStorageContainer.SetActive(isMeatStorage);
        _sweetStorageContainer.SetActive(!isMeatStorage);
        _storageWorkerContainer.SetActive(true);
    }

    public void CloseStorageWorkerContainer() => _storageWorkerContainer.SetActive(false);

    public void OpenEnergyStorageContainer()
    {
        InitializeEnergyStorageContainer();
        _energyCapacityContainer.SetActive(true);
    }

    public void CloseEnergyStorageContainer() => _energyCapacityContainer.SetActive(false);

    public void OpenCalorieStorageContainer()
    {
        InitializeCalorieStorageContainer();
        _calorieCapacityContainer.SetActive(true);
    }

    public void CloseCalorieStorageContainer() => _calorieCapacityContainer.SetActive(false);

    public void Worker1BuyButtonClick() => Upgrades.UpgradeWorker1();

    public void Worker2BuyButtonClick() => Upgrades.UpgradeWorker2();

    public void StorageBuyButtonClick() => Upgrades.UpgradeSweetStorage();

    public void MeatStorageBuyButtonClick() => Upgrades.UpgradeMeatStorage();

    public void EnergyStorageBuyButtonClick() => Upgrades.UpgradeEnergyCapacity();

    public void CalorieStorageBuyButtonClick() => Upgrades.UpgradeCalorieCapacity();

    /// <summary>Refreshes all six upgrade rows; availability follows the coins.</summary>
    private void InitializeStorageWorkerContainer()
    {
        WorkerStorageController upgrades = Upgrades;
        PlayerData data = Data;

        int level = data.Worker1Level;
        ApplyRow(_worker1PositiveContainer, _worker1NegativeContainer,
            _worker1PositiveLevelText, _worker1NegativeLevelText, _worker1PositivePriceText, _worker1NegativePriceText,
            upgrades.IsUpgradeAvailableForWorker1(), level, upgrades.GetWorkerUpgradePrice(level + 1), lockedWithoutLevel: true);

        level = data.Worker2Level;
        ApplyRow(_worker2PositiveContainer, _worker2NegativeContainer,
            _worker2PositiveLevelText, _worker2NegativeLevelText, _worker2PositivePriceText, _worker2NegativePriceText,
            upgrades.IsUpgradeAvailableForWorker2(), level, upgrades.GetWorkerUpgradePrice(level + 1), lockedWithoutLevel: true);

        level = data.SweetStorageLevel;
        ApplyRow(_sweetStoragePositiveContainer, _sweetStorageNegativeContainer,
            _sweetStoragePositiveLevelText, _sweetStorageNegativeLevelText, _sweetStoragePositivePriceText, _sweetStorageNegativePriceText,
            upgrades.IsUpgradeAvailableForSweetStorage(), level, upgrades.GetMeatOrCandyStorageUpgradePrice(level + 1), lockedWithoutLevel: false);

        level = data.MeatStorageLevel;
        ApplyRow(_meatStoragePositiveContainer, _meatStorageNegativeContainer,
            _meatStoragePositiveLevelText, _meatStorageNegativeLevelText, _meatStoragePositivePriceText, _meatStorageNegativePriceText,
            upgrades.IsUpgradeAvailableForMeatStorage(), level, upgrades.GetMeatOrCandyStorageUpgradePrice(level + 1), lockedWithoutLevel: false);

        InitializeEnergyStorageContainer();
        InitializeCalorieStorageContainer();
    }

    private void InitializeEnergyStorageContainer()
    {
        WorkerStorageController upgrades = Upgrades;
        int level = Data.EnergyStorageLevel;
        ApplyRow(_energyCapacityPositiveContainer, _energyCapacityNegativeContainer,
            _energyCapacityPositiveLevelText, _energyCapacityNegativeLevelText, _energyCapacityPositivePriceText, _energyCapacityNegativePriceText,
            upgrades.IsUpgradeAvailableForEnergyStorage(), level, upgrades.GetEnergyCapacityUpgradePrice(level + 1), lockedWithoutLevel: false);
    }

    private void InitializeCalorieStorageContainer()
    {
        WorkerStorageController upgrades = Upgrades;
        int level = Data.CalorieStorageLevel;
        ApplyRow(_calorieCapacityPositiveContainer, _calorieCapacityNegativeContainer,
            _calorieCapacityPositiveLevelText, _calorieCapacityNegativeLevelText, _calorieCapacityPositivePriceText, _calorieCapacityNegativePriceText,
            upgrades.IsUpgradeAvailableForCalorieStorage(), level, upgrades.GetCalorieCapacityUpgradePrice(level + 1), lockedWithoutLevel: false);
    }

    // One row: exactly one of its two states is shown; both carry the level and the price of the next level.
    private static void ApplyRow(SceneObject positive, SceneObject negative,
        Label positiveLevel, Label negativeLevel, Label positivePrice, Label negativePrice,
        bool available, int level, long nextPrice, bool lockedWithoutLevel)
    {
        positive.SetActive(available);
        negative.SetActive(!available);
        string levelText = "LVL " + level.ToString(CultureInfo.InvariantCulture);
        positiveLevel.Text = levelText;
        negativeLevel.Text = levelText;
        string priceText = nextPrice.ToString(CultureInfo.InvariantCulture);
        positivePrice.Text = priceText;
        negativePrice.Text = lockedWithoutLevel && level <= 0 ? Locked : priceText;
    }
}
