namespace Platform.UI;

/// <summary>The side a horizontal fill grows from.</summary>
public enum FillFrom
{
    Left,
    Right,
}
