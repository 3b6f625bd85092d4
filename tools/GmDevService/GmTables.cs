using System.Data.Common;
using System.Security.Cryptography;
using System.Text;

namespace GmDevService;

/// <summary>
/// The service's writes and the reads they depend on, inside the writer's open transaction. The SQL is read alike
/// by SQLite and PostgreSQL, but for the batched form of <see cref="AddProgress"/>, which only PostgreSQL's writer
/// sends; every statement takes its values as parameters. When batched, the writes wait and go to the server
/// together, in one round trip for the group; a read sends them first.
/// </summary>
public sealed class GmTables
{
    private readonly DbConnection _connection;
    private readonly DbTransaction _transaction;
    private readonly HashSet<(long Player, int Game)> _knownPlayers;
    private readonly DbBatch? _batch;
    private readonly List<RowCount?> _batchCounts = [];

    /// <param name="knownPlayers">Players known to be stored, kept by the writer across groups; players are never deleted.</param>
    /// <param name="batch">Where the writes wait to be sent together, in the transaction; null to run each at once.</param>
    internal GmTables(DbConnection connection, DbTransaction transaction, HashSet<(long, int)> knownPlayers, DbBatch? batch)
    {
        _connection = connection;
        _transaction = transaction;
        _knownPlayers = knownPlayers;
        _batch = batch;
    }

    /// <summary>The player's id for this device of this game, made on first sight; the device's facts are refreshed.</summary>
    public long FindOrCreatePlayer(int gameId, InitializeFields f, long now)
    {
        long id = Convert.ToInt64(Scalar("""
        INSERT INTO players (game_id, device_id, platform, environment, user_age, lang, device_model, device_os,
                             client_version, advertiser_id, created_at, last_seen_at)
        VALUES (@game, @device, @platform, @environment, @age, @lang, @model, @os, @version, @advertiser, @now, @now)
        ON CONFLICT (game_id, device_id) DO UPDATE SET
            platform = excluded.platform, environment = excluded.environment, user_age = excluded.user_age,
            lang = excluded.lang, device_model = excluded.device_model, device_os = excluded.device_os,
            client_version = excluded.client_version,
            advertiser_id = COALESCE(excluded.advertiser_id, players.advertiser_id),
            last_seen_at = excluded.last_seen_at
        RETURNING id
        """, ("@game", gameId), ("@device", f.DeviceId), ("@platform", f.Platform), ("@environment", f.Environment), ("@age", f.UserAge),
        ("@lang", f.Language), ("@model", f.DeviceModel), ("@os", f.DeviceOs), ("@version", f.ClientVersion), ("@advertiser", f.AdvertiserId),
        ("@now", now)));
        _knownPlayers.Add((id, gameId));
        return id;
    }

    public bool PlayerBelongsToGame(long playerId, int gameId)
    {
        if (_knownPlayers.Contains((playerId, gameId))) return true;
        if (Convert.ToInt64(Scalar("SELECT COUNT(*) FROM players WHERE id = @p AND game_id = @g", ("@p", playerId), ("@g", gameId))) == 0) return false;
        _knownPlayers.Add((playerId, gameId));
        return true;
    }

    public void AddSession(long playerId, int duration, int rewarded, int interstitial, int banner, long now) =>
        NonQuery(null, "INSERT INTO sessions (player_id, duration, rewarded, interstitial, banner, received_at) VALUES (@p, @d, @r, @i, @b, @now)",
            ("@p", playerId), ("@d", duration), ("@r", rewarded), ("@i", interstitial), ("@b", banner), ("@now", now));

    /// <summary>Stores the records whose key is new for the player; a key sent again changes nothing. Counts the new ones.</summary>
    public RowCount AddSessionRecords(int gameId, long playerId, IReadOnlyList<SessionRecord> records, long now)
    {
        var added = new RowCount();
        foreach (SessionRecord record in records)
            NonQuery(added, """
                INSERT INTO session_records (game_id, record_key, player_id, duration, impressions, received_at)
                VALUES (@g, @k, @p, @d, @i, @now) ON CONFLICT DO NOTHING
                """, ("@g", gameId), ("@k", record.Key), ("@p", playerId), ("@d", record.Duration), ("@i", record.Impressions), ("@now", now));
        return added;
    }

    /// <summary>Marks each player's record with its key as confirmed, within the game; counts those found.</summary>
    public RowCount ConfirmSessionRecords(int gameId, IReadOnlyList<(long Player, string Key)> records)
    {
        var found = new RowCount();
        foreach ((long player, string key) in records)
            NonQuery(found, "UPDATE session_records SET confirmed = 1 WHERE game_id = @g AND player_id = @p AND record_key = @k",
                ("@g", gameId), ("@p", player), ("@k", key));
        return found;
    }

