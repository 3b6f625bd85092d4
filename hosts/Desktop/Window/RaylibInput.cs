using System.Numerics;
using Platform.Input;
using Raylib_cs;

namespace Hosts.Desktop.Window;

/// <summary>
/// The window's mouse, first touch and keyboard as the engine's input. raylib counts y down from the window's
/// top; the engine counts it up from the bottom, so positions are turned over here, once.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private const float BaseDpi = 96f;
    private static readonly KeyboardKey[] Keys = KeyTable();

    // Alt+Enter switches the full screen: that Enter is the window's, never the game's, until it is let go.
    private bool _enterTakenByAlt;

    /// <summary>Whether either Alt key is held.</summary>
    public static bool IsAltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public void Sample(InputState state)
    {
        int height = Raylib.GetScreenHeight();
        state.ScreenWidth = Raylib.GetScreenWidth();
        state.ScreenHeight = height;
        state.Dpi = BaseDpi * Raylib.GetWindowScaleDPI().X;

        bool touched = Raylib.GetTouchPointCount() > 0;
        Vector2 pointer = touched ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        state.PointerHeld = touched || Raylib.IsMouseButtonDown(MouseButton.Left);
        state.PointerPosition = new Vector2(pointer.X, height - pointer.Y);
        // A click whose press and release both came within this poll reads as pressed while the button is up.
        state.PointerTapped = !state.PointerHeld && Raylib.IsMouseButtonPressed(MouseButton.Left);

        for (int i = 1; i < Keys.Length; i++) state.SetKey((Key)i, Raylib.IsKeyDown(Keys[i]));

        bool enter = Raylib.IsKeyDown(KeyboardKey.Enter);
        if (!enter) _enterTakenByAlt = false;
        else if (Raylib.IsKeyPressed(KeyboardKey.Enter) && IsAltHeld()) _enterTakenByAlt = true;
        if (_enterTakenByAlt) state.SetKey(Key.Enter, false);
    }

    /// <summary>raylib's key for each <see cref="Key"/>, indexed by its value.</summary>
    private static KeyboardKey[] KeyTable()
    {
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        for (int i = 0; i < 26; i++) keys[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) keys[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Backtick] = KeyboardKey.Grave;
        keys[(int)Key.Minus] = KeyboardKey.Minus;
        keys[(int)Key.Period] = KeyboardKey.Period;
        return keys;
    }
}
