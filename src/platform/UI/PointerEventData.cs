using System.Numerics;

namespace Platform.UI;

/// <summary>
/// One press of the pointer as the UI event handlers see it, in screen pixels (y up from the bottom-left). The
/// same object is updated for the whole press, from pointer down to pointer up.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>The movement since the previous event of this press.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>True once the press has moved far enough to be a drag.</summary>
    public bool Dragging { get; internal set; }
}
