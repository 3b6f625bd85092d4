namespace GmDevService;

/// <summary>The service's tables, in SQL that SQLite and PostgreSQL both read; only the row id's type differs.</summary>
internal static class GmSchema
{
    public static string Tables(string rowId) => """
        CREATE TABLE IF NOT EXISTS players (
            id {id},
            game_id BIGINT NOT NULL,
            device_id TEXT NOT NULL,
            platform BIGINT NOT NULL,
            environment BIGINT NOT NULL,
            user_age BIGINT NOT NULL,
            lang TEXT NOT NULL,
            device_model TEXT NOT NULL,
            device_os TEXT NOT NULL,
            client_version DOUBLE PRECISION NOT NULL,
            advertiser_id TEXT,
            push_token TEXT,
            ab_test_id BIGINT,
            ab_test_group BIGINT,
            created_at BIGINT NOT NULL,
            last_seen_at BIGINT NOT NULL,
            UNIQUE (game_id, device_id));
        CREATE TABLE IF NOT EXISTS sessions (
            id {id},
            player_id BIGINT NOT NULL REFERENCES players(id),
            duration BIGINT NOT NULL,
            rewarded BIGINT NOT NULL,
            interstitial BIGINT NOT NULL,
            banner BIGINT NOT NULL,
            received_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS session_records {session_records};
        CREATE TABLE IF NOT EXISTS progress (
            id {id},
            player_id BIGINT NOT NULL REFERENCES players(id),
            step_name TEXT NOT NULL,
            step_count BIGINT NOT NULL,
            step_duration BIGINT NOT NULL,
            status BIGINT NOT NULL,
            received_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS progress_batches (
            player_id BIGINT NOT NULL REFERENCES players(id),
            batch_key TEXT NOT NULL,
            received_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, batch_key));
        CREATE TABLE IF NOT EXISTS performance (
            id {id},
            game_id BIGINT NOT NULL,
            device_model TEXT NOT NULL,
            device_os TEXT NOT NULL,
            quality_setting BIGINT NOT NULL,
            initial_fps BIGINT NOT NULL,
            final_fps BIGINT NOT NULL,
            received_at BIGINT NOT NULL);
        CREATE TABLE IF NOT EXISTS payments (
            id {id},
            player_id BIGINT NOT NULL REFERENCES players(id),
            is_subscription BIGINT NOT NULL,
            receipt TEXT NOT NULL,
            price TEXT,
            currency TEXT,
            user_initiated BIGINT NOT NULL,
            received_at BIGINT NOT NULL,
            receipt_sha256 TEXT,
            UNIQUE (player_id, receipt_sha256));
        """.Replace("{id}", rowId, StringComparison.Ordinal).Replace("{session_records}", SessionRecordsColumns, StringComparison.Ordinal);

    private const string SessionRecordsColumns = """
        (
            game_id BIGINT NOT NULL,
            record_key TEXT NOT NULL,
            player_id BIGINT NOT NULL REFERENCES players(id),
            duration BIGINT NOT NULL,
            impressions TEXT NOT NULL,
            confirmed BIGINT NOT NULL DEFAULT 0,
            received_at BIGINT NOT NULL,
            PRIMARY KEY (player_id, record_key))
        """;

    /// <summary>
    /// Gives a session_records table of the earlier layout, keyed by game, the key of the one above: by player.
    /// The rows are kept; a key two players sent is already there once, for the first sender.
    /// </summary>
    public const string RekeySessionRecords = $"""
        CREATE TABLE session_records_by_player {SessionRecordsColumns};
        INSERT INTO session_records_by_player (game_id, record_key, player_id, duration, impressions, confirmed, received_at)
            SELECT game_id, record_key, player_id, duration, impressions, confirmed, received_at FROM session_records;
        DROP TABLE session_records;
        ALTER TABLE session_records_by_player RENAME TO session_records;
        """;

    /// <summary>
    /// Gives a payments table of the earlier layout the receipt's hash, the key of a purchase within its player.
    /// Its earlier rows have none, so a replay of one of them is stored once more.
    /// </summary>
    public const string AddReceiptHash = """
        ALTER TABLE payments ADD COLUMN receipt_sha256 TEXT;
        CREATE UNIQUE INDEX payments_receipt ON payments (player_id, receipt_sha256);
        """;

    /// <summary>
    /// Keep this in step with the CREATE statements above. Players comes first, so copying rows in
    /// this order puts a player in place before the rows that refer to it.
    /// </summary>
    public static readonly string[] TableNames = ["players", "sessions", "session_records", "progress", "progress_batches", "performance", "payments"];
}
