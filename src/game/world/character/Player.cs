using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The hub of the character: finds its parts, starts them, and when the level starts restores the calorie and
/// energy capacities and levels from the player data.
/// </summary>
public sealed class Player : Component
{
    public MovementBehaviour Movement { get; private set; } = null!;

    public AnimationBehaviour Animations { get; private set; } = null!;

    public EatBehaviour Eating { get; private set; } = null!;

    public MiniGameController MiniGames { get; private set; } = null!;

    /// <summary>True once the stored energy and calories are in the calorie controller (from the start of the level).</summary>
    public bool HasRestoredProgress { get; private set; }

    /// <summary>The running special effects and their powers; filled and emptied by the special-effect controller.</summary>
    public SpecialEffectsDictionary ActiveSpecialEffects { get; private set; } = new();

    /// <summary>Starts movement, animation, eating and the mini-games, in that order.</summary>
    public void InitializeComponents()
    {
        Movement.Initialize();
        Animations.Initialize();
        Eating.Initialize();
        MiniGames.Initialize();
    }

    protected override void OnStarted()
    {
        Movement = Require<MovementBehaviour>();
        Animations = Require<AnimationBehaviour>();
        Eating = Require<EatBehaviour>();
        MiniGames = Require<MiniGameController>();
        ActiveSpecialEffects = new SpecialEffectsDictionary();
        InitializeComponents();

        WorkerStorageController upgrades = WorkerStorageController.Instance!;
        CalorieController calories = CalorieController.Instance!;
        PlayerData data = PlayerData.Instance;
        calories.SetEnergyCapacity(upgrades.GetEnergyCapacity(data.EnergyStorageLevel));
        calories.SetCalorieCapacity(upgrades.GetCalorieCapacity(data.CalorieStorageLevel));
        calories.SetEnergy(data.Energy);
        calories.SetCalorie(data.Calorie);
        HasRestoredProgress = true;
    }

    private T Require<T>() where T : Component =>
        Get<T>() ?? throw new InvalidOperationException($"The character '{Name}' has no {typeof(T).Name}.");
}
