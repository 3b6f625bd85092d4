using Game.Tests;
using Hosts.Headless;
using Hosts.Scenarios;

namespace Host.Tests;

/// <summary>The navigation scenario played headless on the manual clock, and in a real window with its screenshots.</summary>
public sealed class NavigationScenarioTests : IDisposable
{
    private static readonly string[] Shots =
        ["01-no-panel", "02-panel", "03-popup-opening", "04-popup-with-backdrop", "05-overlay", "06-overlay-closed", "07-popup-closed", "08-panel-closed"];

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "CandyGym.Host.Tests", Guid.NewGuid().ToString("N"));

    public NavigationScenarioTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static int Brightness(uint rgba) => (int)((rgba >> 24) + ((rgba >> 16) & 0xFF) + ((rgba >> 8) & 0xFF));

    [Fact]
    public void ItPassesHeadlessAskingForEachScreenshotInTurn()
    {
        using var host = HeadlessGame.Boot(Path.Combine(_folder, "progress.db"));
        var shots = new List<string>();
        var run = new ScenarioRun(host.Engine, Scenario.Find("navigation")!, shots.Add);
        for (int i = 0; i < 3000 && !run.IsOver; i++) host.Step(1);
        Assert.True(run.Succeeded, run.Failure ?? "the scenario did not end");
        Assert.Equal(Shots, shots);
    }

    [WindowFact]
    public void InAWindowItsScreenshotsShowTheBackdropPopupAndOverlay()
    {
        ChildProcess.Result result = DesktopProcess.Run(window: true, "--scenario", "navigation", _folder, "--progress", Path.Combine(_folder, "progress.db"));

        Assert.True(result.ExitCode == 0, result.ToString());
        PngImage panel = PngImage.Load(Path.Combine(_folder, "02-panel.png"));
        PngImage popup = PngImage.Load(Path.Combine(_folder, "04-popup-with-backdrop.png"));
        PngImage overlay = PngImage.Load(Path.Combine(_folder, "05-overlay.png"));
        PngImage closed = PngImage.Load(Path.Combine(_folder, "07-popup-closed.png"));
        // The backdrop darkens a corner of the level; the popup's and the overlay's cards are light in the middle.
        Assert.True(Brightness(popup[40, 600]) < Brightness(panel[40, 600]) * 0.6, "no backdrop behind the popup");
        Assert.True(Brightness(popup[640, 290]) > 600, "no popup card in the middle");
        Assert.True(Brightness(overlay[640, 440]) > 700, "no overlay card in the middle");
        Assert.InRange(Brightness(closed[40, 600]), Brightness(panel[40, 600]) - 30, Brightness(panel[40, 600]) + 30);
    }
}
