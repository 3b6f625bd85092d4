using System.Globalization;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Game.Scripts.Views.Elements;
using Platform;
using Platform.Scenes;
using Platform.Tweens;
using Game.Scripts.Extensions;
using Platform.UI;
using VelaNavigation.Models;

namespace Game.Scripts.Views.Panels;

/// <summary>
/// The HUD while a level is played: level, calorie and energy bars that count up, the coin count, and the
/// contextual panels (mini-game start buttons, feeding button, upgrade rows) that world objects open through
/// <see cref="IHud"/>. Subscribed to the economy's events exactly between open and close.
/// </summary>
public sealed partial class InGamePanel : PanelView, IHud
{
    private const float CountUpDuration = 1f;
    private const float FlashHalfDuration = 0.5f;
    private const float RefreshMarker = -1f;

    // Scene references, wired by the HUD's layout.
    internal Label _levelText = null!;
    public Image CalorieIcon { get; internal set; } = null!;
    internal Image _calorieImage = null!;
    internal Image _energyImage = null!;
    internal Label _caloriePercentageText = null!;
    internal Label _energyPercentageText = null!;
    internal Label _currencyText = null!;
    internal Label _calorieFullText = null!;
    internal Label _energyFullText = null!;
    internal SceneObject _candyTreeStartUI = null!;
    internal SceneObject _barbellStartUI = null!;
    internal SceneObject _feedingTroughContainer = null!;
    internal MiniGameBar _candyGameBar = null!;
    public MiniGameBar GymGameBar { get; internal set; } = null!;

    private FeedingTrough? _currentFeedingTrough;
    private IHudMiniGame? _tree;
    private IHudMiniGame? _barbell;

    private CalorieController? _calories;
    private Tween<long>? _coinTweener;
    private Tween<float>? _calorieTweener;
    private Tween<float>? _energyTweener;
    private Tween? _energyFullTweener;
    private Tween? _calorieFullTweener;

    // Delegates made once, so that the tween steps and the deferred checks allocate nothing of their own.
    private readonly Action<float> _calorieStep;
    private readonly Action<float> _energyStep;
    private readonly Action<long> _coinStep;
    private readonly Action _checkCalorieFull;
    private readonly Action _checkEnergyFull;
    private readonly Action _calorieFlashEnded;
    private readonly Action _energyFlashEnded;
    private readonly Action<float> _onCalorieChanged;
    private readonly Action<float> _onEnergyChanged;
    private readonly Action<long> _onCoinAmountChanged;
    private readonly Action<UpgradeTypes> _onUpgradeDone;


    public InGamePanel()
    {
        _calorieStep = OnCalorieTweenStep;
        _energyStep = OnEnergyTweenStep;
        _coinStep = OnCoinTweenStep;
        _checkCalorieFull = CheckCalorieFull;
        _checkEnergyFull = CheckEnergyFull;
        _calorieFlashEnded = OnCalorieFlashEnded;
        _energyFlashEnded = OnEnergyFlashEnded;
        _onCalorieChanged = OnCalorieChanged;
        _onEnergyChanged = OnEnergyChanged;
        _onCoinAmountChanged = OnCoinAmountChange;
        _onUpgradeDone = OnWorkerStorageUpgradeDone;
    }

    private static PlayerData Data => PlayerData.Instance;

    private static CalorieController Calories =>
        CalorieController.Instance ?? throw new InvalidOperationException("The HUD needs a CalorieController in the scene.");

    private static WorkerStorageController Upgrades =>
        WorkerStorageController.Instance ?? throw new InvalidOperationException("The HUD needs a WorkerStorageController in the scene.");

    private SceneObject CoinBar => _currencyText.Transform.Parent!.SceneObject;

    public override void Open(PanelParams p)
    {
        _levelText.Text = "LEVEL " + Data.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        if (Data.Worker1Level > 0 || Data.Worker2Level > 0) OnWorkerOpened();

        Subscribe();

        OnCalorieChanged(0);
        OnEnergyChanged(0);

        _currencyText.ShowCount(Data.CoinAmount);

        base.Open(p);
    }

