using System.Collections;
using System.Globalization;
using Platform;
using Platform.Json;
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
    private static bool WritesDebug => VelLog.IsDebugModeOn && Log.DebugLevel <= DebugLevels.Debug;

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
        for (int i = 0; i < stats.Count; i++)
        {
            (string key, BaseStat stat) = stats.GetAt(i);
            if (Preferences.HasKey(key)) LoadKey(i, key, stat);
            else WriteKey(key, stat, stat.GetStatType());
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
        bool wrote = false;
        for (int i = 0; i < table.Count; i++)
        {
            (string key, BaseStat stat) = table.GetAt(i);
            if (!stat.IsDirty) continue;
            Type type = stat.GetStatType();
            WriteKey(key, stat, type);
            stat.IsDirty = false;
            wrote = true;
            if (WritesDebug) Log.Debug(string.Format(" {0} stat saved as {1}", key, type.Name), "SaveTimerCoroutine");
        }
        if (wrote) Preferences.Commit();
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

    private static void LoadKey(int index, string key, BaseStat stat)
    {
        if (WritesDebug) Log.Debug("Populating " + key);
        Type type = stat.GetStatType();
        PreferenceKind expected = KindOf(type, stat) ?? throw new InvalidCastException(string.Format("Wrong Type {0} in default player data dictionary ", type.Name));
        PreferenceKind? stored = Preferences.KindOf(key);
        if (stored != expected)
        {
            Reject(key, stat, $"is stored as {stored}, not as {expected}");
            return;
        }

        OrderedDictionary<string, BaseStat> table = Table;
        object loaded;
        if (type == typeof(int))
        {
            var old = (IntStat)stat;
            var fresh = new IntStat(old.Min, old.Max, Preferences.GetInt(key));
            table.SetAt(index, fresh);
            loaded = fresh.Current;
        }
        else if (type == typeof(float))
        {
            float value = Preferences.GetFloat(key);
            if (!float.IsFinite(value))
            {
                Reject(key, stat, $"is {value}, which no amount can be");
                return;
            }
            var old = (FloatStat)stat;
            table.SetAt(index, new FloatStat(old.Min, old.Max, value));
            loaded = value;
        }
        else if (type == typeof(string))
        {
            var fresh = new StringStat(Preferences.GetString(key));
            table.SetAt(index, fresh);
            loaded = fresh.Current;
        }
        else if (IsCollection(type))
        {
            string text = Preferences.GetString(key);
            try
            {
                ((StringStat)stat).Reconstruct(text);
            }
            catch (InvalidJsonException e)
            {
                Reject(key, stat, "cannot be read (" + e.Message + ")");
                return;
            }
            loaded = text;
        }
        else if (type == typeof(bool))
        {
            var fresh = new BoolStat(Preferences.GetBool(key));
            table.SetAt(index, fresh);
            loaded = fresh.Current;
        }
        else if (type == typeof(long))
        {
            var old = (LongStat)stat;
            var fresh = new LongStat(old.Min, old.Max, Preferences.GetLong(key));
            table.SetAt(index, fresh);
            if (WritesDebug) Log.Debug(string.Format("Value {0} with key {1} Loaded", fresh.Current, key));
            return;
        }
        else
        {
            long ticks = Preferences.GetLong(key);
            table.SetAt(index, new DateStat(ticks));
            if (WritesDebug) LogDate(ticks, key, "Value {0} with key {1} Loaded", loading: true);
            return;
        }
        if (WritesDebug) Log.Debug(string.Format("Value {0} with Key {1} Loaded", loaded, key));
    }

    private static void WriteKey(string key, BaseStat stat, Type type)
    {
        string? saved;
        if (type == typeof(int))
        {
            int value = Get<int>(key);
            Preferences.SetInt(key, value);
            saved = WritesDebug ? value.ToString(CultureInfo.InvariantCulture) : null;
        }
        else if (type == typeof(float))
        {
            float value = Get<float>(key);
            Preferences.SetFloat(key, value);
            saved = WritesDebug ? value.ToString(CultureInfo.InvariantCulture) : null;
        }
        else if (type == typeof(string))
        {
            string value = Get<string>(key);
            Preferences.SetString(key, value);
            saved = value;
        }
        else if (IsCollection(type))
        {
            if (stat is StringStat text) Preferences.SetString(key, text.Current);
            return;
        }
        else if (type == typeof(bool))
        {
            bool value = Get<bool>(key);
            Preferences.SetBool(key, value);
            saved = WritesDebug ? value.ToString() : null;
        }
        else if (type == typeof(long))
        {
            long value = Get<long>(key);
            Preferences.SetLong(key, value);
            saved = WritesDebug ? value.ToString(CultureInfo.InvariantCulture) : null;
        }
        else if (stat.GetStatType() == typeof(DateTime) && stat is DateStat date)
        {
            Preferences.SetLong(key, date.Current);
            if (WritesDebug) LogDate(date.Current, key, "Value {0} with Key {1} Saved", loading: false);
            return;
        }
        else
        {
            throw new InvalidCastException();
        }
        if (WritesDebug) Log.Debug(string.Format("Value {0} with Key {1} Saved", saved, key));
    }

    private static void Reject(string key, BaseStat stat, string problem)
    {
        EngineConsole.Error($"[PlayerStats] The stored value of \"{key}\" {problem}; the default is kept and written at the next save.");
        stat.IsDirty = true;
    }

    private static PreferenceKind? KindOf(Type type, BaseStat stat)
    {
        if (type == typeof(int)) return PreferenceKind.Int;
        if (type == typeof(float)) return PreferenceKind.Float;
        if (type == typeof(string) || IsCollection(type)) return PreferenceKind.String;
        if (type == typeof(bool)) return PreferenceKind.Bool;
        if (type == typeof(long) || type == typeof(DateTime)) return PreferenceKind.Long;
        return null;
    }

    private static bool IsCollection(Type type) =>
        type == typeof(IObservableModel) || (type.IsGenericType &&
            (type.GetGenericTypeDefinition() == typeof(ObservableList<>) || type.GetGenericTypeDefinition() == typeof(ObservableDict<,>)));

    private static void LogDate(long ticks, string key, string format, bool loading)
    {
        DateTime date;
        if (DateStat.IsTickCount(ticks))
        {
            date = new DateTime(ticks);
        }
        else
        {
            if (loading) Log.Debug("Incoming value was saved as Binary");
            DateStat.TryUnpack(ticks, out date);
        }
        string text;
        try
        {
            text = date.ToString("G", CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            Log.Warning(key + " can not be represented as string with current language info. Culture: " + CultureInfo.CurrentCulture.Name);
            return;
        }
        Log.Debug(string.Format(format, text, key));
    }
}
