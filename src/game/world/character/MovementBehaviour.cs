using System.Numerics;
using Game.Scripts.Audio;
using Game.Scripts.Data;
using Platform.Physics;
using Platform.Scenes;
using InputController = Game.Scripts.Controllers.InputController;

namespace Game.Scripts.Behaviours;

/// <summary>
/// Drag steering: while a press away from the UI continues, each physics step moves the character along the way it
/// faces, faster the further the pointer is from where the press began, and then turns it towards the drag.
/// Mini-games that take the character over switch this off with <see cref="Deinitialize"/> and back on with
/// <see cref="Initialize"/>.
/// </summary>
public sealed class MovementBehaviour : Component
{
    private const float MovementSpeedFixer = 0.01f;

    // World units walked between two footfalls: about three a second at full speed.
    private const float StrideLength = 1.6f;

    // Detaching is by delegate equality, so the cached delegates and fresh ones for the same method both work.
    private readonly Action<Vector3> _onPress;
    private readonly Action<Vector3> _onPressContinues;
    private readonly Action<Vector3> _onPressCancel;

    internal bool _indicatorActive = true;
    internal MovementIndicatorBehaviour? _indicator;
    internal float _maxInputRange = 100f;
    internal float _movementSpeed = 10f;
    private float _sinceLastStep;

    private Player _player = null!;
    private PhysicsBody _rigidbody = null!;
    private Vector3 _startPos;
    private Vector3 _pressPos;

    public MovementBehaviour()
    {
        _onPress = OnPress;
        _onPressContinues = OnPressContinues;
        _onPressCancel = OnPressCancel;
    }

    /// <summary>True while a press continues and steering is on.</summary>
    public bool IsPlayerRunning { get; private set; }

    /// <summary>Steering on. Each call attaches the press handlers once more.</summary>
    public void Initialize()
    {
        InputController.PressOccured += _onPress;
        InputController.PressCancelled += _onPressCancel;
        if (_indicatorActive) _indicator?.Initialize();
    }

    /// <summary>Steering off: clears up to five attachments of each handler. The running animation is left as it is.</summary>
    public void Deinitialize()
    {
        DetachAll();
        if (_indicatorActive) _indicator?.Deinitialize();
        IsPlayerRunning = false;
    }

    protected override void OnCreated()
    {
        _player = Get<Player>() ?? throw new InvalidOperationException($"'{Name}' needs a {nameof(Player)} beside its {nameof(MovementBehaviour)}.");
        _rigidbody = Get<PhysicsBody>() ?? throw new InvalidOperationException($"'{Name}' needs a {nameof(PhysicsBody)} beside its {nameof(MovementBehaviour)}.");
    }

    // The input events are process-wide: a character that is gone must not keep listening.
    protected override void OnDestroyed() => DetachAll();

    protected override void OnPhysicsStep()
    {
        if (!IsPlayerRunning) return;
        Vector3 drag = _pressPos - _startPos;
        if (drag.Length() < 1f) return;

        _player.Animations.ToggleRunAnimation(true);
        float input = MathF.Min(drag.LengthSquared(), _maxInputRange);
        Vector3 direction = Vector3.Normalize(drag);
        Vector3 step = Transform.Forward * _movementSpeed * input / _maxInputRange * MovementSpeedFixer;
        if (_player.ActiveSpecialEffects.TryGetValue(SpecialEffects.Speed, out float power)) step *= power;

        _rigidbody.MoveTo(_rigidbody.Position + step);
        _sinceLastStep += step.Length();
        if (_sinceLastStep >= StrideLength)
        {
            _sinceLastStep -= StrideLength;
            Audio.Play(Cues.Step);
        }
        Transform.Rotation = Transform.LookRotation(new Vector3(direction.X, 0f, direction.Y), Vector3.UnitY);
    }

    private void OnPress(Vector3 position)
    {
        _startPos = position;
        InputController.PressContinues += _onPressContinues;
    }

    private void OnPressContinues(Vector3 position)
    {
        _pressPos = position;
        IsPlayerRunning = true;
    }

    private void OnPressCancel(Vector3 position)
    {
        IsPlayerRunning = false;
        InputController.PressContinues -= _onPressContinues;
        _player.Animations.ToggleRunAnimation(false);
    }

    private void DetachAll()
    {
        for (int i = 0; i < 5; i++)
        {
            InputController.PressOccured -= _onPress;
            InputController.PressContinues -= _onPressContinues;
            InputController.PressCancelled -= _onPressCancel;
        }
    }
}
