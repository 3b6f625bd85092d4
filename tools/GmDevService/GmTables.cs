using System.Data.Common;
using System.Security.Cryptography;
using System.Text;

namespace GmDevService;

/// <summary>
/// The service's writes and the reads they depend on, inside the writer's open transaction. The SQL is read alike
/// by SQLite and PostgreSQL; every statement takes its values as parameters.
/// </summary>
public sealed class GmTables
{
    private readonly DbConnection _connection;
    private readonly DbTransaction _transaction;

    internal GmTables(DbConnection connection, DbTransaction transaction)
    {
        _connection = connection;
        _transaction = transaction;
    }

    /// <summary>The player's id for this device of this game, made on first sight; the device's facts are refreshed.</summary>
    public long FindOrCreatePlayer(int gameId, InitializeFields f, long now) => Convert.ToInt64(Scalar("""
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

    public bool PlayerBelongsToGame(long playerId, int gameId) =>
        Convert.ToInt64(Scalar("SELECT COUNT(*) FROM players WHERE id = @p AND game_id = @g", ("@p", playerId), ("@g", gameId))) > 0;

    public void AddSession(long playerId, int duration, int rewarded, int interstitial, int banner, long now) =>
        NonQuery("INSERT INTO sessions (player_id, duration, rewarded, interstitial, banner, received_at) VALUES (@p, @d, @r, @i, @b, @now)",
            ("@p", playerId), ("@d", duration), ("@r", rewarded), ("@i", interstitial), ("@b", banner), ("@now", now));

    /// <summary>Stores the records whose key is new for the player; a key sent again changes nothing. Returns how many were new.</summary>
    public int AddSessionRecords(int gameId, long playerId, IReadOnlyList<SessionRecord> records, long now)
    {
        int added = 0;
        foreach (SessionRecord record in records)
            added += NonQuery("""
                INSERT INTO session_records (game_id, record_key, player_id, duration, impressions, received_at)
                VALUES (@g, @k, @p, @d, @i, @now) ON CONFLICT DO NOTHING
                """, ("@g", gameId), ("@k", record.Key), ("@p", playerId), ("@d", record.Duration), ("@i", record.Impressions), ("@now", now));
        return added;
    }

    /// <summary>Marks each player's record with its key as confirmed, within the game; returns how many were found.</summary>
    public int ConfirmSessionRecords(int gameId, IReadOnlyList<(long Player, string Key)> records)
    {
        int found = 0;
        foreach ((long player, string key) in records)
            found += NonQuery("UPDATE session_records SET confirmed = 1 WHERE game_id = @g AND player_id = @p AND record_key = @k",
                ("@g", gameId), ("@p", player), ("@k", key));
        return found;
    }

    /// <summary>
    /// Stores the steps of a batch. A batch whose key the player has sent before was stored then and changes
    /// nothing now; returns whether the steps were new. Batches without a key are always stored.
    /// </summary>
    public bool AddProgress(long playerId, IReadOnlyList<ProgressStep> steps, long now, string? batchKey = null)
    {
        if (batchKey is not null && NonQuery(
                "INSERT INTO progress_batches (player_id, batch_key, received_at) VALUES (@p, @k, @now) ON CONFLICT DO NOTHING",
                ("@p", playerId), ("@k", batchKey), ("@now", now)) == 0)
            return false;
        foreach (ProgressStep step in steps)
            NonQuery("""
                INSERT INTO progress (player_id, step_name, step_count, step_duration, status, received_at)
                VALUES (@p, @n, @c, @d, @s, @now)
                """, ("@p", playerId), ("@n", step.StepName), ("@c", step.StepCount), ("@d", step.StepDuration), ("@s", step.Status), ("@now", now));
        return true;
    }

    public void AddPerformance(int gameId, string model, string os, int quality, int initialFps, int finalFps, long now) =>
        NonQuery("""
            INSERT INTO performance (game_id, device_model, device_os, quality_setting, initial_fps, final_fps, received_at)
            VALUES (@g, @m, @o, @q, @i, @f, @now)
            """, ("@g", gameId), ("@m", model), ("@o", os), ("@q", quality), ("@i", initialFps), ("@f", finalFps), ("@now", now));

    /// <summary>
    /// Stores a purchase; its receipt is its key within the player, so a replay changes nothing. Returns whether
    /// it was new. The key is the receipt's hash, since a receipt may be longer than an index entry can be.
    /// </summary>
    public bool AddPayment(long playerId, bool subscription, string receipt, string? price, string? currency, bool userInitiated, long now) =>
        NonQuery("""
            INSERT INTO payments (player_id, is_subscription, receipt, price, currency, user_initiated, received_at, receipt_sha256)
            VALUES (@p, @s, @r, @price, @c, @u, @now, @hash) ON CONFLICT DO NOTHING
            """, ("@p", playerId), ("@s", subscription ? 1 : 0), ("@r", receipt), ("@price", price), ("@c", currency),
            ("@u", userInitiated ? 1 : 0), ("@now", now), ("@hash", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(receipt))))) > 0;

    public void SetPushToken(long playerId, string token) =>
        NonQuery("UPDATE players SET push_token = @t WHERE id = @p", ("@t", token), ("@p", playerId));

    public void SetAbTest(long playerId, int abTestId, int abTestGroup) =>
        NonQuery("UPDATE players SET ab_test_id = @a, ab_test_group = @b WHERE id = @p", ("@a", abTestId), ("@b", abTestGroup), ("@p", playerId));

    public void SetAdvertiserId(long playerId, string advertiserId) =>
        NonQuery("UPDATE players SET advertiser_id = @a WHERE id = @p", ("@a", advertiserId), ("@p", playerId));

    private object? Scalar(string sql, params (string Name, object? Value)[] parameters)
    {
        using DbCommand command = Command(_connection, sql, parameters);
        command.Transaction = _transaction;
        return command.ExecuteScalar();
    }

    private int NonQuery(string sql, params (string Name, object? Value)[] parameters)
    {
        using DbCommand command = Command(_connection, sql, parameters);
        command.Transaction = _transaction;
        return command.ExecuteNonQuery();
    }

    internal static DbCommand Command(DbConnection connection, string sql, (string Name, object? Value)[] parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object? value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
