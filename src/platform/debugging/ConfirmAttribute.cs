namespace Platform.Debugging;

/// <summary>
/// Marks a debug action that cannot be undone: its button asks for a second press within a few seconds, showing
/// <see cref="Prompt"/> meanwhile.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ConfirmAttribute(string prompt) : Attribute
{
    /// <summary>What the button says while it waits for the second press.</summary>
    public string Prompt { get; } = prompt;
}
