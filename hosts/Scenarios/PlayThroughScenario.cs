/*
 * Play alternates HarvestTheTree, which turns candy into calories, with RunOnThePad, which turns
 * calories into energy and coins, until the energy covers the plot's price. It then walks onto the
 * plot and waits for it to open. The rounds share one calorie controller, so energy adds up from
 * round to round, and each helper compares it or the calories with a value read at its own start.
 * The player's current mini-game tells the helpers when a step has begun or ended.
 */
using System.Collections;
using System.Numerics;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Platform;
using Platform.UI;
using VelaNavigation;

namespace Hosts.Scenarios;

/// <summary>
/// A new player's first loop, played only through the pointer: shake the candy tree and eat its candy, run on the
/// walking pad to burn the calories into energy and coins, and open plot 103 with that energy. Rounds of tree and
/// pad repeat until the energy pays for the plot.
/// </summary>
public sealed class PlayThroughScenario : Scenario
{
    private const int PlotToOpen = 103;
    /// <summary>
    /// Rounds allowed before the scenario gives up: the check at the top of the loop fails on
    /// entering round 5.
    /// </summary>
    private const int MaxRounds = 4;

    public override string Name => "play-through";

    public override string Description => "shake the tree, eat, burn on the pad, open plot 103 with the energy";

    public override IEnumerator Play(ScenarioDriver driver)
    {
        yield return driver.WaitForLevel();
        driver.Capture("01-level");

        var hud = (InGamePanel)Nav.Panel!.ActivePanelView!;
        CalorieController calories = CalorieController.Instance ?? throw new ScenarioFailure("there is no calorie controller");
        CandyTreeBehaviour tree = driver.Engine.Scene.FindFirst<CandyTreeBehaviour>() ?? throw new ScenarioFailure("there is no candy tree");
        // Single throws unless exactly one plot has this id, so a missing or doubled plot ends the
        // run here.
        GridBehaviour plot = driver.Engine.Scene.FindAll<GridBehaviour>().Single(g => g.Id == PlotToOpen);
        // Starting from zero means that the energy spent on the plot was earned in the rounds
        // below.
        ScenarioDriver.Check(calories.Energy == 0f && calories.Calorie == 0f, "a new player starts with no calories and no energy");

        // The price is read again on each pass. For a price of 50 and 20 energy a round, three
        // rounds run and the loop ends at 60.
        for (int round = 1; calories.Energy < plot.RequiredMoney; round++)
        {
            ScenarioDriver.Check(round <= MaxRounds, $"after {MaxRounds} rounds the energy ({calories.Energy}) still does not pay plot {PlotToOpen} ({plot.RequiredMoney})");
            yield return HarvestTheTree(driver, hud, tree, calories, round);
            yield return RunOnThePad(driver, calories, round);
        }

        // RequiredMoney falls as the plot is paid, so the price is kept here and the first drop
        // below it shows that paying has begun.
        float price = plot.RequiredMoney;
        yield return driver.WalkUntil(GridMap.WorldPosition(PlotToOpen), () => plot.RequiredMoney < price, 15f, $"paying for plot {PlotToOpen}");
        driver.Capture("06-paying");
        // The walk ended at the first payment and let go of the finger; the rest of the price has
        // to be paid while the character stands there.
        yield return driver.WaitFor(() => plot.IsOpen, 5f, $"plot {PlotToOpen} to open");
        yield return driver.Wait(0.6f);
        driver.Capture("07-opened");
        // The id must come last and after a comma: "101,102,103" passes, while "103" alone or
        // "103,104" does not.
        ScenarioDriver.Check(PlayerData.Instance.OpenedGrids.EndsWith($",{PlotToOpen}", StringComparison.Ordinal), $"plot {PlotToOpen} is stored as opened");
    }

