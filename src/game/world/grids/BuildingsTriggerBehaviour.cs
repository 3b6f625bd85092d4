/*
 * Links a building's trigger zone to the HUD, the stored stock and the packages that show it. The
 * building type picks the branch in each step: storages subscribe to their stock and level events
 * when started and redraw on each change, while the two centres only open and close their HUD
 * rows. A player's entry opens the rows and, at a storage, sells the stock and starts clearing the
 * packages; the exit closes the rows and rests the trigger briefly.
 */
using System.Collections;
using System.Globalization;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views;
using Platform.Physics;
using Platform.Rendering;
using Platform.Routines;
using Platform.Scenes;
using VelaCoroutine;

namespace Game.Scripts.Behaviours;

/// <summary>
/// A building's entry trigger. The storages show their stock and sell it all when the player walks in; every
/// building opens its upgrade rows on the HUD while the player stands inside.
/// </summary>
public sealed class BuildingsTriggerBehaviour : Component
{
    // Set by the building content.
    internal Collider? _triggerCollider;
    /// <summary>
    /// Must be set before the component starts, since OnStarted picks the events to subscribe to
    /// from it.
    /// </summary>
    internal BuildingTypes _type;
    internal WorldBar? _fillImage;
    internal WorldLabel? _capacityText;
    internal List<SceneObject> _buildingPackages = [];

    private IHud? _hud;
    private bool _subscribed;

    public BuildingTypes Type => _type;

    protected override void OnStarted()
    {
        PlayerData data = PlayerData.Instance;
        if (_type == BuildingTypes.SweetStorage)
        {
            data.StoredCandyAmountChanged += RefreshDisplay;
            data.SweetStorageLevelChanged += RefreshDisplay;
        }
        else if (_type == BuildingTypes.MeatStorage)
        {
            data.StoredMeatAmountChanged += RefreshDisplay;
            data.MeatStorageLevelChanged += RefreshDisplay;
        }
        else
        {
            return;
        }
        _subscribed = true;
        RefreshDisplay();
    }

    protected override void OnDisabled()
    {
        // The flag is set only for storages, so the centres leave here. Removing all four handlers
        // is fine for either storage, as removing one that was never added does nothing.
        if (!_subscribed) return;
        _subscribed = false;
        PlayerData data = PlayerData.Instance;
        data.StoredCandyAmountChanged -= RefreshDisplay;
        data.SweetStorageLevelChanged -= RefreshDisplay;
        data.StoredMeatAmountChanged -= RefreshDisplay;
        data.MeatStorageLevelChanged -= RefreshDisplay;
    }

    /// <summary>Fill bar, "FULL" or "stored/capacity", and the packages for the stock.</summary>
    internal void RefreshDisplay()
    {
        bool sweet = _type == BuildingTypes.SweetStorage;
        PlayerData data = PlayerData.Instance;
        WorkerStorageController storage = WorkerStorageController.Instance!;
        float capacity = storage.GetMeatOrCandyStorageCapacity(sweet ? data.SweetStorageLevel : data.MeatStorageLevel);
        float stored = sweet ? data.StoredCandyAmount : data.StoredMeatAmount;
        if (_fillImage is not null) _fillImage.Fill = stored / capacity;
        if (_capacityText is not null)
            _capacityText.Text = stored >= capacity ? "FULL" : stored.ToString(CultureInfo.InvariantCulture) + "/" + capacity.ToString(CultureInfo.InvariantCulture);
        int count = _buildingPackages.Count;
        // Rounds up, so any stock shows at least one package: with 10 packages, capacity 50 and 12
        // stored the limit is 2.4, and packages 0, 1 and 2 are switched on. This loop only
        // switches on; HidePackages does the switching off.
        for (int i = 0; i < count; i++)
            if (i < stored * count / capacity) _buildingPackages[i].SetEnabled(true);
    }

    protected override void OnTriggerEntered(Collider other)
    {
        // Looked up on first entry and kept for the exit; a null result is tried again on the next
        // entry.
        _hud ??= HudLookup.Resolve(null);
        if (!PlayerLayer.Contains(other)) return;
        WorkerStorageController storage = WorkerStorageController.Instance!;
        switch (_type)
        {
            case BuildingTypes.SweetStorage:
                // False selects the candy rows, true the meat rows.
                _hud?.OpenStorageWorkerContainer(false);
                storage.SellAllCandies();
                StartRoutine(HidePackages());
                break;
            case BuildingTypes.MeatStorage:
                _hud?.OpenStorageWorkerContainer(true);
                storage.SellAllMeats();
                StartRoutine(HidePackages());
                break;
            case BuildingTypes.CalorieCenter:
                _hud?.OpenCalorieStorageContainer();
                break;
            case BuildingTypes.EnergyCenter:
                _hud?.OpenEnergyStorageContainer();
                break;
        }
    }

    protected override void OnTriggerExited(Collider other)
    {
        if (!PlayerLayer.Contains(other)) return;
        if (_triggerCollider is { } trigger)
        {
            // With the collider off for half a second, a player hovering at the edge can't set off
            // another entry and sale at once. The building may be gone when the delay ends, hence
            // the IsAlive check.
            trigger.Enabled = false;
            CoroutineController.DoAfterGivenTime(0.5f, () =>
            {
                if (trigger.IsAlive) trigger.Enabled = true;
            });
        }
        switch (_type)
        {
            case BuildingTypes.SweetStorage:
            case BuildingTypes.MeatStorage:
                _hud?.CloseStorageWorkerContainer();
                break;
            case BuildingTypes.CalorieCenter:
                _hud?.CloseCalorieStorageContainer();
                break;
            case BuildingTypes.EnergyCenter:
                _hud?.CloseEnergyStorageContainer();
                break;
        }
    }

    private IEnumerator HidePackages()
    {
        var gap = new WaitSeconds(0.1f);
        // From the last package to the first, the reverse of how RefreshDisplay fills them. Hidden
        // ones are skipped without a wait, so three visible packages vanish at 0, 0.1 and 0.2 s
        // however many the list holds.
        for (int i = _buildingPackages.Count - 1; i >= 0; i--)
        {
            if (!_buildingPackages[i].IsEnabledSelf) continue;
            _buildingPackages[i].SetEnabled(false);
            yield return gap;
        }
    }
}