    /// <summary>
    /// Stores the steps of a batch and counts them. A batch whose key the player has sent before was stored then
    /// and stores nothing now. Batches without a key are always stored.
    /// </summary>
    public RowCount AddProgress(long playerId, IReadOnlyList<ProgressStep> steps, long now, string? batchKey = null)
    {
        var stored = new RowCount();
        const string insertKey = "INSERT INTO progress_batches (player_id, batch_key, received_at) VALUES (@p, @k, @now) ON CONFLICT DO NOTHING";
        if (batchKey is not null && _batch is not null && steps.Count > 0)
        {
            // Sent with the group, the key's insert and the steps must be one statement: the steps are stored only
            // when that insert stored the key, which waits for, and yields to, a key another service is storing.
            var values = new List<string>(steps.Count);
            var parameters = new List<(string, object?)> { ("@p", playerId), ("@k", batchKey), ("@now", now) };
            for (int i = 0; i < steps.Count; i++)
            {
                values.Add($"(@p, @n{i}, @c{i}, @d{i}, @s{i}, @now)");
                parameters.AddRange([($"@n{i}", steps[i].StepName), ($"@c{i}", steps[i].StepCount), ($"@d{i}", steps[i].StepDuration), ($"@s{i}", steps[i].Status)]);
            }
            NonQuery(stored, $"""
                WITH batch AS ({insertKey} RETURNING 1)
                INSERT INTO progress (player_id, step_name, step_count, step_duration, status, received_at)
                SELECT * FROM (VALUES {string.Join(", ", values)}) AS step WHERE EXISTS (SELECT 1 FROM batch)
                """, [.. parameters]);
            return stored;
        }
        if (batchKey is not null)
        {
            var keys = new RowCount();
            NonQuery(keys, insertKey, ("@p", playerId), ("@k", batchKey), ("@now", now));
            if (_batch is not null || keys.Value == 0) return stored;
        }
        foreach (ProgressStep step in steps)
            NonQuery(stored, """
                INSERT INTO progress (player_id, step_name, step_count, step_duration, status, received_at)
                VALUES (@p, @n, @c, @d, @s, @now)
                """, ("@p", playerId), ("@n", step.StepName), ("@c", step.StepCount), ("@d", step.StepDuration), ("@s", step.Status), ("@now", now));
        return stored;
    }

    public void AddPerformance(int gameId, string model, string os, int quality, int initialFps, int finalFps, long now) =>
        NonQuery(null, """
            INSERT INTO performance (game_id, device_model, device_os, quality_setting, initial_fps, final_fps, received_at)
            VALUES (@g, @m, @o, @q, @i, @f, @now)
            """, ("@g", gameId), ("@m", model), ("@o", os), ("@q", quality), ("@i", initialFps), ("@f", finalFps), ("@now", now));

    /// <summary>
    /// Stores a purchase; its receipt is its key within the player, so a replay changes nothing. Counts 1 when it
    /// was new. The key is the receipt's hash, since a receipt may be longer than an index entry can be.
    /// </summary>
    public RowCount AddPayment(long playerId, bool subscription, string receipt, string? price, string? currency, bool userInitiated, long now)
    {
        var added = new RowCount();
        NonQuery(added, """
            INSERT INTO payments (player_id, is_subscription, receipt, price, currency, user_initiated, received_at, receipt_sha256)
            VALUES (@p, @s, @r, @price, @c, @u, @now, @hash) ON CONFLICT DO NOTHING
            """, ("@p", playerId), ("@s", subscription ? 1 : 0), ("@r", receipt), ("@price", price), ("@c", currency),
            ("@u", userInitiated ? 1 : 0), ("@now", now), ("@hash", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(receipt)))));
        return added;
    }

    public void SetPushToken(long playerId, string token) =>
        NonQuery(null, "UPDATE players SET push_token = @t WHERE id = @p", ("@t", token), ("@p", playerId));

    public void SetAbTest(long playerId, int abTestId, int abTestGroup) =>
        NonQuery(null, "UPDATE players SET ab_test_id = @a, ab_test_group = @b WHERE id = @p", ("@a", abTestId), ("@b", abTestGroup), ("@p", playerId));

    public void SetAdvertiserId(long playerId, string advertiserId) =>
        NonQuery(null, "UPDATE players SET advertiser_id = @a WHERE id = @p", ("@a", advertiserId), ("@p", playerId));

    /// <summary>Sends the writes waiting in the batch, if any, and counts their rows.</summary>
    internal void Flush()
    {
        if (_batch is null || _batch.BatchCommands.Count == 0) return;
        _batch.ExecuteNonQuery();
        for (int i = 0; i < _batchCounts.Count; i++) _batchCounts[i]?.Add(_batch.BatchCommands[i].RecordsAffected);
        _batch.BatchCommands.Clear();
        _batchCounts.Clear();
    }

    private object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        Flush();
        using DbCommand command = Command(_connection, sql, parameters, _transaction);
        return command.ExecuteScalar();
    }

    private void NonQuery(RowCount? count, string sql, params (string Name, object? Value)[] parameters)
    {
        count?.Expect();
        if (_batch is not null)
        {
            DbBatchCommand queued = _batch.CreateBatchCommand();
            queued.CommandText = sql;
            foreach ((string name, object? value) in parameters) queued.Parameters.Add(Parameter(queued.CreateParameter(), name, value));
            _batch.BatchCommands.Add(queued);
            _batchCounts.Add(count);
            return;
        }
        using DbCommand command = Command(_connection, sql, parameters, _transaction);
        int rows = command.ExecuteNonQuery();
        count?.Add(rows);
    }

    internal static DbCommand Command(DbConnection connection, string sql, (string Name, object? Value)[] parameters, DbTransaction? transaction = null)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach ((string name, object? value) in parameters) command.Parameters.Add(Parameter(command.CreateParameter(), name, value));
        return command;
    }

    private static DbParameter Parameter(DbParameter parameter, string name, object? value)
    {
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        return parameter;
    }
}