    public override void Close()
    {
        base.Close();
        OnClosed();
        Unsubscribe();
    }

    // The player data outlives scenes: a HUD destroyed while open must not stay subscribed to it.
    protected override void OnDestroyed()
    {
        Unsubscribe();
    }

    private void Subscribe()
    {
        CalorieController calories = _calories = Calories;
        calories.CalorieChanged += _onCalorieChanged;
        calories.EnergyChanged += _onEnergyChanged;
        calories.EnergyCapacityChanged += OnEnergyCapacityChanged;
        calories.CalorieCapacityChanged += OnCalorieCapacityChanged;
        PlayerData data = Data;
        data.CalorieStorageLevelChanged += OnCalorieCapacityChanged;
        data.EnergyStorageLevelChanged += OnEnergyCapacityChanged;
        data.CoinAmountChanged += _onCoinAmountChanged;
        data.Worker1Opened += OnWorkerOpened;
        data.Worker2Opened += OnWorkerOpened;
        WorkerStorageController.WorkerStorageUpgradeDone += _onUpgradeDone;
    }

    private void Unsubscribe()
    {
        if (_calories is { } calories)
        {
            calories.CalorieChanged -= _onCalorieChanged;
            calories.EnergyChanged -= _onEnergyChanged;
            calories.EnergyCapacityChanged -= OnEnergyCapacityChanged;
            calories.CalorieCapacityChanged -= OnCalorieCapacityChanged;
            _calories = null;
        }
        PlayerData data = Data;
        data.CalorieStorageLevelChanged -= OnCalorieCapacityChanged;
        data.EnergyStorageLevelChanged -= OnEnergyCapacityChanged;
        data.CoinAmountChanged -= _onCoinAmountChanged;
        data.Worker1Opened -= OnWorkerOpened;
        data.Worker2Opened -= OnWorkerOpened;
        WorkerStorageController.WorkerStorageUpgradeDone -= _onUpgradeDone;
    }

    /// <summary>The gear button: the pause menu, as Esc opens it.</summary>
    public void OpenMenu() => Engine.Scene.FindFirst<Views.Menu.PauseMenu>()?.Open();

    /// <summary>Shows the coin bar; coins matter once a worker is open.</summary>
    public void OnWorkerOpened() => CoinBar.SetEnabled(true);

    private void OnWorkerStorageUpgradeDone(UpgradeTypes type)
    {
        InitializeStorageWorkerContainer();
        RefreshBars();
    }

    // Serves both the capacity's change and its level's: either changes the row and the bars.
    private void OnEnergyCapacityChanged()
    {
        InitializeEnergyStorageContainer();
        RefreshBars();
    }

    // Serves both the capacity's change and its level's: either changes the row and the bars.
    private void OnCalorieCapacityChanged()
    {
        InitializeCalorieStorageContainer();
        RefreshBars();
    }

    private void RefreshBars()
    {
        OnCalorieChanged(RefreshMarker);
        OnEnergyChanged(RefreshMarker);
    }

    private static bool IsRefresh(float old) => MathF.Abs(old + 1) < 0.2f;

    /// <summary>Old value -1 refreshes the bar at once; any other old value counts up from it, cut to a whole number.</summary>
    private void OnCalorieChanged(float old = RefreshMarker)
    {
        CalorieController calories = Calories;
        UpdateBar(old, MathF.Truncate(old), calories.Calorie, Data.Calorie, calories.CalorieCapacity,
            _calorieImage, _caloriePercentageText, ref _calorieTweener, _calorieStep);
        Engine.Routines.CallAfterRealSeconds(Engine.Timeline.PhysicsStep, _checkCalorieFull, this);
    }

