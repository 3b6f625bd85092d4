using System.Numerics;
using Platform.Scenes;
using Platform.UI;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The on-screen ring and knob of the drag: the ring jumps to where the press began and the knob follows the
/// pointer, never further than <see cref="Radius"/> pixels from the ring's centre. Both are UI elements: the
/// ring is anchored at the bottom-left corner of a parent that fills the screen, the knob is its child anchored
/// at its centre, so that the knob's local position 0 is the ring's centre.
/// </summary>
public sealed class MovementIndicatorBehaviour : Component
{
    private readonly Action<Vector3> _onPress;
    private readonly Action<Vector3> _onPressContinues;
    private readonly Action<Vector3> _onPressCancel;

    internal UiRect? _directionIndicator;

    private UiRect? _ring;
    private UiLayer? _canvas;
    private Vector3 _originalPos;
    private Vector3 _startPos;
    private bool _firstInitialize = true;
    private bool _following;

    public MovementIndicatorBehaviour()
    {
        _onPress = OnPress;
        _onPressContinues = OnPressContinues;
        _onPressCancel = OnPressCancel;
    }

    /// <summary>Largest distance in pixels between the knob and the ring's centre.</summary>
    public const float Radius = 240f;

    /// <summary>Where the ring's centre is on the screen, in pixels.</summary>
    public Vector3 RingScreenPosition
    {
        get
        {
            Vector2 p = Ring.Offset * CanvasScale;
            return new Vector3(p.X, p.Y, 0f);
        }
        private set => Ring.Offset = new Vector2(value.X, value.Y) / CanvasScale;
    }

    /// <summary>Where the knob is on the screen, in pixels.</summary>
    public Vector3 KnobScreenPosition
    {
        get
        {
            Vector2 offset = (_directionIndicator?.Offset ?? Vector2.Zero) * CanvasScale;
            return RingScreenPosition + new Vector3(offset.X, offset.Y, 0f);
        }
        private set
        {
            if (_directionIndicator is null) return;
            Vector3 offset = value - RingScreenPosition;
            _directionIndicator.Offset = new Vector2(offset.X, offset.Y) / CanvasScale;
        }
    }

    /// <summary>Where the ring rests on the screen, in pixels: where the keys' steering shows its direction.</summary>
    public Vector3 RestScreenPosition
    {
        get
        {
            Vector2 rest = _firstInitialize ? Ring.Offset : new Vector2(_originalPos.X, _originalPos.Y);
            rest *= CanvasScale;
            return new Vector3(rest.X, rest.Y, 0f);
        }
    }

    /// <summary>Moves the ring's resting place (canvas units); a ring at rest goes there at once, one following a press on release.</summary>
    public void SetRest(Vector2 rest)
    {
        _originalPos = new Vector3(rest.X, rest.Y, 0f);
        _firstInitialize = false;
        if (!_following) Ring.Offset = rest;
    }

    private UiRect Ring => _ring ??= SceneObject.Get<UiRect>() ?? SceneObject.Add<UiRect>();

    // Screen pixels per canvas unit, from the canvas's last layout.
    private float CanvasScale => (_canvas ??= FindInAncestors<UiLayer>()) is { ScaleFactor: > 0f } canvas ? canvas.ScaleFactor : 1f;

    public void Initialize()
    {
        SceneObject.SetEnabled(true);
        if (_firstInitialize)
        {
            // Kept in canvas units: the canvas's scale may change before the ring returns.
            Vector2 rest = Ring.Offset;
            _originalPos = new Vector3(rest.X, rest.Y, 0f);
            _firstInitialize = false;
        }
        InputController.PressOccured += _onPress;
        InputController.PressCancelled += _onPressCancel;
    }

    public void Deinitialize()
    {
        SceneObject.SetEnabled(false);
        // A take-over during a drag ends the drag for the ring: the release will not reach it.
        if (_following) ReturnToRest();
        InputController.PressOccured -= _onPress;
        InputController.PressCancelled -= _onPressCancel;
    }

    protected override void OnDestroyed()
    {
        InputController.PressOccured -= _onPress;
        InputController.PressContinues -= _onPressContinues;
        InputController.PressCancelled -= _onPressCancel;
    }

    private void OnPress(Vector3 position)
    {
        _startPos = position;
        _following = true;
        RingScreenPosition = position;
        InputController.PressContinues += _onPressContinues;
    }

    private void OnPressContinues(Vector3 position)
    {
        float distance = Vector3.Distance(_startPos, position);
        KnobScreenPosition = distance > Radius
            ? _startPos + (position - _startPos) * Radius / distance
            : position;
    }

    private void OnPressCancel(Vector3 position) => ReturnToRest();

    private void ReturnToRest()
    {
        _following = false;
        Ring.Offset = new Vector2(_originalPos.X, _originalPos.Y);
        if (_directionIndicator is not null) _directionIndicator.Offset = Vector2.Zero;
        InputController.PressContinues -= _onPressContinues;
    }
}
