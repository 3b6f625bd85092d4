using Game;
using Hosts.Headless;
using Hosts.Scenarios;

namespace Host.Tests;

/// <summary>
/// The game's scripted sessions from a fresh install: headless on the manual clock, and in a real window, where
/// every screenshot they ask for must show a picture (not one flat colour).
/// </summary>
public sealed class GameScenarioTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "CandyGym.Host.Tests", Guid.NewGuid().ToString("N"));

    public GameScenarioTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "walk-and-pay", ["01-loading", "02-level", "03-walking", "04-paying", "05-opened", "06-inside"] },
        { "play-through", ["01-level", "02-at-tree", "03-shaking", "04-ate", "05-running", "06-paying", "07-opened"] },
        { "worker-route", ["01-workers-won", "02-worker1-mid-route", "03-worker1-far-end", "04-worker1-delivered", "05-worker2-round"] },
        { "pen", ["01-pen", "02-fleeing", "03-knocked-back", "04-meat-eaten", "05-watering", "06-watered"] },
        { "debug-and-screens", ["01-debug-panel", "02-energy-set", "03-game-over", "04-claiming", "05-next-level", "06-drag-hint", "07-no-internet", "08-update-required"] },
        { "settings-and-feedback", ["01-level", "02-menu", "03-settings", "04-not-enough", "05-next-plot", "06-celebration"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void ItPassesHeadless(string name, string[] expectedShots)
    {
        using var host = new HeadlessHost(engine => GameEntry.Boot(engine, Path.Combine(_folder, "progress.db")));
        var shots = new List<string>();
        var run = new ScenarioRun(host.Engine, Scenario.Find(name)!, shots.Add);
        for (int i = 0; i < 20_000 && !run.IsOver; i++)
        {
            run.Input.SetScreen(1280, 720);
            host.Step(1);
        }
        Assert.True(run.Succeeded, run.Failure ?? "the scenario did not end");
        Assert.Equal(expectedShots, shots);
    }

    [WindowTheory]
    [MemberData(nameof(Scenarios))]
    public void ItPassesInAWindowWithAPictureInEveryScreenshot(string name, string[] expectedShots)
    {
        ChildProcess.Result result = DesktopProcess.Run(window: true, "--scenario", name, _folder, "--progress", Path.Combine(_folder, "progress.db"));

        Assert.True(result.ExitCode == 0, result.ToString());
        foreach (string shot in expectedShots)
        {
            PngImage image = PngImage.Load(Path.Combine(_folder, shot + ".png"));
            Assert.True(image.DistinctColours() >= 50, $"{shot} is nearly one flat colour");
        }
    }
}
