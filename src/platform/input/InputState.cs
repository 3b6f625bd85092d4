using System.Numerics;

namespace Platform.Input;

/// <summary>What an input source reports for one frame: what is held now, where the pointer is, and the screen.</summary>
public sealed class InputState
{
    internal static readonly int KeyCount = Enum.GetValues<Key>().Length;

    internal readonly bool[] Keys = new bool[KeyCount];

    /// <summary>The primary pointer button (left mouse button or first touch) is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>
    /// A press and its release both came since the last sample, so <see cref="PointerHeld"/> shows neither: the
    /// frame reads the pointer as pressed and released at once.
    /// </summary>
    public bool PointerTapped { get; set; }

    /// <summary>Pointer position in pixels: x to the right, y upwards from the bottom-left corner.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Screen (window) size in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>The screen's height in pixels.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <summary>Dots per inch of the screen.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>True when the key is down in this snapshot.</summary>
    public bool IsKeyHeld(Key key) => Keys[(int)key];

    /// <summary>Marks the key down or up.</summary>
    public void SetKey(Key key, bool held) => Keys[(int)key] = held;

    internal void CopyTo(InputState other)
    {
        other.PointerHeld = PointerHeld;
        other.PointerTapped = PointerTapped;
        other.PointerPosition = PointerPosition;
        other.ScreenWidth = ScreenWidth;
        other.ScreenHeight = ScreenHeight;
        other.Dpi = Dpi;
        Array.Copy(Keys, other.Keys, Keys.Length);
    }
}
