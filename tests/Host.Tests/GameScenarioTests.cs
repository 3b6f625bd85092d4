using Game.Tests;
using Game.Scripts.Audio;
using Hosts.Headless;
using Hosts.Scenarios;
using Platform.Tests;

namespace Host.Tests;

/// <summary>
/// The game's scripted sessions from a fresh install, headless on the manual clock (<see cref="ScenarioWindowTests"/>
/// plays them in windows). Each session hears its cues in the order given (other sounds may come between).
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class GameScenarioTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string, string[], string[]> Scenarios => new()
    {
        { "walk-and-pay", ["01-loading", "02-level", "03-walking", "04-paying", "05-opened", "06-inside"],
            [Cues.LevelLoop, Cues.Step, Cues.Gain, Cues.PlotOpen] },
        { "play-through", ["01-level", "02-at-tree", "03-shaking", "04-ate", "05-running", "06-paying", "07-opened"],
            [Cues.LevelLoop, Cues.Button, Cues.CandyDrop, Cues.Eat, Cues.Gain, Cues.PlotOpen] },
        { "worker-route", ["01-workers-won", "02-worker1-mid-route", "03-worker1-far-end", "04-worker1-delivered", "05-worker2-round"],
            [Cues.LevelLoop, Cues.PlotOpen, Cues.Step] },
        { "pen", ["01-pen", "02-fleeing", "03-knocked-back", "04-meat-eaten", "05-watering", "06-watered"],
            [Cues.LevelLoop, Cues.PigHit, Cues.PigSqueal, Cues.Water, Cues.Eat] },
        { "debug-and-screens", ["01-debug-panel", "02-energy-set", "03-game-over", "04-claiming", "05-next-level", "06-drag-hint", "07-no-internet", "08-update-required"],
            [Cues.LevelLoop, Cues.LevelComplete, Cues.Button, Cues.ClaimCoin, Cues.PopupOpen, Cues.PopupClose, Cues.PopupOpen] },
        { "settings-and-feedback", ["01-level", "02-menu", "03-settings", "04-not-enough", "05-next-plot", "06-celebration"],
            [Cues.LevelLoop, Cues.Button, Cues.NotEnough, Cues.PlotOpen] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void ItPassesHeadless(string name, string[] expectedShots, string[] expectedCues)
    {
        var shots = new List<string>();
        List<string> heard = PlayHeadless(name, shots.Add);
        Assert.Equal(expectedShots, shots);
        AssertHeardInOrder(expectedCues, heard);
    }

    [Fact]
    public void The_play_through_s_first_loop_hears_the_shake_the_eating_the_burning_then_the_payment_and_the_opening()
    {
        List<string> heard = PlayHeadless("play-through", _ => { });
        int shake = heard.IndexOf(Cues.CandyDrop);
        int eat = heard.IndexOf(Cues.Eat, shake + 1);
        int burn = heard.IndexOf(Cues.Gain, eat + 1);
        int open = heard.IndexOf(Cues.PlotOpen, burn + 1);
        Assert.True(shake >= 0 && eat > shake && burn > eat && open > burn, "heard: " + string.Join(", ", heard));
        // Paying drains the energy in ticks while the character stands at the price tag: no steps between them and the fanfare.
        Assert.Equal([Cues.Gain, Cues.Gain, Cues.Gain], heard[(open - 3)..open]);
        Assert.Equal(1, heard.Count(c => c == Cues.PlotOpen));
    }

    /// <summary>Plays the scenario to its end, checks that it passed and returns the names of the cues and music it heard.</summary>
    private List<string> PlayHeadless(string name, Action<string> capture)
    {
        using var host = TestGame.Boot(_folder.File("progress.db"));
        var run = new ScenarioRun(host.Engine, Scenario.Find(name)!, capture);
        for (int i = 0; i < 20_000 && !run.IsOver; i++)
        {
            run.Input.SetScreen(1280, 720);
            host.Step(1);
        }
        Assert.True(run.Succeeded, run.Failure ?? "the scenario did not end");
        return [.. run.Audio.Sounds.Select(s => s.Name)];
    }

    internal static void AssertHeardInOrder(string[] expected, List<string> heard)
    {
        int at = 0;
        foreach (string cue in expected)
        {
            int found = heard.IndexOf(cue, at);
            Assert.True(found >= 0, $"'{cue}' was not heard after the cues before it; heard: {string.Join(", ", heard)}");
            at = found + 1;
        }
    }
}
