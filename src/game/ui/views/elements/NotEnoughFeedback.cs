using Game.Scripts.Controllers;
using Game.Scripts.Content;
using Game.Scripts.Extensions;
using Platform;
using Platform.Scenes;
using Platform.Tweens;
using Platform.UI;

namespace Game.Scripts.Views.Elements;

/// <summary>
/// The answer of a price the player cannot pay yet: a press shakes the price tag, flashes its amount red and
/// reports the insufficient funds to the game controller, which plays the "not enough" cue (and shakes the coins).
/// </summary>
public sealed class NotEnoughFeedback : Component
{
    public const float ShakeSeconds = 0.4f;
    private const float ShakeDistance = 14f;
    private const float ShakeWaves = 3f;
    private const float FlashIn = 0.1f;
    private const float FlashOut = 0.35f;

    internal Label _price = null!;

    private UiRect _rect = null!;
    private float _restX;
    private Color _priceColor;
    private Tween? _shake;
    private Tween? _flash;
    private readonly Action<float> _shakeStep;

    public NotEnoughFeedback() => _shakeStep = ShakeStep;

    /// <summary>Whether the tag is shaking now.</summary>
    public bool IsShaking => _shake is { IsRunning: true };

    /// <summary>How many times it has answered, for the scenarios.</summary>
    public int Answers { get; private set; }

    /// <summary>Shakes, flashes and plays the cue; a press during a shake starts it again from rest.</summary>
    public void Answer()
    {
        Answers++;
        GameController.Instance?.InsufficientFunds();
        _shake?.Stop(finish: true);
        _flash?.Stop(finish: true);
        _shake = Tweens.Value(0f, 1f, ShakeSeconds, _shakeStep).Ease(Curve.Linear);
        _flash = Tweens.Sequence().Then(_price.ColorTo(HudColors.Stop, FlashIn)).Then(_price.ColorTo(_priceColor, FlashOut));
    }

    protected override void OnCreated()
    {
        _rect = Get<UiRect>()!;
        _restX = _rect.Offset.X;
        _priceColor = _price.Color;
        Get<Button>()!.Clicked += Answer;
    }

    protected override void OnDisabled()
    {
        _shake?.Stop(finish: true);
        _flash?.Stop(finish: true);
    }

    // A dying side-to-side wave that ends at rest.
    private void ShakeStep(float t) =>
        _rect.Offset = new System.Numerics.Vector2(_restX + MathF.Sin(t * ShakeWaves * 2f * MathF.PI) * (1f - t) * ShakeDistance, _rect.Offset.Y);
}
