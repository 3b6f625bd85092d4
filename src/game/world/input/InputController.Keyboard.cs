using System.Numerics;
using Game.Scripts.Behaviours;
using Platform.Input;

namespace Game.Scripts.Controllers;

// Desktop steering: the arrow keys or WASD act as a drag from the drag ring's resting place towards the keys'
// direction, through the same press events as the pointer, so the character and its running animation behave
// as for a drag while the ring stays at rest and only its knob leans the keys' way (the middle of the screen
// stands in when there is no ring). Letting go of the keys cancels the press without a tap; a pointer press
// takes over at once.
public sealed partial class InputController
{
    /// <summary>How far from its start, in pixels, the keys' virtual drag reaches: well past the full input.</summary>
    private const float KeyDragReach = 60f;

    private bool _keysSteering;
    private Vector3 _keysOrigin;
    private Vector3 _keysPosition;

    private void SteerByKeys()
    {
        Vector2 direction = KeyDirection();
        bool pointerBusy = inputExists || Input.PointerHeld;
        if (_keysSteering && (direction == Vector2.Zero || pointerBusy))
        {
            _keysSteering = false;
            PressCancelled?.Invoke(_keysPosition);
            return;
        }
        if (direction == Vector2.Zero || pointerBusy) return;

        if (!_keysSteering)
        {
            _keysSteering = true;
            _keysOrigin = Scene.FindFirst<MovementIndicatorBehaviour>()?.RestScreenPosition
                ?? new Vector3(Input.ScreenWidth * 0.5f, Input.ScreenHeight * 0.5f, 0f);
            PressOccured?.Invoke(_keysOrigin);
        }
        direction = Vector2.Normalize(direction) * KeyDragReach;
        _keysPosition = _keysOrigin + new Vector3(direction.X, direction.Y, 0f);
        PressContinues?.Invoke(_keysPosition);
    }

    private Vector2 KeyDirection()
    {
        float x = Axis(Key.Right, Key.D) - Axis(Key.Left, Key.A);
        float y = Axis(Key.Up, Key.W) - Axis(Key.Down, Key.S);
        return new Vector2(x, y);
    }

    private float Axis(Key arrow, Key letter) => Input.IsHeld(arrow) || Input.IsHeld(letter) ? 1f : 0f;
}
