using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;

namespace Game.Scripts.Controllers;

/// <summary>
/// Reads the primary pointer once a frame and raises the process-wide press events: a press that begins away from
/// the UI, each frame it is held, each movement, its release, and a tap when the release is close to the last
/// held position on either axis. Positions are screen pixels, x right, y up, z 0.
/// </summary>
public sealed partial class InputController : Component
{
    private readonly List<UiElement> _raycastResults = [];
    private Vector3 _firstClickPosition;
    private Vector3 _cancelPosition;
    private float _swipeThreshold = 5f;

    public static event Action<Vector3>? PressOccured;
    public static event Action<Vector3>? PressContinues;
    public static event Action<Vector3>? MoveOccured;
    public static event Action<Vector3>? PressCancelled;
    public static event Action<Vector3>? Tapped;

    /// <summary>A press that began away from the UI is being held.</summary>
    public bool inputExists;

    /// <summary>True when at least one UI element lies under the pointer.</summary>
    public bool IsPointerOverUI()
    {
        Engine.Ui.HitTest(Input.PointerPosition, _raycastResults);
        return _raycastResults.Count > 0;
    }

    protected override void OnCreated()
    {
        _swipeThreshold = 5f;
        _raycastResults.Clear();
    }

    protected override void OnFrame()
    {
        SteerByKeys();
        Vector2 pointer = Input.PointerPosition;
        var position = new Vector3(pointer.X, pointer.Y, 0f);
        if (Input.PointerDown && !IsPointerOverUI())
        {
            inputExists = true;
            _firstClickPosition = position;
            PressOccured?.Invoke(position);
        }
        if (Input.PointerHeld && inputExists)
        {
            PressContinues?.Invoke(position);
            if (position != _firstClickPosition)
            {
                MoveOccured?.Invoke(position - _firstClickPosition);
                _firstClickPosition = position;
            }
        }
        if (Input.PointerUp)
        {
            inputExists = false;
            _cancelPosition = position;
            PressCancelled?.Invoke(position);
            IsTap();
        }
    }

    /// <summary>Either axis alone within the threshold of the last held position makes the release a tap.</summary>
    private void IsTap()
    {
        if (MathF.Abs(_cancelPosition.X - _firstClickPosition.X) < _swipeThreshold
            || MathF.Abs(_cancelPosition.Y - _firstClickPosition.Y) < _swipeThreshold)
            Tapped?.Invoke(_firstClickPosition);
    }
}
