using System.Text.Json;
using GmDevService;

namespace Service.Tests;

public sealed class GroupCommitTestsOnSqlite() : GroupCommitTests(TestStore.Sqlite);

public sealed class GroupCommitTestsOnPostgres() : GroupCommitTests(TestStore.Postgres);

/// <summary>
/// Writes from many requests at once share the writer's transactions: each is stored exactly once, whatever the
/// grouping, and one that fails takes none of the others with it.
/// </summary>
public abstract class GroupCommitTests(TestStore store)
{
    private const int Clients = 20;
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    [SkippableFact]
    public async Task RequestsSentAtOnceAndSentTwiceAreStoredOnce()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        string player = await PostAsync(service, "/initialize", ("platform", "0"), ("environment", "3"), ("deviceId", "d"), ("userAge", "0"),
            ("lang", "English"), ("deviceModel", "m"), ("deviceOs", "o"), ("clientVersion", "1.0"));
        string playerId = JsonDocument.Parse(player).RootElement.GetProperty("playerId").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Every client sends its own record and batch, and the one record and batch all of them share.
        await Task.WhenAll(Enumerable.Range(0, Clients).SelectMany(client => new[]
        {
            PostAsync(service, "/updateSessionData", ("playerId", playerId),
                ("sessionData", $$"""{"impressionDataList":[{"k":"own_{{client}}","d":1,"i":"{}"},{"k":"shared","d":1,"i":"{}"}]}""")),
            PostAsync(service, "/updatePlayerProgress", ("playerId", playerId), ("progressKey", $"own-{client}"),
                ("progress", """[{"stepName":"L001","stepCount":1,"stepDuration":1,"status":1}]""")),
            PostAsync(service, "/updatePlayerProgress", ("playerId", playerId), ("progressKey", "shared"),
                ("progress", """[{"stepName":"L002","stepCount":1,"stepDuration":1,"status":1}]""")),
        }));

        Assert.Equal(Clients + 1, service.Store.Count("session_records"));
        Assert.Equal(Clients + 1, service.Store.Count("progress_batches"));
        Assert.Equal(Clients + 1, service.Store.Count("progress"));
        Assert.Equal(1L, Convert.ToInt64(service.Store.Query("SELECT COUNT(*) FROM progress WHERE step_name = 'L002'")));
    }

    [SkippableFact]
    public async Task AFailingWriteIsUndoneAloneAndFaultsOnlyItsOwnTask()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        var device = new InitializeFields(0, 3, "", 0, "English", "m", "o", 1.0, null);

        // Write 7's record names no player: the database refuses it, when its statement runs or when the group's do.
        Task<long>[] writes = Enumerable.Range(0, 50).Select(i => service.Store.WriteAsync(tables =>
        {
            long id = tables.FindOrCreatePlayer(1, device with { DeviceId = $"device-{i}" }, 0);
            if (i % 5 == 0) throw new InvalidOperationException($"write {i} fails after its insert");
            if (i == 7) tables.AddSessionRecords(1, id + 1000, [new SessionRecord("k", 1, "{}")], 0);
            return id;
        })).ToArray();
        await Task.WhenAll(writes.Select(w => w.ContinueWith(_ => { }, TaskScheduler.Default)));

        Assert.Equal(10, writes.Count(w => w.IsFaulted && w.Exception!.InnerException is InvalidOperationException));
        Assert.True(writes[7].IsFaulted && writes[7].Exception!.InnerException is System.Data.Common.DbException);
        Assert.Equal(39, service.Store.Count("players"));
        Assert.Equal(0, service.Store.Count("session_records"));
        Assert.Equal(0L, Convert.ToInt64(service.Store.Query("SELECT COUNT(*) FROM players WHERE device_id IN ('device-0', 'device-5', 'device-7', 'device-45')")));
    }

    [SkippableFact]
    public async Task AFullQueueRefusesWith503AndLosesNothingItAcknowledged()
    {
        const int bound = 8, beyond = 5;
        await using DevService service = await DevService.StartAsync(store: store, configure: o => o.MaxWaitingWrites = bound);
        string player = await PostAsync(service, "/initialize", ("platform", "0"), ("environment", "3"), ("deviceId", "d"), ("userAge", "0"),
            ("lang", "English"), ("deviceModel", "m"), ("deviceOs", "o"), ("clientVersion", "1.0"));
        string playerId = JsonDocument.Parse(player).RootElement.GetProperty("playerId").GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The writer is held inside a group of its own, so every payment sent now waits in the queue or is refused.
        var entered = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using var release = new ManualResetEventSlim();
        Task<int> held = service.Store.WriteAsync(_ =>
        {
            entered.SetResult();
            release.Wait();
            return 0;
        });
        await entered.Task;
        int answered = 0;
        var refusalsIn = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task<(string Receipt, HttpResponseMessage Response)>[] payments = Enumerable.Range(0, bound + beyond).Select(async i =>
        {
            string receipt = $"receipt-{i}";
            HttpResponseMessage response = await SendAsync(service, "/payment", ("playerId", playerId), ("isSubscription", "0"), ("receipt", receipt), ("userInitiated", "1"));
            if (Interlocked.Increment(ref answered) == beyond) refusalsIn.SetResult();
            return (receipt, response);
        }).ToArray();

        try
        {
            // Only the refusals can be answered while the writer is held: exactly those beyond the bound. The cap
            // only ends the test when no refusal ever comes.
            await refusalsIn.Task.WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            release.Set();
        }
        await held;
        (string Receipt, HttpResponseMessage Response)[] results = await Task.WhenAll(payments);

        (string Receipt, HttpResponseMessage Response)[] refused = results.Where(r => r.Response.StatusCode == System.Net.HttpStatusCode.ServiceUnavailable).ToArray();
        (string Receipt, HttpResponseMessage Response)[] acknowledged = results.Where(r => r.Response.IsSuccessStatusCode).ToArray();
        Assert.Equal(beyond, refused.Length);
        Assert.Equal(bound, acknowledged.Length);
        Assert.All(refused, r => Assert.Equal("1", r.Response.Headers.GetValues("Retry-After").Single()));
        Assert.Equal(bound, service.Store.Count("payments"));
        foreach ((string receipt, HttpResponseMessage _) in acknowledged)
            Assert.Equal(1L, Convert.ToInt64(service.Store.Query("SELECT COUNT(*) FROM payments WHERE receipt = @r", ("@r", receipt))));
        foreach ((string _, HttpResponseMessage response) in results) response.Dispose();
    }

    private static async Task<string> PostAsync(DevService service, string path, params (string Name, string Value)[] fields)
    {
        using HttpResponseMessage response = await SendAsync(service, path, fields);
        string body = await response.Content.ReadAsStringAsync();
        Assert.True(response.IsSuccessStatusCode, $"{path}: {body}");
        return body;
    }

    private static Task<HttpResponseMessage> SendAsync(DevService service, string path, params (string Name, string Value)[] fields)
    {
        var form = new List<KeyValuePair<string, string>> { new("clientApiVersion", "1.2"), new("secretKey", service.Secret), new("gameId", "1") };
        foreach ((string name, string value) in fields) form.Add(new(name, value));
        return Http.PostAsync(service.Url + path, new FormUrlEncodedContent(form));
    }
}
