using Plugins.TarStats.Models;

namespace Plugins.TarStats;

/// <summary>The same typed reads and writes as <see cref="PlayerStats"/> over a table of its own that is never stored.</summary>
public static class TempStats
{
    private static OrderedDictionary<string, BaseStat>? _stats;

    public static readonly VelaLog.VelLog Log = new("TempStats", VelaLog.DebugLevels.Info);

    public static void Initialize(OrderedDictionary<string, BaseStat> stats)
    {
        ArgumentNullException.ThrowIfNull(stats);
        _stats = stats;
    }

    public static T Get<T>(string key) => StatTableAccess.Get<T>(Table, key);

    public static void Set<T>(string key, T value) => StatTableAccess.Set(Table, key, value);

    public static T GetMin<T>(string key) => StatTableAccess.GetMin<T>(Table, key);

    public static T GetMax<T>(string key) => StatTableAccess.GetMax<T>(Table, key);

    private static OrderedDictionary<string, BaseStat> Table => StatTableAccess.Require(_stats, nameof(TempStats));
}
