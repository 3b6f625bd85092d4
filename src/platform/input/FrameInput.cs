using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The pointer, the keys and the screen as one engine's game code reads them during a frame. The host gives a
/// source with <see cref="Attach"/>; the engine samples it at the start of every frame, so "down" and "up" are true
/// for exactly the frame in which the change was seen. Positions are in pixels, x to the right and y upwards from
/// the bottom-left corner. Main thread only.
/// </summary>
public sealed class FrameInput
{
    private readonly InputState _current = new();
    private readonly InputState _previous = new();
    private readonly Engine _engine;
    private IInputSource? _source;

    internal FrameInput(Engine engine)
    {
        _engine = engine;
        engine.FrameStarting += Sample;
    }

    /// <summary>True while a source is attached; without one the UI is driven by hand (tests).</summary>
    public bool IsAttached => _source is not null;

    /// <summary>The pointer went down since the last frame; with <see cref="PointerTapped"/> it also came up again.</summary>
    public bool PointerDown => (_current.PointerHeld && !_previous.PointerHeld) || PointerTapped;

    /// <summary>True while the pointer is down.</summary>
    public bool PointerHeld => _current.PointerHeld;

    /// <summary>The pointer came up since the last frame (also after a tap within one frame).</summary>
    public bool PointerUp => !_current.PointerHeld && (_previous.PointerHeld || PointerTapped);

    /// <summary>A press and its release both came within this frame: the pointer is down and up at once.</summary>
    public bool PointerTapped => _current.PointerTapped && !_current.PointerHeld;

    /// <summary>Pointer position in pixels (x right, y up from the bottom-left).</summary>
    public Vector2 PointerPosition => _current.PointerPosition;

    /// <summary>True when the engine's UI has an element under the pointer.</summary>
    public bool IsPointerOverUi => _engine.Ui.IsPointerOverUi(_current.PointerPosition);

    /// <summary>The screen's width in pixels.</summary>
    public int ScreenWidth => _current.ScreenWidth;

    /// <summary>The screen's height in pixels.</summary>
    public int ScreenHeight => _current.ScreenHeight;

    /// <summary>The screen's dots per inch.</summary>
    public float Dpi => _current.Dpi;

    /// <summary>True (the default) while the system's mouse pointer is to be shown over the window; the desktop host follows it.</summary>
    public bool ShowsSystemPointer { get; set; } = true;

    /// <summary>True while the key is down.</summary>
    public bool IsHeld(Key key) => _current.IsKeyHeld(key);

    /// <summary>The key went down since the last frame.</summary>
    public bool WasPressed(Key key) => _current.IsKeyHeld(key) && !_previous.IsKeyHeld(key);

    /// <summary>The key came up since the last frame.</summary>
    public bool WasReleased(Key key) => !_current.IsKeyHeld(key) && _previous.IsKeyHeld(key);

    /// <summary>Reads <paramref name="source"/> at the start of each frame from now on.</summary>
    public void Attach(IInputSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
        Clear();
        source.Sample(_current);
        _current.CopyTo(_previous);
    }

    /// <summary>Stops reading the source; everything reads as released.</summary>
    public void Detach()
    {
        _source = null;
        Clear();
    }

    private void Sample()
    {
        _current.CopyTo(_previous);
        _source?.Sample(_current);
    }

    private void Clear()
    {
        var blank = new InputState();
        blank.CopyTo(_current);
        blank.CopyTo(_previous);
    }
}
