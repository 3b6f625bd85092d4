namespace Platform.Logging;

/// <summary>
/// Collects lines while it lives, of one engine's log or of the whole process's console; dispose to detach. For
/// tests and tools.
/// </summary>
public sealed class ConsoleCapture : IDisposable
{
    private readonly List<(LogChannel Channel, string Line)> _lines = [];
    private readonly EngineLog? _log;

    /// <summary>Collects every line of the process, of any engine or none.</summary>
    public ConsoleCapture() => EngineConsole.LineWritten += OnLine;

    /// <summary>Collects the lines of one engine only.</summary>
    public ConsoleCapture(EngineLog log)
    {
        _log = log;
        log.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogChannel Channel, string Line)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> On(LogChannel channel) => Lines.Where(l => l.Channel == channel).Select(l => l.Line);

    public bool Contains(string fragment) => Lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose()
    {
        if (_log is not null) _log.LineWritten -= OnLine;
        else EngineConsole.LineWritten -= OnLine;
    }

    private void OnLine(LogChannel channel, string line)
    {
        lock (_lines) _lines.Add((channel, line));
    }
}
