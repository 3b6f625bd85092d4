/*
 * Selects the stock, selling call and HUD rows in BuildingsTriggerBehaviour.
 */
namespace Game.Scripts.Data;

public enum BuildingTypes
{
    SweetStorage = 0,
    CalorieCenter = 1,
    EnergyCenter = 2,
    MeatStorage = 3,
}
