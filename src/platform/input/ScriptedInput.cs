using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Input driven by code: press, move and release the pointer, hold keys, set the screen. What is set holds until
/// changed, and the engine reads it at the start of the next frame. A press and its release with no frame
/// between them reach the frame as a tap, as a real pointer's would.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly InputState _state = new();
    private bool _pressedSinceSample;

    /// <summary>Presses the pointer at (x, y) pixels from the bottom-left.</summary>
    public ScriptedInput Press(float x, float y)
    {
        _state.PointerPosition = new Vector2(x, y);
        _state.PointerHeld = true;
        _pressedSinceSample = true;
        return this;
    }

    /// <summary>Moves the pointer, held or not.</summary>
    public ScriptedInput Move(float x, float y)
    {
        _state.PointerPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Lets the pointer go from the next frame on.</summary>
    public ScriptedInput Release()
    {
        if (_pressedSinceSample) _state.PointerTapped = true;
        _state.PointerHeld = false;
        return this;
    }

    /// <summary>Holds the key down from the next frame on.</summary>
    public ScriptedInput HoldKey(Key key)
    {
        _state.SetKey(key, true);
        return this;
    }

    /// <summary>Lets the key go from the next frame on.</summary>
    public ScriptedInput ReleaseKey(Key key)
    {
        _state.SetKey(key, false);
        return this;
    }

    /// <summary>Reports a screen of this size in pixels and dots per inch.</summary>
    public ScriptedInput SetScreen(int width, int height, float dpi = 96f)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a positive size.");
        _state.ScreenWidth = width;
        _state.ScreenHeight = height;
        _state.Dpi = dpi;
        return this;
    }

    /// <summary>Writes the scripted pointer, keys and screen into the engine's snapshot.</summary>
    public void Sample(InputState state)
    {
        _state.CopyTo(state);
        _state.PointerTapped = false;
        _pressedSinceSample = false;
    }
}
