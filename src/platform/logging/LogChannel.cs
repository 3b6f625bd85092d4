namespace Platform.Logging;

/// <summary>The engine console's channels.</summary>
public enum LogChannel
{
    Info,
    Warning,
    Error,
    Exception,
}
