using System.Text.Json;
using GmDevService;

namespace Service.Tests;

/// <summary>
/// The test runner skips the abstract base, so the inherited tests run through this subclass and
/// the next.
/// </summary>
public sealed class DevServiceTestsOnSqlite() : DevServiceTests(TestStore.Sqlite);

/// <summary>
/// StartAsync skips a test when the database server cannot be reached, which is why the inherited
/// tests carry the Skippable attributes.
/// </summary>
public sealed class DevServiceTestsOnPostgres() : DevServiceTests(TestStore.Postgres);

/// <summary>The development service's own checks, spoken to with a plain HTTP client over loopback, on each store.</summary>
public abstract class DevServiceTests(TestStore store)
{
    private static readonly HttpClient Http = new();

    [SkippableFact]
    public async Task EveryPathStoresWhatAValidRequestCarries()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        long player = await InitializeAsync(service, "device-a");

        (string Path, string Table, (string, string)[] Fields)[] requests =
        [
            ("/updateSession", "sessions", [("playerId", $"{player}"), ("duration", "65"), ("rewardedWatched", "1"), ("interstitialWatched", "2"), ("bannerWatched", "3")]),
            ("/updateSessionData", "session_records", [("playerId", $"{player}"), ("sessionData", $$"""{"impressionDataList":[{"k":"{{player}}_1700000000","d":42,"i":"{}"}]}""")]),
            ("/updatePlayerProgress", "progress", [("playerId", $"{player}"), ("progress", """[{"stepName":"L003","stepCount":2,"stepDuration":95,"status":1}]""")]),
            ("/performance", "performance", [("deviceModel", "m"), ("deviceOs", "o"), ("qualitySetting", "7"), ("initialFps", "40"), ("finalFps", "58")]),
            ("/payment", "payments", [("playerId", $"{player}"), ("isSubscription", "0"), ("receipt", "r"), ("price", "4.99"), ("currency", "EUR"), ("userInitiated", "1")]),
        ];
        foreach ((string path, string table, (string, string)[] fields) in requests)
        {
            (int status, int code) = await PostAsync(service, path, fields);
            Assert.True(status == 200 && code == 0, $"{path}: {status}/{code}");
            Assert.Equal(1, service.Store.Count(table));
        }

        foreach ((string path, (string, string)[] fields) in new (string, (string, string)[])[]
        {
            ("/updatePlayerPushAttributes", [("playerId", $"{player}"), ("pushToken", "token")]),
            ("/updatePlayerAbTestAttributes", [("playerId", $"{player}"), ("abTestId", "4"), ("abTestGroup", "2")]),
            ("/updatePlayerAdvertiserId", [("playerId", $"{player}"), ("advertiserId", "ad-9")]),
            ("/updateSessionDataSuccess", [("keys", $"{player}_1700000000")]),
        })
            Assert.Equal((200, 0), await PostAsync(service, path, fields));

