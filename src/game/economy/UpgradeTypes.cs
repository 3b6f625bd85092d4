namespace Game.Scripts.Models;

/// <summary>The six upgrade lines paid in coins.</summary>
public enum UpgradeTypes
{
    Worker1 = 0,
    Worker2 = 1,
    SweetStorage = 2,
    MeatStorage = 3,
    EnergyStorage = 4,
    CalorieStorage = 5,
}
