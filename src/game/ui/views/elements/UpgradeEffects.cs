using System.Globalization;
using Game.Scripts.Controllers;
using Game.Scripts.Models;

namespace Game.Scripts.Views.Elements;

/// <summary>What the next level of an upgrade does, in a few words: "CARRIES 1 → 1.5", "HOLDS 3 → 6", "150 → 270".</summary>
public static class UpgradeEffects
{
    /// <summary>What a worker not yet won says: the workers come with plots, not with coins.</summary>
    public const string WorkerNotWon = "WON WITH A PLOT";

    public static string Describe(UpgradeTypes line, int level, WorkerStorageController upgrades)
    {
        ArgumentNullException.ThrowIfNull(upgrades);
        return line switch
        {
            UpgradeTypes.Worker1 or UpgradeTypes.Worker2 => level <= 0
                ? WorkerNotWon
                : "CARRIES " + Step(upgrades.GetWorkerCapacity(level), upgrades.GetWorkerCapacity(level + 1)),
            UpgradeTypes.SweetStorage or UpgradeTypes.MeatStorage =>
                "HOLDS " + Step(upgrades.GetMeatOrCandyStorageCapacity(level), upgrades.GetMeatOrCandyStorageCapacity(level + 1)),
            UpgradeTypes.EnergyStorage => Step(upgrades.GetEnergyCapacity(level), upgrades.GetEnergyCapacity(level + 1)),
            UpgradeTypes.CalorieStorage => Step(upgrades.GetCalorieCapacity(level), upgrades.GetCalorieCapacity(level + 1)),
            _ => throw new ArgumentOutOfRangeException(nameof(line), line, null),
        };
    }

    private static string Step(float now, float next) =>
        now.ToString("0.#", CultureInfo.InvariantCulture) + " \u2192 " + next.ToString("0.#", CultureInfo.InvariantCulture);
}
