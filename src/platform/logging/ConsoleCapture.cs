namespace Platform.Logging;

/// <summary>Collects the console's lines while it lives; dispose to detach. For tests and tools.</summary>
public sealed class ConsoleCapture : IDisposable
{
    private readonly List<(LogChannel Channel, string Line)> _lines = [];

    public ConsoleCapture() => EngineConsole.LineWritten += OnLine;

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

    public void Dispose() => EngineConsole.LineWritten -= OnLine;

    private void OnLine(LogChannel channel, string line)
    {
        lock (_lines) _lines.Add((channel, line));
    }
}
