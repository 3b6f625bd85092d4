using System.Numerics;
using Game.Scripts.Content;
using Platform.Tweens;
using Platform.UI;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Utility.Tutorials;

/// <summary>
/// A hand that swings right and back, then left and back, and so on, until the player's first drag: the first
/// movement of a press held away from the UI. It swings over the drag ring wherever the HUD's shape rests it, and
/// its caption above, moving along when the window changes shape.
/// </summary>
public sealed class DragTutorial : TutorialBase
{
    private const float SwingDistance = 120f;
    private const float SwingSeconds = 0.5f;

    private readonly Action<Vector3> _onDrag;
    private readonly Action _swingAgain;
    private Tween<float>? _swingTween;
    private float _swing;
    private float _speed = 1f;
    private float _restX;
    private Vector2 _canvas;

    /// <summary>The caption's plate, placed above the ring.</summary>
    internal UiRect _caption = null!;

    /// <summary>How far above the ring's centre the caption sits, in canvas units.</summary>
    internal const float CaptionAboveRing = 160f;

    public DragTutorial()
    {
        _onDrag = OnDrag;
        _swingAgain = SwingAgain;
    }

    public override void Animate(Action? onComplete = null, string text = "", float speedMultiplier = 1f)
    {
        base.Animate(onComplete, text);
        // Placed at once from a fresh layout, so that the first swing starts where the ring rests now.
        Engine.Ui.Layout();
        Vector2 canvas = (Get<UiRect>()?.Rect.Size).GetValueOrDefault();
        if (canvas.X > 0f)
        {
            _canvas = canvas;
            PlaceAtRing(canvas);
        }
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

    protected override void OnFrame()
    {
        Vector2 canvas = (Get<UiRect>()?.Rect.Size).GetValueOrDefault();
        if (canvas == _canvas || canvas.X <= 0f) return;
        _canvas = canvas;
        HandImage.Transform.StopTweens();
        PlaceAtRing(canvas);
        if (IsClicked) return;
        _swing = SwingDistance;
        Swing();
    }

    private void PlaceAtRing(Vector2 canvas)
    {
        Vector2 ring = HudShape.RingRest(canvas, MovementIndicatorContent.RingSize);
        FromLowerLeft(HandImage, ring);
        _restX = ring.X;
        // Kept whole on the canvas when the ring rests in the corner.
        float x = MathF.Max(ring.X, _caption.Size.X * 0.5f + HudShape.Margin);
        FromLowerLeft(_caption, new Vector2(x, ring.Y + CaptionAboveRing));
    }

    // Anchored at the canvas's lower-left corner, its pivot (the finger tip, the plate's middle) kept.
    private static void FromLowerLeft(UiRect rect, Vector2 offset)
    {
        rect.AnchorLow = Vector2.Zero;
        rect.AnchorHigh = Vector2.Zero;
        rect.Offset = offset;
    }

    protected override void Rest() => HandImage.Transform.LocalPosition = HandImage.Transform.LocalPosition with { X = _restX };

    protected override void OnDestroyed() => InputController.MoveOccured -= _onDrag;

    // One tween, played again for every swing, so that a hint left swinging for minutes allocates nothing.
    private void Swing()
    {
        float to = _restX + _swing, seconds = SwingSeconds / _speed;
        if (_swingTween is { } swing) swing.Replay(to, seconds);
        else _swingTween = HandImage.Transform.LocalMoveXTo(to, seconds)
            .Ease(Curve.Linear)
            .Repeat(2, RepeatMode.PingPong)
            .OnComplete(_swingAgain);
    }

    // Killing the swing completes it: only a hint still playing swings again, or the hand would swing for ever.
    private void SwingAgain()
    {
        if (IsClicked || !IsAlive) return;
        _swing = -_swing;
        Swing();
    }

    private void OnDrag(Vector3 delta) => OnFinish();
}
