using System.ComponentModel;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform;
using Platform.Debugging;

namespace Game.Scripts.Debug;

/// <summary>
/// The options the debug panel lists: the player level, energy, calories and coins, opening every plot, ending
/// the level and wiping the saved data. It holds no state: every option reads and writes the game's live state.
/// </summary>
public sealed class DebugOptions
{
    /// <summary>Real seconds between ending the level and its completion report, as a level's own end would wait.</summary>
    public const float CompleteLevelDelay = 0.5f;

    private readonly Engine _engine;

    public DebugOptions(Engine engine) => _engine = engine;

    [Category("GamePlay"), DisplayName("Level")]
    public int Level
    {
        get => PlayerData.Instance.PlayerLevel;
        set => PlayerData.Instance.PlayerLevel = value;
    }

    [Category("Resources"), DisplayName("Energy")]
    public float Energy
    {
        get => CalorieController.Instance?.Energy ?? PlayerData.Instance.Energy;
        set => CalorieController.Instance?.SetEnergy(value);
    }

    [Category("Resources"), DisplayName("Calorie")]
    public float Calorie
    {
        get => CalorieController.Instance?.Calorie ?? PlayerData.Instance.Calorie;
        set => CalorieController.Instance?.SetCalorie(value);
    }

    /// <summary>The coins cut to 32 bits; a written value is widened with its sign.</summary>
    [Category("Resources"), DisplayName("Coin")]
    public int Coin
    {
        get => unchecked((int)PlayerData.Instance.CoinAmount);
        set => PlayerData.Instance.CoinAmount = value;
    }

    [Category("Grids"), DisplayName("OpenAllGrids")]
    public void OpenAllGrids()
    {
        if (GameController.Instance?.GridController is not { } grids) return;
        foreach (int id in grids.GridIds) grids.OpenGrid(id);
    }

    /// <summary>Ends the running level with a win, which leads to the game-over panel.</summary>
    [Category("GamePlay"), DisplayName("CompleteLevel")]
    public void CompleteLevel() => InGameController.Instance?.CurrentLevel?.Complete(true, CompleteLevelDelay);

    /// <summary>Deletes every saved key and quits; its button asks for a second press first.</summary>
    [Confirm("PRESS AGAIN TO WIPE")]
    public void ClearSavedData() => SavedProgress.WipeAndQuit(_engine);
}
