using GmDevService;
using Platform.Json;
using Platform.Storage;
using VelaGM;

namespace Service.Tests;

/// <summary>Session records against the real development service: every foreground second counted once.</summary>
public sealed class SessionReportingTests
{
    internal static long ServerSeconds(DevService service) => Convert.ToInt64(service.Store.Query("SELECT COALESCE(SUM(duration), 0) FROM session_records"));

    private static long DistinctKeys(DevService service) => Convert.ToInt64(service.Store.Query("SELECT COUNT(DISTINCT record_key) FROM session_records"));

    internal static void Background(ClientHarness harness)
    {
        int confirmed = harness.CountLogged("UpdateSessionDataSuccess successful");
        harness.Engine.Pause(true);
        harness.RunUntil(() => harness.CountLogged("UpdateSessionDataSuccess successful") > confirmed
            && harness.Store.GetString("gmSentImpressionData") == "{}" && harness.Store.GetString("gmUpdatedSessionDataKeys") == "",
            "the queue to be sent and confirmed");
    }

    [Fact]
    public async Task GoingToTheBackgroundSendsTheForegroundSecondsOnceAndConfirmsTheKeys()
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        double start = harness.Now;

        harness.Step(0.5, 130);
        Background(harness);

        // The interval reports at 30 and 60 seconds and the one at the pause: as many as were not still running
        // when the next one came, which depends on how fast loopback answers; the seconds do not.
        Assert.Equal((long)Math.Floor(harness.Now - start), ServerSeconds(service));
        Assert.Equal(service.Store.Count("session_records"), Convert.ToInt64(service.Store.Query("SELECT SUM(confirmed) FROM session_records")));
        Assert.Equal(0, harness.Store.GetInt("gmSessionDuration"));
    }

    [Fact]
    public async Task AFailingServiceKeepsTheRecordAndTheRetryCountsItOnce()
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        service.Fault = new FaultSetting { Mode = FaultMode.Http500 };

        harness.Step(0.5, 40);
        harness.Engine.Pause(true);
        harness.RunUntil(() => harness.Logged("ReportSessionForNewMarketing FAILED!"), "the refused report");
        Assert.Contains("\"d\":", harness.Store.GetString("gmSentImpressionData"));
        Assert.Equal(0L, service.Store.Count("session_records"));

        service.Fault = FaultSetting.None;
        harness.Step(0.5, 21);
        harness.RunUntil(() => harness.Store.GetString("gmSentImpressionData") == "{}", "the retry");
        Assert.Equal(1L, service.Store.Count("session_records"));
        Assert.InRange(ServerSeconds(service), 19L, 20L);
    }

    [Fact]
    public async Task AQueueSentAgainAfterARestartCountsNothingTwice()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store;
        string queue;
        using (ClientHarness first = ClientHarness.Initialized(service))
        {
            first.Step(0.5, 20);
            Background(first);
            store = first.Store;
        }
        // As if the process had died after the service stored the records but before the reply was read.
        queue = service.Store.Query("SELECT record_key FROM session_records") is string key
            ? $$"""{"impressionDataList":[{"k":"{{key}}","d":{{ServerSeconds(service)}},"i":"{}"}]}"""
            : throw new InvalidOperationException("no record");
        store.SetString("gmSentImpressionData", queue);
        long before = ServerSeconds(service);

        using ClientHarness again = ClientHarness.Initialized(service, store);
        again.RunUntil(() => again.Store.GetString("gmSentImpressionData") == "{}", "the queue to be sent again");

        Assert.Equal(before, ServerSeconds(service));
        Assert.Equal(1L, service.Store.Count("session_records"));
    }

    // A clock set back as far as the foreground time puts the second record in the very second of the first.
    [Fact]
    public async Task ARecordMadeInTheSameSecondAsTheLastGetsAKeyOfItsOwnAndItsSecondsCount()
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        double start = harness.Now;

        harness.Step(0.5, 3);
        Background(harness);
        harness.Engine.Pause(false);
        harness.Clock.AdvanceWallClock(TimeSpan.FromSeconds(-1.5));
        harness.Step(0.5, 3);
        Background(harness);

        Assert.Equal(2L, DistinctKeys(service));
        Assert.Equal((long)Math.Floor(harness.Now - start), ServerSeconds(service));
    }

    // A reinstall (or a deleted store, or the debug wipe) on the same device has the same player id and no memory of
    // the last record's second: its clock is put where the first install's record was made.
    [Fact]
    public async Task AFreshStoreOnTheSameDeviceMakesKeysTheServiceHasNotSeen()
    {
        await using DevService service = await DevService.StartAsync();
        long second;
        using (ClientHarness first = ClientHarness.Initialized(service))
        {
            first.Step(0.5, 3);
            Background(first);
            second = long.Parse(((string)service.Store.Query("SELECT record_key FROM session_records")!).Split('_')[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        using ClientHarness again = ClientHarness.Initialized(service);
        again.Clock.AdvanceWallClock(DateTimeOffset.FromUnixTimeSeconds(second).UtcDateTime.AddSeconds(0.2 - 1.5) - VelGm.ServerTimeNow);
        again.Step(0.5, 3);
        Background(again);

        Assert.Equal(2L, DistinctKeys(service));
        Assert.Equal(2L, ServerSeconds(service));
    }

    [Fact]
    public async Task WhileTheServiceRefusesTheRetriesAddTheirSecondsToTheLastRecord()
    {
        await using DevService service = await DevService.StartAsync();
        using ClientHarness harness = ClientHarness.Initialized(service);
        double start = harness.Now;
        service.Fault = new FaultSetting { Mode = FaultMode.Http500 };

        // Ninety seconds in the foreground: the interval's report is refused, then a retry every ten seconds. Each
        // refusal is waited for, so that no request runs into its time-out while loopback answers.
        int sent = harness.CountLogged("Sending Session Data"), refused = harness.CountLogged("ReportSessionForNewMarketing FAILED!");
        for (int i = 0; i < 180; i++)
        {
            harness.Step(0.5);
            int waiting = harness.CountLogged("Sending Session Data") - sent;
            harness.RunUntil(() => harness.CountLogged("ReportSessionForNewMarketing FAILED!") - refused == waiting, "the refusal");
        }
        Assert.True(harness.CountLogged("ReportSessionForNewMarketing FAILED!") >= 4, "fewer than four refusals");
        Assert.Single(Queued(harness));

        service.Fault = FaultSetting.None;
        Background(harness);
        Assert.Equal(1L, service.Store.Count("session_records"));
        Assert.Equal((long)Math.Floor(harness.Now - start), ServerSeconds(service));
    }

    // A queue too long for one request (an earlier run's, refused for a long time) goes in chunks the service takes.
    [Fact]
    public async Task ALongQueueGoesInBoundedChunks()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store = PreferenceStore.InMemory();
        var queue = new SentSessionDataContainer();
        string impressions = "{\"impressionDataList\":[{\"n\":\"" + new string('x', 3000) + "\",\"g\":\"\",\"f\":\"Banner\",\"c\":1,\"r\":0,\"v\":\"\"}]}";
        for (int i = 0; i < 120; i++) queue.impressionDataList.Add(new SentSessionData { Key = $"earlier_{i}", Duration = 10, ImpressionData = impressions });
        store.SetString("gmSentImpressionData", RecordJson.Write(queue));

        using ClientHarness harness = ClientHarness.Initialized(service, store);
        harness.RunUntil(() => harness.Store.GetString("gmSentImpressionData") == "{}", "the queue to be sent");

        Assert.Equal(120L, service.Store.Count("session_records"));
        Assert.Equal(1200L, ServerSeconds(service));
        Assert.True(harness.CountLogged("Sending Session Data") >= 6, "the queue went in fewer than six requests");
        Assert.False(harness.Logged("ReportSessionForNewMarketing FAILED!"));
    }

    [Fact]
    public async Task ARecordRefusedAsMalformedIsDroppedWithALineNamingItAndTheOthersGo()
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetString("gmSentImpressionData", """{"impressionDataList":[{"k":"earlier_1","d":5,"i":"{}"},{"k":"earlier_2","d":-5,"i":"{}"},{"k":"earlier_3","d":7,"i":"{}"}]}""");

        using ClientHarness harness = ClientHarness.Initialized(service, store);
        harness.RunUntil(() => harness.Store.GetString("gmSentImpressionData") == "{}", "the queue to be sent");

        Assert.Equal(1, harness.CountLogged("The session record earlier_2 was refused as malformed and is dropped"));
        Assert.Equal(2L, service.Store.Count("session_records"));
        Assert.Equal(12L, ServerSeconds(service));
    }

    [Theory]
    [InlineData("""{"impressionDataList":null}""", "has no list")]
    [InlineData("""{"impressionDataList":[null]}""", "held 1 empty entries")]
    [InlineData("""{"impressionDataList":[null,{"k":"earlier_1","d":5,"i":"{}"}]}""", "held 1 empty entries")]
    public async Task AnOddStoredQueueIsReadAsWhatItHoldsWithALineAndReportsGoOn(string stored, string line)
    {
        await using DevService service = await DevService.StartAsync();
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetString("gmSentImpressionData", stored);
        long earlier = stored.Contains("earlier_1", StringComparison.Ordinal) ? 5 : 0;

        using ClientHarness harness = ClientHarness.Initialized(service, store);
        harness.RunUntil(() => harness.Store.GetString("gmSentImpressionData") == "{}" && harness.Store.GetString("gmUpdatedSessionDataKeys") == "",
            "what the queue held to be sent");
        double start = harness.Now;
        harness.Step(0.5, 10);
        Background(harness);

        Assert.True(harness.Logged(line));
        Assert.Equal(earlier + (long)Math.Floor(harness.Now - start), ServerSeconds(service));
    }

    private static List<SentSessionData> Queued(ClientHarness harness) =>
        RecordJson.Read<SentSessionDataContainer>(harness.Store.GetString("gmSentImpressionData", "{}")).impressionDataList;
}
