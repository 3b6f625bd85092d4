using System.Collections;
using Platform;
using Platform.Logging;
using Platform.Routines;
using Platform.Storage;
using Plugins.TarStats.Models;
using VelaCoroutine;
using VelaLog;

namespace Plugins.TarStats;

/// <summary>
/// The persistent stats. <see cref="Initialize"/> takes the game's table of stats with their defaults, replaces
/// the defaults by what the preference store holds, writes the defaults of keys it does not hold, and from then
/// on writes every dirty stat every 15 seconds of real time. Limits are never stored; they come from the table.
/// A stored value that cannot be used leaves its stat at the default, with one error line naming the key, and is
/// overwritten by the next save. Main thread only.
/// </summary>
public static class PlayerStats
{
    private const int SaveIntervalSeconds = 15;

    private static OrderedDictionary<string, BaseStat>? _stats;
    private static Engine? _engine;
    private static readonly Action QuitHandler = OnAppQuit;

    public static readonly VelLog Log = new("PlayerStats", DebugLevels.Info);

    private static OrderedDictionary<string, BaseStat> Table => StatTableAccess.Require(_stats, nameof(PlayerStats));

    private static PreferenceStore Preferences =>
        _engine?.Preferences ?? throw new InvalidOperationException("PlayerStats has not been initialised with an engine.");

    // The debug lines are only built when they can be written: a save pass then allocates nothing for them.
    private static VelLog? DebugLog => VelLog.IsDebugModeOn && Log.DebugLevel <= DebugLevels.Debug ? Log : null;

    /// <summary>
    /// Takes <paramref name="stats"/> (kept, not copied), loads or writes each key in table order and starts the
    /// save routine. Loading replaces the scalar stat objects in the table: take stat objects from it afterwards.
    /// The stats live in <paramref name="engine"/>'s preference store and are saved when it quits.
    /// </summary>
    public static void Initialize(OrderedDictionary<string, BaseStat> stats, Engine engine)
    {
        ArgumentNullException.ThrowIfNull(stats);
        ArgumentNullException.ThrowIfNull(engine);
        SaveAtQuitOf(engine);
        _stats = stats;
        PreferenceStore store = Preferences;
        VelLog? debugLog = DebugLog;
        for (int i = 0; i < stats.Count; i++)
        {
            (string key, BaseStat stat) = stats.GetAt(i);
            if (store.HasKey(key)) LoadKey(store, i, key, stat, debugLog);
            else stat.SaveTo(store, key, debugLog);
        }
        CoroutineController.StartCoroutine(SavePlayerStatsCoroutine(SaveIntervalSeconds));
    }

    public static bool HasStat(string key) => _stats is not null && _stats.ContainsKey(key);

    public static T Get<T>(string key) => StatTableAccess.Get<T>(Table, key);

    public static void Set<T>(string key, T value) => StatTableAccess.Set(Table, key, value);

    public static T GetMin<T>(string key) => StatTableAccess.GetMin<T>(Table, key);

    public static T GetMax<T>(string key) => StatTableAccess.GetMax<T>(Table, key);

    /// <summary>
    /// Writes every dirty stat, in table order, and commits them to the store file in one transaction, so that
    /// what a pass saved survives the process being killed right after it.
    /// </summary>
    public static void SaveDirtyStats()
    {
        OrderedDictionary<string, BaseStat> table = Table;
        VelLog? debugLog = DebugLog;
        // Taken at the first dirty stat: a pass with nothing to write does not need an open store.
        PreferenceStore? store = null;
        for (int i = 0; i < table.Count; i++)
        {
            (string key, BaseStat stat) = table.GetAt(i);
            if (!stat.IsDirty) continue;
            store ??= Preferences;
            stat.SaveTo(store, key, debugLog);
            stat.IsDirty = false;
            debugLog?.Debug(string.Format(" {0} stat saved as {1}", key, stat.GetStatType().Name), "SaveTimerCoroutine");
        }
        store?.Commit();
    }

    public static void OnAppQuit() => SaveDirtyStats();

    public static void OnPauseStateChanged(bool isPaused)
    {
        if (isPaused) SaveDirtyStats();
    }

    /// <summary>Saves the dirty stats, then waits <paramref name="waitTime"/> seconds of real time, for ever.</summary>
    public static IEnumerator SavePlayerStatsCoroutine(int waitTime)
    {
        while (true)
        {
            SaveDirtyStats();
            yield return Wait.RealSeconds(waitTime);
        }
    }

    // The game saves at quit itself; this catches a quit that comes when its own quit hook is not in the scene
    // (during a scene change, before the level is up), which would otherwise drop the dirty stats.
    private static void SaveAtQuitOf(Engine engine)
    {
        if (_engine is not null) _engine.Quitted -= QuitHandler;
        _engine = engine;
        engine.Quitted += QuitHandler;
    }

    private static void LoadKey(PreferenceStore store, int index, string key, BaseStat stat, VelLog? debugLog)
    {
        debugLog?.Debug("Populating " + key);
        PreferenceKind expected = stat.PreferenceKind;
        PreferenceKind? stored = store.KindOf(key);
        if (stored != expected)
        {
            Reject(key, stat, $"is stored as {stored}, not as {expected}");
            return;
        }
        BaseStat? loaded = stat.LoadFrom(store, key, debugLog, out string problem);
        if (loaded is null) Reject(key, stat, problem);
        else Table.SetAt(index, loaded);
    }

    private static void Reject(string key, BaseStat stat, string problem)
    {
        EngineConsole.Error($"[PlayerStats] The stored value of \"{key}\" {problem}; the default is kept and written at the next save.");
        stat.IsDirty = true;
    }
}
