namespace Platform.Logging;

/// <summary>
/// The process's console: every line goes to standard error, to the log file and to any attached listener. Each
/// engine's <see cref="EngineLog"/> writes here too; lines written outside any engine come here directly. Safe to
/// call from any thread.
/// </summary>
public static class EngineConsole
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogChannel, string>? LineWritten;

    /// <summary>Whether lines are echoed to standard error (on by default).</summary>
    public static bool EchoToStandardError { get; set; } = true;

    /// <summary>The log file in use, or null before <see cref="OpenLogFile"/>.</summary>
    public static string? LogFilePath { get; private set; }

    /// <summary>Appends every later line to <paramref name="path"/>; the folder is created when missing.</summary>
    public static void OpenLogFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            LogFilePath = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                LogFilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[console] cannot open the log file {path}: {e.Message}");
            }
        }
    }

    /// <summary>Closes the log file; later lines go to standard error only.</summary>
    public static void CloseLogFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            LogFilePath = null;
        }
    }

    /// <summary>Writes a line on the info channel.</summary>
    public static void Info(string line) => Write(LogChannel.Info, line);

    /// <summary>Writes a line on the warning channel.</summary>
    public static void Warning(string line) => Write(LogChannel.Warning, line);

    /// <summary>Writes a line on the error channel.</summary>
    public static void Error(string line) => Write(LogChannel.Error, line);

    /// <summary>Writes the exception's message and stack trace on the exception channel.</summary>
    public static void Exception(Exception exception) => Write(LogChannel.Exception, exception.ToString());

    /// <summary>Writes a line on the channel to standard error, the log file and the captures listening.</summary>
    public static void Write(LogChannel channel, string line)
    {
        lock (Gate)
        {
            string stamped = $"{Prefix(channel)}{line}";
            if (EchoToStandardError) Console.Error.WriteLine(stamped);
            WriteToFile(stamped);
        }
        LineWritten?.Invoke(channel, line);
    }

    // A log file that stops taking lines (a full disk, a folder gone) is closed with one line on standard error;
    // the game goes on logging there.
    private static void WriteToFile(string stamped)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine($"{DateTime.UtcNow:O} {stamped}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[console] the log file {LogFilePath} cannot be written any more and is closed: {e.Message}");
            try
            {
                _file.Dispose();
            }
            catch (IOException)
            {
                // What could not be written is lost either way.
            }
            _file = null;
            LogFilePath = null;
        }
    }

    private static string Prefix(LogChannel channel) => channel switch
    {
        LogChannel.Info => "",
        LogChannel.Warning => "warning: ",
        LogChannel.Error => "error: ",
        _ => "exception: ",
    };
}
