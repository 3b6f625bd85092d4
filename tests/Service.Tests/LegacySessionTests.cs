/*
 * Checks that play time and watched ads reach the service's sessions table once each when the
 * legacy form is in use. LegacyService switches that form on through the game settings, and
 * Initialized confirms that the client received them. A test then records ads, steps the clock and
 * pauses the engine, which sends the report. The totals in the database are compared with the
 * counters in the harness's store, which go back to zero only after a report has succeeded.
 */
using GmDevService;
using VelaGM;
using VelaGM.Models;

namespace Service.Tests;

/// <summary>The legacy session form against the real development service: duration and ad counters counted once.</summary>
public sealed class LegacySessionTests
{
    private static Task<DevService> LegacyService() => DevService.StartAsync(new GameEntry
    {
        GameId = 1,
        SecretKey = DevServiceConfig.NewSecret(),
        GameSettings = """{"minClientVersion":0,"liveTuneEnabled":false,"legacyMarketingEnabled":true}""",
    });

    /// <summary>
    /// Asserts the flag up front, because without it the pauses would not exercise the legacy form
    /// and later failures would be hard to explain.
    /// </summary>
    private static ClientHarness Initialized(DevService service)
    {
        var harness = ClientHarness.Initialized(service);
        Assert.True(VelGm.GameSettings.LegacyMarketingEnabled);
        return harness;
    }

    /// <summary>
    /// SUM over no rows is NULL in SQL, and COALESCE turns it into 0. The column name goes straight
    /// into the query text, so pass only a plain column of sessions.
    /// </summary>
    private static long Sum(DevService service, string column) =>
        Convert.ToInt64(service.Store.Query($"SELECT COALESCE(SUM({column}), 0) FROM sessions"));

    /// <summary>
    /// Two rewarded, one interstitial and three banner ads give each counter its own total, so
    /// mixed-up columns show. Native is refused with a log line and counts nowhere.
    /// </summary>
    private static void WatchAds()
    {
        VelGm.Reporting.SaveAdWatched(AdFormat.RewardedVideo);
        VelGm.Reporting.SaveAdWatched(AdFormat.RewardedVideo);
        VelGm.Reporting.SaveAdWatched(AdFormat.Interstitial);
        VelGm.Reporting.SaveAdWatched(AdFormat.Banner);
        VelGm.Reporting.SaveAdWatched(AdFormat.Banner);
        VelGm.Reporting.SaveAdWatched(AdFormat.Banner);
        VelGm.Reporting.SaveAdWatched(AdFormat.Native);
    }

    private static int Reports(ClientHarness harness) => harness.CountLogged("Session is updated") + harness.CountLogged("UpdateSession FAILED!");

    // Sends at the pause and waits until the report has finished, whatever its answer.
    private static void Background(ClientHarness harness)
    {
        // Counted before the pause, so that a report which finishes at once is still noticed as
        // new.
        int before = Reports(harness);
        harness.Engine.Pause(true);
        harness.RunUntil(() => Reports(harness) > before, "the legacy report");
        harness.Engine.Pause(false);
    }

    [Fact]
    public async Task GoingToTheBackgroundSendsTheDurationAndTheAdCountersThenStartsThemAgain()
    {
        await using DevService service = await LegacyService();
        using ClientHarness harness = Initialized(service);
        // Seconds may already be stored by the time initialisation is done, so the expected total
        // starts from this value and not from zero.
        int stored = harness.Store.GetInt("gmSessionDuration");

        WatchAds();
        // 80 steps of 0.5 s are 40 s for the first report, and the 20 steps further down add 10 s
        // for the second, 50 s in all.
        harness.Step(0.5, 80);
        Background(harness);
        harness.Step(0.5, 20);
        Background(harness);

        Assert.True(harness.Logged("Enter a valid AdFormat! Current AdFormat: Native"));
        Assert.Equal(2L, service.Store.Count("sessions"));
        Assert.Equal(stored + 50L, Sum(service, "duration"));
        Assert.Equal(2L, Sum(service, "rewarded"));
        Assert.Equal(1L, Sum(service, "interstitial"));
        Assert.Equal(3L, Sum(service, "banner"));
        // The newest row holds just the 10 s since the first report and no ads, which shows that
        // the counters started again and were not sent twice.
        Assert.Equal(10L, service.Store.Query("SELECT duration FROM sessions ORDER BY id DESC LIMIT 1"));
        Assert.Equal(0L, service.Store.Query("SELECT rewarded + interstitial + banner FROM sessions ORDER BY id DESC LIMIT 1"));
        Assert.Equal(0, harness.Store.GetInt("gmSessionDuration"));
        Assert.Equal("{}", harness.Store.GetString("gmRawImpressionData"));
        // The legacy form sends no queued records.
        Assert.Equal(0L, service.Store.Count("session_records"));
    }

    [Theory]
    [InlineData(FaultMode.Http500)]
    [InlineData(FaultMode.MalformedJson)]
    [InlineData(FaultMode.Hang)]
    public async Task AReportThatFailsKeepsItsSecondsAndAdsForTheNextOne(FaultMode fault)
    {
        await using DevService service = await LegacyService();
        using ClientHarness harness = Initialized(service);
        int stored = harness.Store.GetInt("gmSessionDuration");
        service.Fault = new FaultSetting(fault, HangSeconds: 120);

        WatchAds();
        harness.Step(0.5, 40);
        int received = service.RequestsReceived;
        harness.Engine.Pause(true);
        // A reply that never comes ends on the engine's clock, so one hung request does not stop every later report.
        if (fault == FaultMode.Hang)
        {
            // The clock may move on only once the service holds the request; otherwise the 10 s
            // could pass before the time-out has begun to count.
            harness.RunUntil(() => service.RequestsReceived > received, "the request to be held");
            harness.Step(10);
        }
        harness.RunUntil(() => Reports(harness) > 0, "the failed report");
        harness.Engine.Pause(false);
        Assert.True(harness.Logged("UpdateSession FAILED!"));
        // At least 20 s, from 40 steps of 0.5 s, must be kept; the bound is open above because
        // waiting for the failure can add more.
        Assert.True(harness.Store.GetInt("gmSessionDuration") >= stored + 20);
        Assert.Equal(0L, service.Store.Count("sessions"));

        service.Fault = FaultSetting.None;
        // Read after the failure, so that whatever the wait added is included; the next report
        // must carry exactly this plus the 10 s stepped below.
        int kept = harness.Store.GetInt("gmSessionDuration");
        harness.Step(0.5, 20);
        Background(harness);

        Assert.Equal(1L, service.Store.Count("sessions"));
        Assert.Equal(kept + 10L, Sum(service, "duration"));
        // The ads were recorded before the failed report, so totals of 2 and 3 show that they were
        // neither lost with it nor counted twice.
        Assert.Equal(2L, Sum(service, "rewarded"));
        Assert.Equal(3L, Sum(service, "banner"));
        Assert.Equal(0, harness.Store.GetInt("gmSessionDuration"));
    }
}
