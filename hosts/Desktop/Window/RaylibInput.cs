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

        for (int i = 1; i < Keys.Length; i++) state.SetKey((KeyCode)i, Raylib.IsKeyDown(Keys[i]));
    }

    /// <summary>raylib's key for each <see cref="KeyCode"/>, indexed by its value.</summary>
    private static KeyboardKey[] KeyTable()
    {
        var keys = new KeyboardKey[Enum.GetValues<KeyCode>().Length];
        for (int i = 0; i < 26; i++) keys[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) keys[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) keys[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        keys[(int)KeyCode.Space] = KeyboardKey.Space;
        keys[(int)KeyCode.Enter] = KeyboardKey.Enter;
        keys[(int)KeyCode.Escape] = KeyboardKey.Escape;
        keys[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        keys[(int)KeyCode.Tab] = KeyboardKey.Tab;
        keys[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        keys[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        keys[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        keys[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        return keys;
    }
}