    /// <summary>As for calories, but a count-up starts from the old value rounded to the nearest whole number.</summary>
    private void OnEnergyChanged(float old = RefreshMarker)
    {
        CalorieController calories = Calories;
        UpdateBar(old, MathF.Round(old), calories.Energy, Data.Energy, calories.EnergyCapacity,
            _energyImage, _energyPercentageText, ref _energyTweener, _energyStep);
        Engine.Routines.CallAfterRealSeconds(Engine.Timeline.PhysicsStep, _checkEnergyFull, this);
    }

    // A refresh shows the value cut to a whole number; a count-up first completes the one still running.
    private void UpdateBar(float old, float start, float current, float target, long capacity,
        Image bar, Label numbers, ref Tween<float>? tween, Action<float> step)
    {
        if (IsRefresh(old))
        {
            bar.Fill = current / capacity;
            numbers.ShowCount((long)current, capacity);
            return;
        }
        if (!Replayed(tween, start, target)) tween = Tweens.Value(start, target, CountUpDuration, step).RunIn(TweenStep.PhysicsStep);
    }

    // One tween per count, finished and played again for each count-up, so that counting allocates nothing.
    private static bool Replayed<T>(Tween<T>? tween, T from, T to)
    {
        if (tween is null) return false;
        tween.Finish();
        tween.Replay(from, to, CountUpDuration);
        return true;
    }

    private void OnCalorieTweenStep(float value) =>
        ShowStep(value, Calories.CalorieCapacity, _calorieImage, _caloriePercentageText);

    private void OnEnergyTweenStep(float value) =>
        ShowStep(value, Calories.EnergyCapacity, _energyImage, _energyPercentageText);

    private static void ShowStep(float value, long capacity, Image bar, Label numbers)
    {
        bar.Fill = value / capacity;
        numbers.ShowCount((long)MathF.Round(value), capacity);
    }

    private void CheckCalorieFull() =>
        CheckFull(_calorieImage, _caloriePercentageText, _calorieFullText, ref _calorieFullTweener, _calorieFlashEnded);

    private void CheckEnergyFull() =>
        CheckFull(_energyImage, _energyPercentageText, _energyFullText, ref _energyFullTweener, _energyFlashEnded);

    // Runs one physics step after a change, so a bar that is still counting up is judged by its fill so far.
    private void CheckFull(Image bar, Label percentage, Label fullLabel, ref Tween? flash, Action flashEnded)
    {
        if (bar.Fill >= 1)
        {
            percentage.SceneObject.SetEnabled(false);
            fullLabel.SceneObject.SetEnabled(true);
            Flash(fullLabel, ref flash, flashEnded);
            return;
        }
        percentage.SceneObject.SetEnabled(true);
        fullLabel.SceneObject.SetEnabled(false);
        if (flash is null) return;
        flash.Stop(finish: false);
        flash = null;
    }

    private void Flash(Label label, ref Tween? flash, Action flashEnded)
    {
        if (flash is not null) return;
        flash = Tweens.Sequence()
            .Then(label.ColorTo(Color.Red, FlashHalfDuration))
            .Then(label.ColorTo(Color.White, FlashHalfDuration))
            .OnComplete(flashEnded);
    }

    private void OnCalorieFlashEnded() => EndFlash(_caloriePercentageText, _calorieFullText, ref _calorieFullTweener);

    private void OnEnergyFlashEnded() => EndFlash(_energyPercentageText, _energyFullText, ref _energyFullTweener);

    private static void EndFlash(Label percentage, Label fullLabel, ref Tween? flash)
    {
        percentage.SceneObject.SetEnabled(true);
        fullLabel.SceneObject.SetEnabled(false);
        flash = null;
    }

    private void OnCoinAmountChange(long old)
    {
        if (!Replayed(_coinTweener, old, Data.CoinAmount))
            _coinTweener = Tweens.Value(old, Data.CoinAmount, CountUpDuration, _coinStep).RunIn(TweenStep.PhysicsStep);
        InitializeStorageWorkerContainer();
        RefreshCoinsInHand();
    }

    private void OnCoinTweenStep(long value) => _currencyText.ShowCount(value);
}
