namespace Platform.UI;

/// <summary>Where a label's lines sit in its rectangle.</summary>
public enum TextAlign
{
    /// <summary>At the top left.</summary>
    TopLeft,
    /// <summary>At the top, centred across.</summary>
    Top,
    /// <summary>At the top right.</summary>
    TopRight,
    /// <summary>At the left, centred up and down.</summary>
    Left,
    /// <summary>In the middle.</summary>
    Center,
    /// <summary>At the right, centred up and down.</summary>
    Right,
    /// <summary>At the bottom left.</summary>
    BottomLeft,
    /// <summary>At the bottom, centred across.</summary>
    Bottom,
    /// <summary>At the bottom right.</summary>
    BottomRight,
}
