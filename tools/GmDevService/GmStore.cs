/*
 * Stores players, sessions, progress, performance and payments in one SQLite file. The constructor
 * settles the file's permissions and creates the tables; after that each public method opens its
 * own pooled connection and releases it on return, so the connection string is the only state kept
 * between calls. Single statements go through NonQuery, Scalar and Query, while the methods that
 * take lists run their own transaction so that a list is stored whole or not at all. Repeated
 * session records and keyed progress batches are recognised by primary keys in the tables, not by
 * looking first. Times are passed in by the caller and stored unchanged.
 */
using Microsoft.Data.Sqlite;

namespace GmDevService;

/// <summary>The service's SQLite tables. Every statement takes its values as parameters.</summary>
public sealed class GmStore
{
    /// <summary>
    /// Runs as one batch at every start, which IF NOT EXISTS makes repeatable; it does not alter a
    /// table that is already there. The journal mode is recorded in the database file, so setting
    /// it here is enough, unlike the synchronous setting, which Open must repeat.
    /// </summary>
    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS players (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            game_id INTEGER NOT NULL,
            device_id TEXT NOT NULL,
            platform INTEGER NOT NULL,
            environment INTEGER NOT NULL,
            user_age INTEGER NOT NULL,
            lang TEXT NOT NULL,
            device_model TEXT NOT NULL,
            device_os TEXT NOT NULL,
            client_version REAL NOT NULL,
            advertiser_id TEXT,
            push_token TEXT,
            ab_test_id INTEGER,
            ab_test_group INTEGER,
            created_at INTEGER NOT NULL,
            last_seen_at INTEGER NOT NULL,
            UNIQUE (game_id, device_id));
        CREATE TABLE IF NOT EXISTS sessions (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players(id),
            duration INTEGER NOT NULL,
            rewarded INTEGER NOT NULL,
            interstitial INTEGER NOT NULL,
            banner INTEGER NOT NULL,
            received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS session_records (
            game_id INTEGER NOT NULL,
            record_key TEXT NOT NULL,
            player_id INTEGER NOT NULL REFERENCES players(id),
            duration INTEGER NOT NULL,
            impressions TEXT NOT NULL,
            confirmed INTEGER NOT NULL DEFAULT 0,
            received_at INTEGER NOT NULL,
            PRIMARY KEY (game_id, record_key));
        CREATE TABLE IF NOT EXISTS progress (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players(id),
            step_name TEXT NOT NULL,
            step_count INTEGER NOT NULL,
            step_duration INTEGER NOT NULL,
            status INTEGER NOT NULL,
            received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS progress_batches (
            player_id INTEGER NOT NULL REFERENCES players(id),
            batch_key TEXT NOT NULL,
            received_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, batch_key));
        CREATE TABLE IF NOT EXISTS performance (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            game_id INTEGER NOT NULL,
            device_model TEXT NOT NULL,
            device_os TEXT NOT NULL,
            quality_setting INTEGER NOT NULL,
            initial_fps INTEGER NOT NULL,
            final_fps INTEGER NOT NULL,
            received_at INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS payments (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id INTEGER NOT NULL REFERENCES players(id),
            is_subscription INTEGER NOT NULL,
            receipt TEXT NOT NULL,
            price TEXT,
            currency TEXT,
            user_initiated INTEGER NOT NULL,
            received_at INTEGER NOT NULL);
        """;

    /// <summary>
    /// Set once and then only read; connections are made from it per call and not held in a field.
    /// </summary>
    private readonly string _connectionString;

    /// <summary>
    /// The order matters: permissions first, then the first connection, then the tables the other
    /// methods rely on. A failure in any step leaves no usable store.
    /// </summary>
    public GmStore(string databasePath)
    {
        // The builder quotes a path that holds characters such as a semicolon. Pooling keeps the
        // underlying connection for reuse after Dispose, which makes opening one per call
        // affordable.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = databasePath, Pooling = true }.ToString();
        // Must come before Open, since SQLite would otherwise create the missing file itself with
        // the process's default mode.
        KeepPrivate(databasePath);
        using SqliteConnection connection = Open();
        Execute(connection, Schema);
    }

    // What players sent is the user's own: the file is made, or made again, readable only by them. SQLite gives
    // its -wal and -shm files the main file's mode.
    private static void KeepPrivate(string databasePath)
    {
        // Unix file modes are not supported on Windows, where the calls below would throw.
        if (OperatingSystem.IsWindows()) return;
        // Read and write for the owner and nothing for group or others, which is 0600 in octal.
        const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The mode is given at creation, so the file is never readable by others, not even for a
        // moment. SQLite accepts the zero-length file as a new database.
        if (!File.Exists(databasePath))
        {
            // CreateNew throws if the file has appeared since the check, so a file made by someone
            // else is not silently taken as created here. The handle closes at the end of this
            // block, before SQLite opens the file.
            using var created = new FileStream(databasePath, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = Private });
        }
        // The creation mode affects only a new file, so a database from an earlier run gets its
        // mode set here, along with side files it left behind. Those come and go with SQLite's
        // use, hence the check for each.
        foreach (string suffix in (ReadOnlySpan<string>)["", "-wal", "-shm"])
            if (File.Exists(databasePath + suffix)) File.SetUnixFileMode(databasePath + suffix, Private);
    }

    /// <summary>The player's id for this device of this game, made on first sight; the device's facts are refreshed.</summary>
    public long FindOrCreatePlayer(int gameId, InitializeFields f, long now)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = connection.CreateCommand();
        // One statement both finds and creates, so two calls for the same device cannot make two
        // players. If a device is first seen at 100 and again at 250, the id and created_at = 100
        // stay and last_seen_at becomes 250. COALESCE keeps a known advertiser id when the new
        // call has none. The push token and A/B columns are not in the update list and survive. DO
        // UPDATE, unlike DO NOTHING, makes RETURNING yield the id of an existing row too.
        command.CommandText = """
            INSERT INTO players (game_id, device_id, platform, environment, user_age, lang, device_model, device_os,
                                 client_version, advertiser_id, created_at, last_seen_at)
            VALUES ($game, $device, $platform, $environment, $age, $lang, $model, $os, $version, $advertiser, $now, $now)
            ON CONFLICT (game_id, device_id) DO UPDATE SET
                platform = excluded.platform, environment = excluded.environment, user_age = excluded.user_age,
                lang = excluded.lang, device_model = excluded.device_model, device_os = excluded.device_os,
                client_version = excluded.client_version,
                advertiser_id = COALESCE(excluded.advertiser_id, players.advertiser_id),
                last_seen_at = excluded.last_seen_at
            RETURNING id;
            """;
        command.Parameters.AddWithValue("$game", gameId);
        command.Parameters.AddWithValue("$device", f.DeviceId);
        command.Parameters.AddWithValue("$platform", f.Platform);
        command.Parameters.AddWithValue("$environment", f.Environment);
        command.Parameters.AddWithValue("$age", f.UserAge);
        command.Parameters.AddWithValue("$lang", f.Language);
        command.Parameters.AddWithValue("$model", f.DeviceModel);
        command.Parameters.AddWithValue("$os", f.DeviceOs);
        command.Parameters.AddWithValue("$version", f.ClientVersion);
        // The provider rejects a plain null as a value, so a missing id is bound as DBNull, which
        // COALESCE then sees as NULL.
        command.Parameters.AddWithValue("$advertiser", (object?)f.AdvertiserId ?? DBNull.Value);
        // Bound once but used for both created_at and last_seen_at, so they are equal on a new
        // row.
        command.Parameters.AddWithValue("$now", now);
        // SQLite integers arrive as a boxed long, which is what the cast needs. Both the insert
        // and the update return a row, so the result is not null.
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// The id is the primary key, so the count is 0 or 1. An unknown player and a player of another
    /// game both give false.
    /// </summary>
    public bool PlayerBelongsToGame(long playerId, int gameId) =>
        Scalar("SELECT COUNT(*) FROM players WHERE id = $p AND game_id = $g", ("$p", playerId), ("$g", gameId)) > 0;

    /// <summary>
    /// Adds a row on every call; sessions has no key by which a repeat could be recognised, unlike
    /// session_records.
    /// </summary>
    public void AddSession(long playerId, int duration, int rewarded, int interstitial, int banner, long now) =>
        NonQuery("INSERT INTO sessions (player_id, duration, rewarded, interstitial, banner, received_at) VALUES ($p, $d, $r, $i, $b, $now)",
            ("$p", playerId), ("$d", duration), ("$r", rewarded), ("$i", interstitial), ("$b", banner), ("$now", now));

    /// <summary>Stores the records whose key is new for the game; a key sent again changes nothing. Returns how many were new.</summary>
    public int AddSessionRecords(int gameId, long playerId, IReadOnlyList<SessionRecord> records, long now)
    {
        using SqliteConnection connection = Open();
        using SqliteTransaction transaction = connection.BeginTransaction();
        // Counts inserted rows, not records received: keys a, b, a in an empty table give 2.
        int added = 0;
        // An exception in the loop leaves without Commit, and disposing the transaction rolls back
        // the records already inserted.
        foreach (SessionRecord record in records)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.Transaction = transaction;
            // The key is unique per game, not per player, so a key already stored for another
            // player of the same game is also skipped and the first row stands. The confirmed
            // column is left to its default of 0.
            command.CommandText = """
                INSERT OR IGNORE INTO session_records (game_id, record_key, player_id, duration, impressions, received_at)
                VALUES ($g, $k, $p, $d, $i, $now)
                """;
            command.Parameters.AddWithValue("$g", gameId);
            command.Parameters.AddWithValue("$k", record.Key);
            command.Parameters.AddWithValue("$p", playerId);
            command.Parameters.AddWithValue("$d", record.Duration);
            command.Parameters.AddWithValue("$i", record.Impressions);
            command.Parameters.AddWithValue("$now", now);
            // The result is 1 for an inserted row and 0 for an ignored one, so the sum needs no
            // separate lookup.
            added += command.ExecuteNonQuery();
        }
        // The count is returned only after the commit. An empty list commits nothing and returns
        // 0.
        transaction.Commit();
        return added;
    }

    /// <summary>Marks the game's records with these keys as confirmed; returns how many were found.</summary>
    public int ConfirmSessionRecords(int gameId, IReadOnlyList<string> keys)
    {
        using SqliteConnection connection = Open();
        using SqliteTransaction transaction = connection.BeginTransaction();
        // Counts matches, not changes: with only a stored, keys a, a, x give 2.
        int found = 0;
        foreach (string key in keys)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.Transaction = transaction;
            // SQLite counts a row as updated even when confirmed was already 1, so confirming
            // again reports it as found again. A key that matches nothing adds 0 and is not an
            // error.
            command.CommandText = "UPDATE session_records SET confirmed = 1 WHERE game_id = $g AND record_key = $k";
            command.Parameters.AddWithValue("$g", gameId);
            command.Parameters.AddWithValue("$k", key);
            found += command.ExecuteNonQuery();
        }
        transaction.Commit();
        return found;
    }

    /// <summary>
    /// Stores the steps of a batch. A batch whose key the player has sent before was stored then and changes
    /// nothing now; returns whether the steps were new. Batches without a key are always stored.
    /// </summary>
    public bool AddProgress(long playerId, IReadOnlyList<ProgressStep> steps, long now, string? batchKey = null)
    {
        using SqliteConnection connection = Open();
        using SqliteTransaction transaction = connection.BeginTransaction();
        // The batch key is claimed before the steps are written, and its primary key with the
        // player id decides whether it is new. Two players may therefore use the same key.
        if (batchKey is not null)
        {
            using SqliteCommand claim = Command(connection, "INSERT OR IGNORE INTO progress_batches (player_id, batch_key, received_at) VALUES ($p, $k, $now)",
                [("$p", playerId), ("$k", batchKey), ("$now", now)]);
            // Puts the claim in the same transaction as the steps: if a step fails, the claim is
            // undone too and the batch can be sent again.
            claim.Transaction = transaction;
            // Zero rows means the key was already there. The steps are then dropped without being
            // compared with those stored earlier.
            if (claim.ExecuteNonQuery() == 0)
            {
                // Nothing was written, so this only ends the transaction.
                transaction.Commit();
                return false;
            }
        }
        // An empty list is allowed: a new key is still claimed and the method returns true.
        foreach (ProgressStep step in steps)
        {
            using SqliteCommand command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = """
                INSERT INTO progress (player_id, step_name, step_count, step_duration, status, received_at)
                VALUES ($p, $n, $c, $d, $s, $now)
                """;
            command.Parameters.AddWithValue("$p", playerId);
            command.Parameters.AddWithValue("$n", step.StepName);
            command.Parameters.AddWithValue("$c", step.StepCount);
            command.Parameters.AddWithValue("$d", step.StepDuration);
            command.Parameters.AddWithValue("$s", step.Status);
            command.Parameters.AddWithValue("$now", now);
            command.ExecuteNonQuery();
        }
        // Makes the claim and the steps permanent together.
        transaction.Commit();
        return true;
    }

    /// <summary>
    /// Rows are tied to a game and a device model, not to a player, so no player id is needed.
    /// </summary>
    public void AddPerformance(int gameId, string model, string os, int quality, int initialFps, int finalFps, long now) =>
        NonQuery("""
            INSERT INTO performance (game_id, device_model, device_os, quality_setting, initial_fps, final_fps, received_at)
            VALUES ($g, $m, $o, $q, $i, $f, $now)
            """, ("$g", gameId), ("$m", model), ("$o", os), ("$q", quality), ("$i", initialFps), ("$f", finalFps), ("$now", now));

    /// <summary>
    /// The flags are stored as 1 or 0 in integer columns. A null price or currency becomes NULL
    /// through Command.
    /// </summary>
    public void AddPayment(long playerId, bool subscription, string receipt, string? price, string? currency, bool userInitiated, long now) =>
        NonQuery("""
            INSERT INTO payments (player_id, is_subscription, receipt, price, currency, user_initiated, received_at)
            VALUES ($p, $s, $r, $price, $c, $u, $now)
            """, ("$p", playerId), ("$s", subscription ? 1 : 0), ("$r", receipt), ("$price", price), ("$c", currency),
            ("$u", userInitiated ? 1 : 0), ("$now", now));

    /// <summary>
    /// Replaces the token held before. An id with no player updates no row and raises no error.
    /// </summary>
    public void SetPushToken(long playerId, string token) =>
        NonQuery("UPDATE players SET push_token = $t WHERE id = $p", ("$t", token), ("$p", playerId));

    /// <summary>
    /// Test and group are written in one statement, so a reader cannot see a new test with the old
    /// group.
    /// </summary>
    public void SetAbTest(long playerId, int abTestId, int abTestGroup) =>
        NonQuery("UPDATE players SET ab_test_id = $a, ab_test_group = $b WHERE id = $p", ("$a", abTestId), ("$b", abTestGroup), ("$p", playerId));

    /// <summary>
    /// Overwrites directly, where FindOrCreatePlayer keeps the old value if it is given none. A
    /// later initialize that carries an id replaces this one.
    /// </summary>
    public void SetAdvertiserId(long playerId, string advertiserId) =>
        NonQuery("UPDATE players SET advertiser_id = $a WHERE id = $p", ("$a", advertiserId), ("$p", playerId));

    /// <summary>Number of rows in one of the service's tables; for tests and the operator.</summary>
    public long Count(string table) => Scalar(table switch
    {
        "players" => "SELECT COUNT(*) FROM players",
        "sessions" => "SELECT COUNT(*) FROM sessions",
        "session_records" => "SELECT COUNT(*) FROM session_records",
        "progress" => "SELECT COUNT(*) FROM progress",
        "progress_batches" => "SELECT COUNT(*) FROM progress_batches",
        "performance" => "SELECT COUNT(*) FROM performance",
        "payments" => "SELECT COUNT(*) FROM payments",
        _ => throw new ArgumentException($"No table '{table}'.", nameof(table)),
    });

    /// <summary>The first column of the first row of a query of the tests' choosing, with parameters.</summary>
    public object? Query(string sql, params (string Name, object? Value)[] parameters)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = Command(connection, sql, parameters);
        // Gives null when the query has no row, but DBNull.Value when the row's first column is
        // NULL.
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Convert turns null into 0 but throws on DBNull. The callers here pass COUNT queries, which
    /// always return one number.
    /// </summary>
    private long Scalar(string sql, params (string Name, object? Value)[] parameters) => Convert.ToInt64(Query(sql, parameters));

    /// <summary>
    /// Runs outside an explicit transaction, so the statement commits by itself before this
    /// returns.
    /// </summary>
    private void NonQuery(string sql, params (string Name, object? Value)[] parameters)
    {
        using SqliteConnection connection = Open();
        using SqliteCommand command = Command(connection, sql, parameters);
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller owns the command and must dispose it.
    /// </summary>
    private static SqliteCommand Command(SqliteConnection connection, string sql, (string Name, object? Value)[] parameters)
    {
        SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        // Names must match the SQL's placeholders, $ included; null is turned into DBNull here so
        // that callers can pass optional values as they are.
        foreach ((string name, object? value) in parameters) command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>
    /// For fixed SQL without values. The text may hold several statements, as Schema does, and they
    /// run in order.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the connection, which returns it to the pool.
    /// </summary>
    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        // A reply goes out after its commit; FULL makes that commit survive a power cut, not only a crash.
        Execute(connection, "PRAGMA synchronous = FULL;");
        return connection;
    }
}
