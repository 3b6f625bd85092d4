namespace Platform.Logging;

/// <summary>
/// One engine's log. Every line also goes to the process's <see cref="EngineConsole"/>; listeners here hear only
/// this engine's lines, so two engines in one process can be read apart. Safe to call from any thread.
/// </summary>
public sealed class EngineLog
{
    /// <summary>Raised for every line of this engine, on the thread that wrote it.</summary>
    public event Action<LogChannel, string>? LineWritten;

    /// <summary>Writes a line on the info channel.</summary>
    public void Info(string line) => Write(LogChannel.Info, line);

    /// <summary>Writes a line on the warning channel.</summary>
    public void Warning(string line) => Write(LogChannel.Warning, line);

    /// <summary>Writes a line on the error channel.</summary>
    public void Error(string line) => Write(LogChannel.Error, line);

    /// <summary>Writes the exception's message and stack trace on the exception channel.</summary>
    public void Exception(Exception exception) => Write(LogChannel.Exception, exception.ToString());

    /// <summary>Writes a line on the channel to this engine's listeners and the process's console.</summary>
    public void Write(LogChannel channel, string line)
    {
        EngineConsole.Write(channel, line);
        LineWritten?.Invoke(channel, line);
    }
}
