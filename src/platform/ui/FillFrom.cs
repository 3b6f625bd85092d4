namespace Platform.UI;

/// <summary>The side a horizontal fill grows from.</summary>
public enum FillFrom
{
    /// <summary>Filled from the left edge.</summary>
    Left,
    /// <summary>Filled from the right edge.</summary>
    Right,
}
