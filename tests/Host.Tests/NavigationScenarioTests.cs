/*
 * Plays the navigation scenario one frame at a time on a game whose progress is kept in a
 * temporary folder. The capture callback only collects the names of the screenshots, which must
 * match the list exactly and in order.
 */
using Game.Tests;
using Hosts.Headless;
using Hosts.Scenarios;
using Platform.Tests;

namespace Host.Tests;

/// <summary>The navigation scenario played headless on the manual clock (<see cref="ScenarioWindowTests"/> plays it in a window).</summary>
[Collection(InProcessGame.Name)]
public sealed class NavigationScenarioTests : IDisposable
{
    private static readonly string[] Shots =
        ["01-no-panel", "02-panel", "03-popup-opening", "04-popup-with-backdrop", "05-overlay", "06-overlay-closed", "07-popup-closed", "08-panel-closed"];

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ItPassesHeadlessAskingForEachScreenshotInTurn()
    {
        using var host = TestGame.Boot(_folder.File("progress.db"));
        var shots = new List<string>();
        var run = new ScenarioRun(host.Engine, Scenario.Find("navigation")!, shots.Add);
        // The limit of 3000 frames makes a stalled scenario fail with a message below instead of
        // looping forever.
        for (int i = 0; i < 3000 && !run.IsOver; i++) host.Step(1);
        Assert.True(run.Succeeded, run.Failure ?? "the scenario did not end");
        Assert.Equal(Shots, shots);
    }
}
