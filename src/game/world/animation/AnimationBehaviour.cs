using Game.Scripts.Content;
using Game.Scripts.Controllers;
using Platform.Animation;
using Platform.Scenes;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The one place that talks to the character's animator and body shapes: sets the animator's parameters, shapes
/// the body from the calorie level (fat, shape 0) and the energy level (fit, shape 1), and tells the mini-games
/// how long the current state lasts.
/// </summary>
public sealed class AnimationBehaviour : Component
{
    private const int FatShape = 0;
    private const int FitShape = 1;
    private const float FullFatWeight = 65f;
    private const float FullFitWeight = 100f;

    internal Animator _animator = null!;
    internal BlendShapes _skinnesMesh = null!;

    private readonly Action<float> _setFatness;
    private readonly Action<float> _setFitness;
    private CalorieController? _calories;

    public AnimationBehaviour()
    {
        _setFatness = SetFatness;
        _setFitness = SetFitness;
    }

    /// <summary>The hand to which the barbell and the watering can are attached.</summary>
    public Transform HalterBone { get; internal set; } = null!;

    /// <summary>Follows the calorie controller's changes and shapes the body from the present levels.</summary>
    public void Initialize()
    {
        _calories = CalorieController.Instance!;
        _calories.CalorieChanged += _setFatness;
        _calories.EnergyChanged += _setFitness;
        _skinnesMesh.SetWeight(FatShape, CalorieRatio(_calories) * FullFatWeight);
        _skinnesMesh.SetWeight(FitShape, EnergyRatio(_calories) * FullFitWeight);
    }

    /// <summary>Reshapes the fat body from the present calories; the argument (the old value) is not used.</summary>
    public void SetFatness(float value)
    {
        CalorieController calories = CalorieController.Instance!;
        float ratio = CalorieRatio(calories);
        _skinnesMesh.SetWeight(FatShape, ratio * FullFatWeight);
        _animator.SetFloat(CharacterParameters.Fatness, ratio);
    }

    /// <summary>Reshapes the fit body from the present energy; the argument (the old value) is not used.</summary>
    public void SetFitness(float value) =>
        _skinnesMesh.SetWeight(FitShape, EnergyRatio(CalorieController.Instance!) * FullFitWeight);

    public void ToggleSprintAnimation(bool on) => _animator.SetBool(CharacterParameters.Sprint, on);

    public void ToggleRunAnimation(bool on) => _animator.SetBool(CharacterParameters.Running, on);

    public void ToggleBoxIdleAnimation(bool on)
    {
        _animator.SetBool(CharacterParameters.Boxing, on);
        ToggleRunAnimation(!on);
    }

    public void PlayHitAnimation() => _animator.SetTrigger(CharacterParameters.BoxHit);

    public void PlayShakeAnimation() => _animator.SetTrigger(CharacterParameters.ShakeTree);

    public void ToggleHoldAnimation(bool on) => _animator.SetBool(CharacterParameters.HoldTree, on);

    public void ToggleSnatchAnimation(bool on) => _animator.SetBool(CharacterParameters.Snatch, on);

    public void TriggerSnatchAnimation() => _animator.SetTrigger(CharacterParameters.SnatchTrigger);

    public void SetSnatchAnimationSpeed(float value) => _animator.SetFloat(CharacterParameters.Speed, value);

    public void ToggleSitupStartAnimation(bool on)
    {
        ToggleRunAnimation(false);
        _animator.SetBool(CharacterParameters.SitupStart, on);
    }

    public void ToggleBurpeeStartAnimation(bool on)
    {
        ToggleRunAnimation(false);
        _animator.SetBool(CharacterParameters.BurpeeStart, on);
    }

    public void TriggerSitupStartAnimation() => _animator.SetTrigger(CharacterParameters.Situp);

    public void TriggerBurpeeStartAnimation() => _animator.SetTrigger(CharacterParameters.Burpee);

    public void TriggerWateringAnimation() => _animator.SetTrigger(CharacterParameters.Watering);

    /// <summary>Length in seconds of the current state on layer 0.</summary>
    public float GetCurrentAnimationTime() => _animator.CurrentState.Length;

    /// <summary>Playback position of the current state on layer 0: 0 at its start, 1 at its end.</summary>
    public float GetSnatchAnimationNormalizedTime() => _animator.CurrentState.NormalizedTime;

    /// <summary>Clears the action triggers; the bool parameters stay as they are.</summary>
    public void ResetTriggers()
    {
        _animator.ClearTrigger(CharacterParameters.Watering);
        _animator.ClearTrigger(CharacterParameters.Burpee);
        _animator.ClearTrigger(CharacterParameters.Situp);
        _animator.ClearTrigger(CharacterParameters.SnatchTrigger);
        _animator.ClearTrigger(CharacterParameters.ShakeTree);
        _animator.ClearTrigger(CharacterParameters.BoxHit);
    }

    // The calorie controller outlives a character whose level is reloaded.
    protected override void OnDestroyed()
    {
        if (_calories is null) return;
        _calories.CalorieChanged -= _setFatness;
        _calories.EnergyChanged -= _setFitness;
    }

    private static float CalorieRatio(CalorieController calories) => calories.Calorie / (float)calories.CalorieCapacity;

    private static float EnergyRatio(CalorieController calories) => calories.Energy / (float)calories.EnergyCapacity;
}
