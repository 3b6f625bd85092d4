using System.Collections;
using System.Numerics;
using Platform.Cameras;
using Platform.Input;
using Platform.UI;
using VelaCoroutine;
using VelaUtils;

namespace Game.Scripts.Helpers;

/// <summary>
/// Drag input from the UI event system: a full-screen catcher image reports pointer down, drag and up, and this
/// raises process-wide events in the terms of <see cref="InputType"/>. A drag counts only once it has moved a
/// little (a fraction of the screen's dots per inch). The tutorials listen to it.
/// </summary>
public sealed class InputController : SingletonBehaviour<InputController>,
    IPressHandler, IDragStartHandler, IDragMoveHandler, IDragEndHandler, IReleaseHandler
{
    public const string WaitJoystickCoroutineKey = "WaitForJoystick";

    internal InputType InputType;
    internal Image? _raycastCatcher;

    private CameraDirector? _mainCamera;
    private bool _active = true;
    private Vector2 _halfScreen;
    private bool _joystickEnabled;
    private bool _idle;
    private PointerEvent? _cachedEvent;
    private PointerEvent? _lastBeginEvent;

    /// <summary>A pointer is down on the catcher.</summary>
    public static bool IsPressed;

    public static event Action<bool>? Pressed;
    public static event Action<Vector3>? DragBegin;
    public static event Action<Vector2>? PointerDown;
    public static event Action<Vector2, Vector2>? Dragging;
    public static event Action<Vector3>? ScaledDragging;
    public static event Action<Vector3, Vector3>? DragInProgress;
    public static event Action<PointerEvent>? DragEnd;
    public static event Action? PointerUp;

    /// <summary>Distance a drag must move before it counts, as a fraction of the screen's dots per inch.</summary>
    public static float InitialInputTreshold => 0.005f;

    /// <summary>No drag has been in progress since the last one ended.</summary>
    public bool Idle => _idle;

    /// <summary>The main camera, looked up when missing.</summary>
    public CameraDirector? MainCamera => _mainCamera is { IsAlive: true } ? _mainCamera : _mainCamera = Cameras.Director;

    public void OnPointerDown(PointerEvent e)
    {
        if (_active) PointerDown?.Invoke(e.PressPosition);
        IsPressed = true;
        Pressed?.Invoke(true);
    }

    public void OnBeginDrag(PointerEvent e) =>
        CoroutineController.StartCoroutine(WaitForJoystickEnabled(), WaitJoystickCoroutineKey, overrideIfExists: true, onFinished: stopped =>
        {
            if (stopped) return;
            _idle = false;
            if (_active)
            {
                DragBegin?.Invoke(new Vector3(e.PressPosition.X, e.PressPosition.Y, 0f));
                _lastBeginEvent = e;
            }
            else
            {
                _cachedEvent = e;
            }
        });

    public void OnDrag(PointerEvent e)
    {
        if (!_joystickEnabled && Vector2.Distance(e.Position, e.PressPosition) > Input.Dpi * InitialInputTreshold) _joystickEnabled = true;

        if (InputType == InputType.ScaledScreenSpace)
        {
            Vector2 scaled = CalculateInputDirection(e);
            ScaledDragging?.Invoke(new Vector3(scaled.X, scaled.Y, 0f));
            return;
        }
        if (InputType == InputType.LocalJoystick && !_joystickEnabled) return;

        Vector2 dir = CalculateInputDirection(e);
        float yaw = MainCamera is { } camera ? camera.Transform.WorldAngles.Y * MathF.PI / 180f : 0f;
        Vector3 world = Vector3.Transform(new Vector3(dir.X, 0f, dir.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        if (!_active) return;
        if (_cachedEvent is not null)
        {
            DragBegin?.Invoke(new Vector3(e.PressPosition.X, e.PressPosition.Y, 0f));
            _cachedEvent = null;
        }
        Dragging?.Invoke(e.Position, e.Delta);
        DragInProgress?.Invoke(world, new Vector3(dir.X, dir.Y, 0f));
    }

    public void OnEndDrag(PointerEvent e)
    {
        _joystickEnabled = false;
        _idle = true;
        if (_active) DragEnd?.Invoke(e);
        else _cachedEvent = null;
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (_active) PointerUp?.Invoke();
        StopWaiting();
        IsPressed = false;
        Pressed?.Invoke(false);
        _cachedEvent = null;
    }

    /// <summary>Turns the drag events on or off; a press still held announces its drag again when turned on.</summary>
    public void Toggle(bool on)
    {
        _joystickEnabled = false;
        _active = on;
        _raycastCatcher?.SceneObject.SetEnabled(on);
        if (on && IsPressed)
        {
            if (_lastBeginEvent is not null) OnDrag(_lastBeginEvent);
            _cachedEvent = new PointerEvent();
        }
        StopWaiting();
    }

    public void Reset()
    {
        IsPressed = false;
        Pressed?.Invoke(false);
        Toggle(false);
    }

    public Vector2 CalculateInputDirection(PointerEvent e) => InputType switch
    {
        InputType.ScaledScreenSpace => new Vector2(e.Position.X / Input.ScreenWidth, e.Position.Y / Input.ScreenHeight),
        InputType.ScreenSpace => e.Position - _halfScreen,
        _ => e.Position - e.PressPosition,
    };

    protected override void OnStarted()
    {
        _joystickEnabled = false;
        _idle = false;
        _halfScreen = new Vector2(Input.ScreenWidth * 0.5f, Input.ScreenHeight * 0.5f);
    }

    private IEnumerator WaitForJoystickEnabled()
    {
        while (!_joystickEnabled) yield return null;
    }

    private static void StopWaiting()
    {
        if (CoroutineController.IsCoroutineRunning(WaitJoystickCoroutineKey)) CoroutineController.StopCoroutine(WaitJoystickCoroutineKey);
    }

    // The pointer router's handler methods, under the names this controller's callers know.
    void IPressHandler.OnPress(PointerEvent e) => OnPointerDown(e);

    void IDragStartHandler.OnDragStart(PointerEvent e) => OnBeginDrag(e);

    void IDragMoveHandler.OnDragMove(PointerEvent e) => OnDrag(e);

    void IDragEndHandler.OnDragEnd(PointerEvent e) => OnEndDrag(e);

    void IReleaseHandler.OnRelease(PointerEvent e) => OnPointerUp(e);
}
