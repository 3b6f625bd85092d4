namespace Host.Tests;

/// <summary>
/// The scripted sessions in real windows: every screenshot they ask for must show a picture (not one flat
/// colour), the cues heard are written beside them in order, and the navigation's show its backdrop, popup and overlay. The first case to run starts every
/// session at once, each on its own display and in its own folder, so that they play side by side.
/// </summary>
public sealed class ScenarioWindowTests
{
    private static readonly Lazy<Dictionary<string, Task<WindowRun>>> Runs = new(StartAll);

    private sealed record WindowRun(ChildProcess.Result Result, string Folder);

    private static Dictionary<string, Task<WindowRun>> StartAll()
    {
        var runs = new Dictionary<string, Task<WindowRun>>();
        foreach (object[] scenario in GameScenarioTests.Scenarios) runs[(string)scenario[0]] = Start((string)scenario[0]);
        runs["navigation"] = Start("navigation");
        return runs;
    }

    private static Task<WindowRun> Start(string name) => Task.Run(() =>
    {
        string folder = Directory.CreateTempSubdirectory($"candygym-{name}").FullName;
        ChildProcess.Result result = DesktopProcess.Run(window: true, "--scenario", name, folder, "--progress", Path.Combine(folder, "progress.db"));
        return new WindowRun(result, folder);
    });

    private static async Task Check(string name, Action<ChildProcess.Result, string> check)
    {
        WindowRun run = await Runs.Value[name];
        try
        {
            check(run.Result, run.Folder);
        }
        finally
        {
            Directory.Delete(run.Folder, recursive: true);
        }
    }

    [WindowTheory]
    [MemberData(nameof(GameScenarioTests.Scenarios), MemberType = typeof(GameScenarioTests))]
    public Task ItPassesWithAPictureInEveryScreenshot(string name, string[] expectedShots, string[] expectedCues) => Check(name, (result, folder) =>
    {
        Assert.True(result.ExitCode == 0, result.ToString());
        foreach (string shot in expectedShots)
        {
            PngImage image = PngImage.Load(Path.Combine(folder, shot + ".png"));
            Assert.True(image.DistinctColours() >= 50, $"{shot} is nearly one flat colour");
        }
        string[] heard = File.ReadAllLines(Path.Combine(folder, Hosts.Scenarios.ScenarioRun.AudioFileName));
        Assert.All(heard, line => Assert.Matches(@"^\d+\.\d{3} [a-z-]+$", line));
        GameScenarioTests.AssertHeardInOrder(expectedCues, [.. heard.Select(line => line.Split(' ')[1])]);
    });

    private static int Brightness(uint rgba) => (int)((rgba >> 24) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF));

    [WindowFact]
    public Task TheNavigationsScreenshotsShowTheBackdropPopupAndOverlay() => Check("navigation", (result, folder) =>
    {
        Assert.True(result.ExitCode == 0, result.ToString());
        PngImage panel = PngImage.Load(Path.Combine(folder, "02-panel.png"));
        PngImage popup = PngImage.Load(Path.Combine(folder, "04-popup-with-backdrop.png"));
        PngImage overlay = PngImage.Load(Path.Combine(folder, "05-overlay.png"));
        PngImage closed = PngImage.Load(Path.Combine(folder, "07-popup-closed.png"));
        // The backdrop darkens a corner of the level; the popup's and the overlay's cards are light in the middle.
        Assert.True(Brightness(popup[40, 600]) < Brightness(panel[40, 600]) * 0.6, "no backdrop behind the popup");
        Assert.True(Brightness(popup[640, 290]) > 600, "no popup card in the middle");
        Assert.True(Brightness(overlay[640, 440]) > 700, "no overlay card in the middle");
        Assert.InRange(Brightness(closed[40, 600]), Brightness(panel[40, 600]) - 30, Brightness(panel[40, 600]) + 30);
    });
}
