using System.Numerics;
using Platform.Scenes;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Behaviours;

/// <summary>
/// The on-screen ring and knob of the drag: the ring jumps to where the press began and the knob follows the
/// pointer, never further than <see cref="Radius"/> pixels from the ring's centre. Both are screen-space UI
/// objects; the knob is a child whose local position 0 is the ring's centre.
/// </summary>
public sealed class MovementIndicatorBehaviour : Component
{
    private const float _radius = 240f;

    private readonly Action<Vector3> _onPress;
    private readonly Action<Vector3> _onPressContinues;
    private readonly Action<Vector3> _onPressCancel;

    internal SceneObject? _directionIndicator;

    private Vector3 _originalPos;
    private Vector3 _startPos;
    private bool _firstInitialize = true;

    public MovementIndicatorBehaviour()
    {
        _onPress = OnPress;
        _onPressContinues = OnPressContinues;
        _onPressCancel = OnPressCancel;
    }

    /// <summary>Largest distance in pixels between the knob and the ring's centre.</summary>
    public static float Radius => _radius;

    public void Initialize()
    {
        SceneObject.SetActive(true);
        if (_firstInitialize)
        {
            _originalPos = Transform.Position;
            _firstInitialize = false;
        }
        InputController.PressOccured += _onPress;
        InputController.PressCancelled += _onPressCancel;
    }

    public void Deinitialize()
    {
        SceneObject.SetActive(false);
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
        Transform.Position = position;
        InputController.PressContinues += _onPressContinues;
    }

    private void OnPressContinues(Vector3 position)
    {
        if (_directionIndicator is null) return;
        float distance = Vector3.Distance(_startPos, position);
        _directionIndicator.Transform.Position = distance > _radius
            ? _startPos + (position - _startPos) * _radius / distance
            : position;
    }

    private void OnPressCancel(Vector3 position)
    {
        Transform.Position = _originalPos;
        if (_directionIndicator is not null) _directionIndicator.Transform.LocalPosition = Vector3.Zero;
        InputController.PressContinues -= _onPressContinues;
    }
}
