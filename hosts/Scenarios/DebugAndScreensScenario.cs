/*
 * Plays one long coroutine against a running game: each yield hands control back to the driver
 * until a key press, tap, walk or wait is over, and the checks between them read the game's own
 * state. The stages build on one another, so their order matters: the debug panel opened first is
 * where the energy is typed and the level completed, and the next level reached by the claim is
 * where the drag hint is looked for. Values to compare with are read before the action that
 * changes them. The network stage swaps the application host and puts it back before the update
 * popup is raised.
 */
using System.Collections;
using System.Globalization;
using Game;
using Game.Scripts.Behaviours;
using Game.Scripts.Controllers;
using Game.Scripts.Data;
using Game.Scripts.Models;
using Game.Scripts.Utility.Tutorials;
using Game.Scripts.Views.Panels;
using Platform.Debugging;
using Platform.Input;
using Platform.Scenes;
using Platform.UI;
using VelaGM;
using VelaNavigation;

namespace Hosts.Scenarios;

/// <summary>
/// The debug panel and the screens around the play: the panel opened by its key, the energy typed into it, the
/// level completed from it (the game-over panel, its claim counting down, the next level), the drag hint of a
/// fresh install until the first drag, the no-internet overlay while the network is gone, and the
/// update-required popup.
/// </summary>
public sealed class DebugAndScreensScenario : Scenario
{
    private const int TypedEnergy = 40;

    public override string Name => "debug-and-screens";

    public override string Description => "debug panel, energy set, level completed and claimed, drag hint, no internet, update required";

    public override IEnumerator Play(ScenarioDriver driver)
    {
        yield return driver.WaitForLevel();
        // A player's game has no debug panel: it comes with --debug-options, which the scenario stands in for.
        ScenarioDriver.Check(driver.Engine.Scene.FindFirst<DebugOptionsPanel>() is null, "the debug panel needs --debug-options");
        // The returned panel is kept because both the F1 checks and the button searches below work
        // on it.
        DebugOptionsPanel debug = GameScene.EnableDebugOptions(driver.Engine.Scene);
        CalorieController calories = CalorieController.Instance ?? throw new ScenarioFailure("there is no calorie controller");

        driver.Say("open the debug panel");
        yield return driver.PressKey(Key.F1);
        ScenarioDriver.Check(debug.IsShown, "F1 opens the debug panel");
        yield return driver.Wait(0.3f);
        driver.Capture("01-debug-panel");

        driver.Say("type the energy");
        yield return driver.Tap(ScenarioDriver.CentreOf(ButtonNamed(debug, "EnergyValue")));
        // A digit's distance from '0' is added to Key.Digit0, so '4' gives Digit0 + 4; this relies
        // on the digit keys having consecutive values in Key.
        foreach (char digit in TypedEnergy.ToString(CultureInfo.InvariantCulture))
            yield return driver.PressKey(Key.Digit0 + (digit - '0'));
        yield return driver.PressKey(Key.Enter);
        // The cast drops the fraction: 40.7 passes as 40, while 39.9 fails as 39.
        ScenarioDriver.Check((int)calories.Energy == TypedEnergy, $"the energy is {TypedEnergy} (it is {calories.Energy})");
        yield return driver.Wait(1.2f);
        driver.Capture("02-energy-set");

        driver.Say("complete the level");
        // Read before the level is completed, as the baseline for the check after the claim.
        int level = PlayerData.Instance.PlayerLevel;
        yield return driver.Tap(ScenarioDriver.CentreOf(ButtonNamed(debug, "CompleteLevel")));
        yield return driver.PressKey(Key.F1);
        ScenarioDriver.Check(!debug.IsShown, "F1 closes the debug panel");
        yield return driver.WaitFor(() => Nav.Panel!.ActivePanelView is GameOverPanel, 5f, "the game-over panel");
        var gameOver = (GameOverPanel)Nav.Panel!.ActivePanelView!;
        yield return driver.Wait(0.6f);
        driver.Capture("03-game-over");

        // Taken before the tap, so that the wait below sees any rise the claim brings, however
        // early it lands.
        float energyBefore = calories.Energy;
        yield return driver.Tap(ScenarioDriver.CentreOf(gameOver._regularClaimButton));
        yield return driver.Wait(0.5f);
        driver.Capture("04-claiming");
        yield return driver.WaitFor(() => calories.Energy > energyBefore, 5f, "the claimed coins to land as energy");
        yield return driver.WaitForLevel("the next level");
        // Equality also catches a level that stepped twice: starting from 3, only 4 passes, not 5.
        ScenarioDriver.Check(PlayerData.Instance.PlayerLevel == level + 1, $"the level stepped up once, to {level + 1} (it is {PlayerData.Instance.PlayerLevel})");
        yield return driver.Wait(0.5f);
        driver.Capture("05-next-level");

        driver.Say("the drag hint, not yet dragged on this install");
        // With no controller the ?. skips the dictionary lookup too, so the whole expression is
        // null and the failure is thrown.
        TutorialBase dragHint = TutorialController.Instance?._tutorialDictionary[TutorialType.Drag] ?? throw new ScenarioFailure("there is no drag hint");
        ScenarioDriver.Check(dragHint.SceneObject.IsEnabledSelf, "the drag hint plays");
        yield return driver.Wait(0.4f);
        driver.Capture("06-drag-hint");
        // The walk, 2 units along z from where the player stands, supplies the first drag; the
        // hint then has one second to switch off.
        yield return driver.WalkTo(driver.Player.Transform.Position + new System.Numerics.Vector3(0f, 0f, 2f), 0.6f, 5f, "a short walk");
        yield return driver.WaitFor(() => !dragHint.SceneObject.IsEnabledSelf, 1f, "the drag hint to end on the drag");

        driver.Say("take the network away");
        // Wraps the host in use, which stays reachable as Inner so that it can be put back once
        // the overlay has shown.
        var offline = new OfflineApplicationHost(driver.Engine.Application.Host);
        driver.Engine.Application.Host = offline;
        yield return driver.WaitFor(() => Nav.Overlay!.CompareActiveContentType(CommonContentTypes.NoInternetOverlay), 15f, "the no-internet overlay");
        yield return driver.Wait(0.6f);
        driver.Capture("07-no-internet");
        driver.Engine.Application.Host = offline.Inner;
        yield return driver.WaitFor(() => Nav.Overlay!.ActiveView is null, 15f, "the no-internet overlay to close when the network is back");

        driver.Say("the service says this version is too old");
        // Raised directly from here, so the popup can be tested without an answer from the
        // service.
        VelGmControllerBase.RaiseUpdateRequired();
        yield return driver.WaitFor(() => Nav.Popup!.CompareActiveContentType(CommonContentTypes.UpdateRequiredPopup), 3f, "the update-required popup");
        yield return driver.Wait(0.6f);
        driver.Capture("08-update-required");
    }

    /// <summary>
    /// Searches the tree under root and returns the first button whose object has exactly this
    /// name. Inactive objects are left out, so the panel has to be open when this is called; a
    /// missing button ends in a ScenarioFailure that names it.
    /// </summary>
    private static Button ButtonNamed(Component root, string name)
    {
        var buttons = new List<Button>();
        root.SceneObject.FindAllInTree(buttons, includeInactive: false);
        return buttons.Find(b => b.SceneObject.Name == name) ?? throw new ScenarioFailure($"the debug panel has no {name} button");
    }
}
