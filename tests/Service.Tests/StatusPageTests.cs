/*
 * Starts a development service, has the game's client report to it, then opens the service's root
 * page in headless Chromium and compares what it shows with what was sent and stored. Report must
 * finish before the page is loaded, and it waits for the outcome of each report before it returns.
 * Two of the values sent carry markup, which must come out as literal text and create no elements.
 */
using GmDevService;
using Microsoft.Playwright;
using VelaGM;

namespace Service.Tests;

/// <summary>
/// The service's page in a real browser: Debian's Chromium, driven by Playwright, after the game's own client
/// has reported a session, progress, a payment and a live-tuning result, one of them with markup in its fields.
/// </summary>
public sealed class StatusPageTests
{
    /// <summary>
    /// If the script ran, the title would become "run" and the title check would fail; the b
    /// element, the ampersand and the quotes show whether the text is escaped.
    /// </summary>
    private const string HostileModel = "<script>document.title='run'</script><b>Machine</b> & \"co\"";
    private const string HostileReceipt = "receipt-<i>1</i>";

    [SkippableFact]
    public async Task ThePageShowsWhatTheGameSentAndRunsNothingItWasSent()
    {
        string chromium = Chromium.Path();
        await using DevService service = await DevService.StartAsync();
        Report(service);

        using IPlaywright playwright = await Playwright.CreateAsync();
        await using IBrowser browser = await playwright.Chromium.LaunchAsync(new BrowserTypeLaunchOptions
        {
            ExecutablePath = chromium,
            Headless = true,
            Args = ["--disable-gpu", "--disable-background-networking", "--disable-component-update", "--disable-sync", "--no-first-run"],
        });
        IPage page = await browser.NewPageAsync();
        IResponse response = (await page.GotoAsync(service.Url + "/"))!;

        Assert.Equal(200, response.Status);
        Assert.Contains("default-src 'none'", (await response.AllHeadersAsync())["content-security-policy"]);
        Assert.Equal("Candy Gym development service", await page.TitleAsync());
        Assert.Equal("5", await page.Locator("meta[http-equiv=refresh]").GetAttributeAsync("content"));
        // Looks for a script anywhere on the page, for b from the device model and for i from the
        // receipt; zero means that the markup stayed text.
        Assert.Equal(0, await page.Locator("script, #players b, #payments i").CountAsync());

        long player = Convert.ToInt64(service.Store.Query("SELECT id FROM players"));
        Assert.Equal([$"{player}", "1", "device-test-1", $"{HostileModel} (TestOS 1)", "1"], (await Cells(page, "#players")).Take(5));

        string[] record = await Cells(page, "#session-records");
        Assert.Equal([$"{player}", $"{SessionReportingTests.ServerSeconds(service)}", "confirmed"], new[] { record[0], record[2], record[3] });

        // The chart has one bar per distinct step, so repeated rows for the same step must not add
        // bars.
        long levels = Convert.ToInt64(service.Store.Query("SELECT COUNT(DISTINCT step_name) FROM progress"));
        Assert.Equal(levels, await page.Locator("#progress g.level rect").CountAsync());
        Assert.Contains("L001", await page.Locator("#progress").TextContentAsync());

        Assert.Equal(["7", "83% of the screen's", "1", "40", "58"], await Cells(page, "#live-tuning"));
        Assert.Equal([$"{player}", HostileReceipt, "4.99", "EUR", "no", "yes"], (await Cells(page, "#payments")).Take(6));

        // text-is matches a cell's whole text, so a table whose name is part of another's still
        // finds its own row; Nth(1) is the cell after the name.
        foreach (string table in GmSchema.TableNames)
            Assert.Equal($"{service.Store.Count(table)}", await page.Locator($"#tables tr:has(td:text-is('{table}')) td").Nth(1).TextContentAsync());
    }

    // Through the game's client: an initialisation, a level played, ten seconds sent and confirmed, a payment and
    // a live-tuning result.
    private static void Report(DevService service)
    {
        using var harness = new ClientHarness(service.Url, service.Secret);
        harness.Engine.Application.DeviceModel = HostileModel;
        harness.StartController();
        harness.RunUntilStatus(InitializationStatus.Initialized);
        VelGm.PlayerProgress.StartProgress();
        // 20 steps of 0.5 seconds make the ten seconds of play.
        harness.Step(0.5, 20);
        VelGm.PlayerProgress.StopProgress(1);
        PlayerProgressTests.RunUntilSent(harness);
        SessionReportingTests.Background(harness);

        // Null means no answer yet, so the wait also ends on a refusal, which the assertion then
        // catches.
        bool? paid = null;
        VelGm.Reporting.Payment(false, HostileReceipt, true, 4.99m, "EUR", (accepted, _) => paid = accepted);
        harness.RunUntil(() => paid is not null, "the payment");
        Assert.True(paid);
        VelGm.LiveTune.ReportPerformance(7, 40, 58);
        harness.RunUntil(() => service.Store.Count("performance") == 1, "the live-tuning report");
    }

    /// <summary>
    /// Reads the first body row only. AllTextContentsAsync does not wait for elements, so an empty
    /// table gives an empty array.
    /// </summary>
    private static async Task<string[]> Cells(IPage page, string table) =>
        [.. (await page.Locator($"{table} tbody tr").First.Locator("td").AllTextContentsAsync()).Select(c => c.Trim())];
}
