using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The pointer, the keys and the screen as game code reads them during a frame. The host gives a source with
/// <see cref="Attach"/>; the engine samples it at the start of every frame, so "down" and "up" are true for exactly
/// the frame in which the change was seen. Positions are in pixels, x to the right and y upwards from the
/// bottom-left corner. Main thread only.
/// </summary>
public static class Input
{
    private static readonly InputState Current = new();
    private static readonly InputState Previous = new();
    private static readonly Action SampleAction = Sample;
    private static IInputSource? _source;
    private static Engine? _engine;

    /// <summary>
    /// Answers whether a UI element lies under a screen position; set by the UI layer. Without it nothing is over
    /// the UI.
    /// </summary>
    public static Func<Vector2, bool>? PointerOverUiTest { get; set; }

    /// <summary>True while a source is attached; without one the UI is driven by hand (tests).</summary>
    public static bool IsAttached => _source is not null;

    public static bool PointerDown => Current.PointerHeld && !Previous.PointerHeld;

    public static bool PointerHeld => Current.PointerHeld;

    public static bool PointerUp => !Current.PointerHeld && Previous.PointerHeld;

    /// <summary>Pointer position in pixels (x right, y up from the bottom-left).</summary>
    public static Vector2 PointerPosition => Current.PointerPosition;

    /// <summary>True when the UI reports an element under the pointer.</summary>
    public static bool IsPointerOverUi => PointerOverUiTest?.Invoke(Current.PointerPosition) ?? false;

    public static int ScreenWidth => Current.ScreenWidth;

    public static int ScreenHeight => Current.ScreenHeight;

    public static float Dpi => Current.Dpi;

    public static bool IsHeld(Key key) => Current.IsKeyHeld(key);

    public static bool WasPressed(Key key) => Current.IsKeyHeld(key) && !Previous.IsKeyHeld(key);

    public static bool WasReleased(Key key) => !Current.IsKeyHeld(key) && Previous.IsKeyHeld(key);

    /// <summary>Reads <paramref name="source"/> at the start of each frame of the current engine, from now on.</summary>
    public static void Attach(IInputSource source)
    {
        if (_engine is not null) _engine.FrameStarting -= SampleAction;
        _source = source;
        _engine = Engine.Current;
        _engine.FrameStarting += SampleAction;
        Clear();
        source.Sample(Current);
        Current.CopyTo(Previous);
    }

    /// <summary>Stops reading the source; everything reads as released.</summary>
    public static void Detach()
    {
        if (_engine is not null) _engine.FrameStarting -= SampleAction;
        _engine = null;
        _source = null;
        Clear();
    }

    private static void Sample()
    {
        Current.CopyTo(Previous);
        _source?.Sample(Current);
    }

    private static void Clear()
    {
        var blank = new InputState();
        blank.CopyTo(Current);
        blank.CopyTo(Previous);
    }
}
