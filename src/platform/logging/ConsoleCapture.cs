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

    /// <summary>The lines written since the capture began, oldest first.</summary>
    public IReadOnlyList<(LogChannel Channel, string Line)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    /// <summary>The lines written on one channel.</summary>
    public IEnumerable<string> On(LogChannel channel) => Lines.Where(l => l.Channel == channel).Select(l => l.Line);

    /// <summary>True when a line holds <paramref name="fragment"/> (ordinal comparison).</summary>
    public bool Contains(string fragment) => Lines.Any(l => l.Line.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Forgets the lines captured so far.</summary>
    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    /// <summary>Stops capturing.</summary>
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