    private static IEnumerator HarvestTheTree(ScenarioDriver driver, InGamePanel hud, CandyTreeBehaviour tree, CalorieController calories, int round)
    {
        // A later round can find the tree still bare from the one before, so it waits for at least
        // one candy.
        yield return driver.WaitFor(() => tree.CurrentCandyCount > 0, 30f, "candy on the tree");
        yield return driver.WalkUntil(tree.Transform.Position, () => hud._candyTreeStartUI.IsEnabledSelf, 15f, "the candy tree's start button");
        if (round == 1) driver.Capture("02-at-tree");

        Button start = hud._candyTreeStartUI.FindInTree<Button>() ?? throw new ScenarioFailure("the tree's start button has no button");
        yield return driver.Tap(Centre(start));
        // The shaking loop below runs only while this mini-game is current; without the wait it
        // could be skipped before the game had started.
        yield return driver.WaitFor(() => MiniGames(driver) == Game.Scripts.Data.MiniGames.CandyTree, 3f, "the candy-tree game to start");

        // Read before the first shake, so that candy eaten at any point in the game counts.
        float before = calories.Calorie;
        // The number of shakes is not fixed: the loop taps until the game ends by itself, and
        // fails if it is still running after 30 taps.
        for (int taps = 0; MiniGames(driver) == Game.Scripts.Data.MiniGames.CandyTree; taps++)
        {
            ScenarioDriver.Check(taps < 30, "the candy-tree game did not end after 30 shakes");
            yield return driver.Tap(driver.ScreenCentre());
            yield return driver.Wait(0.35f);
            // taps is still 1 during the second pass, so the picture shows the second shake.
            if (round == 1 && taps == 1) driver.Capture("03-shaking");
        }
        yield return driver.Wait(0.5f);
        ScenarioDriver.Check(calories.Calorie > before, $"eating the candy raised the calories (they stayed at {calories.Calorie})");
        if (round == 1) driver.Capture("04-ate");
    }

    private static IEnumerator RunOnThePad(ScenarioDriver driver, CalorieController calories, int round)
    {
        // Energy and coins from earlier rounds are still there, so this round is judged by the
        // gain over these two values.
        float energy = calories.Energy;
        long coins = PlayerData.Instance.CoinAmount;
        Vector3 pad = LevelLayout.WalkingPad;
        // Onto the back (+X) end of the belt, then run towards its console at the −X end.
        yield return driver.WalkUntil(pad + new Vector3(1.6f, 0f, 0f), () => MiniGames(driver) == Game.Scripts.Data.MiniGames.WalkingPad, 15f, "stepping onto the walking pad");
        // The target lies 5 units beyond the pad's centre, so the drag keeps pointing along −X
        // while the character runs; the walk ends when fewer than 1 calorie is left, not on
        // arrival.
        yield return driver.WalkUntil(pad - new Vector3(5f, 0f, 0f), () => calories.Calorie < 1f, 20f, "burning the calories on the pad");
        if (round == 1) driver.Capture("05-running");
        ScenarioDriver.Check(calories.Energy > energy, "running on the pad raised the energy");
        ScenarioDriver.Check(PlayerData.Instance.CoinAmount > coins, "running on the pad paid coins");
        // Leaves sideways, along −Z, and waits until no mini-game is current, so that the next
        // round's walk to the tree starts off the pad.
        yield return driver.WalkUntil(pad + new Vector3(0f, 0f, -2.5f), () => MiniGames(driver) == Game.Scripts.Data.MiniGames.None, 10f, "stepping off the pad");
    }

    /// <summary>
    /// Shares its name with the enum, which is why the enum's values are written with their full
    /// namespace in this class.
    /// </summary>
    private static Game.Scripts.Data.MiniGames MiniGames(ScenarioDriver driver) => driver.Player.MiniGames.CurrentMinigame;

    private static Vector2 Centre(Button button)
    {
        Region rect = button.Get<UiRect>()!.ScreenRect;
        // Half the size added to the lower corner: Min (100, 40) and Size (60, 20) give (130, 50).
        return rect.Min + rect.Size / 2f;
    }
}
