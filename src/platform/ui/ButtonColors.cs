namespace Platform.UI;

/// <summary>The tints a button lays over its target graphic in each state.</summary>
public readonly record struct ButtonColors(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    /// <summary>White when normal, slightly darker when hovered and pressed, grey when disabled.</summary>
    public static readonly ButtonColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
