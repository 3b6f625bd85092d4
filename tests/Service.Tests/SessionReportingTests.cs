using GmDevService;
using Platform.Storage;
using VelaGM;

namespace Service.Tests;

/// <summary>Session records against the real development service: every foreground second counted once.</summary>
public sealed class SessionReportingTests
{
    internal static long ServerSeconds(DevService service) => Convert.ToInt64(service.Store.Query("SELECT COALESCE(SUM(duration), 0) FROM session_records"));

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
        using var harness = new ClientHarness(service.Url, service.Secret);
        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);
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
        using var harness = new ClientHarness(service.Url, service.Secret);
        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);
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
        using (var first = new ClientHarness(service.Url, service.Secret))
        {
            first.StartController();
            first.RunUntilStatus(InitializationStatus.Initialized);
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

        using var again = new ClientHarness(service.Url, service.Secret, store: store);
        again.StartController();
        again.RunUntilStatus(InitializationStatus.Initialized);
        again.RunUntil(() => again.Store.GetString("gmSentImpressionData") == "{}", "the queue to be sent again");

        Assert.Equal(before, ServerSeconds(service));
        Assert.Equal(1L, service.Store.Count("session_records"));
    }

    [Fact]
    public async Task RecordsMadeInTheSameSecondGetTheirOwnKeys()
    {
        await using DevService service = await DevService.StartAsync();
        using var harness = new ClientHarness(service.Url, service.Secret);
        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);

        for (int i = 0; i < 3; i++)
        {
            harness.Step(0.5, 3);
            Background(harness);
            harness.Engine.Pause(false);
        }

        Assert.Equal(3L, service.Store.Count("session_records"));
        Assert.Equal(3L, Convert.ToInt64(service.Store.Query("SELECT COUNT(DISTINCT record_key) FROM session_records")));
    }
}
