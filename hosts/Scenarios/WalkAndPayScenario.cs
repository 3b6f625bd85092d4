/*
 * Follows a fresh start from the loading panel to standing inside a newly opened plot. Play has to
 * begin while the loading panel is still to come or showing, since its first wait looks for that
 * panel. Energy is then set directly instead of earned, and the plot is paid by walking to it.
 */
using System.Collections;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Views.Panels;
using Platform;
using VelaNavigation;

namespace Hosts.Scenarios;

/// <summary>
/// A first start: the loading panel, the level fading in under the HUD, the character walking where the finger
/// drags, and plot 103 paid with energy (given as the debug options would) and opened.
/// </summary>
public sealed class WalkAndPayScenario : Scenario
{
    public override string Name => "walk-and-pay";

    public override string Description => "loading panel, level after the fade, the character walking, plot 103 paid and opened";

    public override IEnumerator Play(ScenarioDriver driver)
    {
        yield return driver.WaitFor(() => Nav.Panel?.ActivePanelView is LoadingPanel, 5f, "the loading panel");
        driver.Capture("01-loading");

        yield return driver.WaitForLevel();
        yield return driver.Wait(0.5f);
        driver.Capture("02-level");

        CalorieController calories = CalorieController.Instance ?? throw new ScenarioFailure("there is no calorie controller");
        // Fills the energy to its capacity, so paying needs no candy or pad first.
        calories.SetEnergy(calories.EnergyCapacity);

        GridBehaviour plot = driver.Engine.Scene.FindAll<GridBehaviour>().Single(g => g.Id == 103);
        ScenarioDriver.Check(!plot.IsOpen, "plot 103 is closed at the start");
        yield return driver.WalkTo(LevelLayout.OnGrid(83, 0f, -1f), 0.6f, 10f, "the middle of plot 83");
        driver.Capture("03-walking");

        // Noted before the walk, because a drop in RequiredMoney is the sign that paying has
        // begun.
        float price = plot.RequiredMoney;
        yield return driver.WalkUntil(GridMap.WorldPosition(103), () => plot.RequiredMoney < price, 10f, "paying for plot 103");
        driver.Capture("04-paying");
        yield return driver.WaitFor(() => plot.IsOpen, 5f, "plot 103 to open");
        yield return driver.Wait(0.6f);
        driver.Capture("05-opened");

        // Walking in shows that the opened plot can be entered: WalkTo fails unless the character
        // gets within 0.6 of the point.
        yield return driver.WalkTo(LevelLayout.OnGrid(103, -3.2f, -3f), 0.6f, 10f, "into the opened plot 103");
        driver.Capture("06-inside");
    }
}
