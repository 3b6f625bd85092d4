/*
 * Sends many writes to the store at once and then counts what the tables hold. One test goes
 * through HTTP, where clients repeat a shared key next to their own; the other calls the store's
 * WriteAsync directly, so that it can make chosen writes throw. Each runs on both database kinds
 * through the two subclasses, with its own service and fresh database.
 */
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
    /// <summary>
    /// Twenty clients send three requests each, 60 at once, with 20 keys of their own and 1 shared
    /// key per kind.
    /// </summary>
    private const int Clients = 20;
    /// <summary>
    /// A request that is never answered fails the test after this time.
    /// </summary>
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

        // 20 own records plus the shared one make 21, although the shared key arrived 20 times.
        Assert.Equal(Clients + 1, service.Store.Count("session_records"));
        Assert.Equal(Clients + 1, service.Store.Count("progress_batches"));
        // Each batch carries one step, so steps and batches must agree; a repeated batch that
        // still added its step would show up here.
        Assert.Equal(Clients + 1, service.Store.Count("progress"));
        // L002 occurs only in the shared batch. The conversion accepts whichever integer type the
        // database gives for a count.
        Assert.Equal(1L, Convert.ToInt64(service.Store.Query("SELECT COUNT(*) FROM progress WHERE step_name = 'L002'")));
    }

    [SkippableFact]
    public async Task AFailingWriteIsUndoneAloneAndFaultsOnlyItsOwnTask()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        var device = new InitializeFields(0, 3, "", 0, "English", "m", "o", 1.0, null);

        // Select is lazy, so ToArray is what starts all 50 writes before any of them is awaited.
        Task<long>[] writes = Enumerable.Range(0, 50).Select(i => service.Store.WriteAsync(tables =>
        {
            long id = tables.FindOrCreatePlayer(1, device with { DeviceId = $"device-{i}" }, 0);
            // Thrown after the insert so that there is something to undo. It hits 0, 5 and so on
            // up to 45, which is 10 of the 50 writes.
            if (i % 5 == 0) throw new InvalidOperationException($"write {i} fails after its insert");
            return id;
        })).ToArray();
        // The continuations finish without a fault, so this waits for all the writes without
        // rethrowing; the faults are read from the tasks below.
        await Task.WhenAll(writes.Select(w => w.ContinueWith(_ => { }, TaskScheduler.Default)));

        Assert.Equal(10, writes.Count(w => w.IsFaulted && w.Exception!.InnerException is InvalidOperationException));
        Assert.Equal(40, service.Store.Count("players"));
        // Samples the first, second and last failing writes, to show that the 10 missing rows are
        // the right ones.
        Assert.Equal(0L, Convert.ToInt64(service.Store.Query("SELECT COUNT(*) FROM players WHERE device_id IN ('device-0', 'device-5', 'device-45')")));
    }

    private static async Task<string> PostAsync(DevService service, string path, params (string Name, string Value)[] fields)
    {
        var form = new List<KeyValuePair<string, string>> { new("clientApiVersion", "1.2"), new("secretKey", service.Secret), new("gameId", "1") };
        foreach ((string name, string value) in fields) form.Add(new(name, value));
        using HttpResponseMessage response = await Http.PostAsync(service.Url + path, new FormUrlEncodedContent(form));
        string body = await response.Content.ReadAsStringAsync();
        // A refusal stops the test here with the reply's text.
        Assert.True(response.IsSuccessStatusCode, $"{path}: {body}");
        return body;
    }
}
