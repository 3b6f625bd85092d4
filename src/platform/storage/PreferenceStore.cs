using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Logging;
using SQLitePCL;

namespace Platform.Storage;

/// <summary>
/// Key–value preferences kept in one SQLite file. Reads are served from memory; writes are kept and go to disk
/// together, in one transaction, at <see cref="Commit"/>. Attached to an engine (<see cref="AttachTo"/>) the store
/// commits at the end of every frame, and at pause and quit also folds the WAL into the main file.
/// The file runs in WAL mode: a process killed at any moment leaves the last committed values readable.
/// Only a file SQLite reports as damaged is moved aside for a fresh one. A file another process holds locked is
/// waited for at start-up within a bound and then left alone; a file that can be read but not written (a read-only
/// folder) is played from. <see cref="CannotSave"/> then says so; the store never stops a start-up.
/// A commit never waits for another process's lock: it fails at once and is tried again a second later.
/// Main thread only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>How long a frame's failed commit waits, in real seconds, before it is tried again.</summary>
    public const double RetrySeconds = 1;

    private const string NotSaved = "progress made now is not saved";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    // A pending entry of kind 0 (the default value) is a deletion.
    private readonly Dictionary<string, PreferenceValue> _pending = new(StringComparer.Ordinal);
    private readonly Action _frameHandler;
    private readonly Action _quitHandler;
    private readonly Action<bool> _pauseHandler;
    private readonly int _busyTimeoutSeconds;
    private PreferenceFile? _file;
    private bool _wantsFile;
    private bool _clearAll;
    private bool _commitFailing;
    private double _nextRetry;
    private Engine? _engine;
    private EngineLog? _log;

    /// <summary>Opens (or creates) the store file at <paramref name="path"/>; its folder is created when missing.</summary>
    /// <param name="path">The store file.</param>
    /// <param name="busyTimeoutSeconds">How long, at least 1 second, start-up and quit wait for another process that holds the file locked.</param>
    /// <param name="log">Where problems are reported; the process's console when null, the engine's log once attached.</param>
    public PreferenceStore(string path, EngineLog? log = null, int busyTimeoutSeconds = 5) : this()
    {
        _log = log;
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(busyTimeoutSeconds);
        Path = System.IO.Path.GetFullPath(path);
        _busyTimeoutSeconds = busyTimeoutSeconds;
        _wantsFile = true;
        OpenOrRecover();
    }

    private PreferenceStore()
    {
        Path = "";
        _frameHandler = CommitAtFrameEnd;
        _quitHandler = CommitAtQuit;
        _pauseHandler = CommitAtPause;
    }

    /// <summary>The store file, or empty for a store kept in memory only.</summary>
    public string Path { get; }

    /// <summary>False when nothing reaches a file: a memory-only store, or a file that could not be opened for writing.</summary>
    public bool IsPersistent => _file is { IsWritable: true };

    /// <summary>
    /// True when the store has a file but what is set does not reach it: the file is locked by another process,
    /// read-only, could not be created, or the last commit failed. A store made with <see cref="InMemory"/> is
    /// never in this state.
    /// </summary>
    public bool CannotSave => _wantsFile && (!IsPersistent || _commitFailing);

    /// <summary>Whether values were set or deleted since the last successful commit.</summary>
    public bool HasPendingChanges => _pending.Count > 0 || _clearAll;

    /// <summary>A store that keeps its values in memory only (tools and benchmarks).</summary>
    public static PreferenceStore InMemory() => new();

    /// <summary>
    /// The usual place of the store file: $XDG_DATA_HOME/<paramref name="applicationName"/>/prefs.db, or
    /// ~/.local/share/<paramref name="applicationName"/>/prefs.db when that variable is unset.
    /// </summary>
    public static string DefaultPath(string applicationName)
    {
        ArgumentException.ThrowIfNullOrEmpty(applicationName);
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (string.IsNullOrEmpty(dataHome) || !System.IO.Path.IsPathRooted(dataHome))
            dataHome = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return System.IO.Path.Combine(dataHome, applicationName, "prefs.db");
    }

    /// <summary>
    /// Commits at the end of each frame of <paramref name="engine"/> and, folding the WAL in, when it pauses and
    /// quits; detaches from any earlier engine.
    /// </summary>
    public void AttachTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Detach();
        _engine = engine;
        _log = engine.Log;
        engine.FrameEnding += _frameHandler;
        engine.Paused += _pauseHandler;
        engine.Quitted += _quitHandler;
    }

    /// <summary>True when a value is stored under the key.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value type <paramref name="key"/> is stored under, or null when it is not stored.</summary>
    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out PreferenceValue v) ? v.Kind : null;

    /// <summary>The integer under the key, or <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue v) ? (int)v.Number : Fallback(key, PreferenceKind.Int, defaultValue);

    /// <summary>The long integer under the key, or <paramref name="defaultValue"/>.</summary>
    public long GetLong(string key, long defaultValue = 0) =>
        TryGet(key, PreferenceKind.Long, out PreferenceValue v) ? v.Number : Fallback(key, PreferenceKind.Long, defaultValue);

    /// <summary>The number under the key, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue v) ? v.Real : Fallback(key, PreferenceKind.Float, defaultValue);

    /// <summary>The bool under the key, or <paramref name="defaultValue"/>.</summary>
    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, PreferenceKind.Bool, out PreferenceValue v) ? v.Number != 0 : Fallback(key, PreferenceKind.Bool, defaultValue);

    /// <summary>The text under the key, or <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue v) ? v.Text! : Fallback(key, PreferenceKind.String, defaultValue);

    /// <summary>Stores an integer under the key.</summary>
    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a long integer under the key.</summary>
    public void SetLong(string key, long value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a number under the key.</summary>
    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores a bool under the key.</summary>
    public void SetBool(string key, bool value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Put(key, PreferenceValue.Of(value ?? ""));

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key)) return;
        _pending[key] = default;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _clearAll = true;
    }

    /// <summary>
    /// Writes every change since the last commit in one transaction, without waiting for another process's lock.
    /// Returns false when nothing could be written; the changes are then kept (and still served from memory) for
    /// the next commit. A store that cannot write its file keeps its values in memory only.
    /// </summary>
    public bool Commit()
    {
        if (!HasPendingChanges) return true;
        if (!IsPersistent)
        {
            _pending.Clear();
            _clearAll = false;
            return false;
        }
        string? problem;
        try
        {
            problem = _file!.TryWrite(_clearAll, _pending) ? null : "another process holds it locked";
        }
        catch (SqliteException e)
        {
            problem = e.Message;
        }
        if (problem is not null)
        {
            if (!_commitFailing) Report(LogChannel.Error, $"Preferences could not be written to {Path}: {problem}. They are kept and written again at the next commit.");
            _commitFailing = true;
            return false;
        }
        _pending.Clear();
        _clearAll = false;
        if (_commitFailing) Report(LogChannel.Info, $"Preferences are written to {Path} again.");
        _commitFailing = false;
        return true;
    }

    /// <summary>Commits what is pending, as at quit, detaches from the engine and closes the file.</summary>
    public void Dispose()
    {
        if (_file is not null) CommitAtQuit();
        Detach();
        _file?.Dispose();
        _file = null;
    }

    // A failed commit is tried again a second later rather than every frame: each try costs an exception.
    private void CommitAtFrameEnd()
    {
        double now = _engine?.Timeline.RealNow ?? 0;
        if (_commitFailing && now < _nextRetry) return;
        if (!Commit()) _nextRetry = now + RetrySeconds;
    }

    private void CommitAtPause(bool paused)
    {
        if (!paused) return;
        Commit();
        _file?.Checkpoint();
    }

    // The last chance to save: another process's lock is waited for within the bound, and what still cannot be
    // written is named in the log.
    private void CommitAtQuit()
    {
        long deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * _busyTimeoutSeconds;
        while (!Commit() && IsPersistent && Stopwatch.GetTimestamp() < deadline) Thread.Sleep(50);
        if (HasPendingChanges)
        {
            string keys = string.Join(", ", _pending.Keys.Order(StringComparer.Ordinal).Select(k => $"\"{k}\""));
            Report(LogChannel.Error, $"Preferences could not be written to {Path} before quitting; lost: {(_clearAll ? "the deletion of every key, " : "")}{keys}.");
        }
        _file?.Checkpoint();
    }

    private void Report(LogChannel channel, string line)
    {
        if (_log is not null) _log.Write(channel, line);
        else EngineConsole.Write(channel, line);
    }

    /// <summary>Stops committing with the engine's frames.</summary>
    internal void Detach()
    {
        if (_engine is null) return;
        _engine.FrameEnding -= _frameHandler;
        _engine.Paused -= _pauseHandler;
        _engine.Quitted -= _quitHandler;
        _engine = null;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value) =>
        _values.TryGetValue(key, out value) && value.Kind == kind;

    private T Fallback<T>(string key, PreferenceKind requested, T defaultValue)
    {
        if (_values.TryGetValue(key, out PreferenceValue stored))
            Report(LogChannel.Warning, $"Preference \"{key}\" is stored as {stored.Kind}, not as {requested}; the default {defaultValue} is used.");
        return defaultValue;
    }

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PreferenceValue old) && old.SameAs(value)) return;
        _values[key] = value;
        _pending[key] = value;
    }

    private void OpenOrRecover()
    {
        Exception first;
        try
        {
            Use(PreferenceFile.OpenForWriting(Path, _busyTimeoutSeconds));
            return;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            first = e;
        }
        if (IsLocked(first))
        {
            // The bound has been waited out already: the one try to read does not wait again.
            OpenReadOnlyOrNothing($"The preference store {Path} is held locked by another process ({first.Message}); it is left as it is and {NotSaved}", 0);
            return;
        }
        if (!IsDamaged(first))
        {
            OpenReadOnlyOrNothing($"The preference store {Path} cannot be written ({first.Message}); {NotSaved}", _busyTimeoutSeconds);
            return;
        }
        string aside = AsidePath();
        try
        {
            if (!MoveAside(aside))
            {
                Report(LogChannel.Error, $"The preference store {Path} cannot be created ({first.Message}); preferences are kept in memory only until the game closes.");
                return;
            }
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Report(LogChannel.Error, $"The preference store {Path} is damaged ({first.Message}) and could not be moved to {aside} ({moveError.Message}); preferences are kept in memory only until the game closes.");
            return;
        }
        Report(LogChannel.Error, $"The preference store {Path} is damaged ({first.Message}); it was moved to {aside} and a fresh store is used.");
        try
        {
            Use(PreferenceFile.OpenForWriting(Path, _busyTimeoutSeconds));
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Report(LogChannel.Error, $"A fresh preference store cannot be created at {Path} ({e.Message}); preferences are kept in memory only until the game closes.");
        }
    }

    // The values that can be read are played on; none are written.
    private void OpenReadOnlyOrNothing(string why, int busyTimeoutSeconds)
    {
        try
        {
            Use(PreferenceFile.OpenForReading(Path, busyTimeoutSeconds));
            Report(LogChannel.Error, why + "; the stored values are read.");
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            Report(LogChannel.Error, why + $"; the stored values cannot be read either ({e.Message}) and the defaults are used.");
        }
    }

    private void Use(PreferenceFile file)
    {
        try
        {
            file.ReadAll(Load);
        }
        catch
        {
            _values.Clear();
            file.Dispose();
            throw;
        }
        _file = file;
    }

    private void Load(string key, long kind, object stored)
    {
        if (Decode((PreferenceKind)kind, stored) is { } value) _values[key] = value;
        else Report(LogChannel.Warning, $"Preference \"{key}\" in {Path} holds an unreadable value and is ignored.");
    }

    private static bool IsFileProblem(Exception e) =>
        e is SqliteException or IOException or UnauthorizedAccessException;

    private static bool IsLocked(Exception e) =>
        e is SqliteException { SqliteErrorCode: raw.SQLITE_BUSY or raw.SQLITE_LOCKED };

    // Only what SQLite itself calls damaged, or not a database at all, may be replaced.
    private static bool IsDamaged(Exception e) =>
        e is SqliteException { SqliteErrorCode: raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB };

    private static PreferenceValue? Decode(PreferenceKind kind, object stored) => (kind, stored) switch
    {
        (PreferenceKind.Int, long n) when n is >= int.MinValue and <= int.MaxValue => PreferenceValue.Of((int)n),
        (PreferenceKind.Long, long n) => PreferenceValue.Of(n),
        (PreferenceKind.Float, double d) => PreferenceValue.Of((float)d),
        (PreferenceKind.Float, long n) => PreferenceValue.Of((float)n),
        (PreferenceKind.Float, DBNull) => PreferenceValue.Of(float.NaN),
        (PreferenceKind.Bool, long n) => PreferenceValue.Of(n != 0),
        (PreferenceKind.String, string s) => PreferenceValue.Of(s),
        _ => null,
    };

    private string AsidePath()
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{Path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        return aside;
    }

    // The WAL and shared-memory files go with the main file: left behind, they would be replayed into the new store.
    private bool MoveAside(string aside)
    {
        if (!File.Exists(Path)) return false;
        File.Move(Path, aside);
        foreach (string suffix in (ReadOnlySpan<string>)["-wal", "-shm"])
            if (File.Exists(Path + suffix)) File.Move(Path + suffix, aside + suffix);
        return true;
    }
}
