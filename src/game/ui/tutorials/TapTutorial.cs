using System.Numerics;
using Platform.Tweens;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>A hand that pulses, pressing the screen, until the player's first press away from the UI.</summary>
public sealed class TapTutorial : TutorialBase
{
    private const float PressedScale = 0.6f;
    private const float HalfPeriod = 0.4f;

    internal Vector3 _initialScale = Vector3.One;

    private readonly Action<Vector3> _pointerDown;

    public TapTutorial() => _pointerDown = PointerDown;

    public override void Animate(Action? onComplete = null, string text = "", float speedMultiplier = 1f)
    {
        base.Animate(onComplete, text);
        HandImage.Transform.LocalScale = _initialScale;
        // The game's own press event: the drag catcher the hints were made for would take every press from the steering.
        InputController.PressOccured -= _pointerDown;
        InputController.PressOccured += _pointerDown;
        HandImage.Transform.ScaleTo(HandImage.Transform.LocalScale * PressedScale, HalfPeriod / speedMultiplier)
            .Ease(Curve.InExpo)
            .Repeat(-1, RepeatMode.PingPong);
    }

    // Stopping the hint from outside lets go of the press event too, so a later play does not listen twice.
    public override void OnFinish()
    {
        InputController.PressOccured -= _pointerDown;
        base.OnFinish();
    }

    protected override void Rest() => HandImage.Transform.LocalScale = _initialScale;

    protected override void OnDestroyed() => InputController.PressOccured -= _pointerDown;

    private void PointerDown(Vector3 position) => OnFinish();
}
