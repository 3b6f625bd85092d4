namespace Platform.Logging;

/// <summary>The engine console's channels.</summary>
public enum LogChannel
{
    /// <summary>Ordinary progress.</summary>
    Info,
    /// <summary>Something unexpected that the code handled.</summary>
    Warning,
    /// <summary>A failure.</summary>
    Error,
    /// <summary>An exception, with its stack.</summary>
    Exception,
}
