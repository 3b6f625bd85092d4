namespace VelaLog;

/// <summary>Log levels; a logger writes the calls whose level is at least its threshold.</summary>
public enum DebugLevels
{
    None = 0,
    Debug = 5,
    Info = 10,
    Warning = 20,
    Exception = 30,
    Error = 40,
    Special = 50,
}
