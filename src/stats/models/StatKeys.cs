/*
 * String keys that tie a stat's entry in the table built by PlayerData.CreateStats to its value in
 * the preference store, since PlayerStats passes the same text to both. Changing a value cuts the
 * stat off from progress saved under the old text: Initialize finds no such key and writes the
 * default.
 */
namespace Game.Scripts.Models;

/// <summary>The preference-store keys of the player's progress.</summary>
public static class StatKeys
{
    /// <summary>
    /// Declaration order here has no effect; loading and saving follow the order of the table.
    /// </summary>
    public const string PlayerLevel = "PlayerLevel";
    public const string Vibration = "Vibration";
    public const string FirstLevelCompleted = "FirstLevelCompleted";
    public const string OpenedGrids = "OpenedGrids";
    public const string GridsRemainingPrices = "GridsRemainingPrices";
    public const string CalorieCapacity = "CalorieCapacity";
    public const string Calorie = "Calorie";
    public const string EnergyCapacity = "EnergyCapacity";
    public const string Energy = "Energy";
    public const string QuitTime = "QuitTime";
    public const string TreeCandyCounts = "TreeCandyCounts";
    public const string TreeCandyIndexes = "TreeCandyIndexes";
    public const string Worker1Level = "Worker1Level";
    public const string Worker2Level = "Worker2Level";
    public const string SweetStorageLevel = "SweetStorageLevel";
    public const string MeatStorageLevel = "MeatStorageLevel";
    public const string EnergyStorageLevel = "EnergyStorageLevel";
    public const string CalorieStorageLevel = "CalorieStorageLevel";
    public const string CoinAmount = "CoinAmount";
    public const string StoredCandyAmount = "StoredCandyAmount";
    public const string StoredMeatAmount = "StoredMeatAmount";
}
