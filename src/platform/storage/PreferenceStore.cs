using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Logging;

namespace Platform.Storage;

/// <summary>
/// Key–value preferences kept in one SQLite file. Reads are served from memory; writes are kept and go to disk
/// together, in one transaction, at <see cref="Commit"/>. Attached to an engine (<see cref="AttachTo"/>) the store
/// commits at the end of every frame and at quit, so a value set during a frame is on disk when the frame ends.
/// The file runs in WAL mode: a process killed at any moment leaves the last committed values readable.
/// A file that cannot be opened is moved aside and a fresh store is started; the store never stops a start-up.
/// Main thread only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    // A pending entry of kind 0 (the default value) is a deletion.
    private readonly Dictionary<string, PreferenceValue> _pending = new(StringComparer.Ordinal);
    private readonly Action _commitHandler;
    private readonly int _busyTimeoutSeconds;
    private SqliteConnection? _connection;
    private SqliteCommand? _upsert;
    private SqliteCommand? _delete;
    private SqliteCommand? _deleteAll;
    private bool _clearAll;
    private bool _commitFailing;
    private Engine? _engine;
    private EngineLog? _log;

    /// <summary>Opens (or creates) the store file at <paramref name="path"/>; its folder is created when missing.</summary>
    /// <param name="path">The store file.</param>
    /// <param name="busyTimeoutSeconds">How long, at least 1 second, a commit waits for another process that holds the file locked.</param>
    /// <param name="log">Where problems are reported; the process's console when null, the engine's log once attached.</param>
    public PreferenceStore(string path, EngineLog? log = null, int busyTimeoutSeconds = 5)
    {
        _log = log;
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(busyTimeoutSeconds);
        Path = System.IO.Path.GetFullPath(path);
        _busyTimeoutSeconds = busyTimeoutSeconds;
        _commitHandler = CommitQuietly;
        OpenOrRecover();
    }

    private PreferenceStore()
    {
        Path = "";
        _commitHandler = CommitQuietly;
    }

    /// <summary>The store file, or empty for a store kept in memory only.</summary>
    public string Path { get; }

    /// <summary>False when nothing reaches a file: a memory-only store, or a file that could not be opened or replaced.</summary>
    public bool IsPersistent => _connection is not null;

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

    /// <summary>Commits at the end of each frame of <paramref name="engine"/> and when it quits; detaches from any earlier engine.</summary>
    public void AttachTo(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Detach();
        _engine = engine;
        _log = engine.Log;
        engine.FrameEnding += _commitHandler;
        engine.Quitted += _commitHandler;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The value type <paramref name="key"/> is stored under, or null when it is not stored.</summary>
    public PreferenceKind? KindOf(string key) => _values.TryGetValue(key, out PreferenceValue v) ? v.Kind : null;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue v) ? (int)v.Number : Fallback(key, PreferenceKind.Int, defaultValue);

    public long GetLong(string key, long defaultValue = 0) =>
        TryGet(key, PreferenceKind.Long, out PreferenceValue v) ? v.Number : Fallback(key, PreferenceKind.Long, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue v) ? v.Real : Fallback(key, PreferenceKind.Float, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) =>
        TryGet(key, PreferenceKind.Bool, out PreferenceValue v) ? v.Number != 0 : Fallback(key, PreferenceKind.Bool, defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue v) ? v.Text! : Fallback(key, PreferenceKind.String, defaultValue);

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetLong(string key, long value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetBool(string key, bool value) => Put(key, PreferenceValue.Of(value));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public void SetString(string key, string? value) => Put(key, PreferenceValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.Remove(key)) return;
        _pending[key] = default;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _clearAll = true;
    }

    /// <summary>
    /// Writes every change since the last commit in one transaction. Returns false when nothing could be written;
    /// the changes are then kept (and still served from memory) for the next commit.
    /// </summary>
    public bool Commit()
    {
        if (!HasPendingChanges) return true;
        if (_connection is null)
        {
            _pending.Clear();
            _clearAll = false;
            return false;
        }
        try
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            _upsert!.Transaction = transaction;
            _delete!.Transaction = transaction;
            _deleteAll!.Transaction = transaction;
            if (_clearAll) _deleteAll.ExecuteNonQuery();
            foreach (KeyValuePair<string, PreferenceValue> change in _pending)
            {
                if (change.Value.Kind == 0) Delete(change.Key);
                else Upsert(change.Key, change.Value);
            }
            transaction.Commit();
        }
        catch (SqliteException e)
        {
            if (!_commitFailing) Report(LogChannel.Error, $"Preferences could not be written to {Path}: {e.Message}. They are kept and written again at the next commit.");
            _commitFailing = true;
            return false;
        }
        _pending.Clear();
        _clearAll = false;
        if (_commitFailing) Report(LogChannel.Info, $"Preferences are written to {Path} again.");
        _commitFailing = false;
        return true;
    }

    /// <summary>Commits what is pending, detaches from the engine and closes the file.</summary>
    public void Dispose()
    {
        if (_connection is not null) Commit();
        Detach();
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _connection?.Dispose();
        _upsert = _delete = _deleteAll = null;
        _connection = null;
    }

    private void CommitQuietly() => Commit();

    private void Report(LogChannel channel, string line)
    {
        if (_log is not null) _log.Write(channel, line);
        else EngineConsole.Write(channel, line);
    }

    /// <summary>Stops committing with the engine's frames.</summary>
    internal void Detach()
    {
        if (_engine is null) return;
        _engine.FrameEnding -= _commitHandler;
        _engine.Quitted -= _commitHandler;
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

    private void Upsert(string key, PreferenceValue value)
    {
        _upsert!.Parameters[0].Value = key;
        _upsert.Parameters[1].Value = (long)value.Kind;
        _upsert.Parameters[2].Value = value.Kind switch
        {
            PreferenceKind.Float => float.IsNaN(value.Real) ? DBNull.Value : (double)value.Real,
            PreferenceKind.String => value.Text!,
            _ => value.Number,
        };
        _upsert.ExecuteNonQuery();
    }

    private void Delete(string key)
    {
        _delete!.Parameters[0].Value = key;
        _delete.ExecuteNonQuery();
    }

    private void OpenOrRecover()
    {
        try
        {
            Open();
            return;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            CloseQuietly();
            _values.Clear();
            string aside = AsidePath();
            try
            {
                if (!MoveAside(aside))
                {
                    Report(LogChannel.Error, $"The preference store {Path} cannot be created ({e.Message}); preferences are kept in memory only until the game closes.");
                    return;
                }
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Report(LogChannel.Error, $"The preference store {Path} cannot be opened ({e.Message}) and could not be moved to {aside} ({moveError.Message}); preferences are kept in memory only until the game closes.");
                return;
            }
            Report(LogChannel.Error, $"The preference store {Path} cannot be opened ({e.Message}); it was moved to {aside} and a fresh store is used.");
        }
        try
        {
            Open();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            CloseQuietly();
            _values.Clear();
            Report(LogChannel.Error, $"A fresh preference store cannot be created at {Path} ({e.Message}); preferences are kept in memory only until the game closes.");
        }
    }

    private void Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, closing the store really closes the file, so it can be moved or reopened at once.
            Pooling = false,
            DefaultTimeout = _busyTimeoutSeconds,
        }.ToString();
        _connection = new SqliteConnection(connectionString);
        _connection.Open();
        if (Scalar("PRAGMA quick_check;") is not "ok") throw new InvalidDataException("the integrity check failed");
        Scalar("PRAGMA journal_mode=WAL;");
        // In WAL mode NORMAL loses nothing when the process dies; only a power cut may drop the last commits.
        Execute("PRAGMA synchronous=NORMAL;");
        Execute(Schema);
        Load();
        _upsert = Command(
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;", "$key", "$kind", "$value");
        _delete = Command("DELETE FROM preferences WHERE key = $key;", "$key");
        _deleteAll = Command("DELETE FROM preferences;");
    }

    private void Load()
    {
        using SqliteCommand select = _connection!.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM preferences;";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            long kind = reader.GetInt64(1);
            object stored = reader.GetValue(2);
            if (Decode((PreferenceKind)kind, stored) is { } value) _values[key] = value;
            else Report(LogChannel.Warning, $"Preference \"{key}\" in {Path} holds an unreadable value and is ignored.");
        }
    }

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

    private SqliteCommand Command(string sql, params string[] parameters)
    {
        SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters) command.Parameters.Add(new SqliteParameter(name, DBNull.Value));
        command.Prepare();
        return command;
    }

    private object? Scalar(string sql)
    {
        using SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql)
    {
        using SqliteCommand command = _connection!.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private void CloseQuietly()
    {
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _upsert = _delete = _deleteAll = null;
        try
        {
            _connection?.Dispose();
        }
        catch (SqliteException)
        {
            // The file is abandoned either way.
        }
        _connection = null;
    }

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
