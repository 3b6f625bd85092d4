using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Platform.Storage;

/// <summary>
/// The SQLite file behind a <see cref="PreferenceStore"/>: opening it for writing or for reading only, reading its
/// rows, writing a batch of changes without waiting for a lock another process holds, and folding the WAL back
/// into the main file. Throws <see cref="SqliteException"/> as SQLite reports problems. Every statement goes
/// through SQLite itself, whose busy handler alone waits for another process's lock, within the bound given at open.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    private const string Schema =
        "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;";

    private readonly SqliteConnection _connection;
    // The writes go through SQLite's own prepared statements: a commit then allocates nothing, and the store commits
    // whenever a value changed, as often as once a second while playing.
    private sqlite3_stmt? _begin;
    private sqlite3_stmt? _commit;
    private sqlite3_stmt? _upsert;
    private sqlite3_stmt? _delete;
    private sqlite3_stmt? _deleteAll;
    private byte[] _utf8 = new byte[256];

    private PreferenceFile(SqliteConnection connection, bool writable)
    {
        _connection = connection;
        IsWritable = writable;
    }

    public bool IsWritable { get; }

    /// <summary>
    /// Opens or creates the file for writing. Start-up waits up to <paramref name="busyTimeoutSeconds"/> for a lock
    /// another process holds; later writes (<see cref="TryWrite"/>) do not wait at all.
    /// </summary>
    public static PreferenceFile OpenForWriting(string path, int busyTimeoutSeconds)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        var file = new PreferenceFile(Connect(path, SqliteOpenMode.ReadWriteCreate, busyTimeoutSeconds), writable: true);
        try
        {
            file.CheckIntegrity();
            file.Scalar("PRAGMA journal_mode=WAL;");
            // In WAL mode NORMAL loses nothing when the process dies; only a power cut may drop the last commits.
            file.Execute("PRAGMA synchronous=NORMAL;");
            file.Execute(Schema);
            file._begin = file.Statement("BEGIN IMMEDIATE;");
            file._commit = file.Statement("COMMIT;");
            file._upsert = file.Statement(
                "INSERT INTO preferences (key, kind, value) VALUES (?1, ?2, ?3) " +
                "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
            file._delete = file.Statement("DELETE FROM preferences WHERE key = ?1;");
            file._deleteAll = file.Statement("DELETE FROM preferences;");
            raw.sqlite3_busy_timeout(file._connection.Handle, 0);
        }
        catch
        {
            file.Dispose();
            throw;
        }
        return file;
    }

    /// <summary>
    /// Opens an existing file for reading only, as in a folder the process may not write to or on a full disk. A
    /// WAL file whose shared-memory file cannot be made there is read as it is on disk (SQLite's immutable mode).
    /// A <paramref name="busyTimeoutSeconds"/> of 0 tries once, without waiting for a lock.
    /// </summary>
    public static PreferenceFile OpenForReading(string path, int busyTimeoutSeconds)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("there is no store file", path);
        try
        {
            return OpenReadOnly(path, busyTimeoutSeconds, immutable: false);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_CANTOPEN or raw.SQLITE_READONLY or raw.SQLITE_IOERR or raw.SQLITE_FULL)
        {
            return OpenReadOnly(path, busyTimeoutSeconds, immutable: true);
        }
    }

    /// <summary>Calls <paramref name="row"/> with each stored key, kind and value.</summary>
    public void ReadAll(Action<string, long, object> row)
    {
        using sqlite3_stmt select = Statement("SELECT key, kind, value FROM preferences;");
        int result;
        while ((result = raw.sqlite3_step(select)) == raw.SQLITE_ROW)
            row(raw.sqlite3_column_text(select, 0).utf8_to_string(), raw.sqlite3_column_int64(select, 1), Column(select, 2));
        if (result != raw.SQLITE_DONE) throw Failure(result);
    }

    /// <summary>
    /// Writes the changes in one transaction. Returns false at once, writing nothing, while another process holds
    /// the file's write lock; throws for other failures (the transaction is then rolled back).
    /// </summary>
    public bool TryWrite(bool clearAll, Dictionary<string, PreferenceValue> changes)
    {
        sqlite3 handle = _connection.Handle!;
        int begun = Step(_begin!);
        if (begun is raw.SQLITE_BUSY or raw.SQLITE_LOCKED) return false;
        if (begun != raw.SQLITE_DONE) throw Failure(begun);
        try
        {
            if (clearAll) Execute(_deleteAll!);
            foreach (KeyValuePair<string, PreferenceValue> change in changes)
            {
                if (change.Value.Kind == 0) Delete(change.Key);
                else Upsert(change.Key, change.Value);
            }
            int committed = Step(_commit!);
            if (committed is raw.SQLITE_BUSY or raw.SQLITE_LOCKED)
            {
                raw.sqlite3_exec(handle, "ROLLBACK;");
                return false;
            }
            if (committed != raw.SQLITE_DONE) throw Failure(committed);
            return true;
        }
        catch
        {
            raw.sqlite3_exec(handle, "ROLLBACK;");
            throw;
        }
    }

    /// <summary>
    /// Copies what the WAL holds into the main file and empties the WAL, so that the main file alone holds every
    /// committed value (a player who copies only that file keeps the progress). Skipped while another process holds the file.
    /// </summary>
    public void Checkpoint()
    {
        if (IsWritable) raw.sqlite3_exec(_connection.Handle!, "PRAGMA wal_checkpoint(TRUNCATE);");
    }

    public void Dispose()
    {
        _begin?.Dispose();
        _commit?.Dispose();
        _upsert?.Dispose();
        _delete?.Dispose();
        _deleteAll?.Dispose();
        _begin = _commit = _upsert = _delete = _deleteAll = null;
        try
        {
            _connection.Dispose();
        }
        catch (SqliteException)
        {
            // The file is let go of either way.
        }
    }

    private static PreferenceFile OpenReadOnly(string path, int busyTimeoutSeconds, bool immutable)
    {
        string source = immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path;
        var file = new PreferenceFile(Connect(source, SqliteOpenMode.ReadOnly, busyTimeoutSeconds), writable: false);
        try
        {
            file.CheckIntegrity();
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string source, SqliteOpenMode mode, int busyTimeoutSeconds)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = source,
            Mode = mode,
            // Without pooling, closing the store really closes the file, so it can be moved or reopened at once.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            raw.sqlite3_busy_timeout(connection.Handle, busyTimeoutSeconds * 1000);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return connection;
    }

    // A damaged page behind a valid header only shows when it is read; the check finds it before any value is trusted.
    private void CheckIntegrity()
    {
        if (Scalar("PRAGMA quick_check;") is not "ok")
            throw new SqliteException("the integrity check failed", raw.SQLITE_CORRUPT);
    }

    private void Upsert(string key, PreferenceValue value)
    {
        sqlite3_stmt upsert = _upsert!;
        BindText(upsert, 1, key);
        raw.sqlite3_bind_int64(upsert, 2, (long)value.Kind);
        switch (value.Kind)
        {
            case PreferenceKind.Float when float.IsNaN(value.Real): raw.sqlite3_bind_null(upsert, 3); break;
            case PreferenceKind.Float: raw.sqlite3_bind_double(upsert, 3, value.Real); break;
            case PreferenceKind.String: BindText(upsert, 3, value.Text!); break;
            default: raw.sqlite3_bind_int64(upsert, 3, value.Number); break;
        }
        Execute(upsert);
    }

    private void Delete(string key)
    {
        sqlite3_stmt delete = _delete!;
        BindText(delete, 1, key);
        Execute(delete);
    }

    // SQLite copies the text as it is bound, so one buffer serves every binding.
    private void BindText(sqlite3_stmt statement, int index, string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, _utf8.Length * 2)];
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        // An empty span would bind NULL, not the empty string; the terminated form binds "".
        int result = length > 0
            ? raw.sqlite3_bind_text(statement, index, _utf8.AsSpan(0, length))
            : raw.sqlite3_bind_text(statement, index, utf8z.FromSpan(_utf8.AsSpan(0, 1)));
        if (result != raw.SQLITE_OK) throw Failure(result);
    }

    private void Execute(sqlite3_stmt statement)
    {
        int result = Step(statement);
        if (result != raw.SQLITE_DONE) throw Failure(result);
    }

    private static int Step(sqlite3_stmt statement)
    {
        int result = raw.sqlite3_step(statement);
        raw.sqlite3_reset(statement);
        return result;
    }

    private SqliteException Failure(int result) => new(raw.sqlite3_errmsg(_connection.Handle).utf8_to_string(), result);

    private sqlite3_stmt Statement(string sql)
    {
        int result = raw.sqlite3_prepare_v2(_connection.Handle, sql, out sqlite3_stmt statement);
        if (result != raw.SQLITE_OK) throw Failure(result);
        return statement;
    }

    private object? Scalar(string sql)
    {
        using sqlite3_stmt statement = Statement(sql);
        int result = raw.sqlite3_step(statement);
        if (result == raw.SQLITE_ROW) return Column(statement, 0);
        if (result != raw.SQLITE_DONE) throw Failure(result);
        return null;
    }

    private void Execute(string sql)
    {
        int result = raw.sqlite3_exec(_connection.Handle, sql);
        if (result != raw.SQLITE_OK) throw Failure(result);
    }

    private static object Column(sqlite3_stmt statement, int index) => raw.sqlite3_column_type(statement, index) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(statement, index),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(statement, index),
        raw.SQLITE_TEXT => raw.sqlite3_column_text(statement, index).utf8_to_string(),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(statement, index).ToArray(),
        _ => DBNull.Value,
    };
}
