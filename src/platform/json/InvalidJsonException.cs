namespace Platform.Json;

/// <summary>A text that is not JSON, or whose JSON does not fit the type it is read as.</summary>
public sealed class InvalidJsonException : FormatException
{
    /// <summary>An error with its message and, when there is one, the error that caused it.</summary>
    public InvalidJsonException(string message, Exception? inner = null) : base(message, inner) { }
}
