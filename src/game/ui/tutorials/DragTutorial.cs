using System.Numerics;
using Platform.Tweens;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>
/// A hand that swings right and back, then left and back, and so on, until the player's first drag: the first
/// movement of a press held away from the UI.
/// </summary>
public sealed class DragTutorial : TutorialBase
{
    private const float SwingDistance = 120f;
    private const float SwingSeconds = 0.5f;

    private readonly Action<Vector3> _onDrag;
    private readonly Action _swingAgain;
    private float _swing;
    private float _speed = 1f;
    private float _restX;

    public DragTutorial()
    {
        _onDrag = OnDrag;
        _swingAgain = SwingAgain;
    }

    public override void Animate(Action? onComplete = null, string text = "", float speedMultiplier = 1f)
    {
        base.Animate(onComplete, text);
        _speed = speedMultiplier;
        _swing = SwingDistance;
        _restX = HandImage.Transform.LocalPosition.X;
        InputController.MoveOccured -= _onDrag;
        InputController.MoveOccured += _onDrag;
        Swing();
    }

    public override void OnFinish()
    {
        InputController.MoveOccured -= _onDrag;
        base.OnFinish();
    }

    protected override void Rest() => HandImage.Transform.LocalPosition = HandImage.Transform.LocalPosition with { X = _restX };

    protected override void OnDestroyed() => InputController.MoveOccured -= _onDrag;

    private void Swing() =>
        HandImage.Transform.LocalMoveXTo(_restX + _swing, SwingSeconds / _speed)
            .Ease(Curve.Linear)
            .Repeat(2, RepeatMode.PingPong)
            .OnComplete(_swingAgain);

    // Killing the swing completes it: only a hint still playing swings again, or the hand would swing for ever.
    private void SwingAgain()
    {
        if (IsClicked || !IsAlive) return;
        _swing = -_swing;
        Swing();
    }

    private void OnDrag(Vector3 delta) => OnFinish();
}
