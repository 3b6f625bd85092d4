namespace Platform.Json;

/// <summary>A text that is not JSON, or whose JSON does not fit the type it is read as.</summary>
public sealed class InvalidJsonException : FormatException
{
    public InvalidJsonException(string message, Exception? inner = null) : base(message, inner) { }
}
