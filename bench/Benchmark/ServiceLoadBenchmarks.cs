/*
 * Starts the development service in this process on a free loopback port, drives it with parallel
 * players over HTTP, and then reads its store to check what was written. `Run` picks the stores.
 * `RunOnSqlite` and `RunOnPostgres` each create an empty one and remove it afterwards, and both
 * hand over to `RunLoad`, which starts the service, joins the players, times their posts, counts
 * the rows and stops the service. The store must be empty at the start, because the row checks
 * compare exact totals. Any failed post or wrong count throws and so ends the benchmark without
 * its remaining figures.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using GmDevService;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Npgsql;

namespace Benchmark;

/// <summary>
/// Simulated players at once against the development service on loopback, each posting session records and
/// progress batches with their keys, one of each sent twice as after a lost reply. Reports requests per second and
/// the 99th-percentile latency, then checks that every request succeeded and no row was lost or doubled: on SQLite
/// with 20 and with 100 players, and with 20 on the PostgreSQL server that CANDYGYM_GM_TEST_POSTGRES names, if any.
/// </summary>
public sealed class ServiceLoadBenchmarks : IBenchmark
{
    private const int Players = 20;
    private const int ManyPlayers = 100;
    /// <summary>
    /// Counts the distinct rounds only: each player also sends an untimed warm-up pair and one
    /// repeat, so 50 here means 52 pairs sent and 51 stored.
    /// </summary>
    private const int RoundsPerPlayer = 50;
    private const int RecordsPerSession = 2;
    private const string PostgresVariable = "CANDYGYM_GM_TEST_POSTGRES";
    /// <summary>
    /// Limits one `RunLoad`, joining and playing together, rather than the whole group; when it
    /// runs out, the pending posts are cancelled and the run throws.
    /// </summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(120);

    public void Run(BenchmarkReport report)
    {
        (double requests, double p99) = RunOnSqlite(report, Players, rows: true);
        report.Line("service.requests", requests, "req/s");
        report.Line("service.p99", p99, "ms");
        // With `rows: false` the row counts are still checked but not printed, so the
        // `service.rows` lines appear once, for the 20-player run.
        report.Line("service.p99.100", RunOnSqlite(report, ManyPlayers, rows: false).P99, "ms");

        string? postgres = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(postgres))
        {
            Console.WriteLine($"service.pg: skipped, {PostgresVariable} is not set");
            return;
        }
        (double pgRequests, double pgP99) = RunOnPostgres(postgres);
        report.Line("service.pg.requests", pgRequests, "req/s");
        report.Line("service.pg.p99", pgP99, "ms");
        // PostgreSQL's throughput relative to SQLite's at the same 20 players: 0.5 would mean half
        // as many requests per second.
        report.Line("service.pg.share", pgRequests / requests, "x");
    }

    private static (double Requests, double P99) RunOnSqlite(BenchmarkReport report, int players, bool rows)
    {
        string database = Path.Combine(Path.GetTempPath(), $"gm-load-{Guid.NewGuid():N}.db");
        try
        {
            return RunLoad(new DevServiceOptions { DatabasePath = database }, players, rows ? report : null);
        }
        finally
        {
            // Pooled connections can keep the database file open after the service has stopped,
            // and an open file cannot be deleted on Windows, so the pools are emptied first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // SQLite's write-ahead log keeps two side files next to the database; `File.Delete`
            // ignores those that do not exist.
            foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(database + suffix);
        }
    }

    // In a schema of its own, dropped afterwards, so the server's other tables are left alone.
    private static (double Requests, double P99) RunOnPostgres(string server)
    {
        string schema = $"gm_load_{Guid.NewGuid():N}";
        Postgres(server, $"CREATE SCHEMA {schema}");
        try
        {
            // The search path makes unqualified table names resolve to the new schema, which keeps
            // the row counts to this run's own rows.
            string scoped = new NpgsqlConnectionStringBuilder(server) { SearchPath = schema }.ConnectionString;
            return RunLoad(new DevServiceOptions { PostgresConnectionString = scoped }, Players, null);
        }
        finally
        {
            Postgres(server, $"DROP SCHEMA {schema} CASCADE");
        }
    }

    private static void Postgres(string connectionString, string sql)
    {
        using var connection = new NpgsqlConnection(connectionString);
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }

    /// <summary>Plays the load against a service on <paramref name="options"/>' store; with a report, prints and checks the rows.</summary>
    private static (double Requests, double P99) RunLoad(DevServiceOptions options, int players, BenchmarkReport? report)
    {
        var game = new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret() };
        options.Games = [game];
        // Port 0 lets the system choose a free port, so the real address can be read from `Urls`
        // only once the service has started.
        WebApplication service = GmDevServer.Build(["--urls", "http://127.0.0.1:0"], options);
        GmDevServer.StartAsync(service).GetAwaiter().GetResult();
        try
        {
            string url = service.Urls.First().TrimEnd('/');
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var cap = new CancellationTokenSource(Cap);
            // Every player first initialises and sends one untimed pair, so that start-up costs are not in the figures.
            string[] playerIds = Task.WhenAll(Enumerable.Range(0, players)
                .Select(p => Task.Run(() => JoinAsync(http, url, game.SecretKey, p, cap.Token)))).GetAwaiter().GetResult();
            var watch = Stopwatch.StartNew();
            // `WhenAll` returns results in the order of its tasks, so `playerIds[p]` is the id
            // that player `p` was given on joining. A player sends one request at a time, which
            // keeps at most `players` requests in flight.
            List<double>[] latencies = Task.WhenAll(Enumerable.Range(0, players)
                .Select(p => Task.Run(() => PlayAsync(http, url, game.SecretKey, p, playerIds[p], cap.Token)))).GetAwaiter().GetResult();
            double seconds = watch.Elapsed.TotalSeconds;

            IGmStore store = service.Services.GetRequiredService<IGmStore>();
            // The extra one is the warm-up pair, not the repeated round, which must add nothing:
            // 20 players give 20 * 51 * 2 = 2040 session records and 20 * 51 = 1020 progress rows.
            CheckRows(report, store, "session_records", players * (RoundsPerPlayer + 1) * RecordsPerSession);
            CheckRows(report, store, "progress", players * (RoundsPerPlayer + 1));
            CheckRows(report, store, "progress_batches", players * (RoundsPerPlayer + 1));
            double[] all = latencies.SelectMany(l => l).Order().ToArray();
            // The nearest-rank percentile: 20 players make 20 * 102 = 2040 timed posts, 2040 *
            // 0.99 rounds up to 2020, and the value at index 2019 of the sorted latencies is
            // taken.
            return (all.Length / seconds, all[(int)Math.Ceiling(all.Length * 0.99) - 1]);
        }
        finally
        {
            // Stopped here, before the caller's own `finally` deletes the database or drops the
            // schema the service was using.
            service.StopAsync().GetAwaiter().GetResult();
            service.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>
    /// Too few rows mean a lost write and too many a repeat stored twice. The count is printed
    /// before the check, so a wrong one still shows in the report.
    /// </summary>
    private static void CheckRows(BenchmarkReport? report, IGmStore store, string table, long expected)
    {
        long rows = store.Count(table);
        report?.Line("service.rows." + table, rows, "rows");
        if (rows != expected) throw new InvalidOperationException($"{table} holds {rows} rows where {expected} were sent.");
    }

    private static async Task<string> JoinAsync(HttpClient http, string url, string secret, int player, CancellationToken cap)
    {
        using JsonDocument init = await PostAsync(http, url + "/initialize", secret, cap,
            ("platform", "0"), ("environment", "3"), ("deviceId", $"load-device-{player}"), ("userAge", "0"), ("lang", "English"),
            ("deviceModel", "m"), ("deviceOs", "o"), ("clientVersion", "1.0"));
        string playerId = init.RootElement.GetProperty("playerId").GetInt64().ToString(CultureInfo.InvariantCulture);
        await SendPairAsync(http, url, secret, player, playerId, "warm-up", cap);
        return playerId;
    }

    // One player alternates a session-data post and a progress post, and sends its first pair again at the end.
    // Returns the latency of every post in milliseconds.
    private static async Task<List<double>> PlayAsync(HttpClient http, string url, string secret, int player, string playerId, CancellationToken cap)
    {
        var latencies = new List<double>(2 * RoundsPerPlayer + 2);
        for (int round = 0; round < RoundsPerPlayer + 1; round++)
        {
            // The last round repeats the first: its rows must not be stored again.
            (double records, double progress) = await SendPairAsync(http, url, secret, player, playerId, $"{round % RoundsPerPlayer}", cap);
            latencies.Add(records);
            latencies.Add(progress);
        }
        return latencies;
    }

    /// <summary>
    /// The keys are built from `player` and `key` alone, so calling again with the same two sends
    /// identical records: player 3 with key 0 sends `3_0_0` and `3_0_1`, then `batch-3-0`. The
    /// warm-up's key is a word, so it never collides with a round number.
    /// </summary>
    private static async Task<(double Records, double Progress)> SendPairAsync(HttpClient http, string url, string secret, int player, string playerId, string key, CancellationToken cap)
    {
        string records = string.Join(',', Enumerable.Range(0, RecordsPerSession).Select(r => $$"""{"k":"{{player}}_{{key}}_{{r}}","d":30,"i":"{}"}"""));
        double recordsMs = await TimedAsync(http, url + "/updateSessionData", secret, cap,
            ("playerId", playerId), ("sessionData", $$"""{"impressionDataList":[{{records}}]}"""));
        double progressMs = await TimedAsync(http, url + "/updatePlayerProgress", secret, cap,
            ("playerId", playerId), ("progressKey", $"batch-{player}-{key}"),
            ("progress", """[{"stepName":"L001","stepCount":1,"stepDuration":10,"status":1}]"""));
        return (recordsMs, progressMs);
    }

    /// <summary>
    /// The time covers building the form, the round trip, and reading and parsing the reply, as the
    /// client sees it.
    /// </summary>
    private static async Task<double> TimedAsync(HttpClient http, string url, string secret, CancellationToken cap, params (string, string)[] fields)
    {
        long start = Stopwatch.GetTimestamp();
        using JsonDocument reply = await PostAsync(http, url, secret, cap, fields);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Success needs both a 2xx status and a `ServerReturnCode` of 0; anything else throws, so no
    /// failed request reaches the latencies. The caller owns the returned document and disposes it.
    /// </summary>
    private static async Task<JsonDocument> PostAsync(HttpClient http, string url, string secret, CancellationToken cap, params (string Name, string Value)[] fields)
    {
        var form = new List<KeyValuePair<string, string>> { new("clientApiVersion", "1.2"), new("secretKey", secret), new("gameId", "1") };
        foreach ((string name, string value) in fields) form.Add(new(name, value));
        using HttpResponseMessage response = await http.PostAsync(url, new FormUrlEncodedContent(form), cap);
        JsonDocument reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync(cap));
        if (!response.IsSuccessStatusCode || reply.RootElement.GetProperty("ServerReturnCode").GetInt32() != 0)
            throw new InvalidOperationException($"{url} failed: {(int)response.StatusCode} {reply.RootElement}");
        return reply;
    }
}
