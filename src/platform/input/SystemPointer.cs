namespace Platform.Input;

/// <summary>The system's mouse pointer over the window. The desktop host shows or hides it as asked; elsewhere it is only a flag.</summary>
public static class SystemPointer
{
    /// <summary>True (the default) while the system cursor is shown.</summary>
    public static bool Shown { get; set; } = true;
}
