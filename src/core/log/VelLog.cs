/*
 * Filters log calls through two gates and routes what passes to a console channel. Each public
 * method compares its own level with the logger's threshold, then ShowLog builds the line and
 * checks the process-wide switch. Errors are held back by that switch too.
 */
using Platform.Logging;

namespace VelaLog;

/// <summary>
/// A component's logger: lines read "[Component] [prefix]: text" and go to the engine console, but only while
/// <see cref="IsDebugModeOn"/> is set.
/// </summary>
public sealed class VelLog
{
    /// <summary>Process-wide switch; while false nothing is written.</summary>
    public static bool IsDebugModeOn;

    /// <summary>
    /// Can be changed at any time, as each call reads it afresh. A threshold of Warning (20) passes
    /// Warning and Error (40) but drops Debug (5) and Info (10); None (0) passes all four methods,
    /// Special (50) none.
    /// </summary>
    public DebugLevels DebugLevel;

    private string? _componentName;

    public VelLog(string componentName, DebugLevels debugLevel)
    {
        _componentName = componentName;
        DebugLevel = debugLevel;
    }

    /// <summary>"[name] " for a named logger, empty otherwise. Setting it stores the raw name.</summary>
    public string ComponentName
    {
        get => string.IsNullOrEmpty(_componentName) ? string.Empty : string.Format("[{0}] ", _componentName);
        set => _componentName = value;
    }

    public void Debug(string log, string prefix = "")
    {
        if (DebugLevel <= DebugLevels.Debug) ShowLog(log, DebugLevels.Debug, prefix);
    }

    public void Info(string log, string prefix = "")
    {
        if (DebugLevel <= DebugLevels.Info) ShowLog(log, DebugLevels.Info, prefix);
    }

    public void Warning(string log, string prefix = "")
    {
        if (DebugLevel <= DebugLevels.Warning) ShowLog(log, DebugLevels.Warning, prefix);
    }

    public void Error(string log, string prefix = "")
    {
        if (DebugLevel <= DebugLevels.Error) ShowLog(log, DebugLevels.Error, prefix);
    }

    private void ShowLog(string log, DebugLevels level, string prefix)
    {
        // Name "Net", prefix "Load" and text "ok" give "[Net] [Load]: ok"; without a prefix the
        // result is "[Net] : ok", because the name brings its own trailing space.
        if (!string.IsNullOrEmpty(prefix)) prefix = "[" + prefix + "]";
        string line = ComponentName + prefix + ": " + log;
        if (!IsDebugModeOn) return;

        switch (level)
        {
            case DebugLevels.Debug:
                // Debug lines share the warning channel, so the tag is what tells them apart.
                EngineConsole.Warning("[DEBUG] " + line);
                break;
            case DebugLevels.Info:
                EngineConsole.Info(line);
                break;
            case DebugLevels.Warning:
                EngineConsole.Warning(line);
                break;
            case DebugLevels.Exception:
                EngineConsole.Exception(new Exception(line));
                break;
            case DebugLevels.Error:
            case DebugLevels.Special:
                EngineConsole.Error(line);
                break;
        }
    }
}
