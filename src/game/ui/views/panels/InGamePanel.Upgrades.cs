using Game.Scripts.Controllers;
using Game.Scripts.Extensions;
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Views.Panels;

public sealed partial class InGamePanel
{
    /// <summary>
    /// Relies on CalorieStorage being the highest value of the enum: a type added after it would
    /// get no row, and RowOf would throw for it.
    /// </summary>
    private const int UpgradeRowCount = (int)UpgradeTypes.CalorieStorage + 1;

    internal SceneObject _storageWorkerContainer = null!;
    internal SceneObject _sweetStorageContainer = null!;
    internal SceneObject _meatStorageContainer = null!;
    internal SceneObject _energyCapacityContainer = null!;
    internal SceneObject _calorieCapacityContainer = null!;

    /// <summary>The "YOU HAVE 120" of each upgrade card.</summary>
    internal readonly List<Label> _coinsInHand = [];

    private long _coinsInHandShown = long.MinValue;

    /// <summary>The six upgrade rows, indexed by <see cref="UpgradeTypes"/>.</summary>
    internal readonly UpgradeRow[] _upgradeRows = new UpgradeRow[UpgradeRowCount];

    /// <summary>Shows the worker rows with the meat or the sweet storage row, freshly priced.</summary>
    public void OpenStorageWorkerContainer(bool isMeatStorage)
    {
        InitializeStorageWorkerContainer();
        _meatStorageContainer.SetEnabled(isMeatStorage);
        _sweetStorageContainer.SetEnabled(!isMeatStorage);
        _storageWorkerContainer.SetEnabled(true);
        RefreshCoinsInHand();
    }

    public void CloseStorageWorkerContainer() => _storageWorkerContainer.SetEnabled(false);

    /// <summary>Hides whichever upgrade card shows; false when none did.</summary>
    public bool CloseUpgradeCards()
    {
        bool any = false;
        foreach (SceneObject card in (ReadOnlySpan<SceneObject>)[_storageWorkerContainer, _energyCapacityContainer, _calorieCapacityContainer])
        {
            any |= card.IsEnabledSelf;
            card.SetEnabled(false);
        }
        return any;
    }

    public void OpenEnergyStorageContainer()
    {
        InitializeEnergyStorageContainer();
        _energyCapacityContainer.SetEnabled(true);
        RefreshCoinsInHand();
    }

    public void CloseEnergyStorageContainer() => _energyCapacityContainer.SetEnabled(false);

    public void OpenCalorieStorageContainer()
    {
        InitializeCalorieStorageContainer();
        _calorieCapacityContainer.SetEnabled(true);
        RefreshCoinsInHand();
    }

    public void CloseCalorieStorageContainer() => _calorieCapacityContainer.SetEnabled(false);

    public void Worker1BuyButtonClick() => Upgrades.UpgradeWorker1();

    public void Worker2BuyButtonClick() => Upgrades.UpgradeWorker2();

    public void StorageBuyButtonClick() => Upgrades.UpgradeSweetStorage();

    public void MeatStorageBuyButtonClick() => Upgrades.UpgradeMeatStorage();

    public void EnergyStorageBuyButtonClick() => Upgrades.UpgradeEnergyCapacity();

    public void CalorieStorageBuyButtonClick() => Upgrades.UpgradeCalorieCapacity();

    /// <summary>The row of <paramref name="line"/>.</summary>
    internal UpgradeRow RowOf(UpgradeTypes line) => _upgradeRows[(int)line];

    /// <summary>Refreshes all six upgrade rows; availability follows the coins.</summary>
    private void InitializeStorageWorkerContainer()
    {
        // Also run on every coin change and finished upgrade, since spending coins on one row can
        // make the others unaffordable.
        for (int i = 0; i < UpgradeRowCount; i++) RefreshRow((UpgradeTypes)i);
    }

    private void InitializeEnergyStorageContainer() => RefreshRow(UpgradeTypes.EnergyStorage);

    private void InitializeCalorieStorageContainer() => RefreshRow(UpgradeTypes.CalorieStorage);

    // Every card says what the player holds, also before the HUD's coin bar shows; written only while a card
    // shows, as coins change far more often than cards open.
    private void RefreshCoinsInHand()
    {
        bool shown = _storageWorkerContainer.IsEnabledSelf || _energyCapacityContainer.IsEnabledSelf || _calorieCapacityContainer.IsEnabledSelf;
        if (!shown || Data.CoinAmount == _coinsInHandShown) return;
        _coinsInHandShown = Data.CoinAmount;
        foreach (Label label in _coinsInHand) label.ShowCount("YOU HAVE ", _coinsInHandShown);
    }

    // Only a worker not yet hired reads "LOCKED"; a storage at level 0 shows its price as usual.
    private void RefreshRow(UpgradeTypes line)
    {
        WorkerStorageController upgrades = Upgrades;
        int level = WorkerStorageController.LevelOf(line);
        bool worker = line is UpgradeTypes.Worker1 or UpgradeTypes.Worker2;
        UpgradeRow row = RowOf(line);
        row.Show(upgrades.IsUpgradeAvailable(line), level, upgrades.PriceOf(line, level + 1), lockedWithoutLevel: worker);
        // Written again only when the level changes: coins change far more often.
        if (row.NeedsEffect(level)) row.ShowEffect(level, UpgradeEffects.Describe(line, level, upgrades));
    }
}
