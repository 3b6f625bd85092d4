using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace GmDevService;

/// <summary>The default store: one SQLite file in WAL mode, whose commits are synced to disk before any reply.</summary>
public sealed class SqliteGmStore : SqlGmStore
{
    private readonly string _connectionString;

    public SqliteGmStore(string databasePath, int maxWaitingWrites = DevServiceOptions.DefaultMaxWaitingWrites)
    {
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true }.ToString();
        KeepPrivate(databasePath);
        Start("INTEGER PRIMARY KEY AUTOINCREMENT", maxWaitingWrites, batches: false);
    }

    protected override DbConnection OpenReader()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    // In WAL mode FULL syncs the log at each commit: a reply goes out after its group's commit, and that commit
    // survives a power cut, not only a crash.
    protected override DbConnection OpenWriter()
    {
        DbConnection connection = OpenReader();
        Execute(connection, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
        return connection;
    }

    protected override DbTransaction BeginSchemaChange(DbConnection connection) => connection.BeginTransaction();

    protected override string OldSessionRecordsKeyQuery =>
        "SELECT COUNT(*) FROM sqlite_master WHERE name = 'session_records' AND sql LIKE '%PRIMARY KEY (game_id, record_key)%'";

    protected override string ReceiptHashMissingQuery => "SELECT 1 - COUNT(*) FROM pragma_table_info('payments') WHERE name = 'receipt_sha256'";

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        SqliteConnection.ClearAllPools();
    }

    // What players sent is the user's own: the file is made, or made again, readable only by them. SQLite gives
    // its -wal and -shm files the main file's mode.
    private static void KeepPrivate(string databasePath)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        if (!File.Exists(databasePath))
        {
            using var created = new FileStream(databasePath, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = ownerOnly });
        }
        foreach (string suffix in (ReadOnlySpan<string>)["", "-wal", "-shm"])
            if (File.Exists(databasePath + suffix)) File.SetUnixFileMode(databasePath + suffix, ownerOnly);
    }
}
