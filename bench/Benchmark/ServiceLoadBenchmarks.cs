/*
 * Puts a development service under load from simulated players and then counts the stored rows.
 * JoinAsync initialises each player and sends a warm-up pair; once all have joined, PlayAsync runs
 * for all of them at once and collects latencies. Both send through SendPairAsync, which times its
 * two posts with TimedAsync, and PostAsync builds the form and rejects failed replies. Keys are
 * made from the player and the round, so a repeated round sends the same keys. The row counts come
 * last, after all posts have been answered.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using GmDevService;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;

namespace Benchmark;

/// <summary>
/// Twenty simulated players at once against the development service on loopback, each posting session records and
/// progress batches with their keys, one of each sent twice as after a lost reply. Reports requests per second and
/// the 99th-percentile latency, then checks that every request succeeded and no row was lost or doubled.
/// </summary>
public sealed class ServiceLoadBenchmarks : IBenchmark
{
    private const int Players = 20;
    private const int RoundsPerPlayer = 50;
    private const int RecordsPerSession = 2;
    /// <summary>
    /// Limits the joining and the playing together, while the client's own timeout of 10 s applies
    /// to each request.
    /// </summary>
    private static readonly TimeSpan Cap = TimeSpan.FromSeconds(60);

    public void Run(BenchmarkReport report)
    {
        string database = Path.Combine(Path.GetTempPath(), $"gm-load-{Guid.NewGuid():N}.db");
        var game = new GameEntry { GameId = 1, SecretKey = DevServiceConfig.NewSecret() };
        var options = new DevServiceOptions { DatabasePath = database, Games = [game] };
        WebApplication service = GmDevServer.Build(["--urls", "http://127.0.0.1:0"], options);
        GmDevServer.StartAsync(service).GetAwaiter().GetResult();
        try
        {
            // The service was started on port 0, so its real port is known only now.
            string url = service.Urls.First().TrimEnd('/');
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var cap = new CancellationTokenSource(Cap);
            // Every player first initialises and sends one untimed pair, so that start-up costs are not in the figures.
            string[] playerIds = Task.WhenAll(Enumerable.Range(0, Players)
                .Select(p => Task.Run(() => JoinAsync(http, url, game.SecretKey, p, cap.Token)))).GetAwaiter().GetResult();
            // Started only when every player has joined, so the rate covers nothing but the timed
            // posts.
            var watch = Stopwatch.StartNew();
            List<double>[] latencies = Task.WhenAll(Enumerable.Range(0, Players)
                .Select(p => Task.Run(() => PlayAsync(http, url, game.SecretKey, p, playerIds[p], cap.Token)))).GetAwaiter().GetResult();
            double seconds = watch.Elapsed.TotalSeconds;

            double[] all = latencies.SelectMany(l => l).Order().ToArray();
            // With 20 players, 51 rounds and 2 posts a round this is 2,040 requests, divided by
            // the wall time of all players together rather than by the sum of their latencies.
            report.Line("service.requests", all.Length / seconds, "req/s");
            // Nearest-rank percentile: 2,040 * 0.99 = 2,019.6 rounds up to rank 2,020, which is
            // index 2,019, so 20 requests took as long or longer.
            report.Line("service.p99", all[(int)Math.Ceiling(all.Length * 0.99) - 1], "ms");
            // The service runs in this process, so its store can be taken from its container and
            // counted without a request.
            IGmStore store = service.Services.GetRequiredService<IGmStore>();
            // The extra 1 is the warm-up pair, not the repeated round, which must add nothing: 20
            // * 51 * 2 = 2,040 records, and 20 * 51 = 1,020 rows in each of the other two tables.
            CheckRows(report, store, "session_records", Players * (RoundsPerPlayer + 1) * RecordsPerSession);
            CheckRows(report, store, "progress", Players * (RoundsPerPlayer + 1));
            CheckRows(report, store, "progress_batches", Players * (RoundsPerPlayer + 1));
        }
        finally
        {
            service.StopAsync().GetAwaiter().GetResult();
            service.DisposeAsync().AsTask().GetAwaiter().GetResult();
            foreach (string suffix in new[] { "", "-wal", "-shm" }) File.Delete(database + suffix);
        }
    }

    /// <summary>
    /// Prints the count before comparing it, so the figure is in the output even when a mismatch
    /// ends the run. Too few rows mean lost posts, too many mean that a repeat was stored.
    /// </summary>
    private static void CheckRows(BenchmarkReport report, IGmStore store, string table, long expected)
    {
        long rows = store.Count(table);
        report.Line("service.rows." + table, rows, "rows");
        if (rows != expected) throw new InvalidOperationException($"{table} holds {rows} rows where {expected} were sent.");
    }

    private static async Task<string> JoinAsync(HttpClient http, string url, string secret, int player, CancellationToken cap)
    {
        using JsonDocument init = await PostAsync(http, url + "/initialize", secret, cap,
            ("platform", "0"), ("environment", "3"), ("deviceId", $"load-device-{player}"), ("userAge", "0"), ("lang", "English"),
            ("deviceModel", "m"), ("deviceOs", "o"), ("clientVersion", "1.0"));
        // The reply holds the id as a number, while the later forms send it as text.
        string playerId = init.RootElement.GetProperty("playerId").GetInt64().ToString(CultureInfo.InvariantCulture);
        // The key "warm-up" differs from the round keys "0" to "49", so these rows are stored
        // besides those of the timed rounds.
        await SendPairAsync(http, url, secret, player, playerId, "warm-up", cap);
        return playerId;
    }

    // One player alternates a session-data post and a progress post, and sends its first pair again at the end.
    // Returns the latency of every post in milliseconds.
    private static async Task<List<double>> PlayAsync(HttpClient http, string url, string secret, int player, string playerId, CancellationToken cap)
    {
        var latencies = new List<double>(2 * RoundsPerPlayer + 2);
        // Runs 51 times. In the last pass 50 % 50 is 0, so key "0" goes out a second time, and its
        // latencies are counted like the others.
        for (int round = 0; round < RoundsPerPlayer + 1; round++)
        {
            // The last round repeats the first: its rows must not be stored again.
            (double records, double progress) = await SendPairAsync(http, url, secret, player, playerId, $"{round % RoundsPerPlayer}", cap);
            latencies.Add(records);
            latencies.Add(progress);
        }
        return latencies;
    }

    private static async Task<(double Records, double Progress)> SendPairAsync(HttpClient http, string url, string secret, int player, string playerId, string key, CancellationToken cap)
    {
        // Player 3 in round 0 sends the keys "3_0_0" and "3_0_1". With two dollar signs only
        // double braces insert a value, so the single ones are plain JSON.
        string records = string.Join(',', Enumerable.Range(0, RecordsPerSession).Select(r => $$"""{"k":"{{player}}_{{key}}_{{r}}","d":30,"i":"{}"}"""));
        double recordsMs = await TimedAsync(http, url + "/updateSessionData", secret, cap,
            ("playerId", playerId), ("sessionData", $$"""{"impressionDataList":[{{records}}]}"""));
        // Sent only after the session post has been answered, so one player never has two requests
        // open. Player 3 in round 0 uses the key "batch-3-0".
        double progressMs = await TimedAsync(http, url + "/updatePlayerProgress", secret, cap,
            ("playerId", playerId), ("progressKey", $"batch-{player}-{key}"),
            ("progress", """[{"stepName":"L001","stepCount":1,"stepDuration":10,"status":1}]"""));
        return (recordsMs, progressMs);
    }

    /// <summary>
    /// The time covers building the form, the round trip, and reading, parsing and checking the
    /// reply. A failed post throws, so it yields no latency.
    /// </summary>
    private static async Task<double> TimedAsync(HttpClient http, string url, string secret, CancellationToken cap, params (string, string)[] fields)
    {
        long start = Stopwatch.GetTimestamp();
        using JsonDocument reply = await PostAsync(http, url, secret, cap, fields);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Adds the three fields common to all requests and returns the parsed reply, which the caller
    /// must dispose.
    /// </summary>
    private static async Task<JsonDocument> PostAsync(HttpClient http, string url, string secret, CancellationToken cap, params (string Name, string Value)[] fields)
    {
        var form = new List<KeyValuePair<string, string>> { new("clientApiVersion", "1.2"), new("secretKey", secret), new("gameId", "1") };
        foreach ((string name, string value) in fields) form.Add(new(name, value));
        using HttpResponseMessage response = await http.PostAsync(url, new FormUrlEncodedContent(form), cap);
        // Parsed before the status is checked, so that the error below can quote the reply. A body
        // that is not JSON fails here with a parse error instead.
        JsonDocument reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync(cap));
        // Success needs both an HTTP success status and a ServerReturnCode of 0, so an error
        // reported inside a 200 reply also ends the run.
        if (!response.IsSuccessStatusCode || reply.RootElement.GetProperty("ServerReturnCode").GetInt32() != 0)
            throw new InvalidOperationException($"{url} failed: {(int)response.StatusCode} {reply.RootElement}");
        return reply;
    }
}