        Assert.Equal("token", service.Store.Query("SELECT push_token FROM players"));
        Assert.Equal(2L, service.Store.Query("SELECT ab_test_group FROM players"));
        Assert.Equal("ad-9", service.Store.Query("SELECT advertiser_id FROM players"));
        Assert.Equal(1L, service.Store.Query("SELECT confirmed FROM session_records"));
    }

    [SkippableFact]
    public async Task SessionRecordsAreIdempotentByKey()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        long player = await InitializeAsync(service, "device-a");
        const string data = """{"impressionDataList":[{"k":"7_1","d":1,"i":"{}"},{"k":"7_2","d":2,"i":"{}"}]}""";

        await PostAsync(service, "/updateSessionData", [("playerId", $"{player}"), ("sessionData", data)]);
        await PostAsync(service, "/updateSessionData", [("playerId", $"{player}"), ("sessionData", data)]);

        Assert.Equal(2, service.Store.Count("session_records"));
    }

    [SkippableFact]
    public async Task SessionRecordKeysAndConfirmationsActOnlyWithinTheirPlayer()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        long a = await InitializeAsync(service, "device-a"), b = await InitializeAsync(service, "device-b");
        string bKey = $"{b}_1700000000", aKey = $"{a}_1700000000";
        (string, string)[] Records(long player, params string[] keys) =>
            [("playerId", $"{player}"), ("sessionData", $$"""{"impressionDataList":[{{string.Join(',', keys.Select(k => $$"""{"k":"{{k}}","d":5,"i":"{}"}"""))}}]}""")];

        // A sends B's next key first: B's own record under it is still stored, for B.
        Assert.Equal((200, 0), await PostAsync(service, "/updateSessionData", Records(a, bKey, aKey)));
        Assert.Equal("1", await ReplyFieldAsync(service, "/updateSessionData", Records(b, bKey), "added"));
        Assert.Equal(2L, Convert.ToInt64(service.Store.Query("SELECT COUNT(*) FROM session_records WHERE record_key = @k", ("@k", bKey))));

        // Each request, the number it confirmed, and the records confirmed so far.
        ((string, string)[] Form, string Confirmed, (long, string)[] Expected)[] confirmations =
        [
            // As the client sends it, with no player: only the record of the player the key names.
            ([("keys", bKey)], "1", [(b, bKey)]),
            // Naming the sender: only the sender's records, whatever the key says.
            ([("keys", $"{aKey},{bKey}"), ("playerId", $"{b}")], "1", [(b, bKey)]),
            ([("keys", bKey), ("playerId", $"{a}")], "1", [(b, bKey), (a, bKey)]),
        ];
        foreach (((string, string)[] form, string confirmed, (long, string)[] expected) in confirmations)
        {
            Assert.Equal(confirmed, await ReplyFieldAsync(service, "/updateSessionDataSuccess", form, "confirmed"));
            Assert.Equal(expected.Length, Convert.ToInt64(service.Store.Query("SELECT COUNT(*) FROM session_records WHERE confirmed = 1")));
            foreach ((long player, string key) in expected)
                Assert.Equal(1L, Convert.ToInt64(service.Store.Query("SELECT confirmed FROM session_records WHERE player_id = @p AND record_key = @k", ("@p", player), ("@k", key))));
        }
    }

    [SkippableFact]
    public async Task AReplayedPaymentIsAnsweredAsSuccessAndStoredOnce()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        long a = await InitializeAsync(service, "device-a"), b = await InitializeAsync(service, "device-b");
        string longReceipt = string.Concat(Enumerable.Range(0, 12_000).Select(i => (char)('A' + i * 7 % 26)));
        (string, string)[] Payment(long player, string receipt) =>
            [("playerId", $"{player}"), ("isSubscription", "0"), ("receipt", receipt), ("price", "4.99"), ("currency", "EUR"), ("userInitiated", "1")];

        // Each payment, whether it is new, and the rows stored after it.
        (long Player, string Receipt, string Added, long Rows)[] payments =
        [
            (a, "receipt-1", "1", 1),
            (a, "receipt-1", "0", 1),
            (b, "receipt-1", "1", 2),
            (a, "receipt-2", "1", 3),
            (a, longReceipt, "1", 4),
            (a, longReceipt, "0", 4),
        ];
        foreach ((long player, string receipt, string added, long rows) in payments)
        {
            Assert.Equal(added, await ReplyFieldAsync(service, "/payment", Payment(player, receipt), "added"));
            Assert.Equal(rows, service.Store.Count("payments"));
        }
    }

    [SkippableFact]
    public async Task AStoreOfTheEarlierLayoutIsUpgradedWithItsRowsKept()
    {
        await using TestDatabase database = await TestDatabase.CreateAsync(store);
        string rowId = store == TestStore.Sqlite ? "INTEGER PRIMARY KEY AUTOINCREMENT" : "BIGINT GENERATED BY DEFAULT AS IDENTITY PRIMARY KEY";
        string earlier = GmSchema.Tables(rowId)
            .Replace("PRIMARY KEY (player_id, record_key)", "PRIMARY KEY (game_id, record_key)", StringComparison.Ordinal)
            .Replace(",\n    receipt_sha256 TEXT,\n    UNIQUE (player_id, receipt_sha256))", ")", StringComparison.Ordinal);
        Assert.DoesNotContain("receipt_sha256", earlier);
        await database.ExecuteAsync(earlier + """
            ;INSERT INTO players (id, game_id, device_id, platform, environment, user_age, lang, device_model, device_os, client_version, created_at, last_seen_at)
                VALUES (1, 1, 'a', 0, 0, 0, '', '', '', 1, 0, 0), (2, 1, 'b', 0, 0, 0, '', '', '', 1, 0, 0);
            INSERT INTO session_records (game_id, record_key, player_id, duration, impressions, confirmed, received_at) VALUES (1, '2_5', 1, 30, '{}', 1, 7);
            INSERT INTO payments (player_id, is_subscription, receipt, user_initiated, received_at) VALUES (1, 0, 'old', 1, 7);
            """);
        var options = new DevServiceOptions();
        database.Configure(options);
        await using IGmStore upgraded = GmDevServer.OpenStore(options);

        Assert.Equal(1, (await upgraded.WriteAsync(tables => tables.AddSessionRecords(1, 2, [new SessionRecord("2_5", 10, "{}")], 8))).Value);
        Assert.Equal(2L, upgraded.Count("session_records"));
        Assert.Equal(30L, Convert.ToInt64(upgraded.Query("SELECT duration FROM session_records WHERE player_id = 1 AND confirmed = 1 AND received_at = 7")));
        RowCount[] added = await upgraded.WriteAsync(tables => new[] { tables.AddPayment(1, false, "new", null, null, true, 8), tables.AddPayment(1, false, "new", null, null, true, 9) });
        Assert.Equal([1, 0], added.Select(a => a.Value));
        Assert.Equal(2L, upgraded.Count("payments"));
    }

    [SkippableFact]
    public async Task ThePageListsWhatArrivedWithEveryFieldEscaped()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        long player = await InitializeAsync(service, "<b>device</b>");
        foreach ((string path, (string, string)[] fields) in new (string, (string, string)[])[]
        {
            ("/updateSessionData", [("playerId", $"{player}"), ("sessionData", $$"""{"impressionDataList":[{"k":"{{player}}_1","d":42,"i":"{}"}]}""")]),
            ("/updatePlayerProgress", [("playerId", $"{player}"), ("progress", """[{"stepName":"L<3>","stepCount":1,"stepDuration":9,"status":1}]""")]),
            ("/performance", [("deviceModel", "m"), ("deviceOs", "o"), ("qualitySetting", "7"), ("initialFps", "40"), ("finalFps", "58")]),
            ("/payment", [("playerId", $"{player}"), ("isSubscription", "0"), ("receipt", "r&<i>"), ("price", "4.99"), ("currency", "EUR"), ("userInitiated", "1")]),
        })
            Assert.Equal((200, 0), await PostAsync(service, path, fields));

        string page = await Http.GetStringAsync(service.Url + "/");

        foreach (string shown in new[] { "&lt;b&gt;device&lt;/b&gt;", "L&lt;3&gt;", "r&amp;&lt;i&gt;", $"<td>{player}_1</td><td>42</td><td>not confirmed</td>", "<td>7</td><td>83% of the screen's</td><td>1</td><td>40</td><td>58</td>" })
            Assert.Contains(shown, page);
        Assert.DoesNotContain("<b>device", page);
        foreach (string table in GmSchema.TableNames)
            Assert.Contains($"<tr><td>{table}</td><td>{service.Store.Count(table)}</td></tr>", page);
        Assert.DoesNotContain(service.Secret, page);
    }

    [SkippableTheory]
    [InlineData("/updateSession", "duration", "-1")]
    [InlineData("/updateSession", "duration", "ten")]
    [InlineData("/updateSessionData", "sessionData", "not json")]
    [InlineData("/updateSessionData", "sessionData", """{"impressionDataList":[{"k":"","d":1,"i":"{}"}]}""")]
    [InlineData("/updatePlayerProgress", "progress", """{"stepName":"L1"}""")]
    [InlineData("/updatePlayerProgress", "progress", """[{"stepName":"L1","stepCount":1,"stepDuration":-5,"status":1}]""")]
    [InlineData("/performance", "qualitySetting", "11")]
    [InlineData("/payment", "price", "'; DROP TABLE payments; --")]
    public async Task AMalformedFieldGetsItsOwnCodeAndNothingIsStored(string path, string field, string value)
    {
        await using DevService service = await DevService.StartAsync(store: store);
        long player = await InitializeAsync(service, "device-a");
        var fields = new Dictionary<string, string>
        {
            ["playerId"] = $"{player}", ["duration"] = "1", ["rewardedWatched"] = "0", ["interstitialWatched"] = "0", ["bannerWatched"] = "0",
            ["sessionData"] = "{}", ["progress"] = "[]", ["deviceModel"] = "m", ["deviceOs"] = "o", ["qualitySetting"] = "5",
            ["initialFps"] = "30", ["finalFps"] = "30", ["isSubscription"] = "0", ["receipt"] = "r", ["userInitiated"] = "0",
        };
        fields[field] = value;

        Assert.Equal((400, ReturnCodes.MalformedField), await PostAsync(service, path, fields.Select(f => (f.Key, f.Value)).ToArray()));
        foreach (string table in new[] { "sessions", "session_records", "progress", "performance", "payments" })
            Assert.Equal(0, service.Store.Count(table));
    }

    [SkippableTheory]
    [InlineData("1", "wrong-secret-of-some-length")]
    [InlineData("2", null)]
    [InlineData("x", null)]
    public async Task AWrongGameOrSecretIsRefusedAndNothingIsStored(string gameId, string? secret)
    {
        await using DevService service = await DevService.StartAsync(store: store);
        (int status, int code) = await PostAsync(service, "/initialize", DeviceFields("device-a"), gameId, secret ?? service.Secret);

        Assert.Equal((403, ReturnCodes.Unauthorized), (status, code));
        Assert.Equal(0, service.Store.Count("players"));
    }

    [SkippableFact]
    public async Task ReportsForAnotherGamesPlayerAreRefused()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        (int status, int code) = await PostAsync(service, "/updateSession",
            [("playerId", "999"), ("duration", "1"), ("rewardedWatched", "0"), ("interstitialWatched", "0"), ("bannerWatched", "0")]);

        Assert.Equal((400, ReturnCodes.UnknownPlayer), (status, code));
        Assert.Equal(0, service.Store.Count("sessions"));
    }

    [SkippableFact]
    public async Task TheSameDeviceIsTheSamePlayerAndANegativeAgeIsTakenAsSent()
    {
        await using DevService service = await DevService.StartAsync(store: store);
        long first = await InitializeAsync(service, "device-a");
        var fields = DeviceFields("device-a");
        fields[3] = ("userAge", "-2");
        Assert.Equal((200, 0), await PostAsync(service, "/initialize", fields));

        Assert.Equal(first, await InitializeAsync(service, "device-a"));
        Assert.NotEqual(first, await InitializeAsync(service, "device-b"));
    }

    private static (string, string)[] DeviceFields(string device) =>
    [
        ("platform", "0"), ("environment", "3"), ("deviceId", device), ("userAge", "0"), ("lang", "English"),
        ("deviceModel", "m"), ("deviceOs", "o"), ("clientVersion", "1.0"), ("refSource", "NotIntegrated"), ("adjustId", "NotIntegrated"),
    ];

    private static async Task<long> InitializeAsync(DevService service, string device)
    {
        using HttpResponseMessage response = await SendAsync(service, "/initialize", DeviceFields(device), "1", service.Secret);
        using JsonDocument reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return reply.RootElement.GetProperty("playerId").GetInt64();
    }

    private static async Task<string> ReplyFieldAsync(DevService service, string path, (string, string)[] fields, string name)
    {
        using HttpResponseMessage response = await SendAsync(service, path, fields, "1", service.Secret);
        using JsonDocument reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.True(response.IsSuccessStatusCode && reply.RootElement.GetProperty("ServerReturnCode").GetInt32() == 0, $"{path}: {reply.RootElement}");
        return reply.RootElement.GetProperty(name).ToString();
    }

    private static async Task<(int Status, int Code)> PostAsync(DevService service, string path, (string, string)[] fields, string gameId = "1", string? secret = null)
    {
        using HttpResponseMessage response = await SendAsync(service, path, fields, gameId, secret ?? service.Secret);
        using JsonDocument reply = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return ((int)response.StatusCode, reply.RootElement.GetProperty("ServerReturnCode").GetInt32());
    }

    private static Task<HttpResponseMessage> SendAsync(DevService service, string path, (string Name, string Value)[] fields, string gameId, string secret)
    {
        var form = new List<KeyValuePair<string, string>> { new("clientApiVersion", "1.2"), new("secretKey", secret), new("gameId", gameId) };
        foreach ((string name, string value) in fields) form.Add(new(name, value));
        return Http.PostAsync(service.Url + path, new FormUrlEncodedContent(form));
    }
}
