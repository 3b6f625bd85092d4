/*
 * Shows the player's energy and follows it through events: it subscribes on start, and each change
 * starts a one-second count from the last settled value to the current energy. A failed payment
 * triggers the shake. The slides move the same container as the shake and remember the side taken.
 */
using System.Globalization;
using System.Numerics;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;
using VelaCoroutine;

namespace Game.Scripts.Views.Elements;

/// <summary>
/// A counter of the player's energy that counts up to each new value, shakes when funds are short, and can
/// slide to a docking place at either side.
/// </summary>
public sealed class CurrencyElement : Component
{
    private const float CountDuration = 1f;
    private const float SlideDistance = 300f;
    private const float SlideDuration = 0.75f;
    private const float DockDelay = 0.1f;
    private const float ShakeAngle = 5f;
    private const float ShakeDuration = 0.1f;
    private const int ShakeLoops = 3;

    internal Label _currencyText = null!;
    internal Transform _coinContainer = null!;
    internal Transform _tweenLeftParent = null!;
    internal Transform _tweenRightParent = null!;
    private CoinBarPos _coinBarPos = CoinBarPos.None;
    /// <summary>
    /// Start value of the next count, not the number on screen at the moment.
    /// </summary>
    private float _currentCoin;

    /// <summary>
    /// Held in fields so that subscribing and unsubscribing use the same delegates.
    /// </summary>
    private readonly Action<float> _writeCount;
    private readonly Action _onEnergyStatChanged;
    private readonly Action _onInsufficientFunds;

    public CurrencyElement()
    {
        _writeCount = WriteCount;
        _onEnergyStatChanged = OnEnergyStatChanged;
        _onInsufficientFunds = ShakeElement;
    }

    private static float CurrentEnergy => PlayerData.Instance.Energy;

    protected override void OnStarted()
    {
        _currentCoin = CurrentEnergy;
        WriteCount(_currentCoin);
        PlayerData.Stats[StatKeys.Energy].Changed += _onEnergyStatChanged;
        GameController.InsufficientFundOccured += _onInsufficientFunds;
    }

    protected override void OnDestroyed()
    {
        // The events outlive this component, so without this they would keep it in memory and call
        // it after its destruction.
        PlayerData.Stats[StatKeys.Energy].Changed -= _onEnergyStatChanged;
        GameController.InsufficientFundOccured -= _onInsufficientFunds;
    }

    // Overlapping changes each count on their own; the shown start value catches up a second after each change.
    private void OnEnergyStatChanged()
    {
        // With 100 settled, a change to 150 and another to 170 half a second later both count from
        // 100. The delayed step reads the energy when it runs, so the first one already settles on
        // 170.
        Tween.Value(_currentCoin, CurrentEnergy, CountDuration, _writeCount);
        CoroutineController.DoAfterGivenTime(CountDuration, () => _currentCoin = CurrentEnergy);
    }

    private void WriteCount(float value) => _currencyText.Text = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Rocks the counter about its z axis, as when the player cannot pay.</summary>
    public void ShakeElement()
    {
        _coinContainer.StopTweens(finish: true);
        _coinContainer.LocalRotation = Quaternion.Identity;
        // Passes swing between +5 and -5 degrees, so the last one ends tilted and the completion
        // callback sets the container upright.
        _coinContainer.LocalRotateTo(new Vector3(0, 0, -ShakeAngle), ShakeDuration)
            .StartAt(EulerAngles.ToQuaternion(new Vector3(0, 0, ShakeAngle)))
            .Repeat(ShakeLoops)
            .OnComplete(() => _coinContainer.LocalRotation = Quaternion.Identity);
    }

    public void TweenLeftCoinView() => Slide(CoinBarPos.CoinBarLeft, -SlideDistance, Curve.OutBack, _tweenLeftParent);

    public void TweenRightCoinView() => Slide(CoinBarPos.CoinBarRight, SlideDistance, Curve.InBack, _tweenRightParent);

    private void Slide(CoinBarPos side, float distance, Curve ease, Transform dock)
    {
        // The target is relative to the current position, so a repeated call for the same side
        // would push the counter another 300 units. The side is stored before the tween starts,
        // which also blocks repeats during the slide.
        if (_coinBarPos == side) return;
        _coinBarPos = side;
        // The slide only covers the distance; 0.1 seconds after it ends, the container jumps to
        // the dock's world position as read at that moment.
        _coinContainer.LocalMoveXTo(_coinContainer.LocalPosition.X + distance, SlideDuration)
            .Snap()
            .Ease(ease)
            .OnComplete(() => CoroutineController.DoAfterGivenTime(DockDelay, () => _coinContainer.Position = dock.Position));
    }
}
